/*
 * Builds each pictogram as one filled SKPath, ready to be painted in a single colour. A glyph
 * starts from solid pieces (polygons, rounded rectangles, circles), turns lines into solid
 * outlines through Stroked, and joins or cuts the pieces with path operations, so its holes are
 * real gaps that let the button behind show. The order of the operations matters, since a piece
 * added after a cut fills it again. Offsets are fractions of s from c, with y growing downwards.
 * UiCatalog hands these methods to its round buttons, and CardLock takes its padlock from Lock.
 */
using DressUp.ArtGen.Drawing;
using SkiaSharp;

namespace DressUp.ArtGen.Ui;

/// <summary>The pictograms on the round buttons, centred on c with size s.</summary>
public static class Glyphs
{
    /// <summary>
    /// Path operations work on filled areas, so an open line must become the outline of its stroke
    /// before it can be united or cut. The round caps lengthen each open end by width / 2.
    /// </summary>
    private static SKPath Stroked(SKPath p, float width)
    {
        using var stroke = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        return stroke.GetFillPath(p);
    }

    public static SKPath Home(SKPoint c, float s)
    {
        var roof = Shapes.Poly(new SKPoint(c.X, c.Y - s * 0.5f), new SKPoint(c.X + s * 0.52f, c.Y - s * 0.02f), new SKPoint(c.X - s * 0.52f, c.Y - s * 0.02f));
        var house = Shapes.RoundRect(new SKRect(c.X - s * 0.34f, c.Y - s * 0.1f, c.X + s * 0.34f, c.Y + s * 0.45f), s * 0.05f);
        var door = Shapes.RoundRect(new SKRect(c.X - s * 0.1f, c.Y + s * 0.12f, c.X + s * 0.1f, c.Y + s * 0.45f), s * 0.04f);
        // The walls start at -0.1 s, above the roof's foot at -0.02 s, so the union is one shape.
        // The door is cut last, out of that union, and reaches down to the foot of the walls at
        // 0.45 s.
        return roof.Op(house, SKPathOp.Union).Op(door, SKPathOp.Difference);
    }

    public static SKPath Share(SKPoint c, float s)
    {
        var a = new SKPoint(c.X + s * 0.3f, c.Y - s * 0.32f);
        var b = new SKPoint(c.X - s * 0.3f, c.Y);
        var d = new SKPoint(c.X + s * 0.3f, c.Y + s * 0.32f);
        var lines = new SKPath();
        lines.MoveTo(a);
        lines.LineTo(b);
        lines.LineTo(d);
        // One stroke runs through the three points with b as its corner. The circles of radius
        // 0.16 s added below cover its caps and corner, which are only 0.05 s in radius.
        var p = Stroked(lines, s * 0.1f);
        foreach (var q in new[] { a, b, d })
        {
            p = p.Op(BodyCircle(q, s * 0.16f), SKPathOp.Union);
        }
        return p;
    }

    public static SKPath Save(SKPoint c, float s)
    {
        var shaft = Shapes.RoundRect(new SKRect(c.X - s * 0.09f, c.Y - s * 0.45f, c.X + s * 0.09f, c.Y + s * 0.05f), s * 0.04f);
        // The head's top edge lies 0.07 s above the shaft's end, so the two merge. Its tip at 0.28
        // s stays clear of the tray's floor, whose stroke begins at 0.42 - 0.05 = 0.37 s.
        var head = Shapes.Poly(new SKPoint(c.X - s * 0.3f, c.Y - s * 0.02f), new SKPoint(c.X + s * 0.3f, c.Y - s * 0.02f), new SKPoint(c.X, c.Y + s * 0.28f));
        var tray = new SKPath();
        tray.MoveTo(c.X - s * 0.42f, c.Y + s * 0.15f);
        tray.LineTo(c.X - s * 0.42f, c.Y + s * 0.42f);
        tray.LineTo(c.X + s * 0.42f, c.Y + s * 0.42f);
        tray.LineTo(c.X + s * 0.42f, c.Y + s * 0.15f);
        return shaft.Op(head, SKPathOp.Union).Op(Stroked(tray, s * 0.1f), SKPathOp.Union);
    }

