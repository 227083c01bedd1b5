using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>Scarves wound round the neck over the top, their ends hanging down the front; the hair falls over them.</summary>
public static class ScarfPainter
{
    public const int Variants = 5;

    public static void Paint(SKCanvas canvas, Body b, Item item)
    {
        float neckTop = b.ChinY + 6;
        float ring = b.NeckBaseY + 20;
        float half = b.NeckHalf + 44;
        switch (item.Style % Variants)
        {
            case 0:
                {
                    // A long knitted scarf: one end down the front, the other over it, striped and fringed.
                    Tail(canvas, b, item, Body.Cx - 34, ring, b.WaistY + 70, 40, -6);
                    Wrap(canvas, b, item, neckTop, ring, half);
                    Tail(canvas, b, item, Body.Cx + 10, ring + 10, b.WaistY + 20, 44, 10);
                    break;
                }
            case 1:
                {
                    // A chunky snood: two thick loops, the lower one hanging loose.
                    var low = Loop(new SKPoint(Body.Cx, ring + 34), half + 14, 44, 30);
                    Ink.Part(canvas, low, Tint.Darker(item.Main, 0.06f), item.Pattern, item.Second);
                    Knit(canvas, low, item.Main);
                    Wrap(canvas, b, item, neckTop, ring, half);
                    break;
                }
            case 2:
                {
                    // Wrapped once and tied in a loose knot at the front, the two ends hanging apart.
                    Wrap(canvas, b, item, neckTop, ring, half);
                    var knot = new SKPoint(Body.Cx + 18, ring + 18);
                    Tail(canvas, b, item, knot.X - 44, knot.Y, b.ChestY + 130, 40, -22);
                    Tail(canvas, b, item, knot.X + 2, knot.Y, b.ChestY + 96, 38, 26);
                    var lump = BodyShapes.Oval(knot, 30, 24);
                    Ink.Part(canvas, lump, Tint.Darker(item.Main, 0.05f), item.Pattern, item.Second, 3.5f);
                    Knit(canvas, lump, item.Main);
                    break;
                }
            case 3:
                {
                    // A blanket scarf: a big triangle down the chest, the corners tucked round the neck.
                    var shawl = Shapes.Poly(new SKPoint(Body.Cx - half - 16, ring - 8), new SKPoint(Body.Cx + half + 16, ring - 8), new SKPoint(Body.Cx + 8, b.ChestY + 110));
                    Ink.Part(canvas, shawl, item.Main, item.Pattern == Pattern.None ? Pattern.Plaid : item.Pattern, item.Second);
                    Fringe(canvas, new SKPoint(Body.Cx + 8, b.ChestY + 110), item.Main, 5);
                    Wrap(canvas, b, item, neckTop, ring, half);
                    break;
                }
            default:
                {
                    // A silk neckerchief: a slim band round the neck, tied at the side, its two points falling over the shoulder.
                    var band = Loop(new SKPoint(Body.Cx, b.ChinY + 30), b.NeckHalf + 14, 26, 14);
                    Ink.Part(canvas, band, item.Main, item.Pattern, item.Second, 3.5f);
                    var knot = new SKPoint(Body.Cx + b.NeckHalf + 8, b.ChinY + 36);
                    var back = Shapes.Poly(new SKPoint(knot.X - 6, knot.Y + 4), new SKPoint(knot.X + 20, knot.Y + 86), new SKPoint(knot.X - 20, knot.Y + 74));
                    var front = Shapes.Poly(new SKPoint(knot.X + 4, knot.Y + 2), new SKPoint(knot.X + 60, knot.Y + 62), new SKPoint(knot.X + 26, knot.Y + 80));
                    Ink.Part(canvas, back, Tint.Darker(item.Main, 0.1f), item.Pattern, item.Second, 3);
                    Ink.Part(canvas, front, item.Main, item.Pattern, item.Second, 3);
                    Ink.Part(canvas, BodyShapes.Oval(knot, 15, 12), Tint.Darker(item.Main, 0.15f), outline: 3);
                    break;
                }
        }
    }

