using SkiaSharp;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// A scenario in the real window takes screenshots of the title screen and of a test card over it: the
/// captures have the game area's size and show what was drawn where it was drawn, right way up.
/// </summary>
public sealed class WindowScreenshotTests : IDisposable
{
    static readonly SKColor Backdrop = new(250, 219, 235);
    static readonly SKColor Logo = new(115, 51, 140);
    static readonly SKColor Teal = new(26, 153, 153);

    readonly string folder = Directory.CreateTempSubdirectory("dressup-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void Screenshots_show_the_frame_drawn_with_pictures_texts_and_clipping_in_place()
    {
        var scenario = Path.Combine(AppContext.BaseDirectory, "Scenarios", "window.txt");

        var run = App.Run(folder, "--script", scenario, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        using var title = Load("title.png");
        using var card = Load("card.png");
        // The game area is 9:16; the default window on an unscaled display is 540 x 960, half the reference.
        Assert.InRange(title.Width * 16 - title.Height * 9, -16, 16);
        if (run.Virtual) Assert.Equal((540, 960), (title.Width, title.Height));
        Assert.Equal((title.Width, title.Height), (card.Width, card.Height));

        AssertNear(Backdrop, title, -535, 955, "top left corner");
        AssertNear(Backdrop, title, 535, -955, "bottom right corner");
        // The logo's glyphs (y 300, 200 high) fill part of a band above the centre, and nothing lower.
        Assert.InRange(Coverage(title, Logo, 470, 110), 0.04, 0.5);
        Assert.Equal(0, Coverage(title, Logo, 0, -960));

        // The swatch (240 units square at (0, -350)): one colour per quadrant, so nothing is flipped.
        AssertNear(new SKColor(220, 40, 50), card, -60, -290, "top left of the swatch");
        AssertNear(new SKColor(40, 170, 70), card, 60, -290, "top right of the swatch");
        AssertNear(new SKColor(40, 80, 210), card, -60, -410, "bottom left of the swatch");
        AssertNear(new SKColor(240, 200, 30), card, 60, -410, "bottom right of the swatch");
        // The teal rectangle (800 x 300 at (0, -700)) shows only inside its mask (400 x 100 units).
        AssertNear(Teal, card, 0, -700, "inside the mask");
        AssertNear(Teal, card, -192, -658, "inside the mask, near its top left corner");
        AssertNear(Backdrop, card, -212, -700, "left of the mask");
        AssertNear(Backdrop, card, 0, -638, "above the mask");
        AssertNear(Backdrop, card, 0, -762, "below the mask");
    }

    SKBitmap Load(string name)
    {
        var shot = SKBitmap.Decode(Path.Combine(folder, name));
        Assert.NotNull(shot);
        return shot;
    }

    /// <summary>The pixel at reference point (x, y): origin at the screen centre, y up, 1080 x 1920 units.</summary>
    static SKColor At(SKBitmap shot, float x, float y) =>
        shot.GetPixel((int)(shot.Width * (0.5f + x / 1080f)), (int)(shot.Height * (0.5f - y / 1920f)));

    static void AssertNear(SKColor expected, SKBitmap shot, float x, float y, string where)
    {
        var actual = At(shot, x, y);
        Assert.True(Near(expected, actual, 6), $"{where} ({x}, {y}): expected {expected}, read {actual}");
    }

    /// <summary>The share of pixels near <paramref name="color"/> in the band between two heights in units.</summary>
    static double Coverage(SKBitmap shot, SKColor color, float top, float bottom)
    {
        var fromRow = (int)(shot.Height * (0.5f - top / 1920f));
        var toRow = Math.Min(shot.Height, (int)(shot.Height * (0.5f - bottom / 1920f)));
        var count = 0;
        for (var row = fromRow; row < toRow; row++)
        {
            for (var column = 0; column < shot.Width; column++)
            {
                if (Near(color, shot.GetPixel(column, row), 8)) count++;
            }
        }
        return (double)count / ((toRow - fromRow) * shot.Width);
    }

    static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;
}
