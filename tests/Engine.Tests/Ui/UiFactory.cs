/*
 * Builds bare UI objects for the tests: a canvas as the root, then boxes and buttons hung beneath
 * it.
 */
using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Engine.Tests.Ui;

/// <summary>Small helpers to put UI objects on a test screen.</summary>
internal static class UiFactory
{
    public static SceneObject Canvas(int sortingOrder = 0)
    {
        var obj = new SceneObject("canvas", isUi: true);
        obj.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>
    /// The position is relative to the parent's anchors, so a child moves along with a parent that
    /// is placed off the screen.
    /// </summary>
    public static SceneObject Box(string name, SceneObject parent, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent, isUi: true);
        obj.rectTransform!.sizeDelta = size;
        obj.rectTransform.anchoredPosition = position;
        return obj;
    }

    public static Button Button(string name, SceneObject parent, Vector2 position, Vector2 size, Action onClick)
    {
        var obj = Box(name, parent, position, size);
        // A Box draws nothing by itself; the Image gives the button something to show.
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return button;
    }
}
