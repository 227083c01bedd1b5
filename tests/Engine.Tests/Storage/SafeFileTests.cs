/*
 * Runs each file operation against paths where something odd stands, and checks both its result
 * and that a separate outside folder stays unchanged. Apply turns an operation's name into a call
 * and returns its result or its error as a pair, so one theory can cover all pairs of operation
 * and odd entry. The constructor makes a data root inside the temporary folder and registers it
 * with StorageRoots before a test touches a path. The later tests cover linked folders, hard
 * links, the size cap and folder locks.
 */
using System.Text;
using DressUp.Engine.Storage;

namespace DressUp.Engine.Tests.Storage;

/// <summary>
/// The safe file primitives against every odd thing a name can hold: nothing is written, renamed or made
/// outside the root, nothing blocks, and only plain regular files within their cap are read.
/// </summary>
public sealed class SafeFileTests : IDisposable
{
    const long Cap = 1024 * 1024;
    /// <summary>
    /// The limit for one operation; passing it counts as blocking and fails the test.
    /// </summary>
    static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    readonly TempFolder temp = new();
    readonly string root;
    /// <summary>
    /// Stands beside the root and not in it, so a change here means that an operation left the
    /// root.
    /// </summary>
    readonly Outside outside;

    public SafeFileTests()
    {
        root = temp.File("data");
        Directory.CreateDirectory(root);
        StorageRoots.Add(root);
        outside = new Outside(temp.File("outside"));
    }

