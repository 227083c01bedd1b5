using System.Numerics;
using DressUp.Engine.Input;

namespace DressUp.Engine.Raylib;

/// <summary>
/// Input a scenario gives the window (pointer in reference units, wheel, keys, gamepad buttons). From the first
/// scripted input on it replaces the mouse and the keyboard, so a scenario plays the same in a window
/// as headless whatever the real mouse does.
/// </summary>
internal sealed class ScriptedInput
{
    Vector2 pointer;
    bool held;
    float wheel;
    bool escape;
    Vector2 filled;
    int escapeDowns;
    ulong keysHeld;
    ulong keyDowns;
    ulong buttonDowns;

    public bool Active { get; private set; }

    public void SetPointer(Vector2 position, bool down)
    {
        Active = true;
        pointer = position;
        held = down;
    }

    public void AddWheel(float notches)
    {
        Active = true;
        wheel += notches;
    }

    public void SetEscape(bool down)
    {
        Active = true;
        escape = down;
    }

    public void SetKey(Key key, bool down)
    {
        Active = true;
        if (key == Key.Escape) escape = down;
        else if (down) keysHeld |= InputState.Bit(key);
        else keysHeld &= ~InputState.Bit(key);
    }

    public void PressKey(Key key)
    {
        Active = true;
        if (key == Key.Escape) escapeDowns++;
        else keyDowns |= InputState.Bit(key);
    }

    public void PressButton(GamepadButton button)
    {
        Active = true;
        buttonDowns |= InputState.Bit(button);
    }

    /// <summary>Gives the frame its input; whether any came in (the pointer moved, or a button, a key, the wheel or the gamepad was used).</summary>
    public bool Fill(InputState input)
    {
        input.SetFrame(pointer, held, wheel, escape, 0, escapeDowns);
        input.SetKeys(keysHeld, keyDowns);
        input.SetGamepad(0, buttonDowns);
        var arrived = pointer != filled || held || wheel != 0 || escape || escapeDowns > 0 || keysHeld != 0 || keyDowns != 0 || buttonDowns != 0;
        (filled, wheel) = (pointer, 0);
        escapeDowns = 0;
        keyDowns = 0;
        buttonDowns = 0;
        return arrived;
    }
}
