namespace DressUp.Engine.Input;

/// <summary>The keys the game reads. Escape is the back key; Shift, Control and Alt are the modifiers, either side.</summary>
public enum Key
{
    Escape,
    Tab,
    Enter,
    Space,
    Left,
    Right,
    Up,
    Down,
    F11,
    P,
    Q,
    E,
    R,
    S,
    Z,
    Y,
    C,
    L,
    Zero,
    Plus,
    Minus,
    Shift,
    Control,
    Alt,
}
