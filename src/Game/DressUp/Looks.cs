using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// Saving the outfit as a look and putting a look on, without a screen. A look holds the chosen item and colour
/// of every category of both characters, a colour as its swatch's value; putting it on wears each item as a
/// press would, in the level's swatch of that value, the characters' shown score tables stay as they were, and
/// the garment rule ends on the look's choice. A part the level no longer has (its character, category or item)
/// is left out and named, the rest goes on; an item whose colour the level's palette no longer has goes on in
/// its own colours and the colour is named. A category the look does not name keeps what is worn.
/// </summary>
public static class Looks
{
    /// <summary>One layer a look dresses: its index among the container's children, the picture, and the swatch it is shown in (0: its own colours).</summary>
    public readonly record struct Layer(int Index, string Picture, int Colour, bool IsItem);

    /// <summary>The level's key for its looks: the place for a built-in level, "id:place" for a pack's.</summary>
    public static string LevelKey(GameRun run) => run.Playing is { } pack ? pack.Id + ":" + run.Place : run.Place ?? "";

    /// <summary>The outfit as worn now (a category whose default names no item is left out).</summary>
    public static Look Take(GameRun run, bool wearsDress)
    {
        var swatches = Swatches(run);
        var parts = new List<Look.Part>();
        foreach (var who in new[] { run.Girl, run.Boy })
        {
            for (var i = 0; i < who.Categories.Count && i < who.ChosenItems.Length; i++)
            {
                if (who.ChosenItems[i] < 1) continue;
                var colour = i < who.ChosenColours.Length ? who.ChosenColours[i] : 0;
                var value = colour >= 1 && colour <= swatches.Count ? swatches[colour - 1].ToLowerInvariant() : null;
                parts.Add(new Look.Part(who.Slot, who.Categories[i], who.ChosenItems[i], value));
            }
        }
        return new Look(run.Garments != null && wearsDress, parts);
    }

    /// <summary>
    /// Puts the look on the run's characters: what changes on the character container's layers (in the order
    /// to apply, a later picture of a layer over an earlier one), the parts left out, and the parts worn in
    /// their own colours because their colour is gone.
    /// </summary>
    /// <param name="layers">The names of the character container's children, in order.</param>
    public static (OutfitChange Change, List<Look.Part> Missing, List<Look.Part> Uncoloured) PutOn(GameRun run, Look look, IReadOnlyList<string> layers)
    {
        var pictures = new List<(int, string)>();
        var shown = (run.Girl.ScoreValues, run.Boy.ScoreValues);
        var wearable = Wearable(run, look, out var missing, out var uncoloured);
        foreach (var (who, item, colour) in wearable)
        {
            pictures.AddRange(Outfit.PutOn(run, who, item, layers).Pictures);
            who.ChooseColour(item.Category, colour);
        }
        (run.Girl.ScoreValues, run.Boy.ScoreValues) = shown;
        return (new OutfitChange(pictures, DressChoice(run, look)), missing, uncoloured);
    }

    /// <summary>What putting the look on would show on the layers, with nothing chosen: the look's picture, and the garment rule's choice.</summary>
    public static (List<Layer> Layers, bool? WearsDress) Pictures(GameRun run, Look look, IReadOnlyList<string> layers)
    {
        var shown = new List<Layer>();
        foreach (var (who, item, colour) in Wearable(run, look, out _, out _))
        {
            foreach (var (index, picture) in Outfit.Change(run, who, item, layers).Pictures) shown.Add(new Layer(index, picture, colour, layers[index] == item.Category + "_ref"));
        }
        return (shown, DressChoice(run, look));
    }

    static bool? DressChoice(GameRun run, Look look) => run.Garments != null ? look.WearsDress : null;

    static IReadOnlyList<string> Swatches(GameRun run) => LevelCatalogue.Current.StageOf(run.Place)?.Swatches ?? [];

    /// <summary>
    /// The look's parts the level has, each with the character that wears it and its swatch; those it has not in
    /// <paramref name="missing"/>, those whose colour it has not (worn in their own) in <paramref name="uncoloured"/>.
    /// </summary>
    static List<(Character Who, ItemRef Item, int Colour)> Wearable(GameRun run, Look look, out List<Look.Part> missing, out List<Look.Part> uncoloured)
    {
        var swatches = Swatches(run);
        var wearable = new List<(Character, ItemRef, int)>();
        missing = new List<Look.Part>();
        uncoloured = new List<Look.Part>();
        foreach (var part in look.Parts)
        {
            var who = part.Character == run.Girl.Slot ? run.Girl : part.Character == run.Boy.Slot ? run.Boy : null;
            var i = who?.Categories.IndexOf(part.Category) ?? -1;
            if (who == null || i < 0 || part.Item > who.Table(i).Length)
            {
                missing.Add(part);
                continue;
            }
            var colour = 0;
            if (part.Colour != null)
            {
                colour = 1 + swatches.ToList().FindIndex(s => string.Equals(s, part.Colour, StringComparison.OrdinalIgnoreCase));
                if (colour == 0) uncoloured.Add(part);
            }
            wearable.Add((who, new ItemRef(part.Category, part.Item), colour));
        }
        return wearable;
    }
}
