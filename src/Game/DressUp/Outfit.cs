using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// Putting on an item, without a screen: the item named category + "_" + number goes on its category's
/// layer and becomes the dressed character's choice with its score; a sleeve category also dresses the
/// sleeve layer. The item button forwards here and shows the result.
/// </summary>
public static class Outfit
{
    /// <param name="layers">The names of the character container's children, in order.</param>
    public static OutfitChange PutOn(GameRun run, string item, IReadOnlyList<string> layers)
    {
        var pieces = item.Split('_');
        var category = pieces[0];
        var who = run.Dressed;
        var pictures = new List<(int, string)>();
        bool? wearsDress = null;
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i] == category + "_ref")
            {
                wearsDress = WearsDress(run.Place, category) ?? wearsDress;
                who.Choose(item);
                pictures.Add((i, run.Place + "/" + category + "/" + item));
            }
            if (pieces.Length >= 2 && layers[i] == who.Sleeve + "_ref" && who.IsSleeveCategory(category))
            {
                pictures.Add((i, run.Place + "/" + who.Sleeve + "/" + who.Sleeve + "_" + pieces[1]));
            }
        }
        return new OutfitChange(pictures, wearsDress);
    }

    /// <summary>In "College" the dress replaces top and bottom and they replace it; elsewhere garments do not exclude each other.</summary>
    public static bool? WearsDress(string? place, string category)
    {
        if (place != "College") return null;
        if (category == "dress") return true;
        return category is "top" or "bottom" ? false : null;
    }
}
