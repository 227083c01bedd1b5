using DressUp.Engine.Input;

namespace DressUp.Engine.Scripting.Commands;

/// <summary>"gamepad BUTTON": a press of the first gamepad's button in one frame, then a frame with it let go.</summary>
public sealed class GamepadCommand() : ScriptCommand("gamepad")
{
    static readonly string[] Words = ["a", "b", "start", "up", "down", "left", "right", "lt", "rt", "x", "y"];

    static readonly GamepadButton[] Buttons =
    [
        GamepadButton.A, GamepadButton.B, GamepadButton.Start, GamepadButton.Up, GamepadButton.Down,
        GamepadButton.Left, GamepadButton.Right, GamepadButton.LeftTrigger, GamepadButton.RightTrigger, GamepadButton.X, GamepadButton.Y,
    ];

    public override void Check(ScriptLine line)
    {
        ScriptGrammar.Count(line, 2);
        ScriptGrammar.OneOf(line, 1, Words);
    }

    public override void Run(ScriptLine line, ScriptContext run)
    {
        run.Input.PressButton(Buttons[Array.IndexOf(Words, line[1])]);
        run.Host.Step();
        run.Host.Step();
    }
}
