using System.Globalization;
using DressUp.Game.Shared;

namespace DressUp.Bench;

/// <summary>
/// Every measurement of the game against its budget, each repeated <c>runs</c> times in fresh processes,
/// with the baseline measured in the same run right after the game so both see the same machine state.
/// Ratios are taken run by run (game over baseline) and their median reported.
/// </summary>
internal static class Bench
{
    public static int All(int runs, TextWriter output)
    {
        var scratch = Directory.CreateTempSubdirectory("dressup-bench-").FullName;
        try
        {
            var rows = new List<Row>();
            output.WriteLine($"measuring, {runs} runs each ...");
            rows.Add(Startup(runs, scratch));
            rows.Add(LaterStartup(runs, scratch));
            foreach (var screen in new[] { GameScreens.Home, GameScreens.Selection, GameScreens.DressUp }) rows.AddRange(HeadlessFrames(runs, screen));
            rows.Add(WindowFrame(runs, scratch));
            rows.Add(HeadlessSwitch(runs));
            rows.Add(WindowSwitch(runs, scratch));
            var script = Playthrough.Write(scratch);
            rows.Add(PeakMemory(Math.Min(runs, 2), script, scratch));
            rows.Add(HeadlessPlaythrough(runs, script, scratch));
            Print(rows, output);
            return rows.All(r => r.Met) ? 0 : 1;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    static Row Startup(int runs, string scratch) =>
        StartupRow("start-up to the first frame of HomeScreen, new install (window)", runs, Path.Combine(scratch, "home.frame"), []);

    /// <summary>The same install started again: its data folder and start-up profile are there from an earlier start.</summary>
    static Row LaterStartup(int runs, string scratch)
    {
        var file = Path.Combine(scratch, "home-later.frame");
        var data = Directory.CreateDirectory(Path.Combine(scratch, "installed")).FullName;
        Child.Run(true, true, Child.BenchAssembly, "probe-startup", file, data);
        return StartupRow("start-up, a later start of the same install (window)", runs, file, [data]);
    }

    static Row StartupRow(string label, int runs, string file, string[] probeArgs)
    {
        var (game, baseline, ratio) = (new Samples(), new Samples(), new Samples());
        for (var i = 0; i < runs; i++)
        {
            var g = Child.Run(true, true, Child.BenchAssembly, ["probe-startup", file, .. probeArgs])["startup_ms"];
            var b = Child.Run(true, true, Child.BaselineAssembly, "startup", file)["startup_ms"];
            game.Add(g);
            baseline.Add(b);
            ratio.Add(g / b);
        }
        return new Row(label, game.Format("ms"), baseline.Format("ms"), ratio.Format("x"), "ratio <= 1.3", ratio.Median <= 1.3);
    }

    static IEnumerable<Row> HeadlessFrames(int runs, string screen)
    {
        var (time, bytes) = (new Samples(), new Samples());
        for (var i = 0; i < runs; i++)
        {
            var r = Child.Run(false, false, Child.BenchAssembly, "probe-frames", screen);
            time.Add(r["frame_ms"]);
            bytes.Add(r["alloc_per_frame"]);
        }
        yield return new Row($"steady frame, {screen} (headless)", time.Format("ms"), "", "", "<= 0.2 ms", time.Median <= 0.2);
        yield return new Row($"allocated per frame, {screen} (headless)", bytes.Format("B"), "", "", "0 B", bytes.Max == 0);
    }

    static Row WindowFrame(int runs, string scratch)
    {
        var (game, baseline, ratio) = (new Samples(), new Samples(), new Samples());
        var file = Path.Combine(scratch, "dressup.frame");
        for (var i = 0; i < runs; i++)
        {
            var g = Child.Run(true, false, Child.BenchAssembly, "probe-window-frame", file)["frame_ms"];
            var b = Child.Run(true, false, Child.BaselineAssembly, "frame", file, "600")["frame_ms"];
            game.Add(g);
            baseline.Add(b);
            ratio.Add(g / b);
        }
        return new Row("frame, MainGamePlay with its item panel (window)", game.Format("ms"), baseline.Format("ms"), ratio.Format("x"), "ratio <= 1.2", ratio.Median <= 1.2);
    }

    static Row HeadlessSwitch(int runs)
    {
        var time = new Samples();
        for (var i = 0; i < runs; i++) time.Add(Child.Run(false, false, Child.BenchAssembly, "probe-switch", "headless")["switch_ms"]);
        return new Row("switch Selection Screen -> MainGamePlay (headless)", time.Format("ms"), "", "", "<= 20 ms", time.Median <= 20);
    }

    static Row WindowSwitch(int runs, string scratch)
    {
        var (game, baseline, ratio) = (new Samples(), new Samples(), new Samples());
        var file = Path.Combine(scratch, "switch.frame");
        for (var i = 0; i < runs; i++)
        {
            var g = Child.Run(true, false, Child.BenchAssembly, "probe-switch", "window", file)["switch_ms"];
            var b = Child.Run(true, false, Child.BaselineAssembly, "upload", file)["upload_ms"];
            game.Add(g);
            baseline.Add(b);
            ratio.Add(g / b);
        }
        return new Row("switch Selection Screen -> MainGamePlay (window; baseline: upload)", game.Format("ms"), baseline.Format("ms"), ratio.Format("x"), "ratio <= 1.5", ratio.Median <= 1.5);
    }

    static Row PeakMemory(int runs, string script, string scratch)
    {
        var peak = new Samples();
        for (var i = 0; i < runs; i++)
        {
            var data = Path.Combine(scratch, "memory-" + i);
            peak.Add(Child.Run(true, false, Child.BenchAssembly, "probe-memory", "--script", script, "--data-dir", data, "--set", "ads.fill=false", "--seed", "7")["peak_mb"]);
        }
        return new Row("peak resident memory, eight levels played (window)", peak.Format("MB"), "", "", "<= 250 MB", peak.Max <= 250);
    }

    static Row HeadlessPlaythrough(int runs, string script, string scratch)
    {
        var time = new Samples();
        for (var i = 0; i < runs; i++)
        {
            var data = Path.Combine(scratch, "play-" + i);
            time.Add(Child.WallTime(Child.AppAssembly, "--headless", "--script", script, "--data-dir", data, "--set", "ads.fill=false", "--seed", "7"));
        }
        return new Row("eight levels played, process wall time (headless)", time.Format("ms"), "", "", "<= 2000 ms", time.Median <= 2000);
    }

    static void Print(List<Row> rows, TextWriter output)
    {
        string[] head = ["measurement", "game", "baseline", "ratio", "budget", "met"];
        var cells = rows.Select(r => new[] { r.Measurement, r.Game, r.Baseline, r.Ratio, r.Budget, r.Met ? "yes" : "NO" }).Prepend(head).ToList();
        var widths = Enumerable.Range(0, head.Length).Select(c => cells.Max(r => r[c].Length)).ToArray();
        output.WriteLine();
        foreach (var (r, i) in cells.Select((r, i) => (r, i)))
        {
            output.WriteLine("| " + string.Join(" | ", r.Select((c, k) => c.PadRight(widths[k]))) + " |");
            if (i == 0) output.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 2))) + "|");
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"\nmedian (lowest..highest); ratio = game / baseline, run by run; {Environment.ProcessorCount} cores, {Environment.OSVersion}"));
    }
}
