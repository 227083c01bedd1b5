using SkiaSharp;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// A scenario in the real window takes screenshots of the title screen and of a test card over it: the
/// captures have the game area's size and show what was drawn where it was drawn, right way up.
/// </summary>
public sealed class WindowScreenshotTests : IDisposable
{
    // The default window is 540 x 960: the 1080 x 1920 reference screen at half size, so a point
    // (x, y) in reference units is pixel (270 + x / 2, 480 - y / 2).
    const int Width = 540;
    const int Height = 960;
    static readonly SKColor Backdrop = new(250, 219, 235);
    static readonly SKColor Logo = new(115, 51, 140);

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

        AssertNear(Backdrop, title.GetPixel(3, 3), "top left corner");
        AssertNear(Backdrop, title.GetPixel(Width - 3, Height - 3), "bottom right corner");
        // The logo's glyphs fill part of its band above the centre (y 300, 200 high), and nothing lower.
        Assert.InRange(CountNear(title, Logo, 230, 430), 2000, 40000);
        Assert.Equal(0, CountNear(title, Logo, 480, Height));

        // The swatch (240 units square at (0, -350)): one colour per quadrant, so nothing is flipped.
        AssertNear(new SKColor(220, 40, 50), card.GetPixel(240, 625), "top left of the swatch");
        AssertNear(new SKColor(40, 170, 70), card.GetPixel(300, 625), "top right of the swatch");
        AssertNear(new SKColor(40, 80, 210), card.GetPixel(240, 685), "bottom left of the swatch");
        AssertNear(new SKColor(240, 200, 30), card.GetPixel(300, 685), "bottom right of the swatch");
        // The teal rectangle (800 x 300 at (0, -700)) shows only inside its mask (400 x 100).
        AssertNear(new SKColor(26, 153, 153), card.GetPixel(270, 830), "inside the mask");
        AssertNear(new SKColor(26, 153, 153), card.GetPixel(172, 807), "inside the mask's top left corner");
        AssertNear(Backdrop, card.GetPixel(167, 830), "left of the mask");
        AssertNear(Backdrop, card.GetPixel(270, 802), "above the mask");
        AssertNear(Backdrop, card.GetPixel(270, 858), "below the mask");
    }

    SKBitmap Load(string name)
    {
        var shot = SKBitmap.Decode(Path.Combine(folder, name));
        Assert.NotNull(shot);
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        return shot;
    }

    static void AssertNear(SKColor expected, SKColor actual, string where)
    {
        Assert.True(Near(expected, actual, 6), $"{where}: expected {expected}, read {actual}");
    }

    static int CountNear(SKBitmap shot, SKColor color, int fromRow, int toRow)
    {
        var count = 0;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                if (Near(color, shot.GetPixel(x, y), 8)) count++;
            }
        }
        return count;
    }

    static bool Near(SKColor a, SKColor b, int tolerance) =>
        Math.Abs(a.Red - b.Red) <= tolerance && Math.Abs(a.Green - b.Green) <= tolerance && Math.Abs(a.Blue - b.Blue) <= tolerance;
}
