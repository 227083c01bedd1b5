/*
 * Checks that a long scroll view keeps only the children near its window live, and that lookup,
 * layout, scripted presses and scrolling still work with the rest switched off. Start builds the
 * list and fills the scroll, content and cells fields, so it has to come first in a test; a few
 * frames then let the culling settle. Near works out from the scroll offset which cells should be
 * live, and Live reads which ones are, so most checks compare the two. Culled cells are told apart
 * from cells that the game switched off by their culled flag.
 */
using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Engine.Scripting;
using DressUp.Engine.Ui;
using static DressUp.Engine.Tests.Ui.UiFactory;

namespace DressUp.Engine.Tests.Ui;

/// <summary>
/// A scroll view that culls its far children: a 400 x 600 view over a column of cells 100 high, 20 apart
/// (a row every 120 units), each with a counter of its updates.
/// </summary>
public sealed class ScrollCullingTests : IDisposable
{
    const float Pitch = 120;
    readonly TestGame game = new();
    readonly List<string> clicks = new();
    ScrollRect scroll = null!;
    RectTransform content = null!;
    readonly List<SceneObject> cells = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The content is as high as its rows: 200 cells make 24000 units, and 20 make 2400, exactly
    /// four times the view's 600.
    /// </summary>
    void Start(int count, bool cull = true, bool laidOut = false) => game.Screen("S", 0, () =>
    {
        var view = Box("scroll", Canvas(), Vector2.Zero, new Vector2(400, 600));
        view.AddComponent<Image>();
        scroll = view.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        scroll.cullFarChildren = cull;
        content = Box("content", view, Vector2.Zero, new Vector2(0, count * Pitch)).rectTransform!;
        (content.anchorMin, content.anchorMax, content.pivot) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        if (laidOut)
        {
            var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
            column.spacing = Pitch - 100;
        }
        for (var i = 0; i < count; i++)
        {
            var name = "cell" + i;
            var cell = Button(name, content.gameObject, Vector2.Zero, new Vector2(300, 100), () => clicks.Add(name)).gameObject;
            var r = cell.rectTransform!;
            (r.anchorMin, r.anchorMax) = (new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            // Cell i is centred 50 below the top of its row, so cell 0 spans 0 to -100 and cell 1
            // spans -120 to -220.
            r.anchoredPosition = new Vector2(0, -50 - i * Pitch);
            cell.AddComponent<Counter>();
            cells.Add(cell);
        }
    }).Start("S");

    /// <summary>The cells the view keeps live: those within half a view (300) of the 600 shown from the content's offset.</summary>
    List<int> Live() => Enumerable.Range(0, cells.Count).Where(i => cells[i].activeSelf).ToList();

    /// <summary>
    /// Keeps a cell whose top is above the lower limit and whose bottom is below the upper one. At
    /// offset 0 the limits are -900 and 300: cell 7 has its top at -840 and stays, cell 8 at -960
    /// does not, which leaves the eight cells 0 to 7.
    /// </summary>
    static List<int> Near(float offset, int count) =>
        Enumerable.Range(0, count).Where(i => -50 - i * Pitch + 50 > -offset - 900 && -50 - i * Pitch - 50 < -offset + 300).ToList();

    /// <summary>
    /// Twenty cells with culling on sit right at the limit of four views, where culling must not
    /// yet start.
    /// </summary>
    [Theory]
    [InlineData(20, false)]
    [InlineData(20, true)]
    [InlineData(200, false)]
    public void A_list_of_up_to_four_views_or_one_that_does_not_cull_keeps_every_child_live(int count, bool cull)
    {
        Start(count, cull);
        game.Frames(2);

        Assert.Equal(Enumerable.Range(0, count), Live());
        Assert.DoesNotContain(cells, c => c.culled);
    }

    [Fact]
    public void Far_children_are_switched_off_without_updates_and_come_back_as_the_view_scrolls_to_them()
    {
        Start(200);
        game.Frames(2);
        Assert.Equal(Near(0, 200), Live());
        Assert.True(cells[199].culled);
        // The ordinary lookup does not see a culled cell and FindCulled does; for a live cell such
        // as cell0, FindCulled gives null.
        Assert.Null(SceneObject.Find("cell199"));
        Assert.Same(cells[199], game.World.FindCulled("cell199"));
        Assert.Null(game.World.FindCulled("cell0"));
        Counter.updates = 0;
        game.Frames(10);
        // Eight live cells over ten frames make 80 updates; a single update of a culled cell would
        // break the count.
        Assert.Equal(10 * Near(0, 200).Count, Counter.updates);

        // The wheel scrolls what is under the pointer, and (0, 0) is the middle of the view.
        game.Backend.SetPointer(Vector2.Zero, false);
        for (var i = 0; i < 100; i++)
        {
            game.Backend.AddWheel(-1);
            game.Frames(1);
        }
        var offset = content.anchoredPosition.Y;
        Assert.Equal(100 * scroll.scrollSensitivity, offset, 0.5f);
        // Gives the culling a frame at the final offset before the live cells are compared.
        game.Frames(1);
        Assert.Equal(Near(offset, 200), Live());
        Assert.True(cells[0].culled);
        Assert.False(cells[0].activeInHierarchy);
    }

    [Theory]
    [InlineData(200)]
    [InlineData(20)]
    public void Children_shown_anew_come_on_near_the_view_only_and_the_rest_as_the_view_reaches_them(int count)
    {
        Start(count);
        game.Frames(2);
        // Switches off culled and live cells alike, so that Show starts from a list with nothing
        // on.
        foreach (var cell in cells) cell.SetActive(false);
        game.Frames(1);

        scroll.Show(cells);
        Counter.updates = 0;
        game.Frames(1);

        var near = count > 20 ? Near(0, count) : Enumerable.Range(0, count).ToList();
        Assert.Equal(near, Live());
        // One update for each near cell in the single frame: a far cell that came on even briefly
        // would add to the count.
        Assert.Equal(near.Count, Counter.updates);
        Assert.Equal(Enumerable.Range(0, count).Except(near), Enumerable.Range(0, count).Where(i => cells[i].culled));
        Assert.Same(cells[^1], count > 20 ? game.World.FindCulled("cell" + (count - 1)) : SceneObject.Find("cell" + (count - 1)));
        scroll.Reveal(cells[^1]);
        game.Frames(1);
        Assert.True(cells[^1].activeInHierarchy);
    }

    [Fact]
    public void A_child_the_game_switches_off_stays_off_when_its_row_comes_near_again()
    {
        Start(200);
        game.Frames(2);
        // The cell is far away and culled at this point. Switching it off by hand clears the flag,
        // which marks it as the game's choice and no longer the view's.
        cells[190].SetActive(false);
        Assert.False(cells[190].culled);
        scroll.ScrollIntoView(cells[199].rectTransform!.worldRect);
        game.Frames(2);

        Assert.Contains(199, Live());
        Assert.DoesNotContain(190, Live());
        Assert.True(cells[0].culled);
    }

    [Fact]
    public void A_layout_group_places_culled_children_as_if_they_were_live()
    {
        Start(200, laidOut: true);
        game.Frames(3);
        var culled = cells.Where(c => c.culled).ToList();
        // Without this the position check could pass on a list where nothing was culled.
        Assert.NotEmpty(culled);
        for (var i = 0; i < cells.Count; i++) Assert.Equal(-50 - i * Pitch, cells[i].rectTransform!.anchoredPosition.Y, 0.01f);
    }

    [Theory]
    [InlineData("click")]
    [InlineData("tap")]
    public void A_scenario_press_of_a_culled_child_scrolls_it_into_view_first(string verb)
    {
        Start(200);
        game.Frames(2);
        var commands = ScriptCommands.Engine();
        var output = new StringWriter();

        // Run returns the number of failed commands, and the runner's output serves as the failure
        // message. The cell lies about 18000 units down, far outside what is live at the start.
        var failures = new ScriptRunner(game.Host, output, commands).Run(ScriptParser.Parse($"{verb} cell150\nframes 1", commands));

        Assert.True(failures == 0, output.ToString());
        Assert.Equal(new[] { "cell150" }, clicks);
        var view = scroll.gameObject.rectTransform!.worldRect;
        var cell = cells[150].rectTransform!.worldRect;
        Assert.InRange(cell.yMin, view.yMin - 0.5f, view.yMax + 0.5f);
        Assert.InRange(cell.yMax, view.yMin - 0.5f, view.yMax + 0.5f);
    }

    [Fact]
    public void Scrolling_a_culled_list_end_to_end_allocates_nothing()
    {
        Start(200);
        game.Frames(2);
        // The pointer comes over the list, and one notch there and back runs the switching on of a row once:
        // the runtime's first run of a path may allocate (type loading), which no later frame repeats.
        game.Backend.SetPointer(Vector2.Zero, false);
        foreach (var notch in new[] { -3, 3 })
        {
            game.Backend.AddWheel(notch);
            game.Frames(1);
        }
        // The counter covers this thread alone and is read after the warm-up; from here a single
        // allocation in 600 frames fails the test.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < 300; i++)
            {
                game.Backend.AddWheel(pass == 0 ? -1 : 1);
                game.Frames(1);
            }
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The second pass has to bring the list back to the top, where the first cell is live
        // again.
        Assert.True(cells[0].activeSelf);
    }

    sealed class Counter : Component
    {
        /// <summary>
        /// Static, so all cells add to one total that also outlasts a test; a test sets it to 0
        /// right before the frames it measures.
        /// </summary>
        public static int updates;

        protected override void Update() => updates++;
    }
}
