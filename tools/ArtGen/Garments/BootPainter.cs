/*
 * Paints one boot or shoe of a pair, with side as the sign that mirrors outward offsets and x as
 * the line the details are placed around. Each case builds a single outline from body shapes,
 * fills it through Ink.Part, adds the sole and then lays the details on top, so the order of the
 * calls decides what covers what. The item's colours supply the palette, and its tier picks
 * between accent and derived shades.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>Footwear for snow and rain: fur-cuffed snow boots, glossy wellies and perforated brogues.</summary>
public static class BootPainter
{
    public static void Paint(SKCanvas canvas, Body b, Item item, ShoeStyle style, int side, SKPath foot, float x)
    {
        var c = item.Main;
        switch (style)
        {
            case ShoeStyle.SnowBoots:
                {
                    float shaft = b.AnkleY - 120;
                    // Joining shaft and foot before painting gives one continuous outline, with no
                    // line across the ankle.
                    var boot = BodyShapes.Leg(b, side, shaft, b.AnkleY, 13).Op(BodyShapes.Foot(b, side, 12, 8), SKPathOp.Union);
                    Ink.Part(canvas, boot, c, item.Pattern, item.Second);
                    ShoePainter.Sole(canvas, b, side, Tint.Darker(c, 0.5f), 18);
                    using (var lug = Ink.Stroke(Tint.Darker(c, 0.7f), 3))
                    {
                        for (int k = -2; k <= 2; k++)
                        {
                            // Five lugs 12 apart, centred 6 outward from x; they must follow the
                            // sole, which would otherwise hide them.
                            canvas.DrawLine(x + side * 6 + k * 12, b.SoleY + 2, x + side * 6 + k * 12, b.SoleY + 12, lug);
                        }
                    }
                    // Criss-cross laces up the front and a fluffy cuff.
                    using (var lace = Ink.Stroke(item.Tier == Tier.OnTheme ? item.Accent : Tint.Lighter(c, 0.4f), 4))
                    {
                        // Starts 40 below the shaft top, clear of the cuff that ends at shaft +
                        // 26. With the shaft 120 above the ankle, the crosses begin at ankle -80,
                        // -58, -36, -14 and +8.
                        for (float y = shaft + 40; y < b.AnkleY + 14; y += 22)
                        {
                            canvas.DrawLine(x - 14, y, x + 14, y + 12, lace);
                            canvas.DrawLine(x + 14, y, x - 14, y + 12, lace);
                        }
                    }
                    // Wider padding than the boot's 13 makes the cuff stand out over the shaft.
                    var cuff = BodyShapes.Leg(b, side, shaft - 10, shaft + 26, 16);
                    var fur = item.Tier == Tier.OffTheme ? Tint.Lighter(item.Second, 0.2f) : new SKColor(248, 242, 232);
                    Ink.Part(canvas, cuff, fur, outline: 3);
                    using (var tuft = Ink.Stroke(Tint.Darker(fur, 0.2f).WithAlpha(150), 2.5f))
                    {
                        var r = cuff.Bounds;
                        // Two staggered rows of strokes: the lower one is shifted 5 right and 12
                        // down, so the fur doesn't read as a grid.
                        for (float tx = r.Left + 6; tx < r.Right - 4; tx += 10)
                        {
                            canvas.DrawLine(tx, r.Top + 8, tx + 4, r.Top + 18, tuft);
                            canvas.DrawLine(tx + 5, r.Top + 20, tx + 9, r.Top + 30, tuft);
                        }
                    }
                    break;
                }
            case ShoeStyle.Wellies:
                {
                    float shaft = b.KneeY - 20;
                    var boot = BodyShapes.Leg(b, side, shaft, b.AnkleY, 14).Op(BodyShapes.Foot(b, side, 9, 6), SKPathOp.Union);
                    Ink.Part(canvas, boot, c, item.Pattern, item.Second);
                    ShoePainter.Sole(canvas, b, side, Tint.Darker(c, 0.45f), 14);
                    var band = BodyShapes.Leg(b, side, shaft, shaft + 30, 16);
                    Ink.Part(canvas, band, item.Tier == Tier.OffTheme ? Tint.Darker(c, 0.2f) : item.Second, outline: 3);
                    // LegEdges gives the outer and inner leg edges as distances from Body.Cx, so
                    // their mean is the middle of the leg. The 14 is subtracted without side,
                    // which puts the gleam left of centre on both legs.
                    var (o, i) = b.LegEdges(b.KneeY + 80);
                    float gx = Body.Cx + side * (o + i) / 2 - 14;
                    Ink.Gleam(canvas, boot, new SKRect(gx - 8, shaft + 44, gx + 8, b.AnkleY - 10), 190);
                    Ink.Part(canvas, BodyShapes.Circle(new SKPoint(x + side * 2, shaft + 15), 8), item.Accent, outline: 2);
                    break;
                }
            // Styles without a case of their own end up here. This case alone uses foot, cut off
            // just above the ankle and joined to an oval at the opening; the boots build their own
            // padded feet.
            default:
                {
                    // Brogues: a lace-up shoe with a wingtip cap and punched dots.
                    var shoe = foot.Op(Cut.Band(b.AnkleY - 2, FigureCanvas.Height), SKPathOp.Intersect)
                        .Op(BodyShapes.Oval(new SKPoint(x, b.AnkleY + 4), 26, 14), SKPathOp.Union);
                    Ink.Part(canvas, shoe, c, Pattern.None);
                    ShoePainter.Sole(canvas, b, side, Tint.Darker(c, 0.5f), 9);
                    // Intersecting with the shoe keeps the toe cap inside its outline, however far
                    // the oval reaches.
                    var cap = shoe.Op(BodyShapes.Oval(new SKPoint(x + side * 8, b.SoleY + 4), 34, 28), SKPathOp.Intersect);
                    Ink.Part(canvas, cap, Tint.Darker(c, 0.08f), outline: 2.5f);
                    using var punch = Ink.Fill(Tint.Darker(c, 0.45f));
                    for (int k = -3; k <= 3; k++)
                    {
                        // The dots form an arch: the middle one sits 22 above the sole line, the
                        // outermost (k = 3) only 13.
                        canvas.DrawCircle(x + side * 8 + k * 8, b.SoleY - 22 + MathF.Abs(k) * 3, 2, punch);
                    }
                    using var lace = Ink.Stroke(item.Tier == Tier.OnTheme ? item.Accent : Tint.Lighter(c, 0.4f), 3);
                    for (int k = 0; k < 3; k++)
                    {
                        canvas.DrawLine(x - 11, b.AnkleY + 6 + k * 9, x + 11, b.AnkleY + 6 + k * 9, lace);
                    }
                    Ink.Gleam(canvas, shoe, new SKRect(x - 16, b.SoleY - 30, x + 2, b.SoleY - 14), 150);
                    break;
                }
        }
    }
}
