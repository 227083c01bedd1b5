/*
 * Runs the album from saved picture to trash, using files in temporary folders.
 * SavedThreeAndOpened makes pictures through the dress-up screen, while other tests place files in
 * the album folder before the game starts. Cells and the large picture are filled over several
 * frames, so WaitForPictures or a wait on album.Busy has to come before a sprite is inspected. The
 * tests cover the order shown, deletion, which files count as the game's own, Escape and focus,
 * and odd entries where the thumbnail cache belongs.
 */
using DressUp.Engine.Assets;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Home;
using DressUp.Game.Shared;

namespace DressUp.Game.Tests.Home;

/// <summary>
/// The album of saved pictures through the real screens: pictures saved from the dress-up preview, the home
/// screen's album button, the large picture, the delete question and the desktop trash in the test's own folder.
/// </summary>
public sealed class AlbumTests
{
    /// <summary>
    /// Names both the album folder and the start of each picture's file name, so the two must stay
    /// equal.
    /// </summary>
    const string Product = "Velvoria Dress Up";

    /// <summary>
    /// Kept in ascending order: the album shows newest first, so the tests get the expected order
    /// by reversing this.
    /// </summary>
    static readonly DateTime[] SaveTimes = [new(2024, 3, 7, 9, 5, 2), new(2024, 3, 7, 9, 6, 10), new(2024, 3, 7, 10, 0, 0)];

    static string AlbumFolder(GameFixture game) => Path.Combine(game.DataFolder, "Pictures", Product);

        /// <summary>Three pictures saved from the preview at three times, then the home screen with the album open and its small pictures made.</summary>
    static (GameFixture Game, AlbumScript Album) SavedThreeAndOpened(string trash)
    {
        var game = new GameFixture(("start.screen", GameScreens.DressUp), ("start.place", "Kimono"), ("gallery.permission", "granted"), ("trash.folder", trash));
        game.Host.Settings.SetString("AdvetisementStatus", "nonpersonalized");
        game.Start();
        game.Frames(2);
        game.Tap("previewbtn");
        // Each save gets its own clock time and so its own file name, and the 1.1 seconds let the
        // saved popup leave before the next tap.
        foreach (var time in SaveTimes)
        {
            game.Host.Clock.SetWallClock(time);
            game.Tap("savebtn");
            game.Seconds(1.1f);
        }
        // The game is handed over running, and the caller has to dispose it.
        return (game, OpenAlbum(game));
    }

    static AlbumScript OpenAlbum(GameFixture game)
    {
        game.Host.Screens.Load(GameScreens.Home);
        game.Frames(2);
        game.Tap("albumbtn");
        var album = game.Find("AlbumCanvas").GetComponent<AlbumScript>()!;
        WaitForPictures(game, album);
        return album;
    }

    /// <summary>
    /// A cell counts as ready once its sprite is no longer the button background. A decoded picture
    /// has no path and an unreadable one gets another icon, so both end the wait. At most five rows
    /// are awaited: with three pictures, cells 1 to 3.
    /// </summary>
    static void WaitForPictures(GameFixture game, AlbumScript album)
    {
        game.Frames(2);
        game.FramesUntil(() => !album.Busy && Enumerable.Range(1, Math.Min(album.Pictures.Count, AlbumScript.Columns * 5))
            .All(n => Cell(n).sprite?.path != "UI/item_button_bg"));
    }

    /// <summary>
    /// Cells are numbered from 1, so cell n shows album.Pictures[n - 1].
    /// </summary>
    static Image Cell(int n) => SceneObject.Find("albumpic_" + n)!.GetComponent<Image>()!;

