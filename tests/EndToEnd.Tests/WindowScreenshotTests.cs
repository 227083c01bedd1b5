using SkiaSharp;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// The app in a real window draws the placeholder screen and saves what it drew: the capture has the
/// game area's size, and the swatch picture, the backdrop and the title read back where they were drawn.
/// </summary>
public sealed class WindowScreenshotTests : IDisposable
{
    // The default window is 540 x 960: half the 1080 x 1920 reference screen.
    const int Width = 540;
    const int Height = 960;

    readonly string folder = Directory.CreateTempSubdirectory("dressup-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void The_screenshot_is_the_frame_drawn_with_every_picture_and_text_in_place()
    {
        var file = Path.Combine(folder, "frame.png");

        var run = App.Run("--screenshot-after", "10", file);

        Assert.True(run.ExitCode == 0 && File.Exists(file), run.ToString());
        using var shot = SKBitmap.Decode(file);
        Assert.Equal(Width, shot.Width);
        Assert.Equal(Height, shot.Height);

        // The swatch: 240 x 240 units centred 350 units below the screen centre, so 120 x 120 pixels
        // centred at (270, 655); one colour per quadrant, which also proves nothing is flipped.
        AssertNear(new SKColor(220, 40, 50), shot.GetPixel(240, 625), "top left of the swatch");
        AssertNear(new SKColor(40, 170, 70), shot.GetPixel(300, 625), "top right of the swatch");
        AssertNear(new SKColor(40, 80, 210), shot.GetPixel(240, 685), "bottom left of the swatch");
        AssertNear(new SKColor(240, 200, 30), shot.GetPixel(300, 685), "bottom right of the swatch");
        AssertNear(new SKColor(204, 184, 235), shot.GetPixel(270, 590), "backdrop just above the swatch");
        AssertNear(new SKColor(204, 184, 235), shot.GetPixel(5, 955), "backdrop in the bottom left corner");

        // The title's glyphs (dark plum) fill part of its band near the top, and only that band.
        Assert.InRange(CountNear(shot, new SKColor(92, 31, 97), 0, 320), 2000, 60000);
        Assert.Equal(0, CountNear(shot, new SKColor(92, 31, 97), 320, Height));
    }

    static void AssertNear(SKColor expected, SKColor actual, string where)
    {
        var near = Math.Abs(expected.Red - actual.Red) <= 6 && Math.Abs(expected.Green - actual.Green) <= 6 && Math.Abs(expected.Blue - actual.Blue) <= 6;
        Assert.True(near, $"{where}: expected {expected}, read {actual}");
    }

    static int CountNear(SKBitmap shot, SKColor color, int fromRow, int toRow)
    {
        var count = 0;
        for (var y = fromRow; y < toRow; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                var c = shot.GetPixel(x, y);
                if (Math.Abs(c.Red - color.Red) <= 8 && Math.Abs(c.Green - color.Green) <= 8 && Math.Abs(c.Blue - color.Blue) <= 8) count++;
            }
        }
        return count;
    }
}
