/*
 * Runs one table of frame sequences through InputState twice, once as the pointer and once as the
 * back key, so both must follow the same rule for presses. A press comes either from a reported
 * down-transition or from a change in the held state, which covers input that reports only the
 * state. The last test takes a quick click through a whole game, down to the button's handler.
 */
using System.Numerics;
using DressUp.Engine.Input;
using DressUp.Engine.Scene;
using static DressUp.Engine.Tests.Ui.UiFactory;

namespace DressUp.Engine.Tests.Input;

/// <summary>Presses count from the real down-transitions: once per press however long it is held, and also when it is let go within the frame.</summary>
public sealed class PressTests
{
    // Per frame: held now, down-transitions seen since the last frame, then what the frame reports.
    public static TheoryData<string, (bool held, int downs, bool pressed, bool released)[]> Sequences => new()
    {
        { "held for frames", [(true, 1, true, false), (true, 0, false, false), (true, 0, false, false), (false, 0, false, true)] },
        { "held, seen only as a state", [(true, 0, true, false), (true, 0, false, false), (false, 0, false, true)] },
        { "down and up within a frame", [(false, 1, true, true), (false, 0, false, false)] },
        { "two quick strokes in two frames", [(false, 1, true, true), (false, 1, true, true), (false, 0, false, false)] },
        { "let go and pressed again within a frame", [(true, 1, true, false), (true, 1, true, false), (false, 0, false, true)] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_pointer_is_pressed_once_per_press_and_released_once(string name, (bool held, int downs, bool pressed, bool released)[] frames)
    {
        var input = new InputState();
        for (var i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            // In the last sequence the second frame is held at both ends, and only its count of 1
            // tells that the pointer was let go and pressed again; it reports a press but no
            // release.
            input.SetFrame(Vector2.Zero, f.held, 0, false, pointerDowns: f.downs);
            Assert.True((f.pressed, f.released) == (input.pointerPressed, input.pointerReleased), $"{name}, frame {i}: pressed {input.pointerPressed}, released {input.pointerReleased}");
        }
    }

    /// <summary>
    /// The released column is not used here, as only the down and held answers are compared.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_back_key_goes_down_once_per_press_and_counts_when_let_go_within_the_frame(string name, (bool held, int downs, bool pressed, bool released)[] frames)
    {
        var input = new InputState();
        for (var i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            input.SetFrame(Vector2.Zero, false, 0, f.held, escapeDowns: f.downs);
            Assert.True(f.pressed == input.GetKeyDown(Key.Escape), $"{name}, frame {i}: down");
            // A key that goes down and up within the frame still reads as held in it, though
            // f.held is false.
            Assert.True((f.held || f.pressed) == input.GetKey(Key.Escape), $"{name}, frame {i}: held");
        }
    }

    [Fact]
    public void A_click_pressed_and_released_within_one_frame_clicks_the_button_once()
    {
        using var game = new TestGame();
        var clicks = 0;
        SceneObject? button = null;
        game.Screen("S", 0, () => button = Button("b", Canvas(), Vector2.Zero, new Vector2(200, 200), () => clicks++).gameObject).Start("S");
        // A frame passes first, so the click meets a screen that is already running.
        game.Frames(1);

        game.Backend.QuickClick(new Vector2(20, -30));
        // More frames than the click needs, so that a second, late click would be counted too.
        game.Frames(3);

        Assert.Equal(1, clicks);
        // The click also has to leave the button selected in the event system.
        Assert.Equal(button, game.World.EventSystem.currentSelectedGameObject);
    }
}
