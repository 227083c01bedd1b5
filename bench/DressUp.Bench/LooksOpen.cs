/*
 * Measures how long frames take while the saved looks panel fills with pictures. Rows runs in the
 * bench process and starts one child per sample; Probe runs in that child and prints the three
 * keys Rows reads back: steady_ms, longest_ms and frames. Inside Probe two games follow each other
 * on one data folder, a headless one that saves the looks and a windowed one that is timed, so the
 * second meets the looks as saved data.
 */
using System.Diagnostics;
using System.Globalization;
using DressUp.Engine.Scene;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

namespace DressUp.Bench;

/// <summary>
/// The saved looks opened in a window on twelve looks an earlier run left, none of whose items the figures
/// have shown yet: the frames from the press until every slot shows its picture, against the dress-up
/// screen's own painted frame just before.
/// </summary>
internal static class LooksOpen
{
    const int SteadyFrames = 120;
    const string Place = "COLLEGECOUPLE";

    public static IEnumerable<Row> Rows(int runs)
    {
        var (longest, steady, ratio, frames) = (new Samples(), new Samples(), new Samples(), new Samples());
        for (var i = 0; i < runs; i++)
        {
            var r = Child.Run(true, false, Child.BenchAssembly, "probe-looks");
            longest.Add(r["longest_ms"]);
            steady.Add(r["steady_ms"]);
            // The ratio is taken within each run, so both figures come from the same process; only
            // the median of the longest frames decides the row's verdict.
            ratio.Add(r["longest_ms"] / r["steady_ms"]);
            frames.Add(r["frames"]);
        }
        yield return new Row($"looks panel opened on twelve looks, longest frame until every picture shows, over {frames.Median:0} frames (window; baseline: the dress-up screen's frame)",
            longest.Format("ms"), steady.Format("ms"), ratio.Format("x"), "longest <= 33 ms", longest.Median <= 33);
    }

    /// <summary>In the child: twelve random looks saved headless, then the dress-up screen in a window on the same data folder and its looks opened.</summary>
    public static void Probe()
    {
        var data = Directory.CreateTempSubdirectory("dressup-bench-looks-").FullName;
        try
        {
            using (var saving = new GameRun(window: false, data, ("start.screen", GameScreens.DressUp), ("start.place", Place)))
            {
                saving.Start();
                saving.Steps(3);
                var panel = SceneObject.Find("LooksCanvas")!.GetComponent<LooksPanel>()!;
                for (var n = 0; n < LookBook.Slots; n++)
                {
                    ButtonClickHandler.Instance!.RandomOutfit();
                    saving.Steps(30);
                    panel.Pressed(n);
                }
            }
            // The headless game is already disposed here, and it kept the folder because the
            // folder was passed in. This game is disposed at the end of the try block, before the
            // finally deletes the folder.
            using var game = new GameRun(window: true, data, ("start.screen", GameScreens.DressUp), ("start.place", Place));
            game.Start();
            game.Steps(240);
            var window = (DressUp.Engine.Raylib.RaylibBackend)game.Host.Backend;
            var times = new double[SteadyFrames];
            for (var i = 0; i < SteadyFrames; i++) times[i] = Timed(game, window);
            Array.Sort(times);
            var looks = SceneObject.Find("LooksCanvas")!.GetComponent<LooksPanel>()!;
            looks.Open();
            var (longest, frames) = (0.0, 0);
            // Runs at least Slots + 1 frames (13 for twelve slots) before AllShown is asked, and
            // gives up at 60 without failing, so a reported 60 can mean that some pictures never
            // showed.
            while (frames < 60 && (frames <= LookBook.Slots || !AllShown()))
            {
                longest = Math.Max(longest, Timed(game, window));
                frames++;
            }
            // The array is sorted, so index 60 of 120 is the upper of the two middle values.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench steady_ms={times[SteadyFrames / 2]:0.####}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench longest_ms={longest:0.####}"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench frames={frames}"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static double Timed(GameRun game, DressUp.Engine.Raylib.RaylibBackend window)
    {
        // Asked for before the clock starts, because an unchanged frame would otherwise not be
        // painted and would time too short.
        window.PaintNextFrame();
        var start = Stopwatch.GetTimestamp();
        game.Step();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    static bool AllShown() => Enumerable.Range(1, LookBook.Slots).All(n => SceneObject.Find("lookpicture_" + n) is { activeInHierarchy: true });
}
