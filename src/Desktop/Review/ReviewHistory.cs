using System.Globalization;
using System.Text.Json;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Storage;

namespace DressUp.Desktop.Review;

/// <summary>
/// What the rating prompt's rules remember of an install, kept in <see cref="FileName"/> in the data folder:
/// the install's first start and the last showing (local wall time), whether the player has rated, how many
/// victories asked for a review and at which of them a rating was last asked. Written atomically (a
/// temporary file, flushed, then renamed over the old one). A file that cannot be read counts as a new
/// install and is replaced at once; the first failed write of a run is logged, and the values are kept for
/// this run. A file from before the first start was kept has its first start at this run.
/// </summary>
internal sealed class ReviewHistory
{
    public const string FileName = "review.json";
    const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";
    const long MaxFileBytes = 64 * 1024;

    readonly string file;
    bool writeFailed;

    public ReviewHistory(string dataFolder, DateTime now)
    {
        file = Path.Combine(dataFolder, FileName);
        Read();
        if (FirstStart != null) return;
        FirstStart = now;
        Write();
    }

    public DateTime? FirstStart { get; private set; }

    public DateTime? LastShown { get; private set; }

    public bool Rated { get; private set; }

    /// <summary>Victories that asked for a review so far, this one included.</summary>
    public int Victories { get; private set; }

    /// <summary>The victory (by <see cref="Victories"/>) of the last rating ask of either kind; null before any.</summary>
    public int? LastAsk { get; private set; }

    public void RecordVictory()
    {
        Victories++;
        Write();
    }

    public void RecordAsk()
    {
        LastAsk = Victories;
        Write();
    }

    public void RecordShown(DateTime now)
    {
        LastShown = now;
        LastAsk = Victories;
        Write();
    }

    public void RecordRated()
    {
        if (Rated) return;
        Rated = true;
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
                if (FirstStart is { } start) json.WriteString("firstStart", start.ToString(TimeFormat, CultureInfo.InvariantCulture));
                if (LastShown is { } shown) json.WriteString("lastShown", shown.ToString(TimeFormat, CultureInfo.InvariantCulture));
                json.WriteBoolean("rated", Rated);
                json.WriteNumber("victories", Victories);
                if (LastAsk is { } ask) json.WriteNumber("lastAsk", ask);
                json.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Written at every victory: one line a run says it.
            if (writeFailed) return;
            writeFailed = true;
            Log.Error($"review: could not save {file} ({e.Message}); the prompt's rules start afresh after a restart");
        }
    }

    void Read()
    {
        try
        {
            // A regular file within the cap only, opened without blocking (SafeFile).
            if (SafeFile.ReadAll(file, MaxFileBytes) is not { } bytes) return;
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Unreadable("it holds no object");
                return;
            }
            if (!Time(root, "firstStart", out var start) || !Time(root, "lastShown", out var shown) || !Count(root, "victories", out var victories)
                || !Count(root, "lastAsk", out var ask) || !Flag(root, "rated", out var rated))
            {
                Unreadable("a value in it cannot be read");
                return;
            }
            (FirstStart, LastShown, Victories, LastAsk, Rated) = (start, shown, victories ?? 0, ask, rated);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Unreadable(e.Message);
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

    /// <summary>False when the property is there but is no count (a whole number, 0 or more); a missing one reads as null.</summary>
    static bool Count(JsonElement root, string name, out int? count)
    {
        count = null;
        if (!root.TryGetProperty(name, out var value)) return true;
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var n) || n < 0) return false;
        count = n;
        return true;
    }

    /// <summary>False when the property is there but is no boolean; a missing one reads as false.</summary>
    static bool Flag(JsonElement root, string name, out bool flag)
    {
        flag = false;
        if (!root.TryGetProperty(name, out var value)) return true;
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        flag = value.GetBoolean();
        return true;
    }

    void Unreadable(string why) => Log.Warn($"review: ignoring {file} ({why}); the install counts as new");
}
