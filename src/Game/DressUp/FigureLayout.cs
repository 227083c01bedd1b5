using System.Text.Json;
using DressUp.Engine.Diagnostics;

namespace DressUp.Game.DressUp;

/// <summary>
/// How the characters of each place are assembled (assets "figures.json", written with the art): per
/// character slot ("girl", "boy") the body picture, the layers back to front ("body" marks the body,
/// the others are categories or sleeve layers) and how far its pictures reach left, right and below its
/// reference point (a file without it: the widest character's reach and the soles' depth).
/// </summary>
public sealed class FigureLayout
{
    readonly Dictionary<string, Dictionary<string, Character>> places = new();

    public sealed record Character(string Body, List<string> Layers, float Left, float Right, float Below);

    public static FigureLayout Parse(string? json)
    {
        var layout = new FigureLayout();
        if (string.IsNullOrEmpty(json)) return layout;
        if (layout.Fill(json) is { } fault) Log.Error($"figures.json cannot be read: {fault}");
        return layout;
    }

    /// <summary>The layout a text gives, or null with what is wrong with it (the check of a level pack says it).</summary>
    public static FigureLayout? TryParse(string json, out string fault)
    {
        var layout = new FigureLayout();
        fault = layout.Fill(json) ?? "";
        return fault.Length == 0 ? layout : null;
    }

    /// <summary>Reads the places in order; null when all are read, else what is wrong (the places before it are kept).</summary>
    string? Fill(string json)
    {
        try
        {
            using var doc = JsonDocument.Parse(json);
            foreach (var place in doc.RootElement.EnumerateObject())
            {
                var slots = new Dictionary<string, Character>();
                foreach (var slot in place.Value.EnumerateObject())
                {
                    var layers = new List<string>();
                    foreach (var l in Field(slot, "layers").EnumerateArray()) layers.Add(l.GetString() ?? "");
                    var (left, right, below) = (FigurePlacement.Reach, FigurePlacement.Reach, FigurePlacement.ReferenceToSoles);
                    if (slot.Value.TryGetProperty("reach", out var r) && r.GetArrayLength() == 3) (left, right, below) = (r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle());
                    slots[slot.Name] = new Character(Field(slot, "body").GetString() ?? "", layers, left, right, below);
                }
                places[place.Name] = slots;
            }
            return null;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            return e.Message;
        }
    }

    /// <summary>A field of a place's character, or a fault that names both.</summary>
    static JsonElement Field(JsonProperty slot, string name) =>
        slot.Value.TryGetProperty(name, out var value) ? value : throw new KeyNotFoundException($"\"{name}\" of a {slot.Name} is missing");

    public Character? For(string place, string slot) =>
        places.TryGetValue(place, out var slots) && slots.TryGetValue(slot, out var c) ? c : null;
}
