/*
 * Checks how a file is swapped for a new version through a temporary file: a failed write must
 * leave the old content, and whatever sits at the temporary path must not redirect the write.
 */
using DressUp.Engine.Storage;

namespace DressUp.Engine.Tests.Storage;

public sealed class FileReplacementTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dressup-replace-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_write_that_fails_halfway_leaves_the_old_file_whole_and_no_temporary_file()
    {
        var path = Path.Combine(folder, "sub", "file.json");
        FileReplacement.Replace(path, s => s.Write("old"u8));

        // The callback writes part of the content before it throws, so the failure comes after the
        // stream has been opened and used.
        Assert.Throws<IOException>(() => FileReplacement.Replace(path, s =>
        {
            s.Write("half of the n"u8);
            throw new IOException("No space left on device");
        }));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.False(File.Exists(FileReplacement.TemporaryOf(path)));
    }

    [Fact]
    public void A_stale_temporary_file_or_a_link_in_its_place_is_replaced_not_written_through()
    {
        var path = Path.Combine(folder, "file.json");
        var elsewhere = Path.Combine(folder, "elsewhere.txt");
        File.WriteAllText(elsewhere, "keep");
        // A write that followed this link would overwrite elsewhere.txt, which must still read
        // "keep".
        File.CreateSymbolicLink(FileReplacement.TemporaryOf(path), elsewhere);

        FileReplacement.Replace(path, s => s.Write("new"u8));

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal("keep", File.ReadAllText(elsewhere));
        Assert.False(File.Exists(FileReplacement.TemporaryOf(path)));
    }
}
