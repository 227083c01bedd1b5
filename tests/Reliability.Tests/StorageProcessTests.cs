using System.Diagnostics;
using DressUp.Engine.Storage;
using DressUp.TestKit;

namespace DressUp.Reliability.Tests;

/// <summary>
/// The real app on data folders and homes that fail: it starts, says what is wrong, never ends in a stack
/// trace, and never lets one copy undo another's progress. Permission cases run the app as "nobody" when the
/// tests run as root, since root writes wherever it likes.
/// </summary>
public sealed class StorageProcessTests : IDisposable
{
    static readonly string Progress = DamagedSettingsFiles.Good;
    static readonly Dictionary<string, string?> NoChanges = new();

    readonly TempFolder temp = new();
    readonly string script;

    public StorageProcessTests()
    {
        script = temp.File("short.txt");
        File.WriteAllText(script, "set pref-int Probe 2\nframes 5\n");
        // The app may run as another user: it must reach the script and whatever a row makes writable.
        Chmod("755", temp.Path);
    }

    public void Dispose()
    {
        Chmod("-R u+rwx", temp.Path);
        temp.Dispose();
    }

    public static TheoryData<string, Func<string, string>, bool> UnwritableFolders => new()
    {
        { "a read-only data folder", root => Made(Path.Combine(root, "data"), withProgress: true, mode: "555"), false },
        { "a logs folder left unwritable by an earlier run as root", root => { var data = Made(Path.Combine(root, "data"), withProgress: true, mode: "777"); Made(Path.Combine(data, "logs"), withProgress: false, mode: "555"); return data; }, true },
        { "an unwritable parent", root => Path.Combine(Made(Path.Combine(root, "parent"), withProgress: false, mode: "555"), "data"), false },
        { "the data folder is a file", root => { var data = Path.Combine(root, "data"); File.WriteAllText(data, "in the way"); return data; }, false },
    };

    [Theory]
    [MemberData(nameof(UnwritableFolders), DisableDiscoveryEnumeration = true)]
    public void An_unwritable_data_or_logs_folder_still_starts_the_game_with_the_progress_it_can_read(string _, Func<string, string> prepare, bool saves)
    {
        var data = prepare(temp.Path);

        var exit = AppProcess.Run(NoChanges, ["--headless", "--script", script, "--data-dir", data], out var output, withoutRoot: true);

        Assert.True(exit == 0, output);
        Assert.DoesNotContain("Unhandled exception", output);
        // A stack trace, on a line of its own or escaped into one log line.
        Assert.DoesNotMatch(@"(\n|\\n)\s+at [\w.<>`]+\(", output);
        var settings = Path.Combine(data, SettingsStore.FileName);
        if (File.Exists(settings)) Assert.Equal(5, new SettingsStore(data, SaveProblem.OtherCopyRunning).GetInt("LevelOpen"));
        // Saving goes on where only the logs folder is shut: the change made in the run is kept.
        Assert.Equal(saves, File.Exists(settings) && File.ReadAllText(settings).Contains("\"Probe\": 2"));
    }

    [Fact]
    public void A_second_copy_on_one_data_folder_never_takes_the_first_ones_progress_back()
    {
        var data = temp.File("shared");
        var first = new GameFixture(data).Start();
        try
        {
            first.Host.Settings.SetInt("LevelOpen", 2);
            first.Frames(2);

            // The second copy starts, reads LevelOpen 2, and changes something well after the first has won a level.
            var second = temp.File("second.txt");
            File.WriteAllText(second, "frames 5\nwait 300\nset pref-int Probe 2\nframes 5\n");
            var started = new ManualResetEventSlim();
            using var process = AppProcess.Start(NoChanges, ["--headless", "--script", second, "--data-dir", data, "--verbose"],
                line => { if (line.Contains("analytics primary started")) started.Set(); });
            Assert.True(started.Wait(TimeSpan.FromSeconds(60)), "the second copy did not start");
            first.Host.Settings.SetInt("LevelOpen", 3);
            first.Frames(2);
            Assert.Equal(3, Stored(data));

            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)));
            Assert.Equal(0, process.ExitCode);
            Assert.Equal(3, Stored(data));
        }
        finally
        {
            first.Dispose();
        }
        Assert.Equal(3, Stored(data));
    }

    [Fact]
    public void A_named_pipe_in_place_of_the_settings_file_does_not_hang_the_start()
    {
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        using (var mkfifo = Process.Start("mkfifo", Path.Combine(data, SettingsStore.FileName))) mkfifo.WaitForExit();

        using var process = AppProcess.Start(NoChanges, "--headless", "--script", script, "--data-dir", data);
        var ended = process.WaitForExit(TimeSpan.FromSeconds(60));
        if (!ended) process.Kill(entireProcessTree: true);

        Assert.True(ended, "the start hung on the pipe");
        Assert.Equal(0, process.ExitCode);
    }

    [Fact]
    public void Without_HOME_progress_never_follows_the_current_directory()
    {
        var here = Made(temp.File("cwd"), withProgress: false, mode: "777");
        var environment = new Dictionary<string, string?> { ["HOME"] = null, ["XDG_DATA_HOME"] = null };
        if (!AppProcess.IsRoot) environment["XDG_DATA_HOME"] = temp.File("xdg");

        // As root the app runs as "nobody", whose user entry names a home that does not exist: no home at all.
        var exit = AppProcess.Run(environment, ["--headless", "--script", script], out var output, withoutRoot: true, workingDirectory: here);

        Assert.True(exit == 0, output);
        Assert.Empty(Directory.GetFileSystemEntries(here));
        if (AppProcess.IsRoot) Assert.Contains("no usable home folder", output);
    }

    static int Stored(string data) => new SettingsStore(data, SaveProblem.OtherCopyRunning).GetInt("LevelOpen");

    /// <summary>A folder with the given mode (made after its contents), optionally holding progress.</summary>
    static string Made(string folder, bool withProgress, string mode)
    {
        Directory.CreateDirectory(folder);
        if (withProgress) File.WriteAllText(Path.Combine(folder, SettingsStore.FileName), Progress);
        Chmod(mode, folder);
        return folder;
    }

    static void Chmod(string mode, string path)
    {
        var start = new ProcessStartInfo("chmod");
        foreach (var part in mode.Split(' ')) start.ArgumentList.Add(part);
        start.ArgumentList.Add(path);
        using var chmod = Process.Start(start)!;
        chmod.WaitForExit();
    }
}
