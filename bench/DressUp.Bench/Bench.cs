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
    /// <summary>The groups of rows that <see cref="All"/> measures, in order; <c>--only</c> picks some of them.</summary>
    public static readonly string[] Groups = ["startup", "frames", "switch", "memory", "playthrough", "log", "idle", "album", "looks", "native", "sizes", "scale", "packs"];

    public static int All(int runs, IReadOnlyCollection<string> groups, TextWriter output)
    {
        var scratch = Directory.CreateTempSubdirectory("dressup-bench-").FullName;
        try
        {
            var rows = new List<Row>();
            output.WriteLine($"measuring {string.Join(", ", groups)}, {runs} runs each ...");
            if (groups.Contains("startup"))
            {
                rows.Add(Startup(runs, scratch));
                rows.Add(LaterStartup(runs, scratch));
            }
            if (groups.Contains("frames"))
            {
                foreach (var screen in new[] { GameScreens.Home, GameScreens.Selection, GameScreens.DressUp }) rows.AddRange(HeadlessFrames(runs, screen));
                rows.Add(WindowFrame(runs, scratch, Child.BenchAssembly, "frame, MainGamePlay with its item panel (window)", 1.2));
            }
            if (groups.Contains("switch"))
            {
                rows.Add(HeadlessSwitch(runs));
                rows.Add(WindowSwitch(runs, scratch));
            }
            var script = Playthrough.Write(scratch);
            if (groups.Contains("memory")) rows.Add(PeakMemory(Math.Min(runs, 2), script, scratch, Child.BenchAssembly, "peak resident memory, eight levels played (window)", 250));
            if (groups.Contains("playthrough")) rows.Add(HeadlessPlaythrough(runs, script, scratch));
            if (groups.Contains("log")) rows.AddRange(LogVolume.Rows(Math.Min(runs, 2), script, scratch));
            if (groups.Contains("idle")) rows.AddRange(Idle(Math.Min(runs, 3)));
            if (groups.Contains("album")) rows.AddRange(AlbumScroll.Rows(Math.Min(runs, 3), scratch));
            if (groups.Contains("looks")) rows.AddRange(LooksOpen.Rows(Math.Min(runs, 3)));
            var native = groups.Contains("native") || groups.Contains("sizes") ? MakeNative(scratch, output) : null;
            if (groups.Contains("native"))
            {
                var frame = Path.Combine(scratch, "home-native.frame");
                rows.AddRange(NativeStartup(runs, native!, frame, native!.CProgram, frame, "C", 0.9));
                rows.AddRange(NativeStartup(Math.Max(runs, 8), native, frame, native.LeanProgram, AppFolders.AssetsFolder("Resources"), "lean C", 1.0));
                rows.Add(PeakMemory(Math.Min(runs, 2), script, scratch, native!.Probes, "native: peak resident memory, eight levels played (window)", 160));
                rows.Add(WindowFrame(runs, scratch, native.Probes, "native: frame, MainGamePlay with its item panel (window)", 1.0));
            }
            if (groups.Contains("sizes")) rows.AddRange(WindowSizes(Math.Min(runs, 3), native!, scratch));
            if (groups.Contains("scale"))
            {
                output.WriteLine("writing the scaled content ...");
                rows.AddRange(Scale(runs, scratch));
            }
            if (groups.Contains("packs"))
            {
                output.WriteLine("writing the pack copies ...");
                rows.AddRange(PackRows(runs, scratch));
            }
            Print(rows, output);
            return rows.All(r => r.Met) ? 0 : 1;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>
    /// Screens left alone in the window for 10 s. The level list has nothing that moves: it is painted once
    /// and then only waits. The home screen's idle animations move now and then; it paints only those
    /// frames, so its cost is that share of frames painted (reported) and a wait for the rest.
    /// </summary>
    static IEnumerable<Row> Idle(int runs)
    {
        // A budget of 0 means no limit: the home screen's processor time is reported with an empty
        // budget and counts as met. Only the level list can fail here, when its median is above 10
        // %. The method is an iterator, so nothing is measured until the caller's AddRange walks
        // through it.
        foreach (var (screen, budget) in new[] { (GameScreens.Selection, 10.0), (GameScreens.Home, 0.0) })
        {
            var (cpu, drawn) = (new Samples(), new Samples());
            for (var i = 0; i < runs; i++)
            {
                var r = Child.Run(true, false, Child.BenchAssembly, "probe-idle", screen);
                cpu.Add(r["cpu_percent"]);
                drawn.Add(r["drawn_percent"]);
            }
            yield return new Row($"idle: {screen} at rest for 10 s, processor time of one core (window)", cpu.Format("%"), "", "", budget > 0 ? $"<= {budget:0} %" : "", budget <= 0 || cpu.Median <= budget);
            yield return new Row($"idle: {screen} at rest, frames painted (window)", drawn.Format("%"), "", "", "", true);
        }
    }

    /// <summary>
    /// College's hair items 10 and 50 times over (<see cref="ScaledContent"/>), each measured against the
    /// same content at 1x in the same run, alternating: steady headless frames and the switch into the level,
    /// and, in a window after the whole item list was scrolled, peak memory, texture memory and the main
    /// thread's allocations per frame while scrolling.
    /// </summary>
    static IEnumerable<Row> Scale(int runs, string scratch)
    {
        var one = ScaledContent.Write(Path.Combine(scratch, "scaled-1"), 1);
        foreach (var factor in new[] { 10, 50 })
        {
            var many = ScaledContent.Write(Path.Combine(scratch, "scaled-" + factor), factor);
            var (frame, change, peak, texture) = (new Pair(), new Pair(), new Pair(), new Pair());
            var (cold, warm) = (new Samples(), new Samples());
            for (var i = 0; i < runs; i++)
            {
                frame.Add(Child.Run(false, false, Child.BenchAssembly, "probe-frames", GameScreens.DressUp, many)["frame_ms"],
                    Child.Run(false, false, Child.BenchAssembly, "probe-frames", GameScreens.DressUp, one)["frame_ms"]);
                change.Add(Child.Run(false, false, Child.BenchAssembly, "probe-scaled-switch", many)["switch_ms"],
                    Child.Run(false, false, Child.BenchAssembly, "probe-scaled-switch", one)["switch_ms"]);
                var w = Child.Run(true, false, Child.BenchAssembly, "probe-scroll", many);
                var w1 = Child.Run(true, false, Child.BenchAssembly, "probe-scroll", one);
                peak.Add(w["peak_mb"], w1["peak_mb"]);
                texture.Add(w["texture_mb"], w1["texture_mb"]);
                cold.Add(w["alloc_cold"]);
                warm.Add(w["alloc_warm"]);
            }
            var what = $"College with {factor}x its hair items";
            yield return frame.Row($"steady frame, {what} (headless; baseline: 1x)", "ms", 1.5);
            yield return change.Row($"switch Selection Screen -> {what} (headless; baseline: 1x)", "ms", 1.3);
            yield return peak.Row($"peak resident memory, {what} scrolled through (window; baseline: 1x)", "MB", 1.25);
            yield return texture.Row($"texture memory, {what} scrolled through (window; baseline: 1x)", "MB", 2);
            yield return new Row($"allocated per frame, {what} scrolled first (window)", cold.Format("B"), "", "", "0 B", cold.Max == 0);
            yield return new Row($"allocated per frame, {what} scrolled again (window)", warm.Format("B"), "", "", "0 B", warm.Max == 0);
        }
    }

    /// <summary>
    /// Level packs in the data folder, each measured against a data folder without any in the same run: twenty
    /// copies of the sample pack and a broken one, started and listed (peak memory); and a level list of 100
    /// levels (the eight built-in, the shipped sample's two and 45 copies of it) against the base list (steady
    /// headless frames, and peak memory in a window).
    /// </summary>
    static IEnumerable<Row> PackRows(int runs, string scratch)
    {
        var none = PackData.Write(Path.Combine(scratch, "packs-0"), 0, broken: false);
        var twenty = PackData.Write(Path.Combine(scratch, "packs-20"), 20, broken: true);
        var hundred = PackData.Write(Path.Combine(scratch, "packs-45"), 45, broken: false);
        var (start, frame, memory) = (new Pair(), new Pair(), new Pair());
        var listed = new Samples();
        for (var i = 0; i < runs; i++)
        {
            var twentyRun = Child.Run(false, false, Child.BenchAssembly, "probe-packs", twenty, "headless");
            var baseRun = Child.Run(false, false, Child.BenchAssembly, "probe-packs", none, "headless");
            start.Add(twentyRun["peak_mb"], baseRun["peak_mb"]);
            var hundredRun = Child.Run(false, false, Child.BenchAssembly, "probe-packs", hundred, "headless");
            frame.Add(hundredRun["frame_ms"], Child.Run(false, false, Child.BenchAssembly, "probe-packs", none, "headless")["frame_ms"]);
            listed.Add(hundredRun["levels"]);
            memory.Add(Child.Run(true, false, Child.BenchAssembly, "probe-packs", hundred, "window")["peak_mb"],
                Child.Run(true, false, Child.BenchAssembly, "probe-packs", none, "window")["peak_mb"]);
        }
        yield return start.Row("peak resident memory, start and level list with 20 packs and a broken one (headless; baseline: none)", "MB", 1.2);
        yield return frame.Row($"steady frame, level list of {listed.Median:0} levels (headless; baseline: base list)", "ms", 1.2);
        yield return memory.Row($"peak resident memory, level list of {listed.Median:0} levels (window; baseline: base list)", "MB", 1.2);
    }

    /// <summary>A measurement of the game and its baseline, run by run, with their ratios.</summary>
    sealed class Pair
    {
        readonly Samples game = new(), baseline = new(), ratio = new();

        public void Add(double g, double b)
        {
            game.Add(g);
            baseline.Add(b);
            ratio.Add(g / b);
        }

        public Row Row(string label, string unit, double budget) =>
            new(label, game.Format(unit), baseline.Format(unit), ratio.Format("x"), $"ratio <= {budget:0.0#}", ratio.Median <= budget);
    }

    /// <summary>
    /// Passes no data folder to the probe, unlike LaterStartup, which hands over one that has been
    /// used before.
    /// </summary>
    static Row Startup(int runs, string scratch) =>
        StartupRow("start-up to the first frame of HomeScreen, new install (window)", runs, Path.Combine(scratch, "home.frame"), []);

    /// <summary>The same install started again: its data folder and start-up profile are there from an earlier start.</summary>
    static Row LaterStartup(int runs, string scratch)
    {
        var file = Path.Combine(scratch, "home-later.frame");
        var data = Directory.CreateDirectory(Path.Combine(scratch, "installed")).FullName;
        // This start is not measured and its figures are dropped. It fills the data folder, so
        // that even the first measured run finds what an earlier start left. Without it, run one
        // would be a new install and skew the samples.
        Child.Run(true, true, Child.BenchAssembly, "probe-startup", file, data);
        return StartupRow("start-up, a later start of the same install (window)", runs, file, [data]);
    }

    /// <summary>
    /// Both children go through the launcher (the second true), as start-up is counted from its
    /// timestamp. The ratio is formed within a run, so the ratio column need not equal the game
    /// column divided by the baseline column. Game 300, 330, 500 ms against baseline 250, 300, 400
    /// ms gives ratios 1.2, 1.1 and 1.25 with median 1.2, although the medians 330 and 300 would
    /// give 1.1; 1.2 is within the budget of 1.3.
    /// </summary>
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

    /// <summary>
    /// The native build's start on a new install against a C program on the same libraylib.so that draws the
    /// pictures of the same first frame, in alternating pairs: time to that frame and peak resident memory at it.
    /// bench/CBaseline builds GPU mipmaps of full-size pictures; bench/CLean, the leanest program that shows
    /// the home screen, loads them with LoadTexture and draws them.
    /// </summary>
    static IEnumerable<Row> NativeStartup(int runs, NativeBuild native, string frameFile, string cProgram, string cArgument, string baseline, double timeBudget)
    {
        var (game, c, ratio) = (new Samples(), new Samples(), new Samples());
        var (gameMemory, cMemory, memoryRatio) = (new Samples(), new Samples(), new Samples());
        for (var i = 0; i < runs; i++)
        {
            var g = Child.Run(true, true, native.Probes, "probe-startup", frameFile);
            var b = Child.Run(true, true, cProgram, "startup", cArgument);
            game.Add(g["startup_ms"]);
            c.Add(b["startup_ms"]);
            ratio.Add(g["startup_ms"] / b["startup_ms"]);
            gameMemory.Add(g["peak_mb"]);
            cMemory.Add(b["peak_mb"]);
            memoryRatio.Add(g["peak_mb"] / b["peak_mb"]);
        }
        yield return new Row($"native: start-up to the first frame of HomeScreen, new install (window; baseline: {baseline})", game.Format("ms"), c.Format("ms"), ratio.Format("x"), $"ratio <= {timeBudget:0.0}", ratio.Median <= timeBudget);
        yield return new Row($"native: peak resident memory at that first frame (window; baseline: {baseline})", gameMemory.Format("MB"), cMemory.Format("MB"), memoryRatio.Format("x"), "ratio <= 1.0", memoryRatio.Median <= 1.0);
    }

    static NativeBuild MakeNative(string scratch, TextWriter output)
    {
        output.WriteLine("building the native build and the C programs ...");
        return NativeBuild.Make(scratch);
    }

    /// <summary>
    /// The native build's peak resident memory at the home screen's first frame in windows larger than the
    /// default, on an Xvfb screen that holds the largest: at 1920 x 1080 against its own at 540 x 960, and at
    /// each size against the bare raylib program (bench/Baseline) drawing the same frame in a window that size.
    /// </summary>
    static IEnumerable<Row> WindowSizes(int runs, NativeBuild native, string scratch)
    {
        var file = Path.Combine(scratch, "home-size.frame");
        double Game(int width, int height) =>
            Child.Run(Screen.Large, true, native.Probes, "probe-startup", file, "-", Number(width), Number(height))["peak_mb"];
        double Bare(int width, int height) =>
            Child.Run(Screen.Large, true, Child.BaselineAssembly, "startup", file, Number(width), Number(height))["peak_mb"];
        var (wide, own, ownRatio) = (new Samples(), new Samples(), new Samples());
        for (var i = 0; i < runs; i++)
        {
            var w = Game(1920, 1080);
            var d = Game(RaylibWidth, RaylibHeight);
            wide.Add(w);
            own.Add(d);
            ownRatio.Add(w / d);
        }
        yield return new Row("native: peak resident memory at the first frame, 1920 x 1080 (window; baseline: the game at 540 x 960)", wide.Format("MB"), own.Format("MB"), ownRatio.Format("x"), "ratio <= 1.1", ownRatio.Median <= 1.1);
        foreach (var (width, height, budget) in new[] { (1920, 1080, 0.85), (1080, 1920, 1.0), (2560, 1440, 1.0), (3840, 2160, 1.0) })
        {
            var (game, bare, ratio) = (new Samples(), new Samples(), new Samples());
            for (var i = 0; i < runs; i++)
            {
                var g = Game(width, height);
                var b = Bare(width, height);
                game.Add(g);
                bare.Add(b);
                ratio.Add(g / b);
            }
            yield return new Row($"native: peak resident memory at the first frame, {width} x {height} (window; baseline: bare raylib)", game.Format("MB"), bare.Format("MB"), ratio.Format("x"), $"ratio <= {budget:0.0#}", ratio.Median <= budget);
        }
    }

    const int RaylibWidth = DressUp.Engine.Raylib.RaylibBackend.DefaultWidth;
    const int RaylibHeight = DressUp.Engine.Raylib.RaylibBackend.DefaultHeight;

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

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
        // Judged by the highest run and not the median: a single run that allocates anything per
        // frame fails the row. The time above may have a slow run, as only its median counts.
        yield return new Row($"allocated per frame, {screen} (headless)", bytes.Format("B"), "", "", "0 B", bytes.Max == 0);
    }

    /// <summary>
    /// Shared by the managed and the native probes, which differ in path, label and budget; both
    /// are compared with the same .NET baseline. The budget is printed with one decimal but
    /// compared in full, so one such as 1.25 would show rounded.
    /// </summary>
    static Row WindowFrame(int runs, string scratch, string probes, string label, double budget)
    {
        var (game, baseline, ratio) = (new Samples(), new Samples(), new Samples());
        var file = Path.Combine(scratch, "dressup.frame");
        for (var i = 0; i < runs; i++)
        {
            var g = Child.Run(true, false, probes, "probe-window-frame", file)["frame_ms"];
            // The baseline draws 30 frames to warm up, then times 600 and reports the one in the
            // middle of the sorted times.
            var b = Child.Run(true, false, Child.BaselineAssembly, "frame", file, "600")["frame_ms"];
            game.Add(g);
            baseline.Add(b);
            ratio.Add(g / b);
        }
        return new Row(label, game.Format("ms"), baseline.Format("ms"), ratio.Format("x"), $"ratio <= {budget:0.0}", ratio.Median <= budget);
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
            // Upload mode paints an empty frame first, then times uploading the pictures and
            // drawing them once. The baseline's figure therefore covers neither opening its window
            // nor reading the file.
            var b = Child.Run(true, false, Child.BaselineAssembly, "upload", file)["upload_ms"];
            game.Add(g);
            baseline.Add(b);
            ratio.Add(g / b);
        }
        return new Row("switch Selection Screen -> MainGamePlay (window; baseline: upload)", game.Format("ms"), baseline.Format("ms"), ratio.Format("x"), "ratio <= 1.5", ratio.Median <= 1.5);
    }

    static Row PeakMemory(int runs, string script, string scratch, string probes, string label, double budgetMb)
    {
        var peak = new Samples();
        for (var i = 0; i < runs; i++)
        {
            var data = Path.Combine(scratch, "memory-" + i);
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
            peak.Add(Child.Run(true, false, probes, "probe-memory", "--script", script, "--data-dir", data, "--set", "ads.fill=false", "--set", Child.ClosedPromotionHost, "--seed", "7")["peak_mb"]);
        }
        return new Row(label, peak.Format("MB"), "", "", $"<= {budgetMb} MB", peak.Max <= budgetMb);
    }

    static Row HeadlessPlaythrough(int runs, string script, string scratch)
    {
        var time = new Samples();
        for (var i = 0; i < runs; i++)
        {
            var data = Path.Combine(scratch, "play-" + i);
            time.Add(Child.WallTime(Child.AppAssembly, "--headless", "--script", script, "--data-dir", data, "--set", "ads.fill=false", "--set", Child.ClosedPromotionHost, "--seed", "7"));
        }
        return new Row("eight levels played, process wall time (headless)", time.Format("ms"), "", "", "<= 2000 ms", time.Median <= 2000);
    }

    static void Print(List<Row> rows, TextWriter output)
    {
        string[] head = ["measurement", "game", "baseline", "ratio", "budget", "met"];
        // The header goes in as the first row, so that its words count towards the column widths
        // as well.
        var cells = rows.Select(r => new[] { r.Measurement, r.Game, r.Baseline, r.Ratio, r.Budget, r.Met ? "yes" : "NO" }).Prepend(head).ToList();
        var widths = Enumerable.Range(0, head.Length).Select(c => cells.Max(r => r[c].Length)).ToArray();
        output.WriteLine();
        foreach (var (r, i) in cells.Select((r, i) => (r, i)))
        {
            output.WriteLine("| " + string.Join(" | ", r.Select((c, k) => c.PadRight(widths[k]))) + " |");
            // The two extra dashes cover the spaces around a cell: the column "met" is 3 wide and
            // gets 5 dashes.
            if (i == 0) output.WriteLine("|" + string.Join("|", widths.Select(w => new string('-', w + 2))) + "|");
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"\nmedian (lowest..highest); ratio = game / baseline, run by run; {Environment.ProcessorCount} cores, {Environment.OSVersion}"));
    }
}
