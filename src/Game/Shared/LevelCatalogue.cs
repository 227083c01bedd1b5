using System.Text.Json;
using DressUp.Engine.Assets;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;

namespace DressUp.Game.Shared;

/// <summary>
/// Everything the game knows of its levels besides their categories and items (assets "catalogue.json",
/// written with the art; the categories, scores and defaults are the level content file's): the level
/// order, the place whose hair the home screen's girl wears, and per staged place, in the order of the
/// dress-up screen's figures, its title, whether it dresses a couple, whether the girl/boy choice is
/// hidden, the x values the staging gives, the backdrop numbers, its sleeve layers, its garment rule and the
/// ten swatches its palette offers.
/// A broken file gives an empty catalogue (no level is listed, no place staged); a missing one is a fault.
/// </summary>
public sealed class LevelCatalogue
{
    public const string ResourcePath = "catalogue";

    static readonly LevelCatalogue Empty = new([], [], null);

    /// <summary>One staged place; its figure is the one at <see cref="Figure"/> in the screen's list of figures.</summary>
    /// <param name="BoyX">The boy's x; null: the girl's position when <paramref name="BoyAtGirl"/>, else left alone.</param>
    /// <param name="Sleeves">The sleeve layers of the place's characters; a character without one has no entry.</param>
    /// <param name="Garments">The dress that replaces other garments, or null where no garment excludes another.</param>
    /// <param name="Swatches">The palette's colours, "#rrggbb": swatch n (from 1) is the n-th.</param>
    public sealed record Stage(string Place, int Figure, string Title, bool Couple, bool HidesCharacterChoice, float? BoyX, bool BoyAtGirl,
        float CenterX, IReadOnlyList<int> Backdrops, IReadOnlyList<Sleeve> Sleeves, DressRule? Garments, IReadOnlyList<string> Swatches)
    {
        /// <summary>The sleeve layer of a character slot ("girl", "boy"), or null.</summary>
        public Sleeve? SleeveOf(string slot) => Sleeves.FirstOrDefault(s => s.Character == slot);

        /// <summary>Swatch <paramref name="n"/> (from 1), or nothing for 0 (the item's own colours) and any number the palette has not.</summary>
        public Color? Swatch(int n) => n >= 1 && n <= Swatches.Count && Color.TryParseHtmlString(Swatches[n - 1], out var c) ? c : null;
    }

    /// <summary>How many swatches a palette has besides the item's own colours.</summary>
    public const int SwatchCount = 10;

    /// <summary>
    /// The palette of a row that gives none (a level pack made before palettes): ten colours that suit any
    /// theme, from dark to light.
    /// </summary>
    public static readonly IReadOnlyList<string> PlainSwatches =
        ["#B0303C", "#D8702A", "#E8C040", "#5C9A48", "#2E8A8A", "#3A64B8", "#7048A8", "#C85A96", "#8A6A50", "#6A7484"];

    /// <summary>
    /// A character's sleeve layer: the layer <see cref="Layer"/> + "_ref" shows the sleeve of the item worn in
    /// any of <see cref="Categories"/>, its pictures under place + "/" + Layer.
    /// </summary>
    public sealed record Sleeve(string Character, string Layer, IReadOnlyList<string> Categories);

    /// <summary>The girl wears either the dress category or the categories it replaces, never both; only the worn ones score.</summary>
    public sealed record DressRule(string Dress, IReadOnlyList<string> Replaces)
    {
        /// <summary>True for the dress, false for a garment it replaces, null for any other category.</summary>
        public bool? WearsDress(string category) => category == Dress ? true : Replaces.Contains(category) ? false : null;
    }

    LevelCatalogue(IReadOnlyList<string> levels, IReadOnlyList<Stage> stages, string? hairPlace)
    {
        Levels = levels;
        Stages = stages;
        HairPlace = hairPlace;
    }

    /// <summary>The places in level order; a level's index here is its index in the per-level settings lists.</summary>
    public IReadOnlyList<string> Levels { get; }

    /// <summary>The staged places in figure order (some of them need not be levels).</summary>
    public IReadOnlyList<Stage> Stages { get; }

    /// <summary>The place whose hair items the home screen's girl tries on; null: she has no hair options.</summary>
    public string? HairPlace { get; }

