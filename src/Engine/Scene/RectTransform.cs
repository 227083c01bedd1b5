/*
 * Works out a UI rectangle's place and size on each read from stored anchors, pivot, offset and
 * size delta. AnchorBox reads the parent's rect, which asks its own parent in turn, so a change
 * higher up shows below without an update step. The localPosition setter and the two sizing
 * methods go the other way and solve for the stored values.
 */
using System.Numerics;

namespace DressUp.Engine.Scene;

/// <summary>
/// A UI rectangle placed by anchors in its parent's rectangle. With the parent's rect P, the anchor box is
/// A = [P.min + anchorMin * P.size, P.min + anchorMax * P.size]; size = A.size + sizeDelta; the pivot's place
/// (localPosition.xy) = A.min + A.size * pivot + anchoredPosition; own rect = (-pivot * size, size).
/// Under a parent without a rectangle the anchor box is the parent's origin.
/// </summary>
public sealed class RectTransform : Transform
{
    float z;

    internal RectTransform(SceneObject owner) : base(owner)
    {
    }

    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    public override Vector3 localPosition
    {
        get
        {
            var (boxMin, boxSize) = AnchorBox();
            var xy = boxMin + boxSize * pivot + anchoredPosition;
            return new Vector3(xy.X, xy.Y, z);
        }
        set
        {
            var (boxMin, boxSize) = AnchorBox();
            // Solves the getter's formula for the offset: with a box from -200, 400 wide, and
            // pivot 0.25, setting x to 30 stores 30 - (-200 + 100) = 130. Changing the parent,
            // anchors or pivot later can move the object.
            anchoredPosition = new Vector2(value.X, value.Y) - (boxMin + boxSize * pivot);
            z = value.Z;
        }
    }

    public Vector2 size => AnchorBox().size + sizeDelta;

    public Rect rect
    {
        get
        {
            var s = size;
            // The pivot is the local origin: pivot (0, 1) and size 100 x 40 give a minimum corner
            // of (0, -40).
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The rectangle in world coordinates (min corner and size, scale applied).</summary>
    public Rect worldRect
    {
        get
        {
            var r = rect;
            var a = TransformPoint(new Vector3(r.x, r.y, 0));
            var b = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
            // A negative scale swaps the corners, so Min and Abs keep the size from turning
            // negative.
            return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }

    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float newSize)
    {
        switch (edge)
        {
            case RectEdge.Top:
                // With both anchors on the edge the box has no height, so sizeDelta is the height
                // itself; the X values stay untouched.
                anchorMin = anchorMin with { Y = 1f };
                anchorMax = anchorMax with { Y = 1f };
                sizeDelta = sizeDelta with { Y = newSize };
                // Y points up, so the pivot lies below the edge: inset 10, size 50 and pivot 0.5
                // give -10 - 25 = -35, which puts the top at -10.
                anchoredPosition = anchoredPosition with { Y = -inset - newSize * (1f - pivot.Y) };
                break;
            case RectEdge.Bottom:
                anchorMin = anchorMin with { Y = 0f };
                anchorMax = anchorMax with { Y = 0f };
                sizeDelta = sizeDelta with { Y = newSize };
                anchoredPosition = anchoredPosition with { Y = inset + newSize * pivot.Y };
                break;
            case RectEdge.Left:
                anchorMin = anchorMin with { X = 0f };
                anchorMax = anchorMax with { X = 0f };
                sizeDelta = sizeDelta with { X = newSize };
                anchoredPosition = anchoredPosition with { X = inset + newSize * pivot.X };
                break;
            case RectEdge.Right:
                anchorMin = anchorMin with { X = 1f };
                anchorMax = anchorMax with { X = 1f };
                sizeDelta = sizeDelta with { X = newSize };
                anchoredPosition = anchoredPosition with { X = -inset - newSize * (1f - pivot.X) };
                break;
        }
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float newSize)
    {
        var boxSize = AnchorBox().size;
        // The box's size is taken off because size adds it back: a width of 300 in a box 400 wide
        // stores -100.
        sizeDelta = axis == Axis.Horizontal
            ? sizeDelta with { X = newSize - boxSize.X }
            : sizeDelta with { Y = newSize - boxSize.Y };
    }

    internal override void CopyFrom(Transform source)
    {
        base.CopyFrom(source);
        if (source is not RectTransform r) return;
        anchorMin = r.anchorMin;
        anchorMax = r.anchorMax;
        pivot = r.pivot;
        // Set after the base call, so the stored offset wins over anything set through
        // localPosition.
        anchoredPosition = r.anchoredPosition;
        sizeDelta = r.sizeDelta;
        z = r.z;
    }

    (Vector2 min, Vector2 size) AnchorBox()
    {
        if (parent is not RectTransform p) return (Vector2.Zero, Vector2.Zero);
        var pr = p.rect;
        // For a parent rect from -200, 400 wide, anchors 0.25 and 1 give a box from -100 to 200.
        var min = pr.min + anchorMin * pr.size;
        var max = pr.min + anchorMax * pr.size;
        return (min, max - min);
    }
}
