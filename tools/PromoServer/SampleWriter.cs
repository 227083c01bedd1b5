/*
 * Generates a small promotion feed on disk under a given root folder. Write creates the folders
 * and the version text, then goes through the Apps table, saving one drawn picture per row and
 * adding a matching XML entry to a buffer. Icon draws each picture in memory, lettered with the
 * font file that BoldFont locates. The XML is saved last, so a failure while drawing leaves the
 * version file and earlier pictures written but the XML untouched.
 */
using SkiaSharp;

namespace DressUp.PromoServer;

/// <summary>Writes the sample feed: a version file, a feed of five made-up apps of the maker, and their icons.</summary>
internal static class SampleWriter
{
    /// <summary>
    /// The name becomes the picture's file name, so it must be unique or a later row overwrites an
    /// earlier picture. The jpeg flag sets extension, background and encoding together.
    /// </summary>
    static readonly (string name, string package, string title, SKColor colour, bool jpeg)[] Apps =
    [
        ("makeup_salon", "com.velvoria.makeupsalon", "Makeup", new SKColor(0xE8, 0x5D, 0x9A), false),
        ("cake_maker", "com.velvoria.cakemaker", "Cakes", new SKColor(0xF2, 0xA6, 0x3B), true),
        ("nail_studio", "com.velvoria.nailstudio", "Nails", new SKColor(0x8E, 0x5C, 0xD9), false),
        ("pet_spa", "com.velvoria.petspa", "Pets", new SKColor(0x3B, 0xB2, 0xA0), false),
        ("hair_style", "com.velvoria.hairstyle", "Hair", new SKColor(0x4A, 0x7B, 0xE0), false),
    ];

    public static void Write(string root)
    {
        // Creates root too if it is missing, and does nothing for folders that exist, so a rerun
        // overwrites files in place.
        Directory.CreateDirectory(Path.Combine(root, "versionInfo"));
        Directory.CreateDirectory(Path.Combine(root, "xmlForThumbs"));
        Directory.CreateDirectory(Path.Combine(root, "pictures"));
        File.WriteAllText(Path.Combine(root, "versionInfo", "VelvoriaIcon_Android.txt"), "sample-1");
        var feed = new System.Text.StringBuilder("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<LOAD>\n  <Icon>\n");
        foreach (var app in Apps)
        {
            var file = app.name + (app.jpeg ? ".jpg" : ".png");
            File.WriteAllBytes(Path.Combine(root, "pictures", file), Icon(app.title, app.colour, app.jpeg));
            // The doubled braces put a literal {host} in the file. Values are inserted unescaped,
            // so table texts must suit an XML attribute.
            feed.Append($"    <Bottom Imagelink=\"{{host}}/pictures/{file}\" ImageClicklink=\"https://play.google.com/store/apps/details?id={app.package}\" />\n");
        }
        feed.Append("  </Icon>\n</LOAD>\n");
        File.WriteAllText(Path.Combine(root, "xmlForThumbs", "VelvoriaIcon_Android.xml"), feed.ToString());
    }

    /// <summary>A rounded app icon: a coloured tile, a light ring and the app's word.</summary>
    static byte[] Icon(string title, SKColor colour, bool jpeg)
    {
        const int size = 220;
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(jpeg ? colour : SKColors.Transparent); // JPEG has no transparency: a full tile
        using var tile = new SKPaint { Color = colour, IsAntialias = true };
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(6, 6, size - 6, size - 6), 44), tile);
        using var ring = new SKPaint { Color = SKColors.White.WithAlpha(170), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10 };
        // With size 220 the centre is (110, 88), and the 10-wide stroke reaches from y 31 to 145,
        // clear of the word's baseline at 186.
        canvas.DrawCircle(size / 2f, size / 2f - 22, 52, ring);
        using var typeface = SKTypeface.FromFile(BoldFont()) ?? throw new InvalidOperationException("the game's bold font cannot be read");
        using var font = new SKFont(typeface, 46);
        using var ink = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawText(title, size / 2f, size - 34, SKTextAlign.Center, font, ink);
        using var image = surface.Snapshot();
        using var data = image.Encode(jpeg ? SKEncodedImageFormat.Jpeg : SKEncodedImageFormat.Png, 90);
        // Copies the bytes out before the native buffer is disposed on return.
        return data.ToArray();
    }

    /// <summary>The game's bold font (assets/Fonts) above this tool's build, so the icons are lettered alike on every machine.</summary>
    static string BoldFont()
    {
        // Climbs from the build folder rather than the current one, so the working directory
        // doesn't matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Fonts", "DejaVuSans-Bold.ttf");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("assets/Fonts/DejaVuSans-Bold.ttf is not above " + AppContext.BaseDirectory);
    }
}