    public void Dispose() => temp.Dispose();

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        // Each operation is paired with each kind of entry, so a new kind joins the theory by
        // itself but may need its own branch in the switch below.
        foreach (var operation in new[] { "read", "append", "lock", "replace whole", "make new", "keep only a plain file" })
        {
            foreach (var kind in OddEntries.Kinds) cases.Add(operation, kind);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task An_odd_entry_is_never_gone_through_never_blocks_and_is_read_only_when_a_regular_file_within_the_cap(string operation, string kind)
    {
        var path = Path.Combine(root, "sub", "file.json");
        OddEntries.Plant(kind, path, outside);

        // The call runs on another thread because an open that blocks would hang the test itself.
        // WhenAny returns the task that ends first: if that is the delay, Assert.Same fails.
        var run = Task.Run(() => Apply(operation, path));
        Assert.Same(run, await Task.WhenAny(run, Task.Delay(Guard)));
        var (result, error) = await run;

        outside.AssertUnchanged($"{operation} on {kind}");
        switch (operation)
        {
            case "read":
                // Through a link to a regular file only; a link to nothing reads as nothing there.
                if (kind == OddEntries.LinkOutside) Assert.Equal(File.ReadAllText(outside.Target), result);
                else if (kind == OddEntries.DanglingLink) Assert.Equal("missing", result);
                else Assert.IsType<IOException>(error);
                break;
            case "append" or "lock":
                Assert.Null(error);
                if (kind == OddEntries.HugeSparseFile)
                {
                    // A plain file, however large, is appended to in place.
                    Assert.Equal(OddEntries.HugeSize + (operation == "append" ? 4 : 0), new FileInfo(path).Length);
                    // Nothing was moved aside in this case, so the checks below do not apply. The
                    // append adds the 4 bytes of "new\n", and the lock adds none.
                    break;
                }
                Assert.Equal(SafeFile.EntryKind.File, SafeFile.KindOf(path));
                // The odd entry has made way for a fresh file, which holds only what was appended,
                // or nothing after a lock.
                Assert.Equal(operation == "append" ? "new\n" : "", File.ReadAllText(path));
                AssertMovedAside(path, kind);
                break;
            case "replace whole":
                if (kind == OddEntries.Folder)
                {
                    // A folder is the one kind that a replacement refuses, and its contents must
                    // survive the attempt.
                    Assert.IsType<IOException>(error);
                    Assert.True(File.Exists(Path.Combine(path, "inside.txt")));
                    break;
                }
                Assert.Null(error);
                Assert.Equal(SafeFile.EntryKind.File, SafeFile.KindOf(path));
                Assert.Equal("new\n", File.ReadAllText(path));
                // The temporary file must be gone after the replacement, or it would stay behind
                // beside the real one.
                Assert.False(Path.Exists(FileReplacement.TemporaryOf(path)));
                break;
            case "make new":
                // Making new accepts no entry that is already there, and a link to nothing counts
                // as one.
                Assert.IsType<IOException>(error);
                break;
            default:
                Assert.Null(error);
                // Here the huge file goes aside too, since it is over the cap, and no new file
                // takes its place.
                Assert.Equal(SafeFile.EntryKind.Missing, SafeFile.KindOf(path));
                AssertMovedAside(path, kind);
                break;
        }
    }

    public static TheoryData<string> PathOperations => new() { "read", "append", "replace whole", "make new", "make a folder", "keep only a plain file", "delete" };

    [Theory]
    [MemberData(nameof(PathOperations))]
    public void A_folder_below_the_root_that_is_a_link_is_never_gone_through(string operation)
    {
        // The link stands in the middle of the path, not at its end, so checking only the last
        // name would miss it.
        Directory.CreateSymbolicLink(Path.Combine(root, "sub"), Path.Combine(outside.Folder, "a folder"));
        var path = Path.Combine(root, "sub", operation == "delete" ? "kept.txt" : "file.json");

        var (_, error) = Apply(operation, path);

        Assert.IsType<IOException>(error);
        // The message has to name the folder that is the link, not the file that was asked for.
        Assert.Contains("\"sub\"", error!.Message);
        outside.AssertUnchanged(operation);
    }

    [Fact]
    public void A_root_that_is_a_link_is_resolved_once_and_used()
    {
        var real = temp.File("real data");
        Directory.CreateDirectory(real);
        var linked = temp.File("linked data");
        Directory.CreateSymbolicLink(linked, real);

        // Add returns the folder behind the link. Only the root itself may be a link; the test
        // above shows that one below it is refused.
        Assert.Equal(real, StorageRoots.Add(linked));
        // The "logs" folder does not exist yet, so the replacement has to make it, and it must
        // appear in the real folder.
        FileReplacement.Replace(Path.Combine(linked, "logs", "x.json"), s => s.Write("new\n"u8));
        using (var append = SafeFile.OpenAppend(Path.Combine(linked, "logs", "y.log"), out var movedAside)) append.Write("line\n"u8);

        Assert.Equal("new\n", File.ReadAllText(Path.Combine(real, "logs", "x.json")));
        Assert.Equal("new\n", Encoding.UTF8.GetString(SafeFile.ReadAll(Path.Combine(linked, "logs", "x.json"), Cap)!));
        Assert.Equal("line\n", File.ReadAllText(Path.Combine(real, "logs", "y.log")));
        Assert.Equal(SafeFile.EntryKind.Folder, SafeFile.KindOf(linked));
        // A lock taken through the link must shut out one taken by the real path, as both names
        // lead to the same folder.
        using (SafeFile.LockFolder(linked)) Assert.Equal(11, Assert.Throws<IOException>(() => SafeFile.LockFolder(real)).HResult);
    }

    [Fact]
    public void A_second_name_of_a_file_elsewhere_is_moved_aside_before_an_append()
    {
        var path = Path.Combine(root, "events.jsonl");
        // Without -s, ln makes a hard link: a regular file that shares its content with the
        // outside target. Appending in place would change that target. The wait makes sure the
        // link exists before the append.
        using (var ln = System.Diagnostics.Process.Start("ln", [outside.Target, path])) ln.WaitForExit();

        using (var append = SafeFile.OpenAppend(path, out var movedAside))
        {
            Assert.NotNull(movedAside);
            append.Write("new\n"u8);
        }

        outside.AssertUnchanged("a hard link");
        Assert.Equal("new\n", File.ReadAllText(path));
    }

    [Fact]
    public void A_file_larger_than_the_cap_is_refused_and_one_at_the_cap_is_read()
    {
        var path = Path.Combine(root, "settings.json");
        File.WriteAllBytes(path, new byte[Cap]);
        // The cap is inclusive: 1,048,576 bytes are read and 1,048,577 are refused.
        Assert.Equal(Cap, SafeFile.ReadAll(path, Cap)!.Length);

        File.WriteAllBytes(path, new byte[Cap + 1]);
        var error = Assert.Throws<IOException>(() => SafeFile.ReadAll(path, Cap));
        Assert.Contains($"larger than {Cap} bytes", error.Message);
    }

    [Fact]
    public void The_lock_on_a_folder_is_held_until_its_handle_goes()
    {
        using (SafeFile.LockFolder(root))
        {
            // The second attempt throws at once and does not wait, even though the same process
            // holds the first lock.
            Assert.Equal(11, Assert.Throws<IOException>(() => SafeFile.LockFolder(root)).HResult);
        }
        using var again = SafeFile.LockFolder(root);
    }

    (string? Result, Exception? Error) Apply(string operation, string path)
    {
        try
        {
            switch (operation)
            {
                case "read":
                    var bytes = SafeFile.ReadAll(path, Cap);
                    // A null from ReadAll becomes "missing", so that a file that is not there
                    // differs from the null result of a failed call.
                    return (bytes == null ? "missing" : Encoding.UTF8.GetString(bytes), null);
                case "append":
                    using (var append = SafeFile.OpenAppend(path, out _)) append.Write("new\n"u8);
                    return (null, null);
                case "lock":
                    using (SafeFile.OpenLock(path, out _)) return (null, null);
                case "replace whole":
                    FileReplacement.Replace(path, s => s.Write("new\n"u8));
                    return (null, null);
                case "make new":
                    using (var made = SafeFile.CreateNew(path)) made.Write("new\n"u8);
                    return (null, null);
                case "make a folder":
                    SafeFile.CreateFolder(path);
                    return (null, null);
                case "delete":
                    SafeFile.Delete(path);
                    return (null, null);
                default:
                    return (SafeFile.KeepOnlyPlain(path, Cap), null);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e);
        }
    }

    /// <summary>The odd entry itself went aside beside the file, as what it was: a link still a link, never its target.</summary>
    static void AssertMovedAside(string path, string kind)
    {
        // Single demands exactly one entry set aside, in the same folder and under the file's own
        // name plus ".corrupt-".
        var aside = Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".corrupt-*"));
        var expected = OddEntries.IsLink(kind) ? SafeFile.EntryKind.Link
            : kind == OddEntries.Folder ? SafeFile.EntryKind.Folder
            : kind == OddEntries.HugeSparseFile ? SafeFile.EntryKind.File
            : SafeFile.EntryKind.Other;
        Assert.Equal(expected, SafeFile.KindOf(aside));
    }
}
