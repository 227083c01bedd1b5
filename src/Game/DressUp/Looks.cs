using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// Saving the outfit as a look and putting a look on, without a screen. A look holds the chosen item of every
/// category of both characters; putting it on wears each item as a press would, the characters' shown score
/// tables stay as they were, and the garment rule ends on the look's choice. A part the level no longer has
/// (its character, category or item) is left out and named, the rest goes on; a category the look does not
/// name keeps what is worn.
/// </summary>
public static class Looks
{
    /// <summary>The level's key for its looks: the place for a built-in level, "id:place" for a pack's.</summary>
    public static string LevelKey(GameRun run) => run.Playing is { } pack ? pack.Id + ":" + run.Place : run.Place ?? "";

    /// <summary>The outfit as worn now (a category whose default names no item is left out).</summary>
    public static Look Take(GameRun run, bool wearsDress)
    {
        var parts = new List<Look.Part>();
        foreach (var who in new[] { run.Girl, run.Boy })
        {
            for (var i = 0; i < who.Categories.Count && i < who.ChosenItems.Length; i++)
            {
                if (who.ChosenItems[i] >= 1) parts.Add(new Look.Part(who.Slot, who.Categories[i], who.ChosenItems[i], null));
            }
        }
        return new Look(run.Garments != null && wearsDress, parts);
    }

    /// <summary>
    /// Puts the look on the run's characters: what changes on the character container's layers (in the order
    /// to apply, a later picture of a layer over an earlier one), and the parts left out.
    /// </summary>
    /// <param name="layers">The names of the character container's children, in order.</param>
    public static (OutfitChange Change, List<Look.Part> Missing) PutOn(GameRun run, Look look, IReadOnlyList<string> layers)
    {
        var pictures = new List<(int, string)>();
        var shown = (run.Girl.ScoreValues, run.Boy.ScoreValues);
        var wearable = Wearable(run, look, out var missing);
        foreach (var (who, item) in wearable) pictures.AddRange(Outfit.PutOn(run, who, item, layers).Pictures);
        (run.Girl.ScoreValues, run.Boy.ScoreValues) = shown;
        return (new OutfitChange(pictures, DressChoice(run, look)), missing);
    }

    /// <summary>What putting the look on would change on the layers, with nothing chosen: the look's picture.</summary>
    public static OutfitChange Pictures(GameRun run, Look look, IReadOnlyList<string> layers)
    {
        var pictures = new List<(int, string)>();
        foreach (var (who, item) in Wearable(run, look, out _)) pictures.AddRange(Outfit.Change(run, who, item, layers).Pictures);
        return new OutfitChange(pictures, DressChoice(run, look));
    }

    static bool? DressChoice(GameRun run, Look look) => run.Garments != null ? look.WearsDress : null;

    /// <summary>The look's parts the level has, each with the character that wears it; the others in <paramref name="missing"/>.</summary>
    static List<(Character Who, ItemRef Item)> Wearable(GameRun run, Look look, out List<Look.Part> missing)
    {
        var wearable = new List<(Character, ItemRef)>();
        missing = new List<Look.Part>();
        foreach (var part in look.Parts)
        {
            var who = part.Character == run.Girl.Slot ? run.Girl : part.Character == run.Boy.Slot ? run.Boy : null;
            var i = who?.Categories.IndexOf(part.Category) ?? -1;
            if (who == null || i < 0 || part.Item > who.Table(i).Length) missing.Add(part);
            else wearable.Add((who, new ItemRef(part.Category, part.Item)));
        }
        return wearable;
    }
}
