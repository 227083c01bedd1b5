using System.Globalization;
using System.Text;
using DressUp.ArtGen.Output;

namespace DressUp.ArtGen.Content;

/// <summary>
/// Writes figures.json for the scene builder: per place and character slot, the body picture,
/// the suggested offset of that character inside the place's container, its layers back to front and
/// its reach: how far left, right and below its reference point its pictures reach (with everything it
/// may wear or hold: a bouquet, a fin), so the dress-up screen can stand it clear of the screen's edge
/// and above the category strip.
/// </summary>
public static class FigureFileWriter
{
    public static string Text(IEnumerable<Place> places, IReadOnlyDictionary<string, PictureEntry> pictures)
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
                  .Append("      \"layers\": [").Append(string.Join(", ", LayerOrder.For(ch).Select(l => "\"" + l + "\""))).Append("],\n")
                  .Append("      \"reach\": [").Append(string.Join(", ", Reach(place, ch, pictures).Select(r => r.ToString(CultureInfo.InvariantCulture)))).Append("]\n")
                  .Append("    }").Append(c + 1 < place.Characters.Count ? ",\n" : "\n");
            }
            sb.Append("  }").Append(p + 1 < list.Count ? ",\n" : "\n");
        }
        return sb.Append("}\n").ToString();
    }

    /// <summary>
    /// The most any picture of the character (its body, every item of every layer) reaches left of, right
    /// of and below the reference point, in whole pixels.
    /// </summary>
    public static int[] Reach(Place place, Character character, IReadOnlyDictionary<string, PictureEntry> pictures)
    {
        float left = 0, right = 0, below = 0;
        foreach (var (path, entry) in pictures)
        {
            var parts = path.Split('/');
            bool mine = path == BodyPicture(character.Figure)
                || parts.Length == 3 && parts[0] == place.Name && LayerOrder.For(character).Contains(parts[1]);
            if (mine)
            {
                left = MathF.Max(left, entry.PivotX * entry.Width);
                right = MathF.Max(right, (1 - entry.PivotX) * entry.Width);
                below = MathF.Max(below, entry.PivotY * entry.Height);
            }
        }
        return [(int)MathF.Ceiling(left), (int)MathF.Ceiling(right), (int)MathF.Ceiling(below)];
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
