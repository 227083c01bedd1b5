using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using SkiaSharp;
using Xunit.Abstractions;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// The score label ("9.6/10") after a submit, in the real window, over every backdrop of every level: its
/// letters stand out from what is right around them by a WCAG contrast of at least 4.5. Each level is
/// submitted again and again with another backdrop between, until every backdrop of it has been seen; which
/// backdrop a capture shows is read from the capture itself, against the backdrop pictures.
/// </summary>
public sealed class ScoreLabelContrastTests(ITestOutputHelper output) : IDisposable
{
    const double Needed = 4.5;

    /// <summary>Enough submits that the backdrop changes (at random, never to the one shown) reach every backdrop with the fixed seed.</summary>
    const int Submits = 8;

    /// <summary>The label's ink, the dress-up screen's dark purple (0.36, 0.16, 0.42).</summary>
    static readonly SKColor Ink = new(92, 41, 107);

    /// <summary>Where the label's letters are in the reference screen: 200 x 44 units at (350, 870), inside its 220 x 70 text box.</summary>
    static readonly (float X, float Y, float W, float H) LabelBox = (350, 870, 200, 44);

    static readonly string Repository = typeof(App).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "Repository").Value!;

    static string Resources => Path.Combine(Repository, "assets", "Resources");

    readonly string folder = Directory.CreateTempSubdirectory("dressup-contrast-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> Levels()
    {
        using var catalogue = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources, "catalogue.json")));
        return new TheoryData<string>(catalogue.RootElement.GetProperty("levels").EnumerateArray().Select(l => l.GetString()!));
    }

    [WindowTheory]
    [MemberData(nameof(Levels))]
    public void The_score_label_reads_clearly_on_every_backdrop_of_the_level(string level)
    {
        var backdrops = BackdropsOf(level);
        var script = Path.Combine(folder, "contrast.txt");
        File.WriteAllText(script, Scenario());
        var run = App.Run(folder, "--script", script, "--data-dir", Path.Combine(folder, "data"), "--seed", "7",
            "--set", "start.screen=MainGamePlay", "--set", "start.place=" + level, "--set", "ads.fill=false");
        Assert.True(run.ExitCode == 0, run.ToString());

        var lowest = new Dictionary<int, double>();
        for (var i = 1; i <= Submits; i++)
        {
            using var shot = SKBitmap.Decode(Path.Combine(folder, $"submit-{i}.png"));
            Assert.NotNull(shot);
            var backdrop = ShownBackdrop(shot, backdrops);
            var contrast = LabelContrast(shot, $"{level}, submit {i}");
            lowest[backdrop] = Math.Min(lowest.GetValueOrDefault(backdrop, double.MaxValue), contrast);
        }
        output.WriteLine($"{level}: " + string.Join(", ", lowest.OrderBy(p => p.Key).Select(p => $"backdrop {p.Key} {p.Value:0.00}")));
        Assert.Equal(backdrops.Order(), lowest.Keys.Order());
        foreach (var (backdrop, contrast) in lowest)
            Assert.True(contrast >= Needed, $"{level}, backdrop {backdrop}: the label's contrast is {contrast:0.00}");
    }

    /// <summary>Submit, capture while the label counts up, back to dressing, another backdrop; no rating ask comes between.</summary>
    static string Scenario()
    {
        var text = new StringBuilder("set pref RateUsPlayerPref \"Rated\"\nwait 1\n");
        for (var i = 1; i <= Submits; i++)
        {
            text.Append("tap previewbtn\nframes 2\ntap submitbtn\nwait 1\n")
                .Append(CultureInfo.InvariantCulture, $"screenshot submit-{i}.png\n")
                .Append("call ButtonClickHandler.Instance.TryAgain\nframes 2\ntap ChangeBG\nframes 2\n");
        }
        return text.ToString();
    }

    static int[] BackdropsOf(string level)
    {
        using var catalogue = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources, "catalogue.json")));
        var row = catalogue.RootElement.GetProperty("places").EnumerateArray().Single(p => p.GetProperty("place").GetString() == level);
        return row.GetProperty("backdrops").EnumerateArray().Select(b => b.GetInt32()).ToArray();
    }

    /// <summary>The backdrop whose picture matches the capture best along the top band, where after a submit nothing but the score bar covers it.</summary>
    static int ShownBackdrop(SKBitmap shot, int[] candidates)
    {
        var points = new List<(float X, float Y)>();
        for (var x = -520f; x <= 520; x += 40)
        {
            for (var y = 700f; y <= 800; y += 25) points.Add((x, y));
            points.Add((x, 945));
        }
        var best = (Backdrop: 0, Distance: double.MaxValue);
        foreach (var n in candidates)
        {
            using var picture = SKBitmap.Decode(Path.Combine(Resources, "BG", $"dressup bg {n}.png"));
            var distance = points.Average(p => Distance(At(shot, p.X, p.Y), At(picture, p.X, p.Y)));
            if (distance < best.Distance) best = (n, distance);
        }
        Assert.True(best.Distance < 20, $"no backdrop matches the capture (nearest: {best.Backdrop}, {best.Distance:0} apart)");
        return best.Backdrop;
    }

    /// <summary>
    /// The label's letters are the pixels of its ink where its letters are; what is around them is every other pixel
    /// 2 to 4 pixels from a letter (the one between is the letters' soft edge). The contrast is the lowest
    /// of the letters' luminance against each of those.
    /// </summary>
    static double LabelContrast(SKBitmap shot, string what)
    {
        var (left, top) = Pixel(shot, LabelBox.X - LabelBox.W / 2, LabelBox.Y + LabelBox.H / 2);
        var (right, bottom) = Pixel(shot, LabelBox.X + LabelBox.W / 2, LabelBox.Y - LabelBox.H / 2);
        var (w, h) = (right - left, bottom - top);
        var glyph = new bool[w, h];
        var (glyphs, inkLuminance) = (0, 0.0);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = shot.GetPixel(left + x, top + y);
                if (Distance(c, Ink) > 24) continue;
                glyph[x, y] = true;
                glyphs++;
                inkLuminance += Luminance(c);
            }
        }
        Assert.True(glyphs > 40, $"{what}: no letters of the label's ink in its box ({glyphs} pixels)");
        inkLuminance /= glyphs;
        var lowest = double.MaxValue;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                if (glyph[x, y]) continue;
                var near = Nearest(glyph, x, y, 4);
                if (near < 2) continue;
                if (near > 4) continue;
                var around = Luminance(shot.GetPixel(left + x, top + y));
                lowest = Math.Min(lowest, (Math.Max(around, inkLuminance) + 0.05) / (Math.Min(around, inkLuminance) + 0.05));
            }
        }
        return lowest;
    }

    /// <summary>The Chebyshev distance to the nearest letter pixel, up to <paramref name="limit"/> (beyond it: limit + 1).</summary>
    static int Nearest(bool[,] glyph, int x, int y, int limit)
    {
        for (var d = 1; d <= limit; d++)
        {
            for (var dy = -d; dy <= d; dy++)
            {
                for (var dx = -d; dx <= d; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != d) continue;
                    var (px, py) = (x + dx, y + dy);
                    if (px >= 0 && py >= 0 && px < glyph.GetLength(0) && py < glyph.GetLength(1) && glyph[px, py]) return d;
                }
            }
        }
        return limit + 1;
    }

    /// <summary>WCAG relative luminance of an sRGB colour.</summary>
    static double Luminance(SKColor c)
    {
        static double Linear(byte v)
        {
            var s = v / 255.0;
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }
        return 0.2126 * Linear(c.Red) + 0.7152 * Linear(c.Green) + 0.0722 * Linear(c.Blue);
    }

    static double Distance(SKColor a, SKColor b) => Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));

    static (int X, int Y) Pixel(SKBitmap shot, float x, float y) =>
        ((int)(shot.Width * (0.5f + x / 1080f)), (int)(shot.Height * (0.5f - y / 1920f)));

    /// <summary>The pixel at reference point (x, y): origin at the screen centre, y up, 1080 x 1920 units.</summary>
    static SKColor At(SKBitmap picture, float x, float y)
    {
        var (px, py) = Pixel(picture, x, y);
        return picture.GetPixel(px, py);
    }
}
