
namespace OrlevPlugin;

/// <summary>
/// Keeps paths that come from outside (callers, the promotion feed) inside the folder they are meant for:
/// a rooted path or one that climbs out with ".." is refused rather than followed.
/// </summary>
internal static class StoragePath
{
    /// <summary>The full path of <paramref name="relative"/> below <paramref name="root"/>, or null when it would leave the root.</summary>
    public static string? Below(string root, string relative)
    {
        if (root.Length == 0 || relative.Length == 0 || Path.IsPathRooted(relative) || relative.Contains('\0')) return null;
        if (relative.Split('/', '\\').Contains("..")) return null;
        var rootFull = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(rootFull, relative));
        return full.StartsWith(rootFull, StringComparison.Ordinal) ? full : null;
    }

    /// <summary>True for one plain file name: not empty, not "." or "..", no separator, control or otherwise forbidden character.</summary>
    public static bool IsPlainFileName(string name) =>
        name.Length > 0 && name != "." && name != ".."
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0 && name.IndexOf('\\') < 0 && !name.Any(char.IsControl);

    /// <summary>The local address of an absolute path; a "%" stays itself, as the engine decodes escapes in file addresses.</summary>
    public static string FileAddress(string absolutePath) => "file:///" + absolutePath.Replace("%", "%25", StringComparison.Ordinal);
}
