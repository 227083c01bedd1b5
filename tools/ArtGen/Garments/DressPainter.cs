/*
 * Builds a dress from a skirt and a bodice that meet at a seam and paints them from back to front.
 * Paint lays the skirt first, as one shape or through Tiers or Petals, then the bodice and sash
 * over the join, and the sleeves last if asked for. A kimono instead gets one robe with collar and
 * hem band over its skirt. HemY sets the length for the skirt builders, so a change there moves
 * them together.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>Dresses: a bodice and a skirt of the style's cut; the hands stay in front of the skirt.</summary>
public static class DressPainter
{
    public static void Paint(SKCanvas canvas, Body b, Item item, bool withSleeves)
    {
        var style = (DressStyle)item.Style;
        float seam = style == DressStyle.Empire ? b.ChestY + 44 : b.WaistY;
        // Tiered and Petal do not paint this path, but it still bounds their sparkles below.
        var skirt = Skirt(b, style, seam).Op(Cut.Arms(b, 0.3f, 3), SKPathOp.Difference);
        // The bodice ends 4 below the seam and the skirt starts 6 above it, so they overlap by 10
        // and no skin shows at the join.
        var bodice = Bodice(b, style, seam + 4).Op(Cut.Arms(b), SKPathOp.Difference);
        var trim = item.Tier == Tier.OnTheme ? item.Accent : Tint.Darker(item.Main, 0.15f);

        if (style == DressStyle.Tiered)
        {
            Tiers(canvas, b, item, seam);
        }
        else if (style == DressStyle.Petal)
        {
            Petals(canvas, b, item, seam);
        }
        else
        {
            Ink.Part(canvas, skirt, item.Main, item.Pattern, item.Second);
            Folds(canvas, skirt, seam, item.Main);
        }
        if (style == DressStyle.Kimono)
        {
            Kimono(canvas, b, item, bodice);
        }
        else
        {
            Ink.Part(canvas, bodice, item.Main, item.Pattern, item.Second);
            var sash = bodice.Op(Cut.Band(seam - 14, seam + 8), SKPathOp.Intersect);
            Ink.Part(canvas, sash, trim, outline: 3.5f);
            if (item.Tier == Tier.OnTheme)
            {
                Ink.Part(canvas, TopPainter.Bow(new SKPoint(Body.Cx + 40, seam - 3), 18), item.Accent, outline: 3);
                PatternFill.Draw(canvas, skirt, Pattern.Sparkles, SKColors.White.WithAlpha(200));
            }
        }
        if (withSleeves)
        {
            SleevePainter.Paint(canvas, b, item);
        }
    }

    private static SKPath Bodice(Body b, DressStyle style, float bottom)
    {
        var t = BodyShapes.Torso(b, bottom, 8);
        // Strapless and strapped cuts keep what lies below a bustline, hence Intersect; the others
        // remove a neck opening, hence Difference. Empire's opening is an oval centred 10 below
        // the neck base with a vertical radius of 40, so it ends 50 below.
        return style switch
        {
            DressStyle.Ballgown or DressStyle.Mermaid => t.Op(Cut.BelowBustline(b, b.ChestY - 32, 16), SKPathOp.Intersect),
            DressStyle.Slip => t.Op(Cut.BelowBustline(b, b.ChestY - 22, 12).Op(Straps(b), SKPathOp.Union), SKPathOp.Intersect),
            DressStyle.ALine or DressStyle.Skater => t.Op(Cut.VNeck(b, 56, 10), SKPathOp.Difference),
            DressStyle.Empire => t.Op(Cut.Band(b.NeckBaseY + 34, FigureCanvas.Height, Body.Cx - 46, Body.Cx + 46)
                .Op(Cut.Band(0, b.NeckBaseY + 34), SKPathOp.Union).Op(BodyShapes.Oval(new SKPoint(Body.Cx, b.NeckBaseY + 10), 50, 40), SKPathOp.Intersect), SKPathOp.Difference),
            DressStyle.Kimono => t.Op(Cut.VNeck(b, 70, 4), SKPathOp.Difference),
            _ => t.Op(Cut.RoundNeck(b, 36, 22), SKPathOp.Difference),
        };
    }

    private static SKPath Straps(Body b)
    {
        // Each strap is 10 wide and runs down to ChestY, past the slip's top edge at ChestY - 22,
        // so it joins the bodice without a gap.
        return Cut.Band(b.NeckBaseY - 30, b.ChestY, Body.Cx - b.NeckHalf - 30, Body.Cx - b.NeckHalf - 20)
            .Op(Cut.Band(b.NeckBaseY - 30, b.ChestY, Body.Cx + b.NeckHalf + 20, Body.Cx + b.NeckHalf + 30), SKPathOp.Union);
    }

    public static float HemY(Body b, DressStyle style) => style switch
    {
        DressStyle.Skater => b.CrotchY + 110,
        DressStyle.Petal => b.CrotchY + 150,
        DressStyle.ALine => b.KneeY + 30,
        DressStyle.Tiered => b.KneeY + 130,
        DressStyle.Slip => b.KneeY + 180,
        DressStyle.Kimono => b.AnkleY + 16,
        // Floor length stops just above the soles, so the shoes' toes show under the hem.
        _ => b.AnkleY + 12,
    };

    private static SKPath Skirt(Body b, DressStyle style, float seam)
    {
        float hem = HemY(b, style);
        float top = seam - 6;
        // Each entry gives half the width at height y. A Flare power above 1 widens late and one
        // below 1 early: halfway down, 1.6 has done 33% of the widening and 0.8 has done 57%.
        // Mermaid follows the body to KneeY + 40, then adds up to 120 by the hem.
        Func<float, float> half = style switch
        {
            DressStyle.Ballgown => y => Flare(b, seam, hem, y, 300, 1.6f),
            DressStyle.Mermaid => y => y < b.KneeY + 40 ? Math.Max(b.TorsoHalf(Math.Min(y, b.CrotchY)), b.LegEdges(y).Outer) + 12 : b.LegEdges(b.KneeY).Outer + 12 + MathF.Pow((y - b.KneeY - 40) / (hem - b.KneeY - 40), 1.6f) * 120,
            DressStyle.Skater => y => Flare(b, seam, hem, y, 190, 0.8f),
            DressStyle.Kimono => y => Math.Max(b.TorsoHalf(Math.Min(y, b.HipY)) + 14, b.HipHalf + 6 - (y - b.HipY) * 0.035f),
            DressStyle.Slip => y => Math.Max(b.TorsoHalf(Math.Min(y, b.HipY)) + 10, b.HipHalf + 10 + (y - b.HipY) * 0.04f),
            DressStyle.Empire => y => Flare(b, seam, hem, y, 210, 1.1f),
            DressStyle.Petal => y => Flare(b, seam, hem, y, 190, 0.9f),
            _ => y => Flare(b, seam, hem, y, 178, 1.0f),
        };
        var skirt = BodyShapes.Symmetric(top, hem, half);
        return style is DressStyle.Ballgown or DressStyle.Empire or DressStyle.Skater ? Scallop(skirt, hem, half(hem), style == DressStyle.Ballgown ? 60 : 38) : skirt;
    }

    /// <summary>A skirt that leaves the body at the hips and widens to the hem.</summary>
    private static float Flare(Body b, float seam, float hem, float y, float hemHalf, float power)
    {
        float body = b.TorsoHalf(Math.Min(y, b.HipY)) + 10;
        float start = b.WaistHalf + 12;
        // The skirt starts 6 above the seam, where t would be negative and a fractional power of
        // it NaN; the clamp gives the waist width there instead.
        float t = Math.Clamp((y - seam) / (hem - seam), 0, 1);
        return Math.Max(body, start + (hemHalf - start) * MathF.Pow(t, power));
    }

    private static SKPath Scallop(SKPath skirt, float hem, float half, float step)
    {
        var edge = new SKPath();
        for (float x = Body.Cx - half - step; x < Body.Cx + half + step; x += step)
        {
            edge.AddOval(new SKRect(x, hem - step * 0.35f, x + step, hem + step * 0.25f));
        }
        // The row of ovals starts and ends beyond the skirt, so this strip trims it to the hem's
        // width.
        var reach = BodyShapes.Symmetric(hem - step, hem + step, _ => half + 2);
        // Cutting the hem before adding the ovals makes room for the lobes. With a step of 60 the
        // skirt stops 6 above the hem, and the ovals run from 21 above to 15 below it.
        return skirt.Op(Cut.Band(0, hem - step * 0.1f), SKPathOp.Intersect).Op(edge.Op(reach, SKPathOp.Intersect), SKPathOp.Union);
    }

    private static void Folds(SKCanvas canvas, SKPath skirt, float seam, SKColor c)
    {
        var r = skirt.Bounds;
        canvas.Save();
        canvas.ClipPath(skirt, SKClipOperation.Intersect, true);
        using var fold = Ink.Stroke(Tint.Darker(c, 0.35f).WithAlpha(70), 5);
        fold.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
        for (int i = -3; i <= 3; i++)
        {
            if (i == 0)
            {
                continue;
            }
            // Folds end at eighths of the skirt's width: for a width of 400 they land 50, 100 and
            // 150 from the centre, inside the half width of 200.
            float x0 = Body.Cx + i * 14, x1 = Body.Cx + i * r.Width / 8;
            var p = new SKPath();
            p.MoveTo(x0, seam + 30);
            p.QuadTo(x0 + (x1 - x0) * 0.4f, r.Bottom - r.Height * 0.4f, x1, r.Bottom);
            canvas.DrawPath(p, fold);
        }
        canvas.Restore();
    }

    private static void Tiers(SKCanvas canvas, Body b, Item item, float seam)
    {
        float hem = HemY(b, DressStyle.Tiered);
        float h = (hem - seam) / 3;
        // Painted from the bottom tier up, so each tier's hem lies over the start of the one
        // below, which it overlaps by 16.
        for (int i = 2; i >= 0; i--)
        {
            float top = seam - 6 + i * h;
            float bottom = top + h + 16;
            // Half widths beyond the waist run 14 to 58, 54 to 102 and 94 to 146, so each tier
            // starts slightly narrower than the hem above it.
            float hw0 = b.WaistHalf + 14 + i * 40, hw1 = b.WaistHalf + 58 + i * 44;
            var tier = BodyShapes.Symmetric(i == 0 ? seam - 6 : top, bottom, y => Math.Max(b.TorsoHalf(Math.Min(y, b.HipY)) + 10, hw0 + (hw1 - hw0) * (y - top) / (bottom - top)))
                .Op(Cut.Arms(b, 0.3f, 3), SKPathOp.Difference);
            var c = i % 2 == 0 ? item.Main : Tint.Lighter(item.Main, 0.18f);
            Ink.Part(canvas, tier, c, item.Pattern, item.Second);
        }
    }

    private static void Petals(SKCanvas canvas, Body b, Item item, float seam)
    {
        float hem = HemY(b, DressStyle.Petal);
        for (int layer = 1; layer >= 0; layer--)
        {
            float reach = layer == 1 ? hem : hem - 60;
            var c = layer == 1 ? item.Second : item.Main;
            for (int i = -3; i <= 3; i++)
            {
                float a = i * 0.2f;
                var top = new SKPoint(Body.Cx + i * 14, seam - 6);
                // Tips lie on an arc, which rounds the hem: with 300 from seam to reach, the
                // middle tip hangs 300 down, while the outer ones at 0.6 radians hang 248 down and
                // 186 out.
                var tip = new SKPoint(Body.Cx + MathF.Sin(a) * (reach - seam) * 1.1f, seam + MathF.Cos(a) * (reach - seam));
                float w = 58 + layer * 10;
                var petal = new SKPath();
                petal.MoveTo(top);
                petal.CubicTo(top.X - w, top.Y + (tip.Y - top.Y) * 0.4f, tip.X - w * 0.5f, tip.Y - 40, tip.X, tip.Y);
                petal.CubicTo(tip.X + w * 0.5f, tip.Y - 40, top.X + w, top.Y + (tip.Y - top.Y) * 0.4f, top.X, top.Y);
                petal.Close();
                petal = petal.Op(Cut.Arms(b, 0.3f, 3), SKPathOp.Difference);
                Ink.Part(canvas, petal, i % 2 == 0 ? c : Tint.Lighter(c, 0.12f), Pattern.None);
            }
        }
    }

    private static void Kimono(SKCanvas canvas, Body b, Item item, SKPath bodice)
    {
        float hem = HemY(b, DressStyle.Kimono);
        // Same width formula as the kimono case in Skirt, whose path already lies beneath; change
        // both together or the lower one may show. The union removes the waist seam.
        var robe = bodice.Op(BodyShapes.Symmetric(b.WaistY - 10, hem, y => Math.Max(b.TorsoHalf(Math.Min(y, b.HipY)) + 14, b.HipHalf + 6 - (y - b.HipY) * 0.035f)), SKPathOp.Union);
        Ink.Part(canvas, robe, item.Main, item.Pattern, item.Second);
        // Left over right: the front panel's edge runs from the right collar down to the left hem.
        var edge = new SKPath();
        edge.MoveTo(Body.Cx + b.NeckHalf + 6, b.NeckBaseY - 20);
        edge.LineTo(Body.Cx - 6, b.NeckBaseY + 70);
        edge.LineTo(Body.Cx - 46, hem);
        Ink.Curve(canvas, edge, Tint.Outline(item.Main), 4);
        var collar = new SKPath();
        collar.MoveTo(Body.Cx - b.NeckHalf - 10, b.NeckBaseY - 24);
        collar.LineTo(Body.Cx + 4, b.NeckBaseY + 74);
        collar.MoveTo(Body.Cx + b.NeckHalf + 10, b.NeckBaseY - 24);
        collar.LineTo(Body.Cx - 8, b.NeckBaseY + 70);
        // Stroked twice along one path: 18 wide under 12 leaves an outline of 3 on each side.
        using (var band = Ink.Stroke(Tint.Outline(item.Accent), 18))
        {
            canvas.DrawPath(collar, band);
        }
        using (var band = Ink.Stroke(item.Accent, 12))
        {
            canvas.DrawPath(collar, band);
        }
        var hemBand = robe.Op(Cut.Band(hem - 24, hem + 2), SKPathOp.Intersect);
        Ink.Part(canvas, hemBand, item.Second, outline: 3);
    }
}
