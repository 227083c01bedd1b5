/*
 * Drives the palette through a running game and reads the outcome back from the scene and from
 * GameRun.Current. Each test opens a game of its own, by DressUpScreen.Open or a GameFixture it
 * starts itself, then acts through Press or through a script given to Run. The lookup helpers go
 * through static state such as HomeScreenHandler.place, so they have to be read after the game is
 * open, and they find the objects anew on each read. Colours are checked both as stored numbers
 * and as the recolour on the layer's renderer.
 */
using DressUp.Engine.Assets;
using DressUp.Engine.Input;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Scripting;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

namespace DressUp.Game.Tests.DressUp;

/// <summary>
/// The palette on the real dress-up screen: a swatch recolours the worn item of the open category (its sleeve
/// with it, a carried thing's hands kept), the colours are steps of the outfit for undo and redo and parts of
/// the exported picture, and they never change a score; the colour button, its keys and the back key; the dice
/// draws colours too; TRY AGAIN keeps them and a new visit starts without them.
/// </summary>
public sealed class PaletteScreenTests
{
    const string Album = "Velvoria Dress Up";

    static PalettePanel Palette => SceneObject.Find("Palette")!.GetComponent<PalettePanel>()!;

    /// <summary>
    /// The renderer sits on the layer's first child, not on the layer itself. Takes the full layer
    /// name, such as "hair_ref", and throws if the current place has no such layer.
    /// </summary>
    static SpriteRenderer Layer(string layer) => SceneObject.Find(HomeScreenHandler.place + "Character")!.FindChild(layer)!.GetChild(0).GetComponent<SpriteRenderer>()!;

    static LevelCatalogue.Stage Stage => LevelCatalogue.Current.StageOf(HomeScreenHandler.place)!;

    static void Press(GameFixture game, string name)
    {
        // A click that is not accepted fails here under the button's name; the two frames after it
        // let the screen react before the caller looks.
        Assert.True(game.World.EventSystem.Click(SceneObject.Find(name)!.GetComponent<Button>()!), name);
        game.Frames(2);
    }

    static void Run(GameFixture game, string script)
    {
        // The same command set goes to the parser and to the runner, so a script can use the
        // game's own commands beside the built-in ones. The runner returns the number of failures,
        // and its output becomes the assertion's message.
        var commands = global::DressUp.GameSession.ScenarioCommands();
        var output = new StringWriter();
        var failures = new ScriptRunner(game.Host, output, commands).Run(ScriptParser.Parse(script, commands));
        Assert.True(failures == 0, output.ToString());
    }

    /// <summary>The scores every category of both characters has with its default item on.</summary>
    static void AssertDefaultScores()
    {
        foreach (var who in new[] { GameRun.Current.Girl, GameRun.Current.Boy })
        {
            // Item numbers start at 1 and the score table at 0, so item 1 is scored by entry 0.
            for (var i = 0; i < who.Categories.Count; i++) Assert.Equal(who.Table(i)[who.ChosenItems[i] - 1], who.CurrentScores[i]);
        }
    }

    [Fact]
    public void Recolour_preview_export_undo_and_redo_through_the_screens_of_a_couple_level()
    {
        using var game = new GameFixture(("gallery.permission", "granted"), ("ads.fill", "false"));
        game.Start();
        // Read from the test's output folder, so the scenario has to be copied there by the build.
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Scenarios", "colours.txt"));
        Run(game, text);
        AssertDefaultScores();

        // The pictures are told apart only by the ordinal order of their file names, which has to
        // match the order the scenario exports them in: before the recolour, after it, after undo,
        // after redo.
        var exports = Directory.GetFiles(Path.Combine(game.DataFolder, "Pictures", Album), "*.png").Order(StringComparer.Ordinal).Select(Decode).ToList();
        Assert.Equal(4, exports.Count);
        var (plain, coloured, undone, redone) = (exports[0], exports[1], exports[2], exports[3]);
        Assert.Equal(plain, undone);
        Assert.Equal(coloured, redone);
        Assert.NotEqual(plain, coloured);
        // The recolour keeps the couple's silhouette to the pixel (a fully transparent pixel has no colour to compare).
        var changed = 0;
        // Four bytes a pixel with the opacity last: i + 3 has to be equal in both pictures, while
        // i to i + 2 may differ.
        for (var i = 0; i < plain.Length; i += 4)
        {
            Assert.Equal(plain[i + 3], coloured[i + 3]);
            if (plain[i + 3] > 0 && (plain[i] != coloured[i] || plain[i + 1] != coloured[i + 1] || plain[i + 2] != coloured[i + 2])) changed++;
        }
        // A floor well above zero, so that a few stray pixels do not pass for a recoloured
        // garment.
        Assert.True(changed > 10_000, $"only {changed} pixels changed colour");
    }

