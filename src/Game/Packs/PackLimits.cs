namespace DressUp.Game.Packs;

/// <summary>What a level pack may not pass, so that a pack from anywhere costs the game a bounded start and memory.</summary>
public static class PackLimits
{
    public const int Levels = 100;
    public const int ItemsPerCategory = 500;
    public const long PictureBytes = 200L * 1024 * 1024;
    public const long PictureFileBytes = 8L * 1024 * 1024;
    public const int PictureSide = 2048;

    /// <summary>pack.json.</summary>
    public const long ManifestBytes = 64 * 1024;

    /// <summary>levels.xml.</summary>
    public const long LevelFileBytes = 4L * 1024 * 1024;

    /// <summary>catalogue.json, figures.json and pictures.json.</summary>
    public const long DataFileBytes = 4L * 1024 * 1024;

    /// <summary>Ids, places, categories, titles and the other texts of pack.json.</summary>
    public const int NameLength = 40;
}
