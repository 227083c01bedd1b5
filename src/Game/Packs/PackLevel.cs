namespace DressUp.Game.Packs;

/// <summary>A level of a pack: its place (the folder of its pictures, its element in levels.xml) and the title pack.json gives it.</summary>
public sealed record PackLevel(string PackId, string Place, string Title)
{
    /// <summary>How the level is known among all packs: a place may repeat across packs, never within one.</summary>
    public string Key => PackId + ":" + Place;
}
