/*
 * Starts the app as a child process with good and bad arguments, settings, build settings and
 * assets, and compares exit code, streams, log and folders made. The case tables are static and
 * cannot know a test's temporary folder, so they hold placeholders such as {script}, which Filled
 * turns into real paths just before the run. Tests that need a damaged installation run a copy
 * made by CopyOfTheApp, so the build under test stays untouched.
 */
using System.Xml.Linq;

namespace DressUp.Reliability.Tests;

/// <summary>Start-up inputs that make no sense end with a clear message and exit 2, never with a stack trace or a blank window.</summary>
public sealed class StartupInputTests : IDisposable
{
    static readonly Dictionary<string, string?> NoChanges = new();
    static readonly string RepositoryAssets = Path.GetDirectoryName(AdTestGame.RepositoryResources())!;
    /// <summary>
    /// xUnit makes a new instance for each case, so no case sees the data folder or app copy of
    /// another.
    /// </summary>
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The first text only labels the case; the test ignores it.
    /// </summary>
    public static TheoryData<string, string[], string> BadInputs => new()
    {
        { "--script naming a folder", ["--headless", "--script", "{folder}"], "is a folder, not a scenario file" },
        { "--data-dir empty", ["--headless", "--script", "{script}", "--data-dir", ""], "--data-dir needs the path of a folder" },
        { "an option the game does not have", ["--headless", "--script", "{script}", "--fullscreen"], "unknown argument '--fullscreen'" },
        { "--script naming a huge sparse file", ["--headless", "--script", "{huge}"], $"the scenario is larger than {App.MaxScriptBytes} bytes" },
    };

