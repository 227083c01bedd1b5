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
/// the old or the new file, never a broken one. A settings file that is a symbolic link is read through
/// (when it leads to a regular file) but never written through: the save replaces the link with the file,
/// and what it led to is left as it was.
/// </para>
/// <para>
/// Bad files and failed writes never throw into the game: whatever entries of a damaged file can be
/// read are kept (see SettingsStore.Reading.cs); a failed save is logged once (then at most once a
/// minute), the store stays dirty, and saves wait out a back-off that doubles from one second to a
/// minute before the next try. <see cref="Problem"/> tells why progress is not on disk.
/// Main thread only.
/// </para>
/// </summary>
public sealed partial class SettingsStore
{
    public const string FileName = "settings.json";
    internal const int FormatVersion = 1;
    public const long MaxFileBytes = 1024 * 1024;
    static readonly TimeSpan FirstRetry = TimeSpan.FromSeconds(1);
    static readonly TimeSpan LongestRetry = TimeSpan.FromMinutes(1);

    // Error numbers of a full disk and of a full quota.
    const int NoSpace = 28;
    const int QuotaExceeded = 122;

    readonly string folder;
    readonly string filePath;
    readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    readonly FailureReport failures;
    readonly Func<long> milliseconds;
    readonly bool readOnly;
    int failuresInARow;
    long nextAttempt;

    /// <summary>Runs after the temporary file is written and before it replaces the file; tests throw here to stand for a crash.</summary>
    internal Action? BeforeReplace;

    /// <param name="readOnlyBecause">
    /// Other than None: the store reads the file but never writes, moves or deletes anything (another copy
    /// owns the folder, or there is no folder to keep progress in); changes live in memory for this run.
    /// </param>
    /// <param name="milliseconds">A monotonic clock in milliseconds for the back-off; tests pass their own.</param>
    public SettingsStore(string dataFolder, SaveProblem readOnlyBecause = SaveProblem.None, Func<long>? milliseconds = null)
    {
        folder = dataFolder;
        filePath = Path.Combine(folder, FileName);
        this.milliseconds = milliseconds ?? (() => Environment.TickCount64);
        failures = new FailureReport(this.milliseconds);
        readOnly = readOnlyBecause != SaveProblem.None;
        Problem = readOnlyBecause;
        if (readOnly) Log.Warn($"settings: {filePath} is only read in this run ({readOnlyBecause}); changes are kept in memory");
        Load();
    }

    /// <summary>True while the store holds changes that are not on disk yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Why changes cannot reach the disk: the last save failed, or the store is read-only. None while saving works.</summary>
    public SaveProblem Problem { get; private set; }

    /// <summary>True when this run writes nothing to the data folder (another copy owns it, or there is none); <see cref="Problem"/> says which.</summary>
    public bool IsReadOnly => readOnly;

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

    /// <summary>Saves when there are unsaved changes; the engine calls it after every frame with changes and at screen switches.</summary>
    public void FlushIfDirty()
    {
        if (IsDirty) Save();
    }

    /// <summary>
    /// Writes every value to disk now, unless a back-off after a failed save is running (then the next save
    /// after it writes). A failure is logged, the values stay in memory and the store stays dirty.
    /// </summary>
    public void Save()
    {
        if (milliseconds() >= nextAttempt) SaveBeforeQuit();
    }

    /// <summary>Writes every value to disk now, back-off or not: the last chance of a run to keep its changes.</summary>
    public void SaveBeforeQuit()
    {
        if (readOnly) return;
        var content = Serialize();
        // A file over the cap would not be read back whole, so it never replaces a good one.
        if (content.Length > MaxFileBytes)
        {
            Failed(SaveProblem.ValuesTooLarge, $"the values take {content.Length} bytes, more than the {MaxFileBytes} a settings file may hold");
            return;
        }
        try
        {
            FileReplacement.Replace(filePath, stream => stream.Write(content), BeforeReplace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var full = e.HResult is NoSpace or QuotaExceeded;
            Failed(full ? SaveProblem.DiskFull : SaveProblem.FolderNotWritable, e.Message);
            return;
        }
        failures.Succeeded($"settings: saved {filePath} again");
        failuresInARow = 0;
        nextAttempt = 0;
        Problem = SaveProblem.None;
        IsDirty = false;
    }

    void Failed(SaveProblem problem, string reason)
    {
        Problem = problem;
        failuresInARow++;
        var wait = Math.Min(LongestRetry.TotalMilliseconds, FirstRetry.TotalMilliseconds * Math.Pow(2, failuresInARow - 1));
        nextAttempt = milliseconds() + (long)wait;
        failures.Failed($"settings: could not save {filePath} ({reason}); the values stay in memory and saving is retried");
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

}
