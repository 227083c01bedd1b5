/*
 * Checks the settings store in memory and on disk: typed keys, reloads, delayed writes, unfinished
 * saves and damaged files. A store reads its file when it is constructed, so the tests build a
 * second one on the same folder to see what has really reached the disk. Setters change memory and
 * mark the store dirty; Save or FlushIfDirty writes the file. The LogCapture holds the warnings
 * and errors that bad files and failed saves must leave.
 */
using System.Text;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Storage;
using DressUp.TestKit;

namespace DressUp.Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    readonly TempFolder temp = new();
    readonly LogCapture log = new();

    string SettingsFile => temp.File(SettingsStore.FileName);

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    [Fact]
    public void A_key_holds_one_type_and_the_other_type_reads_as_missing()
    {
        var store = new SettingsStore(temp.Path);

        store.SetInt("LevelOpen", 3);
        Assert.True(store.HasKey("LevelOpen"));
        Assert.Equal(3, store.GetInt("LevelOpen"));
        // The key exists but holds an integer, so the string getter returns its default: "" unless
        // the caller gives another.
        Assert.Equal("", store.GetString("LevelOpen"));
        Assert.Equal("0.0", store.GetString("LevelOpen", "0.0"));

        store.SetString("LevelOpen", "3");
        Assert.Equal("3", store.GetString("LevelOpen"));
        // Setting a string replaced the integer; the key does not hold both side by side.
        Assert.Equal(0, store.GetInt("LevelOpen"));
        Assert.Equal(-1, store.GetInt("LevelOpen", -1));

        store.DeleteKey("LevelOpen");
        Assert.False(store.HasKey("LevelOpen"));
        Assert.Equal("", store.GetString("LevelOpen"));
    }

    [Fact]
    public void Values_survive_a_reload_with_their_types()
    {
        var store = new SettingsStore(temp.Path);
        store.SetInt("min", int.MinValue);
        store.SetInt("max", int.MaxValue);
        store.SetString("Stars", LevelValues.List(3, 2));
        store.SetString("empty", "");
        store.SetString("awkward \"key\"\n", "é ✓ \\ \"quoted\"\r\n\t");
        store.SetString("gone", "x");
        store.SetInt("replaced", 1);
        store.SetString("replaced", "now a string");
        store.DeleteKey("gone");
        store.Save();

        var reloaded = new SettingsStore(temp.Path);

        Assert.Equal(int.MinValue, reloaded.GetInt("min"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("max"));
        Assert.Equal(LevelValues.List(3, 2), reloaded.GetString("Stars"));
        Assert.True(reloaded.HasKey("empty"));
        // A stored empty string is a value and not a gap, so the caller's default must not be
        // used.
        Assert.Equal("", reloaded.GetString("empty", "default"));
        Assert.Equal("é ✓ \\ \"quoted\"\r\n\t", reloaded.GetString("awkward \"key\"\n"));
        Assert.False(reloaded.HasKey("gone"));
        Assert.Equal("now a string", reloaded.GetString("replaced"));
        Assert.Equal(0, reloaded.GetInt("replaced"));
        // Loading fills the store without marking it dirty, or each start would cause a needless
        // write.
        Assert.False(reloaded.IsDirty);
    }

    [Fact]
    public void Writes_stay_in_memory_until_a_flush()
    {
        var store = new SettingsStore(temp.Path);
        // A flush with nothing changed must not even create the file.
        store.FlushIfDirty();
        Assert.False(File.Exists(SettingsFile));

        store.SetInt("Rateuscounter", 1);
        Assert.True(store.IsDirty);
        // The second store reads the disk and finds nothing, as the value is still only in the
        // first one's memory.
        Assert.False(new SettingsStore(temp.Path).HasKey("Rateuscounter"));

        store.FlushIfDirty();
        Assert.False(store.IsDirty);
        Assert.Equal(1, new SettingsStore(temp.Path).GetInt("Rateuscounter"));

        // Writing the value a key already holds is no change: no disk write at the end of the frame.
        store.SetInt("Rateuscounter", 1);
        store.DeleteKey("never there");
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_crash_before_the_rename_leaves_the_old_file_and_the_next_start_drops_the_unfinished_one()
    {
        var store = new SettingsStore(temp.Path);
        store.SetString("RateUsPlayerPref", "NotRate");
        store.Save();

        store.SetString("RateUsPlayerPref", "Rated");
        // The hook runs when the new content is already in a temporary file but has not yet
        // replaced the old one. Throwing there leaves the disk as a crash at that moment would.
        store.BeforeReplace = () => throw new SimulatedCrash();
        Assert.Throws<SimulatedCrash>(store.Save);
        var leftover = Assert.Single(Directory.GetFiles(temp.Path), path => path != SettingsFile);

        // Constructing the store is what removes the leftover; no save is needed for it.
        var restarted = new SettingsStore(temp.Path);

        Assert.Equal("NotRate", restarted.GetString("RateUsPlayerPref"));
        Assert.False(File.Exists(leftover));
        Assert.Equal([SettingsFile], Directory.GetFiles(temp.Path));
    }

    /// <summary>
    /// Each row breaks one rule of the file format. 3000000000 is above int.MaxValue, 2147483647,
    /// and the last row is 4 MiB of "x" plus the JSON around it.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "garbage bytes", [0xFF, 0xFE, 0x00, 0x13, 0x37, 0x80] },
        { "empty file", [] },
        { "cut short", Utf8("""{"version":1,"ints":{"LevelOpen":""") },
        { "an array", Utf8("[1, 2]") },
        { "no version", Utf8("""{"ints":{},"strings":{}}""") },
        { "an unknown version", Utf8("""{"version":2,"ints":{},"strings":{}}""") },
        { "no strings section", Utf8("""{"version":1,"ints":{}}""") },
        { "a fraction among the integers", Utf8("""{"version":1,"ints":{"LevelOpen":1.5},"strings":{}}""") },
        { "an integer beyond 32 bits", Utf8("""{"version":1,"ints":{"LevelOpen":3000000000},"strings":{}}""") },
        { "a number among the strings", Utf8("""{"version":1,"ints":{},"strings":{"Stars":0}}""") },
        { "a key in both sections", Utf8("""{"version":1,"ints":{"k":1},"strings":{"k":"1"}}""") },
        { "a key twice", Utf8("""{"version":1,"ints":{"k":1,"k":2},"strings":{}}""") },
        { "over the size cap", Utf8("""{"version":1,"ints":{},"strings":{"big":" """ + new string('x', 4 * 1024 * 1024) + "\"}}") },
    };

    /// <summary>
    /// The rows are read when the test runs and not at discovery, which keeps the 4 MiB row out of
    /// the discovered test cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles), DisableDiscoveryEnumeration = true)]
    public void A_bad_file_is_moved_aside_and_the_store_starts_empty(string _, byte[] content)
    {
        File.WriteAllBytes(SettingsFile, content);

        var store = new SettingsStore(temp.Path);

        // These keys occur in some of the rows. A file with one bad entry is dropped as a whole,
        // so its good entries must not show up either.
        Assert.False(store.HasKey("LevelOpen"));
        Assert.False(store.HasKey("k"));
        Assert.False(File.Exists(SettingsFile));
        var aside = Assert.Single(Directory.GetFiles(temp.Path, SettingsStore.FileName + ".corrupt-*"));
        // The bytes are kept as they were, so the damaged file can still be examined.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(log.At(LogLevel.Warn), line => line.Contains(Path.GetFileName(aside)));

        // After a bad file the store must still be able to save, and the next start must read the
        // result.
        store.SetInt("LevelOpen", 1);
        store.Save();
        Assert.Equal(1, new SettingsStore(temp.Path).GetInt("LevelOpen"));
    }

    [Fact]
    public void Bad_files_moved_aside_in_the_same_second_keep_separate_names()
    {
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(SettingsFile, "broken " + i);
            // Constructing the store moves the file aside, which clears the name for the next
            // round.
            _ = new SettingsStore(temp.Path);
        }

        var asides = Directory.GetFiles(temp.Path, SettingsStore.FileName + ".corrupt-*");
        // GetFiles promises no order, so the contents are sorted before they are compared.
        Assert.Equal(["broken 0", "broken 1", "broken 2"], asides.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_missing_data_folder_is_created_by_the_first_save()
    {
        var folder = temp.File("not/yet/there");
        // The constructor accepts a folder that is not there; Save then makes all three levels.
        var store = new SettingsStore(folder);
        store.SetInt("LevelOpen", 1);

        store.Save();

        Assert.Equal(1, new SettingsStore(folder).GetInt("LevelOpen"));
    }

    [Fact]
    public void A_failed_save_keeps_the_values_stays_dirty_and_succeeds_once_the_disk_allows()
    {
        // A plain file where the data folder should be makes every write fail, whoever runs the test.
        var folder = temp.File("blocked");
        File.WriteAllText(folder, "in the way");
        // The store reads this variable as its clock, so the test can move time on without
        // waiting.
        long now = 0;
        var store = new SettingsStore(folder, milliseconds: () => now);
        store.SetString("SfxPref", "On");

        store.Save();
        store.FlushIfDirty();

        Assert.True(store.IsDirty);
        Assert.Equal("On", store.GetString("SfxPref"));
        // The flush straight after the failed save, still at time 0, must not log a second error.
        Assert.Single(log.At(LogLevel.Error));

        File.Delete(folder);
        // The obstacle is gone and a minute has passed on the clock, so this flush tries again and
        // succeeds.
        now += 60_000;
        store.FlushIfDirty();

        Assert.False(store.IsDirty);
        Assert.Equal("On", new SettingsStore(folder).GetString("SfxPref"));
    }

    [Fact]
    public void Values_too_large_to_be_read_back_are_not_saved_over_the_good_file()
    {
        var store = new SettingsStore(temp.Path);
        store.SetString("Stars", "0_0");
        store.Save();

        // The value alone has as many characters as the file may have bytes, so with the JSON
        // around it the file would be over the cap.
        store.SetString("Stars", new string('0', (int)SettingsStore.MaxFileBytes));
        store.Save();

        Assert.True(store.IsDirty);
        Assert.Single(log.At(LogLevel.Error));
        Assert.Equal("0_0", new SettingsStore(temp.Path).GetString("Stars"));
        // The refused save must also leave no temporary file behind.
        Assert.Equal([SettingsFile], Directory.GetFiles(temp.Path));
    }

    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// A type of its own, so that Assert.Throws matches only the hook's exception. A failed write
    /// is logged and kept inside Save, while this one has to get out.
    /// </summary>
    sealed class SimulatedCrash : Exception;
}
