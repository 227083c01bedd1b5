/*
 * Yields twelve picture jobs, a card, a banner and a button for each of four advertisers, and
 * holds the paint code behind them. Jobs walks the Advertisers table and wraps Card, Banner or
 * Icons.Pill in a closure, so nothing is painted until a job's delegate is called with a canvas.
 * Card and Banner lay out their own background, then move and scale the canvas and call the
 * table's art delegate at the origin. An art method therefore draws around the point it is given,
 * in its own units, and must look right at scale 2.0 on the card and 0.42 in the banner tile.
 */
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Output;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Ui;

/// <summary>
/// Artwork of the house ads the desktop build shows in place of an ad network: per advertiser a
/// full-screen card (its headline is lettered over the card's lower band by the game), a banner strip
/// with the advertiser's icon at its left, and an action button in its colour (the game letters it).
/// The advertisers and colours are those of the simulated ad network's creatives, in the same order.
/// </summary>
public static class HouseAds
{
    /// <summary>
    /// Only the frame and the horizontal centre follow this value. The glow, the picture, the
    /// headline band and the sparkles in Card sit at fixed coordinates for 880, so a new size means
    /// moving those too.
    /// </summary>
    public const int CardSize = 880;
    public const int BannerWidth = 1080;
    public const int BannerHeight = 150;

    /// <summary>
    /// The position in this table gives the file number: index 0 becomes house_1 and index 3
    /// house_4. Inserting or reordering rows therefore renames the output of the rows after them.
    /// </summary>
    private static readonly (SKColor Colour, Action<SKCanvas, SKPoint> Art)[] Advertisers =
    [
        (Tint.Hex("#8C5CC7"), Teacup),
        (Tint.Hex("#339EDB"), Puppy),
        (Tint.Hex("#ED6B8C"), Posters.Cupcake),
        (Tint.Hex("#4DAD6B"), Blossom),
    ];

    /// <summary>
    /// A lazy iterator: each enumeration creates new jobs, and no work happens until a caller loops
    /// over the result.
    /// </summary>
    public static IEnumerable<PictureJob> Jobs()
    {
        for (int i = 0; i < Advertisers.Length; i++)
        {
            // Both variables are declared inside the loop, so the three closures of one pass keep
            // their own colour and art. The loop counter is not captured; it is read at once for
            // the name.
            var (colour, art) = Advertisers[i];
            string name = "Ads/house_" + (i + 1);
            yield return new PictureJob(name, CardSize, CardSize, c => Card(c, colour, art));
            yield return new PictureJob(name + "_banner", BannerWidth, BannerHeight, c => Banner(c, colour, art));
            // The last argument is the slice border. It keeps 60 px at each side and 40 px at top
            // and bottom, which leaves a middle of 300 by 50 px to stretch.
            yield return new PictureJob(name + "_button", 420, 130, c => Icons.Pill(c, 420, 130, colour), [60, 40, 60, 40]);
        }
    }

