/*
 * Adds the fabric details of winter trousers and draws a whole knitted skirt. TrouserDetails lays
 * only lines, clipped to the pants outline it is given, so the cloth must already be on the
 * canvas. KnitSkirt builds its own outline, then adds ribs, hem band, leaves and waistband in that
 * order.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>Padded snow trousers, corduroy trousers and the ribbed knit skirt.</summary>
public static class SeasonBottoms
{
    public static void TrouserDetails(SKCanvas canvas, Body b, Item item, BottomStyle style, SKPath pants, float top, float hem, float pad)
    {
        canvas.Save();
        canvas.ClipPath(pants, SKClipOperation.Intersect, true);
        if (style == BottomStyle.SnowPants)
        {
            // Quilted knees and a contrast stripe down each outer seam.
            using var seam = Ink.Stroke(Tint.Darker(item.Main, 0.35f).WithAlpha(180), 3);
            // The seams are far wider than the legs and rely on the clip to end them at the
            // cloth's edge.
            foreach (float y in new[] { b.KneeY - 60, b.KneeY - 10, b.KneeY + 40 })
            {
                canvas.DrawLine(Body.Cx - 200, y, Body.Cx + 200, y + 6, seam);
            }
            using var stripe = Ink.Stroke(item.Tier == Tier.OffTheme ? Tint.Darker(item.Second, 0.1f) : item.Second, 10);
            foreach (int side in new[] { -1, 1 })
            {
                var line = new SKPath();
                line.MoveTo(Body.Cx + side * (b.HipHalf + pad - 10), top + 30);
                // Sampling the leg every 30 units makes the stripe follow its curve, 8 inside the
                // padded edge.
                for (float y = b.HipY; y <= hem; y += 30)
                {
                    line.LineTo(Body.Cx + side * (b.LegEdges(y).Outer + pad - 8), y);
                }
                canvas.DrawPath(line, stripe);
            }
        }
        else
        {
            // Corduroy wales: fine vertical ribs.
            using var wale = Ink.Stroke(Tint.Darker(item.Main, 0.22f).WithAlpha(120), 2.5f);
            var r = pants.Bounds;
            // Starting at a multiple of 8 at or before the left edge leaves no gap: from 203 the
            // first rib is at 200.
            for (float x = MathF.Floor(r.Left / 8) * 8; x < r.Right; x += 8)
            {
                canvas.DrawLine(x, top, x, hem, wale);
            }
        }
        canvas.Restore();
    }

    public static void KnitSkirt(SKCanvas canvas, Body b, Item item, float top, SKColor trim)
    {
        float hem = b.KneeY + 60;
        // The half width grows from WaistHalf + 10 at the top to 142 at the hem, whatever the
        // waist, but stays at least 8 clear of the torso. The top must lie above the hem, or the
        // fraction breaks down.
        var skirt = BodyShapes.Symmetric(top, hem, y => Math.Max(b.TorsoHalf(Math.Min(y, b.HipY)) + 8, b.WaistHalf + 10 + (132 - b.WaistHalf) * MathF.Pow((y - top) / (hem - top), 0.9f)))
            .Op(Cut.Arms(b, 0.3f, 3), SKPathOp.Difference);
        Ink.Part(canvas, skirt, item.Main, item.Pattern, item.Second);
        canvas.Save();
        canvas.ClipPath(skirt, SKClipOperation.Intersect, true);
        using (var rib = Ink.Stroke(Tint.Darker(item.Main, 0.22f).WithAlpha(130), 3))
        {
            for (int i = -9; i <= 9; i++)
            {
                // Ribs spread from 12 apart to 15 to follow the flare.
                canvas.DrawLine(Body.Cx + i * 12, top, Body.Cx + i * 15, hem, rib);
            }
        }
        canvas.Restore();
        // Cutting the band from the skirt itself gives it the same sides.
        var band = skirt.Op(Cut.Band(hem - 26, hem + 4), SKPathOp.Intersect);
        Ink.Part(canvas, band, trim, outline: 3);
        if (item.Tier == Tier.OnTheme)
        {
            for (int i = -3; i <= 3; i++)
            {
                SeasonHatPainter.Leaf(canvas, new SKPoint(Body.Cx + i * 34, hem - 56), 12, item.Accent, i * 0.3f);
            }
        }
        BottomPainter.Waistband(canvas, b, skirt, top, trim);
    }
}
