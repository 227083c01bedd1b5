using System.Collections.Concurrent;
using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Game.Shared;

namespace DressUp.Assets.Tests;

/// <summary>
/// Every item and sleeve picture of every place, shipped and in the sample pack, in every swatch of its place's
/// palette: its silhouette (alpha) stays exactly as drawn, the pixels its keep picture covers (the hands round a
/// carried thing) keep their colour exactly, and of the pixels it recolours, any two whose luma differs by more
/// than 0.15 keep their order, so shading, highlights and dark outlines read as before.
/// </summary>
public class RecolourTests
{
    const float Apart = 0.15f;

    [Theory]
    [MemberData(nameof(AssetFolder.Places), MemberType = typeof(AssetFolder))]
    public void Every_swatch_keeps_each_items_silhouette_its_skin_and_its_shading(string folder, string place)
    {
        var assets = AssetFolder.At(folder);
        var stage = LevelCatalogue.Read(assets.Path).StageOf(place)!;
        var paths = new List<(string Path, bool Item)>();
        foreach (var row in assets.Categories(place))
        {
            foreach (var layer in new[] { row.Name }.Concat(LevelFileTests.Sleeves([row.Name])))
            {
                for (var j = 1; j <= row.Scores.Length; j++) paths.Add((place + "/" + layer + "/" + layer + "_" + j, layer == row.Name));
            }
        }
        var faults = new ConcurrentBag<string>();
        var kept = 0;
        Parallel.ForEach(paths, p =>
        {
            // A folder of the picture's own: pictures are decoded by one thread at a time.
            var resources = new Resources(assets.Path);
            var picture = resources.LoadPicture(p.Path);
            if (picture == null)
            {
                faults.Add(p.Path + ": missing");
                return;
            }
            var keep = p.Item ? resources.LoadPicture(p.Path + "_keep") : null;
            if (keep != null)
            {
                Interlocked.Increment(ref kept);
                if ((keep.width, keep.height) != (picture.width, picture.height)) faults.Add($"{p.Path}_keep: {keep.width} x {keep.height}, not the item's size");
            }
            if (Fault(p.Path, picture, keep, stage) is { } fault) faults.Add(fault);
        });
        Assert.True(paths.Count > 20, $"{place}: only {paths.Count} pictures");
        Assert.Empty(faults);
    }

    /// <summary>What is wrong with the picture in some swatch of the place, or null.</summary>
    static string? Fault(string path, Picture picture, Picture? keep, LevelCatalogue.Stage stage)
    {
        var own = picture.GetPixels().ToArray();
        var keepPixels = keep?.GetPixels().ToArray();
        // A recoloured pixel's new colour depends on its own colour alone: the order is checked over the distinct
        // colours of the pixels the recolour changes, each at the first pixel that has it.
        var first = new Dictionary<int, int>();
        for (var i = 0; i < own.Length; i += 4)
        {
            if (own[i + 3] > 0 && (keepPixels == null || keepPixels[i + 3] == 0)) first.TryAdd(own[i] << 16 | own[i + 1] << 8 | own[i + 2], i);
        }
        var at = first.Values.ToArray();
        var before = at.Select(i => Luma(own, i)).ToArray();
        Array.Sort(before, at);
        for (var n = 1; n <= LevelCatalogue.SwatchCount; n++)
        {
            var recolour = Recolour.Of(picture, stage.Swatch(n)!.Value, keep);
            var after = recolour.Applied(picture);
            for (var i = 0; i < own.Length; i += 4)
            {
                if (after[i + 3] != own[i + 3]) return $"{path}, swatch {n}: the alpha of pixel {i / 4} is {after[i + 3]}, not {own[i + 3]}";
                if (keepPixels != null && keepPixels[i + 3] == 255 && (after[i] != own[i] || after[i + 1] != own[i + 1] || after[i + 2] != own[i + 2]))
                    return $"{path}, swatch {n}: kept pixel {i / 4} changed colour";
            }
            // Sweeping up the own luma: each colour must come out lighter than every colour more than 0.15 darker than it was.
            var darkest = float.NegativeInfinity;
            var behind = 0;
            for (var k = 0; k < at.Length; k++)
            {
                while (behind < k && before[behind] < before[k] - Apart)
                {
                    darkest = MathF.Max(darkest, Luma(after, at[behind]));
                    behind++;
                }
                var now = Luma(after, at[k]);
                if (now <= darkest)
                    return $"{path}, swatch {n} ({stage.Swatches[n - 1]}): pixel {at[k] / 4} of luma {before[k]:0.000} comes out at {now:0.000}, no lighter than a pixel over {Apart} darker";
            }
        }
        return null;
    }

    static float Luma(byte[] rgba, int i) => Recolour.Luma(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f);
}
