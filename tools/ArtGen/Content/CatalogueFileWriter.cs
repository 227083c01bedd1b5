using System.Globalization;
using System.Text;

namespace DressUp.ArtGen.Content;

/// <summary>
/// Writes catalogue.json for the game: the level order, and per staged place, in the order of the dress-up screen's figures, its title,
/// whether the girl/boy choice is hidden, the x values of its staging and its backdrop numbers.
/// </summary>
public static class CatalogueFileWriter
{
    public const string FileName = "catalogue.json";

    public static string Text(IEnumerable<string> levelOrder, IEnumerable<Place> places)
    {
        var sb = new StringBuilder("{\n");
        sb.Append("  \"levels\": [").Append(string.Join(", ", levelOrder.Select(Quoted))).Append("],\n");
        sb.Append("  \"places\": [\n");
        var list = places.OrderBy(p => p.Staging.Figure).ToList();
        for (int p = 0; p < list.Count; p++)
        {
            var place = list[p];
            var s = place.Staging;
            sb.Append("    { \"place\": ").Append(Quoted(place.Name))
              .Append(", \"title\": ").Append(Quoted(place.Title))
              .Append(", \"hidesCharacterChoice\": ").Append(place.HidesCharacterChoice ? "true" : "false")
              .Append(", \"boyX\": ").Append(s.BoyX is { } x ? Number(x) : "null")
              .Append(", \"boyAtGirl\": ").Append(s.BoyAtGirl ? "true" : "false")
              .Append(", \"centerX\": ").Append(Number(s.CenterX))
              .Append(", \"backdrops\": [").Append(string.Join(", ", place.Backdrops.Select(b => b.ToString(CultureInfo.InvariantCulture)))).Append("] }")
              .Append(p + 1 < list.Count ? ",\n" : "\n");
        }
        return sb.Append("  ]\n}\n").ToString();
    }

    // Place names and titles are plain letters and spaces; nothing here needs escaping.
    static string Quoted(string text) => "\"" + text + "\"";

    static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
