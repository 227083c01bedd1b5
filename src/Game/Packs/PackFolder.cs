using System.IO.Enumeration;
using DressUp.Engine.Storage;

namespace DressUp.Game.Packs;

/// <summary>
/// The files of one pack folder, every one opened by <see cref="Open"/>, the one way a pack's file is read: the
/// path is relative and "/"-separated with no "..", "." or empty part; no part of it may be a link (a pack is
/// plain folders and files, so nothing in it can lead out of it or change under the check); the file must be a
/// regular file, not empty and within the cap of its kind, opened without blocking and without following a link
/// on its way (<see cref="SafeFile"/>). The folder itself may be a link (a player may link a pack in). Made for one
/// look at a pack: each folder's entries are listed once and kept, so what is made in it later is not seen.
/// </summary>
public sealed class PackFolder
{
    const string NotAFile = "a folder, not a file";
    const string NotPlain = "not a plain file (a pipe, a socket or a device)";

    static readonly EnumerationOptions ListAll = new() { AttributesToSkip = 0, IgnoreInaccessible = false, RecurseSubdirectories = false, ReturnSpecialDirectories = false };

    /// <summary>
    /// The entries of each folder looked in so far, by its path in the pack ("" the pack's own), each folder listed
    /// once: a pack names hundreds of pictures in a few folders, and a missing one then costs no call to the system.
    /// Null for a folder that could not be listed, whose entries are looked at one by one.
    /// </summary>
    readonly Dictionary<string, Dictionary<string, SafeFile.EntryKind>?> listings = new(StringComparer.Ordinal);

    public PackFolder(string folder)
    {
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        // Below its root no part of a path is followed; the root itself may be a link, resolved once.
        StorageRoots.Add(Root);
    }

    public string Root { get; }

    /// <summary>Whether a path written in a pack's files can only name a file inside the pack.</summary>
    public static bool IsInside(ReadOnlySpan<char> relative)
    {
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Contains('\\') || relative.Contains('\0')) return false;
        foreach (var part in relative.Split('/'))
        {
            if (relative[part] is "" or "." or "..") return false;
        }
        return true;
    }

    /// <summary>The file opened for reading, or null when nothing is there.</summary>
    /// <exception cref="IOException">The path may not be read: it leaves the pack, goes through a link, is not a regular file, is empty or passes the cap.</exception>
    public FileStream? Open(ReadOnlySpan<char> relative, long cap)
    {
        if (!IsInside(relative)) throw new IOException("the path leaves the pack folder");
        switch (KindOf(relative))
        {
            case SafeFile.EntryKind.Missing: return null;
            case SafeFile.EntryKind.Folder: throw new IOException(NotAFile);
            case SafeFile.EntryKind.Other: throw new IOException(NotPlain);
        }
        var path = Path.Join(Root, relative);
        FileStream? stream;
        try
        {
            stream = SafeFile.OpenRead(path, long.MaxValue);
        }
        catch (IOException e)
        {
            // A listing does not tell a pipe, a socket or a device from a file; the open refuses them. Else what
            // changed since the look above, said without the pack's own folder.
            throw SafeFile.KindOf(path) switch
            {
                SafeFile.EntryKind.Other => new IOException(NotPlain, e),
                SafeFile.EntryKind.Folder => new IOException(NotAFile, e),
                SafeFile.EntryKind.Link => new IOException(LinkText(path, null), e),
                _ => new IOException(e.Message.Replace(path, "", StringComparison.Ordinal).TrimStart(':', ' '), e),
            };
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

    /// <summary>
    /// What the path's entry is, itself, looked at part by part to say where a link is; missing when a part on its way
    /// is missing or is not a folder. The open that follows goes through no link on the way in any case.
    /// </summary>
    SafeFile.EntryKind KindOf(ReadOnlySpan<char> relative)
    {
        for (var start = 0; ; )
        {
            var end = relative[start..].IndexOf('/');
            var last = end < 0;
            end = last ? relative.Length : start + end;
            var kind = KindIn(relative[..Math.Max(start - 1, 0)], relative[start..end]);
            if (kind == SafeFile.EntryKind.Link) throw new IOException(LinkText(Path.Join(Root, relative[..end]), last ? null : relative[..end].ToString()));
            if (last) return kind;
            if (kind != SafeFile.EntryKind.Folder) return SafeFile.EntryKind.Missing;
            start = end + 1;
        }
    }

    /// <summary>The kind of the entry <paramref name="name"/> in the pack's folder <paramref name="folder"/>.</summary>
    SafeFile.EntryKind KindIn(ReadOnlySpan<char> folder, ReadOnlySpan<char> name)
    {
        var listing = Listing(folder);
        if (listing == null) return SafeFile.KindOf(Path.Join(Root, folder, name));
        return listing.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var kind) ? kind : SafeFile.EntryKind.Missing;
    }

    Dictionary<string, SafeFile.EntryKind>? Listing(ReadOnlySpan<char> folder)
    {
        if (listings.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(folder, out var known)) return known;
        var listing = new Dictionary<string, SafeFile.EntryKind>(StringComparer.Ordinal);
        try
        {
            // Names and kinds only: nothing is read from what the folder lists (and a folder the listing takes for
            // one, if it is made a link meanwhile, is still not gone through when a file in it is opened).
            var entries = new FileSystemEnumerable<(string, SafeFile.EntryKind)>(Path.Join(Root, folder), (ref FileSystemEntry entry) => (entry.FileName.ToString(), Kind(ref entry)), ListAll);
            foreach (var (name, kind) in entries) listing[name] = kind;
        }
        catch (DirectoryNotFoundException)
        {
            // Gone: nothing in it.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            listing = null;
        }
        listings[folder.ToString()] = listing;
        return listing;
    }

    /// <summary>A listed entry's kind; a pipe, a socket or a device lists as a file, which the open then refuses.</summary>
    static SafeFile.EntryKind Kind(ref FileSystemEntry entry) =>
        (entry.Attributes & FileAttributes.ReparsePoint) != 0 ? SafeFile.EntryKind.Link
        : entry.IsDirectory ? SafeFile.EntryKind.Folder
        : SafeFile.EntryKind.File;

    string LinkText(string path, string? onTheWay)
    {
        var target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName;
        var leaves = target == null || !(target == Root || target.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        var what = leaves ? "a link leading out of the pack folder" : "a link (a pack holds plain folders and files only)";
        return onTheWay == null ? what : $"\"{onTheWay}\" on its way is {what}";
    }
}
