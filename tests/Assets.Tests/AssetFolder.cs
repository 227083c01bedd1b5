using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using System.Xml.XPath;

namespace DressUp.Assets.Tests;

/// <summary>
/// One folder of level data as the game reads it, the base resources or a pack: levels.xml, catalogue.json,
/// figures.json, pictures.json and the picture files. Test rows name a folder by its path below the repository.
/// </summary>
public sealed class AssetFolder
{
    public const string BaseName = "assets/Resources";
    public const string SamplePackName = "assets/Packs/seasons";

    /// <summary>Every folder of level data the repository ships.</summary>
    public static readonly string[] Shipped = [BaseName, SamplePackName];

    static readonly ConcurrentDictionary<string, AssetFolder> Read = new(StringComparer.Ordinal);

    AssetFolder(string name)
    {
        Name = name;
        Path = System.IO.Path.Combine(Repo.Root, name);
        Levels = new XPathDocument(System.IO.Path.Combine(Path, "levels.xml"));
        Manifest = ReadManifest(System.IO.Path.Combine(Path, "pictures.json"));
        Catalogue = ReadJson(System.IO.Path.Combine(Path, "catalogue.json"));
        Figures = ReadJson(System.IO.Path.Combine(Path, "figures.json"));
        LevelList = Catalogue.GetProperty("levels").EnumerateArray().Select(e => e.GetString()!).ToArray();
        Staging = Catalogue.GetProperty("places").EnumerateArray()
            .ToDictionary(p => p.GetProperty("place").GetString()!, p => p.GetProperty("backdrops").EnumerateArray().Select(b => b.GetInt32()).ToArray());
    }

    public static AssetFolder At(string name) => Read.GetOrAdd(name, n => new AssetFolder(n));

    public string Name { get; }

    public string Path { get; }

    public XPathDocument Levels { get; }

    public Dictionary<string, JsonElement> Manifest { get; }

    /// <summary>catalogue.json: the level order and the staging of every place.</summary>
    public JsonElement Catalogue { get; }

    public JsonElement Figures { get; }

    public string[] LevelList { get; }

    /// <summary>The staged places in figure order with their backdrop numbers.</summary>
    public Dictionary<string, int[]> Staging { get; }

    /// <summary>Rows (folder, place) of every staged place of every shipped folder.</summary>
    public static IEnumerable<object[]> Places => Shipped.SelectMany(f => At(f).Staging.Keys.Select(p => new object[] { f, p }));

    public static IEnumerable<object[]> Folders => Shipped.Select(f => new object[] { f });

    /// <summary>The categories of a place as the loader reads them: "//LoadData/" + place + "/object".</summary>
    public List<CategoryRow> Categories(string place)
    {
        var rows = new List<CategoryRow>();
        var it = Levels.CreateNavigator().Select("//LoadData/" + place + "/object");
        while (it.MoveNext())
        {
            var n = it.Current!;
            rows.Add(new CategoryRow(n.GetAttribute("charecter", ""), n.GetAttribute("objectname", ""),
                n.GetAttribute("score", "").Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).ToArray(),
                int.Parse(n.GetAttribute("default", ""), CultureInfo.InvariantCulture)));
        }
        return rows;
    }

    /// <summary>The places levels.xml holds, in file order.</summary>
    public List<string> LevelFilePlaces()
    {
        var names = new List<string>();
        var it = Levels.CreateNavigator().Select("/LoadData/*");
        while (it.MoveNext())
        {
            names.Add(it.Current!.Name);
        }
        return names;
    }

    public bool HasPicture(string path) => System.IO.File.Exists(File(path)) && Manifest.ContainsKey(path);

    public string File(string picture) => System.IO.Path.Combine(Path, picture + ".png");

    private static JsonElement ReadJson(string file)
    {
        using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(file));
        return doc.RootElement.Clone();
    }

    private static Dictionary<string, JsonElement> ReadManifest(string file)
    {
        using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(file));
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone(), StringComparer.Ordinal);
    }
}
