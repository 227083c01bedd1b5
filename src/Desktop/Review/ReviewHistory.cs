using System.Globalization;
using System.Text.Json;
using DressUp.Engine.Diagnostics;

namespace DressUp.Desktop.Review;

/// <summary>
/// When the rating prompt was last shown, kept in <see cref="FileName"/> in the data folder as local wall
/// time. Written atomically (a temporary file, flushed, then renamed over the old one). A file that cannot
/// be read counts as "never shown" and is replaced at the next showing; a failed write is logged and the
/// time is kept for this run.
/// </summary>
internal sealed class ReviewHistory
{
    public const string FileName = "review.json";
    const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff";
    const long MaxFileBytes = 64 * 1024;

    readonly string folder;
    readonly string file;

    public ReviewHistory(string dataFolder)
    {
        folder = dataFolder;
        file = Path.Combine(dataFolder, FileName);
        LastShown = Read();
    }

    public DateTime? LastShown { get; private set; }

    public void RecordShown(DateTime now)
    {
        LastShown = now;
        var temp = file + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var json = new Utf8JsonWriter(stream))
                {
                    json.WriteStartObject();
                    json.WriteString("lastShown", now.ToString(TimeFormat, CultureInfo.InvariantCulture));
                    json.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"review: could not save {file} ({e.Message}); the prompt may show again after a restart");
        }
    }

    DateTime? Read()
    {
        if (!File.Exists(file)) return null;
        try
        {
            if (new FileInfo(file).Length > MaxFileBytes) return Unreadable($"it is larger than {MaxFileBytes} bytes");
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("lastShown", out var value)
                && value.ValueKind == JsonValueKind.String
                && DateTime.TryParseExact(value.GetString(), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
                return time;
            return Unreadable("it holds no \"lastShown\" time");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return Unreadable(e.Message);
        }
    }

    DateTime? Unreadable(string why)
    {
        Log.Warn($"review: ignoring {file} ({why}); the prompt counts as never shown");
        return null;
    }
}
