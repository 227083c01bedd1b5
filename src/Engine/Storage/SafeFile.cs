using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace DressUp.Engine.Storage;

/// <summary>
/// How the game opens the files it keeps. Below a root (<see cref="StorageRoots"/>) no part of a path is
/// followed when it is a link; every file is opened without blocking (a named pipe never holds the game up)
/// and its kind is checked on the open handle, so nothing can be swapped in between a check and the open.
/// <list type="bullet">
/// <item>Reads take plain regular files only, up to a cap for the kind of file; the last part may be a link to a
/// regular file (a player's linked settings are read), anything else counts as unreadable.</item>
/// <item>Writes never go through a link: a new file is made exclusively (a link at its name fails the make), a
/// rename replaces the entry itself, a delete removes the entry itself.</item>
/// <item>An entry appended to or locked that is not a plain regular file (a link, a pipe, a socket, a device, a
/// folder, a second name of another file) is itself renamed "NAME.corrupt-TIME" and a fresh file is made.</item>
/// </list>
/// Failures are <see cref="IOException"/> (its HResult the system's error number) or <see cref="UnauthorizedAccessException"/>.
/// On Linux this is done with the C library's calls relative to open folders; elsewhere with what the runtime
/// exposes (links and reparse points are seen and refused, but between that check and the open there is a gap).
/// </summary>
public static class SafeFile
{
    /// <summary>What an entry is, itself (a link is not followed).</summary>
    public enum EntryKind
    {
        Missing,
        File,
        Folder,
        Link,
        /// <summary>A named pipe, a socket or a device.</summary>
        Other,
    }

    /// <summary>The whole file, or null when nothing is there (a link to a missing path included).</summary>
    /// <exception cref="IOException">It is not a regular file or is larger than <paramref name="cap"/> bytes.</exception>
    public static byte[]? ReadAll(string path, long cap)
    {
        using var stream = OpenRead(path, cap);
        if (stream == null) return null;
        var length = stream.Length;
        var bytes = new byte[length];
        var read = 0;
        while (read < length)
        {
            var n = stream.Read(bytes, read, (int)(length - read));
            if (n == 0) break;
            read += n;
        }
        // A file that grew while it was read counts up to what it was when opened.
        return read == length ? bytes : bytes[..read];
    }

