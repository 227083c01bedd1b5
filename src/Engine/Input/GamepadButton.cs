namespace DressUp.Engine.Input;

/// <summary>The buttons of the first gamepad the game reads (Xbox names: A below, B right, X left, Y on top). The D-pad also comes from the left stick.</summary>
public enum GamepadButton
{
    A,
    B,
    Start,
    Up,
    Down,
    Left,
    Right,
    LeftTrigger,
    RightTrigger,
    X,
    Y,
}
