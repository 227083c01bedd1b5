using System.Buffers;
using System.Text.Json;

namespace DressUp.Game.DressUp;

/// <summary>
/// The text of the saved looks' file (see docs/reliability.md): a format number and, per level key, the
/// level's slots in order, each a look or null. Read tolerantly: a byte-order mark, comments and trailing
/// commas are accepted; what cannot be read loses only itself, each with a line in <c>dropped</c>: a level
/// whose slots are not a list, a key given twice (both), a slot that is not a look (it stays empty), the slots
/// past the last one. A look with a part that cannot be read is dropped whole, so a look never comes back
/// with a category quietly missing. Names and colours are checked for their length and form.
/// </summary>
public static class LooksFile
{
    public const int FormatVersion = 1;
    const int MaxNameLength = 200;

    static readonly JsonDocumentOptions Tolerant = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
    static readonly string[] Characters = ["girl", "boy"];
    static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdefABCDEF");

    /// <summary>The looks of every level in the file's bytes; null when nothing in it can be read, with why in <paramref name="problem"/>.</summary>
    public static Dictionary<string, Look?[]>? Parse(ReadOnlyMemory<byte> bytes, int slots, List<string> dropped, out string? problem)
    {
        if (bytes.Span.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.Length == 0)
        {
            problem = "is empty";
            return null;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes, Tolerant);
        }
        catch (JsonException e)
        {
            problem = $"is not JSON ({e.Message})";
            return null;
        }
        using (document)
        {
            var root = document.RootElement;
            problem = root.ValueKind != JsonValueKind.Object ? "is not a JSON object"
                : !root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var v) || v != FormatVersion
                    ? $"has no version {FormatVersion}"
                : !root.TryGetProperty("levels", out var levels) || levels.ValueKind != JsonValueKind.Object ? "has no \"levels\" object" : null;
            if (problem != null) return null;
            return ReadLevels(root.GetProperty("levels"), slots, dropped);
        }
    }

    static Dictionary<string, Look?[]> ReadLevels(JsonElement levels, int slots, List<string> dropped)
    {
        var looks = new Dictionary<string, Look?[]>(StringComparer.Ordinal);
        var twice = new HashSet<string>(StringComparer.Ordinal);
        foreach (var level in levels.EnumerateObject())
        {
            if (!IsName(level.Name) || level.Value.ValueKind != JsonValueKind.Array)
            {
                dropped.Add($"level {Excerpt(level.Name)} (not a name with a list of slots)");
                continue;
            }
            if (looks.ContainsKey(level.Name) || twice.Contains(level.Name))
            {
                twice.Add(level.Name);
                continue;
            }
            var read = new Look?[slots];
            var n = 0;
            foreach (var slot in level.Value.EnumerateArray())
            {
                if (n == slots)
                {
                    dropped.Add($"level {level.Name}: the slots past the {slots}th");
                    break;
                }
                if (slot.ValueKind != JsonValueKind.Null)
                {
                    read[n] = ReadLook(slot, out var why);
                    if (read[n] == null) dropped.Add($"level {level.Name}, slot {n + 1} ({why})");
                }
                n++;
            }
            looks[level.Name] = read;
        }
        foreach (var key in twice)
        {
            // Which of the two is meant cannot be told.
            looks.Remove(key);
            dropped.Add($"level {key} (given more than once)");
        }
        return looks;
    }

    static Look? ReadLook(JsonElement look, out string? why)
    {
        why = null;
        if (look.ValueKind != JsonValueKind.Object)
        {
            why = "not a look";
            return null;
        }
        var wearsDress = false;
        if (look.TryGetProperty("dress", out var dress))
        {
            if (dress.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                why = "\"dress\" is not true or false";
                return null;
            }
            wearsDress = dress.GetBoolean();
        }
        var parts = new List<Look.Part>();
        foreach (var character in Characters)
        {
            if (!look.TryGetProperty(character, out var worn)) continue;
            if (worn.ValueKind != JsonValueKind.Object)
            {
                why = $"\"{character}\" is not an object";
                return null;
            }
            foreach (var category in worn.EnumerateObject())
            {
                if (ReadPart(character, category) is not { } part || parts.Any(p => p.Character == character && p.Category == part.Category))
                {
                    why = $"the {character}'s {Excerpt(category.Name)} cannot be read";
                    return null;
                }
                parts.Add(part);
            }
        }
        return new Look(wearsDress, parts);
    }

    static Look.Part? ReadPart(string character, JsonProperty category)
    {
        var value = category.Value;
        if (!IsName(category.Name) || value.ValueKind != JsonValueKind.Object) return null;
        if (!value.TryGetProperty("item", out var item) || item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out var number) || number < 1) return null;
        string? colour = null;
        if (value.TryGetProperty("colour", out var c))
        {
            if (c.ValueKind != JsonValueKind.String || !IsColour(c.GetString()!)) return null;
            colour = c.GetString()!.ToLowerInvariant();
        }
        return new Look.Part(character, category.Name, number, colour);
    }

    /// <summary>"#rrggbb", hexadecimal digits of either case.</summary>
    public static bool IsColour(string text) => text.Length == 7 && text[0] == '#' && text.AsSpan(1).IndexOfAnyExcept(HexDigits) < 0;

    static bool IsName(string name) => name.Length is > 0 and <= MaxNameLength;

    static string Excerpt(string name) => name.Length <= 40 ? $"\"{name}\"" : $"\"{name[..40]}…\"";

    /// <summary>The file's bytes for the looks of every level: levels in name order, each with all its slots.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, Look?[]> looks)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FormatVersion);
            json.WriteStartObject("levels");
            foreach (var (level, slots) in looks.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                json.WriteStartArray(level);
                foreach (var look in slots) WriteLook(json, look);
                json.WriteEndArray();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static void WriteLook(Utf8JsonWriter json, Look? look)
    {
        if (look == null)
        {
            json.WriteNullValue();
            return;
        }
        json.WriteStartObject();
        json.WriteBoolean("dress", look.WearsDress);
        foreach (var character in Characters)
        {
            json.WriteStartObject(character);
            foreach (var part in look.Parts.Where(p => p.Character == character))
            {
                json.WriteStartObject(part.Category);
                json.WriteNumber("item", part.Item);
                if (part.Colour != null) json.WriteString("colour", part.Colour);
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }
}
