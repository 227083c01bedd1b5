/*
 * Runs the whole game inside the test process on a temporary data folder whose fault is planted
 * before GameFixture starts. Frames are then played by hand, and the outcome is read in two
 * places: the live settings and scene while the game runs, and a new SettingsStore on the same
 * folder, which shows what reached the disk. Where the disk is checked after a run, the game sits
 * in an inner using block, so that it has ended by then. Log and SceneObject.Find are static, so
 * these tests count on no other game running beside them.
 */
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;
using DressUp.Engine.Storage;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Reliability.Tests;

/// <summary>The whole game on a data folder that fails in the ways a desktop's does: it keeps running, keeps what it can read, and says once when it cannot save.</summary>
public sealed class StorageFaultTests
{
    /// <summary>Each with whether the log stays broken: a link or a folder at the log's name is moved aside and a fresh log made.</summary>
    public static TheoryData<string, Action<string>, bool> BrokenLogs => new()
    {
        { "game.log links to a missing path", logs => { Directory.CreateDirectory(logs); File.CreateSymbolicLink(Path.Combine(logs, "game.log"), Path.Combine(logs, "gone", "game.log")); }, false },
        { "game.log is a directory", logs => Directory.CreateDirectory(Path.Combine(logs, "game.log")), false },
        { "the logs folder is a file", logs => File.WriteAllText(logs, "in the way"), true },
    };

    /// <summary>
    /// The rows carry delegates, which xUnit cannot serialize, so they are enumerated when the test
    /// runs and not at discovery. The first argument only names the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenLogs), DisableDiscoveryEnumeration = true)]
    public void A_broken_log_while_saves_fail_throws_nothing_and_a_later_save_succeeds(string _, Action<string> breakTheLog, bool logFails)
    {
        using var data = new TempFolder();
        // The "logs" path must not exist yet: one row puts a plain file there, the others create
        // the folder themselves.
        breakTheLog(data.File("logs"));
        // A folder where the save's temporary file goes fails every save, for root too, until it is removed.
        var blocker = data.File(SettingsStore.FileName + ".tmp");
        Directory.CreateDirectory(blocker);
        using (var game = new GameFixture(data.Path).Start())
        {
            game.Seconds(3);
            // Dirty means the values are still waiting in memory; a failed save must not mark them
            // as stored.
            Assert.True(game.Host.Settings.IsDirty);
            Assert.NotEqual(SaveProblem.None, game.Host.Settings.Problem);
            Assert.Equal(logFails, Log.FileFailing);
            var notice = game.Find(SaveNotice.ObjectName).GetComponentInChildren<Text>()!;
            Assert.StartsWith("Progress cannot be saved", notice.text);

            // Space returns: the next try, within the back-off, keeps the first-run values.
            Directory.Delete(blocker);
            // Waits on the state and not for a fixed time, as the next try comes only when the
            // back-off allows it.
            game.FramesUntil(() => !game.Host.Settings.IsDirty);
            Assert.Equal(SaveProblem.None, game.Host.Settings.Problem);
        }
        Assert.Equal(1, new SettingsStore(data.Path).GetInt("LevelOpen"));
    }

    [Theory]
    [MemberData(nameof(DamagedSettingsFiles.Readable), MemberType = typeof(DamagedSettingsFiles), DisableDiscoveryEnumeration = true)]
    public void A_damaged_settings_file_keeps_the_players_progress_through_a_whole_start(string _, byte[] content, bool drops)
    {
        using var data = new TempFolder();
        // Capturing starts before the game does, because the warning on dropped entries belongs to
        // the loading of the file.
        using var log = new LogCapture();
        File.WriteAllBytes(data.File(SettingsStore.FileName), content);

        using (var game = new GameFixture(data.Path, ("start.screen", GameScreens.Selection)).Start())
        {
            game.Frames(10);
            Assert.Equal(5, game.Host.Settings.GetInt("LevelOpen"));
            Assert.Equal(DamagedSettingsFiles.Stars, game.Host.Settings.GetString("Stars"));
        }

        // Checked both ways: 3000000000 is over int.MaxValue (2147483647), so that row must warn,
        // while "5" given as text must load without a warning.
        Assert.Equal(drops, log.At(LogLevel.Warn).Any(line => line.StartsWith("settings:", StringComparison.Ordinal) && line.Contains("dropped")));
        var after = new SettingsStore(data.Path);
        Assert.Equal(5, after.GetInt("LevelOpen"));
        Assert.Equal(DamagedSettingsFiles.Stars, after.GetString("Stars"));
        // A file that could be read, even in part, must not be set aside as corrupt.
        Assert.Empty(Directory.GetFiles(data.Path, SettingsStore.FileName + ".corrupt-*"));
    }

