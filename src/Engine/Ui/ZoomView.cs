using System.Numerics;
using DressUp.Engine.Input;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Ui;

/// <summary>
/// Zooms and pans a world object while its own object is shown: the mouse wheel zooms around the pointer,
/// + and - (and the gamepad's right and left triggers) around the screen's centre, from 1x to
/// <see cref="MaxZoom"/>; dragging where no control is pans; a double click there, or 0, resets. The
/// target never shows less than the screen it filled at 1x, so panning stops at its edges. The target is
/// left as it is while the view is hidden (a capture shows what was shown); <see cref="Reset"/> puts it back.
/// </summary>
public sealed class ZoomView : Component
{
    public const float MinZoom = 1f;
    public const float MaxZoom = 3f;
    /// <summary>The factor of one wheel notch or key press: five of them go from 1x to 3x.</summary>
    public const float Step = 1.25f;
    const float DoubleClickSeconds = 0.4f;
    const float DoubleClickDistance = 24f;

    Vector3 restPosition;
    Vector3 restScale;
    Vector2 offset;
    Vector2 lastPointer;
    bool dragging;
    double lastPressTime = double.NegativeInfinity;
    Vector2 lastPressPoint;

    /// <summary>The world object that is zoomed (a root object: its position is in reference units).</summary>
    public SceneObject? target { get; set; }

    public float zoom { get; private set; } = MinZoom;

    /// <summary>Back to 1x, the target where and as large as it was.</summary>
    public void Reset()
    {
        dragging = false;
        if (zoom == MinZoom && offset == Vector2.Zero) return;
        zoom = MinZoom;
        offset = Vector2.Zero;
        if (target is { IsAlive: true })
        {
            target.transform.localPosition = restPosition;
            target.transform.localScale = restScale;
        }
    }

    /// <summary>
    /// Where the world's <paramref name="area"/> at 1x is now (reference units): the target is zoomed around its
    /// rest point and moved by the pan, so a world point p shown at 1x is now at rest + pan + zoom * (p - rest).
    /// </summary>
    public Rect Zoomed(Rect area)
    {
        if (zoom == MinZoom && offset == Vector2.Zero) return area;
        var rest = new Vector2(restPosition.X, restPosition.Y);
        var min = rest + offset + zoom * (area.min - rest);
        return new Rect(min.X, min.Y, area.width * zoom, area.height * zoom);
    }

    /// <summary>Zooms by <paramref name="factor"/>, keeping the world point <paramref name="around"/> where it is on the screen.</summary>
    public void ZoomBy(float factor, Vector2 around)
    {
        if (target is not { IsAlive: true }) return;
        var next = Math.Clamp(zoom * factor, MinZoom, MaxZoom);
        if (next == zoom) return;
        if (zoom == MinZoom && offset == Vector2.Zero)
        {
            restPosition = target.transform.localPosition;
            restScale = target.transform.localScale;
        }
        var rest = new Vector2(restPosition.X, restPosition.Y);
        offset = around - rest - next / zoom * (around - rest - offset);
        zoom = next;
        Apply();
    }

    /// <summary>Moves the zoomed target by <paramref name="delta"/> reference units, as far as its edges allow.</summary>
    public void Pan(Vector2 delta)
    {
        if (zoom == MinZoom || target is not { IsAlive: true }) return;
        offset += delta;
        Apply();
    }

    protected override void OnDisable()
    {
        dragging = false;
        lastPressTime = double.NegativeInfinity;
    }

    protected override void Update()
    {
        var world = World.Current!;
        var input = world.Input;
        if (!input.enabled) return;
        var pointer = input.pointerPosition;
        if (input.wheel != 0) ZoomBy(MathF.Pow(Step, input.wheel), pointer);
        // Ctrl and Alt with these keys belong to other shortcuts.
        var plain = !input.GetModifier(Key.Control) && !input.GetModifier(Key.Alt);
        if ((plain && input.GetKeyDown(Key.Plus)) || input.GetButtonDown(GamepadButton.RightTrigger)) ZoomBy(Step, Vector2.Zero);
        if ((plain && input.GetKeyDown(Key.Minus)) || input.GetButtonDown(GamepadButton.LeftTrigger)) ZoomBy(1 / Step, Vector2.Zero);
        if (plain && input.GetKeyDown(Key.Zero)) Reset();
        if (input.pointerPressed && EventSystem.SelectableAbove(world.EventSystem.Raycast(pointer)) == null)
        {
            var now = world.Clock.timeAsDouble;
            if (now - lastPressTime <= DoubleClickSeconds && Vector2.Distance(pointer, lastPressPoint) <= DoubleClickDistance)
            {
                Reset();
                lastPressTime = double.NegativeInfinity;
            }
            else
            {
                (lastPressTime, lastPressPoint) = (now, pointer);
                dragging = true;
            }
            lastPointer = pointer;
        }
        if (dragging && input.pointerHeld)
        {
            Pan(pointer - lastPointer);
            lastPointer = pointer;
            // A press that became a drag is not the first half of a double click.
            if (Vector2.Distance(pointer, lastPressPoint) > DoubleClickDistance) lastPressTime = double.NegativeInfinity;
        }
        if (!input.pointerHeld) dragging = false;
    }

    // At zoom z the target covers at least the screen it filled at 1x: the offset stays within (z - 1) of
    // the screen's half size on each side of the rest point.
    void Apply()
    {
        var half = Canvas.ReferenceResolution / 2;
        var rest = new Vector2(restPosition.X, restPosition.Y);
        var grow = zoom - 1;
        offset = Vector2.Clamp(offset, -grow * (half - rest), grow * (half + rest));
        target!.transform.localPosition = new Vector3(rest + offset, restPosition.Z);
        target.transform.localScale = new Vector3(restScale.X * zoom, restScale.Y * zoom, restScale.Z);
    }
}
