using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Xml.Linq;
using SkiaSharp;
using Xunit.Abstractions;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// The recolour drawn by the window's shader and by the headless painter: every level, the shipped ones and the
/// Seasons pack's, played to the preview twice with each category of both characters in another swatch, so that
/// every swatch of the level is on some item; the figures are exported in a real window (made as large as the
/// reference screen, so both pictures have the same size) and headless, and the two pictures agree: each channel
/// within 3 on at least 99.5 % of the pixels.
/// </summary>
public sealed class RecolourAgreementTests(ITestOutputHelper output) : IDisposable
{
    const int Tolerance = 3;
    const double Needed = 0.995;

    static readonly string Repository = typeof(App).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "Repository").Value!;

    const string WindowSize = "window 1080 1920\nframes 3\n";

    readonly string folder = Directory.CreateTempSubdirectory("dressup-recolour-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Each level as its card is named in the level list, with the folder of its files.</summary>
    public static TheoryData<string, string> Levels()
    {
        var levels = new TheoryData<string, string>();
        foreach (var (pack, prefix) in new[] { ("Resources", ""), (Path.Combine("Packs", "seasons"), "seasons:") })
        {
            using var catalogue = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repository, "assets", pack, "catalogue.json")));
            foreach (var level in catalogue.RootElement.GetProperty("levels").EnumerateArray()) levels.Add(prefix + level.GetString(), pack);
        }
        return levels;
    }

    [WindowTheory]
    [MemberData(nameof(Levels))]
    public void The_window_and_the_headless_painter_give_the_same_recoloured_figures(string card, string pack)
    {
        var exports = new Dictionary<string, string[]>();
        foreach (var mode in new[] { "window", "headless" })
        {
            var script = Path.Combine(folder, mode + ".txt");
            // Headless, the screen is the reference screen's size already.
            var scenario = Scenario(card, pack);
            File.WriteAllText(script, mode == "headless" ? scenario.Replace(WindowSize, "", StringComparison.Ordinal) : scenario);
            var pictures = Path.Combine(folder, mode);
            string[] args = ["--script", script, "--data-dir", Path.Combine(folder, mode + "-data"), "--seed", "3", "--set", "ads.fill=false", "--set", "gallery.folder=" + pictures];
            var run = App.Run(folder, mode == "headless" ? ["--headless", .. args] : args);
            Assert.True(run.ExitCode == 0, run.ToString());
            exports[mode] = Directory.GetFiles(Path.Combine(pictures, "Velvoria Dress Up"), "*.png").OrderBy(TakenAt).ToArray();
        }
        Assert.Equal(2, exports["window"].Length);
        Assert.Equal(2, exports["headless"].Length);
        for (var i = 0; i < 2; i++)
        {
            using var window = Decode(exports["window"][i]);
            using var headless = Decode(exports["headless"][i]);
            Assert.Equal((headless.Width, headless.Height), (window.Width, window.Height));
            var (agree, straight, shown) = Agreement(window, headless);
            output.WriteLine($"{card}, export {i + 1}: {agree:P3} of the pixels agree within {Tolerance} as they show ({straight:P3} in the file's straight colours; {shown} pixels of the figures)");
            Assert.True(shown > 100_000, $"{card}, export {i + 1}: only {shown} pixels of figures");
            Assert.True(agree >= Needed, $"{card}, export {i + 1}: {agree:P3} of the pixels agree within {Tolerance}, not {Needed:P1}");
        }
    }

    /// <summary>When a saved picture was taken, from its name ("…_2027_1_2_5_57_9.png": the numbers are not padded).</summary>
    static long TakenAt(string file) =>
        Path.GetFileNameWithoutExtension(file).Split('_')[^6..].Select(n => long.Parse(n, CultureInfo.InvariantCulture)).Aggregate(0L, (at, n) => at * 100 + n);

    /// <summary>
    /// Of the pixels of the figures (not transparent in either picture), the share whose four channels all agree
    /// within the tolerance as they show: premultiplied by their alpha, as over black (a faint pixel's own colour,
    /// divided out of a few steps of coverage, is not what shows); the same share in the file's straight colours;
    /// and how many pixels that is.
    /// </summary>
    static (double Agree, double Straight, int Shown) Agreement(SKBitmap a, SKBitmap b)
    {
        var pa = a.GetPixelSpan();
        var pb = b.GetPixelSpan();
        var (agree, straight, shown) = (0, 0, 0);
        for (var i = 0; i < pa.Length; i += 4)
        {
            if (pa[i + 3] == 0 && pb[i + 3] == 0) continue;
            shown++;
            var (alphaA, alphaB) = (pa[i + 3], pb[i + 3]);
            var near = Math.Abs(alphaA - alphaB) <= Tolerance;
            var shows = near;
            for (var c = i; c < i + 3; c++)
            {
                near &= Math.Abs(pa[c] - pb[c]) <= Tolerance;
                shows &= Math.Abs(pa[c] * alphaA - pb[c] * alphaB) <= Tolerance * 255;
            }
            if (near) straight++;
            if (shows) agree++;
        }
        return (agree / (double)shown, straight / (double)shown, shown);
    }

    static SKBitmap Decode(string file)
    {
        using var codec = SKCodec.Create(file) ?? throw new InvalidDataException(file);
        var bitmap = new SKBitmap(new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        if (codec.GetPixels(bitmap.Info, bitmap.GetPixels()) != SKCodecResult.Success) throw new InvalidDataException(file);
        return bitmap;
    }

    /// <summary>
    /// From the home screen to the level, the window as large as the reference screen; then twice: every category of
    /// the girl and then the boy in a swatch of its own (category k of the level takes swatch k + 1, then 10 - k, so
    /// every swatch is used), the preview, the figures exported. A garment the level's garment rule has taken off
    /// is left as it is.
    /// </summary>
    static string Scenario(string card, string pack)
    {
        var place = card.Contains(':', StringComparison.Ordinal) ? card[(card.IndexOf(':', StringComparison.Ordinal) + 1)..] : card;
        var folder = Path.Combine(Repository, "assets", pack);
        var levels = XDocument.Load(Path.Combine(folder, "levels.xml")).Root!.Element(place)!.Elements("object").ToList();
        using var catalogue = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "catalogue.json")));
        var row = catalogue.RootElement.GetProperty("places").EnumerateArray().Single(p => p.GetProperty("place").GetString() == place);
        var offRule = row.GetProperty("dressRule") is { ValueKind: JsonValueKind.Object } rule ? rule.GetProperty("dress").GetString() : null;
        var text = new StringBuilder($$"""
            set pref AdvetisementStatus "personalized"
            set pref RateUsPlayerPref "Rated"
            set pref-int LevelOpen 8
            set pref-int Pack.seasons.LevelOpen 2
            wait 1
            {{WindowSize}}tap PlayButton
            wait 1

            """);
        text.Append(CultureInfo.InvariantCulture, $"click {card}\nwait 2.5\nexpect screen MainGamePlay\n");
        // Each character's open category, which is not pressed again: its first at the start.
        var open = new Dictionary<string, string>();
        for (var round = 0; round < 2; round++)
        {
            var k = 0;
            foreach (var who in new[] { "girl", "boy" })
            {
                var all = levels.Where(o => (string?)o.Attribute("charecter") == who).Select(o => (string)o.Attribute("objectname")!).ToList();
                var categories = all.Where(c => c != offRule).ToList();
                if (categories.Count == 0) continue;
                open.TryAdd(who, all[0]);
                if (who == "boy") text.Append("tap selectboy\nframes 2\n");
                foreach (var category in categories)
                {
                    var swatch = round == 0 ? k % 10 + 1 : 10 - k % 10;
                    if (open[who] != category) text.Append(CultureInfo.InvariantCulture, $"click {category}\nframes 2\n");
                    open[who] = category;
                    text.Append(CultureInfo.InvariantCulture, $"tap colorbtn\nframes 2\ntap swatch_{swatch}\nframes 2\ntap colorbtn\nframes 2\n");
                    k++;
                }
                if (who == "boy") text.Append("tap selectgirl\nframes 2\n");
            }
            text.Append("tap previewbtn\nframes 2\nkey ctrl+shift+s\nframes 2\nwait 1.2\nclock +2\ntap previewback\nframes 2\n");
        }
        return text.ToString();
    }
}
