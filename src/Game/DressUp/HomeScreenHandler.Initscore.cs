using DressUp.Engine.Diagnostics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

public partial class HomeScreenHandler
{
    /// <summary>Chosen items and current scores from the defaults, and the default outfit put on the layers.</summary>
    public void Initscore()
    {
        var container = SceneObject.Find(place + "Character");
        currentgirlvalue = ParseItems(defaultgirl);
        currentboyvalue = ParseItems(defaultboy);
        var girlScores = new float[currentgirlvalue.Length];
        var boyScores = new float[currentboyvalue.Length];
        for (var k = 0; container != null && k < container.childCount; k++)
        {
            var child = container.GetChild(k);
            if (!child.name.Contains("_ref", StringComparison.Ordinal)) continue;
            var c = child.name.Split('_')[0];
            var i = categoryname.IndexOf(c);
            if (i >= 0)
            {
                Wear(container, child, c, categoryscoreList[i], currentgirlvalue[i], girlScores, i, c is "girldress" or "girltop" ? "girlsleeve" : null);
                continue;
            }
            i = categorynameboy.IndexOf(c);
            if (i >= 0) Wear(container, child, c, categoryscoreListboy[i], currentboyvalue[i], boyScores, i, c is "boyshirt" or "boytop" ? "boysleeve" : null);
        }
        currentscore = new List<float>(girlScores);
        currentscoreboy = new List<float>(boyScores);
    }

    /// <summary>
    /// Puts item <paramref name="n"/> of category <paramref name="c"/> on its layer and records its score.
    /// A default outside the score table is a content fault: the layer stays empty and scores 0.
    /// </summary>
    static void Wear(SceneObject container, SceneObject layer, string c, string table, int n, float[] scores, int i, string? sleeve)
    {
        var values = ScoreTable.Parse(table);
        if (n < 1 || n > values.Length)
        {
            Log.Warn($"level content: {place}, default item {n} of '{c}' is not one of its {values.Length} items");
            SetPicture(layer, null);
            return;
        }
        scores[i] = values[n - 1];
        SetPicture(layer, place + "/" + c + "/" + c + "_" + n);
        if (sleeve == null) return;
        for (var k = 0; k < container.childCount; k++)
        {
            var child = container.GetChild(k);
            if (child.name == sleeve + "_ref") SetPicture(child, place + "/" + sleeve + "/" + sleeve + "_" + n);
        }
    }

    /// <summary>The picture of a layer's renderer (the layer's first child); nothing when the path holds none.</summary>
    internal static void SetPicture(SceneObject layer, string? path)
    {
        if (layer.childCount == 0 || layer.GetChild(0).GetComponent<SpriteRenderer>() is not { } renderer) return;
        renderer.sprite = path == null ? null : Pictures.Load(path);
    }

    static int[] ParseItems(List<string> defaults)
    {
        var items = new int[defaults.Count];
        for (var i = 0; i < items.Length; i++) ScoreTable.TryParseItem(defaults[i], out items[i]);
        return items;
    }
}
