/*
 * Draws outfits from seeded Randomiser objects and checks the items, their order and where the
 * random numbers come from. Girl builds a character without any screen, and the garment rule
 * passed to Draw decides whether the order of the categories changes. The seeds are fixed, so a
 * result repeats from run to run.
 */
using DressUp.Engine.Time;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;
using DressUp.TestKit;

namespace DressUp.Game.Tests.DressUp;

/// <summary>The random outfit as a plain rule: one item of every category, the College garments last, a stream of its own.</summary>
public sealed class RandomiserTests
{
    /// <summary>
    /// Each comma-separated score stands for one item, so "1,2,3" makes a category of three; item 1
    /// is the default.
    /// </summary>
    static Character Girl(params (string Category, string Scores)[] categories)
    {
        var girl = Character.NewGirl();
        foreach (var (c, s) in categories) girl.AddCategory(c, s, "1");
        girl.StartOutfit();
        return girl;
    }

    static readonly LevelCatalogue.DressRule? CollegeRule = LevelValues.Catalogue.StageOf("College")!.Garments;

    static readonly LevelCatalogue.DressRule? FairyRule = LevelValues.Catalogue.StageOf("Fairy")!.Garments;

    static readonly Character College = Girl(("hair", "1,2,3"), ("top", "1,2"), ("bottom", "1,2,3,4"), ("dress", "1,2,3,4,5"), ("shoes", "1,2"));

    [Fact]
    public void Every_category_gets_one_of_its_own_items()
    {
        var girl = Girl(("hair", "1,2,3"), ("girldress", "1,2,3,4,5,6,7,8"), ("wand", "5"));
        var seen = new HashSet<string>();
        var dice = new Randomiser(3);
        // Two hundred draws make a missed item very unlikely even among eight: (7/8)^200 is far
        // below one in a billion.
        for (var k = 0; k < 200; k++)
        {
            var items = dice.Draw(girl, FairyRule);
            Assert.Equal(girl.Categories, items.Select(i => i.Category));
            foreach (var item in items)
            {
                // Item numbers run from 1 to the table's length, both included.
                Assert.InRange(item.Number, 1, girl.Table(girl.Categories.IndexOf(item.Category)).Length);
                seen.Add(item.Name);
            }
        }
        // Every item of every category comes up: 3 + 8 + 1.
        Assert.Equal(12, seen.Count);
    }

    [Fact]
    public void In_college_the_chosen_garments_go_on_last_and_both_choices_come_up()
    {
        var dice = new Randomiser(11);
        var endings = new HashSet<string>();
        for (var k = 0; k < 100; k++)
        {
            var order = dice.Draw(College, CollegeRule).Select(i => i.Category).ToList();
            // Sorted on both sides, so this checks that no category is missing or doubled,
            // whatever the order.
            Assert.Equal(College.Categories.Order(), order.Order());
            var dress = order[^1] == "dress";
            // The garments put on last are the chosen ones: one entry for the dress, otherwise
            // two, top before bottom.
            var last = dress ? order[^1..] : order[^2..];
            Assert.Equal(dress ? ["dress"] : new[] { "top", "bottom" }, last);
            endings.Add(string.Join(" ", last));
        }
        Assert.Equal(2, endings.Count);
    }

    [Fact]
    public void Outside_college_the_garments_keep_their_order()
    {
        // The same character with another level's rule, which shows that the rule and not the
        // category names moves the garments.
        var order = new Randomiser(5).Draw(College, FairyRule).Select(i => i.Category);
        Assert.Equal(College.Categories, order);
    }

    [Fact]
    public void The_same_seed_draws_the_same_outfits_and_the_games_own_generator_is_not_drawn_from()
    {
        var game = new GameRandom(42);
        var untouched = new GameRandom(42);
        var a = Randomiser.From(game);
        var b = Randomiser.From(new GameRandom(42));
        for (var k = 0; k < 20; k++) Assert.Equal(a.Draw(College, CollegeRule), b.Draw(College, CollegeRule));
        // Had From taken a number out of game, its next one would no longer match that of the
        // untouched twin with the same seed.
        Assert.Equal(untouched.Range(0, int.MaxValue), game.Range(0, int.MaxValue));
    }
}
