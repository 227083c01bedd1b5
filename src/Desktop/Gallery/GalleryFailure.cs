using DressUp.Platform;

namespace DressUp.Desktop.Gallery;

/// <summary>Why a copy into the album failed, from the exception and what stands on the disk, for the player to be told.</summary>
internal static class GalleryFailure
{
    // ENOSPC on Unix; ERROR_HANDLE_DISK_FULL and ERROR_DISK_FULL on Windows.
    const int NoSpace = 28;
    const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    const int WindowsDiskFull = unchecked((int)0x80070070);
    // EROFS on Unix.
    const int ReadOnlyDisk = 30;

    public static GalleryOutcome Of(Exception e, string folder)
    {
        if (e is PathTooLongException) return GalleryOutcome.PathTooLong;
        if (e.HResult is NoSpace or WindowsHandleDiskFull or WindowsDiskFull) return GalleryOutcome.DiskFull;
        if (FileInTheWay(folder)) return GalleryOutcome.FolderIsAFile;
        if (e is UnauthorizedAccessException || e.HResult == ReadOnlyDisk) return GalleryOutcome.FolderNotWritable;
        return GalleryOutcome.Failed;
    }

    /// <summary>Whether the folder, or a folder above it, is something other than a folder.</summary>
    static bool FileInTheWay(string folder)
    {
        for (var dir = folder; !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir)) return false;
            if (File.Exists(dir)) return true;
        }
        return false;
    }
}
