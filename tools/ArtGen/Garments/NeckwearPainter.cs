/*
 * Draws neck accessories onto a Skia canvas, placing them from the body's neck and chin
 * measurements. Necklace and Tie are separate entry points that share no state: each reduces the
 * item's style number to a variant by remainder, then paints that variant's pieces back to front.
 * Later pieces cover earlier ones, so the order of the draw calls is part of the design.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>Necklaces, chokers and ties around the neck.</summary>
public static class NeckwearPainter
{
    /// <summary>
    /// Style numbers wrap at this count: style 7 gives 7 % 6 = 1, the heart pendant. Variants 0 to
    /// 4 have their own cases and 5 lands in default, so a new shape needs both a case and a higher
    /// count.
    /// </summary>
    public const int NecklaceVariants = 6;
    public const int TieVariants = 4;

    public static void Necklace(SKCanvas canvas, Body b, Item item)
    {
        int v = item.Style % NecklaceVariants;
        float top = b.NeckBaseY - 8;
        // The ellipse the beads and chains follow. It is 96 high, with its centre at top + 8 and
        // its lowest point at top + 56; only its lower part is used, so the necklace stays open at
        // the back of the neck.
        var arc = new SKRect(Body.Cx - b.NeckHalf - 22, top - 40, Body.Cx + b.NeckHalf + 22, top + 56);
        switch (v)
        {
            case 0:
            case 4:
                for (int i = 0; i <= 12; i++)
                {
                    // Canvas y grows downwards, so 90 degrees is the lowest point. Thirteen beads
                    // run from 20 to 160 degrees in steps of about 11.7, which puts bead 6 exactly
                    // at the bottom centre.
                    float a = (20 + i * 140f / 12) * MathF.PI / 180;
                    var p = new SKPoint(arc.MidX + MathF.Cos(a) * arc.Width / 2, arc.MidY + MathF.Sin(a) * arc.Height / 2);
                    if (v == 0)
                    {
                        // Beads 0, 3, 6, 9 and 12 take the second colour, so both ends and the
                        // centre match.
                        HeadwearPainter.Jewel(canvas, p, 8, i % 3 == 0 ? item.Second : item.Main);
                    }
                    else
                    {
                        Ink.Part(canvas, BodyShapes.Oval(p, 8, 10), i % 2 == 0 ? item.Main : item.Second, outline: 2);
                    }
                }
                if (v == 4)
                {
                    // Drawn after the loop so that it lies over the middle bead; its centre is 10
                    // below the lowest point of the arc.
                    Shell(canvas, new SKPoint(Body.Cx, top + 66), item.Accent);
                }
                break;
            case 1:
            case 3:
                {
                    using var chain = Ink.Stroke(item.Main, 4);
                    using var dark = Ink.Stroke(Tint.Outline(item.Main), 6);
                    // The wider dark stroke must go first: the 4-wide chain on top then leaves a
                    // rim of 1 on each side. Both use the 20 to 160 degree span of the beads.
                    canvas.DrawArc(arc, 20, 140, false, dark);
                    canvas.DrawArc(arc, 20, 140, false, chain);
                    var c = new SKPoint(Body.Cx, arc.Bottom + 14);
                    var pendant = v == 1 ? Shapes.Heart(c, 16) : Shapes.Star(c, 18);
                    Ink.Part(canvas, pendant, item.Accent, outline: 3);
                    Ink.Gleam(canvas, pendant, new SKRect(c.X - 10, c.Y - 12, c.X, c.Y - 2), 180);
                    break;
                }
            case 2:
                {
                    // The choker is placed from the chin, not from the neck base like the other
                    // variants. The studs at ChinY + 21 sit on the middle of its 18-high band.
                    var band = Shapes.RoundRect(new SKRect(Body.Cx - b.NeckHalf - 3, b.ChinY + 12, Body.Cx + b.NeckHalf + 3, b.ChinY + 30), 6);
                    Ink.Part(canvas, band, item.Main, outline: 3);
                    if (item.Tier == Tier.OnTheme)
                    {
                        using var studs = Ink.Fill(new SKColor(225, 228, 236));
                        for (int i = -2; i <= 2; i++)
                        {
                            canvas.DrawPath(Shapes.Star(new SKPoint(Body.Cx + i * 10, b.ChinY + 21), 5, 4), studs);
                        }
                    }
                    HeadwearPainter.Jewel(canvas, new SKPoint(Body.Cx, b.ChinY + 40), 9, item.Accent);
                    break;
                }
            default:
                for (int i = 0; i <= 9; i++)
                {
                    // Ten squares make an even count, so none falls on the centre: squares 4 and 5
                    // sit at about 82 and 98 degrees, either side of it.
                    float a = (20 + i * 140f / 9) * MathF.PI / 180;
                    var p = new SKPoint(arc.MidX + MathF.Cos(a) * arc.Width / 2, arc.MidY + MathF.Sin(a) * arc.Height / 2);
                    Ink.Part(canvas, Shapes.RoundRect(new SKRect(p.X - 8, p.Y - 8, p.X + 8, p.Y + 8), 3), i % 2 == 0 ? item.Main : item.Second, outline: 2);
                }
                break;
        }
    }

    private static void Shell(SKCanvas canvas, SKPoint c, SKColor colour)
    {
        var fan = new SKPath();
        fan.MoveTo(c.X, c.Y + 14);
        // The arc sweeps over the top from 200 to 340 degrees. Passing false joins it to the
        // starting point with a line, and Close draws the other edge, giving a fan that opens
        // upwards from its tip.
        fan.ArcTo(new SKRect(c.X - 22, c.Y - 22, c.X + 22, c.Y + 22), 200, 140, false);
        fan.Close();
        Ink.Part(canvas, fan, colour, outline: 2.5f);
    }

    public static void Tie(SKCanvas canvas, Body b, Item item)
    {
        float y = b.NeckBaseY + 4;
        switch (item.Style % TieVariants)
        {
            case 0:
                Ink.Part(canvas, TopPainter.Bow(new SKPoint(Body.Cx, y), 26), item.Main, item.Pattern, item.Second);
                break;
            case 1:
            case 2:
                {
                    // Half the blade's greatest width: variant 1 is the wide tie, 44 across, and
                    // variant 2 the narrow one, 26 across.
                    float w = item.Style % TieVariants == 1 ? 22 : 13;
                    var knot = Shapes.Poly(new SKPoint(Body.Cx - w * 0.8f, y - 8), new SKPoint(Body.Cx + w * 0.8f, y - 8), new SKPoint(Body.Cx + w * 0.5f, y + 16), new SKPoint(Body.Cx - w * 0.5f, y + 16));
                    var blade = Shapes.Poly(new SKPoint(Body.Cx - w * 0.5f, y + 14), new SKPoint(Body.Cx + w * 0.5f, y + 14), new SKPoint(Body.Cx + w, y + 150), new SKPoint(Body.Cx, y + 172), new SKPoint(Body.Cx - w, y + 150));
                    // The blade starts at y + 14 and the knot ends at y + 16, so the knot must be
                    // painted second to hide the join.
                    Ink.Part(canvas, blade, item.Main, item.Pattern, item.Second);
                    Ink.Part(canvas, knot, Tint.Darker(item.Main, 0.1f), outline: 3);
                    break;
                }
            default:
                {
                    var ascot = new SKPath();
                    ascot.MoveTo(Body.Cx - 24, y - 8);
                    ascot.LineTo(Body.Cx + 24, y - 8);
                    ascot.QuadTo(Body.Cx + 34, y + 60, Body.Cx + 10, y + 90);
                    ascot.LineTo(Body.Cx - 10, y + 90);
                    ascot.QuadTo(Body.Cx - 34, y + 60, Body.Cx - 24, y - 8);
                    ascot.Close();
                    Ink.Part(canvas, ascot, item.Main, item.Pattern, item.Second);
                    HeadwearPainter.Jewel(canvas, new SKPoint(Body.Cx, y + 34), 7, item.Accent);
                    break;
                }
        }
    }
}
