/*
 * Plays a level from first start to victory through the focus ring, once with keys and once with
 * the gamepad, and checks the change from mouse to keys. Key and Pad send one press and let the
 * game run; TabTo and SteerTo repeat them until the wanted control is focused. The tests follow
 * the screens in order: privacy popup, PlayButton, the College level, then MainGamePlay. There
 * HomeScreenHandler holds the selected category and the items, whose object names start with the
 * category and an underscore.
 */
using System.Numerics;
using DressUp.Engine.Input;
using DressUp.Engine.Scene;
using DressUp.Game.DressUp;

namespace DressUp.Game.Tests.Shared;

/// <summary>
/// A whole level, from the first start's privacy popup on the home screen to the victory panel, played
/// with the keyboard only and again with the gamepad only (no pointer at all), through the focus ring.
/// </summary>
public sealed class KeyboardAndGamepadPlayTests : IDisposable
{
    /// <summary>
    /// The game is built but not started here, so a test calls game.Start() itself before it sends
    /// input.
    /// </summary>
    readonly GameFixture game = new(("ads.fill", "false"));

    public void Dispose() => game.Dispose();

    string? Focused => game.World.EventSystem.focus.focused?.name;

    /// <summary>
    /// Two frames run after the press so that the ring has moved before Focused is read. The
    /// method's name hides the Key enum in expressions, which is why calls write Engine.Input.Key.
    /// </summary>
    void Key(Key key)
    {
        game.Backend.PressKey(key);
        game.Frames(2);
    }

    void Pad(GamepadButton button)
    {
        game.Backend.PressButton(button);
        game.Frames(2);
    }

    // Keys: Tab until the ring is on the control.
    void TabTo(string name)
    {
        // Sends no press if the control already has the ring. The limit of 40 ends the loop when
        // the control cannot be reached, and the assertion then names where the ring stopped.
        for (var i = 0; i < 40 && Focused != name; i++) Key(Engine.Input.Key.Tab);
        Assert.Equal(name, Focused);
    }

    // Gamepad: the D-pad towards the control, row by row first, then across (as on a portrait screen).
    void SteerTo(string name)
    {
        var target = game.Find(name).rectTransform!.worldRect.center;
        for (var i = 0; i < 40 && Focused != name; i++)
        {
            // With nothing focused the distance becomes zero, so the round presses Left and, if no
            // focus appears, Down.
            var from = game.World.EventSystem.focus.focused?.gameObject.rectTransform?.worldRect.center ?? target;
            var d = target - from;
            var across = d.X > 0 ? GamepadButton.Right : GamepadButton.Left;
            var upDown = d.Y > 0 ? GamepadButton.Up : GamepadButton.Down;
            var before = Focused;
            // A height difference of up to 40 counts as the same row. For d = (100, -200) the
            // first press is Down, since Y grows upwards, and Right follows if the ring did not
            // move.
            var rowsFirst = MathF.Abs(d.Y) > 40;
            Pad(rowsFirst ? upDown : across);
            // The other axis is tried when the first press changed nothing, so the ring does not
            // stick at the edge of a row or column.
            if (Focused == before) Pad(rowsFirst ? across : upDown);
        }
        Assert.Equal(name, Focused);
    }

