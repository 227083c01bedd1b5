using System.Diagnostics;
using System.Text.RegularExpressions;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// The window's remembered place in a real window on an Xvfb of the test's own (one 1280 x 1024 monitor): a
/// remembered size and place are fitted to the monitor and the fitted values written back while the game runs;
/// leaving fullscreen is remembered within a second, so a SIGTERM right after it does not bring fullscreen back.
/// </summary>
public sealed class RememberedWindowTests : IDisposable
{
    static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    readonly string folder = Directory.CreateTempSubdirectory("dressup-placement-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [RealInputFact]
    public void A_remembered_size_and_place_are_fitted_to_the_monitor_and_written_back()
    {
        (string Stored, string Fitted)[] cases =
        [
            // Far larger than the monitor (it used to open at 16384 x 16384, 2.3 GB of window).
            ("""{"x":0,"y":0,"width":16384,"height":16384,"fullscreen":false}""", """{"x":0,"y":0,"width":1280,"height":1024,"fullscreen":false}"""),
            // Half off the monitor's bottom right: moved wholly onto it.
            ("""{"x":1000,"y":500,"width":900,"height":900,"fullscreen":false}""", """{"x":380,"y":124,"width":900,"height":900,"fullscreen":false}"""),
            // Wider than the monitor and starting left of it, fullscreen: the size to come back to fits too.
            ("""{"x":-5000,"y":100,"width":16000,"height":600,"fullscreen":true}""", """{"x":0,"y":100,"width":1280,"height":600,"fullscreen":true}"""),
        ];
        using var display = VirtualDisplay.Start();
        foreach (var (stored, fitted) in cases)
        {
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            var file = Path.Combine(data, "window.json");
            File.WriteAllText(file, stored);
            using var app = App.Start(folder, display.Name, "--data-dir", data);
            display.Xdotool("search", "--sync", "--name", "Velvoria Dress Up");

            var written = Poll(() => File.ReadAllText(file) == fitted);
            var geometry = display.Xdotool("search", "--name", "Velvoria Dress Up", "getwindowgeometry");
            var run = app.Terminate();

            Assert.True(written, $"{stored}: the file holds {File.ReadAllText(file)}, not {fitted}\n{run}");
            var size = Regex.Match(geometry, @"Geometry: (\d+)x(\d+)");
            Assert.True(int.Parse(size.Groups[1].Value) <= 1280 && int.Parse(size.Groups[2].Value) <= 1024, $"{stored}: the window is {size.Value}");
            Assert.Equal(fitted, File.ReadAllText(file));
        }
    }

    [RealInputFact]
    public void Leaving_fullscreen_is_remembered_within_a_second_so_a_sigterm_then_keeps_the_window()
    {
        using var display = VirtualDisplay.Start();
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        var file = Path.Combine(data, "window.json");
        File.WriteAllText(file, """{"x":100,"y":50,"width":600,"height":900,"fullscreen":true}""");
        using var app = App.Start(folder, display.Name, "--data-dir", data, "--script", Path.Combine(AppContext.BaseDirectory, "Scenarios", "window-wait.txt"));
        var window = display.Xdotool("search", "--sync", "--name", "Velvoria Dress Up").Trim();

        app.When(Path.Combine(folder, "placement-ready.png"), () =>
        {
            Assert.Contains("1280x1024", display.Xdotool("getwindowgeometry", window));
            display.Xdotool("key", "--window", window, "F11");
        });
        Thread.Sleep(TimeSpan.FromSeconds(1));
        var run = app.Terminate();

        Assert.Equal("""{"x":100,"y":50,"width":600,"height":900,"fullscreen":false}""", File.ReadAllText(file));
        Assert.NotEqual(0, run.ExitCode);
    }

    /// <summary>Checks until <paramref name="done"/> holds, within a generous guard (not a timing).</summary>
    static bool Poll(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Guard)
        {
            if (done()) return true;
            Thread.Sleep(50);
        }
        return done();
    }
}
