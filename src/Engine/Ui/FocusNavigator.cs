using System.Numerics;
using DressUp.Engine.Input;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Ui;

/// <summary>
/// Keyboard and gamepad focus over the buttons of the top-most screen or popup. A control can take the
/// focus when it is interactable and the pointer pressing at its centre would reach it: so a popup's
/// dimmer shuts out what is under it, and a popup parked off the screen has nothing to offer. A control
/// in a scroll view counts while the view itself is reachable (it is scrolled into view on focus).
/// Tab / Shift+Tab go in reading order (rows top to bottom, each left to right), the arrows and the D-pad
/// to the nearest control that way (in line first; staying inside the focused control's scroll view while it has one
/// there); Enter, Space and the gamepad's A press the focused control as a click does. The ring is hidden
/// while the mouse is used; the first key after that only shows it again. When it must land (nothing focused,
/// or a popup covered the focused control) it lands on the first control in reading order, or on one marked
/// <see cref="Selectable.focusFirst"/>, a popup's safe answer.
/// </summary>
public sealed class FocusNavigator
{
    public const float RingWidth = 8f;
    public const float RingGap = 4f;
    public static readonly Color RingColor = new(1f, 0.82f, 0.18f);
    static readonly Color RingShade = new(0.15f, 0.1f, 0.2f, 0.8f);
    static readonly Rect Screen = new(-Canvas.ReferenceResolution.X / 2, -Canvas.ReferenceResolution.Y / 2, Canvas.ReferenceResolution.X, Canvas.ReferenceResolution.Y);

    readonly EventSystem events;
    readonly World world;
    // Room for every canvas of a screen from the start: the first focus move would otherwise grow the list on the main thread.
    readonly List<Canvas> canvases = new(16);
    readonly List<Selectable> candidates = new();

    internal FocusNavigator(World world, EventSystem events)
    {
        this.world = world;
        this.events = events;
    }

    /// <summary>The focused control (kept while the ring is hidden, so the next key finds it again).</summary>
    public Selectable? focused { get; private set; }

    /// <summary>The ring is shown: a key was pressed since the mouse was last used.</summary>
    public bool visible { get; private set; }

    /// <summary>
    /// Keys the current screen reads itself for the moment (the dress-up screen's Left and Right change
    /// the category); the navigator leaves them, and the D-pad directions they stand for, alone.
    /// </summary>
    public Predicate<Key>? keysTaken { get; set; }

    /// <summary>Moves the focus to <paramref name="control"/> (shown only when the ring is).</summary>
    public void Focus(Selectable? control)
    {
        focused = control;
        if (control != null) ScrollIntoView(control);
    }

    /// <summary>Whether the control can take the focus now.</summary>
    public bool CanFocus(Selectable control) => control.IsAlive && control.IsInteractable() && Reachable(control);

    /// <summary>
    /// Whether the focused control keeps the ring: it is on screen and nothing covers it, though it may have
    /// stopped taking presses (a worn item, an undo with nothing left to undo), so the ring stays where the
    /// player left it instead of jumping to the screen's first button.
    /// </summary>
    bool CanKeep(Selectable control) => control.IsAlive && control.gameObject.activeInHierarchy && Reachable(control);

    bool Reachable(Selectable control)
    {
        if (control.gameObject.rectTransform is not { } rect) return false;
        var r = rect.worldRect;
        if (r.width <= 0 || r.height <= 0) return false;
        var centre = r.center;
        var scroll = ScrollOf(control);
        if (scroll != null)
        {
            var view = (scroll.viewport ?? scroll.gameObject.rectTransform!).worldRect;
            centre = Vector2.Clamp(centre, view.min, view.max - new Vector2(0.01f));
            if (!Screen.Contains(centre)) return false;
            var hit = events.Raycast(centre);
            if (hit == null) return false;
            var below = EventSystem.SelectableAbove(hit);
            return below == control || (below != null && ScrollOf(below) == scroll) || EventSystem.Under(hit) == scroll;
        }
        return Screen.Contains(centre) && EventSystem.SelectableAbove(events.Raycast(centre)) == control;
    }

    /// <summary>The controls that can take the focus now, in reading order.</summary>
    public IReadOnlyList<Selectable> Candidates()
    {
        candidates.Clear();
        UiOrder.CollectCanvases(world, canvases);
        for (var i = 0; i < canvases.Count; i++) Collect(canvases[i].gameObject);
        canvases.Clear();
        candidates.Sort(ReadingOrder.Instance);
        return candidates;
    }

