/*
 * Drives the real screens by script to the preview, triggers an export of the figures, then checks
 * the saved PNG against the live scene. Play does the driving and hands back the running game;
 * each test reads the album folder and the static screen objects while that game is still alive.
 * The success test compares pixels with rectangles gathered by Bounds and Collect, so the scene
 * must stand at 1x when they are measured. The refusal test reaches the same screen without
 * exporting, so that it can put an obstacle in place first.
 */
using System.Text.RegularExpressions;
using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Scripting;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;
using DressUp.TestKit;

namespace DressUp.Game.Tests.DressUp;

/// <summary>
/// The figures exported alone, played through the real screens from the home screen: Ctrl+Shift+S or the
/// preview's export button puts a PNG into the album, named as saved pictures are, at twice the screen's
/// resolution, transparent everywhere but on the figures (the boy too in a couple level), whatever the zoom.
/// </summary>
public sealed class FiguresExportTests
{
    const string Album = "Velvoria Dress Up";

    /// <summary>
    /// The game comes back still running, and the caller must dispose it. A failed script step
    /// fails the test here, with the script's own output as the message, before any check on the
    /// export.
    /// </summary>
    static GameFixture Play(string place, string before, string press, string permission = "granted")
    {
        var game = new GameFixture(("gallery.permission", permission));
        game.Start();
        var output = new StringWriter();
        var commands = global::DressUp.GameSession.ScenarioCommands();
        // LevelOpen is set before PlayButton is tapped, to one more than the place's index, so
        // index 0 gives 1. The text in before may hold several lines split by \n, or be empty, and
        // runs only once the preview is open, since its wheel and drag act there.
        var script = $"""
            wait 1
            tap Box
            tap Privacy_Buttons
            wait 0.5
            set pref-int LevelOpen {LevelValues.IndexOf(place) + 1}
            tap PlayButton
            wait 1
            tap {place}
            wait 2.5
            expect screen MainGamePlay
            tap previewbtn
            frames 2
            {before}
            {press}
            frames 2
            """;
        var failures = new ScriptRunner(game.Host, output, commands).Run(ScriptParser.Parse(script, commands));
        Assert.True(failures == 0, output.ToString());
        return game;
    }

    static string AlbumFolder(GameFixture game) => Path.Combine(game.DataFolder, "Pictures", Album);

    public static TheoryData<string, string, string> Exports => new()
    {
        { "Kimono", "", "key ctrl+shift+s" },
        { "Kimono", "", "tap exportbtn" },
        { "PARKROMANCE", "", "key ctrl+shift+s" },
        // Zoomed in and panned: the picture still holds the whole figures as they stand at 1x.
        { "College", "wheel submitscreen 3\ndrag submitscreen 0 -400", "key ctrl+shift+s" },
    };

    [Theory]
    [MemberData(nameof(Exports))]
    public void The_export_is_the_figures_alone_on_transparent_pixels_at_twice_the_screen_in_the_album(string place, string before, string press)
    {
        using var game = Play(place, before, press);

        var saved = Assert.Single(Directory.GetFiles(AlbumFolder(game)));
        Assert.Matches(new Regex(@"^Velvoria Dress Up_2024_3_7_9_5_\d+\.png$"), Path.GetFileName(saved));
        var picture = ImageCodec.Decode(File.ReadAllBytes(saved))!;
        Assert.Equal((2 * 1080, 2 * 1920), (picture.width, picture.height));
        Assert.Equal("IMAGE SAVED", SceneObject.Find("saveimagepopup")!.GetChild(0).GetChild(0).GetComponent<Engine.Ui.Text>()!.text);
        // The save's own picture and its event are left alone.
        Assert.False(File.Exists(Path.Combine(game.DataFolder, place + "Charecter.png")));
        Assert.DoesNotContain(game.Session.Primary.Events, e => e.name == "Share and save");

        // Back at 1x, where the figures stand in the picture.
        HomeScreenHandler.instance!.Preview.Overlay.GetComponent<Engine.Ui.ZoomView>()!.Reset();
        var pixels = picture.GetPixels().ToArray();
        var figures = HomeScreenHandler.instance.charecterObject!;
        // Measured from live transforms, so this has to follow the zoom reset; in the zoomed case
        // the rectangles would otherwise be those of the enlarged, panned figures and not match
        // the picture.
        var bounds = Bounds(figures);
        var outside = 0;
        // Looks at one pixel in nine. The picture counts rows down from the top left at two pixels
        // per unit, while the scene has its origin at the centre with Y up: pixel (0, 0) is scene
        // point (-540, 960), and pixel (1080, 1920) is (0, 0).
        for (var y = 0; y < picture.height; y += 3)
        {
            for (var x = 0; x < picture.width; x += 3)
            {
                if (Inside(bounds, x / 2f - 540, 960 - y / 2f)) continue;
                outside++;
                Assert.True(pixels[(y * picture.width + x) * 4 + 3] == 0, $"({x}, {y}) is outside the figures {bounds} but not transparent");
            }
        }
        // Guards against a check that passes because it looked at nothing: of the 720 x 1280 =
        // 921,600 sampled points, more than 460,800 must lie outside the bounds.
        Assert.True(outside > picture.width * picture.height / 9 / 2, "most of the picture is beside the figures");
        // Every character's body is in, at its hips.
        var bodies = 0;
        for (var i = 0; i < figures.childCount; i++)
        {
            var body = figures.GetChild(i);
            if (!body.name.EndsWith("body", StringComparison.Ordinal)) continue;
            bodies++;
            var at = body.transform.position;
            // The reverse of the mapping above: scene units to picture pixels, with Y flipped. A
            // body standing at (0, 0) is looked up at pixel (1080, 1920).
            var (px, py) = ((int)((at.X + 540) * 2), (int)((960 - at.Y) * 2));
            Assert.True(pixels[(py * picture.width + px) * 4 + 3] > 0, $"{body.name} is not in the picture at ({px}, {py})");
        }
        Assert.Equal(place == "PARKROMANCE" ? 2 : 1, bodies);
    }

