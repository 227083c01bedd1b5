/*
 * Draws one small object in a figure's hand. The item's style modulo Variants picks the object,
 * and its parts are placed by fixed offsets from the point that Body.Hand returns for the chosen
 * side. Each case paints from back to front, since later parts cover earlier ones. After the
 * switch, one call to HeldPainter.Grip draws the hand over whatever was painted, so it has to stay
 * last. Oval and Steam are helpers shared between cases.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>
/// Little things carried on a cold day: a cocoa mug, a takeaway cup, a lantern, a flask, a toffee apple,
/// a bunch of maple leaves, a bag of chestnuts and a closed umbrella. A girl holds them in her picture-right
/// hand, a boy in his picture-left one: in a couple both are the hands away from the partner.
/// </summary>
public static class TreatPainter
{
    /// <summary>
    /// Style numbers wrap round, so 8 gives the mug again. The umbrella is the default branch; a
    /// new case also needs this number raised, or the modulo will not reach it.
    /// </summary>
    public const int Variants = 8;

    /// <summary>
    /// The result also serves as a sign: offsets multiplied by it point away from the body's middle
    /// for either hand, which mirrors the leaning objects.
    /// </summary>
    public static int Side(Body b) => b.Male ? -1 : 1;

    public static void Paint(SKCanvas canvas, Body b, SKColor skin, Item item)
    {
        int side = Side(b);
        var hand = b.Hand(side);
        switch (item.Style % Variants)
        {
            case 0:
                {
                    // A mug of cocoa with marshmallows, its handle through the fist.
                    var cup = new SKRect(hand.X + side * 22 - 38, hand.Y - 52, hand.X + side * 22 + 38, hand.Y + 34);
                    // The cup is shifted 22 outwards while the handle stays around the hand, so
                    // the fist closes on the handle and not on the mug.
                    var handle = new SKRect(hand.X - 24, hand.Y - 34, hand.X + 20, hand.Y + 14);
                    // The ring is stroked twice, 15 wide in the outline colour and then 10 wide in
                    // the main colour, which leaves a rim of 2.5 on both sides. The mug painted
                    // next hides the part of the ring behind it.
                    Ink.Curve(canvas, Oval(handle), Tint.Outline(item.Main), 15);
                    Ink.Curve(canvas, Oval(handle), item.Main, 10);
                    var mug = Shapes.RoundRect(cup, 12);
                    Ink.Part(canvas, mug, item.Main, item.Pattern, item.Second);
                    Ink.Part(canvas, BodyShapes.Oval(new SKPoint(cup.MidX, cup.Top + 2), 36, 9), new SKColor(120, 72, 44), outline: 3);
                    // The offsets are uneven so the marshmallows look dropped in. Each is 16 wide,
                    // so they cover -24 to 28 and stay within the cup's half-width of 38.
                    foreach (var dx in new[] { -16f, 4f, 20f })
                    {
                        Ink.Part(canvas, Shapes.RoundRect(new SKRect(cup.MidX + dx - 8, cup.Top - 8, cup.MidX + dx + 8, cup.Top + 6), 4), SKColors.White, outline: 2);
                    }
                    // The steam starts 8 above the tops of the marshmallows.
                    Steam(canvas, new SKPoint(cup.MidX, cup.Top - 16));
                    if (item.Tier == Tier.OnTheme)
                    {
                        Ink.Part(canvas, Shapes.Heart(new SKPoint(cup.MidX, cup.MidY + 12), 14), item.Accent, outline: 2);
                    }
                    break;
                }
            case 1:
                {
                    // A takeaway cup held round its sleeve.
                    var cup = Shapes.Poly(new SKPoint(hand.X - 34, hand.Y - 80), new SKPoint(hand.X + 34, hand.Y - 80), new SKPoint(hand.X + 24, hand.Y + 50), new SKPoint(hand.X - 24, hand.Y + 50));
                    Ink.Part(canvas, cup, SKColors.White, outline: 3.5f);
                    // Intersecting with the cup gives the sleeve the cup's taper without working
                    // out its corners.
                    var sleeve = cup.Op(Cut.Band(hand.Y - 40, hand.Y + 20), SKPathOp.Intersect);
                    Ink.Part(canvas, sleeve, item.Main, item.Pattern, item.Second, 3);
                    // The lid overlaps the cup's rim by 2, and the narrower step above overlaps
                    // the lid by 2, so no background shows between them.
                    Ink.Part(canvas, Shapes.RoundRect(new SKRect(hand.X - 40, hand.Y - 96, hand.X + 40, hand.Y - 78), 6), item.Second, outline: 3);
                    Ink.Part(canvas, Shapes.RoundRect(new SKRect(hand.X - 26, hand.Y - 108, hand.X + 26, hand.Y - 94), 5), Tint.Darker(item.Second, 0.1f), outline: 2.5f);
                    Steam(canvas, new SKPoint(hand.X + 4, hand.Y - 118));
                    break;
                }
            case 2:
                {
                    // A lantern hanging from the fist by its ring, a candle glowing inside.
                    var top = new SKPoint(hand.X, hand.Y + 40);
                    // The ring reaches up round the fist and ends 10 below the roof's peak; the
                    // roof is painted later and covers that lower end.
                    Ink.Curve(canvas, Oval(new SKRect(hand.X - 16, hand.Y - 20, hand.X + 16, hand.Y + 44)), Tint.Outline(item.Main), 9);
                    Ink.Curve(canvas, Oval(new SKRect(hand.X - 16, hand.Y - 20, hand.X + 16, hand.Y + 44)), item.Main, 5);
                    // The blurred glow comes before the glass, so it remains visible only as a
                    // halo around the lantern.
                    using (var glow = Ink.Fill(new SKColor(255, 214, 120, 140)))
                    {
                        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 22);
                        canvas.DrawCircle(top.X, top.Y + 80, 70, glow);
                    }
                    var roof = Shapes.Poly(new SKPoint(top.X, top.Y - 6), new SKPoint(top.X + 46, top.Y + 26), new SKPoint(top.X - 46, top.Y + 26));
                    var glass = new SKRect(top.X - 34, top.Y + 26, top.X + 34, top.Y + 126);
                    Ink.Part(canvas, Shapes.RoundRect(glass, 6), new SKColor(255, 236, 170), outline: 3);
                    Ink.Part(canvas, Shapes.RoundRect(new SKRect(top.X - 8, top.Y + 76, top.X + 8, top.Y + 112), 3), SKColors.White, outline: 2);
                    // The flame's lower point dips 2 into the top of the candle, so they touch.
                    Ink.Part(canvas, Shapes.Poly(new SKPoint(top.X, top.Y + 52), new SKPoint(top.X + 8, top.Y + 70), new SKPoint(top.X, top.Y + 78), new SKPoint(top.X - 8, top.Y + 70)), new SKColor(255, 150, 40), outline: 1.5f);
                    // The outer bars follow the sides of the glass. The middle one stops 2 above
                    // the flame so as not to cross it.
                    using (var bar = Ink.Stroke(Tint.Outline(item.Main), 5))
                    {
                        canvas.DrawLine(top.X - 34, top.Y + 26, top.X - 34, top.Y + 126, bar);
                        canvas.DrawLine(top.X + 34, top.Y + 26, top.X + 34, top.Y + 126, bar);
                        canvas.DrawLine(top.X, top.Y + 26, top.X, top.Y + 50, bar);
                    }
                    // Roof and base come last to cover the ends of the bars and the edges of the
                    // glass.
                    Ink.Part(canvas, roof, item.Main, item.Pattern, item.Second, 3);
                    Ink.Part(canvas, Shapes.RoundRect(new SKRect(top.X - 42, top.Y + 122, top.X + 42, top.Y + 136), 4), item.Main, outline: 3);
                    break;
                }
            case 3:
                {
                    // A flask held upright, its cup-lid on top.
                    var flask = Shapes.RoundRect(new SKRect(hand.X - 26, hand.Y - 110, hand.X + 26, hand.Y + 60), 18);
                    Ink.Part(canvas, flask, item.Main, item.Pattern, item.Second);
                    Ink.Gleam(canvas, flask, new SKRect(hand.X - 20, hand.Y - 100, hand.X - 8, hand.Y + 40), 150);
                    // The lid reaches 6 below the top of the flask and hides its rounded
                    // shoulders.
                    Ink.Part(canvas, Shapes.RoundRect(new SKRect(hand.X - 30, hand.Y - 140, hand.X + 30, hand.Y - 104), 10), item.Second, outline: 3);
                    Ink.Part(canvas, Shapes.RoundRect(new SKRect(hand.X - 28, hand.Y + 40, hand.X + 28, hand.Y + 62), 8), Tint.Darker(item.Main, 0.2f), outline: 3);
                    if (item.Tier == Tier.OnTheme)
                    {
                        // The snowflake sits 60 above the hand point, where the grip leaves the
                        // flask in view.
                        Ink.Part(canvas, Shapes.Snowflake(new SKPoint(hand.X, hand.Y - 60), 16), SKColors.White, outline: 2);
                    }
                    break;
                }
            case 4:
                {
                    // A toffee apple on a stick.
                    var apple = new SKPoint(hand.X + side * 6, hand.Y - 118);
                    // The stick runs to the centre of the apple and is painted first, so the fruit
                    // hides its upper end. The 11 and 7 wide strokes leave an outline of 2.
                    Ink.Line(canvas, new SKPoint(hand.X, hand.Y + 40), apple, Tint.Outline(new SKColor(230, 200, 150)), 11);
                    Ink.Line(canvas, new SKPoint(hand.X, hand.Y + 40), apple, new SKColor(230, 200, 150), 7);
                    // Two circles of radius 38 with centres 40 apart merge into a fruit 116 wide,
                    // with a dip of nearly 6 in the middle of its top and bottom.
                    var fruit = BodyShapes.Circle(new SKPoint(apple.X - 20, apple.Y), 38).Op(BodyShapes.Circle(new SKPoint(apple.X + 20, apple.Y), 38), SKPathOp.Union);
                    Ink.Part(canvas, fruit, item.Main, outline: 3.5f);
                    // The coating is the part of the fruit from 4 below its centre. The added
                    // circle on the left rises 6 above that line and breaks up the straight edge.
                    var toffee = fruit.Op(Cut.Band(apple.Y + 4, FigureCanvas.Height), SKPathOp.Intersect)
                        .Op(BodyShapes.Circle(new SKPoint(apple.X - 22, apple.Y + 8), 10), SKPathOp.Union)
                        .Op(BodyShapes.Circle(new SKPoint(apple.X + 14, apple.Y + 12), 8), SKPathOp.Union);
                    Ink.Part(canvas, toffee, item.Second, outline: 3);
                    Ink.Gleam(canvas, fruit, new SKRect(apple.X - 40, apple.Y - 30, apple.X - 12, apple.Y - 10), 200);
                    SeasonHatPainter.Leaf(canvas, new SKPoint(apple.X + 16, apple.Y - 40), 16, new SKColor(110, 150, 60), 0.6f);
                    break;
                }
            case 5:
                {
                    // A bunch of maple leaves gathered by their stalks.
                    var c = new SKPoint(hand.X + side * 8, hand.Y - 96);
                    using (var stalk = Ink.Stroke(new SKColor(120, 80, 40), 4))
                    {
                        // The stalks stand 3 apart below the fist and 26 apart at the leaves, so
                        // they look gathered in the hand. The outer ones end 16 higher than the
                        // middle one.
                        for (int i = -2; i <= 2; i++)
                        {
                            canvas.DrawLine(hand.X + i * 3, hand.Y + 30, c.X + i * 26, c.Y + 30 - MathF.Abs(i) * 8, stalk);
                        }
                    }
                    // Read with index i + 2, so there must be one entry for each pass from -2 to
                    // 2. The order is mirrored, with the accent in the middle.
                    SKColor[] colours = [item.Main, item.Second, item.Accent, item.Second, item.Main];
                    for (int i = -2; i <= 2; i++)
                    {
                        // Leaves further out sit lower, are smaller and turn further: the middle
                        // one has size 36 at c.Y - 20, the outermost size 30 at c.Y + 16.
                        SeasonHatPainter.Leaf(canvas, new SKPoint(c.X + i * 30, c.Y - 20 + MathF.Abs(i) * 18), 36 - MathF.Abs(i) * 3, colours[i + 2], i * 0.35f);
                    }
                    break;
                }
            case 6:
                {
                    // A paper cone of roasted chestnuts.
                    var cone = Shapes.Poly(new SKPoint(hand.X - 46, hand.Y - 70), new SKPoint(hand.X + 46, hand.Y - 70), new SKPoint(hand.X + 4, hand.Y + 70));
                    using (var nut = Ink.Fill(new SKColor(122, 70, 40)))
                    {
                        // The three lower nuts come first and the two upper ones over them. The
                        // cone is painted afterwards and covers the bottoms of the lower row, so
                        // the nuts seem to lie inside.
                        foreach (var (dx, dy) in new[] { (-26f, -74f), (0f, -84f), (24f, -76f), (-12f, -96f), (14f, -100f) })
                        {
                            var p = BodyShapes.Oval(new SKPoint(hand.X + dx, hand.Y + dy), 17, 14);
                            Ink.Part(canvas, p, new SKColor(130, 76, 44), outline: 2.5f);
                            Ink.Part(canvas, BodyShapes.Oval(new SKPoint(hand.X + dx, hand.Y + dy + 8), 13, 5), new SKColor(226, 196, 150), outline: 1.5f);
                        }
                    }
                    Ink.Part(canvas, cone, item.Main, item.Pattern, item.Second);
                    // The folded rim narrows from 92 to 76 over its height of 18, close to the
                    // slope of the cone's own sides.
                    Ink.Part(canvas, Shapes.Poly(new SKPoint(hand.X - 46, hand.Y - 70), new SKPoint(hand.X + 46, hand.Y - 70), new SKPoint(hand.X + 38, hand.Y - 52), new SKPoint(hand.X - 38, hand.Y - 52)), Tint.Darker(item.Main, 0.12f), outline: 3);
                    break;
                }
            default:
                {
                    // A closed umbrella, its crook through the fist, its tip resting by the foot.
                    var tip = new SKPoint(hand.X + side * 40, b.SoleY - 10);
                    // The crook rises through the hand and bends 46 towards the body, while the
                    // tip lies 40 the other way, so the umbrella leans outwards.
                    var crook = new SKPath();
                    crook.MoveTo(hand.X, hand.Y + 24);
                    crook.LineTo(hand.X, hand.Y - 20);
                    crook.CubicTo(hand.X, hand.Y - 58, hand.X - side * 46, hand.Y - 58, hand.X - side * 46, hand.Y - 22);
                    // The wide outline stroke comes first; the 12 wide wood over it leaves a rim
                    // of 3.
                    Ink.Curve(canvas, crook, Tint.Outline(new SKColor(150, 96, 56)), 18);
                    Ink.Curve(canvas, crook, new SKColor(150, 96, 56), 12);
                    // The shaft is drawn in full before the cloth, which later hides all but its
                    // top and the last 70 above the tip.
                    Ink.Line(canvas, new SKPoint(hand.X, hand.Y + 20), tip, Tint.Outline(item.Second), 10);
                    Ink.Line(canvas, new SKPoint(hand.X, hand.Y + 20), tip, new SKColor(200, 200, 208), 6);
                    // The two long sides use the same control heights, offset by 56 and then 40 to
                    // the left and right of a centre line that drifts towards the tip. The cloth
                    // is 16 wide at the top, swells, and closes to 14.
                    var furled = new SKPath();
                    furled.MoveTo(hand.X + side * 2 - 8, hand.Y + 34);
                    furled.LineTo(hand.X + side * 2 + 8, hand.Y + 34);
                    furled.CubicTo(hand.X + side * 14 + 56, hand.Y + 120, hand.X + side * 26 + 40, tip.Y - 220, tip.X + 7, tip.Y - 70);
                    furled.LineTo(tip.X - 7, tip.Y - 70);
                    furled.CubicTo(hand.X + side * 26 - 40, tip.Y - 220, hand.X + side * 14 - 56, hand.Y + 120, hand.X + side * 2 - 8, hand.Y + 34);
                    furled.Close();
                    Ink.Part(canvas, furled, item.Main, item.Pattern, item.Second);
                    using (var fold = Ink.Stroke(Tint.Darker(item.Main, 0.3f).WithAlpha(170), 2.5f))
                    {
                        canvas.DrawLine(hand.X + side * 6, hand.Y + 60, tip.X, tip.Y - 74, fold);
                        canvas.DrawLine(hand.X + side * 6 - 14, hand.Y + 90, tip.X - 4, tip.Y - 90, fold);
                    }
                    // The strap follows the fold lines so that it crosses over them and seems to
                    // hold the cloth together.
                    Ink.Part(canvas, Shapes.RoundRect(new SKRect(hand.X + side * 12 - 40, hand.Y + 150, hand.X + side * 12 + 40, hand.Y + 168), 6), item.Accent, outline: 2.5f);
                    break;
                }
        }
        HeldPainter.Grip(canvas, b, side, skin);
    }

    /// <summary>
    /// Returns the ellipse that fills the rectangle as a path, since Ink.Curve strokes paths.
    /// </summary>
    private static SKPath Oval(SKRect r)
    {
        var p = new SKPath();
        p.AddOval(r);
        return p;
    }

    /// <summary>
    /// Draws two wisps that rise 54 from the given point, so callers pass the spot just above the
    /// drink. The control points swing 14 left and then 14 right, which gives an S shape.
    /// </summary>
    private static void Steam(SKCanvas canvas, SKPoint at)
    {
        using var steam = Ink.Stroke(new SKColor(255, 255, 255, 200), 5);
        using var edge = Ink.Stroke(new SKColor(150, 150, 170, 110), 8);
        foreach (var dx in new[] { -14f, 12f })
        {
            var s = new SKPath();
            s.MoveTo(at.X + dx, at.Y);
            s.CubicTo(at.X + dx - 14, at.Y - 20, at.X + dx + 14, at.Y - 34, at.X + dx, at.Y - 54);
            // The wider grey stroke lies under the white one and shows 1.5 on both sides, so the
            // steam stands out on a pale background too.
            canvas.DrawPath(s, edge);
            canvas.DrawPath(s, steam);
        }
    }
}
