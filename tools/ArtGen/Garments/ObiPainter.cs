/*
 * Paints a sash around the waist in layers: side lobes, sash, edge bands, cord, then ornaments.
 * The style's remainder picks the height and the extras, and the tier can add a flower to any
 * variant. Heights are measured from the waist line, while widths come from the torso outline.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>The obi: a wide sash over the kimono's waist, with its cord and a bow at the side.</summary>
public static class ObiPainter
{
    public const int Variants = 5;

    public static void Paint(SKCanvas canvas, Body b, Item item)
    {
        int v = item.Style % Variants;
        float h = v == 3 ? 56 : 96;
        // The sash sits 60% above the waist and 40% below: a height of 96 runs from WaistY - 57.6
        // to WaistY + 38.4.
        float top = b.WaistY - h * 0.6f, bottom = b.WaistY + h * 0.4f;
        if (v is 0 or 4)
        {
            // Painted before the sash, which then covers the inner parts of the lobes where they
            // overlap.
            foreach (int side in new[] { -1, 1 })
            {
                var lobe = Shapes.Poly(new SKPoint(Body.Cx + side * (b.WaistHalf + 10), b.WaistY - 10),
                    new SKPoint(Body.Cx + side * (b.WaistHalf + 80), b.WaistY - 70), new SKPoint(Body.Cx + side * (b.WaistHalf + 90), b.WaistY + 40));
                Ink.Part(canvas, lobe, item.Second, outline: 3.5f);
            }
        }
        var sash = BodyShapes.Symmetric(top, bottom, y => b.TorsoHalf(y) + 16);
        Ink.Part(canvas, sash, item.Main, item.Pattern, item.Second);
        // Intersecting with the sash trims the 10-high band to its curved sides, so the trim still
        // fits if the sash outline changes.
        Ink.Part(canvas, sash.Op(Cut.Band(top, top + 10), SKPathOp.Intersect), Tint.Lighter(item.Accent, 0.2f), outline: 2.5f);
        Ink.Part(canvas, sash.Op(Cut.Band(bottom - 10, bottom), SKPathOp.Intersect), Tint.Lighter(item.Accent, 0.2f), outline: 2.5f);
        using (var cord = Ink.Stroke(item.Accent, 8))
        using (var dark = Ink.Stroke(Tint.Outline(item.Accent), 11))
        {
            float y = b.WaistY - 4;
            // The cord's ends stop 2 short of the sash edge at this height, 14 against 16 beyond
            // the torso.
            canvas.DrawLine(Body.Cx - b.TorsoHalf(y) - 14, y, Body.Cx + b.TorsoHalf(y) + 14, y, dark);
            canvas.DrawLine(Body.Cx - b.TorsoHalf(y) - 14, y, Body.Cx + b.TorsoHalf(y) + 14, y, cord);
        }
        if (v == 1)
        {
            HeadwearPainter.Jewel(canvas, new SKPoint(Body.Cx, b.WaistY - 4), 14, item.Accent);
        }
        // Independent of the jewel above, so an on-theme item of variant 1 gets both, with the
        // flower painted later.
        if (v == 2 || item.Tier == Tier.OnTheme)
        {
            Ink.Part(canvas, Shapes.Flower(new SKPoint(Body.Cx + 30, b.WaistY - 4), 26, 5), Tint.Lighter(item.Second, 0.2f), outline: 2.5f);
        }
    }
}
