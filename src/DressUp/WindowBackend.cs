using DressUp.Engine.Host;
using DressUp.Engine.Raylib;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace DressUp;

/// <summary>Opens the game window, titled with the product name, where and as large as the last run left it, drawing its texts with the fonts of assets/Fonts.</summary>
public static class WindowBackend
{
    /// <param name="dataFolder">Where the window's placement is kept; none: it opens at <paramref name="width"/> x <paramref name="height"/> and is not remembered.</param>
    public static IBackend Create(BuildSettings settings, string? dataFolder = null, int width = RaylibBackend.DefaultWidth, int height = RaylibBackend.DefaultHeight) =>
        new RaylibBackend(settings.Get(BuildKeys.ProductName), AppFolders.AssetsFolder("Fonts"), width, height,
            dataFolder != null ? Path.Combine(dataFolder, WindowPlacement.FileName) : null, settings.Get(BuildKeys.WindowFullSizePictures));
}
