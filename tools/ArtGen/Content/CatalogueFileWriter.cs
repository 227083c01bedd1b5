using System.Globalization;
using System.Text;

namespace DressUp.ArtGen.Content;

/// <summary>
/// Writes catalogue.json for the game: the level order, the place of the home screen's hair options (a pack has none), and per staged place, in the
/// order of the dress-up screen's figures, its title, whether it dresses a couple, whether the girl/boy choice is hidden, the x values
/// of its staging, its backdrop numbers, each character's sleeve layer and the categories that dress it, its garment rule and the ten
/// swatches of its palette, picked from its theme.
/// </summary>
public static class CatalogueFileWriter
{
    public const string FileName = "catalogue.json";

    public static string Text(IEnumerable<string> levelOrder, string? hairPlace, IEnumerable<Place> places)
    {
        var sb = new StringBuilder("{\n");
        sb.Append("  \"levels\": [").Append(string.Join(", ", levelOrder.Select(Quoted))).Append("],\n");
        sb.Append("  \"hairPlace\": ").Append(hairPlace is { } hair ? Quoted(hair) : "null").Append(",\n");
        sb.Append("  \"places\": [\n");
        var list = places.OrderBy(p => p.Staging.Figure).ToList();
        for (int p = 0; p < list.Count; p++)
        {
            var place = list[p];
            var s = place.Staging;
            sb.Append("    { \"place\": ").Append(Quoted(place.Name))
              .Append(", \"title\": ").Append(Quoted(place.Title))
              .Append(", \"couple\": ").Append(place.Couple ? "true" : "false")
              .Append(", \"hidesCharacterChoice\": ").Append(place.HidesCharacterChoice ? "true" : "false")
              .Append(", \"boyX\": ").Append(s.BoyX is { } x ? Number(x) : "null")
              .Append(", \"boyAtGirl\": ").Append(s.BoyAtGirl ? "true" : "false")
              .Append(", \"centerX\": ").Append(Number(s.CenterX))
              .Append(", \"backdrops\": [").Append(string.Join(", ", place.Backdrops.Select(b => b.ToString(CultureInfo.InvariantCulture)))).Append("]")
              .Append(", \"sleeves\": [").Append(string.Join(", ", Sleeves(place))).Append("]")
              .Append(", \"dressRule\": ").Append(place.Garments is { } g ? "{ \"dress\": " + Quoted(g.Dress) + ", \"replaces\": [" + string.Join(", ", g.Replaces.Select(Quoted)) + "] }" : "null")
              .Append(", \"swatches\": [").Append(string.Join(", ", place.Theme.Swatches.Select(c => Quoted($"#{c.Red:x2}{c.Green:x2}{c.Blue:x2}")))).Append("]")
              .Append(" }")
              .Append(p + 1 < list.Count ? ",\n" : "\n");
        }
        return sb.Append("  ]\n}\n").ToString();
    }

    /// <summary>Per character with a sleeve layer: the layer and the categories whose worn item it follows, in category order.</summary>
    static IEnumerable<string> Sleeves(Place place) =>
        from ch in place.Characters
        from layer in ch.Categories.Select(c => c.SleeveLayer).OfType<string>().Distinct()
        let categories = ch.Categories.Where(c => c.SleeveLayer == layer).Select(c => Quoted(c.Name))
        select "{ \"character\": " + Quoted(ch.Slot) + ", \"layer\": " + Quoted(layer) + ", \"categories\": [" + string.Join(", ", categories) + "] }";

    // Place names and titles are plain letters and spaces; nothing here needs escaping.
    static string Quoted(string text) => "\"" + text + "\"";

    static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
