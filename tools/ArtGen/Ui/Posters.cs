/*
 * Composes the larger illustrations: one card for each level place, two promotion cells and the
 * home and selection backgrounds. Jobs collects them as PictureJobs whose lambdas do the drawing
 * when a job is painted. Cards and the home screen get their characters from Dressed, which paints
 * an outfit on a figure canvas of its own, and DrawFigure then scales that bitmap into the
 * picture. Everything is painted back to front, so the order of the calls decides what covers
 * what. CardLock repeats the scene rectangle of LevelCard and has to change with it.
 */
using DressUp.ArtGen.Backdrops;
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Drawing;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Output;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Ui;

/// <summary>Pictures that show dressed characters: level cards, promotion cells and the two screen backgrounds.</summary>
public static class Posters
{
    /// <summary>
    /// Side of the square cards in pixels. The painters mix it with fixed coordinates, so a new
    /// value also means moving the sparkles, labels and badge.
    /// </summary>
    public const int CardSize = 360;

    public static List<PictureJob> Jobs(IReadOnlyList<Place> places)
    {
        var jobs = places.Where(p => p.IsLevel)
            .Select(p => Card(p, BackdropPainter.Paint)).ToList();
        jobs.Add(new PictureJob("LevelSelectionAd/LevelSelectionAd_1", CardSize, CardSize, c => Promo(c, "MAKEUP", "SALON", Tint.Hex("#FF8CC6"), Tint.Hex("#8E2DE2"), Lipstick)));
        jobs.Add(new PictureJob("LevelSelectionAd/LevelSelectionAd_2", CardSize, CardSize, c => Promo(c, "CAKE", "MAKER", Tint.Hex("#FFD166"), Tint.Hex("#E8674A"), Cupcake)));
        // Single matches the exact name and throws when no place or more than one has it, so a
        // renamed place stops the run here, before anything is painted.
        var couple = places.Single(p => p.Name == "COLLEGECOUPLE");
        var fairy = places.Single(p => p.Name == "Fairy");
        jobs.Add(new PictureJob("UI/home_bg", 1080, 1920, c => Home(c, couple, fairy)));
        jobs.Add(new PictureJob("UI/selection_bg", 1080, 1920, Selection));
        return jobs;
    }

    /// <summary>A level's card, "Level Name/" + place, over the first of its backdrops as the given painter draws it.</summary>
    public static PictureJob Card(Place place, Action<SKCanvas, int> backdrop) =>
        new("Level Name/" + place.Name, CardSize, CardSize, c => LevelCard(c, place, backdrop));

    /// <summary>A character in its best outfit, painted on its own figure canvas.</summary>
    public static SKBitmap Dressed(Place place, Character character, string? without = null)
    {
        // The bitmap is handed to the caller, who has to dispose of it; only the canvas drawn
        // through is released here.
        var bmp = Cropper.NewCanvas();
        using var canvas = new SKCanvas(bmp);
        // The name is tested first, so DressWins runs only for the place called College. It needs
        // exactly one dress category and would throw for a character without one.
        OutfitPainter.Paint(canvas, character, OutfitPainter.Best, place.Name == "College" && DressWins(character), without);
        return bmp;
    }

    /// <summary>
    /// Compares the best dress with the best top and best bottom added together; a tie goes to the
    /// dress. With a top of 3 and a bottom of 4, a dress of 7 wins and one of 6 loses.
    /// </summary>
    private static bool DressWins(Character character) =>
        character.Categories.Single(c => c.Name == "dress").Items.Max(i => i.Score) >=
        character.Categories.Where(c => c.Name is "top" or "bottom").Sum(c => c.Items.Max(i => i.Score));

