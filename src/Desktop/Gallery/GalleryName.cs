namespace DressUp.Desktop.Gallery;

/// <summary>
/// The rule for album and file names a caller gives: one plain name, never a path. No separators,
/// not "." and no "..", nothing rooted, no control characters, so a save can only land inside its album.
/// </summary>
internal static class GalleryName
{
    public const int MaxLength = 200;

    public static bool IsPlain(string name)
    {
        if (name.Length == 0 || name.Length > MaxLength || name.Trim().Length == 0) return false;
        if (name == "." || name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name)) return false;
        foreach (var c in name)
        {
            if (c == '/' || c == '\\' || char.IsControl(c)) return false;
        }
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }
}
