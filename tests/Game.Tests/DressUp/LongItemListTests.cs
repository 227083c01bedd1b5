/*
 * Runs the dress-up screen on a hair list of 450 items to check which rows are switched on, when
 * thumbnails are looked up, decoded and released, and where each row lies. The constructor
 * assembles a temporary resources folder from links, generated pictures and an altered levels.xml,
 * and Open starts the game on it. The tests work on Handler.Items, where a button's index is one
 * less than its item number, and move the view by a scenario script or by Reveal. As xUnit creates
 * the class anew for each test, each has its own folder, which Dispose deletes.
 */
using System.Text.RegularExpressions;
using DressUp.Engine.Assets;
using DressUp.Engine.Scene;
using DressUp.Engine.Scripting;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;
using static DressUp.Game.Tests.DressUp.DressUpScreen;

namespace DressUp.Game.Tests.DressUp;

/// <summary>
/// College with 450 hair items (the shipped resources linked, the added hair pictures small ones of their
/// own): the list still presses, marks and scrolls to its last item, and only rows near the view are live.
/// </summary>
public sealed class LongItemListTests : IDisposable
{
    const int Items = 450;
    readonly string resources = Directory.CreateTempSubdirectory("dressup-long-list-").FullName;

    public LongItemListTests()
    {
        var shipped = AppFolders.AssetsFolder("Resources");
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
        {
            var name = Path.GetFileName(entry);
            // College and levels.xml are built below. Had they been linked here, the hair folder
            // and the new xml would have been written through the links into the shipped
            // resources.
            if (name is "College" or "levels.xml") continue;
            Link(entry, Path.Combine(resources, name));
        }
        var college = Directory.CreateDirectory(Path.Combine(resources, "College")).FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(Path.Combine(shipped, "College")))
        {
            if (Path.GetFileName(entry) != "hair") Link(entry, Path.Combine(college, Path.GetFileName(entry)));
        }
        var hair = Directory.CreateDirectory(Path.Combine(college, "hair")).FullName;
        for (var i = 1; i <= Items; i++)
        {
            var file = Path.Combine(hair, $"hair_{i}.png");
            // The first nine items keep their shipped pictures. The others get 8 x 8 pixels of
            // four bytes each, all 256 bytes holding the item number modulo 256: item 300 is
            // filled with 44.
            if (i <= 9) Link(Path.Combine(shipped, "College", "hair", $"hair_{i}.png"), file);
            else File.WriteAllBytes(file, ImageCodec.EncodePng(Enumerable.Repeat((byte)(i % 256), 8 * 8 * 4).ToArray(), 8, 8));
        }
        var xml = File.ReadAllText(Path.Combine(shipped, "levels.xml"));
        // One score per item, running from 0.0 to 1.9 and starting over after 20 items, so item 21
        // has 0.0 again. The invariant culture keeps the decimal point; a decimal comma would
        // split one score into two.
        var scores = string.Join(",", Enumerable.Range(0, Items).Select(i => (i % 20 * 0.1).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)));
        // College comes first in the file: its hair row is the first one.
        File.WriteAllText(Path.Combine(resources, "levels.xml"), new Regex("""(objectname="hair" score=")[^"]*""").Replace(xml, "${1}" + scores, 1));
    }

    /// <summary>
    /// The recursive delete removes the links themselves and does not follow them, so the shipped
    /// files stay.
    /// </summary>
    public void Dispose() => Directory.Delete(resources, recursive: true);

    static void Link(string target, string link)
    {
        if (Directory.Exists(target)) Directory.CreateSymbolicLink(link, target);
        else File.CreateSymbolicLink(link, target);
    }

    /// <summary>
    /// Takes the place of the Open imported from DressUpScreen, because the game has to run on this
    /// test's folder. It starts straight in College with ad fill off, and the caller disposes the
    /// fixture.
    /// </summary>
    GameFixture Open(int frames = 5)
    {
        var game = new GameFixture(null, resources, ("start.screen", GameScreens.DressUp), ("start.place", "College"), ("ads.fill", "false"));
        game.Start();
        game.Frames(frames);
        return game;
    }

    [Fact]
    public void Rows_far_outside_the_view_are_built_but_not_woken_and_their_pictures_are_looked_up_over_the_frames_after()
    {
        // Only two frames, so that the lookups for the far rows are still under way when the last
        // thumbnail is checked.
        using var game = Open(frames: 2);
        var buttons = Handler.Items.ItemButtons;
        var grid = Handler.Items.ItemContent.GetComponent<productbtnplace>()!;
        var live = buttons.Where(b => b.activeSelf).ToList();
        // A range instead of a number: enough rows to fill the view, yet far fewer than 450.
        Assert.InRange(live.Count, 9, 40);
        // Only the rows shown were fitted (a fit wakes with its button), and the rest wait, switched off, for the view.
        Assert.Equal(live.Count, grid.Fitted);
        Assert.All(buttons.Except(live), b => Assert.True(b.culled));
        Assert.Null(Thumbnail(Items).sprite);
        Assert.All(live, b => Assert.NotNull(b.GetChild(0).GetComponent<Image>()!.sprite));

        // The division rounds down, so one extra frame takes the remainder of the lookups and
        // another is to spare.
        game.Frames(Items / productbtnplace.LookUpsPerFrame + 2);

        Assert.All(Enumerable.Range(1, Items), i => Assert.Equal($"College/hair/hair_{i}", Thumbnail(i).sprite!.path));
        Assert.Equal(live.Count, grid.Fitted);
        // The same buttons in the same order: giving a far row its picture must not switch it on.
        Assert.Equal(live, buttons.Where(b => b.activeSelf));
    }

    static ScrollRect ItemPanel => Handler.Controls.ItemScroller.GetComponent<ScrollRect>()!;

    [Fact]
    public void The_last_of_450_items_is_scrolled_to_pressed_and_marked_while_far_rows_stay_switched_off()
    {
        using var game = Open();
        Assert.Equal(Enumerable.Range(1, Items).Select(i => "hair_" + i), ItemNames());
        Assert.Equal(new[] { "hair_5" }, Marked());
        var live = Handler.Items.ItemButtons.Count(b => b.activeSelf);
        Assert.InRange(live, 9, 40);
        Assert.True(Handler.Items.ItemButtons[^1].culled);
        // The row exists in ItemButtons, but Find does not return it while it is switched off.
        Assert.Null(SceneObject.Find("hair_450"));

        // A scenario clicks the last item as a player would reach it: the panel scrolls to its end first.
        Play(game, "click hair_450\nframes 2\ntap hair_449\nframes 2\nclick hair_1\nframes 2\nclick hair_450\nframes 2");

        Assert.Equal("College/hair/hair_450", LayerPicture("hair_ref"));
        Assert.Equal(450, Handler.currentgirlvalue[0]);
        Assert.Equal(new[] { "hair_450" }, Marked());
        // A normalized Y of 1 is the end of the list here, with a little room for rounding.
        Assert.InRange(ItemPanel.normalizedPosition.Y, 0.99f, 1.01f);
        Assert.True(SceneObject.Find("hair_450")!.activeInHierarchy);
        Assert.False(SceneObject.Find("hair_450")!.GetComponent<Button>()!.enabled);
        Assert.True(Handler.Items.ItemButtons[0].culled);
        Assert.InRange(Handler.Items.ItemButtons.Count(b => b.activeSelf), 9, 40);
    }

    /// <summary>
    /// A failing script stops the test with the runner's output as the message, so a return from
    /// here is 0.
    /// </summary>
    static int Play(GameFixture game, string script)
    {
        var commands = GameSession.ScenarioCommands();
        var output = new StringWriter();
        var failures = new ScriptRunner(game.Host, output, commands).Run(ScriptParser.Parse(script, commands));
        Assert.True(failures == 0, output.ToString());
        return failures;
    }

    static Image Thumbnail(int item) => Handler.Items.ItemButtons[item - 1].GetChild(0).GetComponent<Image>()!;

    [Fact]
    public void Thumbnails_scrolled_far_away_are_let_go_beyond_the_few_kept_and_the_worn_one_never()
    {
        using var game = Open();
        var released = new List<Picture>();
        // Subscribed before the first scroll, so that no release is missed.
        game.Host.Resources.PictureReleased += released.Add;
        // Item 5 is the hair worn at the start, and its thumbnail shares its path with the picture
        // on the girl.
        var worn = Thumbnail(5).sprite!;
        Assert.Equal(worn.path, LayerPicture("hair_ref"));

        // Scrolled as a player looks through the list, wearing what they wore.
        var everLive = Live();
        foreach (var item in new[] { 200, 450 })
        {
            ItemPanel.Reveal(Handler.Items.ItemButtons[item - 1]);
            game.Frames(2);
            everLive.UnionWith(Live());
        }
        // Rows that were on at some stop and are off now. The worn item is among them, since the
        // view has moved to the end, and that makes the DoesNotContain below mean something.
        var hidden = everLive.Except(Live()).Select(i => Thumbnail(i).sprite!).ToList();

        Assert.Contains(worn, hidden);
        Assert.NotEmpty(released);
        Assert.DoesNotContain(worn, released);
        // Every thumbnail scrolled away is let go but the last few kept and the worn one.
        Assert.InRange(hidden.Except(released).Count(), 1, ThumbnailCache.Kept + 1);
    }

    static HashSet<int> Live() => Enumerable.Range(1, Items).Where(i => Handler.Items.ItemButtons[i - 1].activeSelf).ToHashSet();

    [Fact]
    public void With_a_picture_decoder_rows_scrolled_near_show_their_thumbnails_once_decoded_on_its_thread()
    {
        using var game = Open();
        using var decoder = new PictureDecoder();
        // Registered after the game has opened, so the first rows got their thumbnails without it
        // and only rows reached by scrolling depend on it.
        game.World.Services.Register(decoder);

        Play(game, "click hair_120");

        // An index above 40 leaves out the rows at the top of the list, so only those woken near
        // item 120 remain.
        var near = Handler.Items.ItemButtons.Select((b, i) => (b, i)).Where(x => x.b.activeSelf && x.i > 40).Select(x => x.i + 1).ToList();
        Assert.NotEmpty(near);
        // At least one picture must still be pending right after the click, or the wait below
        // would prove nothing.
        Assert.Contains(near, i => !Thumbnail(i).enabled);
        game.FramesUntil(() => near.All(i => Thumbnail(i).enabled));
        Assert.All(near, i => Assert.Equal($"College/hair/hair_{i}", Thumbnail(i).sprite!.path));
    }

    [Fact]
    public void Every_item_keeps_the_grid_place_of_its_index_whether_its_row_is_live_or_not()
    {
        using var game = Open();
        var list = Handler.Items.ItemButtons;
        // Two items share a row, so index 2 lies right below index 0. Y falls down the list, which
        // makes the pitch negative.
        var pitch = list[2].transform.localPosition.Y - list[0].transform.localPosition.Y;
        Assert.True(pitch < 0);
        for (var i = 0; i < Items; i++)
        {
            Assert.Equal(list[i % 2].transform.localPosition.X, list[i].transform.localPosition.X, 0.01f);
            // The integer division gives the row: index 5 is in row 2, two pitches below the
            // first, and 5 % 2 puts it in the second column.
            Assert.Equal(list[0].transform.localPosition.Y + i / 2 * pitch, list[i].transform.localPosition.Y, 0.5f);
        }
        var content = Handler.Items.ItemContent.rectTransform!;
        // The content must reach below the top of the last row, or the panel could not be scrolled
        // to it.
        Assert.True(content.rect.height > -list[^1].transform.localPosition.Y);
    }
}
