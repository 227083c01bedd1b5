/*
 * Turns raylib's keyboard and gamepad state into bit masks, one bit per engine key or button,
 * through two lookup tables. Key presses are drained from a queue while held keys are polled, so
 * the two masks are independent: a quick tap can appear among the presses and not among the held
 * keys. The keyboard methods are static and return their masks to the caller; the gamepad method
 * writes into the input state it is given and keeps the stick's state from call to call.
 */
using DressUp.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DressUp.Engine.Raylib;

/// <summary>
/// Reads the keyboard and the first gamepad for the input state. Key presses come from raylib's queue of
/// the frame (so a stroke let go before the frame still counts); the gamepad's from raylib's per-frame
/// edges, the left stick through <see cref="StickRepeat"/>.
/// </summary>
internal sealed class KeysAndPad
{
    /// <summary>
    /// Several raylib keys may share one engine key, as both Enter keys do, but each raylib key
    /// appears once, since the press lookup stops at its first match. Escape is absent because its
    /// presses are counted apart.
    /// </summary>
    static readonly (KeyboardKey raylib, Key key)[] KeyMap =
    [
        (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.F11, Key.F11),
        (KeyboardKey.P, Key.P), (KeyboardKey.Q, Key.Q), (KeyboardKey.E, Key.E), (KeyboardKey.R, Key.R),
        (KeyboardKey.S, Key.S), (KeyboardKey.Z, Key.Z), (KeyboardKey.Y, Key.Y), (KeyboardKey.C, Key.C), (KeyboardKey.L, Key.L), (KeyboardKey.Zero, Key.Zero),
        (KeyboardKey.Kp0, Key.Zero), (KeyboardKey.Equal, Key.Plus), (KeyboardKey.KpAdd, Key.Plus),
        (KeyboardKey.Minus, Key.Minus), (KeyboardKey.KpSubtract, Key.Minus),
        (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.LeftControl, Key.Control), (KeyboardKey.RightControl, Key.Control),
        (KeyboardKey.LeftAlt, Key.Alt), (KeyboardKey.RightAlt, Key.Alt),
    ];

    static readonly (Raylib_cs.GamepadButton raylib, Input.GamepadButton button)[] PadMap =
    [
        (Raylib_cs.GamepadButton.RightFaceDown, Input.GamepadButton.A),
        (Raylib_cs.GamepadButton.RightFaceRight, Input.GamepadButton.B),
        (Raylib_cs.GamepadButton.MiddleRight, Input.GamepadButton.Start),
        (Raylib_cs.GamepadButton.LeftFaceUp, Input.GamepadButton.Up),
        (Raylib_cs.GamepadButton.LeftFaceDown, Input.GamepadButton.Down),
        (Raylib_cs.GamepadButton.LeftFaceLeft, Input.GamepadButton.Left),
        (Raylib_cs.GamepadButton.LeftFaceRight, Input.GamepadButton.Right),
        (Raylib_cs.GamepadButton.LeftTrigger2, Input.GamepadButton.LeftTrigger),
        (Raylib_cs.GamepadButton.RightTrigger2, Input.GamepadButton.RightTrigger),
        (Raylib_cs.GamepadButton.RightFaceLeft, Input.GamepadButton.X),
        (Raylib_cs.GamepadButton.RightFaceUp, Input.GamepadButton.Y),
    ];

    readonly StickRepeat stick = new();

    /// <summary>Drains raylib's key queue: how often Escape went down, and which other keys did.</summary>
    public static (int escapeDowns, ulong downs) TakePresses()
    {
        // Escape is a count because a mask would merge repeats: Escape, E, Escape, keypad plus
        // gives 2 and the bits of E and Plus.
        var escapes = 0;
        ulong downs = 0;
        // Zero means the queue is empty, so a second call before new input arrives finds nothing.
        for (var code = GetKeyPressed(); code != 0; code = GetKeyPressed())
        {
            if (code == (int)KeyboardKey.Escape) escapes++;
            else downs |= KeyOf((KeyboardKey)code);
        }
        return (escapes, downs);
    }

    /// <summary>
    /// Polls each mapped key; with both Shifts down, letting one go leaves the Shift bit set.
    /// Escape is never reported here.
    /// </summary>
    public static ulong HeldKeys()
    {
        ulong held = 0;
        foreach (var (raylib, key) in KeyMap)
        {
            if (IsKeyDown(raylib)) held |= InputState.Bit(key);
        }
        return held;
    }

    public void FillGamepad(InputState input, double seconds)
    {
        if (!IsGamepadAvailable(0))
        {
            // Without a pad the stick is fed as centred, so its state still advances with time.
            stick.Update(0, 0, seconds);
            return;
        }
        ulong held = 0, downs = 0;
        foreach (var (raylib, button) in PadMap)
        {
            if (IsGamepadButtonDown(0, raylib)) held |= InputState.Bit(button);
            if (IsGamepadButtonPressed(0, raylib)) downs |= InputState.Bit(button);
        }
        // Stick directions join the presses only, never the held buttons.
        downs |= stick.Update(GetGamepadAxisMovement(0, GamepadAxis.LeftX), GetGamepadAxisMovement(0, GamepadAxis.LeftY), seconds);
        input.SetGamepad(held, downs);
    }

    static ulong KeyOf(KeyboardKey code)
    {
        foreach (var (raylib, key) in KeyMap)
        {
            if (raylib == code) return InputState.Bit(key);
        }
        // An unmapped key adds no bit, so it drops out of the caller's mask.
        return 0;
    }
}
