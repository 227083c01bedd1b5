using System.Diagnostics;
using System.Globalization;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

namespace DressUp.Bench;

/// <summary>
/// The measurements taken inside a child process, one fresh game each, so no run inherits another's
/// caches or static state. Each prints "bench key=value" lines that <see cref="Child"/> reads.
/// </summary>
internal static class Probe
{
    const int SteadyFrames = 600;

    // Long enough for tiered compilation to have replaced the first quick code of every frame's path,
    // as it has in any game played for a moment; fewer seconds would measure the JIT, not the frame.
    static readonly TimeSpan Settle = TimeSpan.FromSeconds(1.5);

    public static int Run(string[] args)
    {
        switch (args[0])
        {
            case "probe-startup":
                Startup(args[1], args.Length > 2 && args[2] != "-" ? args[2] : null, args.Length > 4 ? (Number(args[3]), Number(args[4])) : null);
                return 0;
            case "probe-frames":
                HeadlessFrames(args[1], args.Length > 2 ? args[2] : AppFolders.AssetsFolder("Resources"));
                return 0;
            case "probe-window-frame":
                WindowFrame(args[1]);
                return 0;
            case "probe-switch":
                Switch(args[1] == "window", args.Length > 2 ? args[2] : null, AppFolders.AssetsFolder("Resources"));
                return 0;
            case "probe-scaled-switch":
                Switch(false, null, args[1]);
                return 0;
            case "probe-scroll":
                Scroll(args[1], window: args.Length < 3 || args[2] != "headless");
                return 0;
            case "probe-memory":
                return Memory(args[1..]);
            case "probe-album":
                AlbumScroll.Probe(args[1]);
                return 0;
            case "probe-looks":
                LooksOpen.Probe();
                return 0;
            case "probe-packs":
                Packs(args[1], args[2]);
                return 0;
            case "probe-idle":
                Idle(args[1]);
                return 0;
            default:
                return -1;
        }
    }

    /// <summary>
    /// From the launcher's timestamp to the first presented frame of the home screen in a window: a new
    /// install, or a later start when <paramref name="dataFolder"/> is one that an earlier run left; in a
    /// window of the default size or of <paramref name="size"/>.
    /// </summary>
    static void Startup(string frameFile, string? dataFolder, (int, int)? size)
    {
        using var game = new GameRun(window: true, dataFolder, size ?? (DressUp.Engine.Raylib.RaylibBackend.DefaultWidth, DressUp.Engine.Raylib.RaylibBackend.DefaultHeight));
        game.Start();
        game.Step();
        var ms = Stopwatch.GetElapsedTime(Launcher.LaunchedAt()).TotalMilliseconds;
        Report("startup_ms", ms);
        Report("peak_mb", PeakMegabytes());
        Report("screen", game.Host.Screens.ActiveName);
        game.WriteFrame(frameFile);
    }