    /// <summary>A regular file of at most <paramref name="cap"/> bytes opened for reading, or null when nothing is there.</summary>
    /// <exception cref="IOException">It is not a regular file or is larger than <paramref name="cap"/> bytes.</exception>
    public static FileStream? OpenRead(string path, long cap)
    {
        if (!Posix.Supported) return ManagedOpenRead(path, cap);
        using var folder = OpenParent(path, create: false, out var name);
        if (folder == null) return null;
        var at = Fd(folder);
        // Looked at before the open, so a link to a device or a pipe is never opened at all.
        if (!Posix.StatAt(at, name, 0, out var before, out var error))
        {
            if (error == Posix.NoEntry) return null;
            throw Failure(error, path);
        }
        CheckReadable(before, path, cap);
        var fd = Posix.OpenAt(at, name, Posix.ReadOnly | Posix.NonBlocking | Posix.CloseOnExec);
        if (fd < 0)
        {
            error = Marshal.GetLastPInvokeError();
            if (error == Posix.NoEntry) return null;
            throw Failure(error, path);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (!Posix.Stat(handle, out var status, out error)) throw Failure(error, path);
            CheckReadable(status, path, cap);
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// A plain regular file opened for appending (made when missing, its folders too); whatever else stands at the
    /// name is renamed aside first (<paramref name="movedAside"/>: where to, for the caller's log). Readable too, so
    /// the caller can look at what is already there.
    /// </summary>
    public static FileStream OpenAppend(string path, out string? movedAside) => OpenPlain(path, Posix.ReadWrite | Posix.Append, FileMode.Append, out movedAside);

    /// <summary>A plain regular file opened for reading and writing, to be locked (made when missing); whatever else stands at the name is renamed aside first.</summary>
    public static FileStream OpenLock(string path, out string? movedAside) => OpenPlain(path, Posix.ReadWrite, FileMode.OpenOrCreate, out movedAside);

    /// <summary>Makes a new file that must not exist yet (a link at the name fails it too), its folders as needed.</summary>
    public static FileStream CreateNew(string path)
    {
        if (!Posix.Supported)
        {
            ManagedCheckParts(path, lastToo: false);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        using var folder = OpenParent(path, create: true, out var name)!;
        var fd = Posix.OpenAt(Fd(folder), name, Posix.WriteOnly | Posix.Create | Posix.Exclusive | Posix.NoFollow | Posix.NonBlocking | Posix.CloseOnExec);
        if (fd < 0) throw Failure(Marshal.GetLastPInvokeError(), path);
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, bufferSize: 0);
    }

    /// <summary>Renames the entry <paramref name="from"/> (itself, never what a link leads to) to <paramref name="to"/> in the same folder, replacing what is there.</summary>
    public static void Rename(string from, string to)
    {
        if (!string.Equals(Path.GetDirectoryName(Path.GetFullPath(from)), Path.GetDirectoryName(Path.GetFullPath(to)), StringComparison.Ordinal))
            throw new ArgumentException("a rename stays in one folder", nameof(to));
        if (!Posix.Supported)
        {
            ManagedCheckParts(from, lastToo: false);
            if (Directory.Exists(from) && new FileInfo(from).LinkTarget == null) Directory.Move(from, to);
            else File.Move(from, to, overwrite: true);
            return;
        }
        using var folder = OpenParent(from, create: false, out var name) ?? throw Failure(Posix.NoEntry, from);
        if (Posix.RenameAt(Fd(folder), name, Fd(folder), Path.GetFileName(to)) != 0) throw Failure(Marshal.GetLastPInvokeError(), from);
    }

    /// <summary>Removes the entry itself (a link, never what it leads to; not a folder). False when nothing was there.</summary>
    public static bool Delete(string path)
    {
        if (!Posix.Supported)
        {
            if (KindOf(path) == EntryKind.Missing) return false;
            File.Delete(path);
            return true;
        }
        using var folder = OpenParent(path, create: false, out var name);
        if (folder == null) return false;
        if (Posix.UnlinkAt(Fd(folder), name, 0) == 0) return true;
        var error = Marshal.GetLastPInvokeError();
        if (error == Posix.NoEntry) return false;
        throw Failure(error, path);
    }

    /// <summary>Removes a folder and everything in it; links in it are removed themselves, never followed.</summary>
    public static void DeleteTree(string path)
    {
        if (KindOf(path) != EntryKind.Folder)
        {
            Delete(path);
            return;
        }
        foreach (var entry in Directory.EnumerateFileSystemEntries(path)) DeleteTree(entry);
        if (!Posix.Supported)
        {
            Directory.Delete(path);
            return;
        }
        using var folder = OpenParent(path, create: false, out var name) ?? throw Failure(Posix.NoEntry, path);
        if (Posix.UnlinkAt(Fd(folder), name, Posix.AtRemoveFolder) != 0) throw Failure(Marshal.GetLastPInvokeError(), path);
    }

    /// <summary>Makes the folder and the folders above it below its root; a part that is a link or a file fails it.</summary>
    public static void CreateFolder(string path)
    {
        if (!Posix.Supported)
        {
            ManagedCheckParts(path, lastToo: true);
            Directory.CreateDirectory(path);
            return;
        }
        using var folder = OpenFolder(path, create: true);
    }

    /// <summary>What the entry is, itself; a part above it that is not a folder (or a link) reads as missing.</summary>
    public static EntryKind KindOf(string path)
    {
        if (!Posix.Supported)
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null) return EntryKind.Link;
            if (Directory.Exists(path)) return EntryKind.Folder;
            return info.Exists ? EntryKind.File : EntryKind.Missing;
        }
        using var folder = OpenParentOrNull(path, out var name);
        if (folder == null || !Posix.StatAt(Fd(folder), name, Posix.AtNoFollow, out var status, out _)) return EntryKind.Missing;
        return status.Kind switch
        {
            Posix.RegularKind => EntryKind.File,
            Posix.FolderKind => EntryKind.Folder,
            Posix.LinkKind => EntryKind.Link,
            _ => EntryKind.Other,
        };
    }

