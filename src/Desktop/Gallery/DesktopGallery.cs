using DressUp.Engine.Diagnostics;
using DressUp.Engine.Storage;
using DressUp.Platform;

namespace DressUp.Desktop.Gallery;

/// <summary>
/// The gallery on the desktop: an album is a folder in the player's pictures folder. The permission comes
/// from the build ("granted", "denied" or "should-ask"); asking under "should-ask" stands for a player who
/// accepts the prompt. A saved picture keeps its name; when that name is taken, the copy gets " (2)",
/// " (3)"... before the extension, so no picture is ever overwritten. Each save says how it went; bad names
/// and failures are logged too, never thrown, and nothing is written outside the album.
/// </summary>
public sealed class DesktopGallery : IGallery
{
    const int MaxCopiesOfOneName = 1000;
    public const long MaxPictureBytes = 64L * 1024 * 1024;

    GalleryPermission permission;

    /// <param name="permission">"granted", "denied" or "should-ask" (any other value: granted, with a warning).</param>
    /// <param name="picturesRoot">The folder albums go in; null for the player's pictures folder (<see cref="UserPicturesFolder"/>).</param>
    /// <exception cref="InvalidOperationException">No folder was given and the system names none (no usable home).</exception>
    public DesktopGallery(string permission = "granted", string? picturesRoot = null)
    {
        this.permission = ParsePermission(permission);
        // A relative folder would be below wherever the game happened to be started.
        PicturesRoot = Path.GetFullPath(picturesRoot ?? UserPicturesFolder() ?? throw new InvalidOperationException("there is no pictures folder to save into"));
        // The pictures folder may itself be a link, resolved now; nothing below it (the album) is followed.
        StorageRoots.Add(PicturesRoot);
    }

    public string PicturesRoot { get; }

    /// <summary>Where the last picture was saved in this run; null before any.</summary>
    public string? LastSaved { get; private set; }

    /// <summary>
    /// The player's pictures folder on this system (see <see cref="UserFolders"/>): on Linux $XDG_PICTURES_DIR when
    /// it is set to a rooted path, else the one user-dirs.dirs names, else ~/Pictures; null when there is no usable home.
    /// </summary>
    public static string? UserPicturesFolder() =>
        UserFolders.Resolve(UserFolders.Current, "", Environment.GetEnvironmentVariable, () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            () => Environment.GetFolderPath(Environment.SpecialFolder.MyPictures), UserDirsFile.Read).Pictures;

    public GalleryPermission CheckPermission() => permission;

    public void RequestPermission()
    {
        switch (permission)
        {
            case GalleryPermission.ShouldAsk:
                Log.Info("gallery: asked the player for the permission; granted");
                permission = GalleryPermission.Granted;
                break;
            case GalleryPermission.Denied:
                Log.Info("gallery: the permission was denied before; the player is not asked again");
                break;
        }
    }

    public GalleryOutcome SaveImageToGallery(string existingFilePath, string album, string fileName)
    {
        if (permission != GalleryPermission.Granted)
        {
            Log.Warn($"gallery: not saving {fileName}: no permission ({permission})");
            return GalleryOutcome.NoPermission;
        }
        // An empty album (an empty product name) is the pictures folder itself.
        if (album.Length > 0 && !GalleryName.IsPlain(album) || !GalleryName.IsPlain(fileName))
        {
            Log.Warn($"gallery: not saving: the album \"{album}\" and the file name \"{fileName}\" must be plain names");
            return GalleryOutcome.BadName;
        }
        if (!File.Exists(existingFilePath))
        {
            Log.Warn($"gallery: not saving {fileName}: there is no file {existingFilePath}");
            return GalleryOutcome.NoPicture;
        }
        var folder = album.Length > 0 ? Path.Combine(PicturesRoot, album) : PicturesRoot;
        try
        {
            SafeFile.CreateFolder(folder);
            var saved = CopyUnderFreeName(existingFilePath, folder, fileName);
            if (saved == null)
            {
                Log.Warn($"gallery: not saving {fileName}: {MaxCopiesOfOneName} pictures of that name are already in {folder}");
                return GalleryOutcome.NamesTaken;
            }
            LastSaved = saved;
            Log.Info($"gallery: saved {saved}");
            return GalleryOutcome.Saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var outcome = GalleryFailure.Of(e, folder);
            Log.Error($"gallery: could not save {fileName} in {folder} ({outcome}): {e.Message}");
            return outcome;
        }
    }

    static GalleryPermission ParsePermission(string setting)
    {
        switch (setting)
        {
            case "granted": return GalleryPermission.Granted;
            case "denied": return GalleryPermission.Denied;
            case "should-ask": return GalleryPermission.ShouldAsk;
            default:
                Log.Warn($"gallery: unknown permission setting \"{setting}\"; granted");
                return GalleryPermission.Granted;
        }
    }

    /// <summary>Copies to the first free name ("name.png", "name (2).png", ...); null when none is free.</summary>
    static string? CopyUnderFreeName(string source, string folder, string fileName)
    {
        var stem = Path.GetFileNameWithoutExtension(fileName);
        var extension = Path.GetExtension(fileName);
        for (var n = 1; n <= MaxCopiesOfOneName; n++)
        {
            var target = Path.Combine(folder, n == 1 ? fileName : $"{stem} ({n}){extension}");
            if (TryCopyNew(source, target)) return target;
        }
        return null;
    }

    /// <summary>
    /// Copies into a file that must not exist yet. Creating it exclusively means a picture saved at the same
    /// moment is never overwritten, and a link planted under that name is never followed.
    /// </summary>
    static bool TryCopyNew(string source, string target)
    {
        if (Taken(target)) return false;
        FileStream output;
        try
        {
            output = SafeFile.CreateNew(target);
        }
        catch (IOException) when (Taken(target))
        {
            return false;
        }
        try
        {
            using (output)
            using (var input = SafeFile.OpenRead(source, MaxPictureBytes) ?? throw new FileNotFoundException($"there is no file {source}"))
            {
                CopyCapped(input, output);
                output.Flush(flushToDisk: true);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A half-written copy is not a picture.
            SafeFile.Delete(target);
            throw;
        }
    }

    static bool Taken(string path) => File.Exists(path) || Directory.Exists(path) || new FileInfo(path).LinkTarget != null;

    /// <summary>Copies the whole source, refusing one larger than any picture (a device file never ends).</summary>
    static void CopyCapped(Stream input, Stream output)
    {
        var buffer = new byte[81920];
        long total = 0;
        int read;
        while ((read = input.Read(buffer)) > 0)
        {
            total += read;
            if (total > MaxPictureBytes) throw new IOException($"the source is larger than {MaxPictureBytes} bytes");
            output.Write(buffer, 0, read);
        }
    }
}