    [Fact]
    public void Three_saves_show_newest_first_and_a_deleted_one_is_gone_from_the_album_and_in_the_trash()
    {
        using var trashFolder = new TempFolder();
        var (game, album) = SavedThreeAndOpened(trashFolder.Path);
        // A deconstructed variable cannot be declared with using, so this second name takes over
        // the disposal. It is declared after the trash folder, so the game is disposed first.
        using var _ = game;
        var names = SaveTimes.Reverse().Select(t => Snapshot.GalleryName(Product, t)).ToArray();
        Assert.Equal(names, album.Pictures.Select(p => Path.GetFileName(p.Path)));
        for (var n = 1; n <= 3; n++)
        {
            var sprite = Cell(n).sprite!;
            // No path means the sprite was made from pixels and is neither the background nor the
            // icon for an unreadable picture. Its longer side must fit within Thumbnails.Side.
            Assert.Null(sprite.path);
            Assert.InRange(Math.Max(sprite.width, sprite.height), 1, Thumbnails.Side);
        }
        Assert.Null(SceneObject.Find("albumpic_4"));
        // One cached thumbnail per picture. The count at the end must fall to two, so a deletion
        // clears the cached copy as well.
        Assert.Equal(3, Directory.GetFiles(Path.Combine(game.DataFolder, "cache", "album"), "*.png").Length);

        // The second opens large; "No" keeps it, "Yes" moves it to the trash.
        game.Tap("albumpic_2");
        Assert.True(album.IsLargeOpen);
        // The large picture is loaded over several frames, and its full size can be checked only
        // when the album is idle.
        game.FramesUntil(() => !album.Busy);
        Assert.Equal((1080, 1920), (album.LargeImage.sprite!.width, album.LargeImage.sprite.height));
        game.Tap("albumdelete");
        Assert.True(game.Find("ConfirmPopup").activeSelf);
        game.Tap("ConfirmNo");
        Assert.False(album.IsConfirmOpen);
        Assert.Equal(3, album.Pictures.Count);
        game.Tap("albumdelete");
        game.Tap("ConfirmYes");

        Assert.False(album.IsLargeOpen);
        // The middle picture is the one deleted, so the other two must keep their order. The cells
        // are numbered anew, which is why albumpic_3 is gone and not albumpic_2.
        Assert.Equal([names[0], names[2]], album.Pictures.Select(p => Path.GetFileName(p.Path)));
        Assert.False(File.Exists(Path.Combine(AlbumFolder(game), names[1])));
        Assert.Null(SceneObject.Find("albumpic_3"));
        // The desktop trash keeps the file under files and its record under info, with the same
        // name plus .trashinfo.
        var trashed = Path.Combine(trashFolder.Path, "files", names[1]);
        Assert.True(File.Exists(trashed));
        Assert.NotNull(ImageCodec.Decode(File.ReadAllBytes(trashed)));
        var info = File.ReadAllText(Path.Combine(trashFolder.Path, "info", names[1] + ".trashinfo"));
        var lines = info.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("[Trash Info]", lines[0]);
        // Each path segment is percent-encoded on its own so the slashes survive: "Velvoria Dress
        // Up" becomes Velvoria%20Dress%20Up.
        Assert.Equal("Path=" + string.Join('/', Path.Combine(AlbumFolder(game), names[1]).Split('/').Select(Uri.EscapeDataString)), lines[1]);
        Assert.Contains("%20", lines[1]);
        Assert.Matches(@"^DeletionDate=\d{4}-\d{2}-\d{2}T\d{2}:\d{2}:\d{2}$", lines[2]);
        Assert.Equal(2, Directory.GetFiles(Path.Combine(game.DataFolder, "cache", "album"), "*.png").Length);
    }

