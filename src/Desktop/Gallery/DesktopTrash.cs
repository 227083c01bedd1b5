using System.Globalization;
using DressUp.Engine.Diagnostics;

namespace DressUp.Desktop.Gallery;

/// <summary>
/// The desktop's trash, where a deleted picture can still be restored from. On Linux the freedesktop trash in
/// the home (<c>$XDG_DATA_HOME/Trash</c>): the entry's "NAME.trashinfo" (its Path, URL-escaped, and DeletionDate) is
/// made exclusively in <c>info/</c> first, which reserves the name, then the file is moved to <c>files/NAME</c>.
/// On Windows the Recycle Bin through the runtime's own Visual Basic file helpers; on macOS the home's .Trash.
/// </summary>
public sealed class DesktopTrash
{
    const int MaxTries = 1000;

    readonly DesktopSystem system;

    /// <param name="folder">The Linux trash folder (with files/ and info/), or macOS's .Trash; null for the user's own.</param>
    public DesktopTrash(DesktopSystem system, string? folder)
    {
        this.system = system;
        Folder = folder ?? UserTrash(system);
    }

    /// <summary>Where trashed files go (not used on Windows); null when there is no usable home.</summary>
    public string? Folder { get; }

    /// <summary>Moves the file into the trash; false (logged) when it is still where it was.</summary>
    public bool Move(string path, DateTime localNow)
    {
        try
        {
            switch (system)
            {
                case DesktopSystem.Windows:
                    if (!OperatingSystem.IsWindows()) return Refuse(path, "the Recycle Bin is only on Windows");
                    Microsoft.VisualBasic.FileIO.FileSystem.DeleteFile(path, Microsoft.VisualBasic.FileIO.UIOption.OnlyErrorDialogs,
                        Microsoft.VisualBasic.FileIO.RecycleOption.SendToRecycleBin);
                    return true;
                case DesktopSystem.MacOS:
                    return Folder == null ? Refuse(path, "there is no home") : MoveUnderFreeName(path, Folder);
                default:
                    return Folder == null ? Refuse(path, "there is no home") : MoveFreedesktop(path, Folder, localNow);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            return Refuse(path, e.Message);
        }
    }

    /// <summary>The text of a freedesktop ".trashinfo" file for a file at <paramref name="path"/> deleted at <paramref name="localNow"/>.</summary>
    public static string TrashInfo(string path, DateTime localNow) =>
        "[Trash Info]\nPath=" + string.Join('/', Path.GetFullPath(path).Split('/').Select(Uri.EscapeDataString))
        + "\nDeletionDate=" + localNow.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture) + "\n";

    static bool MoveFreedesktop(string path, string trash, DateTime localNow)
    {
        var files = Path.Combine(trash, "files");
        var info = Path.Combine(trash, "info");
        Directory.CreateDirectory(files);
        Directory.CreateDirectory(info);
        var stem = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        for (var n = 1; n <= MaxTries; n++)
        {
            var name = n == 1 ? Path.GetFileName(path) : $"{stem}.{n}{extension}";
            var infoFile = Path.Combine(info, name + ".trashinfo");
            var target = Path.Combine(files, name);
            if (File.Exists(target) || Directory.Exists(target)) continue;
            FileStream stream;
            try
            {
                stream = new FileStream(infoFile, FileMode.CreateNew, FileAccess.Write);
            }
            catch (IOException) when (File.Exists(infoFile) || new FileInfo(infoFile).LinkTarget != null)
            {
                continue;
            }
            using (stream)
            {
                stream.Write(System.Text.Encoding.UTF8.GetBytes(TrashInfo(path, localNow)));
                stream.Flush(flushToDisk: true);
            }
            try
            {
                File.Move(path, target, overwrite: false);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An entry without its file would be an entry in the trash that restores nothing.
                File.Delete(infoFile);
                throw;
            }
        }
        return Refuse(path, $"{MaxTries} names are taken in the trash");
    }

    static bool MoveUnderFreeName(string path, string trash)
    {
        Directory.CreateDirectory(trash);
        var stem = Path.GetFileNameWithoutExtension(path);
        var extension = Path.GetExtension(path);
        for (var n = 1; n <= MaxTries; n++)
        {
            var target = Path.Combine(trash, n == 1 ? Path.GetFileName(path) : $"{stem} {n}{extension}");
            if (File.Exists(target) || Directory.Exists(target)) continue;
            File.Move(path, target, overwrite: false);
            return true;
        }
        return Refuse(path, $"{MaxTries} names are taken in the trash");
    }

    static bool Refuse(string path, string why)
    {
        Log.Warn($"album: {path} not moved to the trash: {why}");
        return false;
    }

    static string? UserTrash(DesktopSystem system)
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrEmpty(home) || home[0] != '/') home = null;
        if (system == DesktopSystem.MacOS) return home == null ? null : Path.Combine(home, ".Trash");
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(data) && data[0] == '/') return Path.Combine(data, "Trash");
        return home == null ? null : Path.Combine(home, ".local", "share", "Trash");
    }
}