    private static void DrawFigure(SKCanvas c, SKBitmap figure, float refX, float refY, float scale)
    {
        using var image = SKImage.FromBitmap(figure);
        // Shifts the scaled canvas so that its reference point (FigureCanvas.RefX, RefY) lands
        // exactly on (refX, refY), whatever the scale.
        var dest = SKRect.Create(refX - FigureCanvas.RefX * scale, refY - FigureCanvas.RefY * scale, FigureCanvas.Width * scale, FigureCanvas.Height * scale);
        c.DrawImage(image, dest, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
    }

    private static void LevelCard(SKCanvas c, Place place, Action<SKCanvas, int> backdrop)
    {
        var frame = new SKRect(6, 4, CardSize - 6, CardSize - 10);
        using (var shadow = Ink.Fill(new SKColor(60, 20, 70, 90)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawRoundRect(new SKRect(frame.Left, frame.Top + 6, frame.Right, frame.Bottom + 5), 40, 40, shadow);
        }
        using (var white = Ink.Fill(SKColors.White))
        {
            c.DrawRoundRect(frame, 40, 40, white);
        }
        // For a card of 360 this is (16, 14) to (344, 340). With the 78 px ribbon taken off, the
        // scene ends at 262, the value CardLock.Scene uses.
        var inner = new SKRect(frame.Left + 10, frame.Top + 10, frame.Right - 10, frame.Bottom - 10);
        c.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(inner, 32, 32);
        c.ClipPath(clip, SKClipOperation.Intersect, true);
        // This second Save confines the backdrop's shift and scale; the rounded clip set before it
        // stays in force for the figures and the ribbon until the last Restore.
        c.Save();
        float s = inner.Width / SceneKit.W;
        // Shows the backdrop across the card's full width, with the row at y = 530 of the scene on
        // the card's upper edge; what lies above is clipped away.
        c.Translate(inner.Left, inner.Top - 530 * s);
        c.Scale(s);
        backdrop(c, place.Backdrops[0]);
        c.Restore();
        float scale = place.Characters.Count == 1 ? 0.42f : 0.36f;
        // Runs backwards so that the first character is painted last and stands in front. It goes
        // 62 px right of the middle, any other 62 px left.
        for (int i = place.Characters.Count - 1; i >= 0; i--)
        {
            using var figure = Dressed(place, place.Characters[i]);
            float x = place.Characters.Count == 1 ? inner.MidX : inner.MidX + (i == 0 ? 62 : -62);
            DrawFigure(c, figure, x, inner.Top + 300, scale);
        }
        // Painted after the figures, whose reference point at y = 314 lies below the ribbon's top
        // at 262, so the ribbon covers what reaches down there.
        var band = new SKRect(inner.Left, inner.Bottom - 78, inner.Right, inner.Bottom);
        using (var ribbon = Ink.Fill(place.Theme.CardBottom))
        {
            ribbon.Shader = SKShader.CreateLinearGradient(new SKPoint(0, band.Top), new SKPoint(0, band.Bottom), [Tint.Lighter(place.Theme.CardBottom, 0.2f), place.Theme.CardBottom], null, SKShaderTileMode.Clamp);
            c.DrawRect(band, ribbon);
        }
        c.Restore();
        // Stroked after the clip is lifted, because half of the 6 px line lies outside the inner
        // rectangle and would be cut off.
        using (var edge = Ink.Stroke(place.Theme.CardTop, 6))
        {
            c.DrawRoundRect(inner, 32, 32, edge);
        }
        // The invariant upper case keeps the card the same whatever the language of the machine
        // that draws it.
        Icons.Label(c, place.Title.ToUpperInvariant(), CardSize / 2f, inner.Bottom - 40, 40, SKColors.White, inner.Width - 30);
    }

    private static void Promo(SKCanvas c, string line1, string line2, SKColor top, SKColor bottom, Action<SKCanvas, SKPoint> art)
    {
        var frame = new SKRect(6, 4, CardSize - 6, CardSize - 10);
        using (var white = Ink.Fill(SKColors.White))
        {
            c.DrawRoundRect(frame, 40, 40, white);
        }
        var inner = new SKRect(frame.Left + 10, frame.Top + 10, frame.Right - 10, frame.Bottom - 10);
        using (var bg = Ink.Fill(top))
        {
            bg.Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom), [Tint.Lighter(top, 0.3f), top, bottom], [0, 0.5f, 1], SKShaderTileMode.Clamp);
            c.DrawRoundRect(inner, 32, 32, bg);
        }
        using (var spark = Ink.Fill(SKColors.White.WithAlpha(200)))
        {
            foreach (var (x, y, r) in new[] { (60f, 60f, 16f), (300f, 80f, 12f), (280f, 210f, 9f), (70f, 200f, 10f) })
            {
                c.DrawPath(Shapes.Sparkle(new SKPoint(x, y), r), spark);
            }
        }
        // The art goes in before the labels and the badge, so they stay on top where it reaches
        // them.
        art(c, new SKPoint(CardSize / 2f, 140));
        Icons.Label(c, line1, CardSize / 2f, 252, 44, SKColors.White, 300);
        Icons.Label(c, line2, CardSize / 2f, 300, 40, Tint.Hex("#FFF3A8"), 300);
        var badge = Shapes.RoundRect(new SKRect(230, 18, 340, 62), 20);
        Ink.Part(c, badge, Icons.Green, outline: 3);
        Icons.Label(c, "PLAY", 285, 40, 26, SKColors.White);
    }

