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
    object? keyHolder;
    bool holdBegan;
    bool releasing;

    public Vector2 pointerPosition { get; private set; }

    public bool pointerHeld { get; private set; }

    /// <summary>The button went down this frame (with <see cref="pointerReleased"/> too when it came up again within the frame).</summary>
    public bool pointerPressed { get; private set; }

    public bool pointerReleased { get; private set; }

    /// <summary>Wheel movement this frame, in notches (positive: away from the player).</summary>
    public float wheel { get; private set; }

    /// <summary>The game screen has the pointer (false while an overlay such as an ad covers it).</summary>
    public bool enabled { get; set; } = true;

    /// <summary>The key is down, or was pressed and let go within this frame.</summary>
    public bool GetKey(Key key) => key == Key.Escape && (escapeHeld || escapePressed) && enabled && keyHolder == null;

    /// <summary>The key went down this frame: once per press, however long it is held.</summary>
    public bool GetKeyDown(Key key) => key == Key.Escape && escapePressed && enabled && keyHolder == null;

    /// <summary>
    /// An overlay that covers the game (an ad) takes the keys: from now on the game reads none, and only the
    /// holder sees presses, from the next frame on (so the press that opened the overlay does not close it).
    /// </summary>
    public void HoldKeys(object holder)
    {
        keyHolder = holder;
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
        key == Key.Escape && escapePressed && keyHolder == holder && !holdBegan && !releasing;

    /// <summary>
    /// Sets this frame's state from what is held now and how many times the button and the key went down
    /// since the last frame. A backend that only sees held states passes no counts: a press is then a
    /// held state the previous frame did not have.
    /// </summary>
    public void SetFrame(Vector2 pointer, bool held, float wheelNotches, bool escape, int pointerDowns = 0, int escapeDowns = 0)
    {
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
    }
}
