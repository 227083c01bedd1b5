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
        var container = charecterObject;
        var run = Run;
        run.Girl.StartOutfit();
        run.Boy.StartOutfit();
        for (var k = 0; container != null && k < container.childCount; k++)
        {
            var child = container.GetChild(k);
            if (!child.name.Contains("_ref", StringComparison.Ordinal)) continue;
            var c = child.name.Split('_')[0];
            // A category of both characters is the girl's, as the girl's list is searched first.
            foreach (var who in new[] { run.Girl, run.Boy })
            {
                var i = who.Categories.IndexOf(c);
                if (i < 0) continue;
                Wear(container, child, who, c, i);
                break;
            }
        }
        // A visit starts in the items' own colours.
        OutfitColours.Apply(container, run);
    }

    /// <summary>
    /// Puts the chosen item of category <paramref name="c"/> of <paramref name="who"/> on its layer and records
    /// its score. A default outside the score table is a content fault: the layer stays empty and scores 0.
    /// </summary>
    static void Wear(SceneObject container, SceneObject layer, Character who, string c, int i)
    {
        var values = who.Table(i);
        var n = who.ChosenItems[i];
        if (n < 1 || n > values.Length)
        {
            Log.Warn($"level content: {place}, default item {n} of '{c}' is not one of its {values.Length} items");
            SetPicture(layer, null);
            return;
        }
        who.CurrentScores[i] = values[n - 1];
        SetPicture(layer, new ItemRef(c, n).Picture(place));
        if (who.Sleeve is not { } sleeve || !who.IsSleeveCategory(c)) return;
        for (var k = 0; k < container.childCount; k++)
        {
            var child = container.GetChild(k);
            if (child.name == sleeve.Layer + "_ref") SetPicture(child, new ItemRef(sleeve.Layer, n).Picture(place));
        }
    }

    /// <summary>The picture of a layer's renderer (the layer's first child); nothing when the path holds none.</summary>
    internal static void SetPicture(SceneObject layer, string? path)
    {
        if (LayerRenderer(layer) is { } renderer) renderer.sprite = path == null ? null : Pictures.Load(path);
    }

    /// <summary>The renderer that shows a layer of a character container: the layer's first child's.</summary>
    internal static SpriteRenderer? LayerRenderer(SceneObject layer) => layer.childCount > 0 ? layer.GetChild(0).GetComponent<SpriteRenderer>() : null;
}
