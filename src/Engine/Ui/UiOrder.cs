/*
 * Fills the caller's list with the enabled canvases of active objects, walking each root depth
 * first, and then sorts that list in place by sortingOrder.
 */
using DressUp.Engine.Scene;

namespace DressUp.Engine.Ui;

/// <summary>The canvases of the world in drawing order: by sort order, then hierarchy order (survivors first).</summary>
internal static class UiOrder
{
    public static void CollectCanvases(World world, List<Canvas> into)
    {
        into.Clear();
        for (var i = 0; i < world.Survivors.Count; i++) Collect(world.Survivors[i], into);
        for (var i = 0; i < world.ScreenRoots.Count; i++) Collect(world.ScreenRoots[i], into);
        // A stable insertion sort: only a strictly greater order moves up, so equal canvases keep
        // their hierarchy order. Orders 1, 0, 1 become 0, 1, 1 with the two ones unswapped.
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].sortingOrder > c.sortingOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    static void Collect(SceneObject obj, List<Canvas> into)
    {
        if (!obj.activeInHierarchy) return;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null && canvas.enabled)
        {
            into.Add(canvas);
            // Canvases below an enabled one are not listed separately; a disabled canvas is passed
            // through and its children are searched.
            return;
        }
        for (var i = 0; i < obj.childCount; i++) Collect(obj.GetChild(i), into);
    }
}
