using System.Globalization;
using System.Reflection;
using SkiaSharp;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// The game's window as the desktop sees it (read with xprop, as a window list or task bar reads it): its class
/// is the one the desktop entry names in StartupWMClass, so the menu entry and the running game are one, and it
/// carries the game's icon, pixel for pixel.
/// </summary>
public sealed class WindowIdentityTests : IDisposable
{
    static readonly string Repository = typeof(App).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "Repository").Value!;

    readonly string folder = Directory.CreateTempSubdirectory("dressup-identity-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowPropertiesFact]
    public void The_window_has_the_desktop_entrys_class_and_the_games_icon()
    {
        var entryClass = File.ReadAllLines(Path.Combine(Repository, "tools", "Package", "velvoria-dressup.desktop"))
            .Single(l => l.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..];
        using var display = VirtualDisplay.Start();
        using var app = App.Start(folder, display.Name, "--data-dir", Path.Combine(folder, "data"), "--set", "ads.fill=false");
        // Only a shown window counts: the desktop reads its class and icon when it appears.
        var window = display.Xdotool("search", "--sync", "--onlyvisible", "--name", "Velvoria Dress Up").Split('\n')[0].Trim();

        var wmClass = display.Xprop("-id", window, "-notype", "WM_CLASS").Trim();
        // As numbers (xprop would draw the icon): its width, its height, then each pixel as ARGB.
        var icon = display.Xprop("-id", window, "-notype", "-len", "1048576", "-f", "_NET_WM_ICON", "32c", " = $0+\n", "_NET_WM_ICON");

        Assert.Equal($"WM_CLASS = \"{entryClass}\", \"{entryClass}\"", wmClass);
        var values = icon[(icon.IndexOf('=') + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(v => uint.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        using var png = Decode(Path.Combine(Repository, "assets", "Resources", "UI", "app_icon.png"));
        Assert.Equal((png.Width, png.Height), ((int)values[0], (int)values[1]));
        Assert.Equal(2 + png.Width * png.Height, values.Length);
        var differing = 0;
        for (var y = 0; y < png.Height; y++)
        {
            for (var x = 0; x < png.Width; x++)
            {
                var c = png.GetPixel(x, y);
                var argb = (uint)c.Alpha << 24 | (uint)c.Red << 16 | (uint)c.Green << 8 | c.Blue;
                if (values[2 + y * png.Width + x] != argb) differing++;
            }
        }
        Assert.True(differing == 0, $"{differing} of the icon's pixels differ from the game's icon");
    }

    // Straight alpha, as the window's icon property holds it.
    static SKBitmap Decode(string file)
    {
        using var codec = SKCodec.Create(file);
        return SKBitmap.Decode(codec, new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
    }
}
