using Xunit;

namespace DressUp.TestKit;

/// <summary>
/// A folder beside the game's folders, in the test's own temporary folder, standing for everything outside
/// them (a player's other files): links planted by a test lead here. It remembers what it held, byte for byte.
/// </summary>
public sealed class Outside
{
    static readonly byte[] Content = "a player's own file, not the game's\n"u8.ToArray();

    readonly Dictionary<string, byte[]> before;

    public Outside(string folder)
    {
        Folder = folder;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Target, Content);
        Directory.CreateDirectory(FolderTarget);
        File.WriteAllBytes(Path.Combine(FolderTarget, "kept.txt"), Content);
        before = Snapshot();
    }

    public string Folder { get; }

    /// <summary>The regular file a link to a file outside leads to.</summary>
    public string Target => Path.Combine(Folder, "target.txt");

    /// <summary>Where a link to a missing path leads, in a folder that is there: nothing may ever appear at it.</summary>
    public string Missing => Path.Combine(Folder, "nothing-here");

    /// <summary>A folder outside, with a file in it, where a link planted in place of a folder leads.</summary>
    public string FolderTarget => Path.Combine(Folder, "a folder");

    /// <summary>Fails unless the folder holds exactly what it held at the start, byte for byte, and nothing is at <see cref="Missing"/>.</summary>
    public void AssertUnchanged(string because)
    {
        var now = Snapshot();
        Assert.True(before.Keys.Order().SequenceEqual(now.Keys.Order()), $"{because}: the outside folder now holds {string.Join(", ", now.Keys.Order())}");
        foreach (var (name, bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(now[name]), $"{because}: {name} outside was changed");
        Assert.False(Path.Exists(Missing), $"{because}: something was made where a dangling link leads");
    }

    Dictionary<string, byte[]> Snapshot()
    {
        var entries = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (var entry in Directory.EnumerateFileSystemEntries(Folder, "*", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(Folder, entry);
            entries[name] = File.Exists(entry) && new FileInfo(entry).LinkTarget == null ? File.ReadAllBytes(entry) : [];
        }
        return entries;
    }
}
