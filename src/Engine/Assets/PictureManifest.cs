using System.Numerics;
using System.Text.Json;
using DressUp.Engine.Diagnostics;

namespace DressUp.Engine.Assets;

/// <summary>
/// Reads pictures.json: for each resource path the picture's size, pivot and border, written by the
/// art generator, so pictures are described without decoding them. A missing or broken manifest
/// gives an empty one; a broken entry is skipped; each with a log line.
/// </summary>
public static class PictureManifest
{
    public const string FileName = "pictures.json";

    public readonly record struct Entry(int Width, int Height, Vector2 Pivot, Vector4 Border);

    public static Dictionary<string, Entry> Load(string filePath)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (!File.Exists(filePath))
        {
            Log.Warn($"assets: no picture manifest at {filePath}; pictures get a centred pivot and no border");
            return entries;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(filePath));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warn($"assets: the picture manifest {filePath} is not a JSON object; it is ignored");
                return entries;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (TryReadEntry(property.Value, out var entry)) entries[property.Name] = entry;
                else Log.Warn($"assets: the picture manifest entry \"{property.Name}\" needs positive integers w and h, pivot [x,y] and border [l,b,r,t]; it is skipped");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"assets: the picture manifest {filePath} cannot be read ({e.Message}); it is ignored");
            entries.Clear();
        }
        return entries;
    }

    /// <summary>One entry: positive integers w and h, and optional pivot [x,y] and border [l,b,r,t]; false when it is not one.</summary>
    public static bool TryReadEntry(JsonElement value, out Entry entry)
    {
        entry = default;
        if (value.ValueKind != JsonValueKind.Object
            || !TryPositiveInt(value, "w", out var width) || !TryPositiveInt(value, "h", out var height))
            return false;
        var pivot = new float[] { 0.5f, 0.5f };
        var border = new float[4];
        if (!TryNumbers(value, "pivot", pivot) || !TryNumbers(value, "border", border)) return false;
        entry = new Entry(width, height, new Vector2(pivot[0], pivot[1]), new Vector4(border[0], border[1], border[2], border[3]));
        return true;
    }

    static bool TryPositiveInt(JsonElement value, string name, out int number)
    {
        // The kind is tested first because TryGetInt32 throws on a non-number; it returns false
        // for 12.5 or a value beyond int.
        number = 0;
        return value.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number
            && element.TryGetInt32(out number) && number > 0;
    }

    /// <summary>Fills <paramref name="numbers"/> from the array <paramref name="name"/>; an absent array keeps the defaults.</summary>
    static bool TryNumbers(JsonElement value, string name, float[] numbers)
    {
        if (!value.TryGetProperty(name, out var array)) return true;
        // An explicit null is present but no array, so it fails the entry.
        if (array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != numbers.Length) return false;
        var i = 0;
        foreach (var element in array.EnumerateArray())
        {
            // A number too large for a float, such as 1e39, can parse as infinity, hence the
            // finite check. Failing midway leaves numbers partly overwritten, which is harmless as
            // TryRead then discards it.
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out var number) || !float.IsFinite(number)) return false;
            numbers[i++] = number;
        }
        return true;
    }
}