    /// <summary>Renames the entry itself to "NAME.corrupt-TIME" (never what a link leads to) and gives the new path.</summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; KindOf(aside) != EntryKind.Missing; n++) aside = $"{path}.corrupt-{stamp}-{n}";
        Rename(path, aside);
        return aside;
    }

    /// <summary>Takes the system's lock on a folder itself, open for as long as the handle is.</summary>
    /// <exception cref="IOException">With HResult 11 when another open handle holds it.</exception>
    public static SafeFileHandle LockFolder(string path)
    {
        if (!Posix.Supported) throw new PlatformNotSupportedException("folders are locked on Linux only");
        var handle = OpenFolder(path, create: true);
        if (Posix.Lock(Fd(handle), Posix.LockExclusive | Posix.LockNonBlocking) == 0) return handle;
        var error = Marshal.GetLastPInvokeError();
        handle.Dispose();
        throw Failure(error, path);
    }

    /// <summary>
    /// Leaves at <paramref name="path"/> nothing, or a plain regular file of at most <paramref name="cap"/> bytes,
    /// for a writer that opens the file by name itself (the runtime's start-up profile): anything else is renamed
    /// aside. Gives where to, or null when nothing was moved.
    /// </summary>
    public static string? KeepOnlyPlain(string path, long cap)
    {
        if (Posix.Supported)
        {
            using var folder = OpenParent(path, create: false, out var name);
            if (folder == null || !Posix.StatAt(Fd(folder), name, Posix.AtNoFollow, out var status, out _)) return null;
            if (IsPlain(status) && status.Size <= cap) return null;
        }
        else
        {
            ManagedCheckParts(path, lastToo: false);
            var kind = KindOf(path);
            if (kind == EntryKind.Missing || (kind == EntryKind.File && new FileInfo(path).Length <= cap)) return null;
        }
        return MoveAside(path);
    }

    static FileStream OpenPlain(string path, int access, FileMode managedMode, out string? movedAside)
    {
        movedAside = null;
        if (!Posix.Supported)
        {
            ManagedCheckParts(path, lastToo: false);
            if (KindOf(path) is EntryKind.Link or EntryKind.Folder or EntryKind.Other) movedAside = MoveAside(path);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            return new FileStream(path, managedMode, access == Posix.ReadWrite ? FileAccess.ReadWrite : FileAccess.Write, FileShare.ReadWrite);
        }
        using var folder = OpenParent(path, create: true, out var name)!;
        var at = Fd(folder);
        var flags = access | Posix.Create | Posix.NoFollow | Posix.NonBlocking | Posix.CloseOnExec;
        // Looked at before the open too, so a device at the name is never opened at all.
        var odd = Posix.StatAt(at, name, Posix.AtNoFollow, out var before, out _) && !IsPlain(before);
        if (!odd && TryOpenPlain(at, name, flags, path) is { } plain) return plain;
        // Not a plain file (a link, pipe, socket, device, folder): that entry goes aside, a fresh file takes its place.
        movedAside = MoveAside(path);
        return TryOpenPlain(at, name, flags | Posix.Exclusive, path) ?? throw new IOException($"{path}: a fresh file could not be made in place of what stood there");
    }

    /// <summary>The open file when it is a plain regular file; null when the entry is something else.</summary>
    static FileStream? TryOpenPlain(int folder, string name, int flags, string path)
    {
        var fd = Posix.OpenAt(folder, name, flags);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            // A link, a pipe or socket with no reader, a folder.
            if (error is Posix.Loop or Posix.NoDevice or Posix.IsAFolder) return null;
            throw Failure(error, path);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Posix.Stat(handle, out var status, out var statError) && IsPlain(status))
        {
            var stream = new FileStream(handle, (flags & Posix.ReadWrite) != 0 ? FileAccess.ReadWrite : FileAccess.Write, bufferSize: 0);
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        handle.Dispose();
        if (statError != 0) throw Failure(statError, path);
        return null;
    }

    // One name only: a second name of a file elsewhere would be written through.
    static bool IsPlain(Posix.Status status) => status.Kind == Posix.RegularKind && status.Links == 1;

    static void CheckReadable(Posix.Status status, string path, long cap)
    {
        if (status.Kind != Posix.RegularKind) throw new IOException($"{path} is not a regular file");
        if (status.Size > cap) throw new IOException($"{path} is larger than {cap} bytes");
    }

    /// <summary>The folder the entry is in, and the entry's name; null when a folder on the way is missing.</summary>
    static SafeFileHandle? OpenParent(string path, bool create, out string name)
    {
        var (root, parts) = StorageRoots.Split(path);
        name = parts[^1];
        return OpenBelow(root, parts.AsSpan(0, parts.Length - 1), create, path);
    }

    static SafeFileHandle? OpenParentOrNull(string path, out string name)
    {
        try
        {
            return OpenParent(path, create: false, out name);
        }
        catch (IOException)
        {
            name = "";
            return null;
        }
    }

    static SafeFileHandle OpenFolder(string path, bool create)
    {
        var (root, parts) = StorageRoots.Split(path);
        return OpenBelow(root, parts, create, path) ?? throw Failure(Posix.NoEntry, path);
    }

    /// <summary>Opens the root, then each part below it without following a link; missing parts are made when asked.</summary>
    static SafeFileHandle? OpenBelow(string root, ReadOnlySpan<string> parts, bool create, string path)
    {
        if (create) Directory.CreateDirectory(root);
        var fd = Posix.OpenAt(Posix.AtCurrentFolder, root, Posix.ReadOnly | Posix.Folder | Posix.CloseOnExec);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error == Posix.NoEntry && !create) return null;
            throw Failure(error, root);
        }
        var folder = new SafeFileHandle(fd, ownsHandle: true);
        foreach (var part in parts)
        {
            var flags = Posix.ReadOnly | Posix.Folder | Posix.NoFollow | Posix.CloseOnExec;
            var next = Posix.OpenAt(Fd(folder), part, flags);
            var error = next < 0 ? Marshal.GetLastPInvokeError() : 0;
            if (next < 0 && error == Posix.NoEntry && create)
            {
                if (Posix.MakeFolderAt(Fd(folder), part, 0x1FF) != 0 && Marshal.GetLastPInvokeError() is var made && made != Posix.Exists)
                {
                    folder.Dispose();
                    throw Failure(made, path);
                }
                next = Posix.OpenAt(Fd(folder), part, flags);
                error = next < 0 ? Marshal.GetLastPInvokeError() : 0;
            }
            folder.Dispose();
            if (next < 0)
            {
                if (error == Posix.NoEntry && !create) return null;
                // A link (ELOOP) or something that is not a folder (ENOTDIR) on the way is never gone through.
                throw error is Posix.Loop or Posix.NotAFolder
                    ? new IOException($"{path}: \"{part}\" on its way is not a folder (a link or a file)", error)
                    : Failure(error, path);
            }
            folder = new SafeFileHandle(next, ownsHandle: true);
        }
        return folder;
    }

    static int Fd(SafeFileHandle handle) => (int)handle.DangerousGetHandle();

    static Exception Failure(int error, string path)
    {
        var message = $"{path}: {Marshal.GetPInvokeErrorMessage(error)}";
        return error is 1 or 13 ? new UnauthorizedAccessException(message) : new IOException(message, error);
    }

    static FileStream? ManagedOpenRead(string path, long cap)
    {
        ManagedCheckParts(path, lastToo: false);
        if (!File.Exists(path)) return null;
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        if (stream.Length <= cap) return stream;
        stream.Dispose();
        throw new IOException($"{path} is larger than {cap} bytes");
    }

    /// <summary>Refuses a path with a link or reparse point below its root (the last part too when asked).</summary>
    static void ManagedCheckParts(string path, bool lastToo)
    {
        var (root, parts) = StorageRoots.Split(path);
        var current = root;
        for (var i = 0; i < parts.Length - (lastToo ? 0 : 1); i++)
        {
            current = Path.Combine(current, parts[i]);
            var info = new FileInfo(current);
            if (info.Exists || Directory.Exists(current))
            {
                if (info.LinkTarget != null || info.Attributes.HasFlag(FileAttributes.ReparsePoint))
                    throw new IOException($"{path}: \"{parts[i]}\" on its way is a link");
            }
        }
    }
}
