using System.Numerics;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Input;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Ui;

/// <summary>
/// Turns the pointer into clicks, drags and scrolls. A press and a release on the same control is a click
/// (only for an enabled, interactable control; the pressed control becomes the selected object before its
/// listeners run). Moving farther than <see cref="DragThreshold"/> inside a scroll view drags it instead.
/// The wheel scrolls the scroll view under the pointer. The interactable control under the pointer is
/// hovered (it brightens, and the window shows a hand where it can), also when it comes to lie under a
/// pointer at rest. Keys and the gamepad go to <see cref="focus"/>.
/// </summary>
public sealed class EventSystem
{
    public const float DragThreshold = 12f;

    readonly World world;
    readonly Raycaster raycaster = new();
    Selectable? pressed;
    ScrollRect? scrollCandidate;
    ScrollRect? dragging;
    Vector2 pressPosition;
    bool handShown;
    bool mouseUsed;

    internal EventSystem(World world)
    {
        this.world = world;
        focus = new FocusNavigator(world, this);
    }

    public FocusNavigator focus { get; }

    /// <summary>The interactable control under the pointer, if any.</summary>
    public Selectable? hovered { get; private set; }

    public SceneObject? currentSelectedGameObject { get; private set; }

    public void SetSelectedGameObject(SceneObject? obj) => currentSelectedGameObject = obj;

    public Graphic? Raycast(Vector2 point) => raycaster.Raycast(world, point);

    /// <summary>Presses a control as a click would, without a hit test (scripts and tests).</summary>
    public bool Click(Selectable control)
    {
        if (!control.IsInteractable()) return false;
        currentSelectedGameObject = control.gameObject;
        Activate(control);
        return true;
    }

    /// <summary>Every press of a control, by pointer, key, gamepad or script, is one line of the log: what the player did.</summary>
    static void Activate(Selectable control)
    {
        Log.Info($"press: {control.gameObject.name}");
        control.Press();
    }

    /// <summary>Frame step: dispatches this frame's pointer and wheel.</summary>
    public void Process(InputState input)
    {
        if (!input.enabled)
        {
            Cancel();
            Hover(null);
            return;
        }
        var point = input.pointerPosition;
        mouseUsed |= input.pointerMoved;
        // Looked up every frame, not only when the mouse moves: a panel that opens under a pointer at rest
        // (the victory panel after a press of submit) has its control there hovered at once.
        if (mouseUsed) Hover(SelectableAbove(Raycast(point)));
        if (input.pointerPressed) Press(point);
        if (input.pointerHeld && dragging == null && scrollCandidate != null && scrollCandidate.IsAlive && Vector2.Distance(point, pressPosition) > DragThreshold)
        {
            if (pressed != null) pressed.isPressed = false;
            pressed = null;
            dragging = scrollCandidate;
            dragging.BeginDrag(pressPosition);
        }
        if (dragging != null && dragging.IsAlive) dragging.Drag(point);
        if (input.pointerReleased) Release(point);
        if (input.wheel != 0) Under(Raycast(point))?.Scroll(input.wheel);
        focus.Process(input);
    }

    void Hover(Selectable? control)
    {
        if (control != null && !control.IsInteractable()) control = null;
        if (control == hovered) return;
        if (hovered != null) hovered.isHovered = false;
        hovered = control;
        if (control != null) control.isHovered = true;
        if (handShown == (control != null)) return;
        handShown = control != null;
        world.Services.Get<Host.IPointerCursor>()?.ShowHand(handShown);
    }

    void Press(Vector2 point)
    {
        Cancel();
        var hit = Raycast(point);
        pressPosition = point;
        pressed = SelectableAbove(hit);
        scrollCandidate = Under(hit);
        if (pressed != null && pressed.IsInteractable())
        {
            pressed.isPressed = true;
            currentSelectedGameObject = pressed.gameObject;
        }
        else
        {
            currentSelectedGameObject = null;
        }
    }

    void Release(Vector2 point)
    {
        if (dragging != null)
        {
            if (dragging.IsAlive) dragging.EndDrag();
        }
        else if (pressed != null && pressed.IsAlive && SelectableAbove(Raycast(point)) == pressed && pressed.IsInteractable())
        {
            currentSelectedGameObject = pressed.gameObject;
            Activate(pressed);
        }
        Cancel();
    }

    void Cancel()
    {
        if (pressed != null) pressed.isPressed = false;
        if (dragging != null && dragging.IsAlive) dragging.EndDrag();
        pressed = null;
        scrollCandidate = null;
        dragging = null;
    }

    internal static Selectable? SelectableAbove(Graphic? hit)
    {
        for (var obj = hit?.gameObject; obj != null; obj = obj.parent)
        {
            var s = obj.GetComponent<Selectable>();
            if (s != null) return s;
        }
        return null;
    }

    internal static ScrollRect? Under(Graphic? hit)
    {
        for (var obj = hit?.gameObject; obj != null; obj = obj.parent)
        {
            var s = obj.GetComponent<ScrollRect>();
            if (s != null && s.enabled) return s;
        }
        return null;
    }
}
