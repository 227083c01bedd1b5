namespace DressUp;

/// <summary>Where the app keeps and finds its files on the desktop.</summary>
public static class AppFolders
{
    /// <summary>$XDG_DATA_HOME (else ~/.local/share) / Velvoria / product.</summary>
    public static string DataFolder(string productName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Velvoria", productName);
    }

    /// <summary>The folder "assets/NAME" next to the app, or in the nearest folder above it (a build from the source tree).</summary>
    public static string AssetsFolder(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", name);
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets", name);
    }
}
