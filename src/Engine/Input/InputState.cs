using System.Numerics;

namespace DressUp.Engine.Input;

/// <summary>
/// What the player does this frame, in reference units (origin at the screen centre, y up). The backend
/// fills it at the start of every frame; the mouse is the pointer and Escape is the back key.
/// </summary>
public sealed class InputState
{
    bool escapeHeld;
    bool escapeWasHeld;
    object? keyHolder;
    bool holdBegan;
    bool releasing;

    public Vector2 pointerPosition { get; private set; }

    public bool pointerHeld { get; private set; }

    public bool pointerPressed { get; private set; }

    public bool pointerReleased { get; private set; }

    /// <summary>Wheel movement this frame, in notches (positive: away from the player).</summary>
    public float wheel { get; private set; }

    /// <summary>The game screen has the pointer (false while an overlay such as an ad covers it).</summary>
    public bool enabled { get; set; } = true;

    public bool GetKey(Key key) => key == Key.Escape && escapeHeld && enabled && keyHolder == null;

    public bool GetKeyDown(Key key) => key == Key.Escape && escapeHeld && !escapeWasHeld && enabled && keyHolder == null;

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
        key == Key.Escape && escapeHeld && !escapeWasHeld && keyHolder == holder && !holdBegan && !releasing;

    /// <summary>Sets this frame's state; pressed and released follow from the previous frame's held state.</summary>
    public void SetFrame(Vector2 pointer, bool held, float wheelNotches, bool escape)
    {
        pointerPressed = held && !pointerHeld;
        pointerReleased = !held && pointerHeld;
        pointerHeld = held;
        pointerPosition = pointer;
        wheel = wheelNotches;
        escapeWasHeld = escapeHeld;
        escapeHeld = escape;
        holdBegan = false;
        if (releasing) keyHolder = null;
        releasing = false;
    }
}
