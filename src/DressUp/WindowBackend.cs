using DressUp.Engine.Host;
using DressUp.Engine.Raylib;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace DressUp;

/// <summary>
/// Opens the game window, titled with the product name, with the game's icon, where and as large as the last run
/// left it, drawing its texts with the fonts of assets/Fonts. On X11 its class is <see cref="WindowClass"/>, the
/// name the desktop entry's StartupWMClass gives.
/// </summary>
public static class WindowBackend
{
    public const string WindowClass = "velvoria-dressup";

    /// <summary>The game's icon among its pictures (drawn by ArtGen with the desktop entry's icon).</summary>
    public const string IconPicture = "UI/app_icon.png";

    /// <param name="dataFolder">Where the window's placement is kept; none: it opens at <paramref name="width"/> x <paramref name="height"/> and is not remembered.</param>
    public static IBackend Create(BuildSettings settings, string? dataFolder = null, int width = RaylibBackend.DefaultWidth, int height = RaylibBackend.DefaultHeight) =>
        new RaylibBackend(settings.Get(BuildKeys.ProductName), AppFolders.AssetsFolder("Fonts"), width, height,
            placementFile: dataFolder != null ? Path.Combine(dataFolder, WindowPlacement.FileName) : null,
            windowClass: WindowClass, iconFile: Path.Combine(AppFolders.AssetsFolder("Resources"), IconPicture),
            fullSizePictures: settings.Get(BuildKeys.WindowFullSizePictures));
}
