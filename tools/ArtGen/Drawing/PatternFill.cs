/*
 * Fills a garment shape with a repeating motif by clipping the canvas to the shape and drawing
 * over its whole bounding box. Draw picks the motif; most cases hand a small drawing callback to
 * Grid, which visits cells at whole multiples of the step in canvas coordinates, while bands,
 * waves and slanted lines run their own loops. Because cells are counted from the canvas origin
 * and not from the shape, neighbouring shapes continue one another's motif. Loops start and end
 * beyond the bounds where a motif could reach in from outside, and the clip trims the excess.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Drawing;

/// <summary>Draws a pattern clipped to a shape, on a fixed grid so that equal garments look equal.</summary>
public static class PatternFill
{
    /// <summary>
    /// Pattern.None has no case, so nothing is drawn for it. Cases that do not set paint.Color draw
    /// with c as given; the others replace its alpha.
    /// </summary>
    public static void Draw(SKCanvas canvas, SKPath path, Pattern pattern, SKColor c)
    {
        var r = path.Bounds;
        // Paired with the Restore at the end; without it the clip would also limit whatever the
        // caller draws next.
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var paint = Ink.Fill(c);
        switch (pattern)
        {
            case Pattern.Stripes:
                paint.Color = c.WithAlpha(170);
                // Stripes lean right by a quarter of the height, so the loop starts a full height
                // early to cover the top-left corner. With Left 100 and Height 400 the first x is
                // 72 - 400 = -328. The height therefore also shifts where the stripes fall.
                for (float x = Floor(r.Left, 36) - r.Height; x < r.Right; x += 36)
                {
                    canvas.DrawPath(Shapes.Poly(new(x, r.Bottom), new(x + 14, r.Bottom), new(x + 14 + r.Height * 0.25f, r.Top), new(x + r.Height * 0.25f, r.Top)), paint);
                }
                break;
            case Pattern.Dots:
                // Odd rows move by half a step, 17 of 34, which staggers the dots.
                Grid(r, 34, (x, y, row) => canvas.DrawCircle(x + (row % 2) * 17, y, 6.5f, paint));
                break;
            case Pattern.Plaid:
                paint.Color = c.WithAlpha(110);
                for (float x = Floor(r.Left, 48); x < r.Right; x += 48)
                {
                    canvas.DrawRect(x, r.Top, 16, r.Height, paint);
                }
                // The bands are translucent, so crossings come out denser: two layers of alpha 110
                // cover about 68%, one about 43%.
                for (float y = Floor(r.Top, 48); y < r.Bottom; y += 48)
                {
                    canvas.DrawRect(r.Left, y, r.Width, 16, paint);
                }
                // Recolours the shared paint, so the wide bands must be drawn before this. The
                // thin lines sit at 30 to 33 of each 48, about the middle of the 32 wide gap.
                paint.Color = Tint.Darker(c, 0.6f).WithAlpha(120);
                for (float x = Floor(r.Left, 48) + 30; x < r.Right; x += 48)
                {
                    canvas.DrawRect(x, r.Top, 3, r.Height, paint);
                }
                for (float y = Floor(r.Top, 48) + 30; y < r.Bottom; y += 48)
                {
                    canvas.DrawRect(r.Left, y, r.Width, 3, paint);
                }
                break;
            case Pattern.Checks:
                paint.Color = c.WithAlpha(150);
                Grid(r, 26, (x, y, row) =>
                {
                    // Column plus row must be even, as on a chessboard: x = 78 in row 3 gives 3 +
                    // 3 and is drawn, x = 52 gives 2 + 3 and is not. Rounding absorbs float error
                    // in the division.
                    if (((int)MathF.Round(x / 26) + row) % 2 == 0)
                    {
                        canvas.DrawRect(x - 13, y - 13, 26, 26, paint);
                    }
                });
                break;
            case Pattern.Hearts:
                Grid(r, 44, (x, y, row) => canvas.DrawPath(Shapes.Heart(new SKPoint(x + (row % 2) * 22, y), 9), paint));
                break;
            case Pattern.Stars:
                Grid(r, 46, (x, y, row) => canvas.DrawPath(Shapes.Star(new SKPoint(x + (row % 2) * 23, y), 10), paint));
                break;
            case Pattern.Flowers:
                using (var center = Ink.Fill(Tint.Mix(c, new SKColor(255, 214, 90), 0.6f)))
                {
                    // Grid runs the callback before it returns, so the center paint is still
                    // alive. Each row turns its flowers 0.4 radians further, and the centre is
                    // drawn last to lie on the petals.
                    Grid(r, 52, (x, y, row) =>
                    {
                        var p = new SKPoint(x + (row % 2) * 26, y);
                        canvas.DrawPath(Shapes.Flower(p, 14, 5, row * 0.4f), paint);
                        canvas.DrawCircle(p, 4.5f, center);
                    });
                }
                break;
            case Pattern.Scales:
                using (var line = Ink.Stroke(c.WithAlpha(170), 3))
                {
                    // With y down, sweeping 160 degrees from 10 traces the lower half of the
                    // circle, so each scale hangs like a bowl.
                    Grid(r, 30, (x, y, row) => canvas.DrawArc(new SKRect(x - 15 + (row % 2) * 15, y - 15, x + 15 + (row % 2) * 15, y + 15), 10, 160, false, line));
                }
                break;
            case Pattern.Waves:
                using (var line = Ink.Stroke(c.WithAlpha(180), 4))
                {
                    for (float y = Floor(r.Top, 30); y < r.Bottom + 30; y += 30)
                    {
                        var w = new SKPath();
                        // This start need not lie on the 40 grid, but the uneven first period ends
                        // at or before r.Left and is clipped. With Left 130 it starts at 90 and
                        // ends at 120.
                        w.MoveTo(r.Left - 40, y);
                        for (float x = Floor(r.Left, 40) - 40; x < r.Right + 40; x += 40)
                        {
                            w.QuadTo(x + 10, y - 10, x + 20, y);
                            w.QuadTo(x + 30, y + 10, x + 40, y);
                        }
                        canvas.DrawPath(w, line);
                    }
                }
                break;
            case Pattern.Sparkles:
                paint.Color = c.WithAlpha(220);
                Grid(r, 40, (x, y, row) =>
                {
                    // y is a multiple of 40, so y * 3 drops out of the remainder and the size
                    // depends on the column: x = 40, 80, 120 give 7.5, 10, 5 while the sum is not
                    // negative.
                    float s = ((int)(x * 7 + y * 3) % 3) * 2.5f + 5;
                    canvas.DrawPath(Shapes.Sparkle(new SKPoint(x + (row % 2) * 20, y + (row % 3) * 4), s), paint);
                });
                break;
            case Pattern.Snowflakes:
                paint.Color = c.WithAlpha(210);
                Grid(r, 56, (x, y, row) => canvas.DrawPath(Shapes.Snowflake(new SKPoint(x + (row % 2) * 28, y), row % 2 == 0 ? 13 : 9), paint));
                break;
            case Pattern.Leaves:
                paint.Color = c.WithAlpha(200);
                // Five-pointed stars with a blunter inner radius, tilted by -0.4, 0 or 0.4 radians
                // in turn from row to row.
                Grid(r, 54, (x, y, row) => canvas.DrawPath(Shapes.Star(new SKPoint(x + (row % 2) * 27, y), 12, 5, 0.5f, -MathF.PI / 2 + (row % 3 - 1) * 0.4f), paint));
                break;
            case Pattern.Argyle:
                paint.Color = c.WithAlpha(130);
                Grid(r, 40, (x, y, row) =>
                {
                    // Only every other cell gets a diamond; at 40 across they meet their diagonal
                    // neighbours edge to edge.
                    if ((int)MathF.Round(x / 40 + row) % 2 == 0)
                    {
                        canvas.DrawPath(Shapes.Poly(new(x, y - 20), new(x + 20, y), new(x, y + 20), new(x - 20, y)), paint);
                    }
                });
                using (var line = Ink.Stroke(Tint.Darker(c, 0.5f).WithAlpha(150), 2))
                {
                    // Each line runs as far sideways as the shape is high, so both directions need
                    // a height's margin on either side to cover the corners.
                    for (float x = Floor(r.Left, 40) - r.Height; x < r.Right + r.Height; x += 40)
                    {
                        canvas.DrawLine(x, r.Top, x + r.Height, r.Bottom, line);
                        canvas.DrawLine(x + r.Height, r.Top, x, r.Bottom, line);
                    }
                }
                break;
        }
        canvas.Restore();
    }

    /// <summary>
    /// Rounds towards minus infinity, so negative positions stay on the grid: -50 with step 40
    /// gives -80, where a cast would give -40.
    /// </summary>
    private static float Floor(float v, float step) => MathF.Floor(v / step) * step;

    private static void Grid(SKRect r, float step, Action<float, float, int> cell)
    {
        // The row number comes from the canvas position, so the stagger agrees between shapes at
        // different heights. The step must be a whole number of at least 1, since it is cast to
        // int and divided by.
        int row = (int)Floor(r.Top, step) / (int)step;
        for (float y = Floor(r.Top, step); y < r.Bottom + step; y += step, row++)
        {
            // Starts a column early because odd rows shift right and would leave a gap at the left
            // edge.
            for (float x = Floor(r.Left, step) - step; x < r.Right + step; x += step)
            {
                // Math.Abs keeps row % 2 and row % 3 from going negative above the canvas top; odd
                // and even are unchanged by it.
                cell(x, y, Math.Abs(row));
            }
        }
    }
}
