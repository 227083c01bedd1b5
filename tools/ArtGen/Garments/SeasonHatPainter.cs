/*
 * Paints one cold-weather hat over the figure's head, choosing among eight designs by the item's
 * style number. Paint measures the head and hair once, then each case sets out its paths from
 * those measures and inks them from back to front, so later pieces overlap earlier ones. Dome and
 * Cuff only return shapes, while Pompom, Tufts, Ribs, Leaf and Feather draw straight onto the
 * canvas. No state is kept between calls, and the item's tier decides which trims appear and which
 * colours they take.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>
/// Hats for cold and windy days: knitted beanies, earmuffs, a trapper, a fur hat, a cloche, a fedora
/// and a bucket hat. Every one but the earmuffs has a crown up to the hair's crest, so no hair shows through.
/// </summary>
public static class SeasonHatPainter
{
    /// <summary>
    /// The divisor for the style number, so style 8 draws the same hat as style 0. Remainder 7 has
    /// no case of its own and goes to default. A new design needs a case and a higher value here,
    /// which also changes what styles of 8 and above draw.
    /// </summary>
    public const int Variants = 8;

    /// <summary>Earmuffs sit on the hair without a crown.</summary>
    public const int Earmuffs = 1;

    /// <summary>
    /// Y grows downwards, so subtracting a fraction of HeadRy sets a brim above the head's centre:
    /// with a HeadRy of 100, the beanie's 0.42 puts its cuff 42 above. Cases that use Dome need
    /// that line to lie below the crest.
    /// </summary>
    public static void Paint(SKCanvas canvas, Body b, Item item)
    {
        float crest = HeadwearPainter.HairCrest(b);
        var h = b.Head;
        switch (item.Style % Variants)
        {
            case 0:
                {
                    // Pompom beanie with a turned-up ribbed cuff.
                    float cuffY = h.Y - b.HeadRy * 0.42f;
                    var dome = Dome(b, crest, cuffY, 16);
                    Ink.Part(canvas, dome, item.Main, item.Pattern, item.Second);
                    Ribs(canvas, dome, item.Main, 14, 60);
                    var cuff = Cuff(b, cuffY, 18, 40);
                    Ink.Part(canvas, cuff, Tint.Darker(item.Main, 0.08f), outline: 3.5f);
                    Ribs(canvas, cuff, item.Main, 9, 120);
                    // Drawn last so it sits over the dome: centred 10 above the crest with a
                    // radius of 40, it reaches from 50 above the crest to 30 below.
                    Pompom(canvas, new SKPoint(Body.Cx, crest - 10), 40, item.Tier == Tier.OffTheme ? item.Second : item.Accent);
                    break;
                }
            case Earmuffs:
                {
                    var band = new SKPath();
                    // Skia measures angles clockwise from the right, so 190 plus a sweep of 160
                    // ends at 350 and the arc is even about the top at 270.
                    band.AddArc(new SKRect(Body.Cx - b.HeadRx - 10, b.HairTop - 40, Body.Cx + b.HeadRx + 10, h.Y + b.HeadRy * 0.5f), 190, 160);
                    Ink.Curve(canvas, band, Tint.Outline(item.Second), 20);
                    Ink.Curve(canvas, band, item.Second, 14);
                    foreach (int side in new[] { -1, 1 })
                    {
                        Pompom(canvas, new SKPoint(Body.Cx + side * (b.HeadRx + 8), h.Y + 6), 46, item.Main);
                    }
                    if (item.Tier == Tier.OnTheme)
                    {
                        // The star goes on one pad only, the one right of the centre line, and
                        // shares that pad's centre.
                        Ink.Part(canvas, Shapes.Star(new SKPoint(Body.Cx + b.HeadRx + 8, h.Y + 6), 18, 6, 0.5f), item.Accent, outline: 2.5f);
                    }
                    break;
                }
            case 2:
                {
                    // Trapper: a quilted dome, a fur brim turned up at the front and fur-lined ear flaps.
                    float brimY = h.Y - b.HeadRy * 0.46f;
                    // The flaps go down first so the dome and fur brim can lie over their inner
                    // tops. The lining is cut from the flap's own path, from 0.3 of HeadRy below
                    // the head's centre down, so its rounded corners match.
                    foreach (int side in new[] { -1, 1 })
                    {
                        var flap = Shapes.RoundRect(new SKRect(Body.Cx + side * (b.HeadRx + 8) - 34, brimY - 10, Body.Cx + side * (b.HeadRx + 8) + 34, h.Y + b.HeadRy * 0.55f), 30);
                        Ink.Part(canvas, flap, item.Main, item.Pattern, item.Second);
                        Ink.Part(canvas, flap.Op(Cut.Band(h.Y + b.HeadRy * 0.3f, FigureCanvas.Height), SKPathOp.Intersect), Fur(item), outline: 3);
                    }
                    var dome = Dome(b, crest, brimY, 18);
                    Ink.Part(canvas, dome, item.Main, item.Pattern, item.Second);
                    using (var seam = Ink.Stroke(Tint.Darker(item.Main, 0.3f).WithAlpha(170), 3))
                    {
                        canvas.DrawLine(Body.Cx, crest + 6, Body.Cx, brimY - 10, seam);
                        canvas.DrawArc(new SKRect(Body.Cx - 80, crest + 30, Body.Cx + 80, brimY + 60), 200, 140, false, seam);
                    }
                    var brim = Cuff(b, brimY, 24, 46);
                    Ink.Part(canvas, brim, Fur(item), outline: 3.5f);
                    Tufts(canvas, brim, Fur(item));
                    break;
                }
            case 3:
                {
                    // Slouchy beanie: the loose top sags back over one side.
                    float cuffY = h.Y - b.HeadRy * 0.44f;
                    var slouch = new SKPath();
                    slouch.MoveTo(Body.Cx - b.HeadRx - 16, cuffY);
                    slouch.CubicTo(Body.Cx - b.HeadRx - 30, crest - 20, Body.Cx + 40, crest - 50, Body.Cx + b.HeadRx + 56, crest + 30);
                    slouch.CubicTo(Body.Cx + b.HeadRx + 70, crest + 70, Body.Cx + b.HeadRx + 30, cuffY - 10, Body.Cx + b.HeadRx + 16, cuffY);
                    slouch.Close();
                    // Joining the dome keeps the crown covered even where the loose outline dips
                    // inside it, and gives one path to ink, with no inner line where the two meet.
                    slouch = slouch.Op(Dome(b, crest, cuffY, 16), SKPathOp.Union);
                    Ink.Part(canvas, slouch, item.Main, item.Pattern, item.Second);
                    Ribs(canvas, slouch, item.Main, 16, 60);
                    var cuff = Cuff(b, cuffY, 14, 30);
                    Ink.Part(canvas, cuff, Tint.Darker(item.Main, 0.1f), outline: 3.5f);
                    Ribs(canvas, cuff, item.Main, 8, 120);
                    break;
                }
            case 4:
                {
                    // A tall round fur hat: a soft cylinder whose edges are tufts of fur.
                    float baseY = h.Y - b.HeadRy * 0.4f;
                    float half = b.HeadRx + 16;
                    var hat = Shapes.RoundRect(new SKRect(Body.Cx - half, crest - 24, Body.Cx + half, baseY + 6), 26);
                    // Circles of radius 14 are 28 across but only 22 apart, so they overlap into a
                    // scalloped edge. Merging them into the hat's path lets a single outline
                    // follow the bumps.
                    for (float y = crest - 10; y <= baseY; y += 22)
                    {
                        hat = hat.Op(BodyShapes.Circle(new SKPoint(Body.Cx - half, y), 14), SKPathOp.Union).Op(BodyShapes.Circle(new SKPoint(Body.Cx + half, y), 14), SKPathOp.Union);
                    }
                    for (float x = Body.Cx - half + 10; x <= Body.Cx + half - 10; x += 24)
                    {
                        hat = hat.Op(BodyShapes.Circle(new SKPoint(x, baseY + 4), 14), SKPathOp.Union).Op(BodyShapes.Circle(new SKPoint(x, crest - 22), 12), SKPathOp.Union);
                    }
                    Ink.Part(canvas, hat, item.Main, outline: 3.5f);
                    Tufts(canvas, hat, item.Main);
                    var top = BodyShapes.Oval(new SKPoint(Body.Cx, crest - 16), half - 20, 14);
                    Ink.Part(canvas, top, Tint.Darker(item.Main, 0.12f), outline: 2.5f);
                    if (item.Tier == Tier.OnTheme)
                    {
                        Ink.Part(canvas, Shapes.Snowflake(new SKPoint(Body.Cx, (crest + baseY) / 2), 24), item.Accent, outline: 2.5f);
                    }
                    break;
                }
            case 5:
                {
                    // Cloche: a bell over the head down to the brows, a narrow turned-down brim and a ribbon with a leaf.
                    float brimY = h.Y - b.HeadRy * 0.3f;
                    var bell = Dome(b, crest, brimY, 14);
                    // The lower and upper edges share their side points. At the centre they pass 6
                    // and 26 above brimY, so the brim is 20 deep there and tapers to a point at
                    // each side.
                    var brim = new SKPath();
                    brim.MoveTo(Body.Cx - b.HeadRx - 30, brimY + 18);
                    brim.QuadTo(Body.Cx, brimY - 30, Body.Cx + b.HeadRx + 30, brimY + 18);
                    brim.QuadTo(Body.Cx + b.HeadRx + 10, brimY - 10, Body.Cx, brimY - 26);
                    brim.QuadTo(Body.Cx - b.HeadRx - 10, brimY - 10, Body.Cx - b.HeadRx - 30, brimY + 18);
                    brim.Close();
                    Ink.Part(canvas, bell, item.Main, item.Pattern, item.Second);
                    var ribbon = bell.Op(Cut.Band(brimY - 64, brimY - 36), SKPathOp.Intersect);
                    Ink.Part(canvas, ribbon, item.Second, outline: 3);
                    // Bell and brim are joined and then cut at 40 above brimY, so the front is
                    // inked as one piece with no line between them. The ribbon ends at 36 above,
                    // so this later piece covers its lower edge by 4.
                    Ink.Part(canvas, brim.Op(bell, SKPathOp.Union).Op(Cut.Band(brimY - 40, FigureCanvas.Height), SKPathOp.Intersect), Tint.Darker(item.Main, 0.08f), item.Pattern, item.Second);
                    Leaf(canvas, new SKPoint(Body.Cx + 70, brimY - 58), 26, item.Tier == Tier.OffTheme ? item.Accent : new SKColor(214, 106, 46), 0.5f);
                    break;
                }
            case 6:
                {
                    // Fedora: a pinched crown with a band and a feather on a wide brim.
                    float brimY = h.Y - b.HeadRy * 0.62f;
                    // The half width is a fixed 196 and doesn't follow HeadRx, so a wider head
                    // leaves less brim showing beside the crown.
                    var brim = BodyShapes.Oval(new SKPoint(Body.Cx, brimY), 196, 30);
                    var crown = new SKPath();
                    crown.MoveTo(Body.Cx - b.HeadRx - 14, brimY + 6);
                    // The pinch dips only to the hair's crest, so the tallest hair stays inside.
                    crown.CubicTo(Body.Cx - b.HeadRx - 14, crest - 26, Body.Cx - 40, crest - 34, Body.Cx, crest - 6);
                    crown.CubicTo(Body.Cx + 40, crest - 34, Body.Cx + b.HeadRx + 14, crest - 26, Body.Cx + b.HeadRx + 14, brimY + 6);
                    crown.Close();
                    Ink.Part(canvas, brim, Tint.Darker(item.Main, 0.05f), item.Pattern, item.Second);
                    Ink.Part(canvas, crown, item.Main, item.Pattern, item.Second);
                    Ink.Part(canvas, crown.Op(Cut.Band(brimY - 30, brimY + 6), SKPathOp.Intersect), item.Tier == Tier.OffTheme ? item.Second : Tint.Darker(item.Main, 0.45f), outline: 3);
                    // The front of the brim is drawn again over the crown. It begins 4 below brimY
                    // while crown and band end at 6 below, so it hides their lower edge and the
                    // crown seems to sit inside the brim.
                    var lip = brim.Op(Cut.Band(brimY + 4, FigureCanvas.Height), SKPathOp.Intersect);
                    Ink.Part(canvas, lip, Tint.Darker(item.Main, 0.1f), item.Pattern, item.Second, 3.5f);
                    Feather(canvas, new SKPoint(Body.Cx + b.HeadRx - 4, brimY - 18), item.Tier == Tier.OnTheme ? item.Accent : Tint.Lighter(item.Main, 0.3f));
                    break;
                }
            // Reached by remainder 7, and by a negative style unless 8 divides it, since C# keeps
            // the sign in the remainder.
            default:
                {
                    // Bucket hat: a short round crown and a brim sloping down all round, stitched in rings.
                    float brimY = h.Y - b.HeadRy * 0.5f;
                    var crown = Dome(b, crest, brimY, 14);
                    var brim = new SKPath();
                    brim.MoveTo(Body.Cx - b.HeadRx - 14, brimY - 14);
                    brim.LineTo(Body.Cx + b.HeadRx + 14, brimY - 14);
                    brim.LineTo(Body.Cx + b.HeadRx + 58, brimY + 28);
                    brim.QuadTo(Body.Cx, brimY + 46, Body.Cx - b.HeadRx - 58, brimY + 28);
                    brim.Close();
                    Ink.Part(canvas, crown, item.Main, item.Pattern, item.Second);
                    Ink.Part(canvas, brim, Tint.Darker(item.Main, 0.06f), item.Pattern, item.Second);
                    using var stitch = Ink.Stroke(Tint.Lighter(item.Main, 0.45f).WithAlpha(200), 2.5f);
                    stitch.PathEffect = SKPathEffect.CreateDash([7, 6], 0);
                    for (int k = 0; k < 3; k++)
                    {
                        var ring = new SKPath();
                        ring.MoveTo(Body.Cx - b.HeadRx - 20 - k * 13, brimY - 4 + k * 10);
                        ring.QuadTo(Body.Cx, brimY + 14 + k * 10, Body.Cx + b.HeadRx + 20 + k * 13, brimY - 4 + k * 10);
                        canvas.DrawPath(ring, stitch);
                    }
                    if (item.Tier == Tier.OnTheme)
                    {
                        Leaf(canvas, new SKPoint(Body.Cx - 60, brimY - 40), 22, item.Accent, -0.4f);
                    }
                    break;
                }
        }
    }

    /// <summary>A dome over the top of the head, from the hair's crest down to baseY, wide enough to hold every hair style.</summary>
    private static SKPath Dome(Body b, float crest, float baseY, float widen)
    {
        var dome = new SKPath();
        // The oval's box is mirrored about baseY, so its centre lies there and the half from 180
        // to 360 degrees ends exactly on that line. With crest 100 and baseY 200 the box runs from
        // 100 to 300. Close then adds the flat base.
        dome.AddArc(new SKRect(Body.Cx - b.HeadRx - widen, crest, Body.Cx + b.HeadRx + widen, 2 * baseY - crest), 180, 180);
        dome.Close();
        return dome;
    }

    /// <summary>A band round the head at y, curving with the brow.</summary>
    private static SKPath Cuff(Body b, float y, float widen, float height)
    {
        var p = new SKPath();
        // Both edges bow upwards by 12 in the middle: the control point is 24 above the ends, and
        // a quadratic curve goes halfway to it. The lower edge is 2 shorter per side, so the band
        // narrows slightly downwards.
        p.MoveTo(Body.Cx - b.HeadRx - widen, y - height + 10);
        p.QuadTo(Body.Cx, y - height - 14, Body.Cx + b.HeadRx + widen, y - height + 10);
        p.LineTo(Body.Cx + b.HeadRx + widen - 2, y + 10);
        p.QuadTo(Body.Cx, y - 14, Body.Cx - b.HeadRx - widen + 2, y + 10);
        p.Close();
        return p;
    }

    /// <summary>
    /// Off-theme fur is a paler shade of the item's second colour; any other tier gets the same
    /// cream whatever the item's colours are.
    /// </summary>
    private static SKColor Fur(Item item) => item.Tier == Tier.OffTheme ? Tint.Lighter(item.Second, 0.3f) : new SKColor(246, 240, 230);

    private static void Pompom(SKCanvas canvas, SKPoint c, float r, SKColor colour)
    {
        var ball = BodyShapes.Circle(c, r);
        Ink.Part(canvas, ball, colour, outline: 3);
        Tufts(canvas, ball, colour);
    }

    /// <summary>Short soft strokes that make a surface fluffy.</summary>
    private static void Tufts(SKCanvas canvas, SKPath clip, SKColor c)
    {
        canvas.Save();
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        using var dark = Ink.Stroke(Tint.Darker(c, 0.2f).WithAlpha(130), 2.5f);
        using var light = Ink.Stroke(Tint.Lighter(c, 0.4f).WithAlpha(150), 2.5f);
        var r = clip.Bounds;
        int k = 0;
        // Rounding down to multiples of 11 and 13 ties the grid to the canvas instead of the
        // shape, and starts it at or before the top edge. Odd rows shift by 6 so the strokes don't
        // line up in columns.
        for (float y = MathF.Floor(r.Top / 11) * 11; y < r.Bottom; y += 11)
        {
            for (float x = MathF.Floor(r.Left / 13) * 13 + (k++ % 2) * 6; x < r.Right; x += 13)
            {
                // One column adds 13 to the sum, which is 1 modulo 3, so along a row one stroke in
                // three is light.
                canvas.DrawLine(x, y, x + 5, y + 7, (int)(x + y) % 3 == 0 ? light : dark);
            }
        }
        canvas.Restore();
    }

    /// <summary>
    /// Draws knit ribs inside the given path. The step must be above zero, or the loop can't
    /// advance. The clip is saved and restored so it doesn't cut what the caller draws next.
    /// </summary>
    private static void Ribs(SKCanvas canvas, SKPath clip, SKColor c, float step, byte alpha)
    {
        canvas.Save();
        canvas.ClipPath(clip, SKClipOperation.Intersect, true);
        using var rib = Ink.Stroke(Tint.Darker(c, 0.3f).WithAlpha(alpha), 2.5f);
        var r = clip.Bounds;
        for (float x = MathF.Floor(r.Left / step) * step; x < r.Right; x += step)
        {
            // The foot of each rib moves out by 8% of its distance from the centre line, so a rib
            // 100 to the right ends 108 to the right and the ribs fan open downwards.
            canvas.DrawLine(x, r.Top, x + (x - Body.Cx) * 0.08f, r.Bottom, rib);
        }
        canvas.Restore();
    }

    /// <summary>A maple leaf: five pointed lobes and a stalk.</summary>
    public static SKPath MapleLeaf(SKPoint c, float r, float rotation)
    {
        // The ten-point star, at 0.78 of the radius, fills in between the five large points. The
        // path holds the lobes only; Leaf adds the stalk.
        var p = Shapes.Star(c, r, 5, 0.5f, -MathF.PI / 2 + rotation)
            .Op(Shapes.Star(c, r * 0.78f, 10, 0.62f, -MathF.PI / 2 + rotation), SKPathOp.Union);
        return p;
    }

    public static void Leaf(SKCanvas canvas, SKPoint c, float r, SKColor colour, float rotation)
    {
        var leaf = MapleLeaf(c, r, rotation);
        Ink.Part(canvas, leaf, colour, outline: 2.5f);
        using var vein = Ink.Stroke(Tint.Darker(colour, 0.35f), 2);
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2 + rotation + i * 2 * MathF.PI / 5;
            canvas.DrawLine(c.X, c.Y, c.X + MathF.Cos(a) * r * 0.7f, c.Y + MathF.Sin(a) * r * 0.7f, vein);
        }
        // The stalk points opposite the first vein: at rotation 0 it runs straight down from the
        // centre for 0.9 of the radius.
        Ink.Line(canvas, c, new SKPoint(c.X - MathF.Sin(rotation) * r * 0.9f, c.Y + MathF.Cos(rotation) * r * 0.9f), Tint.Darker(colour, 0.35f), 3);
    }

    /// <summary>
    /// Draws a curved blade that rises to the right from the given point, with its tip 64 across
    /// and 96 up. The shaft line stops at 58 and 90, short of the tip.
    /// </summary>
    private static void Feather(SKCanvas canvas, SKPoint at, SKColor colour)
    {
        var f = new SKPath();
        f.MoveTo(at);
        f.CubicTo(at.X + 10, at.Y - 40, at.X + 40, at.Y - 80, at.X + 64, at.Y - 96);
        f.CubicTo(at.X + 50, at.Y - 60, at.X + 34, at.Y - 20, at.X, at.Y);
        f.Close();
        Ink.Part(canvas, f, colour, outline: 2.5f);
        Ink.Line(canvas, new SKPoint(at.X + 2, at.Y), new SKPoint(at.X + 58, at.Y - 90), Tint.Darker(colour, 0.3f), 2);
    }
}
