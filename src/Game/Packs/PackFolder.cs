namespace DressUp.Game.Packs;

/// <summary>
/// The files of one pack folder, every one opened by <see cref="Open"/>, the one way a pack's file is read: the
/// path is relative and "/"-separated with no "..", "." or empty part; no part of it may be a link (a pack is
/// plain folders and files, so nothing in it can lead out of it or change under the check); the file must be a
/// regular file within the cap of its kind. The folder itself may be a link (a player may link a pack in).
/// </summary>
public sealed class PackFolder
{
    public PackFolder(string folder)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
    }

    public string Root { get; }

    /// <summary>Whether a path written in a pack's files can only name a file inside the pack.</summary>
    public static bool IsInside(string relative) =>
        relative.Length > 0 && !Path.IsPathRooted(relative) && !relative.Contains('\\') && !relative.Contains('\0')
        && relative.Split('/').All(part => part is not ("" or "." or ".."));

    /// <summary>The file opened for reading, or null when nothing is there.</summary>
    /// <exception cref="IOException">The path may not be read: it leaves the pack, goes through a link, is not a regular file or passes the cap.</exception>
    public FileStream? Open(string relative, long cap)
    {
        if (!IsInside(relative)) throw new IOException("the path leaves the pack folder");
        var parts = relative.Split('/');
        var path = Root;
        for (var i = 0; i < parts.Length; i++)
        {
            path = Path.Combine(path, parts[i]);
            var entry = new FileInfo(path);
            if (entry.LinkTarget != null) throw new IOException(LinkText(path, i < parts.Length - 1 ? string.Join('/', parts[..(i + 1)]) : null));
            if (i < parts.Length - 1 && !Directory.Exists(path)) return null;
        }
        if (Directory.Exists(path)) throw new IOException("a folder, not a file");
        var file = new FileInfo(path);
        if (!file.Exists) return null;
        // A pipe, a socket or a device reads as empty here, and opening a pipe would wait for a writer.
        if (file.Length == 0) throw new IOException("empty, or not a plain file");
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 16 * 1024);
        if (stream.Length <= cap) return stream;
        var length = stream.Length;
        stream.Dispose();
        throw new IOException($"{Size(length)}, over the limit of {Size(cap)}");
    }

    /// <summary>The whole file, or null when nothing is there (failures as <see cref="Open"/>).</summary>
    public byte[]? ReadAll(string relative, long cap)
    {
        using var stream = Open(relative, cap);
        if (stream == null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public static string Size(long bytes) => bytes >= 1024 * 1024 ? $"{bytes / (1024.0 * 1024):0.#} MB" : bytes >= 1024 ? $"{bytes / 1024.0:0.#} KB" : $"{bytes} bytes";

    string LinkText(string path, string? onTheWay)
    {
        var target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName;
        var leaves = target == null || !(target == Root || target.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        var what = leaves ? "a link leading out of the pack folder" : "a link (a pack holds plain folders and files only)";
        return onTheWay == null ? what : $"\"{onTheWay}\" on its way is {what}";
    }
}
