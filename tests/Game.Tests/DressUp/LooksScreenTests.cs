/*
 * Drives the saved-looks panel of the dress-up screen by script lines, taps and screen actions,
 * and compares the outfit as text before and after. OpenPanel, Press and Randomise run frames
 * after they act, so the asserts read a settled screen. Press has two results: on an empty slot it
 * saves the current outfit and the panel stays open, on a filled one it puts the look on and the
 * panel closes. Tests about a later run or a second copy give two GameFixture objects the same
 * data folder.
 */
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Scripting;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;
using EngineText = DressUp.Engine.Ui.Text;

namespace DressUp.Game.Tests.DressUp;

/// <summary>
/// The saved looks through the real dress-up screen: scenarios played with keys and taps, a look put on after
/// every category changed in each kind of level, twelve slots filled and read again by a later run, a look that
/// names what the level no longer has, and a second copy of the game that must not write.
/// </summary>
public sealed class LooksScreenTests
{
    /// <summary>
    /// Needs a fixture that is not started yet: the prelude of the script is applied first and only
    /// then does the game start. A result other than zero fails the test with all the runner has
    /// written.
    /// </summary>
    static void Play(GameFixture game, string script)
    {
        var commands = GameSession.ScenarioCommands();
        var lines = ScriptParser.Parse(script, commands);
        var output = new StringWriter();
        var runner = new ScriptRunner(game.Host, output, commands);
        runner.ApplyPrelude(lines);
        game.Start();
        Assert.True(runner.Run(lines) == 0, output.ToString());
    }

    /// <summary>
    /// Looked up anew at each use, so it follows the game that is current at that moment; it throws
    /// when there is no LooksCanvas.
    /// </summary>
    static LooksPanel Panel => SceneObject.Find("LooksCanvas")!.GetComponent<LooksPanel>()!;

    /// <summary>
    /// Waits two frames more than there are slots, so that the last slot's picture is also ready
    /// when a test reads it.
    /// </summary>
    static void OpenPanel(GameFixture game)
    {
        game.Tap(LooksPanel.ButtonName);
        // One slot's picture is brought up to date a frame.
        game.Frames(LookBook.Slots + 2);
    }

    /// <summary>
    /// Slots count from one here, as the object names do, while LookBook.At counts from zero:
    /// Press(game, 3) fills what At(place, 2) returns.
    /// </summary>
    static void Press(GameFixture game, int slot)
    {
        game.Tap("look_" + slot);
        game.Frames(2);
    }

    /// <summary>
    /// The new outfit is there at once; the second that follows lets the dice's roll play out
    /// before the outfit is read.
    /// </summary>
    static void Randomise(GameFixture game)
    {
        DressUpScreen.Actions.RandomOutfit();
        game.Seconds(1);
    }

    /// <summary>A random outfit for the girl and, where there is one, the boy; the girl is dressed again after.</summary>
    static void RandomiseBoth(GameFixture game)
    {
        Randomise(game);
        // A level without a boy gives him no categories, so there is nobody to switch to and the
        // girl's outfit is enough.
        if (GameRun.Current.Boy.Categories.Count == 0) return;
        DressUpScreen.Actions.ChooseBoy();
        game.Frames(2);
        Randomise(game);
        DressUpScreen.Actions.ChooseGirl();
        game.Frames(2);
    }

