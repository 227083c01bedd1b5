namespace DressUp.ArtGen.Content;

/// <summary>The girl wears either the dress category or the categories it replaces, never both.</summary>
public sealed record DressRule(string Dress, IReadOnlyList<string> Replaces);
