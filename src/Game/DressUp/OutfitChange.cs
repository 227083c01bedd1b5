namespace DressUp.Game.DressUp;

/// <summary>
/// What a press on an item changes on the character container: the picture of each layer (by its index
/// among the container's children), and in a level with a garment rule whether the dress (true) or the garments it replaces (false) are worn.
/// </summary>
public sealed record OutfitChange(IReadOnlyList<(int Layer, string Picture)> Pictures, bool? WearsDress);
