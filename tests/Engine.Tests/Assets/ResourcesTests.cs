/*
 * Checks how Resources turns a path without extension into a picture, sound or text, and how long
 * it keeps the result. The constructor lays out a small resource folder with a manifest, some real
 * files and some that are deliberately not what their extension says; each test then opens its own
 * Resources on it. Pictures are described first, from the manifest or the file's header, and
 * decoded only by GetPixels. BeginScreen and EndScreenBuild enclose the building of a screen, and
 * the second releases pictures no longer asked for. Warnings are read from the LogCapture.
 */
using System.Numerics;
using System.Text;
using DressUp.Engine.Assets;
using DressUp.Engine.Diagnostics;

namespace DressUp.Engine.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// Keys are paths without extension. Only these two pictures are listed; the others must get
    /// their size from their header and their pivot and border from defaults.
    /// </summary>
    const string Manifest = """
        {
          "College/top/top_3": { "w": 6, "h": 4, "pivot": [0.5, 0.1], "border": [1, 2, 3, 0] },
          "Girl/body": { "w": 64, "h": 128, "pivot": [0.5, 0], "border": [0, 0, 0, 0] }
        }
        """;

    readonly TempFolder temp = new();
    /// <summary>
    /// Capturing starts before the constructor's body, and xUnit makes a new instance for each
    /// test, so the counts of warnings start from nothing.
    /// </summary>
    readonly LogCapture log = new();
    readonly string root;

    public ResourcesTests()
    {
        root = temp.File("Resources");
        Write("College/top/top_3.png", TestPictures.Png(6, 4));
        Write("Girl/body.png", [1, 2, 3]); // not a picture: reading it would fail loudly
        Write("BG/dressup bg 4.png", TestPictures.Png(5, 3));
        Write("BG/broken.png", [1, 2, 3]);
        Write("Icons/star.jpg", TestPictures.Jpeg(4, 4));
        // 4000 samples at 8000 a second last 0.5 seconds, the length the sound test expects.
        Write("Sounds/first star.wav", Wav(sampleRate: 8000, channels: 1, samples: 4000));
        Write("Sounds/music.ogg", [1, 2, 3]);
        Write("levels.xml", Encoding.UTF8.GetBytes("<levels/>"));
        Write("Help/about.txt", Encoding.UTF8.GetBytes("about"));
        Write(PictureManifest.FileName, Encoding.UTF8.GetBytes(Manifest));
        // A real picture beside the root, so a null for "../outside" comes from the refusal and
        // not from a missing file.
        File.WriteAllBytes(temp.File("outside.png"), TestPictures.Png(2, 2));
    }

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    [Fact]
    public void A_picture_of_the_manifest_is_described_without_reading_its_file_and_decoded_when_its_pixels_are_asked_for()
    {
        var picture = new Resources(root).LoadPicture("Girl/body");

        Assert.NotNull(picture);
        Assert.Equal("Girl/body", picture.path);
        Assert.Equal((64, 128), (picture.width, picture.height));
        Assert.Equal(new Vector2(0.5f, 0f), picture.pivot);
        // Reading the file would have logged a warning, so an empty log shows the size came from
        // the manifest alone.
        Assert.Empty(log.Lines);

        // The file is not a picture: the decode on demand gives an empty picture of the listed size.
        Assert.Equal(new byte[64 * 128 * 4], picture.GetPixels().ToArray());
        // The failed decode warns once and still gives 64 * 128 * 4 = 32768 zero bytes, so a
        // caller gets an array of the right length.
        Assert.Single(log.At(LogLevel.Warn));
    }

    [Fact]
    public void A_picture_of_the_manifest_has_its_pivot_and_border_and_decodes_to_its_pixels()
    {
        var picture = new Resources(root).LoadPicture("College/top/top_3");

        Assert.NotNull(picture);
        Assert.Equal((6, 4), (picture.width, picture.height));
        Assert.Equal(new Vector2(0.5f, 0.1f), picture.pivot);
        Assert.Equal(new Vector4(1, 2, 3, 0), picture.border);
        // Loading only describes the picture; the GetPixels call below decodes it.
        Assert.False(picture.HasPixels);
        Assert.Equal(TestPictures.Pixels(6, 4), picture.GetPixels().ToArray());
        // The pixel at x 5, y 1 (second row from the top).
        Assert.Equal([200, 40, 200, 135], picture.GetPixels().Slice((1 * 6 + 5) * 4, 4).ToArray());
    }

    [Theory]
    [InlineData("BG/dressup bg 4", 5, 3)]
    [InlineData("Icons/star", 4, 4)]
    public void A_picture_absent_from_the_manifest_is_centred_without_border_and_sized_by_its_header(string path, int width, int height)
    {
        var picture = new Resources(root).LoadPicture(path);

        Assert.NotNull(picture);
        Assert.Equal((width, height), (picture.width, picture.height));
        Assert.Equal(new Vector2(0.5f, 0.5f), picture.pivot);
        Assert.Equal(Vector4.Zero, picture.border);
        // The header was read for the size, but the pixels were not decoded.
        Assert.False(picture.HasPixels);
    }

    /// <summary>
    /// With false the path is well formed but gives no picture: a missing file, other letter case,
    /// an extension included, a sound, a folder, or a file that is no picture. With true the path
    /// itself is refused, for "." or ".." steps, an empty step, a backslash, a null character, no
    /// text at all or an absolute path.
    /// </summary>
    [Theory]
    [InlineData("College/top/top_4", false)]
    [InlineData("college/top/top_3", false)]
    [InlineData("College/top/top_3.png", false)]
    [InlineData("Sounds/first star", false)]
    [InlineData("College/top", false)]
    [InlineData("BG/broken", false)]
    [InlineData("../outside", true)]
    [InlineData("College/../../outside", true)]
    [InlineData("./BG/dressup bg 4", true)]
    [InlineData("BG//dressup bg 4", true)]
    [InlineData("BG\\dressup bg 4", true)]
    [InlineData("BG/dressup bg 4\0", true)]
    [InlineData("", true)]
    [InlineData("{outside}", true)]
    public void A_path_that_holds_no_picture_or_could_leave_the_root_gives_null(string path, bool refused)
    {
        // Attribute arguments must be constants, and the temporary folder is known only at run
        // time, so the absolute path is put in here.
        path = path.Replace("{outside}", temp.File("outside"));

        Assert.Null(new Resources(root).LoadPicture(path));
        // Only lines with "refused" are counted, so a warning of another kind, such as one about a
        // broken file, does not matter.
        Assert.Equal(refused ? 1 : 0, log.At(LogLevel.Warn).Count(line => line.Contains("refused")));
    }

    /// <summary>
    /// The manifests fail in different ways: not JSON, an array at the top, a pivot of one number,
    /// a width of zero, a width given as text, and, for null, no file at all.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "College/top/top_3": { "w": 6, "h": 4, "pivot": [0.5] } }""")]
    [InlineData("""{ "College/top/top_3": { "w": 0, "h": 4 } }""")]
    [InlineData("""{ "College/top/top_3": { "w": "6", "h": 4 } }""")]
    [InlineData(null)]
    public void A_missing_or_broken_manifest_leaves_pictures_centred_and_sized_by_their_header(string? manifest)
    {
        // The manifest is changed before Resources is made, so the new instance meets the broken
        // one.
        if (manifest == null) File.Delete(Path.Combine(root, PictureManifest.FileName));
        else Write(PictureManifest.FileName, Encoding.UTF8.GetBytes(manifest));

        var picture = new Resources(root).LoadPicture("College/top/top_3");

        Assert.NotNull(picture);
        Assert.Equal((6, 4), (picture.width, picture.height));
        // The intact manifest gives a pivot of (0.5, 0.1), so the centre shows that its entry was
        // not used.
        Assert.Equal(new Vector2(0.5f, 0.5f), picture.pivot);
        Assert.Equal(Vector4.Zero, picture.border);
        Assert.Single(log.At(LogLevel.Warn));
    }

    [Fact]
    public void A_path_touches_the_disk_once_misses_included()
    {
        var resources = new Resources(root);
        var picture = resources.LoadPicture("College/top/top_3");
        var text = resources.LoadText("levels");
        // This miss is part of the setup: its answer has to be remembered as well.
        Assert.Null(resources.LoadPicture("College/top/top_9"));

        // The disk now says the opposite of each earlier answer: the files found are gone and the
        // missing one exists. Unchanged answers below can only come from memory.
        Directory.Delete(Path.Combine(root, "College"), recursive: true);
        File.Delete(Path.Combine(root, "levels.xml"));
        Write("College/top/top_9.png", TestPictures.Png(2, 2));

        Assert.Same(picture, resources.LoadPicture("College/top/top_3"));
        Assert.Same(text, resources.LoadText("levels"));
        Assert.Null(resources.LoadPicture("College/top/top_9"));
    }

    [Fact]
    public void A_screen_switch_releases_the_pictures_the_new_screen_did_not_ask_for()
    {
        var resources = new Resources(root);
        var released = new List<Picture>();
        resources.PictureReleased += released.Add;

        resources.BeginScreen();
        var top = resources.LoadPicture("College/top/top_3")!;
        var backdrop = resources.LoadPicture("BG/dressup bg 4")!;
        resources.EndScreenBuild();
        // Loaded after the build has ended, the icon still belongs to the first screen and goes
        // with it at the next switch.
        var lateIcon = resources.LoadPicture("Icons/star")!;
        top.GetPixels();
        backdrop.GetPixels();

        resources.BeginScreen();
        Assert.Same(top, resources.LoadPicture("College/top/top_3"));
        var body = resources.LoadPicture("Girl/body");
        // Nothing is released while the new screen is being built, since it may still ask for a
        // picture of the old one.
        Assert.Empty(released);
        resources.EndScreenBuild();

        // The first screen used top, backdrop and lateIcon, the second asks for top and body, so
        // backdrop and lateIcon go. Sorting by id leaves the order of release open; ids rise in
        // the order of loading.
        Assert.Equal([backdrop, lateIcon], released.OrderBy(picture => picture.id));
        Assert.False(backdrop.HasPixels);
        Assert.True(top.HasPixels);
        Assert.Same(body, resources.LoadPicture("Girl/body"));

        // Asked for again, a released picture is a new one, so no freed texture is ever used under its id.
        var again = resources.LoadPicture("BG/dressup bg 4");
        Assert.NotNull(again);
        Assert.NotSame(backdrop, again);
        Assert.NotEqual(backdrop.id, again.id);
    }

    [Fact]
    public void A_folder_laid_over_the_resources_is_looked_in_first_and_its_pictures_switch_and_release_with_them()
    {
        var pack = temp.File("Pack");
        Directory.CreateDirectory(Path.Combine(pack, "BG"));
        File.WriteAllBytes(Path.Combine(pack, "BG", "dressup bg 4.png"), TestPictures.Png(7, 2));
        File.WriteAllText(Path.Combine(pack, "levels.xml"), "<pack/>");
        var resources = new Resources(root);
        var released = new List<Picture>();
        resources.PictureReleased += released.Add;
        var over = resources.Folder(pack);
        // A trailing slash names the same folder and must give the same object, or its pictures
        // would be kept twice.
        Assert.Same(over, resources.Folder(pack + "/"));
        // The root's own path gives the resources themselves, not a second set over the same
        // files.
        Assert.Same(resources, resources.Folder(root));

        resources.BeginScreen();
        // Set after BeginScreen and before the first load, so the whole screen is built from the
        // folder laid over.
        resources.Over = over;
        var packBackdrop = resources.LoadPicture("BG/dressup bg 4")!;
        // Both folders hold this path and the sizes tell them apart: 7 x 2 in the pack, 5 x 3 in
        // the root.
        Assert.Equal((7, 2), (packBackdrop.width, packBackdrop.height));
        Assert.Equal("<pack/>", resources.LoadText("levels"));
        // What the folder does not hold comes from the resources below it.
        Assert.Equal((6, 4), (resources.LoadPicture("College/top/top_3")!.width, resources.LoadPicture("College/top/top_3")!.height));
        Assert.Equal("about", resources.LoadText("Help/about"));
        resources.EndScreenBuild();

        resources.BeginScreen();
        resources.Over = null;
        var ownBackdrop = resources.LoadPicture("BG/dressup bg 4")!;
        // The same path now gives the root's picture, so what was remembered for the pack does not
        // answer for the root.
        Assert.Equal((5, 3), (ownBackdrop.width, ownBackdrop.height));
        Assert.Equal("<levels/>", resources.LoadText("levels"));
        resources.EndScreenBuild();

        // The folder's picture the new screen did not ask for is released and told through the resources.
        Assert.Contains(packBackdrop, released);
        // Both pictures have the same path, but only the pack's was left unasked for, so release
        // goes by picture and not by path.
        Assert.DoesNotContain(ownBackdrop, released);
    }

    [Fact]
    public void Sounds_are_found_with_their_file_and_length()
    {
        var resources = new Resources(root);

        var star = resources.LoadSound("Sounds/first star");
        var music = resources.LoadSound("Sounds/music");

        Assert.NotNull(star);
        Assert.Equal(Path.Combine(root, "Sounds/first star.wav"), star.filePath);
        // The length is worked out from the WAV's header: 8000 data bytes at 16000 bytes a second
        // make 0.5 seconds.
        Assert.Equal(0.5f, star.length, precision: 4);
        Assert.NotNull(music);
        Assert.Equal("Sounds/music", music.path);
        Assert.EndsWith("music.ogg", music.filePath);
        // The three bytes of this file give no length, yet the sound is found and reports 0.
        Assert.Equal(0f, music.length);
        Assert.Null(resources.LoadSound("Sounds/missing"));
        Assert.Null(resources.LoadSound("../Sounds/first star"));
    }

    [Fact]
    public void Texts_are_read_whole_from_any_of_their_extensions()
    {
        var resources = new Resources(root);

        // The caller gives no extension: this text is an .xml file and the next a .txt.
        Assert.Equal("<levels/>", resources.LoadText("levels"));
        Assert.Equal("about", resources.LoadText("Help/about"));
        Assert.Null(resources.LoadText("Help/missing"));
    }

    /// <summary>
    /// Creates the folders on the way and replaces a file already there, which the broken manifest
    /// test relies on.
    /// </summary>
    void Write(string relativePath, byte[] bytes)
    {
        var file = Path.Combine(root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>16-bit PCM WAV with a LIST chunk of odd size ahead of "fmt ", as editors write them.</summary>
    static byte[] Wav(int sampleRate, int channels, int samples)
    {
        var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        var dataBytes = samples * channels * 2;
        writer.Write("RIFF"u8);
        // The size counts all that follows it: 4 for "WAVE", 12 for the LIST chunk, 24 for "fmt "
        // and 8 plus the data. For the test's sound that is 4 + 12 + 24 + 8008 = 8048.
        writer.Write(4 + (8 + 3 + 1) + (8 + 16) + (8 + dataBytes));
        writer.Write("WAVE"u8);
        writer.Write("LIST"u8);
        // The size says 3 but four bytes follow, since chunks are padded to an even length and the
        // pad is not counted. A reader that skips only 3 bytes would then miss "fmt ".
        writer.Write(3);
        writer.Write("abc\0"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        // Format 1 is plain PCM.
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        // Bytes a second: 8000 * 1 * 2 = 16000 for the test's sound. The next field is the bytes
        // of one sample across all channels, here 2.
        writer.Write(sampleRate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        writer.Write(new byte[dataBytes]);
        return stream.ToArray();
    }
}
