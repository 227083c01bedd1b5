using System.Numerics;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Ui;

/// <summary>
/// Arranges the active children of its object (and those a scroll view keeps off far outside its view)
/// in a row (or a column) inside the padding, keeping each child's own size, with <see cref="spacing"/>
/// between them; the row as a whole is placed in the rectangle by <see cref="childAlignment"/>. A
/// <see cref="ContentSizeFitter"/> on the same object grows the rectangle to the row.
/// </summary>
public abstract class LayoutGroup : Component
{
    public RectOffset padding { get; set; }

    public float spacing { get; set; }

    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    protected abstract bool horizontal { get; }

    protected override void OnEnable() => gameObject.world?.Layout.Add(this);

    protected override void OnDisable() => gameObject.world?.Layout.Remove(this);

    /// <summary>Width and height the children need, padding included.</summary>
    public Vector2 PreferredSize()
    {
        float along = 0, across = 0;
        var n = 0;
        for (var i = 0; i < gameObject.childCount; i++)
        {
            var child = gameObject.GetChild(i);
            if (!(child.activeSelf || child.culled) || !child.IsAlive || child.rectTransform is not { } r) continue;
            var s = r.size;
            along += horizontal ? s.X : s.Y;
            across = MathF.Max(across, horizontal ? s.Y : s.X);
            n++;
        }
        if (n > 1) along += spacing * (n - 1);
        return horizontal
            ? new Vector2(padding.left + along + padding.right, padding.top + across + padding.bottom)
            : new Vector2(padding.left + across + padding.right, padding.top + along + padding.bottom);
    }

    internal void Arrange()
    {
        if (gameObject.rectTransform is not { } own) return;
        var need = PreferredSize();
        GetComponent<ContentSizeFitter>()?.Fit(need);
        var rect = own.rect;
        var ax = TextAnchors.X(childAlignment);
        var ay = TextAnchors.YFromTop(childAlignment);
        var innerW = rect.width - padding.left - padding.right;
        var innerH = rect.height - padding.top - padding.bottom;
        var x = horizontal ? padding.left + (rect.width - need.X) * ax : 0f;
        var y = horizontal ? 0f : padding.top + (rect.height - need.Y) * ay;
        for (var i = 0; i < gameObject.childCount; i++)
        {
            var child = gameObject.GetChild(i);
            if (!(child.activeSelf || child.culled) || !child.IsAlive || child.rectTransform is not { } r) continue;
            var s = r.size;
            var left = horizontal ? x : padding.left + (innerW - s.X) * ax;
            var top = horizontal ? padding.top + (innerH - s.Y) * ay : y;
            r.anchorMin = r.anchorMax = new Vector2(0, 1);
            r.sizeDelta = s;
            r.anchoredPosition = new Vector2(left + s.X * r.pivot.X, -(top + s.Y * (1 - r.pivot.Y)));
            if (horizontal)
            {
                x += s.X + spacing;
            }
            else
            {
                y += s.Y + spacing;
            }
        }
    }
}
