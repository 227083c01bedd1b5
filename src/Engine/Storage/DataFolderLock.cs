using DressUp.Engine.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace DressUp.Engine.Storage;

/// <summary>
/// The lock a copy of the game holds on its data folder while it runs, so that a second copy started on the
/// same folder knows it must not save over the first one's progress. Every copy locks the folder itself (the
/// system's lock on the folder, which any user who can open the folder can take, and which a killed copy
/// never leaves held), and also <see cref="FileName"/> in it where it can, which older copies lock; another
/// holder of either means another copy runs. A copy that cannot lock the folder itself does not save. A
/// <see cref="FileName"/> that cannot be used (another user's file) only costs that second lock; one that is
/// not a plain file (a folder, a link) is moved aside and made afresh.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    // The error number Linux gives when another open file already holds the lock.
    const int WouldBlock = 11;

    readonly SafeFileHandle? folder;
    readonly FileStream? file;

    DataFolderLock(SafeFileHandle? folder, FileStream? file, SaveProblem problem)
    {
        this.folder = folder;
        this.file = file;
        Problem = problem;
    }

    /// <summary>True when another copy of the game holds the folder.</summary>
    public bool HeldByOther => Problem == SaveProblem.OtherCopyRunning;

    /// <summary>None when this copy holds the folder and may save; otherwise why it must only read.</summary>
    public SaveProblem Problem { get; }

    /// <summary>
    /// Takes the lock. A folder that cannot be made or opened at all gives a lock held by nobody (saves there
    /// fail on their own); one that can be opened but not locked, for another reason than another copy, gives
    /// a copy that does not save.
    /// </summary>
    public static DataFolderLock Take(string dataFolder)
    {
        if (!Posix.Supported) return TakeFileOnly(dataFolder);
        SafeFileHandle folderLock;
        try
        {
            folderLock = SafeFile.LockFolder(dataFolder);
        }
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            return HeldElsewhere(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cannot lock the data folder {dataFolder} ({e.Message})");
            return new DataFolderLock(null, null, SafeFile.KindOf(dataFolder) == SafeFile.EntryKind.Folder ? SaveProblem.FolderNotWritable : SaveProblem.None);
        }
        var path = Path.Combine(dataFolder, FileName);
        FileStream? file = null;
        try
        {
            file = SafeFile.OpenLock(path, out var movedAside);
            if (movedAside != null) Log.Warn($"{path} was not a plain file; moved it aside to {Path.GetFileName(movedAside)} and made a fresh one");
            Lock(file.SafeFileHandle, path);
        }
        catch (IOException e) when (e.HResult == WouldBlock)
        {
            file?.Dispose();
            folderLock.Dispose();
            return HeldElsewhere(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder's own lock is the one every copy takes; this file only tells copies of older versions.
            file?.Dispose();
            file = null;
            Log.Warn($"cannot lock {path} ({e.Message}); the lock on the data folder itself is held");
        }
        return new DataFolderLock(folderLock, file, SaveProblem.None);
    }

    /// <summary>The same kind of lock older copies take on the file (the runtime's lock for an unshared file).</summary>
    static void Lock(SafeFileHandle file, string path)
    {
        var added = false;
        file.DangerousAddRef(ref added);
        try
        {
            if (Posix.Lock((int)file.DangerousGetHandle(), Posix.LockExclusive | Posix.LockNonBlocking) != 0)
            {
                var error = System.Runtime.InteropServices.Marshal.GetLastPInvokeError();
                throw new IOException($"{path}: {System.Runtime.InteropServices.Marshal.GetPInvokeErrorMessage(error)}", error);
            }
        }
        finally
        {
            if (added) file.DangerousRelease();
        }
    }

    static DataFolderLock HeldElsewhere(string dataFolder)
    {
        Log.Warn($"another copy of the game is running on {dataFolder}; this copy does not save");
        return new DataFolderLock(null, null, SaveProblem.OtherCopyRunning);
    }

    /// <summary>Where a folder itself cannot be locked: the file alone, opened so that no other handle may share it.</summary>
    static DataFolderLock TakeFileOnly(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            if (SafeFile.KindOf(path) is SafeFile.EntryKind.Link or SafeFile.EntryKind.Folder or SafeFile.EntryKind.Other) SafeFile.MoveAside(path);
            return new DataFolderLock(null, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), SaveProblem.None);
        }
        catch (IOException e) when (SafeFile.KindOf(path) == SafeFile.EntryKind.File && e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            return HeldElsewhere(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"cannot lock {path} ({e.Message})");
            return new DataFolderLock(null, null, SaveProblem.None);
        }
    }

    public void Dispose()
    {
        file?.Dispose();
        folder?.Dispose();
    }
}
