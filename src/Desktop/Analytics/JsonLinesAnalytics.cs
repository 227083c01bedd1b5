using DressUp.Platform;
using System.Text;
using System.Text.Json;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Storage;

namespace DressUp.Desktop.Analytics;

/// <summary>
/// An analytics service on the desktop: every event becomes one JSON line in a file of the data folder
/// (analytics/NAME.jsonl), buffered and appended when <see cref="Flush"/> runs (with the settings, at the end
/// of a frame). A line torn by a crash is skipped when the file is read back. It also keeps this run's events
/// for scenarios. As the primary service it needs <see cref="Start"/>; the key is kept in memory only.
/// </summary>
public sealed class JsonLinesAnalytics : IPrimaryAnalytics, IEventLog
{
    /// <summary>Far above a player's years of events; a larger file is not read back.</summary>
    public const long MaxReadBytes = 64 * 1024 * 1024;

    readonly string file;
    readonly Func<DateTime> now;
    readonly bool oneParameterForm;
    readonly List<AnalyticsEvent> events = new();
    readonly StringBuilder pending = new();
    readonly FailureReport failures;
    string? apiKey;
    bool endChecked;

    /// <param name="oneParameterForm">Write the parameter as "param"/"value" (the secondary service) rather than as a map (the primary).</param>
    /// <param name="milliseconds">A monotonic clock in milliseconds for spacing the reports of a failing file; tests pass their own.</param>
    public JsonLinesAnalytics(string dataFolder, string name, Func<DateTime> now, bool oneParameterForm, Func<long>? milliseconds = null)
    {
        failures = new FailureReport(milliseconds);
        file = Path.Combine(dataFolder, "analytics", name + ".jsonl");
        this.now = now;
        this.oneParameterForm = oneParameterForm;
    }

    public string FilePath => file;

    public bool Started => apiKey != null;

    public int AgentVersion => 1;

    public string ReleaseVersion => "1.0.0";

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void Clear() => events.Clear();

    public void Start(string key, bool crashReporting, bool logging, int logLevel)
    {
        apiKey = key;
        Log.Debug($"analytics {Path.GetFileNameWithoutExtension(file)} started (key of {key.Length} characters, crash reporting {(crashReporting ? "on" : "off")}, log level {logLevel})");
    }

    public void LogEvent(string eventName) => Add(new AnalyticsEvent(eventName));

    public void LogEvent(string eventName, string parameter, string value) => Add(new AnalyticsEvent(eventName, parameter, value));

    /// <summary>
    /// Appends the buffered lines to the file. A failed write keeps the lines buffered and is logged once, then at
    /// most once a minute, so a full disk does not fill the log with two lines a frame.
    /// </summary>
    public void Flush()
    {
        if (pending.Length == 0) return;
        try
        {
            // Never through a link: what is not a plain file at the name is moved aside and a fresh file made.
            using (var stream = SafeFile.OpenAppend(file, out var movedAside))
            {
                if (movedAside != null) Log.Warn($"analytics: {file} was not a plain file; moved it aside to {Path.GetFileName(movedAside)}");
                // A crash mid-append leaves a line without its end; this run's first event starts on a line of its own.
                var text = pending.ToString();
                if (!endChecked && EndsInTornLine(stream)) text = "\n" + text;
                endChecked = true;
                stream.Write(Encoding.UTF8.GetBytes(text));
            }
            pending.Clear();
            failures.Succeeded($"analytics events are written to {file} again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A write that failed part way may have left a line without its end.
            endChecked = false;
            failures.Failed($"analytics events could not be written to {file}: {e.Message}");
        }
    }

    /// <summary>The events stored in a file; lines that are not whole events (a torn last line) are skipped.</summary>
    public static List<AnalyticsEvent> ReadFile(string path)
    {
        var result = new List<AnalyticsEvent>();
        using var stream = SafeFile.OpenRead(path, MaxReadBytes);
        if (stream == null) return result;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        while (reader.ReadLine() is { } line)
        {
            var e = ParseLine(line);
            if (e != null) result.Add(e);
        }
        return result;
    }

    static bool EndsInTornLine(FileStream stream)
    {
        var length = stream.Length;
        if (length == 0) return false;
        Span<byte> last = stackalloc byte[1];
        return RandomAccess.Read(stream.SafeFileHandle, last, length - 1) == 1 && last[0] != '\n';
    }

    void Add(AnalyticsEvent e)
    {
        events.Add(e);
        pending.Append(ToLine(e)).Append('\n');
    }

    string ToLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", now().ToString("yyyy-MM-ddTHH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("event", e.name);
            if (e.parameter != null)
            {
                if (oneParameterForm)
                {
                    w.WriteString("param", e.parameter);
                    w.WriteString("value", e.value);
                }
                else
                {
                    w.WriteStartObject("params");
                    w.WriteString(e.parameter, e.value);
                    w.WriteEndObject();
                }
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static AnalyticsEvent? ParseLine(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("event", out var name) || name.ValueKind != JsonValueKind.String) return null;
            if (root.TryGetProperty("params", out var map) && map.ValueKind == JsonValueKind.Object)
            {
                foreach (var p in map.EnumerateObject()) return new AnalyticsEvent(name.GetString()!, p.Name, p.Value.GetString());
            }
            if (root.TryGetProperty("param", out var param) && param.ValueKind == JsonValueKind.String && root.TryGetProperty("value", out var value))
            {
                return new AnalyticsEvent(name.GetString()!, param.GetString(), value.GetString());
            }
            return new AnalyticsEvent(name.GetString()!);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
