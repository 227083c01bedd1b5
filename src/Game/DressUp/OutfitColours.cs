using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// Shows the characters' chosen colours on the character container: each category layer's picture in the
/// level's swatch its category has (none for the item's own colours), a sleeve layer in the colour of the
/// category it follows. The bodies, their closed eyes and anything not a category are never recoloured, and
/// a carried thing's hands keep their skin (its keep picture, "PATH_keep", beside the item's).
/// </summary>
public static class OutfitColours
{
    public const string KeepSuffix = "_keep";

    /// <summary>Puts the recolour of every layer of <paramref name="container"/> as <paramref name="run"/>'s characters choose.</summary>
    public static void Apply(SceneObject? container, GameRun run)
    {
        if (container == null) return;
        var stage = LevelCatalogue.Current.StageOf(run.Place);
        for (var k = 0; k < container.childCount; k++)
        {
            var layer = container.GetChild(k);
            if (HomeScreenHandler.LayerRenderer(layer) is not { } renderer) continue;
            var colour = ColourOf(layer.name, run, out var isItem);
            renderer.recolour = Of(renderer.sprite, colour, stage, isItem);
        }
    }

    /// <summary>
    /// The recolour of a picture in swatch <paramref name="colour"/> of the level; none for 0, a swatch the level
    /// has not, or no picture. An item's keep picture keeps its pixels in their own colours.
    /// </summary>
    public static Recolour? Of(Picture? picture, int colour, LevelCatalogue.Stage? stage, bool isItem = true)
    {
        if (picture == null || stage?.Swatch(colour) is not { } swatch) return null;
        return Recolour.Of(picture, swatch, isItem ? KeepOf(picture) : null);
    }

    /// <summary>The keep picture of an item's picture, or none.</summary>
    public static Picture? KeepOf(Picture picture) => picture.path is { } path ? Pictures.Load(path + KeepSuffix) : null;

    /// <summary>The chosen colour of the category a layer ("CATEGORY_ref", a sleeve's "LAYER_ref") shows; 0 for any other layer.</summary>
    static int ColourOf(string layer, GameRun run, out bool isItem)
    {
        isItem = false;
        if (!layer.EndsWith("_ref", StringComparison.Ordinal)) return 0;
        var name = layer[..^"_ref".Length];
        // A category of both characters is the girl's, as the girl's list is searched first.
        foreach (var who in new[] { run.Girl, run.Boy })
        {
            if (who.ChosenColour(name) is { } colour)
            {
                isItem = true;
                return colour;
            }
        }
        foreach (var who in new[] { run.Girl, run.Boy })
        {
            if (who.Sleeve is not { } sleeve || sleeve.Layer != name) continue;
            foreach (var category in sleeve.Categories)
            {
                if (who.ChosenColour(category) is { } colour) return colour;
            }
        }
        return 0;
    }
}
