/*
 * Loads the game's level, catalogue and picture data once for the asset tests and answers
 * questions about it. Static fields initialise in the order they are written, and that order
 * matters: Root gives Resources, Resources gives the three data files, and Catalogue gives
 * LevelList and Staging. A failure in one of them surfaces as a type initialisation error in the
 * tests that touch this class.
 */
using System.Text.Json;
using System.Xml.XPath;

namespace DressUp.Assets.Tests;

/// <summary>The committed assets as the game reads them: levels.xml, pictures.json and the files.</summary>
public static class Repo
{
    public static readonly string Root = FindRoot();
    public static readonly string Resources = Path.Combine(Root, "assets", "Resources");
    public static readonly XPathDocument Levels = new(Path.Combine(Resources, "levels.xml"));
    public static readonly Dictionary<string, JsonElement> Manifest = ReadManifest(Path.Combine(Resources, "pictures.json"));

    /// <summary>catalogue.json: the level order and the staging of every place, as the game reads it.</summary>
    public static readonly JsonElement Catalogue = ReadJson(Path.Combine(Resources, "catalogue.json"));

    public static readonly string[] LevelList = Catalogue.GetProperty("levels").EnumerateArray().Select(e => e.GetString()!).ToArray();

    /// <summary>The staged places in figure order with their backdrop numbers.</summary>
    public static readonly Dictionary<string, int[]> Staging = Catalogue.GetProperty("places").EnumerateArray()
        .ToDictionary(p => p.GetProperty("place").GetString()!, p => p.GetProperty("backdrops").EnumerateArray().Select(b => b.GetInt32()).ToArray());

    /// <summary>
    /// xUnit takes one object array per test case, so each place is wrapped in an array of one
    /// argument.
    /// </summary>
    public static IEnumerable<object[]> Places => Staging.Keys.Select(p => new object[] { p });

    /// <summary>The categories of a place as the loader reads them: "//LoadData/" + place + "/object".</summary>
    public static List<CategoryRow> Categories(string place)
    {
        var rows = new List<CategoryRow>();
        var it = Levels.CreateNavigator().Select("//LoadData/" + place + "/object");
        while (it.MoveNext())
        {
            var n = it.Current!;
            // The attribute is read under the spelling "charecter". A missing attribute comes back
            // as an empty string, so a missing score or default makes the parse throw. The
            // invariant culture reads "2,4.5" as 2 and 4.5 on machines that write decimals with a
            // comma too.
            rows.Add(new CategoryRow(n.GetAttribute("charecter", ""), n.GetAttribute("objectname", ""),
                n.GetAttribute("score", "").Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray(),
                int.Parse(n.GetAttribute("default", ""), System.Globalization.CultureInfo.InvariantCulture)));
        }
        return rows;
    }

    /// <summary>
    /// Both halves are needed: the file may exist without a manifest entry, or the entry without
    /// its file.
    /// </summary>
    public static bool HasPicture(string path) => File.Exists(Path.Combine(Resources, path + ".png")) && Manifest.ContainsKey(path);

    private static string FindRoot()
    {
        // Climbs from the test's output folder to the first folder that holds the solution file,
        // so the tests do not depend on the current directory.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "DressUp.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("repository root not found");
    }

    private static JsonElement ReadJson(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        // The clone outlives the document, which is disposed on return; the bare element would
        // throw when read later.
        return doc.RootElement.Clone();
    }

    private static Dictionary<string, JsonElement> ReadManifest(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        // Values are cloned for the same reason as in ReadJson. A picture listed twice makes
        // ToDictionary throw.
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone(), StringComparer.Ordinal);
    }
}
