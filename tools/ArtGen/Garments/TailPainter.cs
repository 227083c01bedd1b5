/*
 * Draws a mermaid tail as two closed paths measured from the body's landmarks. The fin is painted
 * first and the tail after it, so the tail's lower end covers the join. The item's style modulo
 * Variants sets the fin's spread, the shape of its lower edge and whether side frills are added.
 * Both paths are symmetric about Body.Cx.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>The mermaid tail covers both legs from the hips and ends in a fin below the feet.</summary>
public static class TailPainter
{
    public const int Variants = 4;

    public static void Paint(SKCanvas canvas, Body b, Item item)
    {
        int v = item.Style % Variants;
        float top = b.WaistY + 20;
        float finTop = b.AnkleY + 10;
        // The outline runs 20 past finTop, so tail and fin overlap and leave no gap between them.
        var tail = BodyShapes.Symmetric(top, finTop + 20, y =>
        {
            // Above the crotch the torso gives the half-width, below it the outer edge of the leg,
            // so one outline encloses both legs.
            float legs = y < b.CrotchY ? b.TorsoHalf(y) : b.LegEdges(y).Outer;
            // Adds 12 of margin, then tapers by 6% of the distance below the knee: 100 under it
            // the half-width is 6 smaller.
            return legs + 12 + (y > b.KneeY ? (y - b.KneeY) * -0.06f : 0);
        });
        // A little below the soles: the mermaid stands no taller than the others, between the category strip and the title.
        float finBottom = b.SoleY + 50;
        // The tips lie 10 beyond the spread, so variant 1 measures 400 from tip to tip.
        float spread = v switch { 1 => 190, 2 => 150, _ => 165 };
        var fin = new SKPath();
        fin.MoveTo(Body.Cx - 40, finTop);
        fin.CubicTo(Body.Cx - spread * 0.6f, finTop + 20, Body.Cx - spread, finBottom - 40, Body.Cx - spread - 10, finBottom);
        // Variant 2 meets in a notch 70 above the tips. The others use a single curve, which rises
        // to half its control height: 20 in the middle, or 5 for variant 1.
        if (v == 2)
        {
            fin.QuadTo(Body.Cx - spread * 0.4f, finBottom - 50, Body.Cx, finBottom - 70);
            fin.QuadTo(Body.Cx + spread * 0.4f, finBottom - 50, Body.Cx + spread + 10, finBottom);
        }
        else
        {
            fin.QuadTo(Body.Cx, finBottom - (v == 1 ? 10 : 40), Body.Cx + spread + 10, finBottom);
        }
        fin.CubicTo(Body.Cx + spread, finBottom - 40, Body.Cx + spread * 0.6f, finTop + 20, Body.Cx + 40, finTop);
        fin.Close();

        using (var finPaint = Ink.Fill(item.Second))
        {
            finPaint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, finTop), new SKPoint(0, finBottom), [item.Second, Tint.Lighter(item.Second, 0.45f).WithAlpha(230)], null, SKShaderTileMode.Clamp);
            canvas.DrawPath(fin, finPaint);
        }
        using (var ribs = Ink.Stroke(Tint.Darker(item.Second, 0.3f).WithAlpha(140), 3))
        {
            // The ribs are straight lines down to finBottom, so the clip trims them where the
            // lower edge curves up. Restore lifts the clip again before the outline.
            canvas.Save();
            canvas.ClipPath(fin, SKClipOperation.Intersect, true);
            for (int i = -5; i <= 5; i++)
            {
                canvas.DrawLine(Body.Cx + i * 6, finTop, Body.Cx + i * spread / 5, finBottom, ribs);
            }
            canvas.Restore();
        }
        Ink.Outline(canvas, fin, item.Second);

        Ink.Shaded(canvas, tail, item.Main);
        PatternFill.Draw(canvas, tail, Pattern.Scales, Tint.Lighter(item.Main, 0.5f));
        // Scales are already on the tail, so an item with that pattern must not get them twice.
        if (item.Pattern is not (Pattern.None or Pattern.Scales))
        {
            PatternFill.Draw(canvas, tail, item.Pattern, item.Accent.WithAlpha(200));
        }
        Ink.Rim(canvas, tail, item.Main, 18);
        Ink.Gleam(canvas, tail, new SKRect(Body.Cx - 70, top + 40, Body.Cx - 30, b.KneeY), 70);
        Ink.Outline(canvas, tail, item.Main);
        // Cutting the waistband out of the tail path makes its ends follow the tail's sides.
        var band = tail.Op(Cut.Band(top - 2, top + 22), SKPathOp.Intersect);
        Ink.Part(canvas, band, item.Accent, outline: 3);
        if (v == 3)
        {
            foreach (int side in new[] { -1, 1 })
            {
                var frill = BodyShapes.Oval(new SKPoint(Body.Cx + side * 70, b.KneeY + 60), 40, 16);
                Ink.Part(canvas, frill, item.Second, outline: 3);
            }
        }
    }
}
