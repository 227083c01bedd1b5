using System.Text.Json;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

namespace DressUp.Game.Tests.DressUp;

/// <summary>
/// Every picture each layer of the shown figure may show (every item, and the bodies), placed where the
/// layer stands on screen, with its pixels: whether two of them overlap, or one reaches into a region, is
/// read from their opaque pixels, so it holds for any outfit and does not count a picture's empty corners.
/// </summary>
internal static class FigurePixels
{
    static JsonElement Manifest => FigureBounds.Manifest.Value.RootElement;

    /// <summary>A pixel this opaque counts as drawn.</summary>
    const byte Drawn = 32;

    /// <summary>Screen units between the points looked at.</summary>
    const float Step = 1.5f;

    static readonly string[] Held = ["bag", "bouquet", "wand", "fan", "guitar"];

    /// <param name="Slot">"girl" or "boy".</param>
    /// <param name="Order">The layer's place in the figure, back to front (the second character's layers come before the girl's).</param>
    public sealed record Shown(string Slot, int Order, string Layer, string Path, Rect Where, float Scale)
    {
        public bool IsHeld => Held.Any(h => Layer.Contains(h, StringComparison.Ordinal));
    }

    /// <summary>Every picture of every layer of the figure the dress-up screen shows.</summary>
    public static List<Shown> All()
    {
        var container = SceneObject.Find(HomeScreenHandler.place + "Character")!;
        var girlX = container.FindChild("girlbody")!.transform.localPosition.X;
        var shown = new List<Shown>();
        for (var i = 0; i < container.childCount; i++)
        {
            var layer = container.GetChild(i);
            var slot = layer.transform.localPosition.X == girlX ? "girl" : "boy";
            if (layer.name.EndsWith("body", StringComparison.Ordinal))
            {
                shown.Add(Place(slot, i, layer.name, layer.GetChild(0).GetComponent<SpriteRenderer>()!.sprite!.path!, layer));
                continue;
            }
            if (!layer.name.EndsWith("_ref", StringComparison.Ordinal)) continue;
            var category = layer.name[..^4];
            var prefix = HomeScreenHandler.place + "/" + category + "/";
            foreach (var picture in Manifest.EnumerateObject())
            {
                if (picture.Name.StartsWith(prefix, StringComparison.Ordinal)) shown.Add(Place(slot, i, category, picture.Name, layer));
            }
        }
        return shown;
    }

    static Shown Place(string slot, int order, string layer, string path, SceneObject at)
    {
        var v = Manifest.GetProperty(path);
        var (w, h) = (v.GetProperty("w").GetSingle(), v.GetProperty("h").GetSingle());
        var (px, py) = (v.GetProperty("pivot")[0].GetSingle(), v.GetProperty("pivot")[1].GetSingle());
        var p = at.transform.position;
        var s = at.transform.lossyScale.X;
        return new Shown(slot, order, layer, path, new Rect(p.X - px * w * s, p.Y - py * h * s, w * s, h * s), s);
    }

    /// <summary>A point where both pictures are drawn, or null.</summary>
    public static (float X, float Y)? Overlap(Shown a, Shown b) => FirstDrawn(Intersect(a.Where, b.Where), a, b);

    /// <summary>A point of the region where the picture is drawn, or null.</summary>
    public static (float X, float Y)? Reaches(Shown a, Rect region) => FirstDrawn(Intersect(a.Where, region), a);

    static (float X, float Y)? FirstDrawn(Rect? area, params Shown[] pictures)
    {
        if (area is not { } r) return null;
        for (var y = r.yMin + Step / 2; y < r.yMax; y += Step)
        {
            for (var x = r.xMin + Step / 2; x < r.xMax; x += Step)
            {
                if (pictures.All(p => IsDrawn(p, x, y))) return (x, y);
            }
        }
        return null;
    }

    static bool IsDrawn(Shown shown, float x, float y)
    {
        var picture = Pictures.Load(shown.Path)!;
        var column = (int)((x - shown.Where.xMin) / shown.Scale);
        var row = (int)((shown.Where.yMax - y) / shown.Scale);
        if (column < 0 || row < 0 || column >= picture.width || row >= picture.height) return false;
        return picture.GetPixels()[(row * picture.width + column) * 4 + 3] >= Drawn;
    }

    static Rect? Intersect(Rect a, Rect b)
    {
        var (xMin, yMin) = (MathF.Max(a.xMin, b.xMin), MathF.Max(a.yMin, b.yMin));
        var (xMax, yMax) = (MathF.Min(a.xMax, b.xMax), MathF.Min(a.yMax, b.yMax));
        return xMin < xMax && yMin < yMax ? new Rect(xMin, yMin, xMax - xMin, yMax - yMin) : null;
    }
}
