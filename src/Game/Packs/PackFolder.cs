using DressUp.Engine.Storage;

namespace DressUp.Game.Packs;

/// <summary>
/// The files of one pack folder, every one opened by <see cref="Open"/>, the one way a pack's file is read: the
/// path is relative and "/"-separated with no "..", "." or empty part; no part of it may be a link (a pack is
/// plain folders and files, so nothing in it can lead out of it or change under the check); the file must be a
/// regular file, not empty and within the cap of its kind, opened without blocking and without following a link
/// (<see cref="SafeFile"/>). The folder itself may be a link (a player may link a pack in).
/// </summary>
public sealed class PackFolder
{
    public PackFolder(string folder)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        // Below its root no part of a path is followed; the root itself may be a link, resolved once.
        StorageRoots.Add(Root);
    }

    public string Root { get; }

    /// <summary>Whether a path written in a pack's files can only name a file inside the pack.</summary>
    public static bool IsInside(string relative) =>
        relative.Length > 0 && !Path.IsPathRooted(relative) && !relative.Contains('\\') && !relative.Contains('\0')
        && relative.Split('/').All(part => part is not ("" or "." or ".."));

    /// <summary>The file opened for reading, or null when nothing is there.</summary>
    /// <exception cref="IOException">The path may not be read: it leaves the pack, goes through a link, is not a regular file, is empty or passes the cap.</exception>
    public FileStream? Open(string relative, long cap)
    {
        if (!IsInside(relative)) throw new IOException("the path leaves the pack folder");
        var parts = relative.Split('/');
        var path = Root;
        // Looked at part by part first, to say where a link leads; the open below follows none in any case.
        for (var i = 0; i < parts.Length; i++)
        {
            path = Path.Combine(path, parts[i]);
            var kind = SafeFile.KindOf(path);
            if (kind == SafeFile.EntryKind.Link) throw new IOException(LinkText(path, i < parts.Length - 1 ? string.Join('/', parts[..(i + 1)]) : null));
            if (kind == SafeFile.EntryKind.Missing) return null;
            if (i < parts.Length - 1 && kind != SafeFile.EntryKind.Folder) return null;
            if (i == parts.Length - 1 && kind == SafeFile.EntryKind.Folder) throw new IOException("a folder, not a file");
            if (i == parts.Length - 1 && kind == SafeFile.EntryKind.Other) throw new IOException("not a plain file (a pipe, a socket or a device)");
        }
        FileStream? stream;
        try
        {
            stream = SafeFile.OpenRead(path, long.MaxValue);
        }
        catch (IOException e)
        {
            // What changed under the look above; said without the pack's own folder.
            throw new IOException(e.Message.Replace(path, "", StringComparison.Ordinal).TrimStart(':', ' '), e);
        }
        if (stream == null) return null;
        var length = stream.Length;
        if (length > 0 && length <= cap) return stream;
        stream.Dispose();
        throw new IOException(length == 0 ? "empty" : $"{Size(length)}, over the limit of {Size(cap)}");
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
