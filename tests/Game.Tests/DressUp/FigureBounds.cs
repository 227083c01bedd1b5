using System.Text.Json;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Game.DressUp;

namespace DressUp.Game.Tests.DressUp;

/// <summary>
/// Where the shown figure's layers reach on screen, for every item a layer may show (sizes and pivots read
/// from the written picture list), so a check holds for any outfit, not only the one worn.
/// </summary>
internal static class FigureBounds
{
    /// <summary>The written picture list (pictures.json): size and pivot of every picture.</summary>
    internal static readonly Lazy<JsonDocument> Manifest = new(() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(AppFolders.AssetsFolder("Resources"), "pictures.json"))));

    /// <summary>The head, from its top to the chin, is about a fifth of a body picture's height.</summary>
    const float HeadShare = 0.2f;

    static readonly string[] Headwear = ["hat", "crown", "hairpin", "glasses", "onlyboyglasses"];

    /// <summary>The layers that make the heads: hair and what is worn on it.</summary>
    public static bool IsHead(string category) => category.Contains("hair", StringComparison.Ordinal) || Headwear.Contains(category);

    /// <summary>The screen rectangles of every item picture of the chosen layers of the shown figure, and of its bodies.</summary>
    public static List<(string What, Rect Where)> Of(Func<string, bool> layer, bool bodies = false)
    {
        var container = SceneObject.Find(HomeScreenHandler.place + "Character")!;
        var found = new List<(string, Rect)>();
        for (var i = 0; i < container.childCount; i++)
        {
            var child = container.GetChild(i);
            if (child.name.EndsWith("body", StringComparison.Ordinal))
            {
                var body = child.GetChild(0).GetComponent<SpriteRenderer>()!.sprite!;
                if (bodies) found.Add((child.name, RectOf(body.width, body.height, body.pivot.X, body.pivot.Y, child)));
                continue;
            }
            if (!child.name.EndsWith("_ref", StringComparison.Ordinal)) continue;
            var category = child.name[..^4];
            if (!layer(category)) continue;
            var prefix = HomeScreenHandler.place + "/" + category + "/";
            foreach (var picture in Manifest.Value.RootElement.EnumerateObject())
            {
                if (!picture.Name.StartsWith(prefix, StringComparison.Ordinal)) continue;
                var v = picture.Value;
                found.Add((picture.Name, RectOf(v.GetProperty("w").GetSingle(), v.GetProperty("h").GetSingle(), v.GetProperty("pivot")[0].GetSingle(), v.GetProperty("pivot")[1].GetSingle(), child)));
            }
        }
        return found;
    }

    static Rect RectOf(float w, float h, float pivotX, float pivotY, SceneObject layer)
    {
        var at = layer.transform.position;
        var s = layer.transform.lossyScale;
        return new Rect(at.X - pivotX * w * s.X, at.Y - pivotY * h * s.Y, w * s.X, h * s.Y);
    }

    /// <summary>The heads of the shown figure: every hair and headwear picture down to the chin of its character.</summary>
    public static List<(string What, Rect Where)> Heads()
    {
        var bodies = Of(_ => false, bodies: true);
        var heads = new List<(string, Rect)>();
        foreach (var (what, where) in Of(IsHead))
        {
            var body = bodies.Single(b => b.Where.xMin < where.center.X && where.center.X < b.Where.xMax).Where;
            var chin = body.yMax - HeadShare * body.height;
            if (where.yMax > chin) heads.Add((what, new Rect(where.x, MathF.Max(where.yMin, chin), where.width, where.yMax - MathF.Max(where.yMin, chin))));
        }
        return heads;
    }

    public static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
