using System.Text.Json;

namespace DressUp.Game.Packs;

/// <summary>
/// A pack's pack.json: the format it is written in, the pack's id (how the game knows it), its name, version and
/// author, and its levels in play order, each with its place and title.
/// </summary>
public sealed record PackManifest(string Id, string Name, string Version, string Author, IReadOnlyList<PackLevel> Levels)
{
    public const string FileName = "pack.json";

    /// <summary>The one format of pack.json (and of the files beside it) this game reads.</summary>
    public const int Format = 1;

    /// <summary>The manifest, or null when it cannot be used; every problem found is added.</summary>
    /// <param name="knownFormat">False when the file is not of this game's format, so nothing beside it should be read as if it were.</param>
    public static PackManifest? Read(ReadOnlyMemory<byte> json, List<PackProblem> problems, out bool knownFormat)
    {
        var count = problems.Count;
        knownFormat = false;
        JsonLines lines;
        try
        {
            lines = JsonLines.Read(json.Span);
        }
        catch (JsonException e)
        {
            problems.Add(new PackProblem(FileName, (int)(e.LineNumber ?? 0) + 1, "not valid JSON: " + PackCheck.Reason(e)));
            return null;
        }
        foreach (var (path, line) in lines.RepeatedKeys) problems.Add(new PackProblem(FileName, line, $"\"{path}\" is given twice"));
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        void report(string path, string text) => problems.Add(new PackProblem(FileName, lines.LineOf(path), text));
        if (root.ValueKind != JsonValueKind.Object)
        {
            report("", "the file must be one JSON object");
            return null;
        }
        if (!root.TryGetProperty("format", out var format))
        {
            report("", $"\"format\" is missing (this game reads format {Format})");
            return null;
        }
        if (format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var number) || number != Format)
        {
            report("format", $"format {format.GetRawText()} is not one this game reads (it reads format {Format})");
            return null;
        }
        knownFormat = true;
        var id = Text(root, "id", lines, problems);
        if (id != null && !PackNames.IsId(id)) report("id", $"the id \"{id}\" must be 1 to {PackLimits.NameLength} small letters, digits and \"-\", starting with a letter or digit");
        else if (id == LevelPack.BaseId) report("id", $"the id \"{id}\" is the built-in levels' own");
        var name = Text(root, "name", lines, problems);
        var version = Text(root, "version", lines, problems);
        var author = Text(root, "author", lines, problems);
        var levels = new List<PackLevel>();
        if (!root.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            report("levels", "\"levels\" must be a list of levels, each with a \"place\" and a \"title\"");
        }
        else
        {
            if (list.GetArrayLength() == 0) report("levels", "\"levels\" is empty: a pack has at least one level");
            if (list.GetArrayLength() > PackLimits.Levels) report("levels", $"{list.GetArrayLength()} levels; a pack may have at most {PackLimits.Levels}");
            var i = 0;
            foreach (var level in list.EnumerateArray().Take(PackLimits.Levels))
            {
                var at = $"levels[{i++}]";
                if (level.ValueKind != JsonValueKind.Object)
                {
                    report(at, "a level must be an object with a \"place\" and a \"title\"");
                    continue;
                }
                var place = Text(level, "place", lines, problems, at);
                var title = Text(level, "title", lines, problems, at);
                if (place == null || title == null) continue;
                if (!PackNames.IsName(place)) report(at + ".place", $"the place \"{place}\" must be 1 to {PackLimits.NameLength} letters and digits, starting with a letter");
                else if (levels.Any(l => l.Place == place)) report(at + ".place", $"the place \"{place}\" is listed twice");
                else levels.Add(new PackLevel(id ?? "", place, title));
            }
        }
        return problems.Count == count ? new PackManifest(id!, name!, version!, author!, levels) : null;
    }

    /// <summary>A text field of at most the name length, or null (with a problem) when it is missing, empty or not a plain text.</summary>
    static string? Text(JsonElement owner, string field, JsonLines lines, List<PackProblem> problems, string at = "")
    {
        var path = at.Length == 0 ? field : at + "." + field;
        var text = owner.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        string? fault = text == null ? $"\"{field}\" is missing or not a text"
            : text.Trim().Length == 0 ? $"\"{field}\" is empty"
            : text.Length > PackLimits.NameLength ? $"\"{field}\" is longer than {PackLimits.NameLength} characters"
            : text.Any(char.IsControl) ? $"\"{field}\" holds a control character"
            : null;
        if (fault == null) return text;
        problems.Add(new PackProblem(FileName, lines.LineOf(path), fault));
        return null;
    }
}
