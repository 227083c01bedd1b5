/*
 * Draws carried things and the hands that hold them, placed from b.Hand(side), the shoulders and
 * the hips. Each item method picks a shape from item.Style modulo its variant count, layers it
 * from back to front and calls Grip once the handle is there, so the fingers cover it; two of the
 * bags hang from a shoulder and call no Grip. SkinOnly sets skinOnto and runs the same paint code
 * against a canvas that discards its drawing, while Grip sees the field and diverts the hand to
 * the wanted canvas. A hand painted through PaintGrip directly would miss that diversion.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>
/// Things carried: bags in the picture-left hand or on a shoulder, wands, fans and flowers in the right hand,
/// the guitar on a shoulder strap with the right hand on it. A hand that holds something closes round it:
/// the fingers are drawn over the handle.
/// </summary>
public static class HeldPainter
{
    /// <summary>
    /// Styles wrap round these counts, so bag style 8 gives variant 2. Raising a count without
    /// adding a case sends the new variant to the default branch, and it can also change the look
    /// of existing styles at or above the old count.
    /// </summary>
    public const int BagVariants = 6;
    public const int WandVariants = 5;
    public const int FanVariants = 3;
    public const int BouquetVariants = 5;
    public const int GuitarVariants = 4;

    /// <summary>The guitar's neck rises this many degrees from the horizontal.</summary>
    private const float GuitarTilt = 46;

    // While set, grips are drawn here instead, and nothing else is: the skin of a carried thing alone.
    [ThreadStatic]
    private static SKCanvas? skinOnto;

    /// <summary>
    /// Paints onto <paramref name="canvas"/> only the hands of what <paramref name="paint"/> draws (the fingers
    /// closed round a handle), where they would be: the part of a carried thing the game never recolours.
    /// </summary>
    public static void SkinOnly(SKCanvas canvas, Action<SKCanvas> paint)
    {
        // This canvas draws nothing but still tracks transforms, and Grip reads them to put the
        // hand where the full picture would have it.
        using var nothing = new SKNoDrawCanvas(FigureCanvas.Width, FigureCanvas.Height);
        // The field belongs to one thread, so paint must do its drawing on this one. It must not
        // call SkinOnly itself, because the field goes back to null afterwards and not to an
        // earlier value.
        skinOnto = canvas;
        try
        {
            paint(nothing);
        }
        finally
        {
            // Cleared even when paint throws; otherwise later grips on this thread would keep
            // going to the old canvas and be missing from ordinary pictures.
            skinOnto = null;
        }
    }

    public static void Bag(SKCanvas canvas, Body b, SKColor skin, Item item)
    {
        var hand = b.Hand(-1);
        var handle = Ink.Stroke(Tint.Darker(item.Main, 0.25f), 8);
        // Three units wider than the handle and drawn before it, so 1.5 units show on either side
        // as an outline.
        var handleLine = Ink.Stroke(Tint.Outline(item.Main), 11);
        switch (item.Style % BagVariants)
        {
            case 0:
            case 4:
                {
                    bool round = item.Style % BagVariants == 4;
                    var top = new SKPoint(hand.X, hand.Y + 44);
                    var body = round
                        ? Shapes.Heart(new SKPoint(top.X, top.Y + 56), 58)
                        : Shapes.Poly(new SKPoint(top.X - 58, top.Y), new SKPoint(top.X + 58, top.Y), new SKPoint(top.X + 72, top.Y + 110), new SKPoint(top.X - 72, top.Y + 110));
                    // The oval runs from hand.Y - 6 to hand.Y + 94, so its middle is hand.Y + 44,
                    // which is top.Y. The upper half drawn from it therefore passes through the
                    // hand and ends level with the bag's top edge.
                    var arc = new SKRect(top.X - 36, hand.Y - 6, top.X + 36, top.Y + 50);
                    canvas.DrawArc(arc, 180, 180, false, handleLine);
                    canvas.DrawArc(arc, 180, 180, false, handle);
                    Ink.Part(canvas, body, item.Main, item.Pattern, item.Second);
                    if (!round)
                    {
                        // The flap widens by 4 over its 34 units because the bag widens by 14 over
                        // 110, so their sides stay in line.
                        Ink.Part(canvas, Shapes.Poly(new SKPoint(top.X - 58, top.Y), new SKPoint(top.X + 58, top.Y), new SKPoint(top.X + 62, top.Y + 34), new SKPoint(top.X - 62, top.Y + 34)), Tint.Darker(item.Main, 0.12f), outline: 3);
                        HeadwearPainter.Jewel(canvas, new SKPoint(top.X, top.Y + 34), 9, item.Accent);
                    }
                    Grip(canvas, b, -1, skin);
                    break;
                }
            // With no Grip in this case, or in the crossbody one, SkinOnly leaves its canvas
            // untouched for these bags.
            case 1:
                {
                    // A tote on the shoulder strap, hanging at the hip.
                    var shoulder = new SKPoint(Body.Cx - b.ShoulderHalf + 18, b.ShoulderY - 2);
                    var bag = Shapes.RoundRect(new SKRect(Body.Cx - b.HipHalf - 110, b.HipY - 40, Body.Cx - b.HipHalf + 20, b.HipY + 110), 12);
                    using var strap = Ink.Stroke(Tint.Darker(item.Main, 0.2f), 10);
                    // The strap ends 4 units below the bag's top edge and the bag is painted
                    // afterwards, which hides the loose end.
                    canvas.DrawLine(shoulder, new SKPoint(Body.Cx - b.HipHalf - 80, b.HipY - 36), handleLine);
                    canvas.DrawLine(shoulder, new SKPoint(Body.Cx - b.HipHalf - 80, b.HipY - 36), strap);
                    Ink.Part(canvas, bag, item.Main, item.Pattern, item.Second);
                    Ink.Part(canvas, Shapes.RoundRect(new SKRect(Body.Cx - b.HipHalf - 86, b.HipY + 20, Body.Cx - b.HipHalf - 4, b.HipY + 80), 8), item.Accent, outline: 3);
                    break;
                }
            case 2:
                {
                    // A clutch held upright, tucked in the closed hand.
                    var clutch = Shapes.RoundRect(new SKRect(hand.X - 34, hand.Y - 40, hand.X + 34, hand.Y + 64), 14);
                    Ink.Part(canvas, clutch, item.Main, item.Pattern, item.Second);
                    Ink.Gleam(canvas, clutch, new SKRect(hand.X - 26, hand.Y - 36, hand.X + 4, hand.Y - 22), 150);
                    HeadwearPainter.Jewel(canvas, new SKPoint(hand.X, hand.Y + 46), 9, item.Accent);
                    Grip(canvas, b, -1, skin);
                    break;
                }
            case 3:
                {
                    // Crossbody: strap from the far shoulder to a small bag at the near hip.
                    var from = new SKPoint(Body.Cx + b.ShoulderHalf - 20, b.ShoulderY);
                    var to = new SKPoint(Body.Cx - b.HipHalf - 10, b.HipY - 10);
                    using var strap = Ink.Stroke(item.Second, 7);
                    canvas.DrawLine(from, to, handleLine);
                    canvas.DrawLine(from, to, strap);
                    var bag = Shapes.RoundRect(new SKRect(to.X - 70, to.Y - 10, to.X + 30, to.Y + 76), 20);
                    Ink.Part(canvas, bag, item.Main, item.Pattern, item.Second);
                    Ink.Part(canvas, Shapes.RoundRect(new SKRect(to.X - 70, to.Y - 10, to.X + 30, to.Y + 30), 20), Tint.Darker(item.Main, 0.15f), outline: 3);
                    break;
                }
            default:
                {
                    // Picnic basket with a gingham cloth.
                    var top = new SKPoint(hand.X, hand.Y + 44);
                    // The middle of this oval is 5 units below the rim, so the handle's ends
                    // disappear behind the basket and its cloth.
                    var arc = new SKRect(top.X - 52, hand.Y - 6, top.X + 52, top.Y + 60);
                    canvas.DrawArc(arc, 180, 180, false, handleLine);
                    canvas.DrawArc(arc, 180, 180, false, handle);
                    var basket = Shapes.Poly(new SKPoint(top.X - 74, top.Y), new SKPoint(top.X + 74, top.Y), new SKPoint(top.X + 58, top.Y + 90), new SKPoint(top.X - 58, top.Y + 90));
                    // The wicker keeps its own browns and checks whatever the item says; only the
                    // handle and the cloth take item.Main.
                    Ink.Part(canvas, basket, new SKColor(196, 146, 84), Pattern.Checks, new SKColor(150, 104, 56));
                    Ink.Part(canvas, BodyShapes.Oval(new SKPoint(top.X, top.Y), 78, 16), item.Main, Pattern.Checks, SKColors.White);
                    Grip(canvas, b, -1, skin);
                    break;
                }
        }
        // These two pens are shared by the cases and released here, so a case has to leave by
        // break; a return would skip this.
        handle.Dispose();
        handleLine.Dispose();
    }

    public static void Wand(SKCanvas canvas, Body b, SKColor skin, Item item)
    {
        var hand = b.Hand(1);
        var tip = new SKPoint(hand.X + 56, hand.Y - 190);
        var end = new SKPoint(hand.X - 12, hand.Y + 44);
        Ink.Line(canvas, end, tip, Tint.Outline(item.Second), 12);
        Ink.Line(canvas, end, tip, item.Second, 8);
        Grip(canvas, b, 1, skin);
        using (var glow = Ink.Fill(item.Accent.WithAlpha(110)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 18);
            canvas.DrawCircle(tip, 56, glow);
        }
        // Variant 2 is a crescent: a circle of radius 32, shifted about 21.6 up and to the right,
        // is cut from one of radius 38. The shift plus 32 exceeds 38, so the bite breaks through
        // the rim, leaving about 27.6 at the thickest point, lower left.
        var head = (item.Style % WandVariants) switch
        {
            0 => Shapes.Star(tip, 44),
            1 => Shapes.Heart(tip, 36),
            2 => BodyShapes.Circle(tip, 38).Op(BodyShapes.Circle(new SKPoint(tip.X + 18, tip.Y - 12), 32), SKPathOp.Difference),
            3 => Shapes.Flower(tip, 46, 6),
            _ => Shapes.Poly(new SKPoint(tip.X, tip.Y - 50), new SKPoint(tip.X + 24, tip.Y), new SKPoint(tip.X, tip.Y + 40), new SKPoint(tip.X - 24, tip.Y)),
        };
        Ink.Part(canvas, head, item.Main, outline: 4);
        Ink.Gleam(canvas, head, new SKRect(tip.X - 24, tip.Y - 30, tip.X, tip.Y - 8), 180);
        using var spark = Ink.Fill(SKColors.White);
        canvas.DrawPath(Shapes.Sparkle(new SKPoint(tip.X + 54, tip.Y - 40), 14), spark);
        canvas.DrawPath(Shapes.Sparkle(new SKPoint(tip.X - 48, tip.Y + 30), 10), spark);
    }

    public static void Fan(SKCanvas canvas, Body b, SKColor skin, Item item)
    {
        var hand = b.Hand(1);
        var pivot = new SKPoint(hand.X + 4, hand.Y - 14);
        // The paddle fan is finished inside this block and returns early, so everything below
        // concerns the folding fans, styles 0 and 2.
        if (item.Style % FanVariants == 1)
        {
            Ink.Line(canvas, new SKPoint(hand.X - 4, hand.Y + 40), new SKPoint(pivot.X + 40, pivot.Y - 110), new SKColor(130, 90, 50), 10);
            var round = BodyShapes.Circle(new SKPoint(pivot.X + 60, pivot.Y - 170), 74);
            Ink.Part(canvas, round, item.Main, item.Pattern, item.Second);
            Grip(canvas, b, 1, skin);
            return;
        }
        var leaf = new SKPath();
        float r = item.Style % FanVariants == 0 ? 170 : 140;
        leaf.MoveTo(pivot);
        // Angles run clockwise from the right, so this goes from 30 degrees above the left
        // horizontal over the top to 30 above the right. Since the arc doesn't start a new
        // contour, a straight edge joins it to the pivot, and Close adds the other edge.
        leaf.ArcTo(new SKRect(pivot.X - r, pivot.Y - r, pivot.X + r, pivot.Y + r), -150, 120, false);
        leaf.Close();
        // One circle splits the sector in two: the bare sticks inside it and the cloth outside.
        // With r at 170 the cloth starts 59.5 from the pivot.
        var inner = BodyShapes.Circle(pivot, r * 0.35f);
        var cloth = leaf.Op(inner, SKPathOp.Difference);
        Ink.Part(canvas, leaf.Op(inner, SKPathOp.Intersect), new SKColor(150, 100, 60), outline: 3);
        Ink.Part(canvas, cloth, item.Main, item.Pattern, item.Second);
        using var rib = Ink.Stroke(Tint.Darker(item.Main, 0.3f).WithAlpha(160), 2.5f);
        // Nine ribs 15 degrees apart: i = 0 and i = 8 lie on the two straight edges, at -150 and
        // -30, and i = 4 points straight up. A change to the arc's sweep needs the same change
        // here.
        for (int i = 0; i <= 8; i++)
        {
            float a = (-150 + i * 15) * MathF.PI / 180;
            canvas.DrawLine(pivot.X + MathF.Cos(a) * r * 0.35f, pivot.Y + MathF.Sin(a) * r * 0.35f, pivot.X + MathF.Cos(a) * r, pivot.Y + MathF.Sin(a) * r, rib);
        }
        if (item.Tier == Tier.OnTheme)
        {
            Ink.Part(canvas, Shapes.Flower(new SKPoint(pivot.X + 20, pivot.Y - r * 0.72f), 28, 5), item.Accent, outline: 2.5f);
        }
        Grip(canvas, b, 1, skin);
    }

    public static void Bouquet(SKCanvas canvas, Body b, SKColor skin, Item item, int side = 1)
    {
        var hand = b.Hand(side);
        // Multiplying by side moves the flowers 10 units towards the body for either hand.
        var c = new SKPoint(hand.X + side * -10, hand.Y - 64);
        int v = item.Style % BouquetVariants;
        using (var stem = Ink.Stroke(new SKColor(86, 140, 70), 6))
        {
            for (int i = -2; i <= 2; i++)
            {
                // The stems are 8 apart under the flowers and 3 apart at the bottom, so they draw
                // together through the hand. The cascade has shorter ones, as its trailing roses
                // start at hand.Y + 50.
                canvas.DrawLine(c.X + i * 8, c.Y + 20, hand.X + i * 3, hand.Y + (v == 1 ? 56 : 84), stem);
            }
        }
        Ink.Part(canvas, Shapes.Poly(new SKPoint(hand.X - 26, hand.Y - 34), new SKPoint(hand.X + 26, hand.Y - 34), new SKPoint(hand.X + 14, hand.Y + 30), new SKPoint(hand.X - 14, hand.Y + 30)), item.Accent, outline: 3);
        int count = v == 4 ? 1 : v == 2 ? 5 : 9;
        for (int i = 0; i < count; i++)
        {
            // A step of 2.4 radians is about 137.5 degrees, which keeps successive flowers well
            // apart round the centre without lining them up.
            float a = i * 2.4f;
            // The distance cycles through 16, 32 and 48, and a lone flower sits at the centre.
            float rr = count == 1 ? 0 : 16 + (i % 3) * 16;
            var p = new SKPoint(c.X + MathF.Cos(a) * rr, c.Y + MathF.Sin(a) * rr * 0.8f - (v == 1 ? 0 : 10));
            // Every third flower is one at distance 16, so the second colour gathers in the
            // middle. A single rose has i = 0 and so takes item.Second, not item.Main.
            var colour = i % 3 == 0 ? item.Second : item.Main;
            switch (v)
            {
                case 2:
                    Ink.Part(canvas, Shapes.Poly(new SKPoint(p.X - 16, p.Y - 20), new SKPoint(p.X - 6, p.Y - 8), new SKPoint(p.X, p.Y - 24), new SKPoint(p.X + 6, p.Y - 8), new SKPoint(p.X + 16, p.Y - 20), new SKPoint(p.X + 14, p.Y + 14), new SKPoint(p.X - 14, p.Y + 14)), colour, outline: 3);
                    break;
                case 3:
                    Ink.Part(canvas, Shapes.Flower(p, 26, 6, i), colour, outline: 2.5f);
                    Ink.Part(canvas, BodyShapes.Circle(p, 6), new SKColor(250, 210, 70), outline: 2);
                    break;
                default:
                    Rose(canvas, p, count == 1 ? 34 : 24, colour);
                    break;
            }
        }
        if (v == 1)
        {
            // A cascade: roses trailing down from the hand.
            for (int i = 0; i < 5; i++)
            {
                // Five roses step down 28 units at a time, swinging 10 to either side, while the
                // radius shrinks from 18 to 10.
                Rose(canvas, new SKPoint(hand.X + (i % 2 == 0 ? -10 : 10), hand.Y + 50 + i * 28), 18 - i * 2, i % 2 == 0 ? item.Main : item.Second);
            }
        }
        Grip(canvas, b, side, skin);
    }

    /// <summary>
    /// Each swirl is three quarters of a circle. The outer one is open at the upper right and the
    /// inner one at the lower right, so they read as petals and not as rings.
    /// </summary>
    private static void Rose(SKCanvas canvas, SKPoint p, float r, SKColor colour)
    {
        var rose = BodyShapes.Circle(p, r);
        Ink.Part(canvas, rose, colour, outline: 3);
        using var swirl = Ink.Stroke(Tint.Darker(colour, 0.35f), 2.5f);
        canvas.DrawArc(new SKRect(p.X - r * 0.6f, p.Y - r * 0.6f, p.X + r * 0.6f, p.Y + r * 0.6f), 0, 270, false, swirl);
        canvas.DrawArc(new SKRect(p.X - r * 0.3f, p.Y - r * 0.3f, p.X + r * 0.3f, p.Y + r * 0.3f), 90, 270, false, swirl);
    }

    public static void Guitar(SKCanvas canvas, Body b, SKColor skin, Item item)
    {
        int v = item.Style % GuitarVariants;
        // Slung low across the hips from a strap over the picture-right shoulder; the right hand rests on its body.
        // The neck rises steeply enough that its head stays within the figure's reach, beside the shoulder.
        var bodyC = new SKPoint(Body.Cx + 60, b.HipY + 50);
        const float tilt = GuitarTilt;
        canvas.Save();
        canvas.RotateDegrees(tilt, bodyC.X, bodyC.Y);
        // The guitar is drawn lying flat with its neck to the left, then turned. Dividing the
        // height by the sine of the tilt puts the neck's end 30 below the shoulder line: a rise of
        // 360 needs a length of about 500. The head adds 40 more, about 29 upwards.
        float len = (bodyC.Y - b.ShoulderY - 30) / MathF.Sin(tilt * MathF.PI / 180);
        var neck = Shapes.RoundRect(new SKRect(bodyC.X - len, bodyC.Y - 12, bodyC.X - 40, bodyC.Y + 12), 4);
        Ink.Part(canvas, neck, new SKColor(120, 78, 44), outline: 3);
        var head = Shapes.Poly(new SKPoint(bodyC.X - len - 40, bodyC.Y - 20), new SKPoint(bodyC.X - len + 4, bodyC.Y - 14), new SKPoint(bodyC.X - len + 4, bodyC.Y + 14), new SKPoint(bodyC.X - len - 40, bodyC.Y + 22));
        Ink.Part(canvas, head, Tint.Darker(item.Main, 0.2f), outline: 3);
        // The neck stops at bodyC.X - 40, and each of these shapes covers that point, so painting
        // the body after the neck hides its end.
        SKPath body = v switch
        {
            0 => Shapes.Poly(new SKPoint(bodyC.X - 70, bodyC.Y), new SKPoint(bodyC.X + 150, bodyC.Y - 120), new SKPoint(bodyC.X + 80, bodyC.Y), new SKPoint(bodyC.X + 150, bodyC.Y + 120)),
            1 => BodyShapes.Oval(new SKPoint(bodyC.X + 30, bodyC.Y), 96, 74).Op(BodyShapes.Oval(new SKPoint(bodyC.X - 50, bodyC.Y), 70, 58), SKPathOp.Union).Op(BodyShapes.Circle(new SKPoint(bodyC.X - 30, bodyC.Y - 70), 34), SKPathOp.Difference),
            2 => BodyShapes.Oval(new SKPoint(bodyC.X + 30, bodyC.Y), 90, 62).Op(BodyShapes.Oval(new SKPoint(bodyC.X - 50, bodyC.Y), 64, 50), SKPathOp.Union),
            _ => BodyShapes.Oval(new SKPoint(bodyC.X + 40, bodyC.Y), 100, 84).Op(BodyShapes.Oval(new SKPoint(bodyC.X - 50, bodyC.Y), 72, 64), SKPathOp.Union),
        };
        Ink.Part(canvas, body, item.Main, item.Pattern, item.Second);
        if (v == 3)
        {
            Ink.Part(canvas, BodyShapes.Circle(new SKPoint(bodyC.X - 10, bodyC.Y), 26), new SKColor(50, 30, 20), outline: 3);
        }
        else
        {
            Ink.Part(canvas, Shapes.RoundRect(new SKRect(bodyC.X - 20, bodyC.Y - 26, bodyC.X + 40, bodyC.Y + 26), 8), item.Second, outline: 3);
        }
        using (var strings = Ink.Stroke(new SKColor(235, 235, 240), 1.5f))
        {
            for (int i = -2; i <= 2; i++)
            {
                canvas.DrawLine(bodyC.X - len, bodyC.Y + i * 4, bodyC.X + 30, bodyC.Y + i * 4, strings);
            }
        }
        canvas.Restore();
        // The strap runs from the neck's foot up over the shoulder and down the back to the guitar's tail.
        var shoulder = new SKPoint(Body.Cx + b.ShoulderHalf - 26, b.ShoulderY - 6);
        // The canvas is upright again, so the heel is turned by hand with the same tilt to meet
        // the drawn guitar. It comes out about 32 left of bodyC and 53 above it.
        var heel = Rotate(new SKPoint(bodyC.X - 60, bodyC.Y - 14), bodyC, tilt);
        var strapPath = new SKPath();
        strapPath.MoveTo(heel);
        strapPath.QuadTo(Body.Cx + 20, b.ChestY - 10, shoulder.X, shoulder.Y);
        Ink.Curve(canvas, strapPath, Tint.Darker(item.Second, 0.2f), 13);
        // This comes after Restore because Grip works from the current transform; inside the tilt
        // the hand would swing away from the arm.
        Grip(canvas, b, 1, skin);
    }

    /// <summary>
    /// Turns the same way as RotateDegrees, clockwise on screen because y grows downwards: a point
    /// 10 to the right, turned by 90, ends up 10 below.
    /// </summary>
    private static SKPoint Rotate(SKPoint p, SKPoint about, float degrees)
    {
        float a = degrees * MathF.PI / 180, dx = p.X - about.X, dy = p.Y - about.Y;
        return new SKPoint(about.X + dx * MathF.Cos(a) - dy * MathF.Sin(a), about.Y + dx * MathF.Sin(a) + dy * MathF.Cos(a));
    }

    /// <summary>The hand closed round what it holds: knuckles over the handle, the thumb over them on the inner side.</summary>
    public static void Grip(SKCanvas canvas, Body b, int side, SKColor skin)
    {
        if (skinOnto is { } onto)
        {
            onto.Save();
            // This replaces the target's own transform for the length of the grip, so a mirrored
            // item gets a mirrored hand. Any scaling or shift the caller set on that canvas is
            // ignored here and comes back with Restore.
            onto.SetMatrix(canvas.TotalMatrix);
            PaintGrip(onto, b, side, skin);
            onto.Restore();
            return;
        }
        PaintGrip(canvas, b, side, skin);
    }

    private static void PaintGrip(SKCanvas canvas, Body b, int side, SKColor skin)
    {
        var h = b.Hand(side);
        float r = b.HandRadius;
        // All sizes scale with the hand's radius: at 20 the fist is 32.8 wide and 31 high,
        // reaching further below the hand's centre than above it.
        var fist = Shapes.RoundRect(new SKRect(h.X - r * 0.82f, h.Y - r * 0.6f, h.X + r * 0.82f, h.Y + r * 0.95f), r * 0.5f);
        Ink.Shaded(canvas, fist, skin, 0.12f, 0.1f);
        Ink.Outline(canvas, fist, skin);
        using (var crease = Ink.Stroke(Tint.Darker(skin, 0.35f).WithAlpha(170), 2.4f))
        {
            // Three creases mark off four fingers. They start near the outer edge and stop 0.2 of
            // the radius past the centre, leaving the inner side clear for the thumb.
            foreach (float k in new[] { -0.12f, 0.28f, 0.64f })
            {
                float y = h.Y + r * k;
                canvas.DrawLine(h.X + side * r * 0.78f, y, h.X - side * r * 0.2f, y + r * 0.06f, crease);
            }
        }
        var thumb = BodyShapes.Oval(new SKPoint(h.X - side * r * 0.34f, h.Y - r * 0.5f), r * 0.5f, r * 0.26f);
        Ink.Shaded(canvas, thumb, skin, 0.12f, 0.1f);
        Ink.Outline(canvas, thumb, skin);
    }
}
