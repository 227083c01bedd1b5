namespace DressUp.Engine.Storage;

/// <summary>Why the settings store cannot keep the player's progress on disk at the moment.</summary>
public enum SaveProblem
{
    None,
    DiskFull,
    FolderNotWritable,
    ValuesTooLarge,
    OtherCopyRunning,
    NoDataFolder,
}
