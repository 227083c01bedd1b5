using System.Text;
using System.Text.Json;
using DressUp.Desktop.Analytics;
using Xunit.Abstractions;
using DressUp.TestKit;

namespace DressUp.Reliability.Tests;

/// <summary>
/// The real app, killed with SIGKILL at seeded random moments while it keeps saving settings and logging
/// events, never leaves a broken settings file or a broken event behind, and never goes back to an older state.
/// </summary>
public sealed class CrashSafetyTests(ITestOutputHelper output)
{
    const int Workers = 4;
    const int KillsPerWorker = 52;
    const int StepsPerRun = 1500;
    const int RunBase = 10_000;
    static readonly Dictionary<string, string?> NoChanges = new();

    [Fact]
    public void Settings_and_events_survive_two_hundred_kills_at_random_moments()
    {
        using var temp = new TempFolder();
        var figures = Enumerable.Range(0, Workers).AsParallel().WithDegreeOfParallelism(Workers)
            .Select(worker => KillRepeatedly(temp.File($"worker{worker}"), seed: 1300 + worker)).ToArray();

        var total = Figures.Sum(figures);
        output.WriteLine(total.ToString());
        Assert.Equal(Workers * KillsPerWorker, total.Kills);
        Assert.True(total.Kills >= 200);
        // Most kills must land while the run is saving, or the test proves little.
        Assert.True(total.KilledWhileSaving > total.Kills / 2, total.ToString());
        Assert.True(total.Events > 0, total.ToString());

        // A normal start on what the kills left behind.
        var data = temp.File("worker0");
        var script = temp.File("after.txt");
        File.WriteAllText(script, "frames 3\n");
        Assert.Equal(0, AppProcess.Run(NoChanges, "--headless", "--script", script, "--data-dir", data, "--seed", "1"));
        Assert.Empty(Directory.GetFiles(data, "settings.json.corrupt-*"));
    }

    Figures KillRepeatedly(string data, int seed)
    {
        var random = new Random(seed);
        var figures = new Figures();
        var script = data + "-script.txt";
        var lastPair = 0;
        var lastEvents = new Dictionary<string, int>();
        for (var run = 1; run <= KillsPerWorker; run++)
        {
            File.WriteAllText(script, Scenario(run));
            var settingsFile = Path.Combine(data, "settings.json");
            var before = File.Exists(settingsFile) ? File.GetLastWriteTimeUtc(settingsFile) : DateTime.MinValue;
            using (var process = AppProcess.Start(NoChanges, "--headless", "--script", script, "--data-dir", data, "--seed", run.ToString()))
            {
                // Kill at a random moment once this run has begun saving, however slow the machine is to start it.
                var started = System.Diagnostics.Stopwatch.StartNew();
                while (!process.HasExited && started.Elapsed < TimeSpan.FromSeconds(20)
                    && (!File.Exists(settingsFile) || File.GetLastWriteTimeUtc(settingsFile) == before)) Thread.Sleep(2);
                Thread.Sleep(random.Next(0, 301));
                Assert.False(process.HasExited, $"run {run} ended before it was killed; make the scenario longer");
                process.Kill();
                process.WaitForExit();
            }
            figures.Kills++;
            if (File.Exists(Path.Combine(data, "settings.json.tmp"))) figures.UnfinishedSaves++;

            var pair = CheckSettings(data, run);
            Assert.True(pair >= lastPair, $"run {run}: the settings went back from {lastPair} to {pair}");
            if (pair / RunBase == run) figures.KilledWhileSaving++;
            lastPair = pair;

            foreach (var name in new[] { "primary", "secondary" })
            {
                var (events, torn) = CheckEvents(Path.Combine(data, "analytics", name + ".jsonl"));
                Assert.True(events >= lastEvents.GetValueOrDefault(name), $"run {run}: {name} events went from {lastEvents.GetValueOrDefault(name)} to {events}");
                lastEvents[name] = events;
                if (torn) figures.TornLines++;
            }
        }
        figures.Events = lastEvents.Values.Sum();
        return figures;
    }

    /// <summary>Keeps two keys written together and toggles the sound buttons (each press logs an event and saves) for many frames.</summary>
    static string Scenario(int run)
    {
        var text = new StringBuilder();
        text.AppendLine("set pref AdvetisementStatus \"personalized\"");
        text.AppendLine("tap SettingsButton");
        text.AppendLine("wait 0.5");
        for (var step = 1; step <= StepsPerRun; step++)
        {
            var value = run * RunBase + step;
            text.AppendLine($"set pref-int PairA {value}");
            text.AppendLine($"set pref-int PairB {value}");
            text.AppendLine(step % 2 == 0 ? "click MusicButton" : "click SfxButton");
            text.AppendLine("frames 1");
        }
        return text.ToString();
    }

    /// <summary>The settings file is whole and holds a saved state: the pair written together agrees and was written by this run or an earlier one.</summary>
    static int CheckSettings(string data, int run)
    {
        Assert.Empty(Directory.GetFiles(data, "settings.json.corrupt-*"));
        var file = Path.Combine(data, "settings.json");
        if (!File.Exists(file)) return 0;
        using var document = JsonDocument.Parse(File.ReadAllBytes(file));
        var ints = document.RootElement.GetProperty("ints");
        var strings = document.RootElement.GetProperty("strings");
        var a = ints.TryGetProperty("PairA", out var pa) ? pa.GetInt32() : 0;
        var b = ints.TryGetProperty("PairB", out var pb) ? pb.GetInt32() : 0;
        Assert.Equal(a, b);
        if (a == 0) return 0;
        Assert.InRange(a / RunBase, 1, run);
        Assert.InRange(a % RunBase, 1, StepsPerRun);
        Assert.Equal(1, ints.GetProperty("LevelOpen").GetInt32());
        Assert.Equal(LevelValues.Zeros, strings.GetProperty("Stars").GetString());
        return a;
    }

    /// <summary>Every whole line reads back as an event; only a last line without its line end may be skipped.</summary>
    static (int events, bool torn) CheckEvents(string file)
    {
        if (!File.Exists(file)) return (0, false);
        var bytes = File.ReadAllBytes(file);
        var wholeLines = bytes.Count(b => b == (byte)'\n');
        var torn = bytes.Length > 0 && bytes[^1] != (byte)'\n';
        var events = JsonLinesAnalytics.ReadFile(file).Count;
        Assert.InRange(events, wholeLines, wholeLines + (torn ? 1 : 0));
        return (events, torn);
    }

    sealed class Figures
    {
        public int Kills;
        public int KilledWhileSaving;
        public int UnfinishedSaves;
        public int TornLines;
        public int Events;

        public static Figures Sum(IEnumerable<Figures> all)
        {
            var sum = new Figures();
            foreach (var f in all)
            {
                sum.Kills += f.Kills;
                sum.KilledWhileSaving += f.KilledWhileSaving;
                sum.UnfinishedSaves += f.UnfinishedSaves;
                sum.TornLines += f.TornLines;
                sum.Events += f.Events;
            }
            return sum;
        }

        public override string ToString() =>
            $"{Kills} kills, {KilledWhileSaving} while the run was saving, {UnfinishedSaves} left an unfinished save, {TornLines} torn event lines, {Events} events kept";
    }
}
