using System.Numerics;
using DressUp.Engine.Input;

namespace DressUp.Engine.Host;

/// <summary>A backend whose input a scenario can drive (pointer in reference units).</summary>
public interface IInputInjection
{
    void SetPointer(Vector2 position, bool down);

    void AddWheel(float notches);

    void SetEscape(bool down);

    /// <summary>Holds or lets go a key (Escape included) from the next frame on.</summary>
    void SetKey(Key key, bool down);

    /// <summary>A stroke of a key, down and up again before the next frame.</summary>
    void PressKey(Key key);

    /// <summary>A press of a gamepad button, down and up again before the next frame.</summary>
    void PressButton(GamepadButton button);
}