    /// <summary>The next (or previous) control in reading order, wrapping; the first one when nothing is focused.</summary>
    public void Next(bool backwards)
    {
        var list = Candidates();
        if (list.Count == 0) return;
        var at = focused == null ? -1 : IndexOf(list, focused);
        int next;
        if (at >= 0) next = (at + (backwards ? list.Count - 1 : 1)) % list.Count;
        else if (focused != null && CanKeep(focused)) next = Beside(list, focused, backwards);
        else next = backwards ? list.Count - 1 : 0;
        Focus(list[next]);
    }

    /// <summary>The nearest control in <paramref name="direction"/> (x right, y up); nothing changes when there is none.</summary>
    public void Move(Vector2 direction)
    {
        var list = Candidates();
        if (focused == null || !CanKeep(focused))
        {
            if (list.Count > 0) Focus(list[0]);
            return;
        }
        var from = focused.gameObject.rectTransform!.worldRect;
        var scroll = ScrollOf(focused);
        var best = scroll != null ? Nearest(list, from, direction, scroll) : null;
        best ??= Nearest(list, from, direction, null);
        if (best != null) Focus(best);
    }

    /// <summary>Frame step, after the pointer's dispatch.</summary>
    internal void Process(InputState input)
    {
        if (input.pointerMoved) visible = false;
        if (!input.ringAnyKeyDown || input.RingModifier(Key.Control) || input.RingModifier(Key.Alt))
        {
            // A shown ring with nothing left under it (a panel closed, the next one still coming in) lands on
            // the first control that can take it.
            if (visible && (focused == null || !CanKeep(focused))) FocusFirst();
            return;
        }
        var command = CommandOf(input);
        // Any key shows the ring, one the screen acts on itself (Q / E, P, R) too: the player is on the keys
        // now. The first key only shows where the ring is, as does a ring that had to move.
        var shown = visible;
        visible = true;
        if (focused == null || !CanKeep(focused))
        {
            FocusFirst();
            return;
        }
        if (!shown || command == Command.None) return;
        switch (command)
        {
            case Command.Next:
                Next(input.RingModifier(Key.Shift));
                break;
            case Command.Left:
                Move(-Vector2.UnitX);
                break;
            case Command.Right:
                Move(Vector2.UnitX);
                break;
            case Command.Up:
                Move(Vector2.UnitY);
                break;
            case Command.Down:
                Move(-Vector2.UnitY);
                break;
            case Command.Press:
                if (focused != null && CanFocus(focused)) events.Click(focused);
                break;
        }
    }

    /// <summary>Adds the ring around the focused control to the frame's list, over everything else.</summary>
    public void AddRing(DrawList list)
    {
        if (!visible || focused is not { IsAlive: true } f || !f.gameObject.activeInHierarchy || f.gameObject.rectTransform is not { } rect) return;
        var r = rect.worldRect;
        var outer = new Rect(r.xMin - RingGap - RingWidth, r.yMin - RingGap - RingWidth, r.width + 2 * (RingGap + RingWidth), r.height + 2 * (RingGap + RingWidth));
        Frame(list, outer, RingWidth + 3, RingShade);
        Frame(list, new Rect(outer.xMin + 1.5f, outer.yMin + 1.5f, outer.width - 3, outer.height - 3), RingWidth, RingColor);
    }

    static void Frame(DrawList list, Rect o, float w, Color color)
    {
        Bar(list, new Rect(o.xMin, o.yMax - w, o.width, w), color);
        Bar(list, new Rect(o.xMin, o.yMin, o.width, w), color);
        Bar(list, new Rect(o.xMin, o.yMin + w, w, o.height - 2 * w), color);
        Bar(list, new Rect(o.xMax - w, o.yMin + w, w, o.height - 2 * w), color);
    }

    static void Bar(DrawList list, Rect rect, Color color)
    {
        ref var c = ref list.Add();
        c.kind = DrawKind.Rectangle;
        c.rect = rect;
        c.color = color;
    }