    /// <summary>An exclamation mark: a bar rounded at both ends above a dot (something went wrong).</summary>
    public static SKPath Exclamation(SKPoint c, float s)
    {
        var bar = new SKPath();
        bar.MoveTo(c.X, c.Y - s * 0.38f);
        bar.LineTo(c.X, c.Y + s * 0.1f);
        // With its round cap the bar ends at 0.1 + 0.1 = 0.2 s and the dot starts at 0.38 - 0.12 =
        // 0.26 s. A wider stroke or a larger dot eats into that gap of 0.06 s.
        return Stroked(bar, s * 0.2f).Op(BodyCircle(new SKPoint(c.X, c.Y + s * 0.38f), s * 0.12f), SKPathOp.Union);
    }

    /// <summary>A figure in a dress, alone: the export of the dressed figures without their backdrop.</summary>
    public static SKPath Figure(SKPoint c, float s)
    {
        var head = BodyCircle(new SKPoint(c.X, c.Y - s * 0.3f), s * 0.15f);
        // The head ends at -0.15 s and the dress starts at -0.1 s, so the union keeps two outlines
        // with a narrow gap for the neck.
        var dress = Shapes.Poly(new SKPoint(c.X - s * 0.13f, c.Y - s * 0.1f), new SKPoint(c.X + s * 0.13f, c.Y - s * 0.1f),
            new SKPoint(c.X + s * 0.34f, c.Y + s * 0.42f), new SKPoint(c.X - s * 0.34f, c.Y + s * 0.42f));
        return head.Op(dress, SKPathOp.Union);
    }

    public static SKPath Eye(SKPoint c, float s)
    {
        var eye = new SKPath();
        eye.MoveTo(c.X - s * 0.5f, c.Y);
        // A quadratic curve rises only half way to its control point, so the lids reach 0.25 s
        // from the centre, just enough for the hole of radius 0.2 s cut below.
        eye.QuadTo(c.X, c.Y - s * 0.5f, c.X + s * 0.5f, c.Y);
        eye.QuadTo(c.X, c.Y + s * 0.5f, c.X - s * 0.5f, c.Y);
        eye.Close();
        // The hole is cut before the pupil is added; the other way round the cut would take the
        // pupil with it.
        return eye.Op(BodyCircle(c, s * 0.2f), SKPathOp.Difference).Op(BodyCircle(c, s * 0.1f), SKPathOp.Union);
    }

    public static SKPath Picture(SKPoint c, float s)
    {
        var frame = Shapes.RoundRect(new SKRect(c.X - s * 0.48f, c.Y - s * 0.36f, c.X + s * 0.48f, c.Y + s * 0.36f), s * 0.08f);
        var inner = Shapes.RoundRect(new SKRect(c.X - s * 0.38f, c.Y - s * 0.26f, c.X + s * 0.38f, c.Y + s * 0.26f), s * 0.04f);
        var hills = Shapes.Poly(new SKPoint(c.X - s * 0.38f, c.Y + s * 0.26f), new SKPoint(c.X - s * 0.1f, c.Y - s * 0.08f), new SKPoint(c.X + s * 0.06f, c.Y + s * 0.1f),
            new SKPoint(c.X + s * 0.18f, c.Y - s * 0.02f), new SKPoint(c.X + s * 0.38f, c.Y + s * 0.26f));
        // The opening is cut first, because the hills and the sun lie inside it and would be lost.
        // The hills share the opening's lower edge, so they grow out of the frame.
        return frame.Op(inner, SKPathOp.Difference).Op(hills, SKPathOp.Union).Op(BodyCircle(new SKPoint(c.X + s * 0.2f, c.Y - s * 0.12f), s * 0.07f), SKPathOp.Union);
    }