    /// <summary>The turn round the neck: a thick soft ring from under the chin to below the collar bones.</summary>
    private static void Wrap(SKCanvas canvas, Body b, Item item, float top, float bottom, float half)
    {
        var wrap = Loop(new SKPoint(Body.Cx, (top + bottom) / 2 + 6), half, (bottom - top) / 2 + 8, 26);
        Ink.Part(canvas, wrap, item.Main, item.Pattern, item.Second);
        Knit(canvas, wrap, item.Main);
        using var fold = Ink.Stroke(Tint.Darker(item.Main, 0.3f).WithAlpha(170), 3);
        var crease = new SKPath();
        crease.MoveTo(Body.Cx - half + 16, top + 24);
        crease.QuadTo(Body.Cx, bottom + 4, Body.Cx + half - 16, top + 24);
        canvas.DrawPath(crease, fold);
    }

    /// <summary>A rounded band that bows down in the middle, like cloth wound round a neck.</summary>
    private static SKPath Loop(SKPoint c, float half, float height, float sag)
    {
        var p = new SKPath();
        p.MoveTo(c.X - half, c.Y - height / 2);
        p.QuadTo(c.X, c.Y - height / 2 + sag, c.X + half, c.Y - height / 2);
        p.QuadTo(c.X + half + 12, c.Y + height / 2, c.X + half - 10, c.Y + height / 2);
        p.QuadTo(c.X, c.Y + height / 2 + sag, c.X - half + 10, c.Y + height / 2);
        p.QuadTo(c.X - half - 12, c.Y + height / 2, c.X - half, c.Y - height / 2);
        p.Close();
        return p;
    }

    private static void Tail(SKCanvas canvas, Body b, Item item, float x, float top, float bottom, float width, float lean)
    {
        var tail = Shapes.Poly(new SKPoint(x, top), new SKPoint(x + width, top), new SKPoint(x + width + lean, bottom), new SKPoint(x + lean, bottom));
        Ink.Part(canvas, tail, item.Main, item.Pattern, item.Second);
        Knit(canvas, tail, item.Main);
        if (item.Tier != Tier.OffTheme)
        {
            using var stripe = Ink.Fill(item.Second);
            canvas.Save();
            canvas.ClipPath(tail, SKClipOperation.Intersect, true);
            for (float y = bottom - 70; y > bottom - 150; y -= 40)
            {
                canvas.DrawRect(x - 20, y, width + 40, 16, stripe);
            }
            canvas.Restore();
        }
        Fringe(canvas, new SKPoint(x + lean + width / 2, bottom), item.Main, (int)(width / 9));
    }

    private static void Fringe(SKCanvas canvas, SKPoint bottom, SKColor c, int strands)
    {
        using var dark = Ink.Stroke(Tint.Outline(c), 6);
        using var light = Ink.Stroke(Tint.Lighter(c, 0.1f), 3.5f);
        for (int i = 0; i < strands; i++)
        {
            float x = bottom.X + (i - (strands - 1) / 2f) * 9;
            canvas.DrawLine(x, bottom.Y - 2, x + 2, bottom.Y + 22, dark);
            canvas.DrawLine(x, bottom.Y - 2, x + 2, bottom.Y + 22, light);
        }
    }

    /// <summary>Rows of little knit stitches (v shapes) over the cloth.</summary>
    private static void Knit(SKCanvas canvas, SKPath clip, SKColor c)
    {
        canvas.Save();
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        using var stitch = Ink.Stroke(Tint.Darker(c, 0.22f).WithAlpha(120), 2.2f);
        var r = clip.Bounds;
        for (float y = MathF.Floor(r.Top / 12) * 12; y < r.Bottom; y += 12)
        {
            for (float x = MathF.Floor(r.Left / 12) * 12; x < r.Right; x += 12)
            {
                canvas.DrawLine(x, y, x + 6, y + 7, stitch);
                canvas.DrawLine(x + 6, y + 7, x + 12, y, stitch);
            }
        }
        canvas.Restore();
    }
}
