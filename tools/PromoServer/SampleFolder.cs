namespace DressUp.PromoServer;

/// <summary>Finds assets/Packaged/promo-sample in the current folder or the nearest one above it.</summary>
internal static class SampleFolder
{
    public const string RelativePath = "assets/Packaged/promo-sample";

    public static string Find()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, RelativePath);
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.GetFullPath(RelativePath);
    }
}
