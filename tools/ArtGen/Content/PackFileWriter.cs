using System.Text;

namespace DressUp.ArtGen.Content;

/// <summary>Writes a pack's pack.json: the format, who the pack is, and its levels in play order with their titles.</summary>
public static class PackFileWriter
{
    public const string FileName = "pack.json";

    public const int Format = 1;

    public static string Text(string id, string name, string version, string author, IEnumerable<Place> levels)
    {
        var sb = new StringBuilder("{\n");
        sb.Append("  \"format\": ").Append(Format).Append(",\n");
        sb.Append("  \"id\": ").Append(Quoted(id)).Append(",\n");
        sb.Append("  \"name\": ").Append(Quoted(name)).Append(",\n");
        sb.Append("  \"version\": ").Append(Quoted(version)).Append(",\n");
        sb.Append("  \"author\": ").Append(Quoted(author)).Append(",\n");
        sb.Append("  \"levels\": [\n");
        var list = levels.ToList();
        for (int i = 0; i < list.Count; i++)
        {
            sb.Append("    { \"place\": ").Append(Quoted(list[i].Name)).Append(", \"title\": ").Append(Quoted(list[i].Title)).Append(" }")
              .Append(i + 1 < list.Count ? ",\n" : "\n");
        }
        return sb.Append("  ]\n}\n").ToString();
    }

    // Ids, names and titles here are plain letters, digits, dots and spaces; nothing needs escaping.
    static string Quoted(string text) => "\"" + text + "\"";
}