    /// <summary>
    /// Pixels are compared rather than file bytes, so only what the picture shows counts.
    /// </summary>
    static byte[] Decode(string file) => ImageCodec.Decode(File.ReadAllBytes(file))!.GetPixels().ToArray();

    public static TheoryData<string, string, string?, bool> Items => new()
    {
        // place, category, the sleeve layer that follows it, whether the item keeps hands of its own
        { "Fairy", "girldress", "girlsleeve_ref", false },
        { "Fairy", "wand", null, true },
        { "PARKROMANCE", "hat", null, false },
        { "Kimono", "fan", null, true },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void A_swatch_recolours_the_worn_item_its_sleeve_and_not_its_hands_and_the_tiles_show_every_swatch(string place, string category, string? sleeve, bool hands)
    {
        using var game = DressUpScreen.Open(place);
        DressUpScreen.PressCategory(game, category);
        Press(game, PalettePanel.ButtonName);
        Assert.True(Palette.IsOpen);
        var worn = Layer(category + "_ref").sprite!;
        // Runs up to and including SwatchCount, because tile 0 is the item in its own colours and
        // the swatches are numbered from 1.
        for (var n = 0; n <= LevelCatalogue.SwatchCount; n++)
        {
            Assert.Same(worn, Palette.pictures[n].sprite);
            Assert.Equal(Stage.Swatch(n), Palette.pictures[n].recolour?.Swatch);
        }
        // Taken before the swatch is pressed, to be compared with the total after it.
        var total = GameRun.Current.Girl.Total();

        Press(game, PalettePanel.SwatchPrefix + 6);

        var recolour = Layer(category + "_ref").recolour;
        Assert.Equal(Stage.Swatch(6), recolour?.Swatch);
        // Checked both ways: an item with hands must keep the picture whose path is its own plus
        // KeepSuffix, and one without must not have that picture as its Keep.
        Assert.Equal(hands, recolour?.Keep is { path: { } keep } && keep == worn.path + OutfitColours.KeepSuffix);
        if (sleeve != null) Assert.Equal(Stage.Swatch(6), Layer(sleeve).recolour?.Swatch);
        Assert.Equal(total, GameRun.Current.Girl.Total());
        Assert.True(Palette.marks[6].activeSelf);
        // The bodies and their closed eyes are never recoloured.
        var container = SceneObject.Find(place + "Character")!;
        for (var i = 0; i < container.childCount; i++)
        {
            var layer = container.GetChild(i);
            // Item layers end in "_ref" and are skipped; a layer without a renderer gives null and
            // passes.
            if (!layer.name.EndsWith("_ref", StringComparison.Ordinal)) Assert.Null(HomeScreenHandler.LayerRenderer(layer)?.recolour);
        }
    }

    [Fact]
    public void A_garment_the_garment_rule_has_taken_off_has_no_palette_and_the_preview_hides_the_button()
    {
        using var game = DressUpScreen.Open("College");
        // The level opens with top and bottom worn, so the dress category has an item chosen but
        // nothing on the figure to recolour.
        DressUpScreen.PressCategory(game, "dress");
        Assert.False(Palette.button.interactable);
        DressUpScreen.PressCategory(game, "top");
        Assert.True(Palette.button.interactable);
        Press(game, PalettePanel.ButtonName);
        Assert.True(Palette.IsOpen);
        // Another category's item follows into the open palette; one that is not worn closes it.
        DressUpScreen.PressCategory(game, "hair");
        Assert.Same(Layer("hair_ref").sprite, Palette.pictures[0].sprite);
        DressUpScreen.PressCategory(game, "dress");
        Assert.False(Palette.IsOpen);
        // The palette has just closed, so it is opened again on a worn category; otherwise the
        // check after the preview button would prove nothing.
        DressUpScreen.PressCategory(game, "top");
        Press(game, PalettePanel.ButtonName);
        Press(game, "previewbtn");
        Assert.False(Palette.IsOpen);
        Assert.False(Palette.button.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Each entry is a whole script line, placed at the head of the script the test runs.
    /// </summary>
    public static TheoryData<string> Openers => new() { "key c", "gamepad x", "tap colorbtn" };

    [Theory]
    [MemberData(nameof(Openers))]
    public void The_key_the_gamepad_and_the_button_open_the_palette_and_the_back_key_closes_it_onto_the_button(string open)
    {
        using var game = DressUpScreen.Open("Mermaid");
        // Tab is pressed before back, so the focus is expected on colorbtn even after a key that
        // moves it.
        Run(game, open + "\nframes 2\nexpect active palette true\nkey tab\nkey back\nframes 2\nexpect active palette false\nexpect screen MainGamePlay\nexpect focus colorbtn");
    }

    [Fact]
    public void The_keys_reach_the_palettes_swatches_and_enter_chooses_one()
    {
        using var game = DressUpScreen.Open("Mermaid");
        // From swatch_0, down and then right has to end on swatch 3, which fits rows of two: 0,
        // then 2, then 3.
        Run(game, "key c\nframes 2\nexpect focus swatch_0\nkey down\nkey right\nkey enter\nframes 2");
        Assert.Equal(3, GameRun.Current.Girl.ChosenColour(HomeScreenHandler.selectedCategoy));
    }

    [Fact]
    public void The_dice_draws_colours_too_and_undo_takes_them_back_with_the_items()
    {
        using var game = DressUpScreen.Open("Kimono");
        // Copied, so that the expected colours stay as they were even if the roll changes the list
        // in place.
        var before = GameRun.Current.Girl.ChosenColours.ToArray();
        Run(game, "key r\nwait 1");
        var girl = GameRun.Current.Girl;
        // Without at least one colour drawn, the comparisons below could pass on a figure that was
        // never recoloured.
        Assert.Contains(girl.ChosenColours, c => c > 0);
        for (var i = 0; i < girl.Categories.Count; i++)
        {
            var recolour = Layer(girl.Categories[i] + "_ref").recolour;
            // Covers colour 0 as well: a layer without a recolour gives null here, and that has to
            // equal Swatch(0).
            Assert.Equal(Stage.Swatch(girl.ChosenColours[i]), recolour?.Swatch);
        }
        Run(game, "key ctrl+z\nframes 2");
        Assert.Equal(before, GameRun.Current.Girl.ChosenColours);
        // A visit starts without colours, so undoing the one roll has to leave each layer with no
        // recolour at all, not merely an earlier one.
        Assert.All(GameRun.Current.Girl.Categories, c => Assert.Null(Layer(c + "_ref").recolour));
    }

    [Fact]
    public void Try_again_keeps_the_colours_and_a_new_visit_starts_in_the_items_own()
    {
        using var game = new GameFixture(("start.screen", GameScreens.DressUp), ("start.place", "Mermaid"), ("ads.fill", "false"));
        game.Start();
        game.Frames(3);
        Press(game, PalettePanel.ButtonName);
        Press(game, PalettePanel.SwatchPrefix + 2);
        // Remembered now, because the script below leaves this screen and the selection need not
        // survive that.
        var category = HomeScreenHandler.selectedCategoy!;
        // Back closes the palette first; then come the preview, the submit and a wait before
        // TryAgain is called directly.
        Run(game, "key back\ntap previewbtn\nframes 2\ntap submitbtn\nwait 4\ncall ButtonClickHandler.Instance.TryAgain\nframes 2");
        Assert.Equal(2, GameRun.Current.Girl.ChosenColour(category));
        Assert.Equal(Stage.Swatch(2), Layer(category + "_ref").recolour?.Swatch);
        // The stored number of open levels is raised before Mermaid is chosen again from the
        // selection screen, which makes this a new visit rather than another try.
        Run(game, "frames 1\nset pref-int LevelOpen 8\ntap backbtn\nwait 1.5\nexpect screen \"Selection Screen\"\nclick Mermaid\nwait 2.5\nexpect screen MainGamePlay");
        Assert.All(GameRun.Current.Girl.ChosenColours, c => Assert.Equal(0, c));
        Assert.Null(Layer(category + "_ref").recolour);
    }
}
