using System.Text;

namespace DressUp.Desktop;

/// <summary>
/// The user's folders as the desktop's user-dirs.dirs names them (xdg-user-dirs; by default
/// ~/.config/user-dirs.dirs): lines of <c>XDG_NAME_DIR="$HOME/Folder"</c> or <c>XDG_NAME_DIR="/folder"</c>, comments
/// after '#', the last assignment of a name counting, as when the shell reads the file. A value is a folder
/// below $HOME or an absolute path; anything else (a relative path, another variable) counts as none.
/// </summary>
public static class UserDirsFile
{
    /// <summary>The file is a few lines; a larger one is not that file.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>The folder the text gives <paramref name="name"/> (e.g. "XDG_PICTURES_DIR"), with $HOME as <paramref name="home"/>; null if none.</summary>
    public static string? Folder(string text, string name, string? home)
    {
        string? found = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith(name + "=", StringComparison.Ordinal)) continue;
            found = Unquoted(line[(name.Length + 1)..]);
        }
        return found == null ? null : Expanded(found, home);
    }

    /// <summary>The text of the file, or null when it is missing, unreadable, empty or larger than <see cref="MaxBytes"/>.</summary>
    public static string? Read(string path)
    {
        try
        {
            // Pipes, sockets and devices have no size: passing over everything empty means never waiting in the open of one.
            var info = new FileInfo(path);
            if (!info.Exists || info.Length is 0 or > MaxBytes) return null;
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[MaxBytes + 1];
            var length = 0;
            for (int n; length < buffer.Length && (n = stream.Read(buffer, length, buffer.Length - length)) > 0;) length += n;
            return length > MaxBytes ? null : new UTF8Encoding(false).GetString(buffer, 0, length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // The shell's reading of the value: double quotes with backslash escapes, or a bare word; what follows is ignored.
    static string? Unquoted(string value)
    {
        var text = new StringBuilder();
        if (!value.StartsWith('"'))
        {
            var end = value.IndexOfAny([' ', '\t', '#']);
            return end < 0 ? value : value[..end];
        }
        for (var i = 1; i < value.Length; i++)
        {
            var c = value[i];
            if (c == '"') return text.ToString();
            if (c == '\\' && i + 1 < value.Length && value[i + 1] is '"' or '\\' or '$' or '`') c = value[++i];
            text.Append(c);
        }
        return null;
    }

    static string? Expanded(string value, string? home)
    {
        if (value == "$HOME" || value.StartsWith("$HOME/", StringComparison.Ordinal))
        {
            return home == null || !home.StartsWith('/') ? null : home.TrimEnd('/') + value["$HOME".Length..];
        }
        return value.StartsWith('/') ? value : null;
    }
}
