/*
 * Checks how a settings store starts over damaged, half-saved, piped or linked files. Each test
 * lays out files in its own temporary folder, builds a store, which reads them in its constructor,
 * and then looks at the values and at the files left behind. Where saving matters, a second store
 * over the same folder shows what reached the disk rather than what the first one holds in memory.
 */
using System.Diagnostics;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Storage;

namespace DressUp.Engine.Tests.Storage;

/// <summary>Damaged, hand-edited and odd settings files: whatever can be read is kept, and nothing blocks the start.</summary>
public sealed class SettingsStoreToleranceTests : IDisposable
{
    static readonly string Stars = DamagedSettingsFiles.Stars;
    static readonly string Good = DamagedSettingsFiles.Good;

    readonly TempFolder temp = new();
    readonly LogCapture log = new();

    string SettingsFile => temp.File(SettingsStore.FileName);

    string TempFile => SettingsFile + ".tmp";

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    [Theory]
    [MemberData(nameof(DamagedSettingsFiles.Readable), MemberType = typeof(DamagedSettingsFiles), DisableDiscoveryEnumeration = true)]
    public void Progress_that_can_be_read_is_kept_and_what_was_dropped_is_logged(string _, byte[] content, bool drops)
    {
        File.WriteAllBytes(SettingsFile, content);

        var store = new SettingsStore(temp.Path);

        Assert.Equal(5, store.GetInt("LevelOpen"));
        Assert.Equal(Stars, store.GetString("Stars"));
        Assert.Empty(Directory.GetFiles(temp.Path, SettingsStore.FileName + ".corrupt-*"));
        // Compared both ways: a warning must be there when something was dropped, and must be
        // absent when nothing was.
        Assert.Equal(drops, log.At(LogLevel.Warn).Any(line => line.Contains("dropped")));
        Assert.False(store.HasKey("Rateuscounter"));
        Assert.False(store.HasKey("k"));

        store.SetInt("Rateuscounter", 1);
        store.Save();
        Assert.Equal(5, new SettingsStore(temp.Path).GetInt("LevelOpen"));
    }

    /// <summary>
    /// Null means no file at all, unlike the "empty" entry, which puts a file of zero bytes on the
    /// disk.
    /// </summary>
    public static TheoryData<string, byte[]?> BrokenMainFiles => new()
    {
        { "garbage", [0xFF, 0x00, 0x13] },
        { "empty", [] },
        { "cut short", DamagedSettingsFiles.Utf8("""{"version":1,"ints":{"LevelOpen":""") },
        { "missing", null },
    };

    [Theory]
    [MemberData(nameof(BrokenMainFiles), DisableDiscoveryEnumeration = true)]
    public void A_whole_unfinished_save_beside_a_broken_or_missing_file_is_the_newest_state_and_is_used(string _, byte[]? main)
    {
        if (main != null) File.WriteAllBytes(SettingsFile, main);
        File.WriteAllText(TempFile, Good);

        var store = new SettingsStore(temp.Path);

        Assert.Equal(5, store.GetInt("LevelOpen"));
        Assert.Equal(Stars, store.GetString("Stars"));
        Assert.False(File.Exists(TempFile));
        Assert.Equal(Good, File.ReadAllText(SettingsFile));
        // The unfinished save has taken the main name. A main file that was there is kept under a
        // .corrupt- name, so one is expected for the first three cases and none for null.
        Assert.Equal(main == null ? 0 : 1, Directory.GetFiles(temp.Path, SettingsStore.FileName + ".corrupt-*").Length);
    }

    [Fact]
    public void A_broken_unfinished_save_beside_a_broken_file_is_dropped_and_the_file_moved_aside()
    {
        File.WriteAllText(SettingsFile, "broken");
        // Cut to its first 20 characters, so neither file can be read and the store starts without
        // keys.
        File.WriteAllText(TempFile, Good[..20]);

        var store = new SettingsStore(temp.Path);

        Assert.False(store.HasKey("LevelOpen"));
        Assert.False(File.Exists(TempFile));
        Assert.Single(Directory.GetFiles(temp.Path, SettingsStore.FileName + ".corrupt-*"));
    }

    [Fact]
    public async Task A_named_pipe_in_place_of_the_file_does_not_block_the_start()
    {
        // Waiting for mkfifo to exit makes sure the pipe exists before the store looks for its
        // file.
        using (var mkfifo = Process.Start("mkfifo", SettingsFile)) await mkfifo.WaitForExitAsync();

        // A store that opens the pipe waits for a writer for ever: the timeout fails the test.
        var store = await Task.Run(() => new SettingsStore(temp.Path)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.False(store.HasKey("LevelOpen"));
        store.SetInt("LevelOpen", 2);
        store.Save();
        // Reading 2 back shows that the save put an ordinary file where the pipe was.
        Assert.Equal(2, new SettingsStore(temp.Path).GetInt("LevelOpen"));
    }

    [Fact]
    public void A_linked_settings_file_is_read_through_and_the_save_replaces_the_link_leaving_what_it_led_to()
    {
        var elsewhere = temp.File("synced");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "real.json");
        File.WriteAllText(target, Good);
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        var link = Path.Combine(data, SettingsStore.FileName);
        File.CreateSymbolicLink(link, target);

        var store = new SettingsStore(data);
        Assert.Equal(5, store.GetInt("LevelOpen"));
        store.SetInt("LevelOpen", 6);
        store.Save();

        // LinkTarget is null for an ordinary file, so the link itself was replaced. A save written
        // through it would have changed the target's 5 to 6.
        Assert.Null(new FileInfo(link).LinkTarget);
        Assert.Equal(6, new SettingsStore(data).GetInt("LevelOpen"));
        Assert.Equal(Good, File.ReadAllText(target));
        // No temporary or set-aside file may stay beside the saved one.
        Assert.Equal([link], Directory.GetFiles(data));
    }
}
