namespace DressUp.Game.Packs;

/// <summary>A pack folder left out: its id when pack.json gave one, and why (the first problem, and how many there are).</summary>
public sealed record BrokenPack(string Folder, string? Id, string Reason, IReadOnlyList<PackProblem> Problems);