    [Fact]
    public void Only_the_games_own_readable_files_show_a_picture_an_unreadable_one_a_placeholder_and_links_are_not_followed()
    {
        using var trashFolder = new TempFolder();
        using var outside = new TempFolder();
        using var game = new GameFixture(("start.screen", GameScreens.Home), ("trash.folder", trashFolder.Path));
        game.Host.Settings.SetString("AdvetisementStatus", "nonpersonalized");
        var folder = AlbumFolder(game);
        Directory.CreateDirectory(folder);
        var png = ImageCodec.EncodePng(Enumerable.Repeat((byte)200, 40 * 60 * 4).ToArray(), 40, 60);
        var outsidePicture = Path.Combine(outside.Path, "elsewhere.png");
        File.WriteAllBytes(outsidePicture, png);
        // Each case gives a file name, the way to create it and whether the album lists it. A
        // listed name is the product followed by a full date, optionally with a number in
        // brackets, and ends in .png. The text file passes by name and fails only on decoding,
        // while the link and the folder have proper names and are left out for what they are.
        var cases = new (string Name, Action<string> Make, bool Shown)[]
        {
            ($"{Product}_2024_1_1_0_0_1.png", p => File.WriteAllBytes(p, png), true),
            ($"{Product}_2024_1_1_0_0_1 (2).png", p => File.WriteAllBytes(p, png), true),
            ($"{Product}_2024_1_1_0_0_2.png", p => File.WriteAllText(p, "not a picture"), true),
            ("holiday.png", p => File.WriteAllBytes(p, png), false),
            ($"{Product}_notes.png", p => File.WriteAllBytes(p, png), false),
            ($"Another Game_2024_1_1_0_0_3.png", p => File.WriteAllBytes(p, png), false),
            ($"{Product}_2024_1_1_0_0_4.png.txt", p => File.WriteAllBytes(p, png), false),
            ($"{Product}_2024_1_1_0_0_5.png", p => File.CreateSymbolicLink(p, outsidePicture), false),
            ($"{Product}_2024_1_1_0_0_6.png", p => Directory.CreateDirectory(p), false),
        };
        // Times rise by a minute per case, so newest first is the table read backwards. Fixed
        // times also avoid ties between files written in the same instant.
        var time = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        foreach (var (name, make, _) in cases)
        {
            var path = Path.Combine(folder, name);
            make(path);
            time = time.AddMinutes(1);
            // The folder and the link keep their own times, which do not matter because neither is
            // listed.
            if (File.Exists(path) && new FileInfo(path).LinkTarget == null) File.SetLastWriteTimeUtc(path, time);
        }
        game.Start();
        game.Frames(2);
        game.Tap("albumbtn");
        var album = game.Find("AlbumCanvas").GetComponent<AlbumScript>()!;
        WaitForPictures(game, album);

        var shown = cases.Where(c => c.Shown).Select(c => c.Name).Reverse().ToArray();
        Assert.Equal(shown, album.Pictures.Select(p => Path.GetFileName(p.Path)));
        // The unreadable file is the last of the three listed cases and so the newest, which puts
        // it in cell 1. The two real pictures follow at 40 by 60, not enlarged to the thumbnail
        // size.
        Assert.Equal("UI/icon_not_saved", Cell(1).sprite!.path);
        foreach (var n in new[] { 2, 3 }) Assert.Equal((40, 60), (Cell(n).sprite!.width, Cell(n).sprite!.height));
        // The unreadable picture opens large as the placeholder too; the outside file was never touched.
        game.Tap("albumpic_1");
        game.FramesUntil(() => !album.Busy);
        Assert.Equal("UI/icon_not_saved", album.LargeImage.sprite!.path);
        Assert.Equal(png, File.ReadAllBytes(outsidePicture));
    }

