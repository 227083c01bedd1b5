namespace DressUp.Game.DressUp;

/// <summary>
/// What a press on an item changes on the character container: the picture of each layer (by its index
/// among the container's children), and in "College" whether the dress (true) or top and bottom (false) are worn.
/// </summary>
public sealed record OutfitChange(IReadOnlyList<(int Layer, string Picture)> Pictures, bool? WearsDress);
