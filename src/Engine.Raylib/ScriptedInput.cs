using System.Numerics;
using DressUp.Engine.Input;

namespace DressUp.Engine.Raylib;

/// <summary>
/// Input a scenario gives the window (pointer in reference units, wheel, back key). From the first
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

    /// <summary>Gives the frame its input; whether any came in (the pointer moved, or a button, the back key or the wheel was used).</summary>
    public bool Fill(InputState input)
    {
        input.SetFrame(pointer, held, wheel, escape);
        var arrived = pointer != filled || held || wheel != 0 || escape;
        (filled, wheel) = (pointer, 0);
        return arrived;
    }
}
