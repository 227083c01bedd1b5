using DressUp.Engine.Diagnostics;

namespace DressUp.Engine.Storage;

/// <summary>
/// A lock on the data folder held while the game runs (the file <see cref="FileName"/>, locked by the
/// operating system, so a killed copy never leaves it held), so that a second copy started on the same
/// folder knows it must not save over the first one's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    // The error number Linux gives when another open file already holds the lock.
    const int WouldBlock = 11;

    readonly FileStream? stream;

    DataFolderLock(FileStream? stream, bool heldByOther)
    {
        this.stream = stream;
        HeldByOther = heldByOther;
    }

    /// <summary>True when another copy of the game holds the folder.</summary>
    public bool HeldByOther { get; }

    /// <summary>Takes the lock. A folder where the lock cannot even be made (unwritable, not a folder) gives a lock held by nobody: saves there fail on their own.</summary>
    public static DataFolderLock Take(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), heldByOther: false);
        }
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            Log.Warn($"another copy of the game is running on {dataFolder}; this copy does not save");
            return new DataFolderLock(null, heldByOther: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cannot lock {path} ({e.Message})");
            return new DataFolderLock(null, heldByOther: false);
        }
    }

    public void Dispose() => stream?.Dispose();
}
