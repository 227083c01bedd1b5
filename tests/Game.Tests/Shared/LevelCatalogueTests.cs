/*
 * Checks how the level catalogue is read, from the game's resources and from JSON written in the
 * tests, and how it fails. LevelCatalogue.Current takes the files from the current world's
 * Resources, so the constructor sets up a fresh world and tests add resources where they need
 * them. Parse answers broken JSON with an empty catalogue and a logged error, while TryParse
 * returns null and the reason. The swatch tests build their JSON from Row and WithSwatches.
 */
using DressUp.Engine.Assets;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Time;
using DressUp.Game.Shared;
using DressUp.TestKit;

namespace DressUp.Game.Tests.Shared;

/// <summary>The catalogue's fields as the game reads them, and a game without its level files failing at once.</summary>
public sealed class LevelCatalogueTests : IDisposable
{
    readonly TempFolder temp = new();

    /// <summary>
    /// The new world has no Resources yet, which is the state the first test needs. Setting it per
    /// test also keeps a catalogue read by one test out of the next.
    /// </summary>
    public LevelCatalogueTests() => World.Current = new World(new Clock(DateTime.UnixEpoch), new GameRandom(1));

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_world_without_resources_has_no_catalogue_and_says_so()
    {
        var e = Assert.Throws<InvalidOperationException>(() => LevelCatalogue.Current);
        Assert.Contains("no", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(LevelCatalogue.ResourcePath)]
    [InlineData("levels")]
    [InlineData("figures")]
    public void Resources_without_a_level_file_fail_loudly_instead_of_giving_no_levels(string file)
    {
        // The temporary folder is empty, so the lookup fails for the named file and its message
        // must contain that name. Read, given a folder directly, throws FileNotFoundException
        // instead.
        World.Current!.Resources = new Resources(temp.Path);
        var e = Assert.Throws<InvalidOperationException>(() => LevelCatalogue.LevelFile(file));
        Assert.Contains(file, e.Message, StringComparison.Ordinal);
        Assert.Throws<FileNotFoundException>(() => LevelCatalogue.Read(temp.Path));
    }

    [Fact]
    public void The_catalogue_of_the_running_game_is_read_once_from_its_resources()
    {
        World.Current!.Resources = new Resources(AppFolders.AssetsFolder("Resources"));
        var catalogue = LevelCatalogue.Current;
        // The same object on the second call shows that the catalogue is kept and not parsed
        // again.
        Assert.Same(catalogue, LevelCatalogue.Current);
        Assert.Equal(LevelValues.Levels, catalogue.Levels);
    }

    public static TheoryData<string, bool, string?, string?> Levels => new()
    {
        // place, couple, the girl's sleeve layer and the dress of its garment rule
        { "College", false, null, "dress" },
        { "Fairy", false, "girlsleeve", null },
        { "COLLEGECOUPLE", true, "girlsleeve", null },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Each_place_says_whether_it_dresses_a_couple_its_sleeves_and_its_garment_rule(string place, bool couple, string? girlSleeve, string? dress)
    {
        var stage = LevelValues.Catalogue.StageOf(place)!;
        Assert.Equal(couple, stage.Couple);
        Assert.Equal(girlSleeve, stage.SleeveOf("girl")?.Layer);
        Assert.Equal(dress, stage.Garments?.Dress);
    }

    [Fact]
    public void The_garment_rule_says_which_categories_exclude_each_other()
    {
        var rule = new LevelCatalogue.DressRule("gown", ["skirt", "blouse"]);
        // The answer has three values: true for the dress itself, false for a part worn instead of
        // it, and null for a category the rule does not concern.
        Assert.True(rule.WearsDress("gown"));
        Assert.False(rule.WearsDress("blouse"));
        Assert.Null(rule.WearsDress("shoes"));
    }

    [Fact]
    public void A_catalogue_without_the_new_fields_of_a_place_is_broken_and_lists_nothing()
    {
        // Capturing starts before Parse, because the error is logged during that call.
        using var log = new LogCapture();
        // Compared with Row, this place lacks "couple", "sleeves" and "dressRule". One such place
        // leaves the whole catalogue empty, the level "A" included.
        var catalogue = LevelCatalogue.Parse("""{ "levels": ["A"], "places": [{ "place": "A", "title": "A", "hidesCharacterChoice": true, "boyX": null, "boyAtGirl": false, "centerX": 0, "backdrops": [1] }] }""");
        Assert.Empty(catalogue.Levels);
        Assert.Empty(catalogue.Stages);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("catalogue.json cannot be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// A complete place except for its closing brace, which WithSwatches adds after the optional
    /// swatches.
    /// </summary>
    const string Row = """{ "place": "A", "title": "A", "couple": false, "hidesCharacterChoice": true, "boyX": null, "boyAtGirl": false, "centerX": 0, "backdrops": [1], "sleeves": [], "dressRule": null""";

    /// <summary>
    /// Null leaves the "swatches" property out altogether rather than writing a JSON null. Other
    /// text is inserted unquoted, so it must be valid JSON itself.
    /// </summary>
    static string WithSwatches(string? swatches) => """{ "levels": ["A"], "places": [""" + Row + (swatches == null ? "" : ", \"swatches\": " + swatches) + " }] }";

    [Fact]
    public void Every_place_of_the_game_and_its_pack_offers_ten_swatches_of_its_own_that_keep_shading()
    {
        var catalogues = new[] { LevelValues.Catalogue, LevelCatalogue.Read(AppFolders.AssetsFolder(Path.Combine("Packs", "seasons"))) };
        var palettes = new List<string>();
        foreach (var stage in catalogues.SelectMany(c => c.Stages))
        {
            Assert.Equal(LevelCatalogue.SwatchCount, stage.Swatches.Count);
            Assert.NotEqual(LevelCatalogue.PlainSwatches, stage.Swatches);
            // Swatches are numbered from 1 to SwatchCount; the numbers just outside, 0 and
            // SwatchCount + 1, give null and do not throw.
            Assert.Null(stage.Swatch(0));
            Assert.Null(stage.Swatch(LevelCatalogue.SwatchCount + 1));
            for (var n = 1; n <= LevelCatalogue.SwatchCount; n++) Assert.True(Recolour.Suits(stage.Swatch(n)!.Value), $"swatch {n} of {stage.Place}");
            // No colour may occur twice within one palette.
            Assert.Equal(stage.Swatches.Count, stage.Swatches.Distinct().Count());
            // Joined into one string, a palette can be compared with the others by Distinct; the
            // order of its colours counts.
            palettes.Add(string.Join(" ", stage.Swatches));
        }
        // Chosen by each level's theme: no two levels share a palette, except places that share a theme.
        Assert.True(palettes.Distinct().Count() >= palettes.Count - 2, string.Join("\n", palettes));
    }

    [Fact]
    public void A_place_without_swatches_gets_the_plain_palette_and_its_colours_parse()
    {
        var stage = LevelCatalogue.Parse(WithSwatches(null)).StageOf("A")!;
        Assert.Equal(LevelCatalogue.PlainSwatches, stage.Swatches);
        foreach (var s in LevelCatalogue.PlainSwatches) Assert.True(Color.TryParseHtmlString(s, out var c) && Recolour.Suits(c), s);
        // Swatch 1 is the first entry, #B0303C. Its channels are scaled to 0 to 1: 0xB0 is 176,
        // and 176 / 255 is about 0.69.
        Assert.Equal(new Color(0xB0 / 255f, 0x30 / 255f, 0x3C / 255f), stage.Swatch(1));
    }

    /// <summary>
    /// The first row fails on its count. The others have nine good colours and a bad tenth, so they
    /// pass the count and fail on that colour: a name, a three-digit form, white, and a near black.
    /// </summary>
    public static TheoryData<string, string> BadSwatches => new()
    {
        { """["#102030"]""", "1 colours, not 10" },
        { """["#B0303C","#D8702A","#E8C040","#5C9A48","#2E8A8A","#3A64B8","#7048A8","#C85A96","#8A6A50","red"]""", "no colour of the form #rrggbb" },
        { """["#B0303C","#D8702A","#E8C040","#5C9A48","#2E8A8A","#3A64B8","#7048A8","#C85A96","#8A6A50","#FFF"]""", "no colour of the form #rrggbb" },
        { """["#B0303C","#D8702A","#E8C040","#5C9A48","#2E8A8A","#3A64B8","#7048A8","#C85A96","#8A6A50","#FFFFFF"]""", "too light" },
        { """["#B0303C","#D8702A","#E8C040","#5C9A48","#2E8A8A","#3A64B8","#7048A8","#C85A96","#8A6A50","#050505"]""", "too dark" },
    };

    [Theory]
    [MemberData(nameof(BadSwatches))]
    public void Swatches_that_are_not_ten_colours_the_recolour_can_shade_make_the_catalogue_unreadable(string swatches, string fault)
    {
        // One bad swatch makes the whole catalogue unreadable; the place does not fall back to the
        // plain palette, which is for a missing property.
        Assert.Null(LevelCatalogue.TryParse(WithSwatches(swatches), out var why));
        Assert.Contains(fault, why, StringComparison.Ordinal);
    }
}
