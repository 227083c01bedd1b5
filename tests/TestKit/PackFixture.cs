using System.Text.Json;
using System.Text.RegularExpressions;

namespace DressUp.TestKit;

/// <summary>
/// A small good level pack made from the files of one built-in level (College, the girl alone, by default) copied
/// out of the game's resources into a folder: pack.json, levels.xml with that level only, its catalogue row, its
/// figure, the picture manifest and every picture the level names, laid out as the resources are.
/// </summary>
public static class PackFixture
{

    static string Resources => AppFolders.AssetsFolder("Resources");

    /// <summary>Writes the pack into <paramref name="folder"/> (made when missing) and gives the folder.</summary>
    public static string Write(string folder, string id = "college", string title = "College Days", string place = "College")
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "pack.json"), $$"""
            {
              "format": 1,
              "id": "{{id}}",
              "name": "College Pack",
              "version": "1.0",
              "author": "Tests",
              "levels": [
                { "place": "{{place}}", "title": "{{title}}" }
              ]
            }

            """);
        var levels = File.ReadAllText(Path.Combine(Resources, "levels.xml"));
        var level = Regex.Match(levels, $"<{place}>.*?</{place}>", RegexOptions.Singleline).Value;
        File.WriteAllText(Path.Combine(folder, "levels.xml"), "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<LoadData>\n  " + level + "\n</LoadData>\n");
        using var catalogue = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources, "catalogue.json")));
        var row = catalogue.RootElement.GetProperty("places").EnumerateArray().First(p => p.GetProperty("place").GetString() == place);
        File.WriteAllText(Path.Combine(folder, "catalogue.json"), $"{{\n  \"levels\": [\"{place}\"],\n  \"places\": [\n    {row.GetRawText()}\n  ]\n}}\n");
        using var figures = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources, "figures.json")));
        var figure = figures.RootElement.GetProperty(place);
        File.WriteAllText(Path.Combine(folder, "figures.json"), $"{{\n  \"{place}\": {JsonSerializer.Serialize(figure, new JsonSerializerOptions { WriteIndented = true })}\n}}\n");
        LevelFiles.CopyFolder(Path.Combine(Resources, place), Path.Combine(folder, place));
        foreach (var category in Regex.Matches(level, "objectname=\"([^\"]+)\"").Select(m => m.Groups[1].Value))
        {
            var own = $"Buttons/{place}/{category}.png";
            Copy(folder, File.Exists(Path.Combine(Resources, own)) ? own : $"Buttons/{category.Replace("onlyboy", "").Replace("girl", "")}.png");
        }
        foreach (var backdrop in row.GetProperty("backdrops").EnumerateArray()) Copy(folder, $"BG/dressup bg {backdrop.GetInt32()}.png");
        Copy(folder, $"Level Name/{place}.png");
        foreach (var character in figure.EnumerateObject()) Copy(folder, character.Value.GetProperty("body").GetString() + ".png");
        // The whole manifest: entries of pictures the pack does not hold are harmless.
        File.Copy(Path.Combine(Resources, "pictures.json"), Path.Combine(folder, "pictures.json"));
        return folder;
    }

    static void Copy(string pack, string relative)
    {
        var to = Path.Combine(pack, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(Path.Combine(Resources, relative), to, overwrite: true);
    }
}