    /// <summary>
    /// The mean x of the corners is (-0.3 - 0.3 + 0.45) / 3 = -0.05 s, so the triangle balances
    /// near c although its tip reaches further out than its back edge.
    /// </summary>
    public static SKPath Play(SKPoint c, float s) => Shapes.Poly(new SKPoint(c.X - s * 0.3f, c.Y - s * 0.42f), new SKPoint(c.X + s * 0.45f, c.Y), new SKPoint(c.X - s * 0.3f, c.Y + s * 0.42f));

    public static SKPath Gear(SKPoint c, float s)
    {
        var p = BodyCircle(c, s * 0.34f);
        for (int i = 0; i < 8; i++)
        {
            // Each tooth is built upright above c and then turned about it. Transform changes the
            // path in place, so each turn needs a new one. The tooth begins at 0.25 s, inside the
            // body's radius of 0.34 s, so the two overlap.
            var tooth = Shapes.RoundRect(new SKRect(c.X - s * 0.08f, c.Y - s * 0.5f, c.X + s * 0.08f, c.Y - s * 0.25f), s * 0.03f);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, c.X, c.Y));
            p = p.Op(tooth, SKPathOp.Union);
        }
        return p.Op(BodyCircle(c, s * 0.14f), SKPathOp.Difference);
    }

    public static SKPath Speaker(SKPoint c, float s, bool on)
    {
        var box = Shapes.Poly(new SKPoint(c.X - s * 0.45f, c.Y - s * 0.14f), new SKPoint(c.X - s * 0.25f, c.Y - s * 0.14f), new SKPoint(c.X, c.Y - s * 0.38f),
            new SKPoint(c.X, c.Y + s * 0.38f), new SKPoint(c.X - s * 0.25f, c.Y + s * 0.14f), new SKPoint(c.X - s * 0.45f, c.Y + s * 0.14f));
        if (!on)
        {
            return box.Op(Ui.Icons.Cross(new SKPoint(c.X + s * 0.26f, c.Y), s * 0.4f), SKPathOp.Union);
        }
        var waves = new SKPath();
        // Angles run clockwise from the right, so -50 with a sweep of 100 gives an arc that bulges
        // to the right, evenly above and below the middle. AddArc begins a new contour, so no line
        // joins the two waves.
        waves.AddArc(new SKRect(c.X - s * 0.12f, c.Y - s * 0.2f, c.X + s * 0.28f, c.Y + s * 0.2f), -50, 100);
        waves.AddArc(new SKRect(c.X - s * 0.2f, c.Y - s * 0.4f, c.X + s * 0.5f, c.Y + s * 0.4f), -50, 100);
        return box.Op(Stroked(waves, s * 0.08f), SKPathOp.Union);
    }

    public static SKPath Note(SKPoint c, float s, bool on)
    {
        var p = BodyOval(new SKPoint(c.X - s * 0.22f, c.Y + s * 0.28f), s * 0.16f, s * 0.12f)
            .Op(BodyOval(new SKPoint(c.X + s * 0.26f, c.Y + s * 0.18f), s * 0.16f, s * 0.12f), SKPathOp.Union);
        var stems = new SKPath();
        // One line forms the left stem, the beam and the right stem. Each stem stands 0.02 s
        // inside the right edge of its note head, as in -0.22 + 0.16 - 0.02 = -0.08 s.
        stems.MoveTo(c.X - s * 0.08f, c.Y + s * 0.28f);
        stems.LineTo(c.X - s * 0.08f, c.Y - s * 0.34f);
        stems.LineTo(c.X + s * 0.4f, c.Y - s * 0.44f);
        stems.LineTo(c.X + s * 0.4f, c.Y + s * 0.18f);
        p = p.Op(Stroked(stems, s * 0.09f), SKPathOp.Union);
        if (!on)
        {
            var slash = new SKPath();
            slash.MoveTo(c.X - s * 0.5f, c.Y - s * 0.5f);
            slash.LineTo(c.X + s * 0.5f, c.Y + s * 0.5f);
            // The slash is first cut out at double width and then put back at 0.1 s, which leaves
            // a gap of 0.05 s on both sides and keeps it apart from the note.
            p = p.Op(Stroked(slash, s * 0.2f), SKPathOp.Difference).Op(Stroked(slash, s * 0.1f), SKPathOp.Union);
        }
        return p;
    }

    public static SKPath Shield(SKPoint c, float s)
    {
        var p = new SKPath();
        p.MoveTo(c.X, c.Y - s * 0.48f);
        p.LineTo(c.X + s * 0.4f, c.Y - s * 0.32f);
        p.QuadTo(c.X + s * 0.4f, c.Y + s * 0.25f, c.X, c.Y + s * 0.5f);
        p.QuadTo(c.X - s * 0.4f, c.Y + s * 0.25f, c.X - s * 0.4f, c.Y - s * 0.32f);
        p.Close();
        // The tick is cut out of the shield, so it takes the colour of the button behind.
        return p.Op(Ui.Icons.Check(new SKPoint(c.X, c.Y), s * 0.5f), SKPathOp.Difference);
    }

    public static SKPath Video(SKPoint c, float s)
    {
        var body = Shapes.RoundRect(new SKRect(c.X - s * 0.48f, c.Y - s * 0.28f, c.X + s * 0.18f, c.Y + s * 0.28f), s * 0.08f);
        // The lens starts at 0.2 s and the body ends at 0.18 s, so a thin gap parts them.
        var lens = Shapes.Poly(new SKPoint(c.X + s * 0.2f, c.Y - s * 0.06f), new SKPoint(c.X + s * 0.5f, c.Y - s * 0.26f), new SKPoint(c.X + s * 0.5f, c.Y + s * 0.26f), new SKPoint(c.X + s * 0.2f, c.Y + s * 0.06f));
        return body.Op(lens, SKPathOp.Union);
    }

    public static SKPath Lock(SKPoint c, float s)
    {
        var body = Shapes.RoundRect(new SKRect(c.X - s * 0.36f, c.Y - s * 0.06f, c.X + s * 0.36f, c.Y + s * 0.46f), s * 0.08f);
        var shackle = new SKPath();
        // The half circle runs from the left over the top and stops at the right, at y = -0.22 s.
        // The right leg can therefore follow on directly, while the left one needs a MoveTo. Both
        // legs end at y = 0, inside the body that starts at -0.06 s.
        shackle.AddArc(new SKRect(c.X - s * 0.24f, c.Y - s * 0.48f, c.X + s * 0.24f, c.Y + s * 0.04f), 180, 180);
        shackle.LineTo(c.X + s * 0.24f, c.Y);
        shackle.MoveTo(c.X - s * 0.24f, c.Y - s * 0.22f);
        shackle.LineTo(c.X - s * 0.24f, c.Y);
        return body.Op(Stroked(shackle, s * 0.1f), SKPathOp.Union).Op(BodyCircle(new SKPoint(c.X, c.Y + s * 0.18f), s * 0.07f), SKPathOp.Difference);
    }

    /// <summary>A hooked arrow turning back to the left (undo) or on to the right (redo).</summary>
    public static SKPath Turn(SKPoint c, float s, bool onward)
    {
        // d mirrors the x offsets: the head's tip lies at c.X - 0.5 s for undo and at c.X + 0.5 s
        // for redo.
        float d = onward ? 1 : -1;
        var hook = new SKPath();
        // The line starts at 0.12 s, inside the head whose base is at 0.08 s, and on the head's
        // middle height of -0.18 s, so the round cap stays hidden.
        hook.MoveTo(c.X + d * s * 0.12f, c.Y - s * 0.18f);
        hook.LineTo(c.X - d * s * 0.06f, c.Y - s * 0.18f);
        hook.CubicTo(c.X - d * s * 0.56f, c.Y - s * 0.18f, c.X - d * s * 0.56f, c.Y + s * 0.42f, c.X - d * s * 0.06f, c.Y + s * 0.42f);
        hook.LineTo(c.X + d * s * 0.1f, c.Y + s * 0.42f);
        var head = Shapes.Poly(new SKPoint(c.X + d * s * 0.5f, c.Y - s * 0.18f), new SKPoint(c.X + d * s * 0.08f, c.Y - s * 0.5f), new SKPoint(c.X + d * s * 0.08f, c.Y + s * 0.14f));
        return Stroked(hook, s * 0.16f).Op(head, SKPathOp.Union);
    }

    /// <summary>A die showing five, its pips cut out.</summary>
    public static SKPath Dice(SKPoint c, float s)
    {
        var p = Shapes.RoundRect(new SKRect(c.X - s * 0.42f, c.Y - s * 0.42f, c.X + s * 0.42f, c.Y + s * 0.42f), s * 0.14f);
        foreach (var (x, y) in new[] { (-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1) })
        {
            // x and y are steps of 0.21 s from the centre, so the pair (-1, 1) is the lower left
            // pip.
            p = p.Op(BodyCircle(new SKPoint(c.X + x * s * 0.21f, c.Y + y * s * 0.21f), s * 0.085f), SKPathOp.Difference);
        }
        return p;
    }

    /// <summary>A coat hanger: a hook over a wide triangle with a bar along its foot (the saved looks).</summary>
    public static SKPath Hanger(SKPoint c, float s)
    {
        var hook = new SKPath();
        hook.MoveTo(c.X - s * 0.1f, c.Y - s * 0.3f);
        hook.CubicTo(c.X - s * 0.1f, c.Y - s * 0.5f, c.X + s * 0.14f, c.Y - s * 0.5f, c.X + s * 0.12f, c.Y - s * 0.32f);
        hook.CubicTo(c.X + s * 0.1f, c.Y - s * 0.2f, c.X, c.Y - s * 0.2f, c.X, c.Y - s * 0.1f);
        var frame = new SKPath();
        frame.MoveTo(c.X, c.Y - s * 0.1f);
        frame.LineTo(c.X + s * 0.48f, c.Y + s * 0.3f);
        frame.LineTo(c.X - s * 0.48f, c.Y + s * 0.3f);
        frame.Close();
        // The hook ends at the frame's top corner, so the strokes merge there. The frame is
        // closed, which gives it round joins at its three corners instead of caps.
        return Stroked(hook, s * 0.09f).Op(Stroked(frame, s * 0.12f), SKPathOp.Union);
    }

    /// <summary>A painter's palette: a rounded blob with a thumb hole and four dabs of paint cut out.</summary>
    public static SKPath Palette(SKPoint c, float s)
    {
        var p = BodyOval(new SKPoint(c.X, c.Y + s * 0.02f), s * 0.5f, s * 0.4f);
        p = p.Op(BodyCircle(new SKPoint(c.X + s * 0.2f, c.Y + s * 0.18f), s * 0.09f), SKPathOp.Difference);
        // The pairs are fractions of s from c. They and the thumb hole must stay inside the oval,
        // or a cut would open its edge.
        foreach (var (x, y) in new[] { (-0.26f, 0.02f), (-0.14f, -0.2f), (0.08f, -0.24f), (0.28f, -0.1f) })
        {
            p = p.Op(BodyCircle(new SKPoint(c.X + x * s, c.Y + y * s), s * 0.075f), SKPathOp.Difference);
        }
        return p;
    }

    private static SKPath BodyCircle(SKPoint c, float r) => Figures.BodyShapes.Circle(c, r);

    private static SKPath BodyOval(SKPoint c, float rx, float ry) => Figures.BodyShapes.Oval(c, rx, ry);
}