    [Theory]
    [MemberData(nameof(BadInputs), DisableDiscoveryEnumeration = true)]
    public void A_start_up_input_that_makes_no_sense_is_named_and_exits_2(string _, string[] args, string message)
    {
        var exit = AppProcess.Run(NoChanges, Filled(args), out var output);

        Assert.True(exit == 2, output);
        // The size refusal has to come as a single line; the other cases may print more.
        if (args.Contains("{huge}")) Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, output);
        Assert.DoesNotContain("Unhandled exception", output);
    }

    /// <summary>
    /// Covers values of the wrong kind, numbers that parse but are refused (NaN, -5, 1e30), and
    /// keys that are misspelt or differ only in case.
    /// </summary>
    public static TheoryData<string, string> RefusedSettings => new()
    {
        // --set key=value, the key the one line must name
        { "ads.fill=maybe", "ads.fill" },
        { "http.timeoutSeconds=-5", "http.timeoutSeconds" },
        { "http.timeoutSeconds=NaN", "http.timeoutSeconds" },
        { "ads.latencySeconds=ten", "ads.latencySeconds" },
        { "start.screen=Bogus", "start.screen" },
        { "network=sometimes", "network" },
        { "gallery.permission=yes", "gallery.permission" },
        { "review.quotaDays=1e30", "review.quotaDays" },
        { "log.level=loud", "log.level" },
        { "ads.fil=false", "ads.fil" },
        { "Start.Screen=HomeScreen", "Start.Screen" },
    };

    [Theory]
    [MemberData(nameof(RefusedSettings))]
    public void A_setting_that_does_not_exist_or_cannot_take_the_value_is_refused_in_one_line_naming_it(string set, string key)
    {
        var exit = AppProcess.Run(NoChanges, Filled(["--headless", "--script", "{script}", "--data-dir", "{data}", "--set", set]), out var output, out var errors);

        Assert.True(exit == 2, errors);
        Assert.Equal("", output);
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(key, line);
        // Filled only names the data folder and does not create it, so finding it here would mean
        // the app made it before refusing the setting.
        Assert.False(Directory.Exists(temp.File("data")), "a refused start made the data folder");
    }

    [Fact]
    public void Settings_that_take_the_value_start_the_run()
    {
        string[] sets = ["ads.fill=off", "http.timeoutSeconds=0.5", "start.screen=Selection Screen", "network=offline", "gallery.permission=should-ask", "review.quotaDays=0", "log.level=debug"];

        // Each setting becomes two arguments, --set and key=value, so seven settings add fourteen.
        // The space in "Selection Screen" needs no quoting because arguments are passed as an
        // array.
        var exit = AppProcess.Run(NoChanges, Filled(["--headless", "--script", "{script}", "--data-dir", "{data}", .. sets.SelectMany(s => new[] { "--set", s })]),
            out var output, out var errors);

        Assert.True(exit == 0, output + errors);
    }

    [Fact]
    public void Help_and_version_answer_on_the_output_stream_and_exit_0()
    {
        // The expected name and version are read from the build properties beside the assets
        // folder, so a version bump needs no edit here. Single requires each element to be
        // declared exactly once.
        var build = XDocument.Load(Path.Combine(RepositoryAssets, "..", "Directory.Build.props"));
        string Declared(string name) => Assert.Single(build.Descendants(name)).Value;

        var versionExit = AppProcess.Run(NoChanges, ["--version"], out var version, out var versionErrors);
        // The unknown option is there to show that --help wins: the exit is 0 and the error stream
        // stays empty.
        var helpExit = AppProcess.Run(NoChanges, ["--help", "--no-such-option"], out var help, out var helpErrors);

        Assert.Equal((0, $"{Declared("Product")} {Declared("Version")}\n", ""), (versionExit, version, versionErrors));
        Assert.Equal((0, ""), (helpExit, helpErrors));
        Assert.StartsWith("usage: dressup ", help);
        Assert.Contains("--version", help);
    }

    public static TheoryData<string> UnreadableBuildSettings => new() { "missing", "broken", "a folder" };

    /// <summary>
    /// A run without readable build settings still exits 0, unlike the refused arguments above, but
    /// must say what it goes without.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableBuildSettings))]
    public void Unreadable_build_settings_are_told_once_on_the_console_and_in_the_log_and_the_run_goes_on(string kind)
    {
        var app = CopyOfTheApp(withAssets: true);
        var settings = Path.Combine(Path.GetDirectoryName(app)!, "buildsettings.json");
        // This deletes the copy's own file, since CopyOfTheApp copies top-level files and links
        // only folders. The "missing" case stops here; the other two put something unreadable at
        // the same path.
        File.Delete(settings);
        if (kind == "broken") File.WriteAllText(settings, "{\"productName\": ");
        if (kind == "a folder") Directory.CreateDirectory(settings);

        var exit = AppProcess.Run(NoChanges, Filled(["--headless", "--script", "{script}", "--data-dir", "{data}"]), out var output, out var errors, assembly: app);

        Assert.True(exit == 0, output + errors);
        const string Told = "the build settings could not be read";
        Assert.Equal(1, Occurrences(errors, Told));
        Assert.Contains(settings, errors);
        Assert.Contains("without ad units", errors);
        Assert.Contains("without an analytics key", errors);
        Assert.Equal(1, Occurrences(File.ReadAllText(Path.Combine(temp.File("data"), "logs", "game.log")), Told));
    }

    /// <summary>
    /// The counterpart to the unreadable cases: it runs the built app itself, and any output on
    /// either stream fails it.
    /// </summary>
    [Fact]
    public void Readable_build_settings_start_without_a_word()
    {
        var exit = AppProcess.Run(NoChanges, Filled(["--headless", "--script", "{script}", "--data-dir", "{data}"]), out var output, out var errors);

        Assert.Equal((0, "", ""), (exit, output, errors));
    }

    [Fact]
    public void A_missing_assets_folder_is_named_and_the_app_exits_2()
    {
        var app = CopyOfTheApp(withAssets: false);

        var exit = AppProcess.Run(NoChanges, Filled(["--headless", "--script", "{script}", "--data-dir", "{data}"]), out var output, assembly: app);

        Assert.True(exit == 2, output);
        Assert.Contains("the game's pictures and sounds are missing", output);
        // The message must give the path beside the started assembly, which shows that the copy
        // did not fall back to the repository's assets.
        Assert.Contains(Path.Combine(Path.GetDirectoryName(app)!, "assets", "Resources"), output);
    }

    /// <summary>The arguments with {folder}, {script} (a two-frame scenario) and {data} (a data folder not made yet) filled in.</summary>
    string[] Filled(string[] args)
    {
        var script = temp.File("s.txt");
        File.WriteAllText(script, "frames 2\n");
        var huge = temp.File("huge.txt");
        // The huge file is planted only for the case that asks for it. An argument without a
        // placeholder, such as the empty --data-dir value, passes through unchanged.
        if (args.Contains("{huge}")) OddEntries.Plant(OddEntries.HugeSparseFile, huge, new Outside(temp.File("outside")));
        return args.Select(a => a.Replace("{folder}", temp.Path).Replace("{script}", script).Replace("{data}", temp.File("data")).Replace("{huge}", huge)).ToArray();
    }

    /// <summary>
    /// The app's own files copied into a folder of the test's, the large native libraries linked, not copied; with or without
    /// the game's assets (linked) beside it. Gives the copy's assembly.
    /// </summary>
    string CopyOfTheApp(bool withAssets)
    {
        // The path is made absolute because a relative link target would be resolved from the
        // link's own folder, not from the working directory.
        var built = Path.GetDirectoryName(Path.GetFullPath(AppProcess.Assembly))!;
        var app = temp.File("app");
        Directory.CreateDirectory(app);
        foreach (var file in Directory.GetFiles(built)) File.Copy(file, Path.Combine(app, Path.GetFileName(file)));
        // The build folder must have no assets folder of its own: it would be linked here,
        // defeating withAssets false and making the next link fail because the name is taken.
        foreach (var folder in Directory.GetDirectories(built)) Directory.CreateSymbolicLink(Path.Combine(app, Path.GetFileName(folder)), folder);
        if (withAssets) Directory.CreateSymbolicLink(Path.Combine(app, "assets"), RepositoryAssets);
        return Path.Combine(app, Path.GetFileName(AppProcess.Assembly));
    }

    /// <summary>
    /// Counts by the length lost when the part is removed: a 36-character part found twice shortens
    /// the text by 72, and 72 / 36 = 2. The part must not be empty, as Replace throws on that.
    /// </summary>
    static int Occurrences(string text, string part) => (text.Length - text.Replace(part, "").Length) / part.Length;
}
