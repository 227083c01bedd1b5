/*
 * Turns a body's measurements into closed paths, which callers widen with a pad and cut to length.
 * Torso, legs and arms are made by sampling the body's width at short intervals, walking down one
 * edge and back up the other. Hands and feet are built from ovals and curves placed by the wrist
 * and ankle measurements. Picture-right parts mirror the left ones about Body.Cx, and pieces are
 * joined with path unions, so they need to overlap.
 */
using SkiaSharp;

namespace DressUp.ArtGen.Figures;

/// <summary>Outlines derived from a body's measurements; garments are these, padded and cut.</summary>
public static class BodyShapes
{
    /// <summary>
    /// Vertical distance between outline samples. It must stay above zero, or the sampling loops
    /// would not end.
    /// </summary>
    private const float Step = 6;

    public static SKPath Head(Body b, float pad = 0) => Oval(b.Head, b.HeadRx + pad, b.HeadRy + pad);

    public static SKPath Oval(SKPoint c, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(c.X - rx, c.Y - ry, c.X + rx, c.Y + ry));
        return p;
    }

    public static SKPath Circle(SKPoint c, float r) => Oval(c, r, r);

    /// <summary>A shape symmetric about the centre line, given its half width along y.</summary>
    public static SKPath Symmetric(float yTop, float yBottom, Func<float, float> half)
    {
        var left = new List<SKPoint>();
        // The exit test is inside the loop so that the last sample lands exactly on yBottom: 0 to
        // 10 gives 0, 6 and 10.
        for (float y = yTop; ; y += Step)
        {
            float yy = Math.Min(y, yBottom);
            left.Add(new SKPoint(Body.Cx - half(yy), yy));
            if (yy >= yBottom)
            {
                break;
            }
        }
        var pts = new List<SKPoint>(left);
        // The right side is added from the bottom up, so the polygon runs once around; top-down
        // order would make it cross itself.
        for (int i = left.Count - 1; i >= 0; i--)
        {
            pts.Add(new SKPoint(2 * Body.Cx - left[i].X, left[i].Y));
        }
        var path = new SKPath();
        path.AddPoly(pts.ToArray(), true);
        return path;
    }

    /// <summary>The torso from the shoulder line down to yBottom, with sloped shoulders.</summary>
    public static SKPath Torso(Body b, float yBottom, float pad, float shoulderInset = 0)
    {
        // The inset narrows only the shoulder points below; from ShoulderY + 34 down, the width
        // comes from TorsoHalf and the pad.
        float sh = b.ShoulderHalf + pad - shoulderInset;
        var pts = new List<SKPoint>
        {
            new(Body.Cx - b.NeckHalf - 2, b.NeckBaseY - 10 - pad * 0.3f),
            new(Body.Cx - sh * 0.72f, b.ShoulderY - 2 - pad * 0.5f),
            new(Body.Cx - sh * 0.95f, b.ShoulderY + 6),
            new(Body.Cx - sh, b.ShoulderY + 22),
        };
        // yBottom should lie below the shoulder points, which reach ShoulderY + 22; a higher value
        // would fold the outline back over them.
        for (float y = b.ShoulderY + 34; y < yBottom; y += Step)
        {
            pts.Add(new SKPoint(Body.Cx - b.TorsoHalf(y) - pad, y));
        }
        // The loop stops short of yBottom, so the hem gets its own point at the exact height.
        pts.Add(new SKPoint(Body.Cx - b.TorsoHalf(yBottom) - pad, yBottom));
        int n = pts.Count;
        for (int i = n - 1; i >= 0; i--)
        {
            // Reads only the left-half points below n while the mirrored ones are appended behind
            // them.
            pts.Add(new SKPoint(2 * Body.Cx - pts[i].X, pts[i].Y));
        }
        var path = new SKPath();
        path.AddPoly(pts.ToArray(), true);
        return path;
    }

    /// <summary>One leg between two heights, side -1 picture-left.</summary>
    public static SKPath Leg(Body b, int side, float yTop, float yBottom, float pad)
    {
        var outer = new List<SKPoint>();
        var inner = new List<SKPoint>();
        for (float y = yTop; ; y += Step)
        {
            float yy = Math.Min(y, yBottom);
            var (o, i) = b.LegEdges(yy);
            outer.Add(new SKPoint(Body.Cx + side * (o + pad), yy));
            // The padded inner edge stops at the centre line: an inner distance of 4 with a pad of
            // 10 gives 0, so wide trouser legs meet without crossing over.
            inner.Add(new SKPoint(Body.Cx + side * Math.Max(i - pad, 0), yy));
            if (yy >= yBottom)
            {
                break;
            }
        }
        inner.Reverse();
        var path = new SKPath();
        path.AddPoly(outer.Concat(inner).ToArray(), true);
        return path;
    }

    public static SKPath Legs(Body b, float yTop, float yBottom, float pad) => Leg(b, -1, yTop, yBottom, pad).Op(Leg(b, 1, yTop, yBottom, pad), SKPathOp.Union);

    /// <summary>A stretch of an arm, t from 0 (shoulder) to 1 (wrist), widened by a pad that may vary along it.</summary>
    public static SKPath Arm(Body b, int side, float t0, float t1, Func<float, float> pad)
    {
        var a = new List<SKPoint>();
        var c = new List<SKPoint>();
        // A full arm gets 60 segments and half an arm 30; the minimum of 2 keeps very short
        // stretches drawable.
        int n = Math.Max(2, (int)((t1 - t0) * 60));
        for (int k = 0; k <= n; k++)
        {
            float t = t0 + (t1 - t0) * k / n;
            var p = b.ArmAt(t);
            // The direction is taken between points just before and after t, which averages upper
            // arm and forearm near the elbow and avoids a jump there. At the ends the clamp leaves
            // a one-sided difference, still not zero.
            var q = b.ArmAt(Math.Min(1, t + 0.01f));
            var r = b.ArmAt(Math.Max(0, t - 0.01f));
            float dx = q.X - r.X, dy = q.Y - r.Y, len = MathF.Sqrt(dx * dx + dy * dy);
            float nx = -dy / len, ny = dx / len;
            // The pad function receives the position within this stretch, 0 to 1, not the arm's
            // own t: for a stretch from 0.5 to 1, t = 0.75 passes 0.5. The lower limit of 0.001
            // prevents division by zero when t0 equals t1.
            float w = b.ArmRadiusAt(t) + pad((t - t0) / Math.Max(t1 - t0, 0.001f));
            // Both edges are computed on the picture-left arm and mirrored afterwards, so the two
            // arms match exactly.
            a.Add(Body.Mirror(new SKPoint(p.X + nx * w, p.Y + ny * w), side));
            c.Add(Body.Mirror(new SKPoint(p.X - nx * w, p.Y - ny * w), side));
        }
        c.Reverse();
        var path = new SKPath();
        path.AddPoly(a.Concat(c).ToArray(), true);
        if (t0 <= 0.001f)
        {
            // A stretch that starts at the shoulder gets a round cap over its flat end, which also
            // overlaps the torso.
            path = path.Op(Circle(Body.Mirror(b.Shoulder, side), b.ArmRadius[0] + pad(0)), SKPathOp.Union);
        }
        return path;
    }

    public static SKPath Arms(Body b, float t0, float t1, Func<float, float> pad) => Arm(b, -1, t0, t1, pad).Op(Arm(b, 1, t0, t1, pad), SKPathOp.Union);

    /// <summary>A relaxed hand: the palm, four fingers side by side (the middle ones longest) and the thumb on the inner side.</summary>
    public static SKPath Hand(Body b, int side, float pad = 0)
    {
        var h = b.Hand(side);
        float r = b.HandRadius;
        var path = Oval(new SKPoint(h.X, h.Y - r * 0.25f), r * 0.78f + pad, r * 0.8f + pad);
        foreach (var (dx, length) in Fingers)
        {
            // Subtracting side * dx moves a positive offset towards the centre line on both hands.
            var tip = new SKPoint(h.X - side * dx * r, h.Y + r * length);
            // The oval is centred 0.42 above the tip point with a half height of 0.46, so the
            // finger ends 0.04 hand radii below it.
            path = path.Op(Oval(new SKPoint(tip.X, tip.Y - r * 0.42f), r * 0.2f + pad, r * 0.46f + pad), SKPathOp.Union);
        }
        var thumb = Oval(new SKPoint(h.X - side * r * 0.72f, h.Y - r * 0.2f), r * 0.26f + pad, r * 0.5f + pad);
        return path.Op(thumb, SKPathOp.Union);
    }

    /// <summary>Each finger's offset from the hand's centre towards the outside (in hand radii) and how far below the centre its tip ends.</summary>
    public static readonly (float Dx, float Length)[] Fingers = [(0.56f, 0.9f), (0.2f, 1.08f), (-0.17f, 1.04f), (-0.5f, 0.86f)];

    /// <summary>The front-facing foot below the ankle, toes slightly out.</summary>
    public static SKPath Foot(Body b, int side, float pad = 0, float extraLength = 0)
    {
        var (o, i) = b.LegEdges(b.AnkleY);
        float mid = (o + i) / 2;
        // Half the ankle's width plus 7: the girl's edges at 56 and 20 give a middle of 38 and a
        // half width of 25.
        float half = (o - i) / 2 + 7 + pad;
        // Starting 8 above the ankle overlaps the leg, so a union leaves no gap.
        float top = b.AnkleY - 8 - pad;
        float bottom = b.SoleY + pad + extraLength;
        float x = Body.Cx + side * mid;
        float toe = x + side * 5;
        float h = bottom - top;
        var path = new SKPath();
        path.MoveTo(x - half * 0.85f, top);
        path.LineTo(x + half * 0.85f, top);
        path.CubicTo(x + half, top + h * 0.45f, toe + half * 1.22f, bottom - h * 0.4f, toe + half * 0.9f, bottom - 5);
        // The curve goes only halfway to its control point, so the sole's lowest point is bottom +
        // 1. extraLength lowers it without widening the foot.
        path.QuadTo(toe, bottom + 7, toe - half * 0.9f, bottom - 5);
        path.CubicTo(toe - half * 1.22f, bottom - h * 0.4f, x - half, top + h * 0.45f, x - half * 0.85f, top);
        path.Close();
        return path;
    }

    public static SKPath Feet(Body b, float pad = 0, float extraLength = 0) => Foot(b, -1, pad, extraLength).Op(Foot(b, 1, pad, extraLength), SKPathOp.Union);

    public static SKPath Neck(Body b, float pad = 0)
    {
        var p = new SKPath();
        // Reaches 40 up behind the chin and 8 below the shoulder line to overlap both neighbours;
        // the pad widens only the sides.
        p.AddRect(new SKRect(Body.Cx - b.NeckHalf - pad, b.ChinY - 40, Body.Cx + b.NeckHalf + pad, b.ShoulderY + 8));
        return p;
    }

    /// <summary>Everything the body covers; hair behind the body is cut by it.</summary>
    public static SKPath Silhouette(Body b, float pad = 0)
    {
        // The legs end at the ankle and the arms at the wrist; hands, feet and ears are not part
        // of this union.
        var s = Torso(b, b.CrotchY + 10, pad);
        s = s.Op(Legs(b, b.HipY, b.AnkleY, pad), SKPathOp.Union);
        s = s.Op(Arms(b, 0, 1, _ => pad), SKPathOp.Union);
        s = s.Op(Head(b, pad), SKPathOp.Union);
        s = s.Op(Neck(b, pad), SKPathOp.Union);
        return s;
    }
}
