using System.Globalization;
using DressUp.Desktop;

namespace DressUp;

/// <summary>Where the app keeps and finds its files on the desktop.</summary>
public static class AppFolders
{
    /// <summary>
    /// The data folder of this system (see <see cref="UserFolders"/>): on Linux $XDG_DATA_HOME (else
    /// HOME/.local/share) / Velvoria / product; null when there is no usable home, so the run cannot keep
    /// progress. When HOME is unusable the home is that of the user's entry in the user database.
    /// </summary>
    /// <param name="environment">Reads an environment variable; tests pass their own.</param>
    /// <param name="passwdFile">The user database searched when HOME is unusable; tests pass their own.</param>
    public static string? DataFolder(string productName, Func<string, string?>? environment = null, string passwdFile = "/etc/passwd") =>
        UserFolders.Resolve(UserFolders.Current, productName, environment ?? Environment.GetEnvironmentVariable, () => AccountHome(passwdFile),
            () => Environment.GetFolderPath(Environment.SpecialFolder.MyPictures), UserDirsFile.Read).Data;

    /// <summary>The home of the user's entry in the user database when that folder exists; elsewhere than Linux the runtime's own idea of it.</summary>
    static string? AccountHome(string passwdFile)
    {
        if (!OperatingSystem.IsLinux()) return Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var fromPasswd = PasswdHome(passwdFile, RealUserId());
        return fromPasswd != null && Path.IsPathRooted(fromPasswd) && Directory.Exists(fromPasswd) ? fromPasswd : null;
    }

    /// <summary>The home field of the entry with this user id ("name:password:uid:gid:gecos:home:shell"), or null.</summary>
    static string? PasswdHome(string passwdFile, string? uid)
    {
        if (uid == null) return null;
        try
        {
            foreach (var line in File.ReadLines(passwdFile))
            {
                var fields = line.Split(':');
                if (fields.Length >= 7 && fields[2] == uid) return fields[5];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return null;
    }

    /// <summary>The real user id of this process, from the kernel's status of it.</summary>
    static string? RealUserId()
    {
        try
        {
            var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("Uid:", StringComparison.Ordinal));
            var id = line?.Split('\t', ' ', StringSplitOptions.RemoveEmptyEntries).ElementAtOrDefault(1);
            return id != null && int.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out _) ? id : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// The folder "assets/NAME" of the running program: inside its bundle on macOS (Contents/Resources beside
    /// Contents/MacOS), else next to it (a release) or in the nearest folder above it (a build from the source tree).
    /// </summary>
    public static string AssetsFolder(string name) => AssetsFolder(name, AppContext.BaseDirectory);

    /// <summary>As <see cref="AssetsFolder(string)"/>, for a program in <paramref name="programFolder"/>.</summary>
    public static string AssetsFolder(string name, string programFolder)
    {
        var program = new DirectoryInfo(Path.TrimEndingDirectorySeparator(programFolder));
        if (program is { Name: "MacOS", Parent.Name: "Contents" })
        {
            var bundled = Path.Combine(program.Parent.FullName, "Resources", "assets", name);
            if (Directory.Exists(bundled)) return bundled;
        }
        for (var dir = program; dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", name);
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(programFolder, "assets", name);
    }
}