    public static void Lipstick(SKCanvas c, SKPoint p)
    {
        // Tube, collar and tip are painted upwards; the collar starts 4 px below the tube's top
        // and hides that edge.
        Ink.Part(c, Shapes.RoundRect(new SKRect(p.X - 34, p.Y - 10, p.X + 34, p.Y + 80), 8), Tint.Hex("#FFD166"));
        Ink.Part(c, Shapes.RoundRect(new SKRect(p.X - 26, p.Y - 40, p.X + 26, p.Y - 6), 6), Tint.Hex("#E0E0E8"));
        var tip = new SKPath();
        tip.MoveTo(p.X - 22, p.Y - 40);
        tip.LineTo(p.X - 22, p.Y - 90);
        tip.LineTo(p.X + 22, p.Y - 110);
        tip.LineTo(p.X + 22, p.Y - 40);
        tip.Close();
        Ink.Part(c, tip, Tint.Hex("#E8174A"));
        Ink.Part(c, Shapes.Heart(new SKPoint(p.X + 80, p.Y - 40), 30), Tint.Hex("#FF5FA8"));
    }

    public static void Cupcake(SKCanvas c, SKPoint p)
    {
        var cup = Shapes.Poly(new SKPoint(p.X - 70, p.Y), new SKPoint(p.X + 70, p.Y), new SKPoint(p.X + 50, p.Y + 80), new SKPoint(p.X - 50, p.Y + 80));
        Ink.Part(c, cup, Tint.Hex("#FF8AC6"), Content.Pattern.Stripes, Tint.Hex("#FFFFFF"));
        // The three ovals overlap and are united first, so the cream is painted as one shape
        // without edges between its layers. It reaches 26 px below the cup's rim and is painted
        // after it.
        var cream = BodyShapes.Oval(new SKPoint(p.X, p.Y - 10), 80, 36).Op(BodyShapes.Oval(new SKPoint(p.X, p.Y - 50), 60, 34), SKPathOp.Union).Op(BodyShapes.Oval(new SKPoint(p.X, p.Y - 84), 34, 26), SKPathOp.Union);
        Ink.Part(c, cream, Tint.Hex("#FFF4F8"));
        Ink.Part(c, BodyShapes.Circle(new SKPoint(p.X + 4, p.Y - 116), 18), Tint.Hex("#E8174A"));
    }

    private static void Home(SKCanvas c, Place couple, Place fairy)
    {
        SceneKit.Sky(c, Tint.Hex("#FFC6E4"), Tint.Hex("#B9A2F0"));
        // One seeded generator feeds both the bokeh and the stars, so changing the number of bokeh
        // spots can also move the stars.
        var rng = new Rng(4242);
        SceneKit.Bokeh(c, rng, 50, [Tint.Hex("#FFFFFF"), Tint.Hex("#FFE3F3"), Tint.Hex("#E2D4FF")]);
        SceneKit.Rays(c, 540, 700, new SKColor(255, 255, 255, 40), 9);
        SceneKit.Stars(c, rng, 40, 1900, new SKColor(255, 255, 255, 200));
        SceneKit.Hills(c, 1650, 80, Tint.Hex("#E8B7E6"), 99);
        SceneKit.Floor(c, 1720, Tint.Hex("#DDA6DC"), Tint.Hex("#C58BD6"));
        using (var girl = Dressed(fairy, fairy.Characters[0]))
        {
            DrawFigure(c, girl, 820, 1140, 0.8f);
        }
        using (var boy = Dressed(couple, couple.Characters[1]))
        {
            DrawFigure(c, boy, 250, 1170, 0.8f);
        }
        // Without her hair: the game shows it over her, as the option the player picks.
        using (var girl = Dressed(couple, couple.Characters[0], without: "hair"))
        {
            // Painted last, so she stands in front of the other two. The game lays her hair over
            // this figure, so a change of position or scale here has to be matched there.
            DrawFigure(c, girl, 470, 1190, 0.8f);
        }
    }

    private static void Selection(SKCanvas c)
    {
        SceneKit.Sky(c, Tint.Hex("#E9DDFF"), Tint.Hex("#FFE3F0"));
        var rng = new Rng(777);
        SceneKit.Clouds(c, rng, 9, 100, 1800, new SKColor(255, 255, 255, 150));
        using var heart = Ink.Fill(new SKColor(255, 255, 255, 90));
        for (int i = 0; i < 40; i++)
        {
            // Each shape takes x, y and then its size from the same generator, so an extra draw
            // inside the loop rearranges the shapes that follow. Even turns give hearts and odd
            // ones stars, 20 of each.
            var p = new SKPoint(rng.Range(0, 1080), rng.Range(0, 1920));
            c.DrawPath(i % 2 == 0 ? Shapes.Heart(p, rng.Range(14, 30)) : Shapes.Star(p, rng.Range(14, 30)), heart);
        }
    }
}
