using DressUp.Engine.Assets;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;
using DressUp.Engine.Time;
using DressUp.Game.Shared;
using DressUp.TestKit;

namespace DressUp.Game.Tests.Shared;

/// <summary>The catalogue's fields as the game reads them, and a game without its level files failing at once.</summary>
public sealed class LevelCatalogueTests : IDisposable
{
    readonly TempFolder temp = new();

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
        Assert.True(rule.WearsDress("gown"));
        Assert.False(rule.WearsDress("blouse"));
        Assert.Null(rule.WearsDress("shoes"));
    }

    [Fact]
    public void A_catalogue_without_the_new_fields_of_a_place_is_broken_and_lists_nothing()
    {
        using var log = new LogCapture();
        var catalogue = LevelCatalogue.Parse("""{ "levels": ["A"], "places": [{ "place": "A", "title": "A", "hidesCharacterChoice": true, "boyX": null, "boyAtGirl": false, "centerX": 0, "backdrops": [1] }] }""");
        Assert.Empty(catalogue.Levels);
        Assert.Empty(catalogue.Stages);
        Assert.Contains(log.At(LogLevel.Error), l => l.Contains("catalogue.json cannot be read", StringComparison.Ordinal));
    }
}
