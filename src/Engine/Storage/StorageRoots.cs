using System.Runtime.InteropServices;

namespace DressUp.Engine.Storage;

/// <summary>
/// The folders the game keeps files in (the data folder, the pictures folder). Each may itself be a link,
/// resolved once when it is added; below a root no part of a path is ever followed (see <see cref="SafeFile"/>).
/// A path below no root is taken relative to its own folder: only its last part is kept from being followed.
/// </summary>
public static unsafe partial class StorageRoots
{
    static readonly object Gate = new();
    static readonly Dictionary<string, string> Resolved = new(StringComparer.Ordinal);

    /// <summary>Adds a root (once; adding it again keeps the first resolution) and gives where it leads.</summary>
    public static string Add(string folder)
    {
        var given = Trim(Path.GetFullPath(folder));
        lock (Gate)
        {
            if (!Resolved.TryGetValue(given, out var real)) Resolved[given] = real = Resolve(given);
            return real;
        }
    }

    /// <summary>
    /// The resolved root a path lies below, and the parts of the path under it (the last one is the entry itself).
    /// A root itself is the resolved folder as an entry of its parent.
    /// </summary>
    internal static (string Root, string[] Parts) Split(string path)
    {
        var full = Trim(Path.GetFullPath(path));
        lock (Gate)
        {
            if (Resolved.TryGetValue(full, out var itself)) full = itself;
            string? best = null;
            foreach (var given in Resolved.Keys)
            {
                if (full.Length > given.Length && full.StartsWith(given, StringComparison.Ordinal) && full[given.Length] == Path.DirectorySeparatorChar
                    && (best == null || given.Length > best.Length)) best = given;
            }
            if (best != null) return (Resolved[best], full[(best.Length + 1)..].Split(Path.DirectorySeparatorChar));
        }
        return (Path.GetDirectoryName(full) ?? full, [Path.GetFileName(full)]);
    }

    static string Trim(string full) => full.Length > 1 ? full.TrimEnd(Path.DirectorySeparatorChar) : full;

    /// <summary>The folder with every link on its way resolved; a part that does not exist yet is kept as written.</summary>
    static string Resolve(string full)
    {
        var existing = full;
        var rest = "";
        while (!Directory.Exists(existing) && Path.GetDirectoryName(existing) is { } parent)
        {
            rest = Path.Combine(Path.GetFileName(existing), rest);
            existing = parent;
        }
        var real = Real(existing) ?? existing;
        return Trim(rest.Length == 0 ? real : Path.Combine(real, rest));
    }

    static string? Real(string folder)
    {
        if (!Posix.Supported) return Directory.ResolveLinkTarget(folder, returnFinalTarget: true)?.FullName ?? folder;
        var result = RealPath(folder, 0);
        if (result == 0) return null;
        try
        {
            return Marshal.PtrToStringUTF8(result);
        }
        finally
        {
            NativeMemory.Free((void*)result);
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "realpath", StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial nint RealPath(string path, nint resolved);
}