    [Fact]
    public void Escape_closes_the_question_then_the_large_picture_then_the_album_and_share_and_folder_reach_their_services()
    {
        using var trashFolder = new TempFolder();
        var (game, album) = SavedThreeAndOpened(trashFolder.Path);
        using var _ = game;
        game.Tap("albumpic_1");
        game.Tap("albumshare");
        Assert.Equal(album.Pictures[0].Path, game.Session.Share.LastShare!.filePath);
        var launches = game.Launches.Count;
        game.Tap("albumfolder");
        Assert.Equal(launches + 1, game.Launches.Count);
        // The launched program receives the album folder as its one argument.
        Assert.Equal([AlbumFolder(game)], game.Launches[^1].ArgumentList);
        game.Tap("albumdelete");

        // Ordered from the innermost layer outwards. Each Escape must close its own layer and
        // leave the ones behind it open.
        var steps = new Func<bool>[] { () => album.IsConfirmOpen, () => album.IsLargeOpen, () => album.IsOpen };
        for (var i = 0; i < steps.Length; i++)
        {
            Assert.True(steps[i](), $"step {i} is not open before its Escape");
            game.Backend.QuickEscape();
            game.Frames(2);
            Assert.False(steps[i](), $"Escape {i + 1} did not close step {i}");
            for (var j = i + 1; j < steps.Length; j++) Assert.True(steps[j](), $"Escape {i + 1} closed step {j} too");
        }
        Assert.Equal(3, album.Pictures.Count);
        // Leaving the question by Escape counts as a no: the three pictures remain and the trash
        // folder is still empty.
        Assert.Empty(Directory.GetFileSystemEntries(trashFolder.Path));
        // The focus ring's Tab reaches the album's pictures once it is open again.
        game.Tap("albumbtn");
        game.Frames(2);
        game.Backend.PressKey(Engine.Input.Key.Tab);
        game.Frames(2);
        // The close button and the three picture cells are the accepted stops, so focus landing on
        // a home screen button fails.
        Assert.Matches("^(albumclose|albumpic_[1-3])$", game.World.EventSystem.focus.focused?.gameObject.name);
    }

    public static TheoryData<string> OddKinds() => [.. OddEntries.Kinds];

    /// <summary>
    /// Plants each kind of odd entry where the thumbnail cache belongs, before the game starts. The
    /// pictures must still be shown, and what lies outside must stay as it was.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddKinds))]
    public void An_odd_entry_in_the_caches_place_is_never_gone_through_and_the_album_still_shows_its_pictures(string kind)
    {
        using var outsideFolder = new TempFolder();
        using var game = new GameFixture(("start.screen", GameScreens.Home), ("trash.folder", outsideFolder.File("trash")));
        game.Host.Settings.SetString("AdvetisementStatus", "nonpersonalized");
        var outside = new Outside(outsideFolder.File("outside"));
        var cache = Path.Combine(game.DataFolder, Thumbnails.CacheFolder);
        // Creates just the parent, because the cache's own path has to be free for the planted
        // entry.
        Directory.CreateDirectory(Path.GetDirectoryName(cache)!);
        OddEntries.Plant(kind, cache, outside);
        Directory.CreateDirectory(AlbumFolder(game));
        var png = ImageCodec.EncodePng(Enumerable.Repeat((byte)90, 30 * 30 * 4).ToArray(), 30, 30);
        foreach (var second in new[] { 1, 2 }) File.WriteAllBytes(Path.Combine(AlbumFolder(game), $"{Product}_2024_1_1_0_0_{second}.png"), png);
        game.Start();
        game.Frames(2);
        game.Tap("albumbtn");
        var album = game.Find("AlbumCanvas").GetComponent<AlbumScript>()!;
        WaitForPictures(game, album);

        // Sprites of 30 by 30 show that the pictures were really decoded, whatever stands in the
        // cache's place.
        foreach (var n in new[] { 1, 2 }) Assert.Equal((30, 30), (Cell(n).sprite!.width, Cell(n).sprite!.height));
        outside.AssertUnchanged($"{kind} at the album's cache");
        // A planted link must still be a link afterwards, neither replaced by a folder nor
        // removed.
        if (OddEntries.IsLink(kind)) Assert.Equal(Engine.Storage.SafeFile.EntryKind.Link, Engine.Storage.SafeFile.KindOf(cache));
        // An ordinary folder is the usable case, and there both thumbnails are written to it.
        if (kind == OddEntries.Folder) Assert.Equal(2, Directory.GetFiles(cache, "*.png").Length);
    }
}
