/*
 * Checks what LookBook reads from a folder, what it answers to a change and what is on the disk
 * afterwards. A test puts a file, a link or an obstacle at the name, opens a book on the folder,
 * and changes it through Put, whose result tells where the change went. A second, read-only book
 * on the same folder then shows what a later run would find, apart from what the first book holds
 * in memory.
 */
using DressUp.Game.DressUp;

namespace DressUp.Game.Tests.DressUp;

/// <summary>
/// The saved looks on real files in the test's own folder: what each kind of file at the name keeps, whether it
/// is moved aside, and where a change made next ends up (the disk, this run only, or not written).
/// </summary>
public sealed class LookBookTests : IDisposable
{
    const string Level = "College";
    const string OneLook = """{ "version": 1, "levels": { "College": [ { "girl": { "hair": { "item": 4 } } } ] } }""";

    /// <summary>
    /// One part without a colour and one with, so that both forms have to survive being written and
    /// read.
    /// </summary>
    static readonly Look Saved = new(false, [new("girl", "hair", 7, null), new("girl", "top", 2, "#112233")]);

    readonly TempFolder data = new();

    public void Dispose() => data.Dispose();

    string FilePath => data.File(LookBook.FileName);

    /// <summary>The look read back holds the saved one's dress choice and parts, in order.</summary>
    static void AssertSaved(Look? read)
    {
        Assert.NotNull(read);
        Assert.Equal(Saved.WearsDress, read.WearsDress);
        Assert.Equal(Saved.Parts, read.Parts);
    }

    string[] Aside() => Directory.GetFiles(data.Path, LookBook.FileName + ".corrupt-*");

