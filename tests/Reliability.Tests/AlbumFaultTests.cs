using System.Diagnostics;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Reliability.Tests;

/// <summary>
/// The save (the preview's save button) and the figures' export on a pictures folder that fails: the message
/// tells the truth. "IMAGE SAVED" only when the album holds the picture (read back, byte for byte the private
/// copy); otherwise that it could not be saved to the pictures folder and why, in the player's words, while the
/// private copies and the save's event are written as ever. Permission cases run the app as "nobody" when the
/// tests run as root, since root writes wherever it likes; the full disk is a small tmpfs mounted in the test's
/// own folder.
/// </summary>
public sealed class AlbumFaultTests : IDisposable
{
    const string NotSaved = "The picture could not be saved to your pictures folder: ";
    const string Album = "Velvoria Dress Up";
    static readonly DateTime SaveTime = new(2024, 3, 7, 9, 5, 2);
    static readonly DateTime ExportTime = SaveTime.AddSeconds(10);

    readonly TempFolder temp = new();
    readonly List<string> mounts = new();

    public void Dispose()
    {
        foreach (var mount in mounts) Run("umount", mount);
        Run("chmod", "-R", "u+rwx", temp.Path);
        temp.Dispose();
    }

    /// <summary>A case: it prepares the pictures folder under the test's root and gives the settings of the run.</summary>
    public delegate (string Pictures, (string, string)[] Settings) Preparation(AlbumFaultTests test, string root);

    public static TheoryData<string, Preparation, string?> Albums => new()
    {
        { "the album has the picture", (_, root) => (Path.Combine(root, "pictures"), []), null },
        { "an empty product name: the pictures folder itself is the album", (_, root) => (Path.Combine(root, "pictures"), [("productName", "")]), null },
        { "the pictures folder is a file", (_, root) => (Written(Path.Combine(root, "pictures")), []), "a file is in the folder's place." },
        { "the album is a file", (_, root) => { var pictures = Path.Combine(root, "pictures"); Written(Path.Combine(Directory.CreateDirectory(pictures).FullName, Album)); return (pictures, []); }, "a file is in the folder's place." },
        { "the disk is full mid-write", (test, root) => (test.AlmostFullDisk(Path.Combine(root, "pictures")), []), "the disk is full." },
        { "every name is taken", (_, root) => (EveryNameTaken(Path.Combine(root, "pictures")), []), "too many pictures there already have its name." },
        { "the path is too long", (_, root) => (Path.Combine([root, .. Enumerable.Repeat(new string('p', 200), 21)]), []), "the folder's path is too long." },
    };

    [Theory]
    [MemberData(nameof(Albums), DisableDiscoveryEnumeration = true)]
    public void The_save_and_the_export_say_whether_the_album_has_the_picture(string _, Preparation prepare, string? reason)
    {
        var (pictures, settings) = prepare(this, temp.Path);
        using var game = new GameFixture(temp.File("data"), [("start.screen", GameScreens.DressUp), ("start.place", "College"), ("gallery.folder", pictures), .. settings]);
        game.Host.Settings.SetString("AdvetisementStatus", "personalized");
        game.Start();
        game.Frames(2);
        var product = game.Session.Platform.productName;
        var album = product.Length > 0 ? Path.Combine(pictures, product) : pictures;

        game.Host.Clock.SetWallClock(SaveTime);
        game.Tap("previewbtn");
        game.Tap("savebtn");
        AssertMessage(reason, album, Path.Combine(game.DataFolder, "CollegeCharecter.png"), product + "_2024_3_7_9_5_2.png");
        Assert.Contains(game.Session.Primary.Events, e => e.name == "Share and save" && e.parameter == "Image saved" && e.value == "College");

        game.Seconds(5);
        Assert.Equal(1000, SceneObject.Find("saveimagepopup")!.transform.localPosition.X);
        game.Host.Clock.SetWallClock(ExportTime);
        game.Tap("exportbtn");
        AssertMessage(reason, album, Path.Combine(game.DataFolder, "CollegeFigures.png"), product + "_2024_3_7_9_5_12.png");
    }

