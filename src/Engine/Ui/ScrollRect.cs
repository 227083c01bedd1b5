using System.Numerics;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Ui;

/// <summary>
/// Scrolls its content inside the viewport by dragging (with inertia, and elastic edges that spring back
/// after release) and by the mouse wheel (stopping at the edges). The viewport clips the content. With
/// <see cref="cullFarChildren"/> the children of a long content that lie farther than half a view outside
/// the view are switched off (<see cref="SceneObject.culled"/>): a long list costs what its rows near the view cost.
/// </summary>
public sealed class ScrollRect : Component
{
    bool dragging;
    Vector2 pointerStart;
    Vector2 contentStart;
    Vector2 lastPosition;

    // What the last cull pass saw: a pass runs again only when one of these changed.
    int culledCount = -1;
    Vector2 culledAt;
    Vector2 culledSize;
    SceneObject? culledLast;
    Vector3 culledLastPosition;

    public RectTransform? content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>Fraction of the speed left after one second of gliding.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Units the content moves per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 80f;

    public Vector2 velocity { get; set; }

    public bool isDragging => dragging;

    /// <summary>Children of the content far outside the view are switched off until they come near it, in a content longer than <see cref="WholeViews"/> views.</summary>
    public bool cullFarChildren { get; set; }

    /// <summary>A content up to this many views long is never culled.</summary>
    public const float WholeViews = 4;

    RectTransform View => viewport ?? gameObject.rectTransform!;

    /// <summary>
    /// The mask goes on whatever View is when this runs; a viewport assigned later gets none from
    /// here.
    /// </summary>
    protected override void Awake()
    {
        var viewObject = View.gameObject;
        if (viewObject.GetComponent<RectMask>() == null) viewObject.AddComponent<RectMask>();
    }

    internal void BeginDrag(Vector2 pointerWorld)
    {
        if (content == null) return;
        dragging = true;
        // Grabbing the content stops any glide or spring in progress.
        velocity = Vector2.Zero;
        // Kept in the view's space, which stays still while the content moves under the pointer.
        pointerStart = ToView(pointerWorld);
        contentStart = content.anchoredPosition;
        lastPosition = contentStart;
    }

    internal void Drag(Vector2 pointerWorld)
    {
        if (!dragging || content == null) return;
        var delta = ToView(pointerWorld) - pointerStart;
        // Measured from the start of the drag, not from the last call, so the rubber resistance
        // below doesn't build up from call to call.
        var position = contentStart + Mask(delta);
        var offset = Offset(position - content.anchoredPosition);
        // This puts the content back at the edge; the elastic branch then lets part of the
        // overshoot through again.
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var view = View.rect.size;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        content.anchoredPosition = position;
    }

    /// <summary>
    /// Leaves velocity as last sampled, so the next Update glides on from it.
    /// </summary>
    internal void EndDrag() => dragging = false;

    /// <summary>Scrolls by wheel notches (positive: towards the start of the content).</summary>
    internal void Scroll(float notches)
    {
        if (content == null) return;
        // The wheel drives the vertical axis when both are on. Y points up, so one positive notch
        // at sensitivity 80 moves the content 80 units down, showing what lies above.
        var delta = vertical ? new Vector2(0, -notches) : new Vector2(notches, 0);
        var position = content.anchoredPosition + Mask(delta * scrollSensitivity);
        position += Offset(position - content.anchoredPosition);
        content.anchoredPosition = position;
        velocity = Vector2.Zero;
    }

    /// <summary>Scrolls the least that brings <paramref name="target"/> (world units) inside the view, as far as the content reaches.</summary>
    public void ScrollIntoView(Rect target)
    {
        if (content == null) return;
        var view = View.worldRect;
        var shift = Vector2.Zero;
        // The left and top edges are checked first, so they win when the target sticks out on both
        // sides.
        if (target.xMin < view.xMin) shift.X = view.xMin - target.xMin;
        else if (target.xMax > view.xMax) shift.X = view.xMax - target.xMax;
        if (target.yMax > view.yMax) shift.Y = view.yMax - target.yMax;
        else if (target.yMin < view.yMin) shift.Y = view.yMin - target.yMin;
        shift = Mask(shift);
        if (shift == Vector2.Zero) return;
        // The shift is in world units but anchoredPosition is in the parent's, so it is divided by
        // the parent's scale: 50 world units at scale 0.5 become 100. A zero scale gives no move
        // instead of a division by zero.
        var scale = content.parent?.lossyScale ?? Vector3.One;
        var delta = new Vector2(scale.X == 0 ? 0 : shift.X / scale.X, scale.Y == 0 ? 0 : shift.Y / scale.Y);
        var position = content.anchoredPosition + delta;
        position += Offset(position - content.anchoredPosition);
        content.anchoredPosition = position;
        velocity = Vector2.Zero;
    }

