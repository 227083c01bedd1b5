/*
 * Paints the logo from back to front in a fixed 900 by 420 space that is scaled to the requested
 * size. The name is turned into a path, fitted to a set width and then drawn several times, from
 * the shadow through two ever narrower outlines to the gradient. The ribbon with its label
 * follows, and the sparkles come last, so that they lie on top.
 */
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Ui;

/// <summary>"Velvoria Dress Up": the name in a glossy candy gradient over a ribbon, with sparkles.</summary>
public static class Logo
{
    /// <summary>
    /// Gives the one-argument form that UiCatalog passes as a paint delegate; 900 by 420 is the
    /// size it registers there.
    /// </summary>
    public static void Paint(SKCanvas c) => Paint(c, 900, 420);

    public static void Paint(SKCanvas c, float w, float h)
    {
        c.Save();
        // Width and height scale separately, so a target that is not in the ratio 900 to 420
        // stretches the logo.
        c.Scale(w / 900, h / 420);
        using var font = new SKFont(Typefaces.Bold, 150);
        var word = font.GetTextPath("Velvoria", new SKPoint(0, 0));
        var b = word.Bounds;
        // Fits the word to 800 units whatever width the typeface gives it; the height follows. The
        // bounds are read again after each transform because the centring and the gradient depend
        // on the current ones.
        float scale = 800 / b.Width;
        word.Transform(SKMatrix.CreateScale(scale, scale));
        b = word.Bounds;
        word.Transform(SKMatrix.CreateTranslation(450 - b.MidX, 170 - b.MidY));
        b = word.Bounds;

        using (var shadow = Drawing.Ink.Fill(new SKColor(80, 20, 90, 110)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.Save();
            c.Translate(0, 12);
            c.DrawPath(word, shadow);
            c.Restore();
        }
        // The widest stroke goes first. It reaches 15 units beyond the letters and the white one
        // 8, which leaves a 7 unit purple rim.
        using (var outer = Drawing.Ink.Stroke(Tint.Hex("#5B2A86"), 30))
        {
            c.DrawPath(word, outer);
        }
        using (var ring = Drawing.Ink.Stroke(SKColors.White, 16))
        {
            c.DrawPath(word, ring);
        }
        using (var fill = Drawing.Ink.Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [Tint.Hex("#FFC2E2"), Tint.Hex("#FF5FA8"), Tint.Hex("#B04BDB")], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            c.DrawPath(word, fill);
        }
        Drawing.Ink.Gleam(c, word, new SKRect(b.Left, b.Top - 10, b.Right, b.Top + b.Height * 0.35f), 110);

        var ribbon = new SKPath();
        ribbon.MoveTo(190, 290);
        ribbon.QuadTo(450, 262, 710, 290);
        ribbon.LineTo(710, 380);
        ribbon.QuadTo(450, 352, 190, 380);
        ribbon.Close();
        foreach (int side in new[] { -1, 1 })
        {
            // The tails mirror each other through side: the left one spans x 120 to 210 with its
            // notch at 155, the right one 780 to 690 with its notch at 745. Each reaches 20 units
            // under the ribbon, which starts at 190 and ends at 710 and is painted later to hide
            // the join.
            float x0 = side < 0 ? 120 : 780;
            var tail = Shapes.Poly(new SKPoint(x0, 305), new SKPoint(x0 - side * 90, 305), new SKPoint(x0 - side * 90, 395), new SKPoint(x0, 395), new SKPoint(x0 - side * 35, 350));
            Drawing.Ink.Part(c, tail, Tint.Hex("#7B3FC4"), outline: 5);
        }
        Drawing.Ink.Part(c, ribbon, Tint.Hex("#9B5DE5"), outline: 6);
        // The limit of 460 keeps the lettering inside the 520 unit wide ribbon.
        Icons.Label(c, "DRESS UP", 450, 330, 64, SKColors.White, 460);

        using var spark = Drawing.Ink.Fill(SKColors.White);
        using var sparkEdge = Drawing.Ink.Stroke(Tint.Hex("#FF5FA8"), 4);
        foreach (var (x, y, r) in new[] { (70f, 70f, 34f), (850f, 110f, 26f), (820f, 40f, 16f), (110f, 250f, 18f), (800f, 260f, 22f) })
        {
            var p = Shapes.Sparkle(new SKPoint(x, y), r);
            // The fill covers the inner half of this 4 unit stroke, leaving a 2 unit pink rim.
            c.DrawPath(p, sparkEdge);
            c.DrawPath(p, spark);
        }
        c.Restore();
    }
}
