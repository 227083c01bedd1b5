using System.Text.Json;
using DressUp.Engine.Assets;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;

namespace DressUp.Game.Shared;

/// <summary>
/// The levels and the staging of every place (assets "catalogue.json", written with the art): the level
/// order, and per staged place, in the order of the dress-up screen's figures, its title, whether the
/// girl/boy choice is hidden, the x values the staging gives and the backdrop numbers.
/// A missing or broken file gives an empty catalogue: no level is listed and no place is staged.
/// </summary>
public sealed class LevelCatalogue
{
    public const string ResourcePath = "catalogue";

    static readonly LevelCatalogue Empty = new([], []);

    /// <summary>One staged place; its figure is the one at <see cref="Figure"/> in the screen's list of figures.</summary>
    /// <param name="BoyX">The boy's x; null: the girl's position when <paramref name="BoyAtGirl"/>, else left alone.</param>
    public sealed record Stage(string Place, int Figure, string Title, bool HidesCharacterChoice, float? BoyX, bool BoyAtGirl, float CenterX, IReadOnlyList<int> Backdrops);

    LevelCatalogue(IReadOnlyList<string> levels, IReadOnlyList<Stage> stages)
    {
        Levels = levels;
        Stages = stages;
    }

    /// <summary>The places in level order; a level's index here is its index in the per-level settings lists.</summary>
    public IReadOnlyList<string> Levels { get; }

    /// <summary>The staged places in figure order (two of them are not levels).</summary>
    public IReadOnlyList<Stage> Stages { get; }

    /// <summary>The catalogue of the running game's resources, parsed once a run; empty outside a game.</summary>
    public static LevelCatalogue Current => World.Current?.Resources is { } resources
        ? GameRun.Current.Catalogue ??= Parse(resources.LoadText(ResourcePath))
        : Empty;

    /// <summary>The catalogue of a resources folder, read afresh: for tools and checks outside a running game.</summary>
    public static LevelCatalogue Read(string resourcesFolder) => Parse(new Resources(resourcesFolder).LoadText(ResourcePath));


    /// <summary>The row of a place, compared exactly, or null.</summary>
    public Stage? StageOf(string? place)
    {
        foreach (var s in Stages)
        {
            if (s.Place == place) return s;
        }
        return null;
    }

    public static LevelCatalogue Parse(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            Log.Error("catalogue.json is missing: no levels");
            return Empty;
        }
        var catalogue = TryParse(json, out var fault);
        if (catalogue == null) Log.Error($"catalogue.json cannot be read: {fault}");
        return catalogue ?? Empty;
    }

    /// <summary>The catalogue a text gives, or null with what is wrong with it (the check of a level pack says it).</summary>
    public static LevelCatalogue? TryParse(string json, out string fault)
    {
        fault = "";
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            var levels = new List<string>();
            foreach (var l in root.GetProperty("levels").EnumerateArray()) levels.Add(l.GetString() ?? "");
            var stages = new List<Stage>();
            foreach (var p in root.GetProperty("places").EnumerateArray())
            {
                var backdrops = new List<int>();
                foreach (var b in p.GetProperty("backdrops").EnumerateArray()) backdrops.Add(b.GetInt32());
                var boyX = p.GetProperty("boyX");
                stages.Add(new Stage(p.GetProperty("place").GetString() ?? "", stages.Count, p.GetProperty("title").GetString() ?? "",
                    p.GetProperty("hidesCharacterChoice").GetBoolean(), boyX.ValueKind == JsonValueKind.Null ? null : boyX.GetSingle(),
                    p.GetProperty("boyAtGirl").GetBoolean(), p.GetProperty("centerX").GetSingle(), backdrops));
            }
            return new LevelCatalogue(levels, stages);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            fault = e is KeyNotFoundException ? "a field is missing" : e.Message;
            return null;
        }
    }
}