    /// <summary>0 at the start (left, or top) of the content, 1 at the end, per axis.</summary>
    public Vector2 normalizedPosition
    {
        get
        {
            var (min, max) = ContentBounds();
            var view = View.rect;
            float nx = 0, ny = 0;
            var spareX = (max.X - min.X) - view.width;
            var spareY = (max.Y - min.Y) - view.height;
            // Content that fits has no spare length and stays at 0. With content 1000 tall in a
            // view of 400, 300 units scrolled of the spare 600 give 0.5. An elastic overshoot
            // gives values below 0 or above 1.
            if (spareX > 0) nx = (view.xMin - min.X) / spareX;
            if (spareY > 0) ny = (max.Y - view.yMax) / spareY;
            return new Vector2(nx, ny);
        }
    }

    /// <summary>The scroll view whose content holds <paramref name="obj"/> somewhere below it, or null.</summary>
    public static ScrollRect? Holding(SceneObject obj)
    {
        for (var above = obj.parent; above != null; above = above.parent)
        {
            if (above.GetComponent<ScrollRect>() is not { content: { } c } scroll) continue;
            for (var at = obj.parent; at != null && at != above; at = at.parent)
            {
                if (at == c.gameObject) return scroll;
            }
        }
        return null;
    }

    /// <summary>Scrolls the least that brings <paramref name="obj"/>, an object below the content, into view, and switches it on if it was culled.</summary>
    public void Reveal(SceneObject obj)
    {
        if (obj.rectTransform is { } rect) ScrollIntoView(rect.worldRect);
        if (cullFarChildren) CullFar(force: true);
    }

    protected override void Update()
    {
        if (content == null) return;
        Glide();
        if (cullFarChildren) CullFar(force: false);
    }