    [Theory]
    [InlineData("looks-college.txt", "College")]
    [InlineData("looks-couple.txt", "COLLEGECOUPLE")]
    public void Scenario_through_the_dress_up_screen(string scenario, string place)
    {
        using var game = new GameFixture(("start.screen", GameScreens.DressUp), ("start.place", place), ("ads.fill", "false"));
        // The scenario files are read from the Scenarios folder beside the test assembly, so they
        // must be copied there by the build.
        Play(game, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scenarios", scenario)));
    }

    /// <summary>
    /// Each entry is a whole script line, which the test below puts into its script as it stands.
    /// </summary>
    public static TheoryData<string> Openers => new() { "key l", "gamepad y", "tap looksbtn" };

    [Theory]
    [MemberData(nameof(Openers))]
    public void The_key_the_gamepad_and_the_button_open_the_looks_and_the_back_key_closes_them_onto_the_button(string open)
    {
        using var game = new GameFixture(("start.screen", GameScreens.DressUp), ("start.place", "Mermaid"), ("ads.fill", "false"));
        // Tab moves the focus inside the panel before Back is pressed, so the focus on looksbtn at
        // the end has to be put there by the closing. The screen is still MainGamePlay, which
        // shows that Back closed only the panel and did not leave the level.
        Play(game, "wait 2\n" + open + "\nframes 2\nexpect active lookspanel true\nkey tab\nkey back\nframes 2\nexpect active lookspanel false\nexpect screen MainGamePlay\nexpect focus looksbtn");
    }

    [Fact]
    public void Keys_alone_save_a_look_the_ring_opening_on_the_first_slot()
    {
        using var game = new GameFixture(("start.screen", GameScreens.DressUp), ("start.place", "Mermaid"), ("ads.fill", "false"));
        // Enter saves because the ring stands on look_1, an empty slot; the delete button that
        // appears is the sign that it is filled. The panel is still open, as after a tap on an
        // empty slot.
        Play(game, "wait 2\nkey tab\nkey l\nframes 2\nexpect focus look_1\nkey enter\nframes 2\nexpect active deletelook_1 true\nexpect active lookspanel true");
    }

    public static TheoryData<string> Levels => new() { "College", "Fairy", "COLLEGECOUPLE", "WEDDINGKISS" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_look_put_on_after_everything_changed_is_the_outfit_saved_and_one_undo_takes_it_off(string place)
    {
        using var game = DressUpScreen.Open(place);
        RandomiseBoth(game);
        // Taken before the panel opens, so this is the text that the look must bring back in full.
        var saved = Seen();
        OpenPanel(game);
        Press(game, 1);
        game.Tap("looksclose");

        Randomise(game);
        RandomiseBoth(game);
        var changed = Seen();
        // Guards the rest of the test: had the dice given the same outfit again, putting the look
        // on would prove nothing.
        Assert.NotEqual(saved, changed);

        OpenPanel(game);
        Press(game, 1);
        Assert.False(Panel.IsOpen);
        Assert.Equal(saved, Seen());
        // The look may change both characters and many categories, yet a single undo must lead
        // back to the outfit worn just before the press, and a single redo to the look.
        DressUpScreen.Actions.UndoOutfit();
        Assert.Equal(changed, Seen());
        DressUpScreen.Actions.RedoOutfit();
        Assert.Equal(saved, Seen());
    }

    [Fact]
    public void Twelve_slots_fill_each_with_its_picture_and_a_later_run_reads_every_look_back()
    {
        // Declared before the games, so it is disposed after them and the folder outlives both
        // runs.
        using var data = new TempFolder();
        var outfits = new List<string>();
        // The block ends the first run before the later one starts on the same folder; two games
        // open at once would make the later one a second copy, which writes nothing.
        using (var game = new GameFixture(data.Path, ("start.screen", GameScreens.DressUp), ("start.place", "COLLEGECOUPLE")).Start())
        {
            game.Frames(3);
            for (var n = 1; n <= LookBook.Slots; n++)
            {
                Randomise(game);
                // The outfit of slot n lies at index n - 1, which the later run relies on when it
                // compares.
                outfits.Add(Seen());
                OpenPanel(game);
                Press(game, n);
                Assert.True(Panel.IsOpen);
                game.Tap("looksclose");
            }
            OpenPanel(game);
            for (var n = 1; n <= LookBook.Slots; n++)
            {
                // A filled slot hides its empty mark and shows its delete button; both are checked
                // for every slot.
                Assert.False(game.Find("look_" + n).FindChild("lookempty_" + n)!.activeSelf);
                Assert.True(game.Find("deletelook_" + n).activeInHierarchy);
                // Both figures' bodies and every worn item, as images of the pictures the figures wear.
                var layers = Layers(game, n);
                Assert.Contains("Figures/girl", layers);
                Assert.Contains("Figures/boy", layers);
                Assert.Contains(layers, l => l.StartsWith("COLLEGECOUPLE/boyhair/", StringComparison.Ordinal));
                Assert.True(layers.Count >= 12, string.Join(", ", layers));
            }
            // Two slots with different outfits must differ in their pictures too, or all slots
            // could be drawing the same one.
            Assert.NotEqual(Layers(game, 1), Layers(game, 2));
            // The dice draws colours too: the looks keep them, and the pictures show them.
            var book = LookBook.Of(game.World);
            // The book counts slots from zero and the object names from one, hence the two ranges.
            // One coloured look is enough, since the dice need not draw a colour each time.
            Assert.Contains(Enumerable.Range(0, LookBook.Slots), n => book.At("COLLEGECOUPLE", n)!.Parts.Any(p => p.Colour != null));
            Assert.Contains(Enumerable.Range(1, LookBook.Slots), n => Colours(game, n).Any(c => c != null));
        }

        using var later = new GameFixture(data.Path, ("start.screen", GameScreens.DressUp), ("start.place", "COLLEGECOUPLE")).Start();
        later.Frames(3);
        OpenPanel(later);
        Assert.All(Enumerable.Range(1, LookBook.Slots), n => Assert.True(later.Find("deletelook_" + n).activeInHierarchy));
        later.Tap("looksclose");
        // The looks go on out of order and one over another, so each must replace what the one
        // before it left.
        foreach (var n in new[] { 12, 5, 1 })
        {
            // Putting a look on closes the panel, so it is opened again for each slot.
            OpenPanel(later);
            Press(later, n);
            // Worn leaves out the lines that start with "dress " and keeps the first two parts of
            // a line split by " / ", so "a / b / c" becomes "a / b". Without this the category
            // open in each run would decide the result.
            Assert.Equal(Worn(outfits[n - 1]), Worn(Seen()));
        }
    }

    /// <summary>The resource paths the slot's picture draws, back to front.</summary>
    static List<string> Layers(GameFixture game, int slot)
    {
        var holder = game.Find("lookpicture_" + slot);
        var paths = new List<string>();
        for (var i = 0; i < holder.childCount; i++)
        {
            // Passes over layers that are switched off and those without a sprite or a path, so
            // the list holds only what is really drawn.
            if (holder.GetChild(i) is { activeSelf: true } layer && layer.GetComponent<Image>()!.sprite?.path is { } path) paths.Add(path);
        }
        return paths;
    }

    /// <summary>The outfit as a player sees it, in its colours, without the closed eyes of a blink.</summary>
    static string Seen()
    {
        var container = SceneObject.Find(GameRun.Current.Place + "Character")!;
        // One entry for each child of the container, in order: its swatch, or "-" when it has no
        // renderer or is not recoloured.
        var colours = Enumerable.Range(0, container.childCount).Select(i => HomeScreenHandler.LayerRenderer(container.GetChild(i))?.recolour?.Swatch.ToString() ?? "-");
        // The line of the lids is dropped because a blink may fall on either reading and make
        // equal outfits differ. Two lines are added: the chosen colours, girl before boy, as in
        // "colours 0,4 / 0", and the colours shown on the layers.
        return string.Join("\n", DressUpScreen.Outfit().Split('\n').Where(l => !l.Contains(IdleLife.Lids + "=", StringComparison.Ordinal))
            .Append("colours " + string.Join(",", GameRun.Current.Girl.ChosenColours) + " / " + string.Join(",", GameRun.Current.Boy.ChosenColours))
            .Append("shown in " + string.Join(",", colours)));
    }

    /// <summary>The colour of each layer the slot's picture draws.</summary>
    static List<Recolour?> Colours(GameFixture game, int slot)
    {
        // A null stands for a layer in its own colours. Active layers without a sprite count here
        // but not in Layers, so the two lists need not match index by index.
        var holder = game.Find("lookpicture_" + slot);
        return Enumerable.Range(0, holder.childCount).Select(i => holder.GetChild(i)).Where(l => l.activeSelf).Select(l => l.GetComponent<Image>()!.recolour).ToList();
    }

    /// <summary>An outfit's layers and choices without the marks and the shown tables, which belong to the open category.</summary>
    static string Worn(string outfit) => string.Join("\n", outfit.Split('\n').Where(l => !l.StartsWith("dress ", StringComparison.Ordinal)).Select(l => l.Contains(" / ", StringComparison.Ordinal) ? string.Join(" / ", l.Split(" / ")[..2]) : l));

    [Fact]
    public void A_look_naming_what_the_level_no_longer_has_puts_on_the_rest_and_says_so_each_time()
    {
        using var data = new TempFolder();
        // Index 3 is the fourth swatch. A chosen colour of 0 means the item's own colours, so this
        // swatch is expected as 4 further down.
        var fourth = LevelValues.Catalogue.StageOf("College")!.Swatches[3];
        // Three items cannot be put on: shoes 99, the cape and the boy's hair. One colour, the
        // hair's #010203, is not in the palette either. That makes the 3 and the 1 of the note;
        // hair 2 and top 1 remain.
        File.WriteAllText(data.File(LookBook.FileName), $$"""
            { "version": 1, "levels": { "College": [ { "dress": false,
                "girl": { "hair": { "item": 2, "colour": "#010203" }, "top": { "item": 1, "colour": "{{fourth}}" }, "shoes": { "item": 99 }, "cape": { "item": 1 } },
                "boy": { "boyhair": { "item": 1 } } } ] } }
            """);
        using var game = new GameFixture(data.Path, ("start.screen", GameScreens.DressUp), ("start.place", "College")).Start();
        game.Frames(3);
        // Kept from before the look, since shoes the level does not have must leave the worn pair
        // alone.
        var shoes = DressUpScreen.LayerPicture("shoes_ref");

        // The second round puts on the same look again, when nothing is left to change, and must
        // still show the note.
        for (var time = 1; time <= 2; time++)
        {
            OpenPanel(game);
            Press(game, 1);
            Assert.Equal("College/hair/hair_2", DressUpScreen.LayerPicture("hair_ref"));
            Assert.Equal(shoes, DressUpScreen.LayerPicture("shoes_ref"));
            // Hair and top come first and take 2 and 1 from the look; the other categories keep
            // their choices.
            Assert.Equal([2, 1, 3, 5, 3, 5, 3], GameRun.Current.Girl.ChosenItems);
            // The hair in its own colours, its colour gone; the top in the palette's fourth swatch.
            Assert.Equal([0, 4, 0, 0, 0, 0, 0], GameRun.Current.Girl.ChosenColours);
            var note = game.Find(ScreenNote.ObjectName);
            Assert.Equal("3 items and 1 colour of this look are no longer in the level; the rest is on.", note.GetComponentInChildren<EngineText>()!.text);
            // Half a second past the note's time it must be gone, so the note found in the second
            // round is a new one.
            game.Seconds(ScreenNote.Seconds + 0.5f);
            Assert.Null(SceneObject.Find(ScreenNote.ObjectName));
        }
    }

    /// <summary>
    /// The ending depends on the items: with any item gone "the rest is on", with only colours gone
    /// the items are in their own colours. The verb is singular only when a single thing is gone in
    /// all.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "1 item of this look is no longer in the level; the rest is on.")]
    [InlineData(0, 1, "1 colour of this look is no longer in the level; that item is in its own colours.")]
    [InlineData(0, 2, "2 colours of this look are no longer in the level; those items are in their own colours.")]
    [InlineData(2, 1, "2 items and 1 colour of this look are no longer in the level; the rest is on.")]
    public void The_note_says_what_of_a_look_is_gone(int items, int colours, string note) => Assert.Equal(note, LooksPanel.Gone(items, colours));

    [Fact]
    public void A_pack_level_keeps_its_looks_under_the_packs_id_and_its_place()
    {
        using var game = new GameFixture(("start.screen", GameScreens.Selection), ("ads.fill", "false")).Start();
        game.Frames(2);
        Assert.True(game.World.EventSystem.Click(SceneObject.Find("seasons:SnowDay")!.GetComponent<Button>()!));
        game.Frames(3);
        OpenPanel(game);
        Press(game, 3);

        // A second book reads the folder from disk, so the look must have been written and not
        // only kept in memory. The third slot is index 2.
        var book = new LookBook(game.DataFolder, readOnly: true);
        Assert.NotNull(book.At("seasons:SnowDay", 2));
        Assert.Null(book.At("SnowDay", 2));
    }

    [Fact]
    public void A_second_copy_keeps_its_looks_for_the_run_and_writes_nothing()
    {
        // Stays open to the end of the test, which is what makes the game started below on its
        // folder a second copy.
        using var first = new GameFixture(("start.screen", GameScreens.DressUp), ("start.place", "College")).Start();
        first.Frames(3);
        OpenPanel(first);
        Press(first, 1);
        var file = Path.Combine(first.DataFolder, LookBook.FileName);
        var written = File.ReadAllText(file);

        using (var second = new GameFixture(first.DataFolder, ("start.screen", GameScreens.DressUp), ("start.place", "College")).Start())
        {
            second.Frames(3);
            OpenPanel(second);
            Assert.True(second.Find("deletelook_1").activeInHierarchy);
            Press(second, 2);
            Assert.True(second.Find("deletelook_2").activeInHierarchy);
            Assert.Contains("already running", second.Find(ScreenNote.ObjectName).GetComponentInChildren<EngineText>()!.text);
            // Deletes the look the first game saved, after confirming; it goes from this copy's
            // panel, while the file must keep it.
            second.Tap("deletelook_1");
            second.Tap("ConfirmYes");
            Assert.Null(SceneObject.Find("deletelook_1"));
        }

        // The second copy has saved one look and deleted another by now, yet the file is the same
        // to the letter and no temporary file lies beside it.
        Assert.Equal(written, File.ReadAllText(file));
        Assert.False(File.Exists(file + ".tmp"));
        // The second game made its own world the current one, so the first game's is put back
        // before the book is read.
        World.Current = first.World;
        // Index 1 is the slot the second copy filled; it was kept for that run only.
        Assert.Null(new LookBook(first.DataFolder, readOnly: true).At("College", 1));
    }
}
