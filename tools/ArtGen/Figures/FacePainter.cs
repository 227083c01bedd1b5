/*
 * Draws the facial features onto a head that is already painted. The eye position and size come
 * from Eyes as fractions of the head's size or fixed values per body type, and blush, nose and
 * mouth hang at fixed distances below the eye line. Eye then draws one eye from the white outwards
 * to lid, lashes and brow, using side to mirror what differs between left and right.
 */
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Figures;

/// <summary>Big friendly eyes, brows, a small nose, a smile and blush.</summary>
public static class FacePainter
{
    public static void Paint(SKCanvas canvas, Look look)
    {
        var b = look.Body;
        // For the girl the eye line is 232 + 120 * 0.16 = 251.2 and each eye sits 106 * 0.42 =
        // 44.5 from the centre.
        var (eyeY, eyeDx, eyeRx, eyeRy) = Eyes(b);
        foreach (int side in new[] { -1, 1 })
        {
            Eye(canvas, new SKPoint(Body.Cx + side * eyeDx, eyeY), eyeRx, eyeRy, side, look);
        }

        using (var blush = Ink.Fill(new SKColor(255, 120, 140, 70)))
        {
            blush.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9);
            // Reaches 30 outwards and 22 inwards from the eye's centre, so the cheeks sit slightly
            // wider than the eyes.
            canvas.DrawOval(new SKRect(Body.Cx - eyeDx - 30, eyeY + 42, Body.Cx - eyeDx + 22, eyeY + 64), blush);
            canvas.DrawOval(new SKRect(Body.Cx + eyeDx - 22, eyeY + 42, Body.Cx + eyeDx + 30, eyeY + 64), blush);
        }

        var nose = new SKPath();
        nose.MoveTo(Body.Cx - 4, eyeY + 50);
        nose.QuadTo(Body.Cx + 2, eyeY + 56, Body.Cx + 6, eyeY + 50);
        Ink.Curve(canvas, nose, Tint.Darker(look.Skin, 0.35f), 3);

        float my = eyeY + 76;
        var mouth = new SKPath();
        float mw = b.Male ? 18 : 20;
        mouth.MoveTo(Body.Cx - mw, my);
        // The first curve is the lower edge and the second returns along the upper one. A curve
        // sags half its control offset, so the girl's lips are 10 - 2.5 = 7.5 thick in the middle
        // and the boy's 6 - 2.5 = 3.5.
        mouth.QuadTo(Body.Cx, my + (b.Male ? 12 : 20), Body.Cx + mw, my);
        mouth.QuadTo(Body.Cx, my + 5, Body.Cx - mw, my);
        mouth.Close();
        using (var fill = Ink.Fill(look.Lips))
        {
            canvas.DrawPath(mouth, fill);
        }
        Ink.Curve(canvas, mouth, Tint.Darker(look.Lips, 0.4f), 2.5f);
    }

    /// <summary>Where the eyes sit: their height, distance from the centre line and half sizes.</summary>
    public static (float Y, float Dx, float Rx, float Ry) Eyes(Body b) =>
        (b.Head.Y + b.HeadRy * 0.16f, b.HeadRx * 0.42f, b.Male ? 22 : 26, b.Male ? 25 : 31);

    private static void Eye(SKCanvas canvas, SKPoint c, float rx, float ry, int side, Look look)
    {
        var white = BodyShapes.Oval(c, rx, ry);
        using (var fill = Ink.Fill(SKColors.White))
        {
            canvas.DrawPath(white, fill);
        }
        canvas.Save();
        // Holds iris, pupil and shine inside the white if their proportions change. It has to be
        // lifted before the outline, lid and lashes, which reach past the white.
        canvas.ClipPath(white, SKClipOperation.Intersect, true);
        // The iris extends further below the centre than above, 0.95 against 0.72 of the half
        // height.
        var iris = new SKRect(c.X - rx * 0.78f, c.Y - ry * 0.72f, c.X + rx * 0.78f, c.Y + ry * 0.95f);
        using (var irisPaint = Ink.Fill(look.Eyes))
        {
            // Both points share x = 0, so the colour changes only downwards: darkest under the
            // lid, the plain eye colour at 55 percent, lighter at the bottom.
            irisPaint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, iris.Top), new SKPoint(0, iris.Bottom),
                [Tint.Darker(look.Eyes, 0.55f), look.Eyes, Tint.Lighter(look.Eyes, 0.35f)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
            canvas.DrawOval(iris, irisPaint);
        }
        using (var pupil = Ink.Fill(Tint.Darker(look.Eyes, 0.8f)))
        {
            canvas.DrawOval(new SKRect(c.X - rx * 0.36f, c.Y - ry * 0.3f, c.X + rx * 0.36f, c.Y + ry * 0.45f), pupil);
        }
        using (var shine = Ink.Fill(SKColors.White))
        {
            // Not mirrored by side, so both eyes catch the light from the same direction.
            canvas.DrawCircle(c.X + rx * 0.28f, c.Y - ry * 0.28f, rx * 0.26f, shine);
            canvas.DrawCircle(c.X - rx * 0.3f, c.Y + ry * 0.4f, rx * 0.12f, shine);
        }
        canvas.Restore();
        Ink.Curve(canvas, white, Tint.Darker(look.Skin, 0.5f), 2);

        // The upper lid: a thick lash line, flicked outwards for the girls.
        var lid = new SKPath();
        lid.MoveTo(c.X - rx * 1.05f, c.Y - ry * 0.1f);
        // The curve peaks about 0.725 of the half height above the centre, which puts the lash
        // line at the iris's top edge.
        lid.QuadTo(c.X, c.Y - ry * 1.35f, c.X + rx * 1.05f, c.Y - ry * 0.1f);
        var lash = look.Body.Male ? Tint.Darker(look.Brows, 0.3f) : new SKColor(40, 24, 30);
        Ink.Curve(canvas, lid, lash, look.Body.Male ? 5 : 7);
        if (!look.Body.Male)
        {
            // Multiplying by side makes both lashes point away from the nose.
            float ox = c.X + side * rx * 1.0f;
            Ink.Line(canvas, new SKPoint(ox, c.Y - ry * 0.2f), new SKPoint(ox + side * 10, c.Y - ry * 0.55f), lash, 5);
            Ink.Line(canvas, new SKPoint(c.X + side * rx * 0.7f, c.Y - ry * 0.72f), new SKPoint(c.X + side * rx * 0.95f, c.Y - ry * 1.1f), lash, 4);
        }

        var brow = new SKPath();
        float by = c.Y - ry * 1.55f;
        // The side term tilts the brow so that its outer end is 4 lower than the inner: the left
        // one runs from by + 8 to by + 4, the right one the reverse.
        brow.MoveTo(c.X - rx * 0.9f, by + 6 - side * 2);
        brow.QuadTo(c.X, by - 8, c.X + rx * 0.9f, by + 6 + side * 2);
        Ink.Curve(canvas, brow, look.Brows, look.Body.Male ? 7 : 4.5f);
    }
}