    /// <summary>
    /// Switches children of the content on, or keeps those far outside the view (see <see cref="cullFarChildren"/>)
    /// off as culled: a long list shown anew wakes only the rows near its view; the others wake as they come near.
    /// </summary>
    public void Show(IReadOnlyList<SceneObject> children)
    {
        var (min, max, whole) = content != null && cullFarChildren ? Near() : (Vector2.Zero, Vector2.Zero, true);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!whole && child.parent == content!.gameObject && child.rectTransform != null && IsFar(child, min, max)) child.KeepCulled();
            else child.SetActive(true);
        }
    }

    /// <summary>
    /// Switches off the content's children that lie more than half a view outside the view along the
    /// scrolled axes, and on again those that came near. Nothing is looked at while the content, its size,
    /// its children and the last child's place stay as the last pass saw them, so a list at rest costs nothing.
    /// </summary>
    void CullFar(bool force)
    {
        var c = content!;
        var owner = c.gameObject;
        var n = owner.childCount;
        var last = n > 0 ? owner.GetChild(n - 1) : null;
        var lastPosition = last?.transform.localPosition ?? Vector3.Zero;
        if (!force && n == culledCount && c.anchoredPosition == culledAt && c.sizeDelta == culledSize && last == culledLast && lastPosition == culledLastPosition) return;
        (culledCount, culledAt, culledSize, culledLast, culledLastPosition) = (n, c.anchoredPosition, c.sizeDelta, last, lastPosition);
        var (min, max, whole) = Near();
        for (var i = 0; i < n; i++)
        {
            var child = owner.GetChild(i);
            if (!child.IsAlive || !(child.activeSelf || child.culled) || child.rectTransform == null) continue;
            child.SetCulled(!whole && IsFar(child, min, max));
        }
    }

    /// <summary>
    /// The part of the content's space that is near the view: the view and half a view each way along the scrolled
    /// axes; and whether the content is short enough to be kept whole.
    /// </summary>
    (Vector2 Min, Vector2 Max, bool Whole) Near()
    {
        var c = content!;
        var view = View.worldRect;
        var a = c.InverseTransformPoint(new Vector3(view.xMin, view.yMin, 0));
        var b = c.InverseTransformPoint(new Vector3(view.xMax, view.yMax, 0));
        var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        var span = max - min;
        // A list of a few views is kept whole: little to save there, and every child stays findable and focusable.
        var length = c.rect.size;
        var whole = (!horizontal || length.X <= span.X * WholeViews) && (!vertical || length.Y <= span.Y * WholeViews);
        // Half a view each way: rows about to scroll in are live (and their pictures on the way) a moment ahead.
        span *= 0.5f;
        if (horizontal) (min.X, max.X) = (min.X - span.X, max.X + span.X);
        else (min.X, max.X) = (float.NegativeInfinity, float.PositiveInfinity);
        if (vertical) (min.Y, max.Y) = (min.Y - span.Y, max.Y + span.Y);
        else (min.Y, max.Y) = (float.NegativeInfinity, float.PositiveInfinity);
        return (min, max, whole);
    }

    static bool IsFar(SceneObject child, Vector2 min, Vector2 max)
    {
        var r = child.rectTransform!;
        var p = r.localPosition;
        var own = r.rect;
        var s = r.localScale;
        var x0 = p.X + own.xMin * s.X;
        var x1 = p.X + own.xMax * s.X;
        var y0 = p.Y + own.yMin * s.Y;
        var y1 = p.Y + own.yMax * s.Y;
        return MathF.Max(x0, x1) < min.X || MathF.Min(x0, x1) > max.X || MathF.Max(y0, y1) < min.Y || MathF.Min(y0, y1) > max.Y;
    }

    void Glide()
    {
        var content = this.content!;
        var dt = World.Current!.Clock.deltaTime;
        if (dt <= 0) return;
        var position = content.anchoredPosition;
        if (dragging)
        {
            if (inertia) velocity = Vector2.Lerp(velocity, (position - lastPosition) / dt, dt * 10f);
            lastPosition = position;
            return;
        }
        var offset = Offset(Vector2.Zero);
        if (offset == Vector2.Zero && velocity == Vector2.Zero) return;
        var v = velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = axis == 0 ? offset.X : offset.Y;
            var p = axis == 0 ? position.X : position.Y;
            var speed = axis == 0 ? v.X : v.Y;
            if (movementType == MovementType.Elastic && o != 0)
            {
                var target = p + o;
                p = SmoothDamp(p, target, ref speed, elasticity, dt);
                if (MathF.Abs(speed) < 1) speed = 0;
                if (MathF.Abs(target - p) < 0.01f) p = target;
            }
            else if (inertia)
            {
                speed *= MathF.Pow(decelerationRate, dt);
                if (MathF.Abs(speed) < 1) speed = 0;
                p += speed * dt;
            }
            else
            {
                speed = 0;
            }
            if (axis == 0)
            {
                position.X = p;
                v.X = speed;
            }
            else
            {
                position.Y = p;
                v.Y = speed;
            }
        }
        velocity = Mask(v);
        if (movementType == MovementType.Clamped || !inertia) position += Offset(position - content.anchoredPosition);
        content.anchoredPosition = position;
    }

    Vector2 Mask(Vector2 v) => new(horizontal ? v.X : 0, vertical ? v.Y : 0);

    Vector2 ToView(Vector2 world)
    {
        var p = View.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The content's rectangle in the viewport's space; a content smaller than the view counts as view-sized, anchored at its pivot.</summary>
    (Vector2 min, Vector2 max) ContentBounds()
    {
        var view = View.rect;
        if (content == null) return (view.min, view.max);
        var r = content.rect;
        var a = View.InverseTransformPoint(content.TransformPoint(new Vector3(r.xMin, r.yMin, 0)));
        var b = View.InverseTransformPoint(content.TransformPoint(new Vector3(r.xMax, r.yMax, 0)));
        var min = new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
        var max = new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        var size = max - min;
        var pivot = content.pivot;
        // Widening small content to the view makes Offset hold it in place by its pivot. Content
        // 300 wide in a view of 500 has an excess of 200: pivot 0 adds it all on the right, pivot
        // 0.5 adds 100 on each side.
        if (size.X < view.width)
        {
            var excess = view.width - size.X;
            min.X -= excess * pivot.X;
            max.X += excess * (1 - pivot.X);
        }
        if (size.Y < view.height)
        {
            var excess = view.height - size.Y;
            min.Y -= excess * pivot.Y;
            max.Y += excess * (1 - pivot.Y);
        }
        return (min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to sit within the view.</summary>
    Vector2 Offset(Vector2 delta)
    {
        var (min, max) = ContentBounds();
        min += delta;
        max += delta;
        var view = View.rect;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            // A gap at the start is closed first, else one at the end. If the content's left edge
            // is 30 units inside the view, the offset is -30.
            if (min.X > view.xMin) offset.X = view.xMin - min.X;
            else if (max.X < view.xMax) offset.X = view.xMax - max.X;
        }
        if (vertical)
        {
            if (max.Y < view.yMax) offset.Y = view.yMax - max.Y;
            else if (min.Y > view.yMin) offset.Y = view.yMin - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Resistance grows with the pull, and the result stays below viewSize. Pulling 100 units past
    /// the edge of a 500 view shows about 49.5. The sign follows overStretching.
    /// </summary>
    static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates the decay exp(-x) of a critically damped spring, which keeps the step
        // stable at large dt.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // True when the step reached beyond the target, so it ends there instead of swinging back.
        if ((target - current > 0) == (result > target))
        {
            result = target;
            speed = 0;
        }
        return result;
    }
}
