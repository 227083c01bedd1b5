using System.Globalization;
using System.Text.Json.Nodes;

namespace DressUp.Bench;

/// <summary>
/// Data folders holding copies of the shipped sample pack under ids of their own (real copies: a pack may hold
/// no link), and, when asked, one broken pack beside them (its level content file gone).
/// </summary>
internal static class PackData
{
    /// <summary>Writes the data folder (once: an existing one is kept) with <paramref name="copies"/> packs, and returns it.</summary>
    public static string Write(string folder, int copies, bool broken)
    {
        var done = Path.Combine(folder, ".complete");
        if (File.Exists(done)) return folder;
        var sample = Path.Combine(AppFolders.AssetsFolder("Packs"), "seasons");
        var packs = Directory.CreateDirectory(Path.Combine(folder, "packs")).FullName;
        for (var i = 1; i <= copies; i++) Copy(sample, Path.Combine(packs, "copy" + i.ToString("000", CultureInfo.InvariantCulture)), "copy" + i.ToString(CultureInfo.InvariantCulture));
        if (broken)
        {
            var cut = Path.Combine(packs, "zz-broken");
            Copy(sample, cut, "broken");
            File.Delete(Path.Combine(cut, "levels.xml"));
        }
        File.WriteAllText(done, copies.ToString(CultureInfo.InvariantCulture));
        return folder;
    }

    static void Copy(string from, string to, string id)
    {
        CopyFolder(from, to);
        var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(to, "pack.json")))!;
        manifest["id"] = id;
        manifest["name"] = "Copy " + id;
        File.WriteAllText(Path.Combine(to, "pack.json"), manifest.ToJsonString());
    }

    static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var folder in Directory.GetDirectories(from)) CopyFolder(folder, Path.Combine(to, Path.GetFileName(folder)));
    }
}
