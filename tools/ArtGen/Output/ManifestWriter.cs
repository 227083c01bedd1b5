/*
 * Turns the picture entries into JSON text with one picture per line. Ordinal key order makes the
 * result independent of the order in which parallel jobs added them.
 */
using System.Globalization;
using System.Text;

namespace DressUp.ArtGen.Output;

/// <summary>Writes pictures.json by hand so the bytes stay stable: sorted keys, fixed number format.</summary>
public static class ManifestWriter
{
    public static void Write(string file, IReadOnlyDictionary<string, PictureEntry> entries)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        var keys = entries.Keys.OrderBy(k => k, StringComparer.Ordinal).ToList();
        for (int i = 0; i < keys.Count; i++)
        {
            var e = entries[keys[i]];
            sb.Append("  \"").Append(keys[i]).Append("\": { \"w\": ").Append(e.Width)
              .Append(", \"h\": ").Append(e.Height)
              .Append(", \"pivot\": [").Append(Number(e.PivotX)).Append(", ").Append(Number(e.PivotY))
              .Append("], \"border\": [").Append(string.Join(", ", e.Border)).Append("] }")
              .Append(i + 1 < keys.Count ? ",\n" : "\n");
        }
        sb.Append("}\n");
        // Passing false leaves out the byte order mark.
        File.WriteAllText(file, sb.ToString(), new UTF8Encoding(false));
    }

    /// <summary>
    /// Keeps up to five decimals and drops trailing zeros, with a dot in any locale: 0.123456
    /// becomes 0.12346.
    /// </summary>
    private static string Number(float v) => Math.Round(v, 5).ToString("0.#####", CultureInfo.InvariantCulture);
}
