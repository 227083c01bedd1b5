/*
 * Checks Outfit.PutOn without a screen. Run builds a fresh world with a girl and a boy, a test
 * selects a category, and PutOn takes the item and a plain array of layer names. It stores the
 * choice and score in the run and returns the pictures as pairs of layer index and path, with
 * WearsDress null when the dress rule is not touched.
 */
using DressUp.Engine.Scene;
using DressUp.Engine.Time;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;
using DressUp.TestKit;

namespace DressUp.Game.Tests.DressUp;

/// <summary>Putting on an item as a plain rule: which layer takes which picture, the choice and its score.</summary>
public sealed class OutfitTests
{
    /// <summary>
    /// The girl's sleeve layer is listed twice, at 2 and 6, so a dress must give its picture to
    /// both.
    /// </summary>
    static readonly string[] Layers = { "girlbody", "girldress_ref", "girlsleeve_ref", "hair_ref", "boyshirt_ref", "boysleeve_ref", "girlsleeve_ref" };

    /// <summary>
    /// The world is replaced first, because GameRun.Current is read from it and each case needs a
    /// run of its own. Categories are added before StartOutfit, which gives them their starting
    /// items.
    /// </summary>
    static GameRun Run(string place, bool girl)
    {
        World.Current = new World(new Clock(DateTime.UnixEpoch), new GameRandom(1));
        var run = GameRun.Current;
        run.Catalogue = LevelValues.Catalogue;
        run.Place = place;
        // The sleeve layers as a level of a couple gives them.
        run.Girl.Sleeve = new LevelCatalogue.Sleeve("girl", "girlsleeve", ["girldress", "girltop"]);
        run.Boy.Sleeve = new LevelCatalogue.Sleeve("boy", "boysleeve", ["boyshirt", "boytop"]);
        run.DressingGirl = girl;
        run.Girl.AddCategory("girldress", "1,2,3", "1");
        run.Girl.AddCategory("hair", "4,5", "1");
        // The list holds the scores by item number, so item 2 scores 7; the last argument is the
        // item worn at the start.
        run.Boy.AddCategory("boyshirt", "6,7", "1");
        run.Girl.StartOutfit();
        run.Boy.StartOutfit();
        return run;
    }

    /// <summary>
    /// A path is place, category, then category and number. The hair has no sleeves and changes one
    /// layer; shoes have no layer here and change none.
    /// </summary>
    public static TheoryData<bool, string, int, (int, string)[]> Presses => new()
    {
        { true, "girldress", 2, new[] { (1, "Fairy/girldress/girldress_2"), (2, "Fairy/girlsleeve/girlsleeve_2"), (6, "Fairy/girlsleeve/girlsleeve_2") } },
        { true, "hair", 1, new[] { (3, "Fairy/hair/hair_1") } },
        { false, "boyshirt", 2, new[] { (4, "Fairy/boyshirt/boyshirt_2"), (5, "Fairy/boysleeve/boysleeve_2") } },
        { true, "shoes", 1, new (int, string)[0] },  // no layer
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void An_item_goes_on_its_layer_and_a_sleeve_category_dresses_the_sleeves(bool girl, string category, int number, (int, string)[] pictures)
    {
        var run = Run("Fairy", girl);
        run.SelectedCategory = category;
        var change = Outfit.PutOn(run, new ItemRef(category, number), Layers);
        Assert.Equal(pictures, change.Pictures);
        Assert.Null(change.WearsDress);
    }

    [Fact]
    public void The_pressed_item_becomes_the_dressed_characters_choice_with_its_score()
    {
        var run = Run("Fairy", girl: false);
        run.SelectedCategory = "boyshirt";
        Outfit.PutOn(run, new ItemRef("boyshirt", 2), Layers);
        Assert.Equal(new[] { 2 }, run.Boy.ChosenItems);
        Assert.Equal(new[] { 7f }, run.Boy.CurrentScores);
        // Both of the girl's categories still wear item 1, since only the dressed character takes
        // the item.
        Assert.Equal(new[] { 1, 1 }, run.Girl.ChosenItems);
    }

    /// <summary>
    /// True puts the dress on, false the top and bottom, and null leaves the rule as it is: for
    /// shoes, for Fairy and without a place.
    /// </summary>
    public static TheoryData<string?, string, bool?> Garments => new()
    {
        { "College", "dress", true }, { "College", "top", false }, { "College", "bottom", false }, { "College", "shoes", null },
        { "Fairy", "dress", null }, { null, "top", null },
    };

    [Theory]
    [MemberData(nameof(Garments))]
    public void In_College_the_dress_and_top_and_bottom_exclude_each_other(string? place, string category, bool? wearsDress)
    {
        Assert.Equal(wearsDress, LevelValues.Catalogue.StageOf(place)?.Garments?.WearsDress(category));
    }

    [Fact]
    public void A_College_press_on_a_worn_layer_says_which_garments_show()
    {
        var run = Run("College", girl: true);
        run.Girl.AddCategory("top", "1,2", "1");
        // Called again because the top was added after Run had started the outfit.
        run.Girl.StartOutfit();
        run.SelectedCategory = "top";
        Assert.False(Outfit.PutOn(run, new ItemRef("top", 1), new[] { "dress_ref", "top_ref" }).WearsDress);
        Assert.Null(Outfit.PutOn(run, new ItemRef("top", 1), new[] { "dress_ref" }).WearsDress); // no top layer: nothing changes
    }
}
