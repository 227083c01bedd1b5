namespace DressUp.ArtGen.Content;

/// <summary>A staged place: its title, the backdrops and positions of its staging, its look and its characters.</summary>
public sealed record Place(string Name, string Title, Theme Theme, int[] Backdrops, Staging Staging, IReadOnlyList<Character> Characters)
{
    /// <summary>The place is on the level list (two staged places are not).</summary>
    public bool IsLevel => Catalog.LevelOrder.Contains(Name);

    /// <summary>A girl alone: the girl/boy choice is hidden.</summary>
    public bool HidesCharacterChoice => Characters.Count == 1;

    /// <summary>A girl and a boy are dressed.</summary>
    public bool Couple => Characters.Count > 1;

    /// <summary>The garment rule of the place, or null where no garment excludes another.</summary>
    public DressRule? Garments { get; init; }
}
