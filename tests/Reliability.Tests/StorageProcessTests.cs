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

    /// <summary>Lock files a copy cannot use; the copies run as "nobody" when the tests run as root, so the file is another user's.</summary>
    public static TheoryData<string> UnusableLocks => new() { "instance.lock is a directory", "instance.lock is another user's file" };

    static void PlantLock(string data, string lockKind)
    {
        var path = Path.Combine(data, DataFolderLock.FileName);
        if (lockKind.Contains("directory"))
        {
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "inside.txt"), "in the way");
            return;
        }
        // Mode 000: only root may open it, and the copies run as someone else.
        File.WriteAllText(path, "");
        Chmod("000", path);
    }

    [Theory]
    [MemberData(nameof(UnusableLocks))]
    public void An_unusable_instance_lock_never_stops_a_single_copy_from_saving(string lockKind)
    {
        var data = Made(temp.File("data"), withProgress: true, mode: "777");
        PlantLock(data, lockKind);

        var exit = AppProcess.Run(NoChanges, ["--headless", "--script", script, "--data-dir", data], out var output, withoutRoot: true);

        Assert.True(exit == 0, output);
        Assert.Contains("\"Probe\": 2", File.ReadAllText(Path.Combine(data, SettingsStore.FileName)));
        Assert.Equal(5, Stored(data));
    }

    [Theory]
    [MemberData(nameof(UnusableLocks))]
    public void Two_copies_on_a_folder_with_an_unusable_instance_lock_never_take_progress_back(string lockKind)
    {
        var data = Made(temp.File("data"), withProgress: false, mode: "777");
        PlantLock(data, lockKind);
        // The first copy wins level 3 and plays on (about two minutes of frames; it is ended below).
        var first = temp.File("first.txt");
        File.WriteAllText(first, "set pref-int LevelOpen 3\nframes 5\nframes 2000000\n");
        var second = temp.File("second.txt");
        File.WriteAllText(second, "set pref-int LevelOpen 1\nframes 5\n");
        using var holder = AppProcess.Start(NoChanges, "--headless", "--script", first, "--data-dir", data);
        try
        {
            var waited = Stopwatch.StartNew();
            while (Stored(data) != 3 && !holder.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(20);
            Assert.Equal(3, Stored(data));

            // A copy of another user, started while the first plays, tries to set the progress back.
            var exit = AppProcess.Run(NoChanges, ["--headless", "--script", second, "--data-dir", data], out var output, withoutRoot: true);

            Assert.False(holder.HasExited, "the first copy ended before the second was done");
            Assert.True(exit == 0, output);
            Assert.Equal(3, Stored(data));
        }
        finally
        {
            if (!holder.HasExited) holder.Kill(entireProcessTree: true);
            holder.WaitForExit();
        }
        Assert.Equal(3, Stored(data));
    }

    [Fact]
    public void A_promotion_cache_that_cannot_be_emptied_keeps_the_old_version_until_a_start_empties_it()
    {
        using var server = new LocalHttpServer();
        server.Serve("versionInfo/VelvoriaIcon_Android.txt", "7");
        server.Serve("xmlForThumbs/VelvoriaIcon_Android.xml", "<LOAD><Icon /></LOAD>");
        var data = Made(temp.File("data"), withProgress: false, mode: "777");
        var cache = Made(Path.Combine(data, "DynamicMoreApps"), withProgress: false, mode: "777");
        Made(Path.Combine(cache, "SaveImages"), withProgress: false, mode: "777");
        var stuck = Path.Combine(cache, "SaveImages", "stuck");
        Directory.CreateDirectory(stuck);
        File.WriteAllText(Path.Combine(stuck, "old.png"), "an old picture");
        // Nobody but root may remove what is in it, and the app runs as someone else.
        Chmod("555", stuck);
        var run = temp.File("promo.txt");
        // The requests are real and the headless clock is not: the game plays on until the test has seen the outcome.
        File.WriteAllText(run, "set pref AdvetisementStatus \"personalized\"\nset pref version \"6\"\nwait 100000\n");
        string[] args = ["--headless", "--script", run, "--data-dir", data, "--set", $"promo.host={server.BaseUrl.TrimEnd('/')}"];
        var log = Path.Combine(data, "logs", "game.log");

        AppProcess.PlayUntil(NoChanges, args, () => File.Exists(log) && File.ReadAllText(log).Contains("could not be emptied"), "the log's line on the cache that could not be emptied", withoutRoot: true);

        Assert.Equal("6", Version(data));

        // The obstacle gone, the next start empties the cache and keeps the new version.
        Chmod("777", stuck);
        File.WriteAllText(run, "set pref AdvetisementStatus \"personalized\"\nwait 100000\n");
        AppProcess.PlayUntil(NoChanges, args, () => Version(data) == "7", "the new version stored", withoutRoot: true);
        Assert.False(Directory.Exists(stuck));
    }

    static string Version(string data) => new SettingsStore(data, SaveProblem.OtherCopyRunning).GetString("version");

    [Fact]
    public void A_data_folder_and_a_pictures_folder_that_are_links_are_used_where_they_lead()
    {
        var realData = Made(temp.File("real data"), withProgress: false, mode: "755");
        var realPictures = Made(temp.File("real pictures"), withProgress: false, mode: "755");
        var data = temp.File("data");
        var pictures = temp.File("pictures");
        Directory.CreateSymbolicLink(data, realData);
        Directory.CreateSymbolicLink(pictures, realPictures);
        var save = temp.File("save.txt");
        File.WriteAllText(save, "set pref-int Probe 2\nset pref AdvetisementStatus \"personalized\"\nwait 1\ntap PlayButton\nwait 1\ntap College\nwait 2.5\ntap shoes\nwait 1\ntap shoes_2\ntap previewbtn\nframes 2\ntap savebtn\nwait 1.5\n");

        var exit = AppProcess.Run(NoChanges, ["--headless", "--script", save, "--data-dir", data, "--set", $"gallery.folder={pictures}"], out var output);

        Assert.True(exit == 0, output);
        Assert.Contains("\"Probe\": 2", File.ReadAllText(Path.Combine(realData, SettingsStore.FileName)));
        Assert.Single(Directory.GetFiles(Path.Combine(realPictures, "Velvoria Dress Up"), "*.png"));
        Assert.True(File.Exists(Path.Combine(realData, "logs", "game.log")));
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
