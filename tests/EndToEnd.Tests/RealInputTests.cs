using System.Globalization;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// The app in a real window on a display of the test's own, played with real X input events from xdotool
/// (not the scenario runner's input): one press of Escape, held as a player holds it, is one step back;
/// a click whose press and release reach the window within one frame, and a key stroke as quick, count.
/// </summary>
public sealed class RealInputTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dressup-input-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [RealInputFact]
    public void Escape_held_goes_back_one_screen_a_quick_click_plays_and_a_quick_key_leaves_the_preview()
    {
        using var display = VirtualDisplay.Start();
        var script = Path.Combine(AppContext.BaseDirectory, "Scenarios", "real-input.txt");
        using var app = App.Start(folder, display.Name, "--script", script, "--data-dir", Path.Combine(folder, "data"),
            "--set", "start.screen=MainGamePlay", "--set", "start.place=College", "--set", "ads.fill=false");
        var window = display.Xdotool("search", "--sync", "--name", "Velvoria Dress Up").Split('\n')[0].Trim();

        app.When(Path.Combine(folder, "preview.png"), () => display.Xdotool("key", "Escape"));
        foreach (var (step, seconds) in new[] { (1, "0.06"), (2, "0.15"), (3, "0.5") })
        {
            app.When(Path.Combine(folder, $"dressup-{step}.png"), () => Hold(display, seconds));
            app.When(Path.Combine(folder, $"selection-{step}.png"), () => Hold(display, seconds));
            if (step == 1) app.When(Path.Combine(folder, "home.png"), () => ClickPlay(display, window));
        }

        var run = app.Finish();
        Assert.True(run.ExitCode == 0, run.ToString());
        // Without a sound device raylib and ALSA used to fill the console; all of it goes to the log now.
        Assert.True(run.Output.Length == 0 && run.Errors.Length == 0, run.ToString());
    }

    [Fact]
    public void Without_a_display_the_app_says_once_what_failed_and_how_to_run_without_one()
    {
        using var app = App.Start(folder, display: null, "--data-dir", Path.Combine(folder, "data"));
        var run = app.Finish();

        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Equal(1, Occurrences(run.Errors, "cannot open"));
        Assert.Contains("there is no X display", run.Errors);
        Assert.Contains("xvfb-run", run.Errors);
        Assert.Contains("--headless", run.Errors);
        Assert.Equal("", run.Output);
    }

    static int Occurrences(string text, string part) => (text.Length - text.Replace(part, "").Length) / part.Length;

    static void Hold(VirtualDisplay display, string seconds) => display.Xdotool("keydown", "Escape", "sleep", seconds, "keyup", "Escape");

    // The play button's centre is (0, -260) in the 1080 x 1920 reference screen (the scenario checks it);
    // the window shows the reference screen letterboxed.
    static void ClickPlay(VirtualDisplay display, string window)
    {
        var geometry = display.Xdotool("getwindowgeometry", "--shell", window).Split('\n')
            .Select(l => l.Split('=')).Where(p => p.Length == 2).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        var (width, height) = (geometry["WIDTH"], geometry["HEIGHT"]);
        var scale = Math.Min(width / 1080f, height / 1920f);
        var x = (int)(width / 2f + 0 * scale);
        var y = (int)(height / 2f + 260 * scale);
        display.Xdotool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture), "click", "1");
    }

    /// <summary>Waits until the scenario reaches the screenshot named <paramref name="shot"/>, then sends the input.</summary>
}
