/*
 * Tests the model of one dressed character: which item, colour and score stand for its categories.
 * Girl() builds the shared starting point of two categories, and tests then change it through
 * Choose, ChooseColour or StartOutfit and read the result back. Item, score and colour arrays
 * follow the order in which categories were added, so index 0 is hair and index 1 is girltop. The
 * sleeve test starts from a bare character instead and takes its sleeve from the level catalogue.
 */
using DressUp.Game.Shared;
using DressUp.TestKit;

namespace DressUp.Game.Tests.Shared;

/// <summary>One dressed character's outfit and scores, without a screen.</summary>
public sealed class CharacterTests
{
    /// <summary>
    /// AddCategory takes the category's name, its items' scores in item order and the default
    /// item's number. StartOutfit comes after both categories, so it puts hair 1 and girltop 3 on.
    /// </summary>
    static Character Girl()
    {
        var girl = Character.NewGirl();
        girl.AddCategory("hair", "1,2", "1");
        girl.AddCategory("girltop", "2.5,4,0.5", "3");
        girl.StartOutfit();
        return girl;
    }

    [Fact]
    public void The_outfit_starts_from_the_defaults_with_no_score_until_worn()
    {
        var girl = Girl();
        Assert.Equal(new[] { 1, 3 }, girl.ChosenItems);
        // The defaults are worn but not scored: girltop 3 has 0.5 in its table, yet the score
        // stays 0 until Choose is called.
        Assert.Equal(new[] { 0f, 0f }, girl.CurrentScores);
        Assert.Equal(new[] { 0, 0 }, girl.ChosenColours);
    }

    public static TheoryData<string, int, bool, int[]> Colourings => new()
    {
        { "girltop", 3, true, new[] { 0, 3 } },
        { "hair", 10, true, new[] { 10, 0 } },
        { "boyshirt", 2, false, new[] { 0, 0 } },   // the other character's
    };

    [Theory]
    [MemberData(nameof(Colourings))]
    public void Choosing_a_colour_sets_its_categorys_colour_and_nothing_of_the_score(string category, int colour, bool chosen, int[] colours)
    {
        var girl = Girl();
        // An item is worn first so that a real score of 4 stands; a colour change that touched
        // items or scores would then show below.
        girl.Choose(new ItemRef("girltop", 2));
        Assert.Equal(chosen, girl.ChooseColour(category, colour));
        Assert.Equal(colours, girl.ChosenColours);
        // A category the character does not have reports null, while an uncoloured one of its own
        // reports 0 in ChosenColours.
        Assert.Equal(chosen ? colour : null, girl.ChosenColour(category));
        Assert.Equal(new[] { 1, 2 }, girl.ChosenItems);
        Assert.Equal(new[] { 0f, 4f }, girl.CurrentScores);
    }

    [Fact]
    public void A_new_outfit_starts_from_the_items_own_colours_again()
    {
        var girl = Girl();
        girl.ChooseColour("hair", 5);
        girl.StartOutfit();
        Assert.Equal(new[] { 0, 0 }, girl.ChosenColours);
    }

    public static TheoryData<string, int, bool, int[], float[]> Presses => new()
    {
        { "girltop", 2, true, new[] { 1, 2 }, new[] { 0f, 4f } },
        { "hair", 2, true, new[] { 2, 3 }, new[] { 2f, 0f } },
        { "girltop", 4, false, new[] { 1, 3 }, new[] { 0f, 0f } },  // beyond the table
        { "girltop", 0, false, new[] { 1, 3 }, new[] { 0f, 0f } },
        { "boyshirt", 1, false, new[] { 1, 3 }, new[] { 0f, 0f } }, // the other character's
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Choosing_an_item_sets_its_categorys_item_and_score(string category, int number, bool chosen, int[] items, float[] scores)
    {
        var girl = Girl();
        Assert.Equal(chosen, girl.Choose(new ItemRef(category, number)));
        Assert.Equal(items, girl.ChosenItems);
        Assert.Equal(scores, girl.CurrentScores);
    }

    [Fact]
    public void A_choice_shows_its_categorys_table_and_counts_in_the_total()
    {
        var girl = Girl();
        girl.Choose(new ItemRef("hair", 2));
        girl.Choose(new ItemRef("girltop", 1));
        // ScoreValues is the table of the category chosen last, here girltop. The total adds both
        // choices: 2 for hair 2 and 2.5 for girltop 1 make 4.5.
        Assert.Equal(new[] { 2.5f, 4f, 0.5f }, girl.ScoreValues);
        Assert.Equal(4.5f, girl.Total());
        Assert.Equal(2.5f, girl.CurrentScore("girltop"));
        Assert.Equal(0f, girl.CurrentScore("shoes"));
        Assert.Equal(2, girl.ChosenItem("hair"));
        Assert.Null(girl.ChosenItem("shoes"));
    }

    public static TheoryData<string, string, string, bool> SleeveCategories => new()
    {
        { "WEDDINGKISS", "girl", "girldress", true }, { "WEDDINGKISS", "girl", "hair", false }, { "WEDDINGKISS", "boy", "boyshirt", true },
        { "COLLEGECOUPLE", "girl", "girltop", true }, { "COLLEGECOUPLE", "boy", "boytop", true }, { "COLLEGECOUPLE", "girl", "boytop", false },
        { "College", "girl", "top", false }, { "College", "girl", "dress", false },
    };

    [Theory]
    [MemberData(nameof(SleeveCategories))]
    public void A_characters_sleeve_categories_are_those_its_level_gives_it(string place, string who, string category, bool sleeve)
    {
        var character = who == "girl" ? Character.NewGirl() : Character.NewBoy();
        // Without a sleeve no category counts, so the answer after the next assignment comes from
        // the level alone.
        Assert.False(character.IsSleeveCategory(category));
        character.Sleeve = LevelValues.Catalogue.StageOf(place)!.SleeveOf(character.Slot);
        Assert.Equal(sleeve, character.IsSleeveCategory(category));
        if (sleeve) Assert.Equal(who + "sleeve", character.Sleeve!.Layer);
    }
}
