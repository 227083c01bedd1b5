/*
 * Draws a matching sleeve on each arm, chosen by the item's sleeve number. Paint asks Shape for
 * the outline, inks it, then calls Details for cuffs and creases, which passes quilted and knitted
 * sleeves on to WarmDetails. Places along the arm are fractions that start from 0 at the shoulder.
 * The end fractions in Details and WarmDetails have to match those in Shape, or the cuffs would no
 * longer sit at the sleeve's end.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>Sleeves over both arms, from the shoulder seam down as far as the style goes.</summary>
public static class SleevePainter
{
    /// <summary>
    /// A given colour replaces the item's main colour for the sleeve and for the cuff shades
    /// derived from it; null keeps the main colour.
    /// </summary>
    public static void Paint(SKCanvas canvas, Body b, Item item, SKColor? colour = null)
    {
        var style = (SleeveStyle)item.Sleeve;
        var c = colour ?? item.Main;
        foreach (int side in new[] { -1, 1 })
        {
            var path = Shape(b, side, style);
            // Shape returns null for a style it has no outline for, and that arm is then left as
            // it is.
            if (path is null)
            {
                continue;
            }
            // Sheer sleeves skip Details, so they get no cuff. The fill is about half see-through,
            // and white dots take the place of the item's own pattern.
            if (style == SleeveStyle.Sheer)
            {
                using var veil = Ink.Fill(Tint.Lighter(c, 0.3f).WithAlpha(130));
                canvas.DrawPath(path, veil);
                PatternFill.Draw(canvas, path, Pattern.Dots, SKColors.White.WithAlpha(150));
                Ink.Outline(canvas, path, c, 3);
                continue;
            }
            Ink.Part(canvas, path, c, item.Pattern, item.Second);
            Details(canvas, b, side, style, c, item);
        }
    }

    private static SKPath? Shape(Body b, int side, SleeveStyle style)
    {
        switch (style)
        {
            case SleeveStyle.Cap:
                return BodyShapes.Arm(b, side, 0, 0.2f, u => 6 + 3 * u);
            case SleeveStyle.Short:
                return BodyShapes.Arm(b, side, 0, 0.33f, _ => 7);
            case SleeveStyle.Puff:
                // The sine adds up to 18 near u 0.45 and falls to nothing near 0.91. Min holds it
                // there; without it the sine would turn negative and pinch the width to about 0.4
                // at u 1.
                return BodyShapes.Arm(b, side, 0, 0.3f, u => 6 + 18 * MathF.Sin(MathF.PI * Math.Min(1, u * 1.1f)));
            case SleeveStyle.Long:
                return BodyShapes.Arm(b, side, 0, 0.96f, u => 6 + 2 * u);
            case SleeveStyle.Sheer:
                return BodyShapes.Arm(b, side, 0, 0.96f, _ => 4);
            case SleeveStyle.Bell:
                // The cube keeps the sleeve close at first and flares it late: 9.25 at u 0.5, but
                // 39 at u 1.
                return BodyShapes.Arm(b, side, 0, 0.92f, u => 5 + 34 * u * u * u);
            case SleeveStyle.Rolled:
                return BodyShapes.Arm(b, side, 0, 0.46f, _ => 7);
            case SleeveStyle.Flutter:
                return BodyShapes.Arm(b, side, 0, 0.24f, u => 6 + 26 * u * u);
            case SleeveStyle.Kimono:
                return KimonoSleeve(b, side);
            case SleeveStyle.Quilted:
                return BodyShapes.Arm(b, side, 0, 0.95f, u => 15 + 2 * u);
            case SleeveStyle.Knit:
                return BodyShapes.Arm(b, side, 0, 0.96f, u => 8 + 2 * u);
            default:
                return null;
        }
    }

    /// <summary>The long hanging sleeve of a kimono: the arm's cloth falls as a wide panel below it.</summary>
    private static SKPath KimonoSleeve(Body b, int side)
    {
        var arm = BodyShapes.Arm(b, side, 0, 0.8f, u => 14 + 6 * u);
        var w = b.ArmAt(0.8f);
        var e = b.ArmAt(0.18f);
        // The hem hangs 150 below the wrist. The panel's points are set out for one arm, and
        // Body.Mirror carries each to the side asked for.
        float hem = b.Wrist.Y + 150;
        var panel = new SKPath();
        var p1 = Body.Mirror(new SKPoint(w.X - 30, w.Y - 10), side);
        var p2 = Body.Mirror(new SKPoint(w.X - 26, hem - 30), side);
        var p3 = Body.Mirror(new SKPoint(w.X + 10, hem), side);
        var p4 = Body.Mirror(new SKPoint(e.X + 56, hem - 10), side);
        var p5 = Body.Mirror(new SKPoint(e.X + 30, e.Y + 20), side);
        panel.MoveTo(p1);
        panel.LineTo(p2);
        panel.QuadTo(Body.Mirror(new SKPoint(w.X - 24, hem), side), p3);
        panel.LineTo(p4);
        panel.LineTo(p5);
        panel.Close();
        return arm.Op(panel, SKPathOp.Union);
    }

    private static void Details(SKCanvas canvas, Body b, int side, SleeveStyle style, SKColor c, Item item)
    {
        // These ends repeat the ones in Shape. A value of -1 means no cuff is drawn here, though
        // WarmDetails still adds one for Quilted and Knit.
        float end = style switch
        {
            SleeveStyle.Short => 0.33f,
            SleeveStyle.Long => 0.96f,
            SleeveStyle.Rolled => 0.46f,
            SleeveStyle.Puff => 0.3f,
            _ => -1,
        };
        if (end > 0)
        {
            var cuff = BodyShapes.Arm(b, side, end - (style == SleeveStyle.Rolled ? 0.09f : 0.05f), end, _ => style == SleeveStyle.Puff ? 5 : 8);
            var cuffColour = item.Tier == Tier.OnTheme ? item.Accent : Tint.Darker(c, 0.12f);
            Ink.Part(canvas, cuff, cuffColour, outline: 3.5f);
        }
        if (style is SleeveStyle.Quilted or SleeveStyle.Knit)
        {
            WarmDetails(canvas, b, side, style, c, item);
        }
        if (style == SleeveStyle.Puff)
        {
            using var line = Ink.Stroke(Tint.Darker(c, 0.3f).WithAlpha(120), 3);
            var top = Body.Mirror(b.ArmAt(0.02f), side);
            var bottom = Body.Mirror(b.ArmAt(0.27f), side);
            canvas.DrawLine(new SKPoint(top.X, top.Y + 4), new SKPoint(bottom.X, bottom.Y - 4), line);
        }
    }

    /// <summary>The quilted sleeve's channels across the arm, or the knit sleeve's ribbed cuff; both end in a ribbed cuff.</summary>
    private static void WarmDetails(SKCanvas canvas, Body b, int side, SleeveStyle style, SKColor c, Item item)
    {
        // The outline can't be null here, since Details calls this only for Quilted and Knit.
        // Clipping to it trims the quilting seams, which are drawn 80 wide without measuring the
        // arm.
        var sleeve = Shape(b, side, style)!;
        canvas.Save();
        canvas.ClipPath(sleeve, SKClipOperation.Intersect, true);
        if (style == SleeveStyle.Quilted)
        {
            using var seam = Ink.Stroke(Tint.Darker(c, 0.35f).WithAlpha(200), 3.5f);
            // Seven seams, from 0.12 to 0.84, stop short of the cuff, which begins at 0.87.
            for (float t = 0.12f; t < 0.86f; t += 0.12f)
            {
                var p = Body.Mirror(b.ArmAt(t), side);
                canvas.DrawLine(p.X - 40, p.Y - 8, p.X + 40, p.Y + 8, seam);
            }
        }
        else
        {
            using var stitch = Ink.Stroke(Tint.Darker(c, 0.2f).WithAlpha(110), 2);
            for (float t = 0.06f; t < 0.84f; t += 0.035f)
            {
                var p = Body.Mirror(b.ArmAt(t), side);
                canvas.DrawLine(p.X - 8, p.Y, p.X, p.Y + 6, stitch);
                canvas.DrawLine(p.X, p.Y + 6, p.X + 8, p.Y, stitch);
            }
        }
        // The sleeve's clip is lifted before the cuff is inked, so it can't cut into the cuff's
        // outline.
        canvas.Restore();
        float end = style == SleeveStyle.Quilted ? 0.95f : 0.96f;
        var cuff = BodyShapes.Arm(b, side, end - 0.08f, end, _ => style == SleeveStyle.Quilted ? 12 : 9);
        var cuffColour = item.Tier == Tier.OnTheme ? item.Accent : Tint.Darker(c, 0.15f);
        Ink.Part(canvas, cuff, cuffColour, outline: 3.5f);
        canvas.Save();
        canvas.ClipPath(cuff, SKClipOperation.Intersect, true);
        using var rib = Ink.Stroke(Tint.Darker(cuffColour, 0.3f).WithAlpha(150), 2.5f);
        var r = cuff.Bounds;
        for (float x = MathF.Floor(r.Left / 7) * 7; x < r.Right; x += 7)
        {
            canvas.DrawLine(x, r.Top, x, r.Bottom, rib);
        }
        canvas.Restore();
    }
}
