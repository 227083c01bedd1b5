namespace DressUp.Game.DressUp;

/// <summary>
/// A saved look: the item (and colour) worn in each category of each character, and whether the dress of the
/// level's garment rule was worn (false in levels without one). It names items as the level's files do, so it
/// outlives the run that saved it; putting it on is <see cref="Looks.PutOn"/>.
/// </summary>
public sealed record Look(bool WearsDress, IReadOnlyList<Look.Part> Parts)
{
    /// <summary>Item <paramref name="Item"/> (from 1) of <paramref name="Category"/>, worn by the character of <paramref name="Character"/> ("girl" or "boy").</summary>
    /// <param name="Colour">The swatch it was worn in, "#rrggbb"; null: the item's own colours.</param>
    public sealed record Part(string Character, string Category, int Item, string? Colour);
}
