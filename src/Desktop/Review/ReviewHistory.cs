using System.Globalization;
using System.Text.Json;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Storage;

namespace DressUp.Desktop.Review;

/// <summary>
/// When the install first asked for a review and when the rating prompt was last shown, kept in
/// <see cref="FileName"/> in the data folder as local wall time. Written atomically (a temporary file,
/// flushed, then renamed over the old one). A file that cannot be read counts as "never asked, never
/// shown" and is replaced at the next write; a failed write is logged and the times are kept for this run.
/// </summary>
internal sealed class ReviewHistory
{
    public const string FileName = "review.json";
    const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";
    const long MaxFileBytes = 64 * 1024;

    readonly string file;

    public ReviewHistory(string dataFolder)
    {
        file = Path.Combine(dataFolder, FileName);
        (FirstAsked, LastShown) = Read();
    }

    public DateTime? FirstAsked { get; private set; }

    public DateTime? LastShown { get; private set; }

    /// <summary>Whether this install has asked before; a prompt shown counts, for files written before the first ask was kept.</summary>
    public bool AskedBefore => FirstAsked != null || LastShown != null;

    public void RecordFirstAsk(DateTime now)
    {
        FirstAsked = now;
        Write();
    }

    public void RecordShown(DateTime now)
    {
        FirstAsked ??= now;
        LastShown = now;
        Write();
    }

    void Write()
    {
        try
        {
            FileReplacement.Replace(file, stream =>
            {
                using var json = new Utf8JsonWriter(stream);
                json.WriteStartObject();
                if (FirstAsked is { } asked) json.WriteString("firstAsked", asked.ToString(TimeFormat, CultureInfo.InvariantCulture));
                if (LastShown is { } shown) json.WriteString("lastShown", shown.ToString(TimeFormat, CultureInfo.InvariantCulture));
                json.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"review: could not save {file} ({e.Message}); the prompt may show again after a restart");
        }
    }

    (DateTime? asked, DateTime? shown) Read()
    {
        try
        {
            // A regular file within the cap only, opened without blocking (SafeFile).
            if (SafeFile.ReadAll(file, MaxFileBytes) is not { } bytes) return (null, null);
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return Unreadable("it holds no object");
            if (!Time(doc.RootElement, "firstAsked", out var asked) || !Time(doc.RootElement, "lastShown", out var shown)) return Unreadable("a time in it cannot be read");
            if (asked == null && shown == null) return Unreadable("it holds no \"firstAsked\" or \"lastShown\" time");
            return (asked, shown);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return Unreadable(e.Message);
        }
    }

    /// <summary>False when the property is there but is no time; a missing one reads as null.</summary>
    static bool Time(JsonElement root, string name, out DateTime? time)
    {
        time = null;
        if (!root.TryGetProperty(name, out var value)) return true;
        if (value.ValueKind != JsonValueKind.String
            || !DateTime.TryParseExact(value.GetString(), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
            return false;
        time = parsed;
        return true;
    }

    (DateTime?, DateTime?) Unreadable(string why)
    {
        Log.Warn($"review: ignoring {file} ({why}); the install counts as never asked");
        return (null, null);
    }
}
