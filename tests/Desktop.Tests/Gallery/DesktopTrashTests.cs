/*
 * Moves real files through DesktopTrash and DesktopAlbum and checks what lands on disk.
 * DesktopTrash.Move puts the picture under "files" and writes a matching .trashinfo entry under
 * "info". DesktopAlbum lists an album's pictures, passes the ones it accepts to that trash and
 * shows their folder through a PlatformOpener, whose start is replaced here by a recorder so that
 * no file manager opens. The tests create a symbolic link, so the account running them must be
 * allowed to.
 */
using DressUp.Desktop;
using DressUp.Desktop.Gallery;
using DressUp.Desktop.Platform;
using DressUp.Engine.Storage;

namespace DressUp.Desktop.Tests.Gallery;

/// <summary>The album's listing and the freedesktop trash on real files in the test's own folder.</summary>
public sealed class DesktopTrashTests : IDisposable
{
    /// <summary>
    /// A fixed time makes the entry's text exact; it is written to the second as
    /// 2024-05-06T07:08:09.
    /// </summary>
    static readonly DateTime Deleted = new(2024, 5, 6, 7, 8, 9);

    readonly string root = Directory.CreateTempSubdirectory("dressup-trash-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Two_pictures_of_one_name_both_go_to_the_trash_each_with_its_own_entry_and_a_missing_one_is_refused()
    {
        var trash = new DesktopTrash(DesktopSystem.Linux, Path.Combine(root, "Trash"));
        // Both files have the same name in different folders, to force a clash in the trash. The
        // space and the "#" are there because the entry's path has to be percent-encoded.
        var (first, second) = (Path.Combine(root, "a", "pic #1.png"), Path.Combine(root, "b", "pic #1.png"));
        foreach (var (path, text) in new[] { (first, "one"), (second, "two") })
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
        }

        Assert.True(trash.Move(first, Deleted));
        Assert.True(trash.Move(second, Deleted));
        // The first move already took this file away, so the same path now names nothing and the
        // move returns false.
        Assert.False(trash.Move(first, Deleted));

        Assert.False(File.Exists(first) || File.Exists(second));
        // The clashing file gets its number before the extension, "pic #1.2.png", and its entry is
        // that whole name plus ".trashinfo". The Path line still holds the name it had before,
        // which is what a restore needs.
        foreach (var (name, text, from) in new[] { ("pic #1.png", "one", first), ("pic #1.2.png", "two", second) })
        {
            Assert.Equal(text, File.ReadAllText(Path.Combine(root, "Trash", "files", name)));
            var info = File.ReadAllText(Path.Combine(root, "Trash", "info", name + ".trashinfo"));
            // Only the space and "#" are encoded in the expected path; the slashes stay as they
            // are.
            Assert.Equal($"[Trash Info]\nPath={from.Replace(" ", "%20").Replace("#", "%23")}\nDeletionDate=2024-05-06T07:08:09\n", info);
        }
        // The refused move left no entry behind.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(root, "Trash", "info")).Length);
    }

    [Fact]
    public void The_album_lists_plain_files_only_and_moves_nothing_outside_the_pictures_folder()
    {
        var pictures = Path.Combine(root, "Pictures");
        var album = Directory.CreateDirectory(Path.Combine(pictures, "Game")).FullName;
        File.WriteAllText(Path.Combine(album, "plain.png"), "x");
        var outside = Path.Combine(root, "outside.png");
        File.WriteAllText(outside, "outside");
        // The link sits inside the album but leads outside the pictures folder, so it must be
        // neither listed nor moved. The folder below has a picture's name, so the extension alone
        // can't get an entry listed.
        File.CreateSymbolicLink(Path.Combine(album, "link.png"), outside);
        Directory.CreateDirectory(Path.Combine(album, "folder.png"));
        StorageRoots.Add(pictures);
        var opened = new List<string>();
        var albumService = new DesktopAlbum(pictures, new PlatformOpener(start: info =>
        {
            opened.AddRange(info.ArgumentList);
            return true;
        }, system: DesktopSystem.Linux), new DesktopTrash(DesktopSystem.Linux, Path.Combine(root, "Trash")), () => Deleted);

        Assert.Equal(["plain.png"], albumService.List("Game").Select(p => Path.GetFileName(p.Path)));
        Assert.Empty(albumService.List("../Game"));
        Assert.False(albumService.MoveToTrash(outside));
        Assert.False(albumService.MoveToTrash(Path.Combine(album, "link.png")));
        Assert.True(File.Exists(outside));
        Assert.True(albumService.ShowInFolder(Path.Combine(album, "plain.png")));
        // The opener receives the album folder, not the picture's own path.
        Assert.Equal([album], opened);
    }
}
