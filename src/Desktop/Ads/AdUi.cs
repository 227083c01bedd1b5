using System.Numerics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.Desktop.Ads;

/// <summary>Small builders for the overlay's flat-colour UI objects.</summary>
internal static class AdUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Builds objects into <paramref name="world"/>, which may not be the current one yet (the services are
    /// made before the game starts), and puts the current world back afterwards.
    /// </summary>
    public static T InWorld<T>(World world, Func<T> build)
    {
        var previous = World.Current;
        World.Current = world;
        try
        {
            return build();
        }
        finally
        {
            World.Current = previous;
        }
    }

    /// <summary>A rectangle anchored at <paramref name="anchor"/> of its parent, its pivot on the same point.</summary>
    public static SceneObject Box(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent, isUi: true);
        var r = obj.rectTransform!;
        r.anchorMin = r.anchorMax = r.pivot = anchor;
        r.anchoredPosition = position;
        r.sizeDelta = size;
        return obj;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public static SceneObject Fill(string name, SceneObject parent)
    {
        var obj = new SceneObject(name, parent, isUi: true);
        var r = obj.rectTransform!;
        r.anchorMin = Vector2.Zero;
        r.anchorMax = Vector2.One;
        r.sizeDelta = Vector2.Zero;
        return obj;
    }

    public static Image Paint(SceneObject obj, Color colour, bool catchesPointer = false)
    {
        var image = obj.AddComponent<Image>();
        image.color = colour;
        image.raycastTarget = catchesPointer;
        return image;
    }

    /// <summary>
    /// Shows a picture of the resources on <paramref name="image"/> in white, or, where the world has no such
    /// picture (no resources), the flat <paramref name="fallback"/> colour.
    /// </summary>
    public static void Artwork(Image image, string path, Color fallback, bool sliced = false)
    {
        var picture = World.Current?.Resources?.LoadPicture(path);
        image.sprite = picture;
        image.type = sliced && picture != null ? ImageType.Sliced : ImageType.Simple;
        image.color = picture != null ? Color.white : fallback;
    }

    /// <summary>A text filling its object; texts never catch the pointer.</summary>
    public static Text Label(SceneObject obj, string text, float size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = colour;
        label.alignment = alignment;
        label.bold = bold;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>The small "Ad" badge every ad carries, at the top left corner of its parent.</summary>
    public static void Badge(SceneObject parent, Vector2 inset, float height)
    {
        var badge = Box("AdBadge", parent, new Vector2(0, 1), new Vector2(inset.X, -inset.Y), new Vector2(height * 1.6f, height));
        Paint(badge, new Color(0.98f, 0.75f, 0.18f));
        Label(Fill("Text", badge), "Ad", height * 0.62f, new Color(0.15f, 0.12f, 0.05f), bold: true);
    }
}
