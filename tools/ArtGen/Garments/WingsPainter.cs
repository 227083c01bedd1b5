/*
 * Draws a mirrored pair of wings around a root point on the figure's centre line. For each side,
 * Paint collects the variant's pieces as paths with colours, and one shared loop then fills,
 * patterns, veins and outlines them in list order, so later pieces overlap earlier ones. The
 * canvas only paints over what is there, so the call has to come before the figure for the wings
 * to end up behind it. The scaling lasts until the final Restore.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>Wings rise from the shoulder blades behind the figure.</summary>
public static class WingsPainter
{
    public const int Variants = 5;

    private const float WingScale = 0.9f;

    public static void Paint(SKCanvas canvas, Body b, Item item)
    {
        var root = new SKPoint(Body.Cx, b.ShoulderY + 70);
        int v = item.Style % Variants;
        // Drawn a tenth smaller than their shapes' sizes, so the widest spans less than the free area left of the item panel.
        canvas.Save();
        // Scaling about the root keeps the attachment point in place; a lobe of length 360 reaches
        // 324.
        canvas.Scale(WingScale, WingScale, root.X, root.Y);
        foreach (int side in new[] { -1, 1 })
        {
            var parts = new List<(SKPath Path, SKColor Colour)>();
            switch (v)
            {
                case 0:
                    parts.Add((Lobe(root, side, -40, 330, 250), item.Main));
                    parts.Add((Lobe(root, side, 35, 230, 170), item.Second));
                    break;
                case 1:
                    parts.Add((Lobe(root, side, -25, 360, 110), item.Main));
                    parts.Add((Lobe(root, side, 20, 300, 90), item.Second));
                    break;
                case 2:
                    // These circles do not start at the root: their inner edges stay 20 and 35
                    // away from the centre line.
                    parts.Add((BodyShapes.Circle(new SKPoint(root.X + side * 170, root.Y - 90), 150), item.Main));
                    parts.Add((BodyShapes.Circle(new SKPoint(root.X + side * 130, root.Y + 90), 95), item.Second));
                    break;
                case 3:
                    for (int i = 0; i < 5; i++)
                    {
                        // Five feathers turn from -50 to 38 degrees in steps of 22 while shrinking
                        // from 330 to 186. Negative angles point upwards because y grows
                        // downwards.
                        parts.Add((Lobe(root, side, -50 + i * 22, 330 - i * 36, 70), i % 2 == 0 ? item.Main : Tint.Lighter(item.Main, 0.2f)));
                    }
                    break;
                default:
                    parts.Add((Leaf(root, side, -35, 320), item.Main));
                    parts.Add((Leaf(root, side, 25, 230), item.Second));
                    break;
            }
            foreach (var (path, colour) in parts)
            {
                using var fill = Ink.Fill(colour.WithAlpha(200));
                // The gradient is centred on the root and not on the piece, so the pieces of a
                // wing shade outwards together: light at the back, the plain colour at 228, darker
                // from there to 380.
                fill.Shader = SKShader.CreateRadialGradient(root, 380, [Tint.Lighter(colour, 0.5f).WithAlpha(230), colour.WithAlpha(200), Tint.Darker(colour, 0.1f).WithAlpha(220)], [0, 0.6f, 1], SKShaderTileMode.Clamp);
                canvas.DrawPath(path, fill);
                if (item.Pattern != Pattern.None)
                {
                    PatternFill.Draw(canvas, path, item.Pattern, SKColors.White.WithAlpha(170));
                }
                Veins(canvas, path, root, colour);
                Ink.Outline(canvas, path, colour, 4);
            }
        }
        canvas.Restore();
    }

    /// <summary>
    /// Builds a petal from the root to a tip at the given angle, with side mirroring x only. For
    /// -40 degrees and length 330 the tip lies about 253 out and 212 up.
    /// </summary>
    private static SKPath Lobe(SKPoint root, int side, float angleDeg, float length, float width)
    {
        float a = angleDeg * MathF.PI / 180;
        var tip = new SKPoint(root.X + side * MathF.Cos(a) * length, root.Y + MathF.Sin(a) * length);
        // This is the unit vector at right angles to the lobe's axis. One curve goes out on its
        // positive side and the other returns on the negative side, so the petal is symmetric.
        // Width places the control points, not the edge: the curve swells to about 0.6 of it on
        // each side, so 250 gives roughly 300 across.
        float nx = -MathF.Sin(a) * side, ny = MathF.Cos(a);
        var p = new SKPath();
        p.MoveTo(root);
        p.CubicTo(root.X + side * MathF.Cos(a) * length * 0.3f + nx * width, root.Y + MathF.Sin(a) * length * 0.3f + ny * width,
            tip.X + nx * width * 0.6f, tip.Y + ny * width * 0.6f, tip.X, tip.Y);
        p.CubicTo(tip.X - nx * width * 0.6f, tip.Y - ny * width * 0.6f,
            root.X + side * MathF.Cos(a) * length * 0.3f - nx * width, root.Y + MathF.Sin(a) * length * 0.3f - ny * width, root.X, root.Y);
        p.Close();
        return p;
    }

    private static SKPath Leaf(SKPoint root, int side, float angleDeg, float length)
    {
        var p = Lobe(root, side, angleDeg, length, 95);
        return p.Op(Shapes.Star(new SKPoint(root.X + side * length * 0.6f, root.Y), 12), SKPathOp.Difference);
    }

    /// <summary>
    /// Draws five lines from the root to points at 10, 30, 50, 70 and 90% of the path's bounding
    /// width, alternating between its top and bottom edge. Those ends can lie outside the shape, so
    /// the clip cuts the lines off at its border.
    /// </summary>
    private static void Veins(SKCanvas canvas, SKPath path, SKPoint root, SKColor c)
    {
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var vein = Ink.Stroke(Tint.Darker(c, 0.35f).WithAlpha(120), 3);
        var r = path.Bounds;
        for (int i = 0; i < 5; i++)
        {
            float t = (i + 0.5f) / 5;
            var end = new SKPoint(r.Left + r.Width * t, i % 2 == 0 ? r.Top : r.Bottom);
            canvas.DrawLine(root, end, vein);
        }
        canvas.Restore();
    }
}
