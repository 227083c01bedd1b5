/*
 * Builds a hairstyle from three collections: a back shape that falls behind the figure, a front
 * shape that covers the head, and small extras such as ties and bows. Paint starts from Cap, lets
 * the style's case add to these with the shape helpers, and then subtracts the body from the back
 * before joining the front to it. The result is shaded as one path, detailed by Strands and Shine,
 * and outlined; the extras go on top in their own colours. The shape helpers return new paths
 * placed by the body's measures, many of them made from Lock.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>
/// Hair is one layer in front of the clothes, so the hair that falls behind the figure is cut
/// by the body's silhouette and only shows around it; the cap, fringe and front locks stay whole.
/// </summary>
public static class HairPainter
{
    public static void Paint(SKCanvas canvas, Body b, Item item)
    {
        var style = (HairStyle)item.Style;
        var h = b.Head;
        var back = new SKPath();
        // Inflation is how far the cap stands out from the skull: 20 for full styles, 4 for the
        // close sides of a mohawk, 14 otherwise.
        var front = Cap(b, style is HairStyle.Updo or HairStyle.Curly ? 20 : style is HairStyle.Mohawk ? 4 : 14);
        var extras = new List<(SKPath Path, SKColor Colour)>();
        float rx = b.HeadRx, ry = b.HeadRy;

        switch (style)
        {
            case HairStyle.Long:
                back = Mass(b, b.WaistY - 30, rx + 44, false);
                front = front.Op(Fringe(b, 0), SKPathOp.Union).Op(FrontLocks(b, b.ChestY + 30, 30), SKPathOp.Union);
                break;
            case HairStyle.Wavy:
                back = Mass(b, b.WaistY + 10, rx + 58, true);
                front = front.Op(Fringe(b, 2), SKPathOp.Union).Op(FrontLocks(b, b.ChestY + 70, 34), SKPathOp.Union);
                break;
            case HairStyle.Curly:
                back = Mass(b, b.ShoulderY + 130, rx + 78, true);
                front = front.Op(Fringe(b, 3), SKPathOp.Union);
                break;
            case HairStyle.Ponytail:
                // The tail belongs to the back, so the part that crosses head or shoulders is cut
                // away and it shows beside them.
                back = Lock(new SKPoint(Body.Cx + rx * 0.55f, h.Y - ry * 0.8f), new SKPoint(Body.Cx + rx + 90, b.ShoulderY + 190), 70, 60);
                front = front.Op(Fringe(b, 1), SKPathOp.Union);
                extras.Add((BodyShapes.Oval(new SKPoint(Body.Cx + rx * 0.72f, h.Y - ry * 0.8f), 18, 14), item.Accent));
                break;
            case HairStyle.Bun:
                // Low enough on the crown that every hat's crown covers it.
                front = front.Op(BodyShapes.Circle(new SKPoint(Body.Cx, b.HairTop - 16), 54), SKPathOp.Union).Op(Fringe(b, 0), SKPathOp.Union);
                extras.Add((Shapes.RoundRect(new SKRect(Body.Cx - 44, b.HairTop + 4, Body.Cx + 44, b.HairTop + 22), 8), item.Accent));
                break;
            case HairStyle.TwinTails:
                foreach (int side in new[] { -1, 1 })
                {
                    var root = new SKPoint(Body.Cx + side * rx * 0.86f, h.Y - ry * 0.42f);
                    // Multiplying both offset and bend by side mirrors the tail; without the sign
                    // on the bend both would bow the same way.
                    back = back.Op(Lock(root, new SKPoint(Body.Cx + side * (rx + 70), b.ChestY + 200), 66, 30 * side), SKPathOp.Union);
                    extras.Add((TopPainter.Bow(new SKPoint(root.X + side * 6, root.Y - 6), 20), item.Accent));
                }
                front = front.Op(Fringe(b, 0), SKPathOp.Union);
                break;
            case HairStyle.Bob:
                back = Mass(b, b.ChinY + 26, rx + 36, false);
                front = front.Op(Fringe(b, 0), SKPathOp.Union).Op(FrontLocks(b, b.ChinY + 22, 30), SKPathOp.Union);
                break;
            case HairStyle.Braid:
                back = Mass(b, b.ShoulderY + 10, rx + 30, false);
                front = front.Op(Fringe(b, 1), SKPathOp.Union).Op(Braid(b, new SKPoint(Body.Cx - rx * 0.8f, h.Y + 10), new SKPoint(Body.Cx - 64, b.ChestY + 170)), SKPathOp.Union);
                extras.Add((BodyShapes.Oval(new SKPoint(Body.Cx - 64, b.ChestY + 150), 16, 11), item.Accent));
                break;
            case HairStyle.Updo:
                front = front.Op(BodyShapes.Circle(new SKPoint(Body.Cx - 48, b.HairTop + 6), 48), SKPathOp.Union)
                    .Op(BodyShapes.Circle(new SKPoint(Body.Cx + 48, b.HairTop + 6), 48), SKPathOp.Union)
                    .Op(BodyShapes.Circle(new SKPoint(Body.Cx, b.HairTop - 18), 50), SKPathOp.Union)
                    .Op(Fringe(b, 2), SKPathOp.Union)
                    .Op(Lock(new SKPoint(Body.Cx - rx * 0.92f, h.Y - 10), new SKPoint(Body.Cx - rx - 4, b.ChinY + 10), 16, -10), SKPathOp.Union)
                    .Op(Lock(new SKPoint(Body.Cx + rx * 0.92f, h.Y - 10), new SKPoint(Body.Cx + rx + 4, b.ChinY + 10), 16, 10), SKPathOp.Union);
                break;
            case HairStyle.Pixie:
                front = front.Op(Fringe(b, 1), SKPathOp.Union).Op(Tufts(b, 5, h.Y + 10, 30), SKPathOp.Union);
                break;
            case HairStyle.Mohawk:
                front = front.Op(Crest(b), SKPathOp.Union);
                back = Mass(b, b.ChinY - 10, rx + 16, false);
                break;
            case HairStyle.ShortCrop:
                front = front.Op(Tufts(b, 7, h.Y - ry * 0.5f, 20), SKPathOp.Union);
                break;
            case HairStyle.SideSwept:
                front = front.Op(Lock(new SKPoint(Body.Cx + rx * 0.7f, h.Y - ry * 0.85f), new SKPoint(Body.Cx - rx * 0.6f, h.Y - ry * 0.3f), 90, 30), SKPathOp.Union);
                break;
            case HairStyle.Spiky:
                front = front.Op(Spikes(b, 9, 54), SKPathOp.Union).Op(Tufts(b, 5, h.Y - ry * 0.45f, 22), SKPathOp.Union);
                break;
            case HairStyle.BoyCurly:
                front = front.Op(Curls(b), SKPathOp.Union);
                break;
            case HairStyle.Quiff:
                var wave = new SKPath();
                wave.MoveTo(Body.Cx - rx * 0.8f, h.Y - ry * 0.5f);
                // The control points lie 70 and 80 above HairTop, but a cubic curve covers about
                // three quarters of the way to them, so the quiff peaks lower.
                wave.CubicTo(Body.Cx - rx * 0.9f, b.HairTop - 70, Body.Cx + rx * 0.6f, b.HairTop - 80, Body.Cx + rx * 0.9f, h.Y - ry * 0.55f);
                wave.Close();
                front = front.Op(wave, SKPathOp.Union);
                break;
            case HairStyle.Messy:
                front = front.Op(Spikes(b, 7, 34), SKPathOp.Union).Op(Tufts(b, 6, h.Y - ry * 0.35f, 34), SKPathOp.Union);
                break;
            case HairStyle.Shaggy:
                back = Mass(b, b.ChinY + 20, rx + 26, false);
                front = front.Op(Tufts(b, 6, h.Y - ry * 0.2f, 40), SKPathOp.Union);
                break;
        }

        if (style is HairStyle.Long or HairStyle.Wavy or HairStyle.Curly or HairStyle.Bob or HairStyle.Shaggy)
        {
            front = front.Op(Frame(b), SKPathOp.Union);
        }
        // The cut must come before the union: subtracting the silhouette from the joined shape
        // would remove the fringe and the locks over the face. An empty back skips the cut. The
        // padding of 3 keeps the back hair just off the body's edge.
        var hair = back.IsEmpty ? front : back.Op(BodyShapes.Silhouette(b, 3), SKPathOp.Difference).Op(front, SKPathOp.Union);
        // Order matters from here: strands and gleam lie on the shading, and the outline comes
        // after them so that neither dulls its edge.
        Ink.Shaded(canvas, hair, item.Main, 0.25f, 0.3f);
        Strands(canvas, hair, b, item.Main);
        Shine(canvas, hair, b);
        Ink.Rim(canvas, hair, item.Main, 14, 0.3f);
        Ink.Outline(canvas, hair, item.Main);
        foreach (var (path, colour) in extras)
        {
            Ink.Part(canvas, path, colour, outline: 3);
        }
    }

    /// <summary>The hair over the skull, down to an oval hairline that leaves the face free.</summary>
    private static SKPath Cap(Body b, float inflate)
    {
        var h = b.Head;
        var oval = BodyShapes.Oval(new SKPoint(h.X, h.Y - 6), b.HeadRx + inflate, b.HeadRy + inflate);
        // With its centre 0.25 of HeadRy below the head's and a radius of 0.72, this opening puts
        // the hairline 0.47 of HeadRy above the centre.
        var face = BodyShapes.Oval(new SKPoint(h.X, h.Y + b.HeadRy * 0.25f), b.HeadRx * 0.7f, b.HeadRy * 0.72f);
        return oval.Op(Cut.Band(0, h.Y + 16), SKPathOp.Intersect).Op(face, SKPathOp.Difference);
    }

    /// <summary>Long hair frames the face down the cheeks, so no skin shows between the locks.</summary>
    private static SKPath Frame(Body b)
    {
        var h = b.Head;
        var oval = BodyShapes.Oval(new SKPoint(h.X, h.Y - 6), b.HeadRx + 14, b.HeadRy + 14);
        var sides = Cut.Band(h.Y, b.ChinY - 16, 0, Body.Cx - b.HeadRx * 0.8f).Op(Cut.Band(h.Y, b.ChinY - 16, Body.Cx + b.HeadRx * 0.8f, FigureCanvas.Width), SKPathOp.Union);
        return oval.Op(sides, SKPathOp.Intersect);
    }

    /// <summary>Fringe: 0 blunt, 1 swept, 2 curtain, 3 curls.</summary>
    private static SKPath Fringe(Body b, int kind)
    {
        var h = b.Head;
        float rx = b.HeadRx, ry = b.HeadRy;
        float bottom = h.Y - ry * 0.2f;
        var p = new SKPath();
        switch (kind)
        {
            case 0:
                // Seven locks whose tips spread wider than their roots, 0.26 against 0.2 of
                // HeadRx; the outer tips hang 18 lower than the middle one.
                for (int i = -3; i <= 3; i++)
                {
                    var root = new SKPoint(Body.Cx + i * rx * 0.2f, h.Y - ry * 0.8f);
                    p = p.Op(Lock(root, new SKPoint(Body.Cx + i * rx * 0.26f, bottom + Math.Abs(i) * 6), 46, i * 4), SKPathOp.Union);
                }
                break;
            case 1:
                // Each tip lies well to the left of its root, so all five locks sweep the same
                // way, and each next tip hangs 5 lower.
                for (int i = 0; i < 5; i++)
                {
                    var root = new SKPoint(Body.Cx + rx * 0.5f - i * rx * 0.14f, h.Y - ry * 0.85f);
                    p = p.Op(Lock(root, new SKPoint(Body.Cx - rx * 0.2f - i * rx * 0.16f, bottom + i * 5), 56, 20), SKPathOp.Union);
                }
                break;
            case 2:
                foreach (int side in new[] { -1, 1 })
                {
                    var root = new SKPoint(Body.Cx + side * 6, h.Y - ry * 0.85f);
                    p = p.Op(Lock(root, new SKPoint(Body.Cx + side * rx * 0.9f, h.Y + ry * 0.1f), 60, side * 34), SKPathOp.Union);
                }
                break;
            // Any number other than 0 to 2 gives curls.
            default:
                for (int i = -3; i <= 3; i++)
                {
                    p = p.Op(BodyShapes.Circle(new SKPoint(Body.Cx + i * rx * 0.24f, h.Y - ry * 0.62f + Math.Abs(i) * 4), 26), SKPathOp.Union);
                }
                break;
        }
        return p;
    }

    /// <summary>
    /// The end is a height on the canvas, not a length. These locks join the front shape, so the
    /// body does not cut them and they can fall over the clothes.
    /// </summary>
    private static SKPath FrontLocks(Body b, float end, float width)
    {
        var h = b.Head;
        var p = new SKPath();
        foreach (int side in new[] { -1, 1 })
        {
            var root = new SKPoint(Body.Cx + side * (b.HeadRx * 0.86f), h.Y - b.HeadRy * 0.45f);
            var tip = new SKPoint(Body.Cx + side * (b.HeadRx * 0.78f), end);
            p = p.Op(Lock(root, tip, width, side * 18), SKPathOp.Union);
        }
        return p;
    }

    /// <summary>The hair that falls behind the head and shoulders, cut later by the body.</summary>
    private static SKPath Mass(Body b, float end, float half, bool wavy)
    {
        var h = b.Head;
        float top = h.Y - b.HeadRy * 0.4f;
        // Half the width grows from HeadRx + 10 to half, and the factor 1.6 completes this at
        // 62.5% of the way to end. The sides stop 0.3 of half short, and the oval below fills
        // that: for a half of 150, both are 45, so the tip lands exactly on end.
        var mass = BodyShapes.Symmetric(top, end - half * 0.3f, y => b.HeadRx + 10 + (half - b.HeadRx - 10) * Math.Clamp((y - top) / (end - top) * 1.6f, 0, 1));
        mass = mass.Op(BodyShapes.Oval(new SKPoint(Body.Cx, end - half * 0.3f), half, half * 0.3f), SKPathOp.Union)
            .Op(BodyShapes.Oval(new SKPoint(h.X, h.Y - 6), b.HeadRx + 16, b.HeadRy + 14), SKPathOp.Union);
        if (wavy)
        {
            for (float y = h.Y; y < end - 20; y += 46)
            {
                // Repeats the width formula of the sides above, so the curls sit on the edge; keep
                // the two in step. Circles 48 across at steps of 46 make a wavy rim.
                float w = b.HeadRx + 10 + (half - b.HeadRx - 10) * Math.Clamp((y - top) / (end - top) * 1.6f, 0, 1);
                mass = mass.Op(BodyShapes.Circle(new SKPoint(Body.Cx - w + 4, y + 20), 24), SKPathOp.Union)
                    .Op(BodyShapes.Circle(new SKPoint(Body.Cx + w - 4, y + 20), 24), SKPathOp.Union);
            }
        }
        return mass;
    }

    /// <summary>A tapered, gently curved lock of hair from its root to its tip.</summary>
    private static SKPath Lock(SKPoint root, SKPoint tip, float width, float bend)
    {
        // Root and tip must differ: a length of zero would make the normal below NaN.
        float dx = tip.X - root.X, dy = tip.Y - root.Y, len = MathF.Sqrt(dx * dx + dy * dy);
        float nx = -dy / len, ny = dx / len;
        var a = new SKPoint(root.X + nx * width / 2, root.Y + ny * width / 2);
        var c = new SKPoint(root.X - nx * width / 2, root.Y - ny * width / 2);
        // The normal points to smaller x for a lock that hangs down, so a positive bend bows it
        // that way. The curve passes only halfway to its control point: a bend of 60 shifts the
        // middle by 30.
        var mid = new SKPoint((root.X + tip.X) / 2 + nx * bend, (root.Y + tip.Y) / 2 + ny * bend);
        var p = new SKPath();
        p.MoveTo(a);
        // Together the two edges taper: a lock 50 wide at the root is 30 wide halfway and closes
        // to a point at the tip.
        p.QuadTo(mid.X + nx * width * 0.35f, mid.Y + ny * width * 0.35f, tip.X, tip.Y);
        p.QuadTo(mid.X - nx * width * 0.35f, mid.Y - ny * width * 0.35f, c.X, c.Y);
        p.Close();
        return p.Op(BodyShapes.Circle(root, width / 2), SKPathOp.Union);
    }

    private static SKPath Braid(Body b, SKPoint from, SKPoint to)
    {
        var p = new SKPath();
        for (int i = 0; i <= 7; i++)
        {
            float t = i / 7f;
            // Eight ovals step 6 to either side in turn and shrink from a radius of 26 to 16,
            // which gives the plaited, tapering look.
            var c = new SKPoint(from.X + (to.X - from.X) * t + (i % 2 == 0 ? -6 : 6), from.Y + (to.Y - from.Y) * t);
            float r = 26 - 10 * t;
            p = p.Op(BodyShapes.Oval(c, r, r * 1.2f), SKPathOp.Union);
        }
        return p;
    }

    private static SKPath Tufts(Body b, int count, float y, float length)
    {
        var p = new SKPath();
        for (int i = 0; i < count; i++)
        {
            // Centres the tufts in equal slots from -1 to 1; five give -0.8, -0.4, 0, 0.4 and 0.8.
            // At 0.8 a length of 30 shrinks to 22.8, so the sides hang shorter.
            float t = (i + 0.5f) / count * 2 - 1;
            var root = new SKPoint(Body.Cx + t * b.HeadRx * 0.85f, y - b.HeadRy * 0.35f);
            p = p.Op(Lock(root, new SKPoint(root.X + t * 14, y + length * (1 - Math.Abs(t) * 0.3f)), 34, 8), SKPathOp.Union);
        }
        return p;
    }

    private static SKPath Spikes(Body b, int count, float length)
    {
        var p = new SKPath();
        for (int i = 0; i < count; i++)
        {
            // Canvas y grows downwards, so angles from 1.1 to 1.9 pi sweep over the top of the
            // head from left to right. The count must be above 1, or the division yields NaN for
            // the first spike.
            float a = MathF.PI * (1.1f + 0.8f * i / (count - 1));
            var c = new SKPoint(b.Head.X + MathF.Cos(a) * b.HeadRx * 0.9f, b.Head.Y - 6 + MathF.Sin(a) * b.HeadRy * 0.9f);
            var tip = new SKPoint(b.Head.X + MathF.Cos(a) * (b.HeadRx + length), b.Head.Y - 6 + MathF.Sin(a) * (b.HeadRy + length));
            p = p.Op(Lock(c, tip, 48, 6), SKPathOp.Union);
        }
        return p;
    }

    private static SKPath Crest(Body b)
    {
        var p = new SKPath();
        for (int i = 0; i < 5; i++)
        {
            // A narrower arc than in Spikes, 1.3 to 1.7 pi, keeps the crest near the middle, and
            // the tip straight up at 1.5 pi is the tallest.
            float a = MathF.PI * (1.3f + 0.4f * i / 4);
            var c = new SKPoint(b.Head.X + MathF.Cos(a) * b.HeadRx * 0.4f, b.Head.Y + MathF.Sin(a) * b.HeadRy * 0.75f);
            var tip = new SKPoint(b.Head.X + MathF.Cos(a) * (b.HeadRx * 0.55f + 40), b.Head.Y + MathF.Sin(a) * (b.HeadRy + 96));
            p = p.Op(Lock(c, tip, 50, 4), SKPathOp.Union);
        }
        return p;
    }

    private static SKPath Curls(Body b)
    {
        var p = new SKPath();
        for (int i = 0; i < 11; i++)
        {
            // The arc runs a little past half a circle, 0.95 to 2.05 pi, so the end curls drop
            // lower at the sides of the head.
            float a = MathF.PI * (0.95f + 1.1f * i / 10);
            var c = new SKPoint(b.Head.X + MathF.Cos(a) * (b.HeadRx + 4), b.Head.Y - 8 + MathF.Sin(a) * (b.HeadRy + 4));
            p = p.Op(BodyShapes.Circle(c, 28), SKPathOp.Union);
        }
        return p;
    }

    private static void Strands(SKCanvas canvas, SKPath hair, Body b, SKColor c)
    {
        // The bottom of the bounds lets the strands run the full length of the hair, short or
        // long; the clip removes what leaves the shape.
        var r = hair.Bounds;
        canvas.Save();
        canvas.ClipPath(hair, SKClipOperation.Intersect, true);
        using var line = Ink.Stroke(Tint.Darker(c, 0.35f).WithAlpha(120), 3);
        for (int i = -4; i <= 4; i++)
        {
            var p = new SKPath();
            float x = Body.Cx + i * b.HeadRx * 0.22f;
            p.MoveTo(Body.Cx + i * 6, b.HairTop - 10);
            p.QuadTo(x + i * 12, b.Head.Y - b.HeadRy * 0.4f, x + i * 18, r.Bottom);
            canvas.DrawPath(p, line);
        }
        canvas.Restore();
    }

    private static void Shine(SKCanvas canvas, SKPath hair, Body b)
    {
        canvas.Save();
        canvas.ClipPath(hair, SKClipOperation.Intersect, true);
        using var gleam = Ink.Stroke(SKColors.White.WithAlpha(85), 16);
        gleam.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        var h = b.Head;
        // Angles run clockwise from the right, so 205 plus 70 degrees goes from the left side up
        // to 275, just past the top at 270; the gleam sits upper left.
        canvas.DrawArc(new SKRect(h.X - b.HeadRx * 0.8f, h.Y - b.HeadRy * 0.95f, h.X + b.HeadRx * 0.8f, h.Y + b.HeadRy * 0.3f), 205, 70, false, gleam);
        canvas.Restore();
    }
}
