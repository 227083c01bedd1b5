namespace DressUp.Reliability.Tests;

/// <summary>
/// The real app killed with SIGKILL keeps the last lines of its log: an error line is on disk before the
/// console shows it, and info lines are on disk a second after they were written, although the file is
/// written by a thread of the log's own.
/// </summary>
public sealed class LogCrashTests : IDisposable
{
    static readonly Dictionary<string, string?> NoChanges = new();
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    public static TheoryData<string, Action<string>, string, string, int> Kills => new()
    {
        // A folder where the save's temporary file goes fails the first save with an error line.
        { "killed right after an error line", data => Directory.CreateDirectory(Path.Combine(data, "settings.json.tmp")),
            "set pref-int PairA 1", "ERROR settings: could not save", 0 },
        { "killed a second after info lines", _ => { }, "wait 1\ntap Box\ntap Privacy_Buttons", "INFO  press: Privacy_Buttons", 1000 },
    };

    [Theory]
    [MemberData(nameof(Kills), DisableDiscoveryEnumeration = true)]
    public void A_killed_run_keeps_every_line_it_wrote_up_to_its_last_words(string _, Action<string> prepare, string steps, string lastWords, int killAfterMs)
    {
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        prepare(data);
        var script = temp.File("script.txt");
        // Headless frames go as fast as they can: the run is still busy when it is killed.
        File.WriteAllText(script, steps + "\nframes 50000000\n");
        var heard = new List<string>();
        var upTo = -1;
        using var said = new ManualResetEventSlim();
        string[] args = ["--headless", "--verbose", "--script", script, "--data-dir", data, "--set", "ads.fill=false", "--set", "network=offline"];

        using (var process = AppProcess.Start(NoChanges, args, output: null, errors: line =>
        {
            lock (heard)
            {
                heard.Add(line);
                if (upTo >= 0 || !line.Contains(lastWords, StringComparison.Ordinal)) return;
                upTo = heard.Count;
                said.Set();
            }
        }))
        {
            var spoke = said.Wait(TimeSpan.FromMinutes(1));
            if (spoke) Thread.Sleep(killAfterMs);
            process.Kill();
            process.WaitForExit();
            Assert.True(spoke, $"the run never wrote \"{lastWords}\":\n{string.Join('\n', heard)}");
        }

        var kept = File.ReadAllLines(Path.Combine(data, "logs", "game.log"));
        List<string> told;
        lock (heard) told = heard.Take(upTo).ToList();
        Assert.Empty(told.Except(kept));
    }
}
