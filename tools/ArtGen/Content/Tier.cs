namespace DressUp.ArtGen.Content;

/// <summary>How well an item fits its level's theme; drives both its score and its looks.</summary>
public enum Tier
{
    OffTheme,
    Neutral,
    OnTheme,
}