    [Fact]
    public void A_level_played_with_keys_only()
    {
        game.Start();
        game.Seconds(1);
        Key(Engine.Input.Key.Tab);
        TabTo("Box");
        Key(Engine.Input.Key.Space);
        TabTo("Privacy_Buttons");
        Key(Engine.Input.Key.Enter);
        game.Seconds(1);
        TabTo("PlayButton");
        Key(Engine.Input.Key.Enter);
        game.Seconds(2);
        Assert.Equal("Selection Screen", game.World.Screens.ActiveName);
        TabTo("College");
        Key(Engine.Input.Key.Enter);
        game.Seconds(3);
        Assert.Equal("MainGamePlay", game.World.Screens.ActiveName);

        // Right must leave this category and Q must return to it, so the two keys are checked as
        // opposite steps.
        var category = HomeScreenHandler.selectedCategoy;
        Key(Engine.Input.Key.Right);
        Assert.NotEqual(category, HomeScreenHandler.selectedCategoy);
        Key(Engine.Input.Key.Q);
        Assert.Equal(category, HomeScreenHandler.selectedCategoy);
        Key(Engine.Input.Key.E);
        game.Frames(2);
        Assert.StartsWith(HomeScreenHandler.selectedCategoy + "_", Focused);
        Key(Engine.Input.Key.Down);
        // The name is kept because Focused is read anew at every use, and later lines compare the
        // ring with this item.
        var item = Focused;
        Key(Engine.Input.Key.Enter);
        Assert.True(Marked(item!));
        // The worn item takes no more presses, but the ring stays on it and goes on from there.
        Assert.Equal(item, Focused);
        Key(Engine.Input.Key.Up);
        Assert.StartsWith(HomeScreenHandler.selectedCategoy + "_", Focused);
        Assert.NotEqual(item, Focused);

        Key(Engine.Input.Key.P);
        Assert.True(game.Find("submitscreen").activeInHierarchy);
        // Enter has to be enough here: no TabTo leads to a control of the submit screen first.
        Key(Engine.Input.Key.Enter);
        game.FramesUntil(() => SceneObject.Find("victoryscreen") != null);
        // The victory panel opens within MainGamePlay, so the active screen's name does not
        // change.
        Assert.Equal("MainGamePlay", game.World.Screens.ActiveName);
    }

    [Fact]
    public void A_level_played_with_the_gamepad_only()
    {
        game.Start();
        game.Seconds(1);
        Pad(GamepadButton.Down);
        SteerTo("Box");
        Pad(GamepadButton.A);
        SteerTo("Privacy_Buttons");
        Pad(GamepadButton.A);
        game.Seconds(1);
        SteerTo("PlayButton");
        Pad(GamepadButton.A);
        game.Seconds(2);
        SteerTo("College");
        Pad(GamepadButton.A);
        game.Seconds(3);
        Assert.Equal("MainGamePlay", game.World.Screens.ActiveName);

        var category = HomeScreenHandler.selectedCategoy;
        Pad(GamepadButton.Right);
        game.Frames(2);
        Assert.NotEqual(category, HomeScreenHandler.selectedCategoy);
        // Changing the category also moves the ring to one of its items, so A can wear it without
        // any steering.
        Assert.StartsWith(HomeScreenHandler.selectedCategoy + "_", Focused);
        var item = Focused;
        Pad(GamepadButton.A);
        Assert.True(Marked(item!));

        Pad(GamepadButton.Start);
        Assert.True(game.Find("submitscreen").activeInHierarchy);
        Pad(GamepadButton.A);
        game.FramesUntil(() => SceneObject.Find("victoryscreen") != null);
        // B is back: from the victory panel to the level list.
        Pad(GamepadButton.B);
        game.Seconds(2);
        Assert.Equal("Selection Screen", game.World.Screens.ActiveName);
    }

    [Fact]
    public void After_the_mouse_the_category_key_brings_the_ring_to_the_first_item_and_enter_wears_it()
    {
        game.Start();
        game.Seconds(1);
        game.Tap("Box");
        game.Tap("Privacy_Buttons");
        game.Seconds(1);
        game.Tap("PlayButton");
        game.Seconds(2);
        game.Tap("College");
        game.Seconds(3);
        Assert.Equal("MainGamePlay", game.World.Screens.ActiveName);
        // Pointer taps leave the ring hidden. The category key must both show it and place it on
        // an item, so that the next Enter wears that item.
        Assert.False(game.World.EventSystem.focus.visible);

        Key(Engine.Input.Key.E);
        Assert.True(game.World.EventSystem.focus.visible);
        var item = Focused;
        Assert.StartsWith(HomeScreenHandler.selectedCategoy + "_", item);
        Key(Engine.Input.Key.Enter);
        Assert.True(Marked(item!));
    }

    /// <summary>
    /// Tells whether the item is worn, by its active "Marker" child. A missing item or marker gives
    /// false, but the handler must exist, so call it on the dress-up screen.
    /// </summary>
    static bool Marked(string item) =>
        HomeScreenHandler.instance!.Items.ItemContent.FindChild(item)?.FindChild("Marker")?.activeSelf == true;
}
