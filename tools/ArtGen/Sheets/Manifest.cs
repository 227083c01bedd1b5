/*
 * Turns the picture list's JSON object into a case-sensitive lookup from picture name to size,
 * pivot and border, the kind of dictionary OutfitComposer places its layers with.
 */
using System.Text.Json;
using DressUp.ArtGen.Output;

namespace DressUp.ArtGen.Sheets;

/// <summary>Reads pictures.json back, as the game will.</summary>
public static class Manifest
{
    public static Dictionary<string, PictureEntry> Read(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var result = new Dictionary<string, PictureEntry>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            var v = p.Value;
            var pivot = v.GetProperty("pivot");
            // A missing property throws here, and a name that occurs twice keeps its last entry.
            result[p.Name] = new PictureEntry(v.GetProperty("w").GetInt32(), v.GetProperty("h").GetInt32(),
                pivot[0].GetSingle(), pivot[1].GetSingle(), v.GetProperty("border").EnumerateArray().Select(e => e.GetInt32()).ToArray());
        }
        return result;
    }
}
