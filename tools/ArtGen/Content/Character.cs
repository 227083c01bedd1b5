namespace DressUp.ArtGen.Content;

/// <summary>One character of a place: the slot in the level file ("girl" or "boy") and its figure.</summary>
public sealed record Character(string Slot, FigureKind Figure, IReadOnlyList<Category> Categories);