    /// <summary>
    /// Paints back to front: white frame, clipped interior, then the coloured edge. The order
    /// counts, since the band must cover the background and the sparkles must stay bright on top of
    /// it.
    /// </summary>
    private static void Card(SKCanvas c, SKColor colour, Action<SKCanvas, SKPoint> art)
    {
        var frame = new SKRect(8, 8, CardSize - 8, CardSize - 8);
        using (var white = Ink.Fill(SKColors.White))
        {
            c.DrawRoundRect(frame, 64, 64, white);
        }
        // Leaves a 14 px white rim: the frame runs from 8 to 872 and the interior from 22 to 858.
        var inner = new SKRect(frame.Left + 14, frame.Top + 14, frame.Right - 14, frame.Bottom - 14);
        // Everything up to the matching Restore is cut to the rounded interior, so the plain
        // rectangles of the background and the band need no rounded corners of their own.
        c.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(inner, 52, 52);
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        using (var bg = Ink.Fill(colour))
        {
            bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom), [Tint.Lighter(colour, 0.55f), Tint.Lighter(colour, 0.2f), colour], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            c.DrawRect(inner, bg);
        }
        // The seed depends on red and blue alone, for example 140 * 7 + 199 = 1179 for #8C5CC7.
        // Two colours that differ only in green would get the same bubbles.
        var rng = new Rng((ulong)(colour.Red * 7 + colour.Blue));
        using (var bubble = Ink.Fill(SKColors.White.WithAlpha(60)))
        {
            for (int i = 0; i < 14; i++)
            {
                // The arguments are evaluated left to right as x, y and radius, so swapping or
                // adding a draw changes the bubbles that follow. Centres stay between y 22 and
                // 582, above the band that starts at 600.
                c.DrawCircle(rng.Range(inner.Left, inner.Right), rng.Range(inner.Top, inner.Top + 560), rng.Range(20, 70), bubble);
            }
        }
        // A blurred white disc behind the picture, drawn first so that it lifts the art off the
        // background without washing over it.
        using (var glow = Ink.Fill(SKColors.White.WithAlpha(150)))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 40);
            c.DrawCircle(CardSize / 2f, 340, 200, glow);
        }
        c.Save();
        // Puts the origin at (440, 360) and doubles the scale, which is why the art gets an empty
        // point. Blossom's stem ends 100 units below its anchor and so lands at y 560, just above
        // the band at 600.
        c.Translate(CardSize / 2f, 360);
        c.Scale(2.0f);
        art(c, SKPoint.Empty);
        c.Restore();
        // The band the headline is lettered on.
        var band = new SKRect(inner.Left, 600, inner.Right, inner.Bottom);
        using (var shade = Ink.Fill(Tint.Darker(colour, 0.35f).WithAlpha(200)))
        {
            c.DrawRect(band, shade);
        }
        using (var spark = Ink.Fill(SKColors.White.WithAlpha(220)))
        {
            // The last sparkle, at y 640, lies on the headline band; it shows at full strength
            // because the sparkles come after the band.
            foreach (var (x, y, r) in new[] { (120f, 120f, 26f), (760f, 150f, 20f), (700f, 470f, 16f), (160f, 480f, 18f), (820f, 640f, 12f) })
            {
                c.DrawPath(Shapes.Sparkle(new SKPoint(x, y), r), spark);
            }
        }
        c.Restore();
        // Drawn after Restore because the stroke is centred on the interior's border: 4 of its 8
        // px lie outside the clip and would be cut off.
        using var edge = Ink.Stroke(Tint.Darker(colour, 0.15f), 8);
        c.DrawRoundRect(inner, 52, 52, edge);
    }

    /// <summary>
    /// Builds the strip from background to icon. The clip and the scale are set only for the icon's
    /// picture and are undone at the end.
    /// </summary>
    private static void Banner(SKCanvas c, SKColor colour, Action<SKCanvas, SKPoint> art)
    {
        var strip = new SKRect(0, 0, BannerWidth, BannerHeight);
        using (var bg = Ink.Fill(SKColors.White))
        {
            bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(BannerWidth, 0), [Tint.Lighter(colour, 0.72f), SKColors.White, Tint.Lighter(colour, 0.8f)], [0, 0.55f, 1], SKShaderTileMode.Clamp);
            c.DrawRect(strip, bg);
        }
        using (var top = Ink.Fill(colour))
        {
            c.DrawRect(new SKRect(0, 0, BannerWidth, 8), top);
        }
        using (var spark = Ink.Fill(Tint.Lighter(colour, 0.3f).WithAlpha(170)))
        {
            foreach (var (x, y, r) in new[] { (700f, 40f, 12f), (760f, 112f, 9f), (620f, 118f, 7f), (230f, 26f, 7f) })
            {
                c.DrawPath(Shapes.Sparkle(new SKPoint(x, y), r), spark);
            }
        }
        // The advertiser's icon: a rounded tile in its colour with its picture.
        var tile = new SKRect(26, 18, 140, 132);
        using (var fill = Ink.Fill(colour))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, tile.Top), new SKPoint(0, tile.Bottom), [Tint.Lighter(colour, 0.45f), colour], null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(tile, 28, 28, fill);
        }
        // The ring comes before the picture, and half its width lies inside the tile, so art that
        // reaches the border may cover that inner half.
        using (var ring = Ink.Stroke(SKColors.White, 5))
        {
            c.DrawRoundRect(tile, 28, 28, ring);
        }
        c.Save();
        using var inside = new SKPath();
        inside.AddRoundRect(tile, 28, 28);
        c.ClipPath(inside, SKClipOperation.Intersect, true);
        // The extra 8 px balance pictures that reach higher than they hang. At scale 0.42 the
        // steam's end, 130 above the anchor, lands at y 28.4, and the stem's end, 100 below it, at
        // y 125; the tile spans 18 to 132.
        c.Translate(tile.MidX, tile.MidY + 8);
        c.Scale(0.42f);
        art(c, SKPoint.Empty);
        c.Restore();
    }

    private static void Teacup(SKCanvas c, SKPoint p)
    {
        var cup = new SKPath();
        cup.MoveTo(p.X - 80, p.Y - 30);
        cup.LineTo(p.X + 80, p.Y - 30);
        cup.CubicTo(p.X + 78, p.Y + 40, p.X + 40, p.Y + 70, p.X, p.Y + 70);
        cup.CubicTo(p.X - 40, p.Y + 70, p.X - 78, p.Y + 40, p.X - 80, p.Y - 30);
        cup.Close();
        // Subtracting a smaller oval from a larger one with the same centre leaves a ring, so the
        // background shows through the handle.
        var handle = BodyShapes.Oval(new SKPoint(p.X + 88, p.Y + 4), 30, 26).Op(BodyShapes.Oval(new SKPoint(p.X + 88, p.Y + 4), 16, 13), SKPathOp.Difference);
        // Saucer, handle, cup, tea: the cup has to follow the handle to hide the part of the ring
        // that lies inside it, and the tea has to follow the cup to cover its straight top edge.
        Ink.Part(c, BodyShapes.Oval(new SKPoint(p.X, p.Y + 76), 110, 18), Tint.Hex("#F4EFFF"));
        Ink.Part(c, handle, Tint.Hex("#FFFFFF"));
        Ink.Part(c, cup, Tint.Hex("#FFFFFF"), Content.Pattern.Dots, Tint.Hex("#C9A7EB"));
        Ink.Part(c, BodyShapes.Oval(new SKPoint(p.X, p.Y - 30), 80, 14), Tint.Hex("#B97A56"));
        using var steam = Ink.Stroke(SKColors.White.WithAlpha(220), 7);
        // Three strands at x offsets -30, 0 and 30. The control points swing 18 left and then 18
        // right, which makes each one a shallow S.
        for (int i = -1; i <= 1; i++)
        {
            var s = new SKPath();
            s.MoveTo(p.X + i * 30, p.Y - 50);
            s.CubicTo(p.X + i * 30 - 18, p.Y - 80, p.X + i * 30 + 18, p.Y - 100, p.X + i * 30, p.Y - 130);
            c.DrawPath(s, steam);
        }
        Ink.Part(c, Shapes.Flower(new SKPoint(p.X - 30, p.Y + 20), 18, 5), Tint.Hex("#FF8CC6"), outline: 2.5f);
    }

    private static void Puppy(SKCanvas c, SKPoint p)
    {
        var fur = Tint.Hex("#F2D4A8");
        var ear = Tint.Hex("#B9855A");
        // The ears go first so that the head covers their inner sides and they seem to grow from
        // behind it.
        Ink.Part(c, BodyShapes.Oval(new SKPoint(p.X - 74, p.Y - 10), 30, 56), ear);
        Ink.Part(c, BodyShapes.Oval(new SKPoint(p.X + 74, p.Y - 10), 30, 56), ear);
        var head = BodyShapes.Oval(p, 80, 72);
        Ink.Part(c, head, fur);
        Ink.Part(c, BodyShapes.Oval(new SKPoint(p.X, p.Y + 30), 40, 28), Tint.Hex("#FFF2DE"));
        using (var eye = Ink.Fill(Tint.Hex("#2E1C14")))
        {
            c.DrawCircle(p.X - 30, p.Y - 12, 10, eye);
            c.DrawCircle(p.X + 30, p.Y - 12, 10, eye);
            c.DrawOval(new SKRect(p.X - 14, p.Y + 12, p.X + 14, p.Y + 30), eye);
        }
        using (var shine = Ink.Fill(SKColors.White))
        {
            // Both highlights sit 3 right of and 3 above their eye's centre. They are deliberately
            // not mirrored, so the light falls on both eyes from the same side.
            c.DrawCircle(p.X - 27, p.Y - 15, 3.5f, shine);
            c.DrawCircle(p.X + 33, p.Y - 15, 3.5f, shine);
        }
        Ink.Part(c, Garments.TopPainter.Bow(new SKPoint(p.X + 40, p.Y - 66), 22), Tint.Hex("#FF6FAE"), outline: 3);
        using var bubble = Ink.Stroke(SKColors.White.WithAlpha(230), 5);
        c.DrawCircle(p.X - 96, p.Y - 76, 14, bubble);
        c.DrawCircle(p.X - 118, p.Y - 40, 9, bubble);
        c.DrawCircle(p.X + 104, p.Y - 70, 11, bubble);
    }

    private static void Blossom(SKCanvas c, SKPoint p)
    {
        // The stem starts 10 below the anchor, under the petals, so the flower painted later hides
        // its upper end.
        using (var stem = Ink.Stroke(Tint.Hex("#3E8E4E"), 10))
        {
            c.DrawLine(p.X, p.Y + 10, p.X, p.Y + 100, stem);
        }
        Ink.Part(c, BodyShapes.Oval(new SKPoint(p.X - 36, p.Y + 70), 36, 14), Tint.Hex("#6CCB7E"));
        Ink.Part(c, BodyShapes.Oval(new SKPoint(p.X + 36, p.Y + 56), 36, 14), Tint.Hex("#6CCB7E"));
        // Two flowers and a centre share one midpoint at sizes 70, 40 and 16. The largest must
        // come first or it would cover the others.
        Ink.Part(c, Shapes.Flower(new SKPoint(p.X, p.Y - 20), 70, 6), Tint.Hex("#FFB3D6"));
        Ink.Part(c, Shapes.Flower(new SKPoint(p.X, p.Y - 20), 40, 6, 0.5f), Tint.Hex("#FF8CC6"), outline: 2.5f);
        Ink.Part(c, BodyShapes.Circle(new SKPoint(p.X, p.Y - 20), 16), Tint.Hex("#FFD166"), outline: 2.5f);
        Ink.Part(c, Shapes.Flower(new SKPoint(p.X - 84, p.Y + 30), 26, 5), Tint.Hex("#FFF3A8"), outline: 2.5f);
        Ink.Part(c, Shapes.Flower(new SKPoint(p.X + 84, p.Y + 10), 22, 5, 0.3f), Tint.Hex("#C9A7EB"), outline: 2.5f);
    }
}
