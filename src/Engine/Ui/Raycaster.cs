using System.Numerics;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Ui;

/// <summary>Finds the topmost enabled raycast-target graphic under a point: the last drawn wins; masks clip.</summary>
public sealed class Raycaster
{
    // Room for every canvas of a screen from the start: the first hit test (a pointer's first move over a list
    // scrolling under it, say) would otherwise grow the list on the main thread.
    readonly List<Canvas> canvases = new(16);

    public Graphic? Raycast(World world, Vector2 point)
    {
        UiOrder.CollectCanvases(world, canvases);
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var hit = Below(canvases[i].gameObject, point);
            if (hit != null) return hit;
        }
        return null;
    }

    static Graphic? Below(SceneObject obj, Vector2 point)
    {
        if (!obj.activeInHierarchy) return null;
        // A point outside an enabled mask rules out the whole subtree, the object's own graphics
        // included.
        if (obj.GetComponent<RectMask>() is { enabled: true } && obj.rectTransform is { } maskRect && !maskRect.worldRect.Contains(point)) return null;
        // Children are tried before the object's own graphics, as they count as drawn over it.
        for (var i = obj.childCount - 1; i >= 0; i--)
        {
            var hit = Below(obj.GetChild(i), point);
            if (hit != null) return hit;
        }
        for (var k = obj.components.Count - 1; k >= 0; k--)
        {
            if (obj.components[k] is Graphic { raycastTarget: true, enabled: true, IsAlive: true } g && obj.rectTransform is { } r && r.worldRect.Contains(point)) return g;
        }
        return null;
    }
}