    /// <summary>Steady frames of one screen without a window: median time and bytes allocated per frame.</summary>
    static void HeadlessFrames(string screen, string resources)
    {
        var place = screen == GameScreens.DressUp ? "College" : "";
        using var game = new GameRun(false, null, resources, ("start.screen", screen), ("start.place", place));
        game.Start();
        // Intro animations and popups settle in a few seconds of game time.
        game.Steps(600);
        game.SettleFor(Settle);
        var times = new double[SteadyFrames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < SteadyFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            game.Host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Report("screen", game.Host.Screens.ActiveName);
        Report("frame_ms", Median(times));
        Report("alloc_per_frame", (double)allocated / SteadyFrames);
    }

    /// <summary>Steady frames of the dress-up screen with its item panel full, in a window; writes what it drew.</summary>
    static void WindowFrame(string frameFile)
    {
        using var game = new GameRun(window: true, ("start.screen", GameScreens.DressUp), ("start.place", "College"));
        game.Start();
        game.Steps(240);
        game.SettleFor(Settle);
        var times = new double[SteadyFrames];
        // A steady frame looks like the one before and would not be painted; the cost measured is a painted one.
        var window = (DressUp.Engine.Raylib.RaylibBackend)game.Host.Backend;
        for (var i = 0; i < SteadyFrames; i++)
        {
            window.PaintNextFrame();
            var start = Stopwatch.GetTimestamp();
            game.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Report("frame_ms", Median(times));
        Report("commands", game.Host.DrawList.Count);
        Report("items", HomeScreenHandler.instance?.Items.ItemButtons.Count ?? 0);
        game.WriteFrame(frameFile);
    }

    /// <summary>
    /// From the click on a level of the level list to the end of the dress-up screen's first frame: the
    /// frame that switches (content parse, staging, panels) and the first one drawn (pictures ready).
    /// </summary>
    static void Switch(bool window, string? frameFile, string resources)
    {
        using var game = new GameRun(window, null, resources, ("start.screen", GameScreens.Selection));
        game.Start();
        game.Steps(240);
        // A player looks at the level list for a moment before choosing.
        game.SettleFor(Settle);
        var button = DressUp.Engine.Scene.SceneObject.Find("College")?.GetComponent<Button>() ?? throw new InvalidOperationException("no level button 'College'");
        var start = Stopwatch.GetTimestamp();
        game.Host.World.EventSystem.Click(button);
        for (var i = 0; i < 600 && game.Host.Screens.ActiveName != GameScreens.DressUp; i++) game.Step();
        game.Step();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Report("screen", game.Host.Screens.ActiveName);
        Report("switch_ms", ms);
        Report("pictures", FrameFile.PictureCount(game.Host.DrawList));
        if (frameFile != null) game.WriteFrame(frameFile);
    }

    /// <summary>
    /// College's item panel in a window, scrolled by the wheel from its first row to its last (cold: no
    /// thumbnail below the first screenful seen yet), back to the top and down again (warm): bytes the main
    /// thread allocated per frame on each way down, then the bytes of the textures held and the peak memory.
    /// </summary>
    static void Scroll(string resources, bool window)
    {
        using var game = new GameRun(window, null, resources, ("start.screen", GameScreens.DressUp), ("start.place", "College"));
        game.Start();
        game.Steps(240);
        game.SettleFor(Settle);
        var scroller = HomeScreenHandler.instance!.Controls.ItemScroller;
        var view = scroller.GetComponent<ScrollRect>()!;
        var centre = scroller.rectTransform!.worldRect.center;
        var input = (DressUp.Engine.Host.IInputInjection)game.Host.Backend;
        (double bytes, int frames) Pass(float notches)
        {
            var frames = 0;
            var before = GC.GetAllocatedBytesForCurrentThread();
            while (frames < 20000 && (notches < 0 ? view.normalizedPosition.Y < 0.999f : view.normalizedPosition.Y > 0.001f))
            {
                input.SetPointer(centre, false);
                input.AddWheel(notches);
                game.Step();
                frames++;
            }
            // The last rows come into view on the last frames: let their thumbnails arrive.
            for (var i = 0; i < 30; i++, frames++) game.Step();
            return ((double)(GC.GetAllocatedBytesForCurrentThread() - before) / frames, frames);
        }
        var cold = Pass(-1);
        Pass(1);
        var warm = Pass(-1);
        Report("items", HomeScreenHandler.instance.Items.ItemButtons.Count);
        Report("frames", cold.frames);
        Report("alloc_cold", cold.bytes);
        Report("alloc_warm", warm.bytes);
        if (game.Host.Backend is DressUp.Engine.Raylib.RaylibBackend shown) Report("texture_mb", shown.TextureBytes / (1024.0 * 1024));
        Report("peak_mb", PeakMegabytes());
    }

    /// <summary>
    /// The game started on the level list with the packs of a data folder: the packs checked and listed, then
    /// steady frames of the list (culled far outside its view): median frame, the level cards and headers
    /// listed, and the peak memory from the start to the end of the frames.
    /// </summary>
    static void Packs(string dataFolder, string windowOrHeadless)
    {
        using var game = new GameRun(windowOrHeadless == "window", dataFolder, ("start.screen", GameScreens.Selection));
        game.Session.Packs.WaitLoaded(TimeSpan.FromMinutes(2));
        Report("checked_peak_mb", PeakMegabytes());
        Report("checked_heap_mb", GC.GetTotalMemory(true) / (1024.0 * 1024));
        game.Start();
        game.Steps(240);
        game.SettleFor(Settle);
        var times = new double[SteadyFrames];
        for (var i = 0; i < SteadyFrames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            game.Host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var placing = DressUp.Game.Selection.LevelBtnPlacing.Instance ?? throw new InvalidOperationException("no level list");
        Report("screen", game.Host.Screens.ActiveName);
        Report("levels", placing.LevelCells.Count + placing.PackCells.Count());
        Report("headers", placing.Cells.Count(c => c.name.StartsWith("pack:", StringComparison.Ordinal)));
        Report("frame_ms", Median(times));
        Report("heap_mb", GC.GetTotalMemory(true) / (1024.0 * 1024));
        Report("peak_mb", PeakMegabytes());
    }

    /// <summary>
    /// A screen left alone in a window at the game's own frame rate: the processor time of the whole
    /// process over <see cref="IdleWindow"/> (from /proc, every thread: the game's, the audio's and the
    /// software renderer's), as a share of one core, and the share of frames painted.
    /// </summary>
    static void Idle(string screen)
    {
        using var game = new GameRun(window: true, ("start.screen", screen));
        game.Start();
        // The screen's entrance animations end within a few seconds.
        var settle = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(settle) < TimeSpan.FromSeconds(4)) game.Host.Step();
        var backend = (DressUp.Engine.Raylib.RaylibBackend)game.Host.Backend;
        var drawnBefore = backend.FramesDrawn;
        var cpuBefore = ProcessCpuSeconds();
        var start = Stopwatch.GetTimestamp();
        var frames = 0;
        while (Stopwatch.GetElapsedTime(start) < IdleWindow)
        {
            game.Host.Step();
            frames++;
        }
        var wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Report("screen", game.Host.Screens.ActiveName);
        Report("cpu_percent", 100 * (ProcessCpuSeconds() - cpuBefore) / wall);
        Report("frames", frames);
        Report("drawn_percent", 100.0 * (backend.FramesDrawn - drawnBefore) / frames);
    }

    static readonly TimeSpan IdleWindow = TimeSpan.FromSeconds(10);

    /// <summary>User and system time of every thread of this process so far (utime and stime of /proc/self/stat).</summary>
    static double ProcessCpuSeconds()
    {
        var stat = File.ReadAllText("/proc/self/stat");
        // The command name, in parentheses, may hold spaces: fields are counted after its closing one.
        // The kernel counts in USER_HZ, 100 a second on Linux.
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return ticks / 100.0;
    }

    /// <summary>Runs the app itself on the given command line, then reports the process's peak resident memory; fails when the app does.</summary>
    static int Memory(string[] appArgs)
    {
        var code = App.Run(appArgs, TextWriter.Null, Console.Error);
        Report("peak_mb", PeakMegabytes());
        // A failed scenario means the playthrough did not reach its end: its memory figure would not count.
        return code;
    }

    /// <summary>The process's peak resident memory so far (VmHWM).</summary>
    static double PeakMegabytes()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) return double.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
        }
        throw new InvalidOperationException("no VmHWM in /proc/self/status");
    }

    static int Number(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    static double Median(double[] values)
    {
        Array.Sort(values);
        return values[values.Length / 2];
    }

    static void Report(string key, double value) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench {key}={value:0.####}"));

    static void Report(string key, string value) => Console.WriteLine($"bench {key}={value}");
}
