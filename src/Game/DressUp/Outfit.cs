using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// Putting on an item, without a screen: the item goes on its category's layer and becomes the dressed
/// character's choice with its score; a sleeve category also dresses the sleeve layer. The item button
/// forwards here and shows the result.
/// </summary>
public static class Outfit
{
    /// <param name="layers">The names of the character container's children, in order.</param>
    public static OutfitChange PutOn(GameRun run, ItemRef item, IReadOnlyList<string> layers) => PutOn(run, run.Dressed, item, layers);

    /// <summary>The same for <paramref name="who"/>, whether it is being dressed or not (a saved look dresses both).</summary>
    public static OutfitChange PutOn(GameRun run, Character who, ItemRef item, IReadOnlyList<string> layers)
    {
        var change = Change(run, who, item, layers);
        if (layers.Contains(item.Category + "_ref")) who.Choose(item);
        return change;
    }

    /// <summary>What wearing the item would change on the layers, with nothing chosen (the picture of a saved look).</summary>
    public static OutfitChange Change(GameRun run, Character who, ItemRef item, IReadOnlyList<string> layers)
    {
        var category = item.Category;
        var pictures = new List<(int, string)>();
        bool? wearsDress = null;
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i] == category + "_ref")
            {
                wearsDress = run.Garments?.WearsDress(category) ?? wearsDress;
                pictures.Add((i, item.Picture(run.Place)));
            }
            if (who.Sleeve is { } sleeve && layers[i] == sleeve.Layer + "_ref" && who.IsSleeveCategory(category))
            {
                pictures.Add((i, new ItemRef(sleeve.Layer, item.Number).Picture(run.Place)));
            }
        }
        return new OutfitChange(pictures, wearsDress);
    }
}