    [Fact]
    public void A_whole_unfinished_save_beside_a_broken_settings_file_is_what_the_game_starts_from()
    {
        using var data = new TempFolder();
        // The JSON breaks off inside its first key, so the 5 expected below can only come from the
        // .tmp file.
        File.WriteAllText(data.File(SettingsStore.FileName), "{\"version\":1,\"ints\":{\"LevelOp");
        File.WriteAllText(data.File(SettingsStore.FileName + ".tmp"), DamagedSettingsFiles.Good);

        using var game = new GameFixture(data.Path, ("start.screen", GameScreens.Selection)).Start();
        game.Frames(10);

        Assert.Equal(5, game.Host.Settings.GetInt("LevelOpen"));
        Assert.Equal(DamagedSettingsFiles.Stars, game.Host.Settings.GetString("Stars"));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_only_reads_and_says_so_on_screen()
    {
        using var first = new GameFixture().Start();
        first.Host.Settings.SetInt("LevelOpen", 3);
        first.Frames(2);

        using (var second = new GameFixture(first.DataFolder).Start())
        {
            Assert.Equal(3, second.Host.Settings.GetInt("LevelOpen"));
            second.Host.Settings.SetInt("LevelOpen", 1);
            second.Frames(2);
            Assert.Equal(SaveProblem.OtherCopyRunning, second.Host.Settings.Problem);
            Assert.Contains("already running", second.Find(SaveNotice.ObjectName).GetComponentInChildren<Text>()!.text);
        }

        // The first copy still runs here, and the second has been disposed: its 1 must not have
        // been written on the way out either.
        Assert.Equal(3, new SettingsStore(first.DataFolder, SaveProblem.OtherCopyRunning).GetInt("LevelOpen"));
        Assert.Null(SceneObject.Find(SaveNotice.ObjectName));
    }

    [Fact]
    public void The_save_notice_shows_once_and_goes_after_its_seconds()
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(data.File(SettingsStore.FileName + ".tmp"));
        using var game = new GameFixture(data.Path).Start();
        game.Frames(2);
        Assert.NotNull(SceneObject.Find(SaveNotice.ObjectName));

        game.Seconds(SaveNotice.Seconds + 1);

        Assert.Null(SceneObject.Find(SaveNotice.ObjectName));
        // The blocking folder is still there, so saves cannot succeed; neither a new screen nor
        // more time may bring the notice back.
        game.Host.Screens.Load(GameScreens.Selection);
        game.Seconds(3);
        Assert.Null(SceneObject.Find(SaveNotice.ObjectName));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData(int.MinValue)]
    public void LevelOpen_at_or_below_zero_reads_as_one_so_the_first_level_still_opens(int stored)
    {
        using var data = new TempFolder();
        // With three dollar signs only triple braces interpolate, so the single ones stay JSON: -4
        // gives "LevelOpen":-4.
        File.WriteAllText(data.File(SettingsStore.FileName), $$$"""{"version":1,"ints":{"LevelOpen":{{{stored}}}},"strings":{"AdvetisementStatus":"personalized"}}""");
        using var game = new GameFixture(data.Path, ("start.screen", GameScreens.Selection)).Start();
        game.Frames(5);

        game.World.EventSystem.Click(game.Find("College").GetComponent<Button>()!);
        game.Frames(1);

        Assert.Equal(GameScreens.DressUp, game.Host.Screens.ActiveName);
    }
}
