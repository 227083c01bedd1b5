/*
 * Holds the sample pack against three things: its own files, which must agree with each other, the
 * base folder, which it must match in size but not copy, and fresh generator output, which it must
 * equal byte for byte. Pack and Base come from AssetFolder's cache, so their level, catalogue,
 * figure and manifest files are parsed once and shared by the tests. AssetFolder does not load
 * pack.json, so PackFile reads it separately.
 */
using System.Text.Json;
using DressUp.ArtGen;
using DressUp.ArtGen.Content;
using SkiaSharp;

namespace DressUp.Assets.Tests;

/// <summary>
/// The sample pack shipped in assets/Packs: its pack.json names its levels in the order of its catalogue and
/// level file, its levels are new places at least as large as the smallest base level, and the committed
/// files are exactly what the generator writes.
/// </summary>
public class PackTests
{
    static readonly AssetFolder Pack = AssetFolder.At(AssetFolder.SamplePackName);
    static readonly AssetFolder Base = AssetFolder.At(AssetFolder.BaseName);

    /// <summary>
    /// The clone outlives the document, which is disposed on return; reading an element of a
    /// disposed JsonDocument throws.
    /// </summary>
    static JsonElement PackFile()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Pack.Path, "pack.json")));
        return doc.RootElement.Clone();
    }

    [Fact]
    public void The_pack_file_names_the_pack_and_its_levels_in_the_order_of_its_catalogue_and_level_file()
    {
        var pack = PackFile();
        Assert.Equal(1, pack.GetProperty("format").GetInt32());
        Assert.Equal("seasons", pack.GetProperty("id").GetString());
        Assert.Equal("Seasons", pack.GetProperty("name").GetString());
        Assert.All(new[] { "version", "author" }, key => Assert.False(string.IsNullOrWhiteSpace(pack.GetProperty(key).GetString()), key));
        var levels = pack.GetProperty("levels").EnumerateArray().Select(l => (Place: l.GetProperty("place").GetString()!, Title: l.GetProperty("title").GetString()!)).ToList();
        var rows = Pack.Catalogue.GetProperty("places").EnumerateArray().Select(p => (Place: p.GetProperty("place").GetString()!, Title: p.GetProperty("title").GetString()!)).ToList();
        // The tuples compare by value and in sequence, so a changed title fails here just as a
        // moved level does.
        Assert.Equal(rows, levels);
        Assert.Equal(levels.Select(l => l.Place), Pack.LevelList);
        // With the two comparisons above, this ties four lists together: pack.json, the
        // catalogue's places, its level list and the elements of levels.xml must all run in the
        // same order.
        Assert.Equal(levels.Select(l => l.Place), Pack.LevelFilePlaces());
        Assert.Equal(levels.Count, levels.Select(l => l.Place).Distinct().Count());
    }

    /// <summary>New themes: no place of the pack is a place the base game stages, played or not.</summary>
    [Fact]
    public void The_packs_places_are_new()
    {
        // The staging table also holds places that are not in the level list, so those names are
        // taken too. Case is ignored: "fairy" would clash with Fairy.
        Assert.Empty(Pack.LevelList.Intersect(Base.Staging.Keys, StringComparer.OrdinalIgnoreCase));
        Assert.Empty(Pack.LevelList.Intersect(Base.LevelFilePlaces(), StringComparer.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_first_level_is_for_the_girl_alone_and_the_second_for_a_couple()
    {
        var rows = Pack.Catalogue.GetProperty("places").EnumerateArray().ToList();
        Assert.Equal(2, rows.Count);
        Assert.Equal([true, false], rows.Select(r => r.GetProperty("hidesCharacterChoice").GetBoolean()));
        Assert.Equal(["girl"], Pack.Categories(Pack.LevelList[0]).Select(r => r.Character).Distinct());
        // Distinct keeps the order of first appearance, so this also requires the girl's
        // categories to start before the boy's in the level file.
        Assert.Equal(["girl", "boy"], Pack.Categories(Pack.LevelList[1]).Select(r => r.Character).Distinct());
    }

    [Fact]
    public void Each_level_has_at_least_the_categories_items_and_backdrops_of_the_smallest_base_level()
    {
        // Items are counted as scores over all categories, for both characters of a couple.
        // Backdrops are counted once each, so repeating a number does not make a level larger.
        static (int Categories, int Items, int Backdrops) Size(AssetFolder folder, string place)
        {
            var rows = folder.Categories(place);
            return (rows.Count, rows.Sum(r => r.Scores.Length), folder.Staging[place].Distinct().Count());
        }
        // Each minimum is taken on its own, so the three bounds may come from three different base
        // levels.
        var sizes = Base.LevelList.Select(p => Size(Base, p)).ToList();
        foreach (var place in Pack.LevelList)
        {
            var size = Size(Pack, place);
            Assert.True(size.Categories >= sizes.Min(s => s.Categories), $"{place}: {size.Categories} categories");
            Assert.True(size.Items >= sizes.Min(s => s.Items), $"{place}: {size.Items} items");
            Assert.True(size.Backdrops >= sizes.Min(s => s.Backdrops), $"{place}: {size.Backdrops} backdrops");
        }
    }

    [Fact]
    public void Every_level_has_its_card_and_every_body_the_figures_name_is_in_the_pack()
    {
        foreach (var place in Pack.LevelList)
        {
            Assert.True(Pack.HasPicture("Level Name/" + place), place);
            Assert.Equal(360, Pack.Manifest["Level Name/" + place].GetProperty("w").GetInt32());
            foreach (var character in Pack.Figures.GetProperty(place).EnumerateObject())
            {
                var body = character.Value.GetProperty("body").GetString()!;
                // The blink picture is found by adding a suffix to the body's path, and
                // figures.json names only the body itself.
                Assert.True(Pack.HasPicture(body) && Pack.HasPicture(body + "_blink"), body);
            }
        }
    }

    /// <summary>
    /// New shapes, not recoloured copies: no garment or carried picture of the pack has the outline (the opaque
    /// pixels) of a base item. Hair and sleeves are the characters' own and keep the base cuts.
    /// </summary>
    [Fact]
    public void No_pack_item_has_the_outline_of_a_base_item()
    {
        // Only paths of exactly three segments under a staged place count.
        // "Buttons/Mermaid/girltop" has three segments, but Buttons is no staged place, so it is
        // left out, as are two-segment paths such as those under BG.
        static bool IsItem(string path, AssetFolder folder) => path.Split('/') is [var place, var category, _] && folder.Staging.ContainsKey(place)
            && !category.EndsWith("hair", StringComparison.Ordinal) && !category.EndsWith("sleeve", StringComparison.Ordinal);
        static (int, int) Size(JsonElement e) => (e.GetProperty("w").GetInt32(), e.GetProperty("h").GetInt32());
        // Pictures of different sizes cannot share an outline, so grouping by size limits the
        // costly decoding to candidates of equal width and height.
        var baseBySize = Base.Manifest.Where(p => IsItem(p.Key, Base)).ToLookup(p => Size(p.Value), p => p.Key);
        var items = Pack.Manifest.Where(p => IsItem(p.Key, Pack)).ToList();
        // Guards against a filter that matches too little, which would leave the list of copies
        // empty without comparing much.
        Assert.True(items.Count > 100, items.Count + " items");
        var copies = new List<string>();
        foreach (var (path, entry) in items)
        {
            // A lookup returns an empty sequence for a size it does not hold, so items with a size
            // unknown to the base need no special case.
            foreach (var other in baseBySize[Size(entry)])
            {
                if (Outline(Pack.File(path)).SequenceEqual(Outline(Base.File(other))))
                {
                    copies.Add(path + " = " + other);
                }
            }
        }
        Assert.Empty(copies);
    }

    /// <summary>
    /// The result is a flat list of pixels without the width, so a 2 by 3 and a 3 by 2 picture
    /// could look equal. The caller must compare only pictures of the same size.
    /// </summary>
    static bool[] Outline(string file)
    {
        using var bmp = SKBitmap.Decode(file);
        return bmp.Pixels.Select(p => p.Alpha >= 128).ToArray();
    }

    [Fact]
    public void The_committed_pack_is_what_the_generator_writes()
    {
        string written = Path.Combine(Path.GetTempPath(), "artgen-pack-" + Guid.NewGuid().ToString("N"));
        try
        {
            Generator.WritePack(written);
            static List<string> Files(string root) => Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToList();
            var files = Files(written);
            // Comparing the full lists first catches files missing from the pack and leftovers the
            // generator no longer writes; the byte comparison then finds each file on both sides.
            Assert.Equal(files, Files(Pack.Path));
            Assert.All(files, f => Assert.True(File.ReadAllBytes(Path.Combine(written, f)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Pack.Path, f))), f));
        }
        finally
        {
            Directory.Delete(written, true);
        }
    }

    [Fact]
    public void The_pack_is_the_generators_sample_pack()
    {
        Assert.Equal(SamplePack.Id, Path.GetFileName(Pack.Path));
        Assert.Equal(PackFileWriter.Text(SamplePack.Id, SamplePack.Name, SamplePack.Version, SamplePack.Author, SamplePack.Places), File.ReadAllText(Path.Combine(Pack.Path, PackFileWriter.FileName)));
        // The second argument is null here, where the base catalogue passes Catalog.HairPlace.
        Assert.Equal(CatalogueFileWriter.Text(SamplePack.LevelOrder, null, SamplePack.Places), File.ReadAllText(Path.Combine(Pack.Path, CatalogueFileWriter.FileName)));
    }
}
