namespace DressUp.Assets.Tests;

/// <summary>One "object" element of the level file, parsed.</summary>
public sealed record CategoryRow(string Character, string Name, float[] Scores, int Default);
