using SkiaSharp;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// Pictures are uploaded at the size the window shows them at: the first frame (its pictures decoded while
/// the window opened) and a window grown to 1920 x 1080 and to 3840 x 2160 look as sharp as the same run
/// made with every picture uploaded at its own full size.
/// </summary>
public sealed class GrownWindowTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dressup-grown-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_grown_window_shows_its_pictures_as_sharp_as_full_size_ones()
    {
        var shown = Captures("shown");
        var full = Captures("full", "--set", "window.fullSizePictures=true");
        foreach (var (name, width, height) in new[] { ("first.png", 540, 960), ("wide.png", 608, 1080), ("large.png", 1215, 2160) })
        {
            using var a = shown[name];
            using var b = full[name];
            Assert.Equal((width, height), (a.Width, a.Height));
            Assert.Equal((width, height), (b.Width, b.Height));
            var (sharp, fullSharp) = (Sharpness(a), Sharpness(b));
            Assert.True(sharp >= fullSharp * 0.97, $"{name}: edges {sharp:0} against {fullSharp:0} with full-size pictures: blurred");
            var difference = MeanDifference(a, b);
            Assert.True(difference <= 3, $"{name}: {difference:0.00} levels apart on average from the capture with full-size pictures");
        }
    }

    Dictionary<string, SKBitmap> Captures(string name, params string[] options)
    {
        var work = Directory.CreateDirectory(Path.Combine(folder, name)).FullName;
        var script = Path.Combine(AppContext.BaseDirectory, "Scenarios", "grown-window.txt");
        var run = App.Run(work, ["--script", script, "--data-dir", Path.Combine(work, "data"), "--set", "start.screen=Selection Screen", .. options]);
        Assert.True(run.ExitCode == 0, run.ToString());
        return new[] { "first.png", "wide.png", "large.png" }.ToDictionary(f => f, f => SKBitmap.Decode(Path.Combine(work, f)) ?? throw new InvalidOperationException($"no {f}"));
    }

    // The summed brightness steps between neighbouring pixels: blurring lowers it.
    static double Sharpness(SKBitmap shot)
    {
        var sum = 0.0;
        for (var y = 0; y + 1 < shot.Height; y++)
        {
            for (var x = 0; x + 1 < shot.Width; x++)
            {
                var here = Luma(shot.GetPixel(x, y));
                sum += Math.Abs(Luma(shot.GetPixel(x + 1, y)) - here) + Math.Abs(Luma(shot.GetPixel(x, y + 1)) - here);
            }
        }
        return sum;
    }

    static double MeanDifference(SKBitmap a, SKBitmap b)
    {
        var sum = 0.0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                var (p, q) = (a.GetPixel(x, y), b.GetPixel(x, y));
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
            }
        }
        return sum / (3.0 * a.Width * a.Height);
    }

    static double Luma(SKColor c) => 0.299 * c.Red + 0.587 * c.Green + 0.114 * c.Blue;
}
