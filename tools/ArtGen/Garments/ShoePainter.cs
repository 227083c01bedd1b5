/*
 * Draws a pair of shoes or boots by running the same steps for each foot. Paint takes a foot
 * outline and the ankle's centre from the body, then the item's style picks a case that trims or
 * extends the outline, inks it and adds straps, laces or a cuff. Pump builds an outline of its own
 * in place of the foot's, and three boot styles are handed to BootPainter along with the prepared
 * outline. Where Sole is used with an upper, the upper is inked first so that the sole lies over
 * its lower edge.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>Shoes and boots, built on the feet and, for boots, up the legs.</summary>
public static class ShoePainter
{
    /// <summary>
    /// The style number is cast without a check, so a value outside the enum goes to default and is
    /// drawn as an ankle-high boot.
    /// </summary>
    public static void Paint(SKCanvas canvas, Body b, Item item)
    {
        var style = (ShoeStyle)item.Style;
        var c = item.Main;
        foreach (int side in new[] { -1, 1 })
        {
            var foot = BodyShapes.Foot(b, side, 6, 4);
            var (o, i) = b.LegEdges(b.AnkleY);
            // LegEdges gives the outer and inner edges as distances from the centre line, and
            // their mean is the middle of the ankle. With edges at 60 and 20, x lies 40 from the
            // centre on the side being drawn.
            float x = Body.Cx + side * (o + i) / 2;
            switch (style)
            {
                case ShoeStyle.Sneakers:
                    {
                        var (so, si) = b.LegEdges(b.AnkleY);
                        var collar = BodyShapes.Oval(new SKPoint(x, b.AnkleY - 4), (so - si) / 2 + 11, 16);
                        // The collar joins the foot before inking, so the sneaker has one outline.
                        // The toe cap is cut from the joined path and can't stick out past it.
                        var shoe = foot.Op(collar, SKPathOp.Union);
                        Ink.Part(canvas, shoe, c, item.Pattern, item.Second);
                        var cap = shoe.Op(BodyShapes.Oval(new SKPoint(x + side * 5, b.SoleY + 6), (so - si) / 2 + 14, 22), SKPathOp.Intersect);
                        Ink.Part(canvas, cap, Tint.Lighter(c, 0.55f), outline: 2.5f);
                    }
                    Sole(canvas, b, side, SKColors.White, 14);
                    using (var lace = Ink.Stroke(SKColors.White, 3.5f))
                    {
                        for (int k = 0; k < 3; k++)
                        {
                            canvas.DrawLine(x - 10, b.AnkleY + 2 + k * 11, x + 10, b.AnkleY + 2 + k * 11, lace);
                        }
                    }
                    break;
                case ShoeStyle.Heels:
                    {
                        var pump = Pump(b, side, x);
                        Ink.Part(canvas, pump, c, item.Pattern, item.Second);
                        var strap = BodyShapes.Leg(b, side, b.AnkleY - 14, b.AnkleY - 4, 3);
                        Ink.Part(canvas, strap, c, outline: 2.5f);
                        Ink.Line(canvas, new SKPoint(x, b.AnkleY - 6), new SKPoint(x, b.AnkleY + 16), Tint.Outline(c), 7);
                        Ink.Line(canvas, new SKPoint(x, b.AnkleY - 6), new SKPoint(x, b.AnkleY + 16), c, 4);
                        Ink.Gleam(canvas, pump, new SKRect(x - 14, b.SoleY - 24, x - 2, b.SoleY - 8), 160);
                        if (item.Tier == Tier.OnTheme)
                        {
                            Ink.Part(canvas, Shapes.Sparkle(new SKPoint(x, b.AnkleY + 30), 10), item.Accent, outline: 2);
                        }
                        break;
                    }
                case ShoeStyle.Flats:
                    {
                        var vamp = foot.Op(Cut.Band(b.AnkleY + 16, FigureCanvas.Height), SKPathOp.Intersect);
                        Ink.Part(canvas, vamp, c, item.Pattern, item.Second);
                        Ink.Part(canvas, TopPainter.Bow(new SKPoint(x + side * 2, b.AnkleY + 24), 9), item.Tier == Tier.OnTheme ? item.Accent : Tint.Darker(c, 0.2f), outline: 2);
                        if (item.Tier == Tier.OnTheme)
                        {
                            // Ballet ribbons criss-cross up the calf from the shoe.
                            using var ribbon = Ink.Stroke(item.Accent, 5);
                            using var edge = Ink.Stroke(Tint.Outline(item.Accent), 8);
                            var lace = new SKPath();
                            lace.MoveTo(x, b.AnkleY + 10);
                            for (int k = 1; k <= 5; k++)
                            {
                                // Five points climb 34 at a time, from 24 above the ankle to 160
                                // above it. Odd k goes to the leg's outer edge and even k to the
                                // inner one, which makes the zigzag.
                                float y = b.AnkleY + 10 - k * 34;
                                var (lo, li) = b.LegEdges(y);
                                lace.LineTo(Body.Cx + side * (k % 2 == 0 ? li : lo), y);
                            }
                            // The wider stroke has to go first: the ribbon's 5 over the edge's 8
                            // leaves an outline 1.5 wide on each side.
                            canvas.DrawPath(lace, edge);
                            canvas.DrawPath(lace, ribbon);
                        }
                        break;
                    }
                case ShoeStyle.Sandals:
                case ShoeStyle.Geta:
                    {
                        // Neither style inks the foot outline, so a foot already on the canvas
                        // stays in view between the straps. Geta stand on a block and sandals on a
                        // Sole, while the V-shaped strap is shared.
                        if (style == ShoeStyle.Geta)
                        {
                            var block = Shapes.RoundRect(new SKRect(x - 30, b.SoleY - 6, x + 30, b.SoleY + 22), 6);
                            Ink.Part(canvas, block, new SKColor(196, 150, 98), outline: 3.5f);
                        }
                        else
                        {
                            Sole(canvas, b, side, Tint.Darker(c, 0.2f), 8);
                        }
                        using var strap = Ink.Stroke(Tint.Outline(c), 9);
                        using var strapFill = Ink.Stroke(c, 6);
                        var v = new SKPath();
                        v.MoveTo(x - 18, b.AnkleY + 6);
                        v.LineTo(x + side * 3, b.AnkleY + 34);
                        v.LineTo(x + 18, b.AnkleY + 6);
                        canvas.DrawPath(v, strap);
                        canvas.DrawPath(v, strapFill);
                        if (style == ShoeStyle.Sandals)
                        {
                            canvas.DrawLine(x - 20, b.AnkleY - 10, x + 20, b.AnkleY - 10, strap);
                            canvas.DrawLine(x - 20, b.AnkleY - 10, x + 20, b.AnkleY - 10, strapFill);
                        }
                        break;
                    }
                case ShoeStyle.Loafers:
                case ShoeStyle.DressShoes:
                    // The foot is cut 4 below the ankle, then an oval reaching 4 above the ankle
                    // is joined on, which turns the straight cut into a rounded opening.
                    foot = foot.Op(Cut.Band(b.AnkleY + 4, FigureCanvas.Height), SKPathOp.Intersect)
                        .Op(BodyShapes.Oval(new SKPoint(x, b.AnkleY + 8), (o - i) / 2 + 12, 12), SKPathOp.Union);
                    Ink.Part(canvas, foot, c, Pattern.None);
                    Ink.Gleam(canvas, foot, new SKRect(x - 14, b.SoleY - 26, x + 6, b.SoleY - 8), 150);
                    Sole(canvas, b, side, Tint.Darker(c, 0.5f), 8);
                    if (style == ShoeStyle.Loafers)
                    {
                        Ink.Line(canvas, new SKPoint(x - 14, b.AnkleY + 22), new SKPoint(x + 14, b.AnkleY + 22), Tint.Darker(c, 0.4f), 4);
                    }
                    break;
                case ShoeStyle.SnowBoots:
                case ShoeStyle.Wellies:
                case ShoeStyle.Brogues:
                    BootPainter.Paint(canvas, b, item, style, side, foot, x);
                    break;
                default:
                    {
                        // The y of the shaft's top, where smaller is higher: 30 above the knee, or
                        // 150 or 84 above the ankle.
                        float shaft = style switch { ShoeStyle.KneeBoots => b.KneeY - 30, ShoeStyle.CombatBoots => b.AnkleY - 150, _ => b.AnkleY - 84 };
                        var boot = BodyShapes.Leg(b, side, shaft, b.AnkleY, style == ShoeStyle.CombatBoots ? 12 : 8).Op(foot, SKPathOp.Union);
                        Ink.Part(canvas, boot, c, item.Pattern, item.Second);
                        Sole(canvas, b, side, Tint.Darker(c, 0.55f), style == ShoeStyle.CombatBoots ? 16 : 8);
                        // The cuff is given 1 more than the shaft, 13 against 12 or 9 against 8,
                        // so it stands just proud of the boot's edge.
                        var cuff = BodyShapes.Leg(b, side, shaft, shaft + 16, style == ShoeStyle.CombatBoots ? 13 : 9);
                        Ink.Part(canvas, cuff, item.Tier == Tier.OnTheme ? item.Accent : Tint.Darker(c, 0.15f), outline: 3);
                        if (style == ShoeStyle.CombatBoots)
                        {
                            using var lace = Ink.Stroke(Tint.Lighter(c, 0.5f), 3);
                            // The combat shaft starts 150 above the ankle, so y runs from 120
                            // above it down to the ankle itself in steps of 20. That makes seven
                            // crosses, each 10 tall with a gap of 10.
                            for (float y = shaft + 30; y < b.AnkleY + 10; y += 20)
                            {
                                canvas.DrawLine(x - 12, y, x + 12, y + 10, lace);
                                canvas.DrawLine(x + 12, y, x - 12, y + 10, lace);
                            }
                        }
                        Ink.Gleam(canvas, boot, new SKRect(x - 16, shaft + 20, x - 4, b.AnkleY - 20), 90);
                        break;
                    }
            }
        }
    }

    /// <summary>A pointed pump whose curved opening shows the top of the foot.</summary>
    private static SKPath Pump(Body b, int side, float x)
    {
        var (o, i) = b.LegEdges(b.AnkleY);
        // Half the ankle's width plus 9, so an ankle 40 wide gives 29. The opening spans 0.8 of
        // that on each side and dips 13 in the middle, half of the control point's 26. Both sides
        // then meet at a toe set 6 outwards.
        float half = (o - i) / 2 + 9;
        float top = b.AnkleY + 12, bottom = b.SoleY + 10;
        float toe = x + side * 6;
        var p = new SKPath();
        p.MoveTo(x - half * 0.8f, top);
        p.QuadTo(x, top + 26, x + half * 0.8f, top);
        p.CubicTo(x + half * 1.15f, top + 18, toe + half * 0.9f, bottom - 16, toe, bottom);
        p.CubicTo(toe - half * 0.9f, bottom - 16, x - half * 1.15f, top + 18, x - half * 0.8f, top);
        p.Close();
        return p;
    }

    /// <summary>
    /// Inks the strip of the foot that lies below SoleY + 8 - height, so a height of 14 starts 6
    /// above SoleY and a height of 8 starts right on it. The height moves only the top edge; the
    /// bottom follows the foot outline.
    /// </summary>
    public static void Sole(SKCanvas canvas, Body b, int side, SKColor c, float height)
    {
        var sole = BodyShapes.Foot(b, side, 7, 6).Op(Cut.Band(b.SoleY + 8 - height, FigureCanvas.Height), SKPathOp.Intersect);
        Ink.Part(canvas, sole, c, outline: 3);
    }
}
