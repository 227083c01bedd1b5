using DressUp.Desktop.Analytics;
using DressUp.Engine.Diagnostics;

namespace DressUp.Desktop.Tests.Analytics;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dressup-analytics-").FullName;
    readonly LogCapture log = new();
    long now;

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_failing_file_is_reported_once_then_at_most_once_a_minute_and_keeps_every_event_for_later()
    {
        // A plain file where the analytics folder goes fails every write, whoever runs the test.
        var blocker = Path.Combine(folder, "analytics");
        File.WriteAllText(blocker, "in the way");
        var analytics = new JsonLinesAnalytics(folder, "primary", () => new DateTime(2024, 3, 7), oneParameterForm: false, () => now);

        // Three minutes of frames at 60 a second, an event and a flush in each.
        var frames = 0;
        for (; now < 3 * 60_000; now += 16, frames++)
        {
            analytics.LogEvent("Setting", "SFX", "ON");
            analytics.Flush();
        }

        var errors = log.At(LogLevel.Error).ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains("more failures since the last report", errors[1]);

        File.Delete(blocker);
        analytics.Flush();

        Assert.Equal(frames, JsonLinesAnalytics.ReadFile(analytics.FilePath).Count);
        Assert.Contains(log.At(LogLevel.Info), line => line.Contains("written to") && line.Contains("again"));
    }
}
