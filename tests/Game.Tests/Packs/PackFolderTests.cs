using DressUp.Game.Packs;

namespace DressUp.Game.Tests.Packs;

/// <summary>
/// The one way a pack's file is opened: a plain file inside the pack is read; nothing there is nothing; every odd
/// thing in a file's place or on its way (links, pipes, sockets, folders, huge files) is refused with what it is,
/// and nothing outside the pack is read or changed.
/// </summary>
public sealed class PackFolderTests
{
    const string Picture = "College/bag/bag_1.png";

    /// <summary>A kind of odd entry put at the picture itself, and what opening the picture says (null: nothing is there).</summary>
    public static TheoryData<string, string?> AtTheFile => new()
    {
        { OddEntries.LinkOutside, "a link leading out of the pack folder" },
        { OddEntries.DanglingLink, "a link leading out of the pack folder" },
        { OddEntries.Pipe, "not a plain file (a pipe, a socket or a device)" },
        { OddEntries.Socket, "not a plain file (a pipe, a socket or a device)" },
        { OddEntries.Folder, "a folder, not a file" },
        { OddEntries.HugeSparseFile, "65536 MB, over the limit of 8 MB" },
    };

    /// <summary>The same in place of the folder the picture is in.</summary>
    public static TheoryData<string, string?> OnTheWay => new()
    {
        { OddEntries.LinkOutside, "\"College/bag\" on its way is a link leading out of the pack folder" },
        { OddEntries.DanglingLink, "\"College/bag\" on its way is a link leading out of the pack folder" },
        { OddEntries.Pipe, null },
        { OddEntries.Socket, null },
        { OddEntries.HugeSparseFile, null },
        { OddEntries.Folder, null },
    };

    [Theory]
    [MemberData(nameof(AtTheFile))]
    public void An_odd_entry_in_a_files_place_is_refused_with_what_it_is(string kind, string? says) => AssertOpening(kind, Picture, says);

    [Theory]
    [MemberData(nameof(OnTheWay))]
    public void An_odd_entry_in_place_of_a_folder_on_the_way_is_refused_or_leaves_nothing_there(string kind, string? says) =>
        AssertOpening(kind, "College/bag", says);

    static void AssertOpening(string kind, string plantedAt, string? says)
    {
        using var temp = new TempFolder();
        var pack = PackFixture.Write(temp.File("pack"));
        var outside = new Outside(temp.File("outside"));
        var at = Path.Combine(pack, plantedAt);
        if (Directory.Exists(at)) Directory.Delete(at, recursive: true);
        else File.Delete(at);
        OddEntries.Plant(kind, at, outside, isFolder: plantedAt != Picture);
        var files = new PackFolder(pack);

        if (says == null)
        {
            Assert.Null(files.Open(Picture, PackLimits.PictureFileBytes));
        }
        else
        {
            var refused = Assert.Throws<IOException>(() => files.Open(Picture, PackLimits.PictureFileBytes));
            Assert.Equal(says, refused.Message);
        }
        // The rest of the pack is read as ever, through the same listings.
        using (var other = files.Open("College/top/top_1.png", PackLimits.PictureFileBytes)) Assert.Equal(new FileInfo(Path.Combine(pack, "College/top/top_1.png")).Length, other!.Length);
        outside.AssertUnchanged(kind);
    }

    /// <summary>Paths as a pack's files may write them, and what opening them gives: the file's bytes, nothing, or a refusal.</summary>
    public static TheoryData<string, string> Paths => new()
    {
        { "pack.json", "read" },
        { "College/top/top_1.png", "read" },
        { "College/top/top_99.png", "nothing" },
        { "Elsewhere/top/top_1.png", "nothing" },
        { "pack.json/inside", "nothing" },
        { "college/top/top_1.png", "nothing" },
        { "College", "a folder, not a file" },
        { "empty.txt", "empty" },
        { "../pack/pack.json", "the path leaves the pack folder" },
        { "College/./top/top_1.png", "the path leaves the pack folder" },
        { "College//top/top_1.png", "the path leaves the pack folder" },
        { "College\\top\\top_1.png", "the path leaves the pack folder" },
        { "/etc/hostname", "the path leaves the pack folder" },
        { "", "the path leaves the pack folder" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_path_opens_its_file_inside_the_pack_and_nothing_else(string relative, string gives)
    {
        using var temp = new TempFolder();
        var pack = PackFixture.Write(temp.File("pack"));
        File.WriteAllText(Path.Combine(pack, "empty.txt"), "");
        var files = new PackFolder(pack);

        switch (gives)
        {
            case "read":
                Assert.Equal(File.ReadAllBytes(Path.Combine(pack, relative)), files.ReadAll(relative, PackLimits.PictureFileBytes));
                break;
            case "nothing":
                Assert.Null(files.Open(relative, PackLimits.PictureFileBytes));
                break;
            default:
                Assert.Equal(gives, Assert.Throws<IOException>(() => files.Open(relative, PackLimits.PictureFileBytes)).Message);
                break;
        }
    }
}
