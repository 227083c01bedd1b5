/*
 * Builds each motif as a new closed path from a centre and a radius, or from given points, and
 * leaves colour and drawing to the caller. The shapes assume y grows downwards, which is why a
 * star's default rotation of minus a quarter turn points it up.
 */
using SkiaSharp;

namespace DressUp.ArtGen.Drawing;

/// <summary>Small motifs: stars, hearts, flowers, sparkles, drawn as paths around a centre.</summary>
public static class Shapes
{
    public static SKPath Star(SKPoint c, float r, int points = 5, float inner = 0.45f, float rotation = -MathF.PI / 2)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            // Corners alternate between the outer and inner radius, half a point's angle apart:
            // five points with r = 10 give ten corners at 10 and 4.5, 36 degrees apart.
            float a = rotation + i * MathF.PI / points;
            float rr = i % 2 == 0 ? r : r * inner;
            var q = new SKPoint(c.X + rr * MathF.Cos(a), c.Y + rr * MathF.Sin(a));
            if (i == 0)
            {
                p.MoveTo(q);
            }
            else
            {
                p.LineTo(q);
            }
        }
        p.Close();
        return p;
    }

    public static SKPath Heart(SKPoint c, float r)
    {
        var p = new SKPath();
        // Runs from the bottom tip up the left side to the notch and back down the right; the
        // second curve mirrors the first one's control points in reverse order.
        p.MoveTo(c.X, c.Y + r);
        p.CubicTo(c.X - r * 1.6f, c.Y - r * 0.1f, c.X - r * 0.9f, c.Y - r * 1.3f, c.X, c.Y - r * 0.45f);
        p.CubicTo(c.X + r * 0.9f, c.Y - r * 1.3f, c.X + r * 1.6f, c.Y - r * 0.1f, c.X, c.Y + r);
        p.Close();
        return p;
    }

    public static SKPath Flower(SKPoint c, float r, int petals = 5, float rotation = 0)
    {
        var p = new SKPath();
        for (int i = 0; i < petals; i++)
        {
            float a = rotation + i * 2 * MathF.PI / petals;
            var pc = new SKPoint(c.X + r * 0.55f * MathF.Cos(a), c.Y + r * 0.55f * MathF.Sin(a));
            // Offset 0.55 plus petal radius 0.45 makes the petals reach exactly r. It also leaves
            // the very centre uncovered.
            p.AddCircle(pc.X, pc.Y, r * 0.45f);
        }
        // Merging the circles removes the edges inside the overlaps; if that fails and gives null,
        // the unmerged circles are used.
        return p.Simplify() ?? p;
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static SKPath Sparkle(SKPoint c, float r) => Star(c, r, 4, 0.28f);

    public static SKPath RoundRect(SKRect r, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(r, radius, radius);
        return p;
    }

    public static SKPath Poly(params SKPoint[] pts)
    {
        var p = new SKPath();
        p.AddPoly(pts, true);
        return p;
    }
}
