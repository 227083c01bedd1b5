using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Figures;

/// <summary>
/// Closed eyes for the blink: lids in the character's skin over each open eye and its lashes, with the
/// closed lash line curving down. The game lays it right over the body for a moment.
/// </summary>
public static class LidPainter
{
    public static void Paint(SKCanvas canvas, Look look)
    {
        var b = look.Body;
        var (eyeY, eyeDx, rx, ry) = FacePainter.Eyes(b);
        var lash = b.Male ? Tint.Darker(look.Brows, 0.3f) : new SKColor(40, 24, 30);
        foreach (int side in new[] { -1, 1 })
        {
            var c = new SKPoint(Body.Cx + side * eyeDx, eyeY);
            using (var lid = Ink.Fill(look.Skin))
            {
                lid.Shader = SKShader.CreateLinearGradient(new SKPoint(0, c.Y - ry), new SKPoint(0, c.Y + ry),
                    [Tint.Darker(look.Skin, 0.08f), look.Skin], null, SKShaderTileMode.Clamp);
                lid.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
                canvas.DrawOval(new SKRect(c.X + side * 2 - rx * 1.32f, c.Y - ry * 1.26f, c.X + side * 2 + rx * 1.32f, c.Y + ry * 1.1f), lid);
            }
            var line = new SKPath();
            line.MoveTo(c.X - rx * 1.0f, c.Y + ry * 0.05f);
            line.QuadTo(c.X, c.Y + ry * 0.6f, c.X + rx * 1.0f, c.Y + ry * 0.05f);
            Ink.Curve(canvas, line, lash, b.Male ? 5 : 6);
            if (!b.Male)
            {
                float ox = c.X + side * rx * 0.95f;
                Ink.Line(canvas, new SKPoint(ox, c.Y + ry * 0.08f), new SKPoint(ox + side * 9, c.Y + ry * 0.36f), lash, 4);
                Ink.Line(canvas, new SKPoint(c.X + side * rx * 0.6f, c.Y + ry * 0.32f), new SKPoint(c.X + side * rx * 0.72f, c.Y + ry * 0.6f), lash, 3.5f);
            }
        }
    }
}
