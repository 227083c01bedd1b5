using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using DressUp.Engine.Assets;

namespace DressUp.Bench;

/// <summary>
/// A resources folder like the shipped one but with <c>factor</c> times the hair items of College: the shipped
/// files are linked, the added items are the shipped pictures tinted a colour of their own per copy (so no
/// two share a picture and no cache can serve one for another), with their manifest entries and scores.
/// </summary>
internal static partial class ScaledContent
{
    const string Place = "College";
    const string Category = "hair";

    /// <summary>Writes the folder (once: an existing one is kept) and returns it; factor 1 is the shipped content.</summary>
    public static string Write(string folder, int factor)
    {
        var done = Path.Combine(folder, ".complete");
        if (File.Exists(done)) return folder;
        var shipped = AppFolders.AssetsFolder("Resources");
        Directory.CreateDirectory(folder);
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
        {
            var name = Path.GetFileName(entry);
            if (name is Place or "levels.xml" or "pictures.json") continue;
            Link(entry, Path.Combine(folder, name));
        }
        var place = Directory.CreateDirectory(Path.Combine(folder, Place)).FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(shipped, Place)))
        {
            if (Path.GetFileName(entry) != Category) Link(entry, Path.Combine(place, Path.GetFileName(entry)));
        }
        var hair = Directory.CreateDirectory(Path.Combine(place, Category)).FullName;
        var originals = Directory.GetFiles(Path.Combine(shipped, Place, Category), Category + "_*.png").Length;
        var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, "pictures.json")))!.AsObject();
        Parallel.For(0, originals * factor, i =>
        {
            var (copy, source) = (i / originals, i % originals + 1);
            var from = Path.Combine(shipped, Place, Category, $"{Category}_{source}.png");
            var to = Path.Combine(hair, $"{Category}_{i + 1}.png");
            if (copy == 0) Link(from, to);
            else File.WriteAllBytes(to, Tinted(File.ReadAllBytes(from), copy, factor));
        });
        for (var i = originals; i < originals * factor; i++)
        {
            manifest[$"{Place}/{Category}/{Category}_{i + 1}"] = manifest[$"{Place}/{Category}/{Category}_{i % originals + 1}"]!.DeepClone();
        }
        File.WriteAllText(Path.Combine(folder, "pictures.json"), manifest.ToJsonString());
        File.WriteAllText(Path.Combine(folder, "levels.xml"), MoreScores(File.ReadAllText(Path.Combine(shipped, "levels.xml")), factor));
        File.WriteAllText(done, factor.ToString(CultureInfo.InvariantCulture));
        return folder;
    }

    static void Link(string target, string link)
    {
        if (Directory.Exists(target)) Directory.CreateSymbolicLink(link, target);
        else File.CreateSymbolicLink(link, target);
    }

    /// <summary>The picture with its colours pulled halfway towards a hue of the copy's own, alpha kept.</summary>
    static byte[] Tinted(byte[] png, int copy, int factor)
    {
        var picture = ImageCodec.Decode(png) ?? throw new InvalidDataException("a shipped hair picture does not decode");
        var pixels = picture.GetPixels().ToArray();
        var hue = (float)copy / factor * 6;
        var (r, g, b) = HueColour(hue);
        for (var p = 0; p < pixels.Length; p += 4)
        {
            pixels[p] = (byte)((pixels[p] + r) / 2);
            pixels[p + 1] = (byte)((pixels[p + 1] + g) / 2);
            pixels[p + 2] = (byte)((pixels[p + 2] + b) / 2);
        }
        return ImageCodec.EncodePng(pixels, picture.width, picture.height);
    }

    /// <summary>A fully saturated colour of hue <paramref name="h"/> (0..6, one unit per sixth of the colour wheel).</summary>
    static (int R, int G, int B) HueColour(float h)
    {
        var x = (int)(255 * (1 - MathF.Abs(h % 2 - 1)));
        return (int)h switch
        {
            0 => (255, x, 0),
            1 => (x, 255, 0),
            2 => (0, 255, x),
            3 => (0, x, 255),
            4 => (x, 0, 255),
            _ => (255, 0, x),
        };
    }

    /// <summary>The content file with College's hair scores repeated <paramref name="factor"/> times.</summary>
    static string MoreScores(string xml, int factor)
    {
        var hair = HairScores().Match(xml);
        if (!hair.Success) throw new InvalidDataException("levels.xml has no hair scores for College");
        var scores = string.Join(",", Enumerable.Repeat(hair.Groups[2].Value, factor));
        return xml[..hair.Index] + hair.Groups[1].Value + scores + hair.Groups[3].Value + xml[(hair.Index + hair.Length)..];
    }

    // College is the first place of the file, so the first hair row is its own.
    [GeneratedRegex("""(objectname="hair" score=")([^"]*)(")""")]
    private static partial Regex HairScores();
}
