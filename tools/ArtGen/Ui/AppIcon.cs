using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Output;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Ui;

/// <summary>
/// The desktop icon: a little dress on a rounded candy tile, with sparkles, drawn for 256 pixels square. It is also one of
/// the game's pictures (<see cref="Path"/>), which the game sets as its window's icon.
/// </summary>
public static class AppIcon
{
    /// <summary>
    /// The tile follows this value, but the dress and sparkles stand at fixed pixels, so changing
    /// it alone puts them off centre.
    /// </summary>
    public const int Size = 256;

    public const string Path = "UI/app_icon";

    public static PictureJob Job => new(Path, Size, Size, Paint);

    /// <summary>The sizes a Windows icon file holds, for the file list, the taskbar and the window's title bar.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>Writes the icon as a PNG of <paramref name="size"/> pixels square, or as a Windows icon file when the name ends in .ico.</summary>
    public static void Write(string file, int size = Size)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(file))!);
        using var stream = File.Create(file);
        if (file.EndsWith(".ico", StringComparison.OrdinalIgnoreCase))
        {
            IcoFile.Write(stream, IcoSizes.Select(Png).ToList());
        }
        else
        {
            stream.Write(Png(size));
        }
    }

    static byte[] Png(int size)
    {
        using var bmp = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        bmp.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bmp))
        {
            canvas.Scale(size / (float)Size);
            Paint(canvas);
        }
        using var pixmap = bmp.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"PNG encoding failed at {size} px");
        return data.ToArray();
    }

    public static void Paint(SKCanvas c)
    {
        var tile = new SKRect(12, 12, Size - 12, Size - 12);
        using (var shadow = Ink.Fill(new SKColor(60, 20, 70, 100)))
        {
            // The shadow's rectangle ends at 248, which leaves 8 of the 256 pixels for the blur to
            // fade out.
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawRoundRect(new SKRect(tile.Left, tile.Top + 5, tile.Right, tile.Bottom + 4), 52, 52, shadow);
        }
        using (var fill = Ink.Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, tile.Top), new SKPoint(0, tile.Bottom),
                [Tint.Hex("#FFC2E2"), Icons.Pink, Icons.Purple], [0, 0.45f, 1], SKShaderTileMode.Clamp);
            c.DrawRoundRect(tile, 52, 52, fill);
        }

        var bodice = Shapes.Poly(new SKPoint(104, 70), new SKPoint(152, 70), new SKPoint(146, 128), new SKPoint(110, 128));
        var skirt = new SKPath();
        skirt.MoveTo(110, 124);
        skirt.LineTo(146, 124);
        skirt.QuadTo(180, 170, 196, 212);
        skirt.QuadTo(128, 228, 60, 212);
        skirt.QuadTo(76, 170, 110, 124);
        skirt.Close();
        // The skirt starts at 124 and the bodice ends at 128; the bodice is painted second, and
        // the sash from 118 to 132 later hides the overlap.
        Ink.Part(c, skirt, SKColors.White, outline: 6);
        Ink.Part(c, bodice, SKColors.White, outline: 6);
        foreach (var x in new[] { 112f, 144f })
        {
            // The straps spread towards the top of the bodice, from 112 to 108 and from 144 to
            // 148, and end 2 pixels below its edge at 70.
            Ink.Line(c, new SKPoint(x, 48), new SKPoint(x + (x < 128 ? -4 : 4), 72), Tint.Hex("#5B2A86"), 7);
        }
        using (var sash = Ink.Fill(Icons.Gold))
        {
            c.DrawRect(new SKRect(108, 118, 148, 132), sash);
        }
        using (var heart = Ink.Fill(Icons.Pink))
        {
            c.DrawPath(Shapes.Heart(new SKPoint(128, 172), 16), heart);
        }

        using var spark = Ink.Fill(SKColors.White);
        foreach (var (x, y, r) in new[] { (54f, 60f, 20f), (204f, 86f, 14f), (196f, 44f, 9f), (48f, 150f, 10f) })
        {
            c.DrawPath(Shapes.Sparkle(new SKPoint(x, y), r), spark);
        }
    }
}
