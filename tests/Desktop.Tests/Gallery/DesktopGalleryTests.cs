/*
 * Saves pictures through DesktopGallery into a temporary folder and checks the outcome, the files
 * on disk and the warnings. Each test case starts with a source picture under "data" and a path
 * for the pictures folder that does not exist yet. Most tests list all files under the root before
 * and after a save, so an unexpected or leftover file shows up wherever below the root it lands.
 * The last test is different: it asks for the user's default pictures folder and changes a
 * process-wide variable to do so.
 */
using DressUp.Desktop.Gallery;
using DressUp.Engine.Diagnostics;
using DressUp.Platform;

namespace DressUp.Desktop.Tests.Gallery;

public sealed class DesktopGalleryTests : IDisposable
{
    const string Album = "Velvoria Dress Up";
    const string Name = "P_2024_3_7_9_5_2.png";

    readonly string root = Directory.CreateTempSubdirectory("dressup-gallery-").FullName;
    readonly string pictures;
    readonly string source;
    readonly byte[] picture = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3, 4, 5];

    public DesktopGalleryTests()
    {
        // Only the path is made, not the folder: saving has to create it, and the refusal test
        // checks that it is still absent.
        pictures = Path.Combine(root, "pictures");
        var data = Directory.CreateDirectory(Path.Combine(root, "data")).FullName;
        source = Path.Combine(data, "snapshot.png");
        File.WriteAllBytes(source, picture);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// "sometimes" is not a known setting and counts as granted. "denied" stays denied after
    /// asking; only "should-ask" changes, to granted.
    /// </summary>
    [Theory]
    [InlineData("granted", GalleryPermission.Granted, GalleryPermission.Granted)]
    [InlineData("denied", GalleryPermission.Denied, GalleryPermission.Denied)]
    [InlineData("should-ask", GalleryPermission.ShouldAsk, GalleryPermission.Granted)]
    [InlineData("sometimes", GalleryPermission.Granted, GalleryPermission.Granted)]
    public void The_permission_comes_from_the_build_and_asking_accepts_it_when_undecided(string setting, GalleryPermission before, GalleryPermission after)
    {
        var gallery = new DesktopGallery(setting, pictures);
        Assert.Equal(before, gallery.CheckPermission());
        var beforeFiles = AllFiles();

        // Saving comes before RequestPermission, so the state from the setting decides it:
        // "should-ask" yields NoPermission and writes nothing.
        var outcome = gallery.SaveImageToGallery(source, Album, Name);
        Assert.Equal(before == GalleryPermission.Granted ? GalleryOutcome.Saved : GalleryOutcome.NoPermission, outcome);
        // The new file can simply go last, because in the sorted list "data" comes before
        // "pictures".
        Assert.Equal(before == GalleryPermission.Granted ? [.. beforeFiles, Saved(Name)] : beforeFiles, AllFiles());

        gallery.RequestPermission();
        Assert.Equal(after, gallery.CheckPermission());
    }

    [Fact]
    public void A_copy_keeps_its_name_and_bytes_and_a_taken_name_keeps_both_pictures()
    {
        var gallery = new DesktopGallery(picturesRoot: pictures);
        var before = AllFiles();

        Assert.Equal(GalleryOutcome.Saved, gallery.SaveImageToGallery(source, Album, Name));
        // Changing the source between saves lets the bytes tell the copies apart: the first must
        // keep the old content and the second hold the new.
        File.WriteAllBytes(source, [7, 7, 7]);
        Assert.Equal(GalleryOutcome.Saved, gallery.SaveImageToGallery(source, Album, Name));
        Assert.Equal(GalleryOutcome.Saved, gallery.SaveImageToGallery(source, Album, Name));

        var first = Saved(Name);
        // Numbering starts at 2 and goes before the extension, so the copy is still a .png.
        var second = Saved("P_2024_3_7_9_5_2 (2).png");
        var third = Saved("P_2024_3_7_9_5_2 (3).png");
        // The sort is needed because a space comes before a dot in ordinal order, which puts "...
        // (2).png" ahead of the unnumbered name.
        Assert.Equal(before.Append(first).Append(second).Append(third).Order(StringComparer.Ordinal), AllFiles());
        Assert.Equal(picture, File.ReadAllBytes(first));
        Assert.Equal([7, 7, 7], File.ReadAllBytes(second));
        Assert.Equal(third, gallery.LastSaved);
    }

    /// <summary>
    /// Each row breaks one of the two names and leaves the other usable. Rooted ones matter because
    /// Path.Combine drops what precedes a rooted part, so "/tmp" would leave the pictures folder
    /// altogether. The backslash is refused even where the system allows it in a file name, and
    /// "pic..png" because of its double dot, though it climbs nowhere.
    /// </summary>
    [Theory]
    [InlineData("..", Name)]
    [InlineData(".", Name)]
    [InlineData("   ", Name)]
    [InlineData("Velvoria/../..", Name)]
    [InlineData("/tmp", Name)]
    [InlineData(Album, "../escape.png")]
    [InlineData(Album, "..")]
    [InlineData(Album, "sub/picture.png")]
    [InlineData(Album, "sub\\picture.png")]
    [InlineData(Album, "/tmp/picture.png")]
    [InlineData(Album, "pic..png")]
    [InlineData(Album, "pic\0.png")]
    [InlineData(Album, "pic\n.png")]
    [InlineData(Album, "")]
    [InlineData(Album, "   ")]
    public void A_name_that_is_not_plain_is_refused_with_a_warning_and_nothing_is_written(string album, string fileName)
    {
        using var log = new LogCapture();
        var gallery = new DesktopGallery(picturesRoot: pictures);
        var before = AllFiles();

        Assert.Equal(GalleryOutcome.BadName, gallery.SaveImageToGallery(source, album, fileName));

        Assert.Equal(before, AllFiles());
        // The file list can't show empty folders, so this checks separately that the refusal came
        // before any folder was made.
        Assert.False(Directory.Exists(pictures));
        Assert.Contains("plain names", Assert.Single(log.At(LogLevel.Warn)));
    }

    [Fact]
    public void An_empty_album_is_the_pictures_folder_itself()
    {
        var gallery = new DesktopGallery(picturesRoot: pictures);

        Assert.Equal(GalleryOutcome.Saved, gallery.SaveImageToGallery(source, "", "_2024_3_7_9_5_2.png"));

        Assert.Equal(Path.Combine(pictures, "_2024_3_7_9_5_2.png"), gallery.LastSaved);
        Assert.Equal(picture, File.ReadAllBytes(gallery.LastSaved!));
    }

    [Fact]
    public void Only_an_existing_file_is_saved()
    {
        using var log = new LogCapture();
        var gallery = new DesktopGallery(picturesRoot: pictures);
        var before = AllFiles();

        Assert.Equal(GalleryOutcome.NoPicture, gallery.SaveImageToGallery(Path.Combine(root, "data", "missing.png"), Album, Name));
        // The source here is an existing folder, which must count as no picture just like the
        // missing path above.
        Assert.Equal(GalleryOutcome.NoPicture, gallery.SaveImageToGallery(Path.Combine(root, "data"), Album, Name));

        Assert.Equal(before, AllFiles());
        Assert.Equal(2, log.At(LogLevel.Warn).Count());
        Assert.Null(gallery.LastSaved);
    }

    [Theory]
    [InlineData("/media/shots", "/media/shots")]
    [InlineData("relative/shots", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void The_pictures_folder_is_the_rooted_pictures_directory_setting_or_the_home_pictures_folder(string? setting, string? expected)
    {
        // The variable belongs to the whole process, so its old value is kept and put back in the
        // finally block even when the assertion fails; a null old value removes it again.
        var saved = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        try
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", setting);
            var home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
            // A null expectation stands for the home's Pictures folder, which is worked out at run
            // time because it depends on the account running the test.
            Assert.Equal(expected ?? home, DesktopGallery.UserPicturesFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", saved);
        }
    }

    string Saved(string fileName) => Path.Combine(pictures, Album, fileName);

    /// <summary>Every file below the test's folder (data and pictures alike), sorted.</summary>
    string[] AllFiles() => Directory.GetFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToArray();
}
