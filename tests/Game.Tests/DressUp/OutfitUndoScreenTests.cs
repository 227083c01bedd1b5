using DressUp.Engine.Host;
using DressUp.Engine.Input;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

namespace DressUp.Game.Tests.DressUp;

/// <summary>
/// Undo, redo and the random outfit on the real dress-up screen: scenarios played through the screens,
/// the random outfit against the same items pressed by hand, the history's visit, the keys under a popup
/// and the dice's roll frame by frame.
/// </summary>
public sealed class OutfitUndoScreenTests
{
    static int Play(GameFixture game, string scenario, Func<string, string>? edit = null)
    {
        var commands = GameSession.ScenarioCommands();
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scenarios", scenario));
        var lines = ScriptParser.Parse(edit?.Invoke(text) ?? text, commands);
        var output = new StringWriter();
        var runner = new ScriptRunner(game.Host, output, commands);
        runner.ApplyPrelude(lines);
        game.Start();
        var failures = runner.Run(lines);
        Assert.True(failures == 0, output.ToString());
        return failures;
    }

    static GameFixture Unstarted(string place) => new(("start.screen", GameScreens.DressUp), ("start.place", place), ("ads.fill", "false"));

    [Theory]
    [InlineData("undo-college.txt")]
    [InlineData("random-undo.txt")]
    public void Scenario_through_the_dress_up_screen(string scenario)
    {
        using var game = Unstarted("College");
        Play(game, scenario);
    }

    [Fact]
    public void Random_outfits_leave_the_backdrops_and_the_games_other_draws_of_a_seeded_run_as_they_were()
    {
        (List<string> Backdrops, int NextDraw, string Outfit) Run(bool randomise)
        {
            using var game = Unstarted("College");
            var seen = new List<string>();
            game.Host.EndOfFrame += () =>
            {
                var shown = HomeScreenHandler.instance is { bgno: > 0 } screen ? HomeScreenHandler.place + " " + screen.bgno : null;
                if (shown != null && (seen.Count == 0 || seen[^1] != shown)) seen.Add(shown);
            };
            Play(game, "backdrops.txt", text => randomise ? text : text.Replace("key r\n", "", StringComparison.Ordinal));
            return (seen, game.World.Random.Range(0, int.MaxValue), string.Join(",", GameRun.Current.Girl.ChosenItems));
        }

        var plain = Run(randomise: false);
        var random = Run(randomise: true);

        Assert.True(plain.Backdrops.Count(b => b.StartsWith("College", StringComparison.Ordinal)) >= 4 && plain.Backdrops.Count(b => b.StartsWith("Fairy", StringComparison.Ordinal)) >= 2,
            string.Join(", ", plain.Backdrops));
        Assert.Equal(plain.Backdrops, random.Backdrops);
        Assert.Equal(plain.NextDraw, random.NextDraw);
        Assert.NotEqual(plain.Outfit, random.Outfit);
    }

    static void Open(GameFixture game, string category)
    {
        if (HomeScreenHandler.selectedCategoy != category) DressUpScreen.PressCategory(game, category);
    }

    /// <summary>What a player can see and what a submit would score: every layer's picture and whether it shows, the scores, the marks.</summary>
    static string Outfit()
    {
        var run = GameRun.Current;
        var container = SceneObject.Find(run.Place + "Character")!;
        var parts = new List<string>();
        for (var i = 0; i < container.childCount; i++)
        {
            var layer = container.GetChild(i);
            parts.Add($"{layer.name}={layer.activeSelf}:{(layer.childCount > 0 ? layer.GetChild(0).GetComponent<SpriteRenderer>()?.sprite?.path : null)}");
        }
        foreach (var who in new[] { run.Girl, run.Boy })
        {
            parts.Add(string.Join(",", who.ChosenItems) + " / " + string.Join(",", who.CurrentScores) + " / " + string.Join(",", who.ScoreValues ?? []));
        }
        parts.Add("dress " + DressUpScreen.Handler.isdress + ", marked " + string.Join(",", DressUpScreen.Marked()));
        return string.Join("\n", parts);
    }

    public static TheoryData<string, bool> Characters => new()
    {
        { "College", true }, { "Fairy", true }, { "COLLEGECOUPLE", false }, { "WEDDINGKISS", true },
    };

    [Theory]
    [MemberData(nameof(Characters))]
    public void A_random_outfit_is_what_pressing_its_items_gives_and_undo_and_redo_bring_back_each_side_exactly(string place, bool girl)
    {
        for (var rolls = 1; rolls <= 3; rolls++)
        {
            using var game = DressUpScreen.Open(place);
            if (!girl) DressUpScreen.Actions.ChooseBoy();
            game.Frames(3);
            var start = Outfit();
            // The stream the screen uses, drawn ahead: the last of the rolls is the outfit to compare.
            var dice = Randomiser.From(game.World.Random);
            var items = new List<string>();
            for (var k = 0; k < rolls; k++) items = dice.Draw(GameRun.Current.Dressed, place);
            for (var k = 0; k < rolls; k++) DressUpScreen.Actions.RandomOutfit();
            game.Seconds(1);
            var randomised = Outfit();

            using (var byHand = DressUpScreen.Open(place))
            {
                if (!girl) DressUpScreen.Actions.ChooseBoy();
                byHand.Frames(3);
                var category = HomeScreenHandler.selectedCategoy!;
                foreach (var item in items)
                {
                    Open(byHand, item.Split('_')[0]);
                    // The chosen item's button is not pressable: pressing it again would change nothing.
                    byHand.World.EventSystem.Click(SceneObject.Find(item)!.GetComponent<Button>()!);
                    byHand.Frames(1);
                }
                Open(byHand, category);
                Assert.Equal(Outfit(), randomised);
            }

            World.Current = game.World;
            for (var k = 0; k < rolls; k++) DressUpScreen.Actions.UndoOutfit();
            Assert.Equal(start, Outfit());
            Assert.False(DressUpScreen.Handler.History.CanUndo);
            for (var k = 0; k < rolls; k++) DressUpScreen.Actions.RedoOutfit();
            Assert.Equal(randomised, Outfit());
        }
    }
}
