/*
 * Draws one piece of headwear on to the canvas, placed by measurements read from the body: head
 * centre, head radii, hair top and, for veils, the lower joints. Each of the five item painters
 * takes item.Style modulo its own variant count, builds the paths for that variant and paints them
 * back to front, so a later part covers the edges of an earlier one. Y grows downward, so
 * subtracting moves a point up the picture. HairCrest sets the height hats build to, and Jewel is
 * the shared gem, used by HeldPainter as well. Nothing is kept between calls; the result is just
 * what lands on the canvas.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>Crowns, hats, hair pins, veils and glasses, placed on the head.</summary>
public static class HeadwearPainter
{
    /// <summary>
    /// These counts are the divisors for item.Style and must match the branches they select: crowns
    /// have cases 0 to 4 plus a default, which makes 6. Raising one without adding a case sends the
    /// new remainder to the default, and changing one also remaps larger style numbers, since style
    /// 7 is crown 1 with 6 variants but crown 0 with 7.
    /// </summary>
    public const int CrownVariants = 6;
    public const int HatVariants = 5;
    public const int PinVariants = 4;
    public const int VeilVariants = 5;
    public const int GlassesVariants = 5;

    /// <summary>
    /// Paints the crown chosen by the style's remainder. Most positions hang from y, a little below
    /// the hair top, while the flower wreath and the headband follow the head's own centre and
    /// radii.
    /// </summary>
    public static void Crown(SKCanvas canvas, Body b, Item item)
    {
        var h = b.Head;
        float y = b.HairTop + 6;
        switch (item.Style % CrownVariants)
        {
            case 0:
                {
                    // Tiara: a band with rising points and a centre jewel.
                    var p = new SKPath();
                    p.MoveTo(Body.Cx - 78, y + 26);
                    // Each step adds a tip and the valley after it, 26 wide. The middle step rises
                    // 58, to y - 38, other odd steps rise 24 and even ones 36. At i = 6 the rise
                    // is multiplied by 0, so the run ends without a point.
                    for (int i = 0; i <= 6; i++)
                    {
                        float x = Body.Cx - 78 + i * 26;
                        float peak = i == 3 ? 58 : i % 2 == 1 ? 24 : 36;
                        p.LineTo(x + 13, y + 20 - peak * (i < 6 ? 1 : 0));
                        p.LineTo(x + 26, y + 22);
                    }
                    p.QuadTo(Body.Cx, y + 36, Body.Cx - 78, y + 26);
                    p.Close();
                    Ink.Part(canvas, p, item.Main, outline: 3.5f);
                    Jewel(canvas, new SKPoint(Body.Cx, y - 10), 12, item.Accent);
                    Jewel(canvas, new SKPoint(Body.Cx - 40, y + 10), 7, item.Second);
                    Jewel(canvas, new SKPoint(Body.Cx + 40, y + 10), 7, item.Second);
                    break;
                }
            case 1:
                for (int i = -4; i <= 4; i++)
                {
                    // An angle of 1.5π points straight up when y grows downward. Steps of 0.09π
                    // are 16.2 degrees, so nine flowers reach 64.8 degrees to either side of the
                    // top.
                    float a = MathF.PI * (1.5f + i * 0.09f);
                    var c = new SKPoint(h.X + MathF.Cos(a) * (b.HeadRx + 10), h.Y - 6 + MathF.Sin(a) * (b.HeadRy + 6) + 20);
                    // Negative odd numbers leave a remainder of -1 in C#, so testing for 0
                    // alternates the two colours correctly on both sides of the middle.
                    var colour = i % 2 == 0 ? item.Main : item.Second;
                    Ink.Part(canvas, Shapes.Flower(c, 30, 5, i * 0.3f), colour, outline: 3);
                    Ink.Part(canvas, BodyShapes.Circle(c, 7), item.Accent, outline: 2);
                }
                break;
            case 2:
                {
                    var p = new SKPath();
                    p.MoveTo(Body.Cx - 70, y + 30);
                    p.LineTo(Body.Cx - 76, y - 34);
                    p.LineTo(Body.Cx - 38, y - 4);
                    p.LineTo(Body.Cx, y - 50);
                    p.LineTo(Body.Cx + 38, y - 4);
                    p.LineTo(Body.Cx + 76, y - 34);
                    p.LineTo(Body.Cx + 70, y + 30);
                    p.Close();
                    Ink.Part(canvas, p, item.Main, outline: 4);
                    // The band runs from y + 14 to y + 32 and so hides the crown's foot at y + 30.
                    // The side jewels reach from y + 5 to y + 19, across the band's upper edge,
                    // which is why they are painted after it.
                    Ink.Part(canvas, Shapes.RoundRect(new SKRect(Body.Cx - 72, y + 14, Body.Cx + 72, y + 32), 6), Tint.Darker(item.Main, 0.15f), outline: 3);
                    Jewel(canvas, new SKPoint(Body.Cx, y + 2), 11, item.Accent);
                    Jewel(canvas, new SKPoint(Body.Cx - 44, y + 12), 7, item.Second);
                    Jewel(canvas, new SKPoint(Body.Cx + 44, y + 12), 7, item.Second);
                    break;
                }
            case 3:
                {
                    var band = new SKPath();
                    // The arc starts at 195 degrees and sweeps 150 to end at 345, so it is centred
                    // on 270, the top of the head.
                    band.AddArc(new SKRect(h.X - b.HeadRx - 12, h.Y - b.HeadRy - 18, h.X + b.HeadRx + 12, h.Y + b.HeadRy * 0.6f), 195, 150);
                    // The same path is stroked twice, 26 wide and then 19, which leaves 3.5 of
                    // outline showing along each side. The wide stroke has to go first or it would
                    // bury the coloured one.
                    using var outline = Ink.Stroke(Tint.Outline(item.Main), 26);
                    using var fill = Ink.Stroke(item.Main, 19);
                    canvas.DrawPath(band, outline);
                    canvas.DrawPath(band, fill);
                    Ink.Part(canvas, TopPainter.Bow(new SKPoint(Body.Cx + b.HeadRx * 0.62f, b.HairTop + 14), 26), item.Second, outline: 3);
                    break;
                }
            case 4:
                {
                    // A scallop shell with pearls either side.
                    var c = new SKPoint(Body.Cx, y - 6);
                    var fan = new SKPath();
                    fan.MoveTo(c.X, c.Y + 30);
                    // The sweep from 200 to 340 degrees is centred on straight up. With the last
                    // argument false the arc joins on to the current point, so a straight edge
                    // runs from the hinge to the arc's start, and Close adds the other edge.
                    fan.ArcTo(new SKRect(c.X - 50, c.Y - 44, c.X + 50, c.Y + 44), 200, 140, false);
                    fan.Close();
                    Ink.Part(canvas, fan, item.Main);
                    using (var ridge = Ink.Stroke(Tint.Darker(item.Main, 0.3f), 3))
                    {
                        for (int i = -2; i <= 2; i++)
                        {
                            // The ridges fan out in 24 degree steps, from -138 to -42. The middle
                            // one ends at c.Y - 38, just short of the shell's rim at c.Y - 44.
                            float a = (-90 + i * 24) * MathF.PI / 180;
                            canvas.DrawLine(c.X, c.Y + 26, c.X + 44 * MathF.Cos(a), c.Y + 6 + 44 * MathF.Sin(a), ridge);
                        }
                    }
                    for (int i = 1; i <= 4; i++)
                    {
                        // Pearls step outward by 20 and down by 8, from 60 to 120 away from the
                        // centre, so the two strings fall away like a curve over the hair.
                        Jewel(canvas, new SKPoint(c.X - 40 - i * 20, c.Y + 24 + i * 8), 9, item.Second);
                        Jewel(canvas, new SKPoint(c.X + 40 + i * 20, c.Y + 24 + i * 8), 9, item.Second);
                    }
                    break;
                }
            default:
                Ink.Part(canvas, TopPainter.Bow(new SKPoint(Body.Cx + b.HeadRx * 0.55f, b.HairTop + 10), 40), item.Main, item.Pattern, item.Second);
                break;
        }
    }

    /// <summary>The top of the tallest hair (buns and updos): every hat's crown reaches it, so no hair pokes through.</summary>
    public static float HairCrest(Body b) => b.HairTop - 76;

    /// <summary>
    /// Paints the hat chosen by the style's remainder. Styles 0 and 1 share one branch for brimmed
    /// hats. The brimmed hats, the beret and the cap build up to the crest, so a change in
    /// HairCrest alters their height together.
    /// </summary>
    public static void Hat(SKCanvas canvas, Body b, Item item)
    {
        var h = b.Head;
        // This is the height of the brim's centre line and of the crown's foot. The crown shapes
        // rely on crest lying above it, that is, on crest being the smaller number.
        float brimY = h.Y - b.HeadRy * 0.66f;
        float crest = HairCrest(b);
        switch (item.Style % HatVariants)
        {
            case 0:
            case 1:
                {
                    bool sun = item.Style % HatVariants == 0;
                    float w = sun ? 220 : 170;
                    float crownHalf = sun ? 118 : 112;
                    var brim = BodyShapes.Oval(new SKPoint(Body.Cx, brimY), w, sun ? 44 : 28);
                    var crown = new SKPath();
                    if (sun)
                    {
                        // A soft dome over the whole top of the head, the hair gathered inside it.
                        crown.AddArc(new SKRect(Body.Cx - crownHalf, crest, Body.Cx + crownHalf, 2 * brimY - crest), 180, 180);
                    }
                    else
                    {
                        // A boater: straight sides, a flat top seen a little from above.
                        crown.MoveTo(Body.Cx - crownHalf, brimY);
                        crown.LineTo(Body.Cx - crownHalf + 8, crest + 14);
                        crown.QuadTo(Body.Cx, crest - 8, Body.Cx + crownHalf - 8, crest + 14);
                        crown.LineTo(Body.Cx + crownHalf, brimY);
                    }
                    crown.Close();
                    // Back half of the brim, the crown, then the front lip of the brim over the crown's foot.
                    Ink.Part(canvas, brim, item.Main, item.Pattern, item.Second);
                    Ink.Part(canvas, crown, item.Main, item.Pattern, item.Second);
                    // Intersecting the crown with a 30 high band gives the ribbon the crown's own
                    // slanted or curved sides, so it fits both hat shapes without separate
                    // outlines.
                    var ribbon = crown.Op(Cut.Band(brimY - 30, brimY), SKPathOp.Intersect);
                    Ink.Part(canvas, ribbon, item.Accent, outline: 3);
                    // The lip is the brim cut off above brimY + 2. Painted again over the crown
                    // and ribbon, it puts the brim's near side in front while the far side stays
                    // behind.
                    var lip = brim.Op(Cut.Band(brimY + 2, FigureCanvas.Height), SKPathOp.Intersect);
                    Ink.Part(canvas, lip, Tint.Darker(item.Main, 0.06f), item.Pattern, item.Second);
                    if (!sun)
                    {
                        // The boater's flat top is an oval from crest to crest + 24, with a
                        // half-width of 98 against 104 at the crown's shoulders. It is painted
                        // after the crown so that it covers the curved upper edge.
                        Ink.Part(canvas, BodyShapes.Oval(new SKPoint(Body.Cx, crest + 12), crownHalf - 14, 12), Tint.Lighter(item.Main, 0.12f), outline: 2.5f);
                    }
                    if (item.Tier == Tier.OnTheme)
                    {
                        // The flower sits on the ribbon, at 18 above the brim line, so it has to
                        // come after both the ribbon and the lip.
                        Ink.Part(canvas, Shapes.Flower(new SKPoint(Body.Cx + 74, brimY - 18), 34, 5), item.Second, outline: 3);
                        Ink.Part(canvas, BodyShapes.Circle(new SKPoint(Body.Cx + 74, brimY - 18), 8), SKColors.Gold, outline: 2);
                    }
                    break;
                }
            case 2:
                {
                    // A slouched beret pulled over the crown of the head: its rim follows the head's curve across
                    // the brow, its soft top puffs up over the hair and leans to one side.
                    float rimY = h.Y - b.HeadRy * 0.58f;
                    float rx = b.HeadRx + 10;
                    var beret = new SKPath();
                    beret.MoveTo(Body.Cx - rx, rimY + 8);
                    beret.CubicTo(Body.Cx - rx - 34, rimY - 40, Body.Cx - rx - 10, crest + 6, Body.Cx - 20, crest - 4);
                    // The right side swells further than the left, with control points out to rx +
                    // 64 against rx + 34, and this is what makes the beret lean.
                    beret.CubicTo(Body.Cx + 60, crest - 12, Body.Cx + rx + 64, crest + 14, Body.Cx + rx + 44, rimY - 30);
                    beret.CubicTo(Body.Cx + rx + 30, rimY - 8, Body.Cx + rx + 8, rimY, Body.Cx + rx, rimY + 8);
                    beret.QuadTo(Body.Cx, rimY - 26, Body.Cx - rx, rimY + 8);
                    beret.Close();
                    Ink.Part(canvas, beret, item.Main, item.Pattern, item.Second);
                    var rim = new SKPath();
                    rim.MoveTo(Body.Cx - rx, rimY + 8);
                    // This curve repeats the beret's lower edge in the opposite direction, so the
                    // thick rim stroke lies right on that edge. Change the two together, or the
                    // rim will drift off the cloth.
                    rim.QuadTo(Body.Cx, rimY - 26, Body.Cx + rx, rimY + 8);
                    Ink.Curve(canvas, rim, Tint.Darker(item.Main, 0.2f), 14);
                    Ink.Part(canvas, BodyShapes.Circle(new SKPoint(Body.Cx - 14, crest - 8), 10), Tint.Darker(item.Main, 0.2f), outline: 3);
                    break;
                }
            case 3:
                // The bow is tied to HairTop instead of the crest, because it sits on the hair and
                // does not enclose it.
                Ink.Part(canvas, TopPainter.Bow(new SKPoint(Body.Cx, b.HairTop - 2), 46), item.Main, item.Pattern, item.Second);
                break;
            default:
                {
                    // A soft cap whose crown covers the hair, its peak over the brow.
                    float baseY = h.Y - b.HeadRy * 0.42f;
                    var cap = new SKPath();
                    // This uses the same mirrored oval as the sun hat: its centre falls on baseY,
                    // and the half kept stands there. The extra 16 on each side carries the cap
                    // past the head's width.
                    cap.AddArc(new SKRect(Body.Cx - b.HeadRx - 16, crest, Body.Cx + b.HeadRx + 16, 2 * baseY - crest), 180, 180);
                    cap.Close();
                    var peak = BodyShapes.Oval(new SKPoint(Body.Cx + 20, baseY), 116, 22);
                    Ink.Part(canvas, cap, item.Main, item.Pattern, item.Second);
                    using (var seam = Ink.Stroke(Tint.Darker(item.Main, 0.25f).WithAlpha(170), 3))
                    {
                        canvas.DrawLine(Body.Cx, crest + 4, Body.Cx, baseY - 4, seam);
                    }
                    // The button spans crest - 7 to crest + 11 and covers the seam's upper end at
                    // crest + 4. The peak, painted next, reaches 22 above baseY and hides the
                    // lower end in the same way.
                    Ink.Part(canvas, BodyShapes.Circle(new SKPoint(Body.Cx, crest + 2), 9), Tint.Darker(item.Main, 0.15f), outline: 2.5f);
                    Ink.Part(canvas, peak, Tint.Darker(item.Main, 0.15f));
                    break;
                }
        }
    }

    public static void Hairpin(SKCanvas canvas, Body b, Item item)
    {
        // The factors put the pin almost on an ellipse with the head's radii, since 0.7² + 0.72²
        // is about 1.01. It therefore sits at the head's edge, up and to the picture-right,
        // whatever the head's size.
        var at = new SKPoint(Body.Cx + b.HeadRx * 0.7f, b.Head.Y - b.HeadRy * 0.72f);
        switch (item.Style % PinVariants)
        {
            case 0:
                Ink.Part(canvas, Shapes.Flower(new SKPoint(at.X - 16, at.Y + 10), 40, 5), item.Main, outline: 3);
                Ink.Part(canvas, Shapes.Flower(new SKPoint(at.X + 26, at.Y - 16), 30, 5, 0.6f), item.Second, outline: 3);
                Ink.Part(canvas, BodyShapes.Circle(new SKPoint(at.X - 16, at.Y + 10), 8), item.Accent, outline: 2);
                break;
            case 1:
                Ink.Part(canvas, Shapes.Flower(at, 36, 6), item.Main, outline: 3);
                using (var chain = Ink.Stroke(item.Accent, 3))
                {
                    for (int i = -1; i <= 1; i++)
                    {
                        canvas.DrawLine(at.X + i * 12, at.Y + 16, at.X + i * 16, at.Y + 84, chain);
                        // The small flower is centred 8 below the chain's end and painted after
                        // it, so it covers the loose end. The three chains spread from 12 apart at
                        // the top to 16 at the bottom.
                        Ink.Part(canvas, Shapes.Flower(new SKPoint(at.X + i * 16, at.Y + 92), 14, 5), item.Second, outline: 2);
                    }
                }
                break;
            case 2:
                {
                    var comb = Shapes.RoundRect(new SKRect(at.X - 46, at.Y - 16, at.X + 46, at.Y + 14), 14);
                    Ink.Part(canvas, comb, item.Main, item.Pattern, item.Second);
                    Ink.Gleam(canvas, comb, new SKRect(at.X - 36, at.Y - 14, at.X + 10, at.Y - 4), 140);
                    break;
                }
            default:
                // Each stick is a 12 wide dark line under an 8 wide coloured one, leaving 2 of
                // outline on each side. The jewels come last and cap the upper ends.
                Ink.Line(canvas, new SKPoint(at.X - 50, at.Y + 40), new SKPoint(at.X + 40, at.Y - 46), Tint.Outline(item.Main), 12);
                Ink.Line(canvas, new SKPoint(at.X - 50, at.Y + 40), new SKPoint(at.X + 40, at.Y - 46), item.Main, 8);
                Ink.Line(canvas, new SKPoint(at.X - 30, at.Y + 50), new SKPoint(at.X + 56, at.Y - 30), Tint.Outline(item.Main), 12);
                Ink.Line(canvas, new SKPoint(at.X - 30, at.Y + 50), new SKPoint(at.X + 56, at.Y - 30), item.Main, 8);
                Jewel(canvas, new SKPoint(at.X + 40, at.Y - 46), 10, item.Accent);
                Jewel(canvas, new SKPoint(at.X + 56, at.Y - 30), 10, item.Second);
                break;
        }
    }

    /// <summary>The veil hangs behind the figure; only its sides and length show around it.</summary>
    public static void Veil(SKCanvas canvas, Body b, Item item)
    {
        int v = item.Style % VeilVariants;
        // Remainders 3 and 4 share the default length and width; they differ below, where 3 is
        // trimmed with flowers whatever its tier.
        float end = v switch { 0 => b.KneeY + 120, 1 => b.WaistY + 40, 2 => b.SoleY + 60, _ => b.KneeY - 60 };
        float half = v switch { 2 => 300, 1 => 180, _ => 250 };
        float top = b.HairTop + 20;
        var veil = new SKPath();
        veil.MoveTo(Body.Cx - 60, top);
        veil.CubicTo(Body.Cx - 200, top + 120, Body.Cx - half, end - 200, Body.Cx - half, end);
        // The control point is 40 below the corners, so the hem's middle hangs 20 below them, as a
        // quadratic curve reaches half way to its control point.
        veil.QuadTo(Body.Cx, end + 40, Body.Cx + half, end);
        veil.CubicTo(Body.Cx + half, end - 200, Body.Cx + 200, top + 120, Body.Cx + 60, top);
        veil.Close();
        // An alpha of 150 lets whatever is already on the canvas show through the cloth. The
        // pattern and the edge are see-through as well, so painting the veil twice would darken
        // it.
        using (var fill = Ink.Fill(item.Main.WithAlpha(150)))
        {
            canvas.DrawPath(veil, fill);
        }
        if (item.Pattern != Pattern.None)
        {
            PatternFill.Draw(canvas, veil, item.Pattern, item.Second.WithAlpha(160));
        }
        using (var edge = Ink.Stroke(Tint.Darker(item.Main, 0.25f).WithAlpha(200), 4))
        {
            canvas.DrawPath(veil, edge);
        }
        if (v == 3 || item.Tier == Tier.OnTheme)
        {
            for (int i = -5; i <= 5; i++)
            {
                // t runs from 0 to 1 over eleven trims, spreading them evenly from one side to the
                // other; a half-width of 250 puts them 50 apart.
                float t = (i + 5) / 10f;
                var p = new SKPoint(Body.Cx - half + t * 2 * half, end + 12 - 22 * (1 - MathF.Abs(i) / 5f));
                Ink.Part(canvas, v == 3 ? Shapes.Flower(p, 20, 5) : BodyShapes.Circle(p, 6), v == 3 ? item.Accent : item.Second, outline: 2);
            }
        }
    }

    /// <summary>
    /// Builds both lens shapes first, then paints the lenses and rims, the bridge, and last the
    /// gleams, so the bridge cannot cover a highlight.
    /// </summary>
    public static void Glasses(SKCanvas canvas, Body b, Item item)
    {
        float eyeY = b.Head.Y + b.HeadRy * 0.16f;
        float dx = b.HeadRx * 0.42f;
        int v = item.Style % GlassesVariants;
        using var frame = Ink.Stroke(item.Main, 7);
        using var outline = Ink.Stroke(Tint.Outline(item.Main), 10);
        // Variant 3 gets dark, nearly opaque lenses as sunglasses; the others get a faint white
        // film through which the eyes stay visible.
        using var lens = Ink.Fill(v == 3 ? Tint.Darker(item.Second, 0.5f).WithAlpha(215) : SKColors.White.WithAlpha(60));
        var shapes = new List<SKPath>();
        foreach (int side in new[] { -1, 1 })
        {
            var c = new SKPoint(Body.Cx + side * dx, eyeY);
            shapes.Add(v switch
            {
                0 => BodyShapes.Circle(c, 38),
                1 => Shapes.RoundRect(new SKRect(c.X - 42, c.Y - 30, c.X + 42, c.Y + 30), 8),
                2 => Shapes.Poly(new SKPoint(c.X - 44 * side, c.Y - 28), new SKPoint(c.X + 48 * side, c.Y - 40), new SKPoint(c.X + 36 * side, c.Y + 28), new SKPoint(c.X - 36 * side, c.Y + 26)),
                3 => Shapes.RoundRect(new SKRect(c.X - 44, c.Y - 28, c.X + 44, c.Y + 32), 22),
                _ => Shapes.Heart(new SKPoint(c.X, c.Y + 4), 34),
            });
        }
        foreach (var s in shapes)
        {
            canvas.DrawPath(s, lens);
            canvas.DrawPath(s, outline);
            canvas.DrawPath(s, frame);
        }
        var bridge = new SKPath();
        // The bridge's ends lie 36 from the lens centres, just inside a round rim of radius 38, so
        // no gap shows at the join. This needs dx to be more than 36, or the ends would cross
        // over.
        bridge.MoveTo(Body.Cx - dx + 36, eyeY - 6);
        bridge.QuadTo(Body.Cx, eyeY - 22, Body.Cx + dx - 36, eyeY - 6);
        canvas.DrawPath(bridge, outline);
        canvas.DrawPath(bridge, frame);
        foreach (var s in shapes)
        {
            // The gleam is measured from each lens's own left and top edges, so both catch the
            // light on the same side instead of mirroring each other.
            Ink.Gleam(canvas, s, new SKRect(s.Bounds.Left + 8, s.Bounds.Top + 6, s.Bounds.Left + 30, s.Bounds.Top + 20), 150);
        }
    }

    /// <summary>
    /// Paints a round gem of radius r centred on c. The gleam scales with r: for r = 10 its box
    /// runs from 6 left of the centre to the centre, and from 7 to 1 above it.
    /// </summary>
    public static void Jewel(SKCanvas canvas, SKPoint c, float r, SKColor colour)
    {
        var p = BodyShapes.Circle(c, r);
        Ink.Part(canvas, p, colour, outline: 2.5f);
        Ink.Gleam(canvas, p, new SKRect(c.X - r * 0.6f, c.Y - r * 0.7f, c.X, c.Y - r * 0.1f), 200);
    }
}