    /// <summary>
    /// Three rows need care. The bad slot is a 5 put before the good look, which moves that look to
    /// index 1. Cutting after 50 characters leaves the JSON unclosed. The file over the cap is
    /// still valid JSON with spaces added, so only its size can be what is refused.
    /// </summary>
    public static TheoryData<string, string?, bool, int?, bool, LookBook.Kept> Files() => new()
    {
        // what is at the name, its text (null: nothing), read-only, the hair read in slot 1 (null: none), moved aside, where a change goes
        { "nothing", null, false, null, false, LookBook.Kept.OnDisk },
        { "a good file", OneLook, false, 4, false, LookBook.Kept.OnDisk },
        { "a good file, read-only", OneLook, true, 4, false, LookBook.Kept.ThisRunOnly },
        { "garbage", "\u0001\u0002 not json", false, null, true, LookBook.Kept.OnDisk },
        { "garbage, read-only", "\u0001\u0002 not json", true, null, false, LookBook.Kept.ThisRunOnly },
        { "cut short", OneLook[..50], false, null, true, LookBook.Kept.OnDisk },
        { "empty", "", false, null, true, LookBook.Kept.OnDisk },
        { "a bad slot beside a good one", OneLook.Replace("[ {", "[ 5, {", StringComparison.Ordinal), false, 4, false, LookBook.Kept.OnDisk },
        { "over the cap", OneLook + new string(' ', (int)LookBook.MaxFileBytes), false, null, true, LookBook.Kept.OnDisk },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_keeps_what_can_be_read_and_a_change_goes_where_the_run_may_write(string _, string? text, bool readOnly, int? hair, bool movedAside, LookBook.Kept kept)
    {
        if (text != null) File.WriteAllText(FilePath, text);

        var book = new LookBook(data.Path, readOnly);

        // The good look is at index 0, except where a bad slot stands before it. Where nothing was
        // readable both are null, and so is the hair expected.
        var read = book.At(Level, 0) ?? book.At(Level, 1);
        Assert.Equal(hair, read?.Parts.Single(p => p.Category == "hair").Item);
        Assert.Equal(movedAside ? 1 : 0, Aside().Length);
        // What is moved aside keeps its text in full, so nothing the player had is lost.
        if (movedAside) Assert.Equal(text, File.ReadAllText(Aside()[0]));
        // Slot 5 is free in each row, so the change never covers the look that was read.
        Assert.Equal(kept, book.Put(Level, 5, Saved));
        Assert.Same(Saved, book.At(Level, 5));
        var again = new LookBook(data.Path, readOnly: true);
        if (kept == LookBook.Kept.OnDisk)
        {
            Assert.Equal(hair, again.At(Level, 0)?.Parts.Single().Item ?? again.At(Level, 1)?.Parts.Single().Item);
            AssertSaved(again.At(Level, 5));
        }
        else
        {
            // Where the run may not write, the name must hold what it held before; a missing file
            // counts as null on both sides.
            Assert.Equal(text, File.Exists(FilePath) ? File.ReadAllText(FilePath) : null);
            Assert.Null(again.At(Level, 5));
        }
        Assert.False(File.Exists(FileReplacementTemporary));
    }

    /// <summary>
    /// Has to match the temporary name LookBook writes to: the failing write below depends on being
    /// blocked at this very path.
    /// </summary>
    string FileReplacementTemporary => FilePath + ".tmp";

    [Fact]
    public void A_write_that_fails_keeps_the_change_for_the_run_and_the_old_file_and_a_later_change_writes_them_all()
    {
        File.WriteAllText(FilePath, OneLook);
        // Where the temporary file goes, a folder that cannot be removed.
        Directory.CreateDirectory(FileReplacementTemporary);
        // The file inside is what keeps the folder from being removed by a delete that is not
        // recursive.
        File.WriteAllText(Path.Combine(FileReplacementTemporary, "in the way"), "");
        var book = new LookBook(data.Path, readOnly: false);

        Assert.Equal(LookBook.Kept.NotWritten, book.Put(Level, 5, Saved));
        Assert.Same(Saved, book.At(Level, 5));
        Assert.Equal(OneLook, File.ReadAllText(FilePath));

        Directory.Delete(FileReplacementTemporary, recursive: true);
        // Only slot 6 is put here, yet slot 5 must reach the disk as well: the book kept it in
        // memory and writes all it holds, along with the look read at the start.
        Assert.Equal(LookBook.Kept.OnDisk, book.Put(Level, 6, Saved));
        var again = new LookBook(data.Path, readOnly: true);
        Assert.NotNull(again.At(Level, 0));
        Assert.NotNull(again.At(Level, 5));
        Assert.NotNull(again.At(Level, 6));
    }

    [Fact]
    public void A_link_to_a_looks_file_outside_is_read_through_and_replaced_by_the_next_save_leaving_what_it_led_to()
    {
        var outside = data.File("outside.json");
        File.WriteAllText(outside, OneLook);
        File.CreateSymbolicLink(FilePath, outside);
        var book = new LookBook(data.Path, readOnly: false);

        Assert.Equal(4, book.At(Level, 0)!.Parts.Single().Item);
        Assert.Equal(LookBook.Kept.OnDisk, book.Put(Level, 1, Saved));

        // No link target means the name is now a file of its own: the save replaced the link
        // instead of writing through it.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(OneLook, File.ReadAllText(outside));
        Assert.NotNull(new LookBook(data.Path, readOnly: true).At(Level, 1));
    }

    [Fact]
    public void A_level_whose_slots_are_all_emptied_leaves_the_file()
    {
        var book = new LookBook(data.Path, readOnly: false);
        book.Put(Level, 0, Saved);
        book.Put("seasons:Winter", 11, Saved);
        // Null empties a slot. It was the only one College had filled, so the level's key must go
        // too, while the other level stays with its look in slot 11.
        book.Put(Level, 0, null);

        var text = File.ReadAllText(FilePath);
        Assert.DoesNotContain("\"College\"", text);
        Assert.Contains("\"seasons:Winter\"", text);
        AssertSaved(new LookBook(data.Path, readOnly: true).At("seasons:Winter", 11));
    }
}
