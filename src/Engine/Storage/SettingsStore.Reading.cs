using System.Globalization;
using System.Text.Json;
using DressUp.Engine.Diagnostics;

namespace DressUp.Engine.Storage;

/// <summary>
/// Reading the settings file at start, tolerantly: a byte-order mark, comments and trailing commas are
/// accepted, an integer written as text ("5") or as a whole float (5.0) is read as the integer, and an
/// entry that cannot be read (null, a fraction, beyond 32 bits, a key given twice or in both sections) is
/// dropped with a log line while the others are kept. The file is moved aside only when nothing in it
/// can be read (the entry itself: a link is renamed, never what it leads to). Only a regular file of at
/// most <see cref="MaxReadBytes"/> is read, opened without blocking (see <see cref="SafeFile"/>), so a
/// named pipe, a device or a huge file in its place never holds up the start. A link to a regular file
/// is read through, so a player's linked settings keep their progress. A whole <c>settings.json.tmp</c>
/// beside a file that cannot be read is the newest state and is used.
/// </summary>
public sealed partial class SettingsStore
{
    /// <summary>As large as any file the store writes (a settings file is a few hundred bytes); a larger one counts as unreadable.</summary>
    public const long MaxReadBytes = MaxFileBytes;

    static readonly JsonDocumentOptions Tolerant = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    void Load()
    {
        var target = filePath;
        var temp = FileReplacement.TemporaryOf(target);
        var mainExists = SafeFile.KindOf(target) != SafeFile.EntryKind.Missing;
        string? problem = null;
        if (mainExists && TryRead(target, out problem))
        {
            if (SafeFile.KindOf(temp) != SafeFile.EntryKind.Missing && !readOnly)
            {
                // Left by a save that never reached its rename: the file it was meant to replace is still whole.
                Log.Info($"settings: removing the unfinished save {temp}");
                FileReplacement.DeleteQuietly(temp);
            }
            return;
        }
        if (SafeFile.KindOf(temp) != SafeFile.EntryKind.Missing)
        {
            if (TryRead(temp, out var tempProblem))
            {
                if (readOnly) return;
                if (mainExists) MoveAside(target, problem!);
                Log.Warn($"settings: {target} {(mainExists ? problem : "is missing")}; using the whole unfinished save {Path.GetFileName(temp)} instead");
                try
                {
                    SafeFile.Rename(temp, target);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Warn($"settings: could not rename {temp} ({e.Message}); its values are kept for the next save");
                    IsDirty = true;
                }
                return;
            }
            if (readOnly) return;
            Log.Info($"settings: removing the unfinished save {temp} ({tempProblem})");
            FileReplacement.DeleteQuietly(temp);
        }
        if (mainExists && !readOnly) MoveAside(target, problem!);
    }

    /// <summary>Fills the store from one file when anything in it can be read; otherwise leaves it empty and says why.</summary>
    bool TryRead(string path, out string? problem)
    {
        ints.Clear();
        strings.Clear();
        var dropped = new List<string>();
        try
        {
            problem = Parse(ReadFile(path), dropped);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
        }
        if (problem == null) FitTheCap(dropped);
        if (problem == null && dropped.Count > 0 && ints.Count + strings.Count == 0) problem = "holds no entry that can be read";
        if (dropped.Count > 0)
            Log.Warn($"settings: {path}: {(problem == null ? "dropped" : "could not read")} {string.Join("; ", dropped)}");
        if (problem == null) return true;
        ints.Clear();
        strings.Clear();
        return false;
    }

    static byte[] ReadFile(string path) => SafeFile.ReadAll(path, MaxReadBytes) ?? throw new IOException("it is a link to nothing");

    /// <summary>Fills the store from the file's bytes; gives why nothing can be read, or null.</summary>
    string? Parse(byte[] bytes, List<string> dropped)
    {
        if (bytes.Length == 0) return "is empty";
        var text = bytes.AsMemory();
        if (bytes.AsSpan().StartsWith("\uFEFF"u8)) text = text[3..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Tolerant);
        }
        catch (JsonException e)
        {
            return $"is not JSON ({e.Message})";
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "is not a JSON object";
            if (!root.TryGetProperty("version", out var version) || ReadInt(version) != FormatVersion)
                return $"has no version {FormatVersion}";
            if (!TryGetSection(root, "ints", out var intSection)) return "has no \"ints\" object";
            if (!TryGetSection(root, "strings", out var stringSection)) return "has no \"strings\" object";
            var twice = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in intSection.EnumerateObject())
            {
                if (ReadInt(entry.Value) is not { } value) dropped.Add($"\"{entry.Name}\" (not a 32-bit integer: {Excerpt(entry.Value)})");
                else if (!ints.TryAdd(entry.Name, value)) twice.Add(entry.Name);
            }
            foreach (var entry in stringSection.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String) dropped.Add($"\"{entry.Name}\" (not a string: {Excerpt(entry.Value)})");
                else if (ints.ContainsKey(entry.Name) || !strings.TryAdd(entry.Name, entry.Value.GetString()!)) twice.Add(entry.Name);
            }
            foreach (var key in twice)
            {
                // Which of two values is meant cannot be told.
                ints.Remove(key);
                strings.Remove(key);
                dropped.Add($"\"{key}\" (given more than once)");
            }
            return null;
        }
    }

    /// <summary>An integer as written (5), as a whole float (5.0) or as text ("5"); null for anything else.</summary>
    static int? ReadInt(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (value.TryGetInt32(out var whole)) return whole;
            return value.TryGetDouble(out var number) ? Whole(number) : null;
        }
        if (value.ValueKind != JsonValueKind.String) return null;
        var text = value.GetString()!.Trim();
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var parsed)) return parsed;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? Whole(d) : null;
    }

    static int? Whole(double number) =>
        double.IsFinite(number) && Math.Floor(number) == number && number >= int.MinValue && number <= int.MaxValue ? (int)number : null;

    static string Excerpt(JsonElement value)
    {
        var raw = value.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "…";
    }

    static bool TryGetSection(JsonElement root, string name, out JsonElement section) =>
        root.TryGetProperty(name, out section) && section.ValueKind == JsonValueKind.Object;

    /// <summary>Drops the longest texts until the values fit a file the store may write, so every later save can succeed.</summary>
    void FitTheCap(List<string> dropped)
    {
        while (strings.Count > 0 && Serialize().Length > MaxFileBytes)
        {
            var longest = strings.MaxBy(pair => pair.Value.Length).Key;
            dropped.Add($"\"{longest}\" (a text of {strings[longest].Length} characters, too long to be saved again)");
            strings.Remove(longest);
        }
    }

    void MoveAside(string path, string problem)
    {
        try
        {
            var aside = SafeFile.MoveAside(path);
            Log.Warn($"settings: {path} {problem}; moved it aside to {Path.GetFileName(aside)} and started from first-run defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings: {path} {problem} and could not be moved aside ({e.Message}); started from first-run defaults");
        }
    }
}