    Command CommandOf(InputState input)
    {
        if (input.RingKeyDown(Key.Tab)) return Command.Next;
        if (Pressed(input, Key.Left, GamepadButton.Left)) return Command.Left;
        if (Pressed(input, Key.Right, GamepadButton.Right)) return Command.Right;
        if (Pressed(input, Key.Up, GamepadButton.Up)) return Command.Up;
        if (Pressed(input, Key.Down, GamepadButton.Down)) return Command.Down;
        if (Pressed(input, Key.Enter, GamepadButton.A) || input.RingKeyDown(Key.Space)) return Command.Press;
        return Command.None;
    }

    bool Pressed(InputState input, Key key, GamepadButton button) =>
        (input.RingKeyDown(key) || input.RingButtonDown(button)) && keysTaken?.Invoke(key) != true;

    void FocusFirst()
    {
        var list = Candidates();
        Selectable? first = list.Count > 0 ? list[0] : null;
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].focusFirst) continue;
            first = list[i];
            break;
        }
        Focus(first);
    }

    void Collect(SceneObject obj)
    {
        if (!obj.activeInHierarchy) return;
        if (obj.GetComponent<Selectable>() is { } s && CanFocus(s)) candidates.Add(s);
        for (var i = 0; i < obj.childCount; i++) Collect(obj.GetChild(i));
    }

    // First among those in the focused control's beam (overlapping it across the direction), else among
    // all ahead: the nearest by 13 x along² + across² of the centres, so a near row beats a far one in line.
    static Selectable? Nearest(IReadOnlyList<Selectable> list, Rect from, Vector2 direction, ScrollRect? within) =>
        Nearest(list, from, direction, within, beam: true) ?? Nearest(list, from, direction, within, beam: false);

    static Selectable? Nearest(IReadOnlyList<Selectable> list, Rect from, Vector2 direction, ScrollRect? within, bool beam)
    {
        Selectable? best = null;
        var bestScore = float.MaxValue;
        var across = new Vector2(-direction.Y, direction.X);
        for (var i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (within != null && ScrollOf(s) != within) continue;
            var r = s.gameObject.rectTransform!.worldRect;
            var d = r.center - from.center;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f || (beam && !Overlap(r, from, across))) continue;
            var aside = Vector2.Dot(d, across);
            var score = 13 * along * along + aside * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    static bool Overlap(Rect a, Rect b, Vector2 axis) =>
        axis.X != 0 ? a.xMin < b.xMax && b.xMin < a.xMax : a.yMin < b.yMax && b.yMin < a.yMax;

    /// <summary>The place in reading order next to a control that is not in the list itself.</summary>
    static int Beside(IReadOnlyList<Selectable> list, Selectable control, bool backwards)
    {
        if (backwards)
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                if (ReadingOrder.Instance.Compare(list[i], control) < 0) return i;
            }
            return list.Count - 1;
        }
        for (var i = 0; i < list.Count; i++)
        {
            if (ReadingOrder.Instance.Compare(list[i], control) > 0) return i;
        }
        return 0;
    }

    static int IndexOf(IReadOnlyList<Selectable> list, Selectable s)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == s) return i;
        }
        return -1;
    }

    static ScrollRect? ScrollOf(Selectable s)
    {
        for (var obj = s.gameObject.parent; obj != null; obj = obj.parent)
        {
            if (obj.GetComponent<ScrollRect>() is { enabled: true } scroll) return scroll;
        }
        return null;
    }

    static void ScrollIntoView(Selectable s)
    {
        if (ScrollOf(s) is { } scroll && s.gameObject.rectTransform is { } rect) scroll.ScrollIntoView(rect.worldRect);
    }

    enum Command
    {
        None,
        Next,
        Left,
        Right,
        Up,
        Down,
        Press,
    }

    /// <summary>Rows from the top (centres within half the smaller height are one row), each from the left.</summary>
    sealed class ReadingOrder : IComparer<Selectable>
    {
        public static readonly ReadingOrder Instance = new();

        public int Compare(Selectable? a, Selectable? b)
        {
            var ra = a!.gameObject.rectTransform!.worldRect;
            var rb = b!.gameObject.rectTransform!.worldRect;
            var rowTolerance = MathF.Min(ra.height, rb.height) / 2;
            var dy = ra.center.Y - rb.center.Y;
            if (MathF.Abs(dy) > rowTolerance) return dy > 0 ? -1 : 1;
            return ra.center.X.CompareTo(rb.center.X);
        }
    }
}
