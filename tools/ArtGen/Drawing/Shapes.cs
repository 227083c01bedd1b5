/*
 * Builds closed outlines around a centre point in canvas coordinates, y down, sized by a radius;
 * PatternFill repeats them over garments. Sparkle is a narrow Star, and Snowflake is assembled
 * from Poly quads. Flower and Snowflake merge their overlapping pieces into one outline, so a
 * stroke would follow the silhouette and not the inner edges.
 */
using SkiaSharp;

namespace DressUp.ArtGen.Drawing;

/// <summary>Small motifs: stars, hearts, flowers, sparkles, drawn as paths around a centre.</summary>
public static class Shapes
{
    /// <summary>
    /// Alternates outer and inner corners at equal angles: five points make ten corners 36 degrees
    /// apart, at 10 and 4.5 for r = 10. The default rotation puts the first point at the top.
    /// </summary>
    public static SKPath Star(SKPoint c, float r, int points = 5, float inner = 0.45f, float rotation = -MathF.PI / 2)
    {
        var p = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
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

    /// <summary>
    /// Starts at the bottom tip, r below the centre, climbs the left lobe to the notch 0.45 r above
    /// it, and returns down the mirrored right lobe.
    /// </summary>
    public static SKPath Heart(SKPoint c, float r)
    {
        var p = new SKPath();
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
            // The petal offset and petal radius add up to r, so the flower stays within it: for r
            // = 14, 7.7 + 6.3.
            var pc = new SKPoint(c.X + r * 0.55f * MathF.Cos(a), c.Y + r * 0.55f * MathF.Sin(a));
            p.AddCircle(pc.X, pc.Y, r * 0.45f);
        }
        // Simplify returns null when it fails; the overlapping circles then serve as they are.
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

    /// <summary>A six-armed snowflake, each arm with a pair of side twigs.</summary>
    public static SKPath Snowflake(SKPoint c, float r)
    {
        var flake = new SKPath();
        // Half an arm's width, with a floor so small flakes stay visible: r = 9 would give 1.26
        // and gets 1.5, r = 13 gives 1.82.
        float w = Math.Max(1.5f, r * 0.14f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3;
            var (dx, dy) = (MathF.Cos(a), MathF.Sin(a));
            // The arm's direction turned by 90 degrees and scaled to w, which offsets the quad's
            // corners to both sides.
            var (nx, ny) = (-dy * w, dx * w);
            flake = flake.Op(Poly(new SKPoint(c.X + nx, c.Y + ny), new SKPoint(c.X + dx * r + nx, c.Y + dy * r + ny), new SKPoint(c.X + dx * r - nx, c.Y + dy * r - ny), new SKPoint(c.X - nx, c.Y - ny)), SKPathOp.Union);
            var mid = new SKPoint(c.X + dx * r * 0.55f, c.Y + dy * r * 0.55f);
            foreach (float turn in new[] { 0.8f, -0.8f })
            {
                // About 46 degrees to either side of the arm, so the twigs point outwards; they
                // end about 0.79 r along it, short of the tip.
                float b = a + turn;
                var (tx, ty) = (MathF.Cos(b), MathF.Sin(b));
                var (mx, my) = (-ty * w * 0.8f, tx * w * 0.8f);
                flake = flake.Op(Poly(new SKPoint(mid.X + mx, mid.Y + my), new SKPoint(mid.X + tx * r * 0.35f + mx, mid.Y + ty * r * 0.35f + my),
                    new SKPoint(mid.X + tx * r * 0.35f - mx, mid.Y + ty * r * 0.35f - my), new SKPoint(mid.X - mx, mid.Y - my)), SKPathOp.Union);
            }
        }
        return flake;
    }
}
