using System.Globalization;
using System.Text.Json;
using DressUp.Engine.Diagnostics;

namespace DressUp.Engine.Storage;

/// <summary>
/// The game's persistent key/value store of strings and 32-bit integers, kept in one file,
/// <see cref="FileName"/>, in the persistent data folder.
/// <para>
/// A key holds one type: reading it as the other type gives the default (while <see cref="HasKey"/>
/// stays true), and setting it with the other type replaces it. Writes stay in memory until
/// <see cref="Save"/> or <see cref="FlushIfDirty"/>; a save replaces the file atomically (temporary
/// file in the same folder, flushed to disk, then renamed over the file), so a crash leaves either
/// the old or the new file, never a broken one.
/// </para>
/// <para>
/// Bad files and failed writes never throw into the game: a file that cannot be read is moved aside
/// and the store starts empty; a failed save is logged and the store stays dirty, so the next flush
/// tries again. Main thread only.
/// </para>
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    internal const int FormatVersion = 1;
    internal const long MaxFileBytes = 4 * 1024 * 1024;

    readonly string folder;
    readonly string filePath;
    readonly string tempPath;
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    bool lastSaveFailed;

    /// <summary>Runs after the temporary file is written and before it replaces the file; tests throw here to stand for a crash.</summary>
    internal Action? BeforeReplace;

    public SettingsStore(string dataFolder)
    {
        folder = dataFolder;
        filePath = Path.Combine(folder, FileName);
        tempPath = filePath + ".tmp";
        Load();
    }

    /// <summary>True while the store holds changes that are not on disk yet.</summary>
    public bool IsDirty { get; private set; }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var value) ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var current) && current == value) return;
        strings.Remove(key);
        ints[key] = value;
        IsDirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (strings.TryGetValue(key, out var current) && current == value) return;
        ints.Remove(key);
        strings[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key)) IsDirty = true;
    }

    /// <summary>Saves when there are unsaved changes; the engine calls it after every frame with changes, at screen switches and at quit.</summary>
    public void FlushIfDirty()
    {
        if (IsDirty) Save();
    }

    /// <summary>Writes every value to disk now. A failure is logged, the values stay in memory and the store stays dirty.</summary>
    public void Save()
    {
        var content = Serialize();
        // A file over the cap would be refused as corrupt at the next start, so it never replaces a good one.
        if (content.Length > MaxFileBytes)
        {
            ReportFailedSave($"the values take {content.Length} bytes, more than the {MaxFileBytes} a settings file may hold");
            return;
        }
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(tempPath, filePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportFailedSave(e.Message);
            DeleteQuietly(tempPath);
            return;
        }
        if (lastSaveFailed) Log.Info($"settings: saved {filePath} again");
        lastSaveFailed = false;
        IsDirty = false;
    }

    void ReportFailedSave(string reason)
    {
        // A retry happens at every flush while the disk stays full, so only the first failure is an error line.
        if (!lastSaveFailed) Log.Error($"settings: could not save {filePath} ({reason}); the values stay in memory and saving is retried");
        lastSaveFailed = true;
    }

    byte[] Serialize()
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", FormatVersion);
            json.WriteStartObject("ints");
            foreach (var (key, value) in ints.OrderBy(pair => pair.Key, StringComparer.Ordinal)) json.WriteNumber(key, value);
            json.WriteEndObject();
            json.WriteStartObject("strings");
            foreach (var (key, value) in strings.OrderBy(pair => pair.Key, StringComparer.Ordinal)) json.WriteString(key, value);
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    void Load()
    {
        if (File.Exists(tempPath))
        {
            // Left by a save that never reached its rename: the file it was meant to replace is still whole.
            Log.Info($"settings: removing the unfinished save {tempPath}");
            DeleteQuietly(tempPath);
        }
        if (!File.Exists(filePath)) return;

        string? problem;
        try
        {
            problem = Parse(ReadFile());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
        }
        if (problem == null) return;

        ints.Clear();
        strings.Clear();
        MoveAside(problem);
    }

    byte[]? ReadFile()
    {
        using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.Length > MaxFileBytes) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Fills the store from the file's bytes; gives what is wrong with them, or null when they are good.</summary>
    string? Parse(byte[]? bytes)
    {
        if (bytes == null) return $"is larger than {MaxFileBytes} bytes";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            return $"is not JSON ({e.Message})";
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "is not a JSON object";
            if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number
                || !version.TryGetInt32(out var number) || number != FormatVersion)
                return $"has no version {FormatVersion}";
            if (!TryGetSection(root, "ints", out var intSection)) return "has no \"ints\" object";
            if (!TryGetSection(root, "strings", out var stringSection)) return "has no \"strings\" object";
            foreach (var entry in intSection.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                    return $"holds \"{entry.Name}\" among the integers with a value that is not a 32-bit integer";
                if (!ints.TryAdd(entry.Name, value)) return $"holds \"{entry.Name}\" twice";
            }
            foreach (var entry in stringSection.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                    return $"holds \"{entry.Name}\" among the strings with a value that is not a string";
                if (ints.ContainsKey(entry.Name) || !strings.TryAdd(entry.Name, entry.Value.GetString()!)) return $"holds \"{entry.Name}\" twice";
            }
            return null;
        }
    }

    static bool TryGetSection(JsonElement root, string name, out JsonElement section) =>
        root.TryGetProperty(name, out section) && section.ValueKind == JsonValueKind.Object;

    void MoveAside(string problem)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{filePath}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++) aside = $"{filePath}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(filePath, aside);
            Log.Warn($"settings: {filePath} {problem}; moved it aside to {Path.GetFileName(aside)} and started from first-run defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"settings: {filePath} {problem} and could not be moved aside ({e.Message}); started from first-run defaults");
        }
    }

    static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"settings: could not delete {path} ({e.Message})");
        }
    }
}
