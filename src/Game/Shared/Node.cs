using System.Numerics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using EngineText = DressUp.Engine.Ui.Text;

namespace DressUp.Game.Shared;

/// <summary>
/// A small fluent builder for the scene set-up: place a UI object, give it a picture, a text or a
/// button, and go on with its children. Pictures are looked up by resource path.
/// </summary>
public sealed class Node
{
    Node(SceneObject obj)
    {
        Object = obj;
    }

    public SceneObject Object { get; }

    public RectTransform Rect => Object.rectTransform!;

    public static Node Canvas(string name, int sortingOrder = 0)
    {
        var obj = new SceneObject(name, isUi: true);
        obj.AddComponent<Canvas>().sortingOrder = sortingOrder;
        return new Node(obj);
    }

    public static Node World(string name, SceneObject? parent = null) => new(new SceneObject(name, parent));

    public static Node Of(SceneObject obj) => new(obj);

    /// <summary>A UI child placed by its centre (anchors and pivot in the middle of the parent).</summary>
    public Node Child(string name, float x = 0, float y = 0, float width = 100, float height = 100)
    {
        var child = new SceneObject(name, Object, isUi: true);
        var r = child.rectTransform!;
        r.sizeDelta = new Vector2(width, height);
        r.anchoredPosition = new Vector2(x, y);
        return new Node(child);
    }

    /// <summary>A UI child stretched over the whole parent, inset by <paramref name="inset"/>.</summary>
    public Node Fill(string name, float inset = 0)
    {
        var child = new SceneObject(name, Object, isUi: true);
        var r = child.rectTransform!;
        r.anchorMin = Vector2.Zero;
        r.anchorMax = Vector2.One;
        r.sizeDelta = new Vector2(-2 * inset, -2 * inset);
        return new Node(child);
    }

    /// <summary>
    /// Makes this object a scroll view (one direction) with a viewport inset by <paramref name="inset"/>, and
    /// returns its content: for a vertical view the full width from the top down, for a horizontal one the
    /// full height from the left.
    /// </summary>
    public Node ScrollContent(string contentName, bool vertical, float inset)
    {
        var scroll = Add<ScrollRect>();
        scroll.horizontal = !vertical;
        scroll.vertical = vertical;
        var viewport = Fill("Viewport", inset);
        var content = vertical
            ? viewport.Child(contentName).Anchors(0, 1, 1, 1).Pivot(0.5f, 1)
            : viewport.Child(contentName).Anchors(0, 0, 0, 1).Pivot(0, 0.5f);
        content.Rect.sizeDelta = vertical ? new Vector2(0, 1000) : new Vector2(1000, 0);
        content.Rect.anchoredPosition = Vector2.Zero;
        scroll.viewport = viewport.Rect;
        scroll.content = content.Rect;
        return content;
    }

    public Node Anchors(float minX, float minY, float maxX, float maxY)
    {
        Rect.anchorMin = new Vector2(minX, minY);
        Rect.anchorMax = new Vector2(maxX, maxY);
        return this;
    }

    public Node Pivot(float x, float y)
    {
        Rect.pivot = new Vector2(x, y);
        return this;
    }

    public Node Image(string? picture, Color? color = null, bool sliced = false, bool keepAspect = false, bool raycast = true)
    {
        var image = Object.GetComponent<Image>() ?? Object.AddComponent<Image>();
        image.sprite = picture == null ? null : Pictures.Load(picture);
        image.color = color ?? Color.white;
        image.type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.preserveAspect = keepAspect;
        image.raycastTarget = raycast;
        return this;
    }

    public Node Text(string text, float size, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var t = Object.GetComponent<EngineText>() ?? Object.AddComponent<EngineText>();
        t.text = text;
        t.fontSize = size;
        t.color = color ?? Color.white;
        t.alignment = alignment;
        t.bold = bold;
        t.raycastTarget = false;
        return this;
    }

    /// <summary>The text stays on one line and shrinks to fit the width.</summary>
    public Node OneLine()
    {
        if (Object.GetComponent<EngineText>() is { } t)
        {
            t.wrap = false;
            t.bestFit = true;
        }
        return this;
    }

    public Node Button(Action onClick)
    {
        // A button needs something that catches the pointer; a label alone does not.
        if (Object.GetComponent<Graphic>() is not { raycastTarget: true }) Object.AddComponent<Image>().color = Color.clear;
        var button = Object.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        return this;
    }

    public Node Active(bool active)
    {
        Object.SetActive(active);
        return this;
    }

    public T Add<T>() where T : Component, new() => Object.AddComponent<T>();

    public Node With(Action<Node> build)
    {
        build(this);
        return this;
    }
}
