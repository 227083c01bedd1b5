/*
 * Tests undo, redo and the dice on the running screen. Scenario tests hand an unstarted fixture to
 * Play, which starts it; the others begin with DressUpScreen.Open and use its actions, taps or key
 * strokes. Results are judged by the outfit as text and by CanUndo and CanRedo of the handler's
 * history. Screen helpers work on the current world, so a test with two games open must set
 * World.Current back before it returns to the first.
 */
using DressUp.Engine.Input;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Scripting;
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
    /// <summary>
    /// The edit, if given, changes the script's text before it is parsed. Any failure throws with
    /// the runner's output, so a call that returns gives 0.
    /// </summary>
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

    /// <summary>
    /// Left unstarted because Play has to apply the script's prelude before the game starts.
    /// </summary>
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
            // Looks at the backdrop at the end of every frame but notes it only when it changes:
            // "College 2" for many frames, then "College 3", gives two entries. Frames without a
            // numbered backdrop are passed over.
            game.Host.EndOfFrame += () =>
            {
                var shown = HomeScreenHandler.instance is { bgno: > 0 } screen ? HomeScreenHandler.place + " " + screen.bgno : null;
                if (shown != null && (seen.Count == 0 || seen[^1] != shown)) seen.Add(shown);
            };
            // The plain run plays the same script with its presses of R cut out, so the dice are
            // the only difference between the two.
            Play(game, "backdrops.txt", text => randomise ? text : text.Replace("key r\n", "", StringComparison.Ordinal));
            // One more draw from the game's shared random numbers: it comes out equal in both runs
            // only if the dice took nothing from them.
            return (seen, game.World.Random.Range(0, int.MaxValue), string.Join(",", GameRun.Current.Girl.ChosenItems));
        }

        var plain = Run(randomise: false);
        var random = Run(randomise: true);

        // Guards the comparison: with too few backdrops seen, equal lists would say little.
        Assert.True(plain.Backdrops.Count(b => b.StartsWith("College", StringComparison.Ordinal)) >= 4 && plain.Backdrops.Count(b => b.StartsWith("Fairy", StringComparison.Ordinal)) >= 2,
            string.Join(", ", plain.Backdrops));
        Assert.Equal(plain.Backdrops, random.Backdrops);
        Assert.Equal(plain.NextDraw, random.NextDraw);
        // Shows that the presses of R did change the outfit; otherwise the equal results above
        // would come for free.
        Assert.NotEqual(plain.Outfit, random.Outfit);
    }

    static void Open(GameFixture game, string category)
    {
        if (HomeScreenHandler.selectedCategoy != category) DressUpScreen.PressCategory(game, category);
    }

    static string Outfit() => DressUpScreen.Outfit();

    /// <summary>
    /// The flag is true when the girl is dressed and false when the boy is.
    /// </summary>
    public static TheoryData<string, bool> Characters => new()
    {
        { "College", true }, { "Fairy", true }, { "COLLEGECOUPLE", false }, { "WEDDINGKISS", true },
    };

    [Theory]
    [MemberData(nameof(Characters))]
    public void A_random_outfit_is_what_pressing_its_items_gives_and_undo_and_redo_bring_back_each_side_exactly(string place, bool girl)
    {
        // Each count of rolls gets a fresh game, so one, two and three steps of history are each
        // checked from the start.
        for (var rolls = 1; rolls <= 3; rolls++)
        {
            using var game = DressUpScreen.Open(place);
            if (!girl) DressUpScreen.Actions.ChooseBoy();
            game.Frames(3);
            var start = Outfit();
            // The stream the screen uses, drawn ahead: the last of the rolls is the outfit to compare.
            var dice = Randomiser.From(game.World.Random);
            var items = new List<ItemRef>();
            // Each draw replaces the list before it: earlier rolls only move the stream on, and
            // the last one is what the screen ends up wearing.
            for (var k = 0; k < rolls; k++) items = dice.Draw(GameRun.Current.Dressed, GameRun.Current.Garments);
            for (var k = 0; k < rolls; k++) DressUpScreen.Actions.RandomOutfit();
            game.Seconds(1);
            var randomised = Outfit();

            using (var byHand = DressUpScreen.Open(place))
            {
                if (!girl) DressUpScreen.Actions.ChooseBoy();
                byHand.Frames(3);
                // Remembered because the loop below opens other categories as it presses the
                // items.
                var category = HomeScreenHandler.selectedCategoy!;
                foreach (var item in items)
                {
                    Open(byHand, item.Category);
                    // The chosen item's button is not pressable: pressing it again would change nothing.
                    byHand.World.EventSystem.Click(SceneObject.Find(item.Name)!.GetComponent<Button>()!);
                    byHand.Frames(1);
                }
                // The outfit text also holds marks of the open category, so the hand-dressed game
                // returns to the one it began with before the texts are compared.
                Open(byHand, category);
                Assert.Equal(Outfit(), randomised);
            }

            // The hand-dressed game was opened last and is disposed by now; the actions below must
            // reach the first game again.
            World.Current = game.World;
            for (var k = 0; k < rolls; k++) DressUpScreen.Actions.UndoOutfit();
            Assert.Equal(start, Outfit());
            // As many undos as rolls empty the history, so each roll was exactly one step however
            // many items it changed.
            Assert.False(DressUpScreen.Handler.Outfit.History.CanUndo);
            for (var k = 0; k < rolls; k++) DressUpScreen.Actions.RedoOutfit();
            Assert.Equal(randomised, Outfit());
        }
    }

    /// <summary>
    /// The held keys are down in the frame that sees the press and are let go after it; the second
    /// frame lets the release arrive before the next stroke.
    /// </summary>
    static void Stroke(GameFixture game, Key key, params Key[] held)
    {
        foreach (var k in held) game.Backend.SetKey(k, true);
        game.Backend.PressKey(key);
        game.Frames(1);
        foreach (var k in held) game.Backend.SetKey(k, false);
        game.Frames(1);
    }

    /// <summary>
    /// The flag says whether the history lives on: trying again stays in the same visit, while the
    /// other two ways begin a new one.
    /// </summary>
    public static TheoryData<string, bool> Visits => new()
    {
        { "back to the level list and in again", false },
        { "on to the next level", false },
        { "try again after a submit", true },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void The_history_belongs_to_one_visit_of_the_dress_up_screen(string visit, bool kept)
    {
        using var game = DressUpScreen.Open("College");
        game.Host.Settings.SetInt(PrefKeys.LevelOpen, 8);
        DressUpScreen.PressCategory(game, "top");
        DressUpScreen.PressItem(game, "top_2");
        Assert.True(DressUpScreen.Handler.Outfit.History.CanUndo);
        DressUpScreen.Actions.OnPreviewClick();
        DressUpScreen.Actions.OnsubmitClick();
        game.Seconds(5);
        switch (visit)
        {
            case "back to the level list and in again":
                DressUpScreen.Actions.Backbtn();
                game.Seconds(1);
                game.World.Screens.Load(GameScreens.DressUp);
                break;
            case "on to the next level":
                DressUpScreen.Actions.OnNextLevel();
                break;
            default:
                DressUpScreen.Actions.TryAgain();
                break;
        }
        game.Seconds(2);
        Assert.Equal(GameScreens.DressUp, game.World.Screens.ActiveName);
        var before = Outfit();

        Stroke(game, Key.Z, Key.Control);

        // With the history kept, Ctrl+Z takes off top_2 and the outfit changes; in a new visit it
        // has nothing to undo. Either way no undo is left, and only the kept history has a redo.
        Assert.Equal(kept, before != Outfit());
        Assert.False(DressUpScreen.Handler.Outfit.History.CanUndo);
        Assert.Equal(kept, DressUpScreen.Handler.Outfit.History.CanRedo);
        // The top worn before top_2 was pressed.
        if (kept) Assert.Equal("College/top/top_6", DressUpScreen.LayerPicture("top_ref"));
    }

    public static TheoryData<string> Covers => new() { "nothing", "the preview", "the rate-us popup", "the save message" };

    [Theory]
    [MemberData(nameof(Covers))]
    public void The_keys_and_buttons_work_only_while_the_item_panel_could_be_pressed(string cover)
    {
        using var game = DressUpScreen.Open("College");
        DressUpScreen.PressCategory(game, "top");
        DressUpScreen.PressItem(game, "top_2");
        var popups = DressUpScreen.Handler.Popups;
        switch (cover)
        {
            case "the preview":
                DressUpScreen.Actions.OnPreviewClick();
                break;
            case "the rate-us popup":
                // Moves the popup into place by hand, which spares the test the play that would
                // bring it up.
                popups.RateUs.transform.localPosition = popups.RateUs.transform.localPosition with { X = 0 };
                break;
            case "the save message":
                popups.Message.transform.localPosition = popups.Message.transform.localPosition with { X = 0 };
                break;
        }
        game.Frames(2);
        var buttons = DressUpScreen.Handler.GetComponent<OutfitButtons>()!;
        var open = cover == "nothing";
        // The row must be shown and the focus must be able to reach undo; a cover has to take away
        // at least one of these.
        Assert.Equal(open, buttons.row.activeInHierarchy && game.World.EventSystem.focus.CanFocus(buttons.undo));
        var changed = Outfit();

        Stroke(game, Key.Z, Key.Control);
        Assert.Equal(open, changed != Outfit());
        var undone = Outfit();
        Stroke(game, Key.Y, Key.Control);
        Assert.Equal(open, undone != Outfit());
        // When open, Ctrl+Y has redone what Ctrl+Z undid, so the text is that of the change; under
        // a cover neither key did anything and all the texts are equal.
        Assert.Equal(open ? changed : undone, Outfit());
        // Nothing is left to redo at this point, so the outfit must stay; if Shift were ignored,
        // the stroke would undo the top.
        Stroke(game, Key.Z, Key.Control, Key.Shift);
        Assert.Equal(changed, Outfit());
        Stroke(game, Key.R);
        Assert.Equal(open, changed != Outfit());
        // When open there are two steps, the top and the roll; under a cover only the top, which
        // was pressed before the cover came.
        Assert.Equal(open ? 2 : 1, Undos(game));
    }

    /// <summary>How many steps there are to undo (undone through the action, as the button would).</summary>
    static int Undos(GameFixture game)
    {
        // Counting empties the undo history and changes the outfit, so this has to come last in a
        // test.
        var n = 0;
        for (; DressUpScreen.Handler.Outfit.History.CanUndo; n++) DressUpScreen.Actions.UndoOutfit();
        return n;
    }

    [Fact]
    public void The_buttons_are_disabled_with_nothing_to_undo_or_redo_and_the_dice_rolls_frame_by_frame_without_holding_the_game()
    {
        using var game = DressUpScreen.Open("College");
        var buttons = DressUpScreen.Handler.GetComponent<OutfitButtons>()!;
        Assert.Equal((false, false, true), (buttons.undo.interactable, buttons.redo.interactable, buttons.dice.interactable));
        var container = SceneObject.Find("CollegeCharacter")!;
        // The renderer sits on the first child of each layer; layers without children have none
        // and are left out.
        var renderers = Enumerable.Range(0, container.childCount).Select(i => container.GetChild(i)).Where(l => l.childCount > 0)
            .Select(l => l.GetChild(0).GetComponent<SpriteRenderer>()!).ToList();

        DressUpScreen.Actions.RandomOutfit();
        // The outfit and its step are there at once; only the look is still rolling.
        Assert.True(DressUpScreen.Handler.Outfit.History.CanUndo);
        game.Frames(3);
        Assert.True(buttons.Rolling);
        Assert.True(buttons.undo.interactable);
        Assert.Contains(renderers, r => r.color.a < 1);
        Assert.NotEqual(1f, buttons.dice.transform.localScale.X);
        // Three frames of the roll have already passed, so a full roll's time from here goes
        // beyond its end.
        game.Seconds(OutfitButtons.RollSeconds);
        Assert.False(buttons.Rolling);
        Assert.All(renderers, r => Assert.Equal(1f, r.color.a));
        Assert.Equal(new System.Numerics.Vector3(1, 1, 1), buttons.dice.transform.localScale);

        // An undo in the middle of a roll shows the outfit it brings back whole.
        DressUpScreen.Actions.RandomOutfit();
        game.Frames(2);
        DressUpScreen.Actions.UndoOutfit();
        // Checked before another frame runs: the undo itself must end the roll and make every
        // layer opaque.
        Assert.False(buttons.Rolling);
        Assert.All(renderers, r => Assert.Equal(1f, r.color.a));
        game.Frames(1);
        // The first roll can still be undone and the second redone, so both buttons are on.
        Assert.Equal((true, true), (buttons.undo.interactable, buttons.redo.interactable));
    }
}
