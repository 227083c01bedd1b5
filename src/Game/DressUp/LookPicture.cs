using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// The small picture of a look in its slot: the staged figures' layers as the look would dress them, in its
/// colours, drawn as images of the very pictures the figures and the item panel draw (nothing is painted for it),
/// placed as the layers are and scaled to fit the slot. The images are children of the slot's holder, made
/// once and reused.
/// </summary>
public static class LookPicture
{
    /// <summary>Shows <paramref name="look"/> in <paramref name="holder"/>, within <paramref name="room"/> units.</summary>
    public static void Show(RectTransform holder, Look look, Vector2 room)
    {
        var used = 0;
        if (HomeScreenHandler.instance is { charecterObject: { } container } screen)
        {
            var (pictures, colours, shown) = Dressed(screen, container, look);
            var bounds = Bounds(container, pictures, shown);
            if (bounds.width > 0 && bounds.height > 0)
            {
                var scale = MathF.Min(room.X / bounds.width, room.Y / bounds.height);
                holder.localScale = new Vector3(scale, scale, 1);
                holder.anchoredPosition = -bounds.center * scale;
                for (var i = 0; i < pictures.Length; i++)
                {
                    if (!shown[i] || pictures[i] is not { } picture) continue;
                    Place(Layer(holder, used++), picture, colours[i], container.GetChild(i).transform.localPosition);
                }
            }
        }
        for (var k = used; k < holder.gameObject.childCount; k++) holder.gameObject.GetChild(k).SetActive(false);
    }

    /// <summary>Every layer's picture and colour under the look, and whether it shows (the garment rule as the look has it).</summary>
    static (Picture?[] Pictures, Recolour?[] Colours, bool[] Shown) Dressed(HomeScreenHandler screen, SceneObject container, Look look)
    {
        var names = new List<string>();
        var pictures = new Picture?[container.childCount];
        var colours = new Recolour?[container.childCount];
        var shown = new bool[container.childCount];
        for (var i = 0; i < container.childCount; i++)
        {
            var layer = container.GetChild(i);
            names.Add(layer.name);
            var renderer = HomeScreenHandler.LayerRenderer(layer);
            pictures[i] = renderer?.sprite;
            colours[i] = renderer?.recolour;
            // The closed eyes show only while the figure blinks.
            shown[i] = layer.activeSelf && !layer.name.EndsWith(IdleLife.Lids, StringComparison.Ordinal);
        }
        var (dressed, wearsDress) = Looks.Pictures(GameRun.Current, look, names);
        var stage = LevelCatalogue.Current.StageOf(GameRun.Current.Place);
        foreach (var layer in dressed)
        {
            pictures[layer.Index] = Shared.Pictures.Load(layer.Picture);
            colours[layer.Index] = OutfitColours.Of(pictures[layer.Index], layer.Colour, stage, layer.IsItem);
        }
        if (wearsDress is { } dress)
        {
            for (var i = 0; i < container.childCount; i++)
            {
                var layer = container.GetChild(i);
                if (layer == screen.dress) shown[i] = dress;
                else if (screen.replaced.Contains(layer)) shown[i] = !dress;
            }
        }
        return (pictures, colours, shown);
    }

    /// <summary>The rectangle the shown layers cover, in the container's units, as a sprite sits on its pivot.</summary>
    static Rect Bounds(SceneObject container, Picture?[] pictures, bool[] shown)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < pictures.Length; i++)
        {
            if (!shown[i] || pictures[i] is not { } p) continue;
            var at = container.GetChild(i).transform.localPosition;
            var corner = new Vector2(at.X - p.pivot.X * p.width, at.Y - p.pivot.Y * p.height);
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner + new Vector2(p.width, p.height));
        }
        return min.X > max.X ? new Rect(0, 0, 0, 0) : new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    static SceneObject Layer(RectTransform holder, int k)
    {
        if (k < holder.gameObject.childCount) return holder.gameObject.GetChild(k);
        var node = Node.Of(holder.gameObject).Child("layer").Image(null, raycast: false);
        return node.Object;
    }

    static void Place(SceneObject layer, Picture picture, Recolour? colour, Vector3 at)
    {
        var rect = layer.rectTransform!;
        rect.pivot = picture.pivot;
        rect.sizeDelta = new Vector2(picture.width, picture.height);
        rect.anchoredPosition = new Vector2(at.X, at.Y);
        var image = layer.GetComponent<Image>()!;
        image.sprite = picture;
        image.recolour = colour;
        if (!layer.activeSelf) layer.SetActive(true);
    }
}
