using DressUp.Engine.Host;
using DressUp.Engine.Raylib;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace DressUp;

/// <summary>Opens the game window, titled with the product name, where and as large as the last run left it, drawing its texts with the fonts of assets/Fonts.</summary>
public static class WindowBackend
{
    /// <param name="dataFolder">Where the window's placement is kept; none: it opens at the default size and is not remembered.</param>
    public static IBackend Create(BuildSettings settings, string? dataFolder = null) =>
        new RaylibBackend(settings.Get(BuildKeys.ProductName), AppFolders.AssetsFolder("Fonts"), placementFile: dataFolder != null ? Path.Combine(dataFolder, WindowPlacement.FileName) : null);
}
