/*
 * Paints the lower-body garment on the figure, choosing a shape by style. Paint works out the
 * waist height and trim colour, draws the skirts itself and hands the knit skirt to SeasonBottoms
 * and the remaining styles to Trousers. The shapes built here have the arms and hands cut out, so
 * whatever was painted there earlier stays visible. Details go over the filled shape, and the
 * waistband comes last to cover the garment's top edge.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>Skirts and trousers from the waist down.</summary>
public static class BottomPainter
{
    public static void Paint(SKCanvas canvas, Body b, Item item)
    {
        // The style number means a BottomStyle only for this kind of garment; a value with no case
        // in the switch is drawn as trousers.
        var style = (BottomStyle)item.Style;
        float top = b.WaistY + (b.Male ? 0 : 4);
        var trim = item.Tier == Tier.OnTheme ? item.Accent : Tint.Darker(item.Main, 0.18f);
        switch (style)
        {
            case BottomStyle.MiniSkirt:
            case BottomStyle.PleatedSkirt:
            case BottomStyle.MidiSkirt:
                {
                    float hem = style switch { BottomStyle.MidiSkirt => b.KneeY + 110, BottomStyle.PleatedSkirt => b.CrotchY + 96, _ => b.CrotchY + 66 };
                    float hemHalf = style switch { BottomStyle.MidiSkirt => 168, BottomStyle.PleatedSkirt => 168, _ => 150 };
                    // The half-width is the larger of the padded torso and a flare, so the skirt
                    // can't cut into the hips; below HipY the torso width is held constant. The
                    // flare runs from WaistHalf + 12 at the top to hemHalf at the hem, and the
                    // power of 1.2 keeps it narrower early on. With WaistHalf 70 and hemHalf 150,
                    // halfway down it is 82 + 68 x 0.435, about 112.
                    var skirt = BodyShapes.Symmetric(top, hem, y => Math.Max(b.TorsoHalf(Math.Min(y, b.HipY)) + 10, b.WaistHalf + 12 + (hemHalf - b.WaistHalf - 12) * MathF.Pow((y - top) / (hem - top), 1.2f)))
                        .Op(Cut.Arms(b, 0.3f, 3), SKPathOp.Difference);
                    Ink.Part(canvas, skirt, item.Main, item.Pattern, item.Second);
                    if (style == BottomStyle.PleatedSkirt)
                    {
                        Pleats(canvas, skirt, top, hem, item.Main);
                    }
                    Waistband(canvas, b, skirt, top, trim);
                    break;
                }
            case BottomStyle.Tutu:
                {
                    float hem = b.CrotchY + 80;
                    // Longest layer first: each later one ends 22 higher and is narrower, so a
                    // strip of the layer beneath shows as a frill.
                    for (int layer = 0; layer < 3; layer++)
                    {
                        float h = hem - layer * 22;
                        float w = 196 - layer * 18;
                        // The square root spreads the tulle quickly below the waist and then
                        // levels off. At their hems the layers reach 210, 192 and 174 from the
                        // centre, as the 14 is added on top of w.
                        var tulle = BodyShapes.Symmetric(top, h, y => Math.Max(b.TorsoHalf(Math.Min(y, b.HipY)) + 10, b.WaistHalf + 14 + (w - b.WaistHalf) * MathF.Sqrt((y - top) / (h - top))));
                        tulle = tulle.Op(Cut.Arms(b, 0.3f, 3), SKPathOp.Difference);
                        // The two lower layers are translucent; the last is opaque and hides the
                        // overlaps behind it.
                        using var fill = Ink.Fill(Tint.Lighter(layer % 2 == 0 ? item.Main : item.Second, 0.1f * layer).WithAlpha(layer == 2 ? (byte)255 : (byte)200));
                        canvas.DrawPath(tulle, fill);
                        Ink.Outline(canvas, tulle, item.Main, 3);
                    }
                    // The band is cut from a close-fitting torso instead of the flaring tulle.
                    // That torso must reach below top + 20, where Waistband stops cutting.
                    Waistband(canvas, b, BodyShapes.Torso(b, top + 30, 10), top, trim);
                    break;
                }
            case BottomStyle.KnitSkirt:
                SeasonBottoms.KnitSkirt(canvas, b, item, top, trim);
                break;
            default:
                Trousers(canvas, b, item, style, top, trim);
                break;
        }
    }

    private static void Trousers(SKCanvas canvas, Body b, Item item, BottomStyle style, float top, SKColor trim)
    {
        float hem = style == BottomStyle.Shorts ? b.CrotchY + 70 : b.AnkleY - (style == BottomStyle.SkinnyPants ? 12 : 0);
        // Looseness around the leg; plain and ripped jeans take the fallback of 8.
        float pad = style switch { BottomStyle.SkinnyPants => 4, BottomStyle.Cargo => 14, BottomStyle.Slacks => 12, BottomStyle.Shorts => 14, BottomStyle.SnowPants => 20, BottomStyle.Corduroy => 10, _ => 8 };
        // The torso piece spans waist to just below the crotch and overlaps the legs, which start
        // at the hips, so the union has no gap.
        var hips = BodyShapes.Torso(b, b.CrotchY + 14, pad + 2).Op(Cut.Band(top, b.CrotchY + 14), SKPathOp.Intersect);
        var legs = BodyShapes.Legs(b, b.HipY, hem, pad);
        var pants = hips.Op(legs, SKPathOp.Union).Op(Cut.Arms(b, 0.3f, 3), SKPathOp.Difference);
        Ink.Part(canvas, pants, item.Main, item.Pattern, item.Second);
        var dark = Tint.Darker(item.Main, 0.4f);
        using (var seam = Ink.Stroke(dark.WithAlpha(150), 3))
        {
            canvas.DrawLine(Body.Cx, top + 20, Body.Cx, b.CrotchY - 4, seam);
            if (style is BottomStyle.Slacks)
            {
                foreach (int side in new[] { -1, 1 })
                {
                    // The crease runs down the middle of the leg at knee height: edges 90 and 10
                    // from the centre put it 50 out on either side.
                    var (o, i) = b.LegEdges(b.KneeY);
                    float x = Body.Cx + side * (o + i) / 2;
                    canvas.DrawLine(x, b.CrotchY + 20, x, hem - 10, seam);
                }
            }
        }
        if (style is BottomStyle.Jeans or BottomStyle.RippedJeans or BottomStyle.Shorts)
        {
            using var stitch = Ink.Stroke(new SKColor(240, 190, 90, 200), 2.5f);
            stitch.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
            foreach (int side in new[] { -1, 1 })
            {
                var pocket = new SKPath();
                // The curve starts 6 inside the hip line, sags towards the middle and ends 56
                // inside it.
                pocket.MoveTo(Body.Cx + side * (b.HipHalf - 6), top + 18);
                pocket.QuadTo(Body.Cx + side * (b.HipHalf - 40), top + 40, Body.Cx + side * (b.HipHalf - 56), top + 20);
                canvas.DrawPath(pocket, stitch);
            }
        }
        if (style == BottomStyle.RippedJeans)
        {
            using var rip = Ink.Fill(new SKColor(248, 244, 236));
            using var thread = Ink.Stroke(new SKColor(255, 255, 255), 2);
            foreach (int side in new[] { -1, 1 })
            {
                var (o, i) = b.LegEdges(b.KneeY);
                float x = Body.Cx + side * (o + i) / 2;
                // One tear just above the knee and one on the thigh.
                foreach (float y in new[] { b.KneeY - 10, b.CrotchY + 90 })
                {
                    canvas.DrawOval(new SKRect(x - 20, y - 7, x + 20, y + 7), rip);
                    // Threads cross the 14-high hole at -6, -3, 0, 3 and 6 from its middle,
                    // leaving gaps of the fill between them.
                    for (int k = -2; k <= 2; k++)
                    {
                        canvas.DrawLine(x - 18, y + k * 3, x + 18, y + k * 3, thread);
                    }
                }
            }
        }
        if (style == BottomStyle.Cargo)
        {
            foreach (int side in new[] { -1, 1 })
            {
                var (o, _) = b.LegEdges(b.KneeY - 80);
                // Cargo padding is 14, so the pocket centre is 16 inside the leg edge and its
                // outer side lands 10 beyond that edge, still within the padding.
                float x = Body.Cx + side * (o + pad - 30);
                Ink.Part(canvas, Shapes.RoundRect(new SKRect(x - 26, b.KneeY - 130, x + 26, b.KneeY - 60), 6), Tint.Darker(item.Main, 0.08f), outline: 3);
            }
        }
        if (style is BottomStyle.SnowPants or BottomStyle.Corduroy)
        {
            // Runs before the cuffs and waistband so that those lie over the details at both ends.
            SeasonBottoms.TrouserDetails(canvas, b, item, style, pants, top, hem, pad);
        }
        if (style != BottomStyle.Shorts && item.Tier != Tier.OffTheme)
        {
            foreach (int side in new[] { -1, 1 })
            {
                // One unit more padding than the leg, so the cuff covers the trouser edge and its
                // outline.
                var cuff = BodyShapes.Leg(b, side, hem - 18, hem, pad + 1);
                Ink.Part(canvas, cuff, Tint.Darker(item.Main, 0.1f), outline: 3);
            }
        }
        // Men get a fixed brown belt whatever the tier; trim is used for women alone.
        Waistband(canvas, b, pants, top, b.Male ? new SKColor(60, 44, 36) : trim);
    }

    public static void Waistband(SKCanvas canvas, Body b, SKPath garment, float top, SKColor c)
    {
        // The cut begins 4 above top so that the garment's upper edge falls inside it; the result
        // follows the garment's own width.
        var band = garment.Op(Cut.Band(top - 4, top + 20), SKPathOp.Intersect);
        Ink.Part(canvas, band, c, outline: 3.5f);
        if (b.Male)
        {
            using var buckle = Ink.Stroke(new SKColor(220, 190, 110), 4);
            canvas.DrawRect(Body.Cx - 12, top - 1, 24, 20, buckle);
        }
    }

    private static void Pleats(SKCanvas canvas, SKPath skirt, float top, float hem, SKColor c)
    {
        // Save and Restore keep the clip from affecting later drawing.
        canvas.Save();
        canvas.ClipPath(skirt, SKClipOperation.Intersect, true);
        using var line = Ink.Stroke(Tint.Darker(c, 0.4f).WithAlpha(150), 3);
        for (int i = -6; i <= 6; i++)
        {
            // The folds fan out from 9 apart at the waist to 26 at the hem, so the outermost go
            // from 54 to 156 off centre. They overshoot the hem by 4 and the clip trims them.
            canvas.DrawLine(Body.Cx + i * 9, top + 24, Body.Cx + i * 26, hem + 4, line);
        }
        canvas.Restore();
    }
}
