using System.Globalization;
using System.Text;

namespace DressUp.ArtGen.Content;

/// <summary>
/// Writes figures.json for the scene builder: per place and character slot, the body picture,
/// the suggested offset of that character inside the place's container and its layers back to front.
/// </summary>
public static class FigureFileWriter
{
    public static string Text(IEnumerable<Place> places)
    {
        var sb = new StringBuilder("{\n");
        var list = places.ToList();
        for (int p = 0; p < list.Count; p++)
        {
            var place = list[p];
            sb.Append("  \"").Append(place.Name).Append("\": {\n");
            for (int c = 0; c < place.Characters.Count; c++)
            {
                var ch = place.Characters[c];
                var (x, y) = Offset(place, ch);
                sb.Append("    \"").Append(ch.Slot).Append("\": {\n")
                  .Append("      \"body\": \"").Append(BodyPicture(ch.Figure)).Append("\",\n")
                  .Append("      \"offset\": [").Append(x.ToString(CultureInfo.InvariantCulture)).Append(", ").Append(y.ToString(CultureInfo.InvariantCulture)).Append("],\n")
                  .Append("      \"layers\": [").Append(string.Join(", ", LayerOrder.For(ch).Select(l => "\"" + l + "\""))).Append("]\n")
                  .Append("    }").Append(c + 1 < place.Characters.Count ? ",\n" : "\n");
            }
            sb.Append("  }").Append(p + 1 < list.Count ? ",\n" : "\n");
        }
        return sb.Append("}\n").ToString();
    }

    public static string BodyPicture(FigureKind kind) => "Figures/" + kind.ToString().ToLowerInvariant();

    /// <summary>Couples stand side by side, the second character on the picture-left, a little behind.</summary>
    public static (int X, int Y) Offset(Place place, Character character)
    {
        if (place.Characters.Count == 1)
        {
            return (0, 0);
        }
        return character.Slot == "girl" ? (150, 0) : (-150, 0);
    }
}
