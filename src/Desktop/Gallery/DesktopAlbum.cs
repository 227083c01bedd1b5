using DressUp.Desktop.Platform;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Storage;
using DressUp.Platform;

namespace DressUp.Desktop.Gallery;

/// <summary>
/// The album on the desktop: the album folder in the pictures folder (<see cref="DesktopGallery"/>). Only plain
/// regular files directly in it are listed; a link, a folder, a pipe is left out, so nothing below the pictures
/// folder is followed. The folder is shown with the system's opener (on Linux xdg-open on the folder: selecting
/// the file needs the file manager's D-Bus interface, which the game does not speak); a picture goes to
/// <see cref="DesktopTrash"/>.
/// </summary>
public sealed class DesktopAlbum : IAlbum
{
    /// <summary>More files than any player keeps; an album past it is listed up to it.</summary>
    public const int MaxPictures = 100_000;

    readonly string picturesRoot;
    readonly PlatformOpener opener;
    readonly DesktopTrash trash;
    readonly Func<DateTime> localNow;

    public DesktopAlbum(string picturesRoot, PlatformOpener opener, DesktopTrash trash, Func<DateTime> localNow)
    {
        this.picturesRoot = Path.GetFullPath(picturesRoot);
        this.opener = opener;
        this.trash = trash;
        this.localNow = localNow;
    }

    public IReadOnlyList<AlbumPicture> List(string album)
    {
        var list = new List<AlbumPicture>();
        if (!InAlbum(album, out var folder) || SafeFile.KindOf(folder) != SafeFile.EntryKind.Folder) return list;
        try
        {
            foreach (var info in new DirectoryInfo(folder).EnumerateFiles())
            {
                if (list.Count == MaxPictures) break;
                if (info.LinkTarget != null || SafeFile.KindOf(info.FullName) != SafeFile.EntryKind.File) continue;
                list.Add(new AlbumPicture(info.FullName, info.Length, info.LastWriteTimeUtc));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"album: {folder} could not be listed: {e.Message}");
        }
        return list;
    }

    public bool ShowInFolder(string picturePath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(picturePath));
        if (folder == null || !IsBelowRoot(picturePath)) return false;
        return opener.Open(folder);
    }

    public bool MoveToTrash(string picturePath)
    {
        if (!IsBelowRoot(picturePath) || SafeFile.KindOf(picturePath) != SafeFile.EntryKind.File)
        {
            Log.Warn($"album: {picturePath} is not a picture of the album; not moved to the trash");
            return false;
        }
        var moved = trash.Move(picturePath, localNow());
        if (moved) Log.Info($"album: {picturePath} moved to the trash");
        return moved;
    }

    bool InAlbum(string album, out string folder)
    {
        folder = album.Length == 0 ? picturesRoot : Path.Combine(picturesRoot, album);
        return album.Length == 0 || GalleryName.IsPlain(album);
    }

    bool IsBelowRoot(string path) =>
        Path.GetFullPath(path).StartsWith(picturesRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
