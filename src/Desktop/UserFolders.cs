namespace DressUp.Desktop;

/// <summary>
/// Where the player's data and pictures go on each system, from the system and what its environment says,
/// so all three are worked out (and tested) anywhere:
/// Linux: $XDG_DATA_HOME (else HOME/.local/share) / Velvoria / product, and $XDG_PICTURES_DIR from the environment,
/// else from the desktop's user-dirs.dirs in $XDG_CONFIG_HOME (else HOME/.config; see <see cref="UserDirsFile"/>), else HOME/Pictures;
/// Windows: %APPDATA% (else the profile's AppData\Roaming) / Velvoria / product, and the system's Pictures folder
/// (else the profile's Pictures); macOS: HOME/Library/Application Support / Velvoria / product, and HOME/Pictures.
/// Only absolute folders count: a relative one would move with the current directory and the player's files
/// would seem to vanish. Null where the system gives no usable folder.
/// </summary>
public static class UserFolders
{
    /// <summary>The system this process runs on.</summary>
    public static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    /// <param name="system">The system whose conventions apply.</param>
    /// <param name="productName">The app's name as the player sees it: its data folder's name.</param>
    /// <param name="variable">Reads an environment variable.</param>
    /// <param name="accountHome">The home the user account gives when HOME (or on Windows USERPROFILE) is unusable; null if none.</param>
    /// <param name="knownPictures">The pictures folder the system itself names (Windows' known folder); null if none.</param>
    /// <param name="readFile">Reads a small text file (user-dirs.dirs); null when it is missing or unreadable (<see cref="UserDirsFile.Read"/>).</param>
    public static (string? Data, string? Pictures) Resolve(DesktopSystem system, string productName, Func<string, string?> variable,
        Func<string?> accountHome, Func<string?> knownPictures, Func<string, string?> readFile)
    {
        string? Rooted(string? folder) => !string.IsNullOrEmpty(folder) && IsRooted(system, folder) ? folder : null;
        string? Home() => Rooted(variable(system == DesktopSystem.Windows ? "USERPROFILE" : "HOME")) ?? Rooted(accountHome());
        string? Below(string? root, params string[] parts) => root == null ? null : Join(system, [root, .. parts]);

        return system switch
        {
            DesktopSystem.Windows => (
                Below(Rooted(variable("APPDATA")) ?? Below(Home(), "AppData", "Roaming"), "Velvoria", productName),
                Rooted(knownPictures()) ?? Below(Home(), "Pictures")),
            DesktopSystem.MacOS => (
                Below(Home(), "Library", "Application Support", "Velvoria", productName),
                Below(Home(), "Pictures")),
            _ => (
                Below(Rooted(variable("XDG_DATA_HOME")) ?? Below(Home(), ".local", "share"), "Velvoria", productName),
                Rooted(variable("XDG_PICTURES_DIR")) ?? NamedInUserDirs() ?? Below(Home(), "Pictures")),
        };

        string? NamedInUserDirs()
        {
            var file = Below(Rooted(variable("XDG_CONFIG_HOME")) ?? Below(Home(), ".config"), "user-dirs.dirs");
            var text = file == null ? null : readFile(file);
            return text == null ? null : UserDirsFile.Folder(text, "XDG_PICTURES_DIR", Home());
        }
    }

    static bool IsRooted(DesktopSystem system, string folder)
    {
        if (system != DesktopSystem.Windows) return folder[0] == '/';
        // A drive's root ("C:\") or a network share ("\\server\share"); "C:games" is relative to a drive's current folder.
        return (folder.Length >= 3 && char.IsAsciiLetter(folder[0]) && folder[1] == ':' && folder[2] is '\\' or '/')
            || folder.StartsWith(@"\\", StringComparison.Ordinal);
    }

    static string Join(DesktopSystem system, string[] parts)
    {
        var separator = system == DesktopSystem.Windows ? '\\' : '/';
        var path = parts[0].TrimEnd('/', separator);
        for (var i = 1; i < parts.Length; i++) path += separator + parts[i];
        return path;
    }
}
