/*
 * Makes saves of a settings store fail and checks what the store reports, when it tries again and
 * what it leaves alone. A plain file where the data folder should be causes the write failures;
 * deleting it lets saves succeed. The back-off tests hand their store a callback that reads the
 * `now` field, so they move time along by assigning it.
 */
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Storage;

namespace DressUp.Engine.Tests.Storage;

/// <summary>Saves that fail: they never throw, are reported sparingly, are retried with a back-off, and say why.</summary>
public sealed class SaveFailureTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly LogCapture log = new();
    long now;

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    /// <summary>A data folder that is a plain file fails every write, whoever runs the test (root included).</summary>
    string BlockedFolder()
    {
        var folder = temp.File("blocked");
        File.WriteAllText(folder, "in the way");
        return folder;
    }

    [Fact]
    public void A_failing_save_is_retried_after_a_back_off_that_doubles_not_at_every_frame()
    {
        var folder = BlockedFolder();
        var store = new SettingsStore(folder, milliseconds: () => now);
        store.SetInt("LevelOpen", 2);
        // The flush at 0 fails and sets the next try for 1000, so the calls at 16, 32 and on to
        // 992 only wait. The loop leaves `now` at 1008, which no flush has seen, so it can be put
        // back to exactly 1000.
        for (; now < 1000; now += 16) store.FlushIfDirty();
        Assert.Equal(SaveProblem.FolderNotWritable, store.Problem);
        now = 1000;
        store.FlushIfDirty(); // the second try, at one second, fails too

        // The way clears, but the next try waits for its two seconds.
        File.Delete(folder);
        // The failure at 1000 doubles the wait to 2000 ms: 2999 is one too early, 3000 is due.
        now = 2999;
        store.FlushIfDirty();
        store.Save(); // a save the game asks for waits too
        Assert.True(store.IsDirty);

        now = 3000;
        store.FlushIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal(SaveProblem.None, store.Problem);
        Assert.Equal(2, new SettingsStore(folder).GetInt("LevelOpen"));
        // Two tries failed, at 0 and at 1000, but they give one error line.
        Assert.Single(log.At(LogLevel.Error));
        Assert.Contains(log.At(LogLevel.Info), line => line.Contains("saved") && line.Contains("again"));
    }

    [Fact]
    public void The_save_before_quitting_does_not_wait_for_the_back_off()
    {
        var folder = BlockedFolder();
        var store = new SettingsStore(folder, milliseconds: () => now);
        store.SetInt("LevelOpen", 3);
        store.Save();
        File.Delete(folder);

        // `now` is still 0, inside the wait that the failed save began.
        store.SaveBeforeQuit();

        Assert.False(store.IsDirty);
        Assert.Equal(3, new SettingsStore(folder).GetInt("LevelOpen"));
    }

    [Fact]
    public void A_read_only_store_reads_the_file_and_never_touches_the_folder()
    {
        var file = temp.File(SettingsStore.FileName);
        File.WriteAllText(file, """{"version":1,"ints":{"LevelOpen":4},"strings":{}}""");
        File.WriteAllText(file + ".tmp", "the other copy is writing this");
        var before = File.ReadAllText(file);

        var store = new SettingsStore(temp.Path, SaveProblem.OtherCopyRunning);
        store.SetInt("LevelOpen", 1);
        store.Save();
        store.FlushIfDirty();

        Assert.Equal(4, new SettingsStore(temp.Path, SaveProblem.OtherCopyRunning).GetInt("LevelOpen"));
        Assert.Equal(1, store.GetInt("LevelOpen"));
        Assert.Equal(SaveProblem.OtherCopyRunning, store.Problem);
        Assert.Equal(before, File.ReadAllText(file));
        Assert.Equal("the other copy is writing this", File.ReadAllText(file + ".tmp"));
    }

    [Fact]
    public void Values_too_large_to_save_say_so()
    {
        var store = new SettingsStore(temp.Path);
        // The value alone has as many characters as the cap has bytes, so the JSON around it goes
        // over.
        store.SetString("version", new string('v', (int)SettingsStore.MaxFileBytes));

        store.Save();

        Assert.Equal(SaveProblem.ValuesTooLarge, store.Problem);
    }
}