    /// <summary>
    /// The catalogue of the running game's resources, parsed once a run (or the one a test gave the run).
    /// No resources or no catalogue among them is a fault of the build, not an empty game: it throws.
    /// </summary>
    public static LevelCatalogue Current
    {
        get
        {
            var run = GameRun.Current;
            return run.Catalogue ??= Parse(LevelFile(ResourcePath));
        }
    }

    /// <summary>
    /// The text of one of the files that describe the levels (the catalogue, the level content file "levels",
    /// the figure data "figures") in the running game's resources. Without resources, or without the file,
    /// the game cannot be played: that is a fault of the build, and it throws.
    /// </summary>
    public static string LevelFile(string name)
    {
        var resources = World.Current?.Resources ?? throw new InvalidOperationException($"the levels are read from the game's resources, and this world has none (looking for '{name}')");
        return resources.LoadText(name) ?? throw new InvalidOperationException($"the game's resources have no '{name}': the levels cannot be read");
    }

    /// <summary>The catalogue of a resources folder, read afresh: for tools and checks outside a running game.</summary>
    public static LevelCatalogue Read(string resourcesFolder) =>
        Parse(new Resources(resourcesFolder).LoadText(ResourcePath) ?? throw new FileNotFoundException($"no {ResourcePath}.json in {resourcesFolder}"));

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
            Log.Error("catalogue.json is empty: no levels");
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
            var levels = Strings(Field(root, "levels"));
            var stages = new List<Stage>();
            foreach (var p in Field(root, "places").EnumerateArray()) stages.Add(ReadStage(p, stages.Count));
            var hair = root.TryGetProperty("hairPlace", out var h) && h.ValueKind == JsonValueKind.String ? h.GetString() : null;
            return new LevelCatalogue(levels, stages, hair);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            fault = e.Message;
            return null;
        }
    }

    static Stage ReadStage(JsonElement p, int figure)
    {
        var backdrops = new List<int>();
        foreach (var b in Field(p, "backdrops").EnumerateArray()) backdrops.Add(b.GetInt32());
        var boyX = Field(p, "boyX");
        var sleeves = new List<Sleeve>();
        foreach (var s in Field(p, "sleeves").EnumerateArray())
        {
            sleeves.Add(new Sleeve(Text(s, "character"), Text(s, "layer"), Strings(Field(s, "categories"))));
        }
        var rule = Field(p, "dressRule");
        var garments = rule.ValueKind == JsonValueKind.Null ? null : new DressRule(Text(rule, "dress"), Strings(Field(rule, "replaces")));
        var place = Text(p, "place");
        return new Stage(place, figure, Text(p, "title"), Field(p, "couple").GetBoolean(), Field(p, "hidesCharacterChoice").GetBoolean(),
            boyX.ValueKind == JsonValueKind.Null ? null : boyX.GetSingle(), Field(p, "boyAtGirl").GetBoolean(), Field(p, "centerX").GetSingle(),
            backdrops, sleeves, garments, p.TryGetProperty("swatches", out var swatches) ? ReadSwatches(swatches, place) : PlainSwatches);
    }

    /// <summary>Exactly ten "#rrggbb" colours, each light enough and dark enough for the ramp to keep an item's shading.</summary>
    static List<string> ReadSwatches(JsonElement array, string place)
    {
        var swatches = Strings(array);
        if (swatches.Count != SwatchCount) throw new FormatException($"\"swatches\" of \"{place}\" has {swatches.Count} colours, not {SwatchCount}");
        foreach (var s in swatches)
        {
            if (s.Length != 7 || s[0] != '#' || !Color.TryParseHtmlString(s, out var c)) throw new FormatException($"swatch \"{s}\" of \"{place}\" is no colour of the form #rrggbb");
            if (!Recolour.Suits(c))
                throw new FormatException($"swatch \"{s}\" of \"{place}\" is too {(Recolour.Luma(c) < Recolour.DarkestSwatch ? "dark" : "light")} to keep an item's shading (luma {Recolour.Luma(c):0.00}, {Recolour.DarkestSwatch} to {Recolour.LightestSwatch})");
        }
        return swatches;
    }

    /// <summary>The field, or a fault that names it.</summary>
    static JsonElement Field(JsonElement e, string name) => e.TryGetProperty(name, out var value) ? value : throw new KeyNotFoundException($"\"{name}\" is missing");

    static string Text(JsonElement e, string name) => Field(e, name).GetString() ?? "";

    static List<string> Strings(JsonElement array)
    {
        var list = new List<string>();
        foreach (var s in array.EnumerateArray()) list.Add(s.GetString() ?? "");
        return list;
    }
}