    [Fact]
    public void A_pictures_folder_the_player_cannot_write_is_said_to_be_so_by_the_save_and_the_export()
    {
        // The app may run as another user: it must reach the script and its data folder.
        Run("chmod", "755", temp.Path);
        var pictures = Directory.CreateDirectory(temp.File("pictures")).FullName;
        Run("chmod", "555", pictures);
        var data = Directory.CreateDirectory(temp.File("data")).FullName;
        Run("chmod", "777", data);
        var script = temp.File("save.txt");
        File.WriteAllText(script, $"""
            set pref AdvetisementStatus "personalized"
            wait 2
            tap previewbtn
            frames 2
            tap savebtn
            frames 2
            expect text saveimagepopup "{NotSaved}the folder cannot be written."
            wait 5
            tap exportbtn
            frames 2
            expect text saveimagepopup "{NotSaved}the folder cannot be written."
            """);

        var exit = AppProcess.Run(new Dictionary<string, string?>(), ["--headless", "--script", script, "--data-dir", data, "--set", "start.screen=MainGamePlay",
            "--set", "start.place=College", "--set", "gallery.folder=" + pictures], out var output, withoutRoot: true);

        Assert.True(exit == 0, output);
        Assert.Empty(Directory.GetFileSystemEntries(pictures));
        Assert.True(File.Exists(Path.Combine(data, "CollegeCharecter.png")));
        Assert.True(File.Exists(Path.Combine(data, "CollegeFigures.png")));
    }

    static void AssertMessage(string? reason, string album, string privateCopy, string galleryName)
    {
        var text = SceneObject.Find("saveimagepopup")!.GetChild(0).GetChild(0).GetComponent<Text>()!.text;
        Assert.True(File.Exists(privateCopy), privateCopy);
        var copy = Path.Combine(album, galleryName);
        if (reason == null)
        {
            Assert.Equal("IMAGE SAVED", text);
            Assert.Equal(File.ReadAllBytes(privateCopy), File.ReadAllBytes(copy));
        }
        else
        {
            Assert.Equal(NotSaved + reason, text);
            Assert.False(File.Exists(copy) && File.ReadAllBytes(copy).SequenceEqual(File.ReadAllBytes(privateCopy)), $"{copy} holds the picture");
        }
    }

    static string Written(string path)
    {
        File.WriteAllText(path, "in the way");
        return path;
    }

    /// <summary>The album with the save's and the export's names and every numbered copy of them taken.</summary>
    static string EveryNameTaken(string pictures)
    {
        var album = Directory.CreateDirectory(Path.Combine(pictures, Album)).FullName;
        foreach (var stem in new[] { $"{Album}_2024_3_7_9_5_2", $"{Album}_2024_3_7_9_5_12" })
        {
            File.WriteAllText(Path.Combine(album, stem + ".png"), "taken");
            for (var n = 2; n <= 1000; n++) File.WriteAllText(Path.Combine(album, $"{stem} ({n}).png"), "taken");
        }
        return pictures;
    }

    /// <summary>A 1 MiB tmpfs as the pictures folder with 4 KiB left: a new file can be made, a picture cannot be written whole.</summary>
    string AlmostFullDisk(string pictures)
    {
        Directory.CreateDirectory(pictures);
        Assert.True(AppProcess.IsRoot, "mounting the small disk needs root, as CI has");
        Assert.Equal(0, Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", pictures));
        mounts.Add(pictures);
        var filler = Path.Combine(pictures, "filler");
        using (var handle = File.OpenHandle(filler, FileMode.CreateNew, FileAccess.Write))
        {
            var block = new byte[4096];
            long length = 0;
            try
            {
                while (length < 2 * 1024 * 1024)
                {
                    RandomAccess.Write(handle, block, length);
                    length += block.Length;
                }
            }
            catch (IOException)
            {
                // Full: the disk stopped the filler where it ends.
            }
            Assert.True(length < 2 * 1024 * 1024, "the small disk did not fill");
            // One page left: the copy's file can be made, and its first few kilobytes written.
            RandomAccess.SetLength(handle, length - block.Length);
        }
        return pictures;
    }

    static int Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        process.WaitForExit();
        return process.ExitCode;
    }
}
