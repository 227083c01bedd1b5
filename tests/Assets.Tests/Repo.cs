using System.Text.Json;
using System.Xml.XPath;

namespace DressUp.Assets.Tests;

/// <summary>The committed base assets as the game reads them: levels.xml, pictures.json and the files.</summary>
public static class Repo
{
    public static readonly string Root = FindRoot();
    public static readonly string Resources = Path.Combine(Root, "assets", "Resources");
    static readonly AssetFolder Base = AssetFolder.At(AssetFolder.BaseName);
    public static readonly XPathDocument Levels = Base.Levels;
    public static readonly Dictionary<string, JsonElement> Manifest = Base.Manifest;

    /// <summary>catalogue.json: the level order and the staging of every place, as the game reads it.</summary>
    public static readonly JsonElement Catalogue = Base.Catalogue;

    public static readonly string[] LevelList = Base.LevelList;

    /// <summary>The staged places in figure order with their backdrop numbers.</summary>
    public static readonly Dictionary<string, int[]> Staging = Base.Staging;

    /// <summary>The base's staged places, as theory rows.</summary>
    public static IEnumerable<object[]> Places => Staging.Keys.Select(p => new object[] { p });

    /// <summary>The categories of a place as the loader reads them: "//LoadData/" + place + "/object".</summary>
    public static List<CategoryRow> Categories(string place) => Base.Categories(place);

    public static bool HasPicture(string path) => Base.HasPicture(path);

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
}
