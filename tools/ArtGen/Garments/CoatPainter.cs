/*
 * Paints four warm tops on the torso, back to front. Paint gets the hem height from Hem and a trim
 * colour from the tier, then runs one painter per style and, if asked, adds the sleeves over the
 * result. The painters fill a body shape that has the arms cut out, then add collars, fastenings
 * and knit texture. Cable, Ribs and Band are the shared texture helpers; Cable and Ribs clip to
 * the path they are given and restore the canvas afterwards.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>
/// Cold-weather tops: the quilted puffer, the toggle coat, the open cardigan over a camisole and the
/// cable-knit turtleneck. Built on the torso like every top, cut clear of the arms.
/// </summary>
public static class CoatPainter
{
    /// <summary>
    /// Lower edge of the garment in canvas units, where larger is lower; cardigan and turtleneck
    /// share the fallback.
    /// </summary>
    public static float Hem(Body b, TopStyle style) => style switch
    {
        TopStyle.Coat => b.CrotchY + 90,
        TopStyle.Puffer => b.HipY + 14,
        _ => b.HipY + 22,
    };

    public static void Paint(SKCanvas canvas, Body b, Item item, TopStyle style, bool withSleeves)
    {
        float hem = Hem(b, style);
        var trim = item.Tier == Tier.OnTheme ? item.Accent : Tint.Darker(item.Main, 0.18f);
        switch (style)
        {
            case TopStyle.Puffer: Puffer(canvas, b, item, hem, trim); break;
            case TopStyle.Coat: Coat(canvas, b, item, hem, trim); break;
            case TopStyle.Cardigan: Cardigan(canvas, b, item, hem, trim); break;
            default: Turtleneck(canvas, b, item, hem, trim); break;
        }
        // Sleeves go on after the torso part so that they overlap it at the shoulder; with false,
        // only the torso part is painted.
        if (withSleeves)
        {
            SleevePainter.Paint(canvas, b, item);
        }
    }

    /// <summary>
    /// Padding widens the torso, and would spread it over the arms if they were not subtracted
    /// afterwards.
    /// </summary>
    private static SKPath Shell(Body b, float hem, float pad) => BodyShapes.Torso(b, hem, pad).Op(Cut.Arms(b), SKPathOp.Difference);

    private static void Puffer(SKCanvas canvas, Body b, Item item, float hem, SKColor trim)
    {
        // The largest padding of the four tops, which gives the puffer its bulk.
        var body = Shell(b, hem, 22);
        Ink.Part(canvas, body, item.Main, item.Pattern, item.Second);
        // Quilted channels: each one bulges, lit along its top and shadowed at its seam.
        canvas.Save();
        // The seams are drawn 220 to either side of the centre, so the clip is what ends them at
        // the jacket's edge.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var seam = Ink.Stroke(Tint.Darker(item.Main, 0.35f).WithAlpha(200), 3.5f))
        using (var light = Ink.Stroke(Tint.Lighter(item.Main, 0.45f).WithAlpha(120), 9))
        {
            light.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            // Channels are 52 high. A seam sags in the middle: its ends are at y - 6 and its
            // control point at y + 14, so it passes the centre at y + 4.
            for (float y = b.ShoulderY + 40; y < hem; y += 52)
            {
                var line = new SKPath();
                line.MoveTo(Body.Cx - 220, y - 6);
                line.QuadTo(Body.Cx, y + 14, Body.Cx + 220, y - 6);
                canvas.DrawPath(line, seam);
                var glow = new SKPath();
                // The blurred highlight lies 18 to 28 below the seam, in the upper part of the
                // next channel, and mostly left of centre.
                glow.MoveTo(Body.Cx - 120, y + 18);
                glow.QuadTo(Body.Cx - 40, y + 28, Body.Cx + 30, y + 22);
                canvas.DrawPath(glow, light);
            }
        }
        canvas.Restore();
        // Stand-up collar and zip.
        var collar = Shapes.RoundRect(new SKRect(Body.Cx - b.NeckHalf - 20, b.ChinY + 8, Body.Cx + b.NeckHalf + 20, b.NeckBaseY + 16), 18);
        Ink.Part(canvas, collar, Tint.Darker(item.Main, 0.06f), item.Pattern, item.Second, 3.5f);
        // The zip is two strokes on one path: the dark 5-wide line leaves a 1.25 border on both
        // sides of the light 2.5-wide one. It is drawn after the collar so that it runs up over
        // it.
        Ink.Line(canvas, new SKPoint(Body.Cx, b.ChinY + 12), new SKPoint(Body.Cx, hem - 4), Tint.Outline(item.Main), 5);
        Ink.Line(canvas, new SKPoint(Body.Cx, b.ChinY + 12), new SKPoint(Body.Cx, hem - 4), new SKColor(210, 212, 220), 2.5f);
        Ink.Part(canvas, Shapes.RoundRect(new SKRect(Body.Cx - 6, b.NeckBaseY + 14, Body.Cx + 6, b.NeckBaseY + 42), 4), new SKColor(200, 204, 214), outline: 2.5f);
        // Fur takes the place of the hem band. In the other branch trim is the darkened main
        // colour, since the accent is picked for on-theme items alone.
        if (item.Tier == Tier.OnTheme)
        {
            Fur(canvas, b.ChinY + 12, b.NeckHalf + 30, Tint.Lighter(item.Accent, 0.55f));
        }
        else
        {
            Band(canvas, body, hem - 20, hem + 4, trim);
        }
    }

    /// <summary>A fluffy trim: overlapping soft puffs along an arc round the collar.</summary>
    private static void Fur(SKCanvas canvas, float y, float half, SKColor c)
    {
        using var puff = Ink.Fill(c);
        using var shade = Ink.Fill(Tint.Darker(c, 0.18f));
        // The shadows are finished before the puffs start, so that no shadow falls across a
        // neighbouring puff.
        for (int i = 0; i <= 12; i++)
        {
            float t = i / 12f;
            float x = Body.Cx - half + t * 2 * half;
            // The sine lowers the arc by 26 in the middle (i = 6) and by nothing at its ends.
            // Centres are half / 6 apart, so a half of 60 gives steps of 10 and well overlapped
            // circles.
            float yy = y + 26 * MathF.Sin(t * MathF.PI);
            canvas.DrawCircle(x + 2, yy + 3, 17, shade);
        }
        for (int i = 0; i <= 12; i++)
        {
            float t = i / 12f;
            float x = Body.Cx - half + t * 2 * half;
            float yy = y + 26 * MathF.Sin(t * MathF.PI);
            canvas.DrawCircle(x, yy, 15, puff);
        }
    }

    private static void Coat(SKCanvas canvas, Body b, Item item, float hem, SKColor trim)
    {
        // A hood lies on the shoulders behind the collar.
        var hood = BodyShapes.Oval(new SKPoint(Body.Cx, b.NeckBaseY - 2), b.NeckHalf + 74, 46).Op(Cut.Band(b.NeckBaseY - 30, FigureCanvas.Height), SKPathOp.Intersect);
        // Painted before the body, which then hides the part of the hood lying behind it.
        Ink.Part(canvas, hood, Tint.Darker(item.Main, 0.18f), outline: 3.5f);
        // Straight down from the chest, flaring a little over the hips.
        var skirt = BodyShapes.Symmetric(b.WaistY, hem, y => b.TorsoHalf(Math.Min(y, b.HipY)) + 16 + Math.Max(0, y - b.HipY) * 0.35f);
        // The upper part runs 10 past the waist into the skirt, so the two join without a gap.
        var body = BodyShapes.Torso(b, b.WaistY + 10, 16).Op(skirt, SKPathOp.Union).Op(Cut.Arms(b, 0.16f, 3), SKPathOp.Difference);
        Ink.Part(canvas, body, item.Main, item.Pattern, item.Second);
        // The closing edge sits 10 right of centre, as if one front lapped over the other.
        Ink.Line(canvas, new SKPoint(Body.Cx + 10, b.NeckBaseY + 4), new SKPoint(Body.Cx + 10, hem - 2), Tint.Outline(item.Main), 3.5f);
        // Patch pockets with flaps.
        foreach (int side in new[] { -1, 1 })
        {
            float px = Body.Cx + side * (b.HipHalf - 30);
            var pocket = Shapes.RoundRect(new SKRect(px - 40, b.HipY + 6, px + 40, b.HipY + 86), 10);
            Ink.Part(canvas, pocket, Tint.Darker(item.Main, 0.07f), item.Pattern, item.Second, 3);
            // The flap is 4 wider than the pocket at both sides and starts 6 higher, so it covers
            // the pocket's top edge.
            Ink.Part(canvas, Shapes.RoundRect(new SKRect(px - 44, b.HipY, px + 44, b.HipY + 22), 6), Tint.Darker(item.Main, 0.14f), outline: 3);
        }
        // Toggles: wooden pegs held by cord loops across the front.
        var peg = item.Tier == Tier.OffTheme ? Tint.Darker(item.Second, 0.1f) : new SKColor(222, 196, 150);
        using var cord = Ink.Stroke(Tint.Darker(trim, 0.1f), 4);
        // Four toggles 70 apart, from 10 above the chest line to 200 below it.
        for (int k = 0; k < 4; k++)
        {
            float y = b.ChestY - 10 + k * 70;
            // Cords come before the peg, which starts at -14 and so hides the last 8 of this one.
            canvas.DrawLine(Body.Cx - 34, y, Body.Cx - 6, y, cord);
            canvas.DrawLine(Body.Cx + 26, y - 8, Body.Cx + 40, y + 8, cord);
            // Running from -14 to 34, the peg is centred on the closing edge at 10.
            var toggle = Shapes.RoundRect(new SKRect(Body.Cx - 14, y - 7, Body.Cx + 34, y + 7), 7);
            Ink.Part(canvas, toggle, peg, outline: 2.5f);
        }
        Band(canvas, body, hem - 18, hem + 4, trim);
    }

    private static void Cardigan(SKCanvas canvas, Body b, Item item, float hem, SKColor trim)
    {
        // The camisole under it shows in the open front.
        // The layer under it: a camisole for the girl, a crew-neck tee for the boy.
        var cami = b.Male
            ? BodyShapes.Torso(b, b.WaistY + 20, 4).Op(Cut.RoundNeck(b, 16, 8), SKPathOp.Difference)
            : BodyShapes.Torso(b, b.WaistY + 20, 4).Op(Cut.BelowBustline(b, b.ChestY - 30, 8), SKPathOp.Intersect);
        var under = item.Tier == Tier.OffTheme ? Tint.Lighter(item.Second, 0.2f) : Tint.Lighter(item.Second, 0.35f);
        // The under-layer has to be painted first, because the cardigan body is laid over it with
        // a hole in front.
        Ink.Part(canvas, cami, under, outline: 3.5f);
        // A wedge from above the neck, wider than it, down to 12 across just below the waist.
        var opening = Shapes.Poly(new SKPoint(Body.Cx - b.NeckHalf - 8, b.NeckBaseY - 30), new SKPoint(Body.Cx + b.NeckHalf + 8, b.NeckBaseY - 30),
            new SKPoint(Body.Cx + 6, b.WaistY + 4), new SKPoint(Body.Cx - 6, b.WaistY + 4));
        // Taking the wedge out of the shell is what lets the under-layer show.
        var body = Shell(b, hem, 12).Op(opening, SKPathOp.Difference);
        Ink.Part(canvas, body, item.Main, item.Pattern, item.Second);
        Cable(canvas, body, Body.Cx - 58, b.ChestY + 10, hem - 30, item.Main);
        Cable(canvas, body, Body.Cx + 58, b.ChestY + 10, hem - 30, item.Main);
        // Ribbed front bands along the opening and buttons down the buttoned part.
        using (var band = Ink.Stroke(trim, 12))
        using (var edge = Ink.Stroke(Tint.Outline(trim), 15))
        {
            // The V follows the wedge's edges, so the bands cover the cut. The 15-wide stroke
            // under the 12-wide one leaves a 1.5 border on both sides.
            var front = new SKPath();
            front.MoveTo(Body.Cx - b.NeckHalf - 10, b.NeckBaseY - 26);
            front.LineTo(Body.Cx, b.WaistY + 6);
            front.LineTo(Body.Cx + b.NeckHalf + 10, b.NeckBaseY - 26);
            canvas.DrawPath(front, edge);
            canvas.DrawPath(front, band);
            // Drawn after the V, so the straight band covers the point where the two arms meet.
            canvas.DrawLine(Body.Cx, b.WaistY + 6, Body.Cx, hem - 4, edge);
            canvas.DrawLine(Body.Cx, b.WaistY + 6, Body.Cx, hem - 4, band);
        }
        // Buttons start 4 below the point of the V, where the fronts are closed, and repeat every
        // 36.
        for (float y = b.WaistY + 10; y < hem - 20; y += 36)
        {
            HeadwearPainter.Jewel(canvas, new SKPoint(Body.Cx, y), 7, Tint.Lighter(trim, 0.4f));
        }
        // Comes after the front band and cables so that its ribbing covers their lower ends.
        Band(canvas, body, hem - 22, hem + 4, trim);
        if (item.Tier == Tier.OnTheme)
        {
            Ink.Part(canvas, Shapes.Flower(new SKPoint(Body.Cx - 64, b.ChestY - 6), 16, 5), item.Accent, outline: 2.5f);
        }
    }

    private static void Turtleneck(SKCanvas canvas, Body b, Item item, float hem, SKColor trim)
    {
        var body = Shell(b, hem, 12);
        Ink.Part(canvas, body, item.Main, item.Pattern, item.Second);
        // A cable panel down the middle and a plait either side.
        Cable(canvas, body, Body.Cx, b.ChestY - 30, hem - 30, item.Main, 26);
        // The middle cable is 26 wide to a side and its ribs lie 34 out; these at 74 have their
        // inner ribs 50 out, which leaves 16 of plain knit between.
        Cable(canvas, body, Body.Cx - 74, b.ChestY - 10, hem - 30, item.Main);
        Cable(canvas, body, Body.Cx + 74, b.ChestY - 10, hem - 30, item.Main);
        // The roll reaches 18 below the neck base, overlapping the body so that the join is
        // hidden.
        var roll = Shapes.RoundRect(new SKRect(Body.Cx - b.NeckHalf - 16, b.ChinY + 2, Body.Cx + b.NeckHalf + 16, b.NeckBaseY + 18), 16);
        Ink.Part(canvas, roll, Tint.Lighter(item.Main, 0.06f), outline: 3.5f);
        Ribs(canvas, roll, item.Main);
        // Suggests the fold of the collar, 24 below its top edge.
        Ink.Line(canvas, new SKPoint(Body.Cx - b.NeckHalf - 12, b.ChinY + 26), new SKPoint(Body.Cx + b.NeckHalf + 12, b.ChinY + 26), Tint.Darker(item.Main, 0.3f).WithAlpha(160), 3);
        // Away from the theme the band is darkened by 0.1, softer than the 0.18 of trim.
        Band(canvas, body, hem - 24, hem + 4, item.Tier == Tier.OnTheme ? trim : Tint.Darker(item.Main, 0.1f));
    }

    /// <summary>A knitted cable: two strands twisting round each other down a column.</summary>
    private static void Cable(SKCanvas canvas, SKPath clip, float x, float top, float bottom, SKColor c, float width = 16)
    {
        // width is half the cable's width, measured from x to the strands' outermost points.
        canvas.Save();
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        using var dark = Ink.Stroke(Tint.Darker(c, 0.3f).WithAlpha(190), 4);
        using var light = Ink.Stroke(Tint.Lighter(c, 0.3f).WithAlpha(170), 3);
        // One crossing takes 36, and the strands end where the next pair starts, having swapped
        // sides, so the twist looks continuous. The last crossing may run past bottom; the garment
        // clip alone limits it.
        for (float y = top; y < bottom; y += 36)
        {
            var s1 = new SKPath();
            s1.MoveTo(x - width, y);
            s1.CubicTo(x - width, y + 18, x + width, y + 18, x + width, y + 36);
            var s2 = new SKPath();
            s2.MoveTo(x + width, y);
            s2.CubicTo(x + width, y + 18, x - width, y + 18, x - width, y + 36);
            // s2 goes down first and gets no highlight, so s1 appears to pass in front of it.
            canvas.DrawPath(s2, dark);
            canvas.DrawPath(s1, dark);
            canvas.DrawPath(s1, light);
        }
        using var rib = Ink.Stroke(Tint.Darker(c, 0.25f).WithAlpha(120), 2.5f);
        // Plain ribs 8 outside the strands frame the cable, and these do stop at bottom.
        canvas.DrawLine(x - width - 8, top, x - width - 8, bottom, rib);
        canvas.DrawLine(x + width + 8, top, x + width + 8, bottom, rib);
        canvas.Restore();
    }

    private static void Ribs(SKCanvas canvas, SKPath clip, SKColor c)
    {
        canvas.Save();
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        using var rib = Ink.Stroke(Tint.Darker(c, 0.25f).WithAlpha(120), 2.5f);
        var r = clip.Bounds;
        // Rounding down to a multiple of 9 puts the ribs of different pieces on one grid: a left
        // edge at 130 starts at 126. A rib left of the shape is clipped away.
        for (float x = MathF.Floor(r.Left / 9) * 9; x < r.Right; x += 9)
        {
            canvas.DrawLine(x, r.Top, x, r.Bottom, rib);
        }
        canvas.Restore();
    }

    /// <summary>A ribbed band of the garment between two heights.</summary>
    private static void Band(SKCanvas canvas, SKPath garment, float top, float bottom, SKColor c)
    {
        // Callers pass a bottom of hem + 4, so the garment's own lower edge bounds the band rather
        // than the cut.
        var band = garment.Op(Cut.Band(top, bottom), SKPathOp.Intersect);
        Ink.Part(canvas, band, c, outline: 3.5f);
        // Ribs take their shade from the band's colour and must follow the fill, which would cover
        // them.
        Ribs(canvas, band, c);
    }
}
