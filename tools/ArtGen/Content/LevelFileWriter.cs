/*
 * Walks places, characters and categories in the order given and returns the XML as one string,
 * unfiltered and unescaped, so a place's name must be a valid element name.
 */
using System.Globalization;
using System.Text;

namespace DressUp.ArtGen.Content;

/// <summary>Writes levels.xml: one element per place under "LoadData", one "object" per category.</summary>
public static class LevelFileWriter
{
    public static string Text(IEnumerable<Place> places)
    {
        var sb = new StringBuilder();
        sb.Append("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<LoadData>\n");
        foreach (var place in places)
        {
            sb.Append("  <").Append(place.Name).Append(">\n");
            foreach (var character in place.Characters)
            {
                foreach (var category in character.Categories)
                {
                    // The nth score belongs to item number n, because CategoryBuilder stores each
                    // item at number - 1. The invariant culture keeps the decimal point a point,
                    // as commas separate the scores: weight 10 at quality 0.85 gives "8.5".
                    string scores = string.Join(",", category.Items.Select(i => i.Score.ToString("0.##", CultureInfo.InvariantCulture)));
                    sb.Append("    <object charecter=\"").Append(character.Slot)
                      .Append("\" objectname=\"").Append(category.Name)
                      .Append("\" score=\"").Append(scores)
                      .Append("\" default=\"").Append(category.Default.ToString(CultureInfo.InvariantCulture))
                      .Append("\" />\n");
                }
            }
            sb.Append("  </").Append(place.Name).Append(">\n");
        }
        sb.Append("</LoadData>\n");
        return sb.ToString();
    }
}