    public static TheoryData<string, bool> Refusals => new()
    {
        { "denied", false },
        { "granted", true },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Without_permission_or_a_writable_picture_nothing_reaches_the_album_and_nothing_says_saved(string permission, bool blocked)
    {
        // Passes a bare frame wait as the press, so the script ends in the preview with no export
        // tried yet.
        using var game = Play("Kimono", "", "frames 1", permission);
        // A folder that already has the picture's name keeps a file from being written there,
        // which makes the export fail although permission is granted. It must exist before the
        // keys are pressed.
        if (blocked) Directory.CreateDirectory(Path.Combine(game.DataFolder, "KimonoFigures.png"));
        game.Backend.SetKey(Engine.Input.Key.Control, true);
        game.Backend.SetKey(Engine.Input.Key.Shift, true);
        game.Backend.PressKey(Engine.Input.Key.S);
        game.Frames(2);

        // A missing album folder and an empty one both pass; only a file inside it fails.
        Assert.False(Directory.Exists(AlbumFolder(game)) && Directory.GetFiles(AlbumFolder(game)).Length > 0);
        Assert.Equal(1000, SceneObject.Find("saveimagepopup")!.transform.localPosition.X);
        Assert.True(HomeScreenHandler.instance!.Preview.Overlay.activeSelf);
        // A failed write must not leave its temporary file behind either.
        Assert.False(File.Exists(Path.Combine(game.DataFolder, "KimonoFigures.png.tmp")));
    }

    /// <summary>The union of the rectangles of every picture shown below the figures' container.</summary>
    static Rect Bounds(SceneObject figures)
    {
        // With no picture showing, Min throws on the empty list, so hidden figures fail the test
        // instead of giving an empty rectangle.
        var list = new List<Rect>();
        Collect(figures, list);
        var (x0, y0, x1, y1) = (list.Min(r => r.xMin), list.Min(r => r.yMin), list.Max(r => r.xMax), list.Max(r => r.yMax));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    static void Collect(SceneObject obj, List<Rect> into)
    {
        // An inactive object ends the walk for its whole subtree, since nothing below it can be
        // active in the hierarchy.
        if (!obj.activeInHierarchy) return;
        if (obj.GetComponent<SpriteRenderer>() is { enabled: true, sprite: { } sprite })
        {
            var at = obj.transform.position;
            var s = obj.transform.lossyScale;
            // The pivot is a fraction of the size, measured from the lower left: a picture 100
            // wide at scale 2 with pivot 0.5, standing at X 0, spans -100 to 100.
            into.Add(new Rect(at.X - sprite.pivot.X * sprite.width * s.X, at.Y - sprite.pivot.Y * sprite.height * s.Y, sprite.width * s.X, sprite.height * s.Y));
        }
        for (var i = 0; i < obj.childCount; i++) Collect(obj.GetChild(i), into);
    }

    // A pixel's width of slack for the filtered edge.
    static bool Inside(Rect r, float x, float y) => x >= r.xMin - 1 && x <= r.xMax + 1 && y >= r.yMin - 1 && y <= r.yMax + 1;
}
