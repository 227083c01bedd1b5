namespace DressUp.Game.Packs;

/// <summary>A pack that can be played: who it is, the folder its files are in, and its levels in play order.</summary>
public sealed record LevelPack(string Id, string Name, string Version, string Author, string Folder, IReadOnlyList<PackLevel> Levels)
{
    /// <summary>The id of the built-in levels' pack; no other pack may take it.</summary>
    public const string BaseId = "base";

    public bool IsBase => Id == BaseId;
}
