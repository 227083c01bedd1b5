/*
 * Draws a top in layers over the torso. Paint picks one of three routes: the later styles go to
 * CoatPainter, Shell has its own drawing, and the rest take their silhouette from Shape, lose the
 * arm area, are filled, and then get trims from Details and, if wanted, sleeves. Shape and Details
 * both ask Hem for the lower edge, so trims land where the cloth ends. Later calls paint over
 * earlier ones, so the order of drawing decides what is visible.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>Tops, shirts and jackets on the torso; sleeves come from the sleeve painter.</summary>
public static class TopPainter
{
    /// <summary>
    /// The item's style number is cast straight to TopStyle. When withSleeves is false the caller
    /// gets the body of the garment alone; the Shell route draws no sleeves in either case.
    /// </summary>
    public static void Paint(SKCanvas canvas, Body b, Item item, bool withSleeves)
    {
        var style = (TopStyle)item.Style;
        // Compares by enum position: Puffer is 15, so it and the styles declared after it go to
        // CoatPainter. A style inserted before Puffer stays here and needs its own handling in
        // Hem, Shape and Details, or it takes their defaults.
        if (style >= TopStyle.Puffer)
        {
            CoatPainter.Paint(canvas, b, item, style, withSleeves);
            return;
        }
        // The hood goes on before the body, so the cloth painted next covers its lower part and it
        // seems to lie behind the neck.
        if (style == TopStyle.Hoodie)
        {
            Hood(canvas, b, item);
        }
        if (style == TopStyle.Shell)
        {
            Shell(canvas, b, item);
            return;
        }
        var body = Shape(b, style);
        // Removing the arm area keeps the cloth from being painted across the arms. Details
        // receives this same cut path, so bands taken from it stop at the arms too.
        body = body.Op(Cut.Arms(b), SKPathOp.Difference);
        Ink.Part(canvas, body, item.Main, item.Pattern, item.Second);
        Details(canvas, b, style, item, body);
        if (withSleeves)
        {
            // Only Varsity passes a sleeve colour of its own; the others pass null.
            SleevePainter.Paint(canvas, b, item, style == TopStyle.Varsity ? item.Second : null);
        }
    }

    /// <summary>
    /// Gives the y of the lower edge. Y grows downwards, so adding makes a top longer: Crop ends 36
    /// above the waist, Suit 30 below the crotch. Tee, Collared and Polo use the last arm, which
    /// ends 20 below the hip on a male body and 10 above it otherwise.
    /// </summary>
    public static float Hem(Body b, TopStyle style) => style switch
    {
        TopStyle.Crop => b.WaistY - 36,
        TopStyle.Tube or TopStyle.Halter or TopStyle.Tank or TopStyle.OffShoulder => b.HipY - 40,
        TopStyle.Corset => b.WaistY + 40,
        TopStyle.Peplum => b.HipY + 10,
        TopStyle.Sweater or TopStyle.Hoodie or TopStyle.Varsity => b.HipY + 24,
        TopStyle.Suit => b.CrotchY + 30,
        _ => b.HipY + (b.Male ? 20 : -10),
    };

    /// <summary>
    /// Starts with a padded torso down to the hem and trims it by style: Intersect keeps only the
    /// named area, Difference cuts a neckline out. The result is one closed path, so fill, pattern
    /// and outline treat the garment as a single piece.
    /// </summary>
    private static SKPath Shape(Body b, TopStyle style)
    {
        float hem = Hem(b, style);
        // The bulkier styles stand 12 off the body instead of 8.
        float pad = style is TopStyle.Sweater or TopStyle.Hoodie or TopStyle.Suit or TopStyle.Varsity ? 12 : 8;
        var t = BodyShapes.Torso(b, hem, pad);
        switch (style)
        {
            case TopStyle.Tank:
                // Two straps, each 22 wide, start 12 outside the neck on either side. They are
                // joined to the cloth below the bust line before the cut, so the torso outline
                // trims both together.
                var straps = Cut.Band(b.NeckBaseY - 30, b.ChestY, Body.Cx - b.NeckHalf - 34, Body.Cx - b.NeckHalf - 12)
                    .Op(Cut.Band(b.NeckBaseY - 30, b.ChestY, Body.Cx + b.NeckHalf + 12, Body.Cx + b.NeckHalf + 34), SKPathOp.Union);
                return t.Op(Cut.BelowBustline(b, b.ChestY - 24, 14).Op(straps, SKPathOp.Union), SKPathOp.Intersect);
            case TopStyle.Tube:
            case TopStyle.OffShoulder:
            case TopStyle.Corset:
                // With only the part below the bust line kept, the shoulders stay bare and no
                // neckline has to be cut.
                return t.Op(Cut.BelowBustline(b, b.ChestY - 30), SKPathOp.Intersect);
            case TopStyle.Halter:
                // A trapezoid from just outside the neck to 20 beyond the chest: it is the part
                // above the bust line that Halter keeps, and the V is cut out of it afterwards.
                var halter = Shapes.Poly(new SKPoint(Body.Cx - b.NeckHalf - 6, b.NeckBaseY - 24), new SKPoint(Body.Cx + b.NeckHalf + 6, b.NeckBaseY - 24),
                    new SKPoint(Body.Cx + b.ChestHalf + 20, b.ChestY), new SKPoint(Body.Cx - b.ChestHalf - 20, b.ChestY));
                return t.Op(Cut.BelowBustline(b, b.ChestY - 10).Op(halter, SKPathOp.Union), SKPathOp.Intersect)
                    .Op(Cut.VNeck(b, 46, 0), SKPathOp.Difference);
            case TopStyle.Peplum:
                // The skirt widens evenly from 12 beyond the waist to 82 beyond it at the hem;
                // halfway down it is 47. The division needs the hem to lie below the waist.
                var flare = BodyShapes.Symmetric(b.WaistY, hem, y => b.WaistHalf + 12 + (y - b.WaistY) / (hem - b.WaistY) * 70);
                // The bodice is kept to 2 below the waist, so it overlaps the flare and the union
                // leaves no seam.
                return t.Op(Cut.Band(0, b.WaistY + 2), SKPathOp.Intersect).Op(flare, SKPathOp.Union).Op(Cut.RoundNeck(b, 34, 22), SKPathOp.Difference);
            case TopStyle.Collared:
            case TopStyle.Suit:
                // Suit's 150 is also the depth of the shirt point and the start of the front seam
                // in the Suit method, so change these together.
                return t.Op(Cut.VNeck(b, style == TopStyle.Suit ? 150 : 44, 8), SKPathOp.Difference);
            case TopStyle.Polo:
                return t.Op(Cut.RoundNeck(b, 18, 8), SKPathOp.Difference);
            case TopStyle.Crop:
                return t.Op(Cut.RoundNeck(b, 34, 26), SKPathOp.Difference);
            default:
                // Sweater, Hoodie and Varsity get 18 and 12 here, the same numbers that Details
                // cuts from their neck band. If they differed, band and opening would no longer
                // match.
                return t.Op(Cut.RoundNeck(b, style == TopStyle.Tee ? 26 : 18, style == TopStyle.Tee ? 16 : 12), SKPathOp.Difference);
        }
    }

    /// <summary>
    /// Adds trims on top of the filled body. Tee and Crop have no case of their own and can only
    /// get the bow at the end.
    /// </summary>
    private static void Details(SKCanvas canvas, Body b, TopStyle style, Item item, SKPath body)
    {
        // On-theme items show their accent in the trim; the others get a darker shade of the main
        // colour.
        var trim = item.Tier == Tier.OnTheme ? item.Accent : Tint.Darker(item.Main, 0.15f);
        float hem = Hem(b, style);
        switch (style)
        {
            case TopStyle.Sweater:
            case TopStyle.Varsity:
            case TopStyle.Hoodie:
                // The band may ask for 4 beyond the hem because Band intersects it with the
                // garment; this way it reaches the very edge.
                Band(canvas, body, hem - 26, hem + 4, trim);
                // The neck band is cut from a fresh torso piece padded by 14, a little wider than
                // the garment, and the neckline is taken out so the throat stays open.
                Band(canvas, BodyShapes.Torso(b, b.ShoulderY + 20, 14), 0, b.NeckBaseY + 14, trim, Cut.RoundNeck(b, 18, 12));
                if (style == TopStyle.Varsity)
                {
                    using var letter = Ink.Fill(item.Accent);
                    using var font = new SKFont(Typefaces.Bold, 70);
                    // The letter sits 60 to the left, clear of the column of buttons down the
                    // centre.
                    canvas.DrawText("V", Body.Cx - 60, b.ChestY + 50, SKTextAlign.Center, font, letter);
                    Buttons(canvas, b.NeckBaseY + 40, hem - 30, Tint.Lighter(item.Accent, 0.3f));
                }
                if (style == TopStyle.Hoodie)
                {
                    // The pocket ends at hem - 34, 8 above the hem band that starts at hem - 26.
                    var pocket = Shapes.RoundRect(new SKRect(Body.Cx - 70, hem - 120, Body.Cx + 70, hem - 34), 18);
                    Ink.Part(canvas, pocket, Tint.Darker(item.Main, 0.06f), outline: 3.5f);
                    Ink.Line(canvas, new SKPoint(Body.Cx - 16, b.NeckBaseY + 8), new SKPoint(Body.Cx - 20, b.NeckBaseY + 80), SKColors.White, 4);
                    Ink.Line(canvas, new SKPoint(Body.Cx + 16, b.NeckBaseY + 8), new SKPoint(Body.Cx + 20, b.NeckBaseY + 80), SKColors.White, 4);
                }
                break;
            case TopStyle.Collared:
            case TopStyle.Polo:
                Collar(canvas, b, item, style == TopStyle.Polo ? 30 : 46);
                // On Collared the first button is at 54, below the collar tips at 46, and the row
                // runs almost to the hem. On Polo it stops just below the chest line, as a short
                // placket.
                Buttons(canvas, b.NeckBaseY + (style == TopStyle.Polo ? 22 : 54), style == TopStyle.Polo ? b.ChestY + 10 : hem - 24, Tint.Lighter(item.Main, 0.5f));
                break;
            case TopStyle.Suit:
                Suit(canvas, b, item, hem);
                break;
            case TopStyle.Corset:
                using (var lace = Ink.Stroke(trim, 3.5f))
                {
                    // Each cross is 20 tall and the step is 24, leaving gaps of 4. The loop limit
                    // makes the last cross end above the hem.
                    for (float y = b.ChestY - 10; y < hem - 20; y += 24)
                    {
                        canvas.DrawLine(Body.Cx - 14, y, Body.Cx + 14, y + 20, lace);
                        canvas.DrawLine(Body.Cx + 14, y, Body.Cx - 14, y + 20, lace);
                    }
                }
                // A top of 0 means no upper limit: the body itself starts at the bust line, so
                // only its upper edge is coloured.
                Band(canvas, body, 0, b.ChestY - 14, trim);
                break;
            case TopStyle.OffShoulder:
                // The ruffle's half-width is taken from the chest line alone, so its sides are
                // straight: about 26 beyond the torso at the top and 39 at the bottom.
                var ruffle = BodyShapes.Symmetric(b.ChestY - 46, b.ChestY - 4, y => b.TorsoHalf(b.ChestY) + 40 + (y - b.ChestY) * 0.3f)
                    .Op(Cut.Arms(b, 0.45f), SKPathOp.Difference);
                Ink.Part(canvas, ruffle, Tint.Lighter(item.Main, 0.15f), Pattern.None, null, 3.5f);
                Scallops(canvas, b.ChestY - 4, b.TorsoHalf(b.ChestY) + 30, Tint.Darker(item.Main, 0.3f));
                break;
            case TopStyle.Tank:
            case TopStyle.Tube:
            case TopStyle.Halter:
                Band(canvas, body, hem - 14, hem + 4, trim);
                break;
            case TopStyle.Peplum:
                Band(canvas, body, b.WaistY - 8, b.WaistY + 10, trim);
                break;
        }
        // The styles joined by "or" form a single pattern, so the tier test applies to all five.
        // Tube has no cloth near the neck, so its bow sits at the chest.
        if (item.Tier == Tier.OnTheme && style is TopStyle.Tee or TopStyle.Crop or TopStyle.Tube or TopStyle.Peplum or TopStyle.Tank)
        {
            var c = new SKPoint(Body.Cx, style == TopStyle.Tube ? b.ChestY - 16 : b.NeckBaseY + 30);
            var p = Bow(c, 26);
            Ink.Part(canvas, p, item.Accent, outline: 3);
        }
    }

    /// <summary>
    /// Two triangles meet at c under a round knot. For r = 26 each wing reaches 36.4 sideways and
    /// 20.8 up and down. The union makes one path, so the outline runs round the whole bow and not
    /// across the knot.
    /// </summary>
    public static SKPath Bow(SKPoint c, float r)
    {
        var left = Shapes.Poly(c, new SKPoint(c.X - r * 1.4f, c.Y - r * 0.8f), new SKPoint(c.X - r * 1.4f, c.Y + r * 0.8f));
        var right = Shapes.Poly(c, new SKPoint(c.X + r * 1.4f, c.Y - r * 0.8f), new SKPoint(c.X + r * 1.4f, c.Y + r * 0.8f));
        return left.Op(right, SKPathOp.Union).Op(BodyShapes.Circle(c, r * 0.38f), SKPathOp.Union);
    }

    /// <summary>
    /// Paints a ribbed strip of the garment between two heights. Limits beyond the garment do no
    /// harm, since only the shared area is kept; minus takes a further shape out of it, such as a
    /// neckline.
    /// </summary>
    private static void Band(SKCanvas canvas, SKPath garment, float top, float bottom, SKColor c, SKPath? minus = null)
    {
        var band = garment.Op(Cut.Band(top, bottom), SKPathOp.Intersect);
        if (minus is not null)
        {
            band = band.Op(minus, SKPathOp.Difference);
        }
        Ink.Part(canvas, band, c, outline: 3.5f);
        using var rib = Ink.Stroke(Tint.Darker(c, 0.25f).WithAlpha(110), 2);
        var r = band.Bounds;
        canvas.Save();
        canvas.ClipPath(band, SKClipOperation.Intersect, true);
        // Starting at a multiple of 10 puts the ribs of separate bands on the same grid: a left
        // edge of 347 starts at 340. The clip hides what falls outside, and an empty band has
        // empty bounds and gets no ribs.
        for (float x = MathF.Floor(r.Left / 10) * 10; x < r.Right; x += 10)
        {
            canvas.DrawLine(x, r.Top, x, r.Bottom, rib);
        }
        canvas.Restore();
    }

    /// <summary>
    /// Places a button every 46 from top, with bottom included: 100 to 200 gives 100, 146 and 192.
    /// If bottom lies above top, none is drawn.
    /// </summary>
    private static void Buttons(SKCanvas canvas, float top, float bottom, SKColor c)
    {
        using var fill = Ink.Fill(c);
        using var line = Ink.Stroke(Tint.Outline(c), 2);
        for (float y = top; y <= bottom; y += 46)
        {
            canvas.DrawCircle(Body.Cx, y, 6, fill);
            canvas.DrawCircle(Body.Cx, y, 6, line);
        }
    }

    /// <summary>
    /// Draws two mirrored flaps with a gap of 4 between their inner corners. Depth moves only the
    /// two front corners, so a deeper collar keeps its fit at the neck.
    /// </summary>
    private static void Collar(SKCanvas canvas, Body b, Item item, float depth)
    {
        var c = item.Tier == Tier.OnTheme ? Tint.Lighter(item.Second, 0.2f) : Tint.Lighter(item.Main, 0.25f);
        foreach (int side in new[] { -1, 1 })
        {
            var flap = Shapes.Poly(
                new SKPoint(Body.Cx + side * (b.NeckHalf + 4), b.NeckBaseY - 26),
                new SKPoint(Body.Cx + side * (b.NeckHalf + 34), b.NeckBaseY + 2),
                new SKPoint(Body.Cx + side * 10, b.NeckBaseY + depth),
                new SKPoint(Body.Cx + side * 2, b.NeckBaseY + depth - 16));
            Ink.Part(canvas, flap, c, outline: 3.5f);
        }
    }

    /// <summary>
    /// Works from back to front: the shirt wedge, the lapels over its edges, then buttons, pocket
    /// and front seam.
    /// </summary>
    private static void Suit(SKCanvas canvas, Body b, Item item, float hem)
    {
        var shirt = Shapes.Poly(new SKPoint(Body.Cx - b.NeckHalf - 10, b.NeckBaseY - 20), new SKPoint(Body.Cx + b.NeckHalf + 10, b.NeckBaseY - 20), new SKPoint(Body.Cx, b.NeckBaseY + 150));
        Ink.Part(canvas, shirt, item.Tier == Tier.OffTheme ? item.Second : SKColors.White, outline: 3);
        foreach (int side in new[] { -1, 1 })
        {
            var lapel = Shapes.Poly(
                new SKPoint(Body.Cx + side * (b.NeckHalf + 6), b.NeckBaseY - 24),
                new SKPoint(Body.Cx + side * (b.NeckHalf + 44), b.NeckBaseY + 40),
                new SKPoint(Body.Cx + side * 28, b.NeckBaseY + 110),
                new SKPoint(Body.Cx + side * 4, b.NeckBaseY + 152));
            Ink.Part(canvas, lapel, Tint.Darker(item.Main, 0.12f), outline: 3.5f);
        }
        using var fill = Ink.Fill(item.Accent);
        canvas.DrawCircle(Body.Cx + 2, b.WaistY + 6, 7, fill);
        canvas.DrawCircle(Body.Cx + 2, b.WaistY + 56, 7, fill);
        var pocket = Shapes.RoundRect(new SKRect(Body.Cx + 40, b.ChestY + 10, Body.Cx + 86, b.ChestY + 20), 3);
        Ink.Part(canvas, pocket, Tint.Darker(item.Main, 0.1f), outline: 2.5f);
        // The folded square comes after the pocket and overlaps its top by 2, so it appears to
        // stick out of it.
        if (item.Tier == Tier.OnTheme)
        {
            var square = Shapes.Poly(new SKPoint(Body.Cx + 46, b.ChestY + 12), new SKPoint(Body.Cx + 60, b.ChestY - 6), new SKPoint(Body.Cx + 74, b.ChestY + 12));
            Ink.Part(canvas, square, item.Accent, outline: 2);
        }
        // The seam starts at the shirt's point and runs to the same hem that Shape used.
        Ink.Line(canvas, new SKPoint(Body.Cx, b.NeckBaseY + 150), new SKPoint(Body.Cx, hem), Tint.Outline(item.Main), 3);
    }

    /// <summary>
    /// Draws a row of half circles, each 22 wide. Angles run clockwise on a canvas whose y grows
    /// downwards, so the sweep from 0 to 180 passes through the bottom and the arcs hang from y.
    /// </summary>
    private static void Scallops(SKCanvas canvas, float y, float half, SKColor c)
    {
        using var line = Ink.Stroke(c.WithAlpha(150), 3);
        for (float x = Body.Cx - half; x < Body.Cx + half; x += 22)
        {
            canvas.DrawArc(new SKRect(x, y - 11, x + 22, y + 11), 0, 180, false, line);
        }
    }

    private static void Hood(SKCanvas canvas, Body b, Item item)
    {
        // The band removes whatever rises more than 40 above the neck base; the canvas height
        // serves only as an open lower limit.
        var hood = BodyShapes.Oval(new SKPoint(Body.Cx, b.NeckBaseY - 6), b.NeckHalf + 64, 44)
            .Op(Cut.Band(b.NeckBaseY - 40, FigureCanvas.Height), SKPathOp.Intersect);
        Ink.Part(canvas, hood, Tint.Darker(item.Main, 0.15f));
    }

    /// <summary>
    /// Straps are drawn first so that the two shells cover their inner ends.
    /// </summary>
    private static void Shell(SKCanvas canvas, Body b, Item item)
    {
        using (var strap = Ink.Stroke(Tint.Darker(item.Second, 0.1f), 5))
        {
            canvas.DrawLine(Body.Cx - b.ChestHalf - 4, b.ChestY - 4, Body.Cx + b.ChestHalf + 4, b.ChestY - 4, strap);
            canvas.DrawLine(Body.Cx - 44, b.ChestY - 30, Body.Cx - b.NeckHalf - 2, b.NeckBaseY - 10, strap);
            canvas.DrawLine(Body.Cx + 44, b.ChestY - 30, Body.Cx + b.NeckHalf + 2, b.NeckBaseY - 10, strap);
        }
        foreach (int side in new[] { -1, 1 })
        {
            var c = new SKPoint(Body.Cx + side * 40, b.ChestY + 14);
            var fan = new SKPath();
            fan.MoveTo(c.X, c.Y + 24);
            // The arc runs from 200 to 340 degrees, over the top of the oval. With forceMoveTo
            // false it is joined by a line to the hinge point below, and Close draws the other
            // side of the fan.
            fan.ArcTo(new SKRect(c.X - 46, c.Y - 48, c.X + 46, c.Y + 44), 200, 140, false);
            fan.Close();
            Ink.Part(canvas, fan, item.Main, Pattern.None);
            using var ridge = Ink.Stroke(Tint.Darker(item.Main, 0.3f), 2.5f);
            for (int i = -2; i <= 2; i++)
            {
                // Minus 90 points straight up, so the five ridges fan out from -142 to -38 degrees
                // in steps of 26.
                float a = (-90 + i * 26) * MathF.PI / 180;
                canvas.DrawLine(c.X, c.Y + 22, c.X + 42 * MathF.Cos(a), c.Y + 4 + 42 * MathF.Sin(a), ridge);
            }
            if (item.Tier == Tier.OnTheme)
            {
                // The pearl sits where the ridges start and hides their meeting point.
                Ink.Part(canvas, BodyShapes.Circle(new SKPoint(c.X, c.Y + 22), 8), SKColors.White, outline: 2);
            }
        }
    }
}
