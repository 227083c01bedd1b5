/*
 * Feeds InputState one frame at a time and checks what it reports for keys, modifiers, the gamepad
 * and pointer movement. A frame begins with SetFrame, followed by SetKeys or SetGamepad where the
 * test needs them, and only then are the answers read. Both of those take two bit masks: what is
 * held at the end of the frame, and what went down during it. The table tests turn a frame into
 * one letter and compare the whole run as a string, so a failure shows the frame that differs.
 */
using System.Numerics;
using DressUp.Engine.Input;

namespace DressUp.Engine.Tests.Input;

public sealed class KeyPressTests
{
    /// <summary>
    /// In the last case the third frame reports no down stroke, yet it counts as a press because
    /// the key was not held in the frame before.
    /// </summary>
    public static TheoryData<string, (bool held, bool down)[], string> Cases => new()
    {
        // per frame: Tab held, Tab went down since the last frame; expected: 'P' pressed, 'h' held only, '.' neither
        { "held across frames presses once", [(true, false), (true, false), (true, false), (false, false)], "Phh." },
        { "a stroke within a frame counts", [(false, true), (false, false)], "P." },
        { "down, up and down again: twice", [(true, true), (false, false), (true, false)], "P.P" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_key_counts_on_the_frame_it_goes_down(string name, (bool held, bool down)[] frames, string expected)
    {
        var input = new InputState();
        var seen = "";
        foreach (var (held, down) in frames)
        {
            input.SetFrame(Vector2.Zero, false, 0, false);
            input.SetKeys(held ? InputState.Bit(Key.Tab) : 0, down ? InputState.Bit(Key.Tab) : 0);
            // GetKeyDown is asked first, so a frame with a press gives P whatever GetKey says.
            seen += input.GetKeyDown(Key.Tab) ? "P" : input.GetKey(Key.Tab) ? "h" : ".";
        }
        Assert.True(expected == seen, $"{name}: {seen}");
    }

    /// <summary>
    /// The third and fourth cases mark the boundary. Ctrl still held at the end of the frame before
    /// Z counts, even if both are up when Z's frame ends; Ctrl already up at the end of that
    /// earlier frame does not.
    /// </summary>
    public static TheoryData<string, (ulong held, ulong downs)[], string> Chords => new()
    {
        // per frame: keys held at its end, keys that went down in it; expected per frame: 'C' Ctrl+Z, 'z' a plain Z, '.' neither
        { "held Ctrl, then Z", [(Ctrl, Ctrl), (Ctrl | Z, Z), (0, 0)], ".C." },
        { "the whole chord within one frame", [(0, Ctrl | Z), (0, 0)], "C." },
        { "Ctrl in one frame, Z pressed and both let go in the next", [(Ctrl, Ctrl), (0, Z), (0, 0)], ".C." },
        { "Ctrl let go a frame before Z", [(Ctrl, Ctrl), (0, 0), (0, Z)], "..z" },
        { "a plain Z", [(Z, Z), (Z, 0), (0, 0)], "z.." },
    };

    /// <summary>
    /// A mask has one bit per key, at the position of the key's enum value.
    /// </summary>
    const ulong Ctrl = 1UL << (int)Key.Control;
    const ulong Z = 1UL << (int)Key.Z;

    [Theory]
    [MemberData(nameof(Chords))]
    public void A_letter_counts_with_the_modifier_that_was_down_in_its_frame(string name, (ulong held, ulong downs)[] frames, string expected)
    {
        var input = new InputState();
        var seen = "";
        foreach (var (held, downs) in frames)
        {
            input.SetFrame(Vector2.Zero, false, 0, false);
            input.SetKeys(held, downs);
            // The modifier is only asked about once Z is down, so a frame with Ctrl alone gives a
            // dot.
            seen += !input.GetKeyDown(Key.Z) ? "." : input.GetModifier(Key.Control) ? "C" : "z";
        }
        Assert.True(expected == seen, $"{name}: {seen}");
    }

    [Fact]
    public void The_gamepad_b_is_the_back_key_and_an_overlay_holding_the_keys_takes_the_pad_too()
    {
        var input = new InputState();
        var overlay = new object();
        input.SetFrame(Vector2.Zero, false, 0, false);
        input.SetGamepad(0, InputState.Bit(GamepadButton.B) | InputState.Bit(GamepadButton.A));
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetButtonDown(GamepadButton.A));

        // The same pad strokes are sent again after the hold. Now only the reader that passes the
        // holding object gets the back key, and the plain calls get nothing.
        input.HoldKeys(overlay);
        input.SetFrame(Vector2.Zero, false, 0, false);
        input.SetGamepad(0, InputState.Bit(GamepadButton.B) | InputState.Bit(GamepadButton.A));
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.False(input.GetButtonDown(GamepadButton.A));
        Assert.True(input.GetKeyDown(Key.Escape, overlay));
    }

    [Fact]
    public void Moving_the_mouse_is_seen_but_a_still_one_and_the_first_frame_are_not()
    {
        var input = new InputState();
        var moved = new List<bool>();
        // The first frame has no earlier position to compare with. The fourth counts although the
        // mouse stays at 9, because the button goes down in it; merely holding on in the fifth
        // does not.
        foreach (var (x, held) in new[] { (5f, false), (5f, false), (9f, false), (9f, true), (9f, true) })
        {
            input.SetFrame(new Vector2(x, 0), held, 0, false);
            moved.Add(input.pointerMoved);
        }
        Assert.Equal(new[] { false, false, true, true, false }, moved);
    }
}
