using System.Numerics;

namespace DressUp.Engine.Input;

/// <summary>
/// What the player does this frame, in reference units (origin at the screen centre, y up). The backend
/// fills it at the start of every frame; the mouse is the pointer and Escape is the back key. Presses
/// count from the real down-transitions the backend saw, so a press released again before the frame
/// (a fast click, a touchpad tap, a quick key stroke) still counts once, and a key held across many
/// frames, or across a screen switch, is pressed only on the frame it went down.
/// </summary>
public sealed class InputState
{
    bool escapeHeld;
    bool escapePressed;
    ulong keysHeld;
    ulong keysPressed;
    ulong previousKeysHeld;
    ulong buttonsHeld;
    ulong buttonsPressed;
    ulong previousButtonsHeld;
    bool started;
    object? keyHolder;
    bool holderSharesRing;
    bool holdBegan;
    bool releasing;

    public Vector2 pointerPosition { get; private set; }

    public bool pointerHeld { get; private set; }

    /// <summary>The button went down this frame (with <see cref="pointerReleased"/> too when it came up again within the frame).</summary>
    public bool pointerPressed { get; private set; }

    public bool pointerReleased { get; private set; }

    /// <summary>Wheel movement this frame, in notches (positive: away from the player).</summary>
    public float wheel { get; private set; }

    /// <summary>The mouse was used this frame: it moved, went down or turned the wheel (not on the very first frame).</summary>
    public bool pointerMoved { get; private set; }

    /// <summary>The game screen has the pointer (false while an overlay such as an ad covers it).</summary>
    public bool enabled { get; set; } = true;

    /// <summary>The key is down, or was pressed and let go within this frame.</summary>
    public bool GetKey(Key key) => Held(key) && enabled && keyHolder == null;

    /// <summary>
    /// The modifier (Ctrl, Shift, Alt) was down at some moment of this frame: held, pressed, or let go since
    /// the last one. A quick chord can press Ctrl in one frame and, in the next, press its letter and let go
    /// of both; the letter's frame still sees the Ctrl it was pressed with.
    /// </summary>
    public bool GetModifier(Key key) =>
        key != Key.Escape && ((keysHeld | keysPressed | previousKeysHeld) & Bit(key)) != 0 && enabled && keyHolder == null;

    /// <summary>The key went down this frame: once per press, however long it is held. The gamepad's B is the back key too.</summary>
    public bool GetKeyDown(Key key) => Pressed(key) && enabled && keyHolder == null;

    /// <summary>The gamepad button is down, or was pressed and let go within this frame.</summary>
    public bool GetButton(GamepadButton button) => ((buttonsHeld | buttonsPressed) & Bit(button)) != 0 && enabled && keyHolder == null;

    /// <summary>The gamepad button went down this frame (the D-pad also by the left stick, repeating while it is held).</summary>
    public bool GetButtonDown(GamepadButton button) => (buttonsPressed & Bit(button)) != 0 && enabled && keyHolder == null;

    /// <summary>Some key or gamepad button went down this frame (the game reads them).</summary>
    public bool anyKeyDown => (escapePressed || keysPressed != 0 || buttonsPressed != 0) && enabled && keyHolder == null;

    /// <summary>A gamepad button is held or went down this frame, whoever holds the keys (the window repaints for it).</summary>
    public bool gamepadUsed => (buttonsHeld | buttonsPressed) != 0;

    public static ulong Bit(Key key) => 1UL << (int)key;

    public static ulong Bit(GamepadButton button) => 1UL << (int)button;

    /// <summary>
    /// An overlay that covers the game (an ad) takes the keys: from now on the game reads none, and only the
    /// holder sees presses, from the next frame on (so the press that opened the overlay does not close it).
    /// </summary>
    /// <param name="holder">The overlay.</param>
    /// <param name="ringToo">The focus ring still reads its keys (Tab, the arrows, Enter) over the overlay's own buttons.</param>
    public void HoldKeys(object holder, bool ringToo = false)
    {
        keyHolder = holder;
        holderSharesRing = ringToo;
        holdBegan = true;
        releasing = false;
    }

    /// <summary>Gives the keys back from the next frame on, so the press that closed the overlay does not reach the game.</summary>
    public void ReleaseKeys(object holder)
    {
        if (keyHolder == holder) releasing = true;
    }

    /// <summary>A key pressed this frame, as seen by the overlay holding the keys.</summary>
    public bool GetKeyDown(Key key, object holder) =>
        Pressed(key) && keyHolder == holder && !holdBegan && !releasing;

    /// <summary>The keys as the focus ring reads them: the game's, and those of an overlay that shares them with the ring.</summary>
    internal bool ringAnyKeyDown => (escapePressed || keysPressed != 0 || buttonsPressed != 0) && RingFree;

    internal bool RingKeyDown(Key key) => Pressed(key) && RingFree;

    internal bool RingButtonDown(GamepadButton button) => (buttonsPressed & Bit(button)) != 0 && RingFree;

    internal bool RingModifier(Key key) => key != Key.Escape && ((keysHeld | keysPressed | previousKeysHeld) & Bit(key)) != 0 && RingFree;

    bool RingFree => enabled && (keyHolder == null || (holderSharesRing && !holdBegan && !releasing));

    bool Held(Key key) => key == Key.Escape ? escapeHeld || escapePressed : ((keysHeld | keysPressed) & Bit(key)) != 0;

    bool Pressed(Key key) => key == Key.Escape ? escapePressed || (buttonsPressed & Bit(GamepadButton.B)) != 0 : (keysPressed & Bit(key)) != 0;

    /// <summary>
    /// Sets this frame's state from what is held now and how many times the button and the key went down
    /// since the last frame. A backend that only sees held states passes no counts: a press is then a
    /// held state the previous frame did not have. The other keys and the gamepad are let go here; a
    /// backend that reads them calls <see cref="SetKeys"/> and <see cref="SetGamepad"/> after this.
    /// </summary>
    public void SetFrame(Vector2 pointer, bool held, float wheelNotches, bool escape, int pointerDowns = 0, int escapeDowns = 0)
    {
        pointerMoved = started && (pointer != pointerPosition || pointerDowns > 0 || (held && !pointerHeld) || wheelNotches != 0);
        started = true;
        pointerPressed = pointerDowns > 0 || (held && !pointerHeld);
        pointerReleased = !held && (pointerHeld || pointerPressed);
        pointerHeld = held;
        pointerPosition = pointer;
        wheel = wheelNotches;
        escapePressed = escapeDowns > 0 || (escape && !escapeHeld);
        escapeHeld = escape;
        holdBegan = false;
        if (releasing) keyHolder = null;
        releasing = false;
        previousKeysHeld = keysHeld;
        keysHeld = keysPressed = 0;
        previousButtonsHeld = buttonsHeld;
        buttonsHeld = buttonsPressed = 0;
    }

    /// <summary>
    /// This frame's keys other than Escape (bits of <see cref="Bit(Key)"/>): those held now and those that
    /// went down since the last frame; a held key the previous frame did not hold counts as pressed too.
    /// </summary>
    public void SetKeys(ulong held, ulong downs)
    {
        var others = ~Bit(Key.Escape);
        keysHeld = held & others;
        keysPressed = (downs | (held & ~previousKeysHeld)) & others;
    }

    /// <summary>This frame's gamepad buttons (bits of <see cref="Bit(GamepadButton)"/>), by the same rule as <see cref="SetKeys"/>.</summary>
    public void SetGamepad(ulong held, ulong downs)
    {
        buttonsHeld = held;
        buttonsPressed = downs | (held & ~previousButtonsHeld);
    }
}
