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
        try
        {
            using var doc = JsonDocument.Parse(json);
            foreach (var place in doc.RootElement.EnumerateObject())
            {
                var slots = new Dictionary<string, Character>();
                foreach (var slot in place.Value.EnumerateObject())
                {
                    var layers = new List<string>();
                    foreach (var l in slot.Value.GetProperty("layers").EnumerateArray()) layers.Add(l.GetString() ?? "");
                    var (left, right, below) = (FigurePlacement.Reach, FigurePlacement.Reach, FigurePlacement.ReferenceToSoles);
                    if (slot.Value.TryGetProperty("reach", out var r) && r.GetArrayLength() == 3) (left, right, below) = (r[0].GetSingle(), r[1].GetSingle(), r[2].GetSingle());
                    slots[slot.Name] = new Character(slot.Value.GetProperty("body").GetString() ?? "", layers, left, right, below);
                }
                layout.places[place.Name] = slots;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Error($"figures.json cannot be read: {e.Message}");
        }
        return layout;
    }

    public Character? For(string place, string slot) =>
        places.TryGetValue(place, out var slots) && slots.TryGetValue(slot, out var c) ? c : null;
}
