using DressUp.Desktop.Analytics;

namespace DressUp.Reliability.Tests;

/// <summary>A crash in the middle of an append leaves a last line without its line end; the next run's events must not be glued to it.</summary>
public sealed class TornEventLineTests
{
    const string Whole = "{\"time\":\"2024-03-07T09:05:02.000\",\"event\":\"Setting\",\"params\":{\"SFX\":\"OFF\"}}\n";

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(-1)] // everything but the line end
    public void A_torn_last_line_is_skipped_and_the_events_before_and_after_it_are_kept(int keptOfTheLine)
    {
        using var data = new TempFolder();
        var file = data.File("analytics/primary.jsonl");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var kept = keptOfTheLine < 0 ? Whole.Length - 1 : keptOfTheLine;
        File.WriteAllText(file, Whole + Whole + Whole[..kept]);

        var next = new JsonLinesAnalytics(data.Path, "primary", () => new DateTime(2024, 3, 8), oneParameterForm: false);
        next.LogEvent("Play Button Tap");
        next.LogEvent("Setting", "Music", "ON");
        next.Flush();

        var names = JsonLinesAnalytics.ReadFile(file).Select(e => e.name).ToList();
        var tornStillReads = kept == Whole.Length - 1;
        var expected = new List<string> { "Setting", "Setting" };
        if (tornStillReads) expected.Add("Setting");
        expected.AddRange(["Play Button Tap", "Setting"]);
        Assert.Equal(expected, names);
    }
}
