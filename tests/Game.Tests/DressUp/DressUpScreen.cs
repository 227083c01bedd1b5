/*
 * Starts the game directly on the dress-up screen and offers shorthand for reading and pressing
 * things there. Open must come first, because the other helpers read static state that the running
 * screen fills in. The caller owns the fixture Open returns and disposes it. The press helpers
 * also run a few frames, so the screen has reacted by the time they return.
 */
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

namespace DressUp.Game.Tests.DressUp;

/// <summary>The real game opened straight on the dress-up screen of a place, with a few helpers to read it.</summary>
internal static class DressUpScreen
{
    /// <summary>
    /// The start screen, the place and the sound setting are all given before Start, so the screen
    /// is set up with them from its first frame.
    /// </summary>
    public static GameFixture Open(string place, int frames = 3)
    {
        var game = new GameFixture(("start.screen", GameScreens.DressUp), ("start.place", place));
        game.Host.Settings.SetString("SfxPref", "On");
        game.Start();
        game.Frames(frames);
        return game;
    }

    public static HomeScreenHandler Handler => HomeScreenHandler.instance!;

    public static ButtonClickHandler Actions => ButtonClickHandler.Instance!;

    /// <summary>
    /// A layer is a named child of the place's character container, and its first child carries the
    /// sprite. The result is null when the layer has no sprite, but a missing container or layer
    /// throws.
    /// </summary>
    public static string? LayerPicture(string layer) =>
        SceneObject.Find(HomeScreenHandler.place + "Character")!.FindChild(layer)!.GetChild(0).GetComponent<SpriteRenderer>()!.sprite?.path;

    /// <summary>What a player can see and what a submit would score: every layer's picture and whether it shows, the scores, the marks.</summary>
    public static string Outfit()
    {
        // Everything goes into one string so that two outfits can be compared with a single
        // equality check. A layer line looks like hair_ref=True:Kimono/hair/hair_4. Hidden layers
        // are included too, since children are reached by index.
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

    public static List<string> ItemNames() => Handler.Items.ItemButtons.Select(b => b.name).ToList();

    /// <summary>The item buttons that show their marker (the chosen item).</summary>
    public static List<string> Marked()
    {
        var content = Handler.Items.ItemContent;
        var marked = new List<string>();
        for (var i = 0; i < content.childCount; i++)
        {
            var b = content.GetChild(i);
            // The marker is an item's second child, after its picture. Buttons no longer alive are
            // skipped, as they may still be in the list after a category change.
            if (b.IsAlive && b.childCount > 1 && b.GetChild(1).activeSelf) marked.Add(b.name);
        }
        return marked;
    }

    public static void PressItem(GameFixture game, string name)
    {
        game.Tap(name);
        game.Frames(1);
    }

    /// <summary>
    /// Clicks the button directly and asserts that the click was accepted, so a category that is
    /// already open cannot be pressed. The frames afterwards let the new items appear before a test
    /// reads them.
    /// </summary>
    public static void PressCategory(GameFixture game, string name)
    {
        Assert.True(game.World.EventSystem.Click(SceneObject.Find(name)!.GetComponent<Button>()!));
        game.Frames(3);
    }
}
