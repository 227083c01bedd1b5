namespace DressUp.ArtGen.Content;

/// <summary>A staged place: its characters, the backdrops of its staging row and its look.</summary>
public sealed record Place(string Name, string Title, bool IsLevel, Theme Theme, int[] Backdrops, IReadOnlyList<Character> Characters);
