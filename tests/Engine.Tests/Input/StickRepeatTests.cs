/*
 * Checks how StickRepeat turns an analogue stick into presses of the gamepad's direction buttons.
 * Each case feeds positions in steps of 0.1 s to a new instance, since it remembers the last
 * direction and the time.
 */
using DressUp.Engine.Input;

namespace DressUp.Engine.Tests.Input;

public sealed class StickRepeatTests
{
    /// <summary>
    /// The first case presses at frame 0, repeats at frame 4 after 0.4 s, then at frame 6 after 0.2
    /// s. A push of 0.4 presses nothing from rest, but does not end a push begun at 0.6.
    /// </summary>
    public static TheoryData<string, (float x, float y)[], string> Cases => new()
    {
        // one entry per frame of 0.1 s; expected: the presses, one letter a frame ('.' for none)
        { "a push presses once, then repeats after the delay", [(1, 0), (1, 0), (1, 0), (1, 0), (1, 0), (1, 0), (1, 0)], "R...R.R" },
        { "inside the dead zone nothing", [(0.4f, 0), (0.45f, 0.2f)], ".." },
        { "the larger axis wins; y is down", [(0.6f, 0.9f), (0, 0), (0.2f, -0.8f)], "D.U" },
        { "a wobble at the edge does not press again", [(0.6f, 0), (0.4f, 0), (0.6f, 0)], "R.." },
        { "a turn presses the new way at once", [(-1, 0), (0, 1)], "LD" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_stick_presses_the_dpad_once_then_repeats(string name, (float x, float y)[] frames, string expected)
    {
        var stick = new StickRepeat();
        var seen = "";
        foreach (var (x, y) in frames)
        {
            var bits = stick.Update(x, y, 0.1);
            // Compared as a whole mask, so two directions at once would show as a question mark.
            seen += bits == InputState.Bit(GamepadButton.Left) ? "L" : bits == InputState.Bit(GamepadButton.Right) ? "R"
                : bits == InputState.Bit(GamepadButton.Up) ? "U" : bits == InputState.Bit(GamepadButton.Down) ? "D" : bits == 0 ? "." : "?";
        }
        Assert.True(expected == seen, $"{name}: {seen}");
    }
}
