/*
 * Drives the focus ring with simulated keys, pad buttons and mouse moves, and checks where it
 * lands, when it shows and what it presses. A test builds a screen through Start and Layout, runs
 * a frame so that the scene is live, then sends input through Press or Pad, which run one frame
 * each. Results are read from the event system's navigator, from the clicks list that the buttons
 * write to, and from the draw list of the last frame. The first key after the start, or after the
 * mouse has hidden the ring, only shows it, so many tests spend one Tab before the step they are
 * about.
 */
using System.Numerics;
using DressUp.Engine.Input;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using static DressUp.Engine.Tests.Ui.UiFactory;

namespace DressUp.Engine.Tests.Ui;

public sealed class FocusNavigatorTests : IDisposable
{
    readonly TestGame game = new();
    readonly List<string> clicks = new();

    public void Dispose() => game.Dispose();

    FocusNavigator Focus => game.World.EventSystem.focus;

    string? Focused => Focus.focused?.name;

    void Start(Action<SceneObject> build) => game.Screen("S", 0, () => build(Canvas())).Start("S");

    /// <summary>
    /// Positions count from the parent's centre with y upwards, and the size is fixed at 100 by
    /// 100, so a button at x 300 spans 250 to 350. A click adds the button's name to the list,
    /// which shows both which button was pressed and how often.
    /// </summary>
    void Layout(SceneObject canvas, params (string name, float x, float y)[] buttons)
    {
        foreach (var (name, x, y) in buttons) Button(name, canvas, new Vector2(x, y), new Vector2(100, 100), () => clicks.Add(name));
    }

    /// <summary>
    /// Input is handled while a frame runs, so without the frame the assertions after a press would
    /// still see the old focus.
    /// </summary>
    void Press(Key key)
    {
        game.Backend.PressKey(key);
        game.Frames(1);
    }

    void Pad(GamepadButton button)
    {
        game.Backend.PressButton(button);
        game.Frames(1);
    }

    [Fact]
    public void The_first_key_shows_the_ring_on_the_first_button_then_tab_goes_in_reading_order_and_wraps()
    {
        // Rows from the top, each left to right; a slightly lower button is still in its row.
        Start(c => Layout(c, ("c", 0, -300), ("b", 300, 310), ("a", -300, 300), ("d", 300, -300)));
        game.Frames(1);
        Assert.False(Focus.visible);

        // This Tab only brings the ring up, on "a", although "b" is 10 units higher: the two count
        // as one row. The four Tabs in the loop then move it, the last one wrapping from "d" to
        // "a".
        Press(Engine.Input.Key.Tab);
        Assert.True(Focus.visible);
        Assert.Equal("a", Focused);
        var order = new List<string?>();
        for (var i = 0; i < 4; i++)
        {
            Press(Engine.Input.Key.Tab);
            order.Add(Focused);
        }
        Assert.Equal(new[] { "b", "c", "d", "a" }, order);

        // Shift is set as held rather than pressed, so that it is down in the frame that handles
        // Tab; going back from "a" wraps to "d".
        game.Backend.SetKey(Engine.Input.Key.Shift, true);
        Press(Engine.Input.Key.Tab);
        Assert.Equal("d", Focused);
    }

    /// <summary>
    /// Each case pits one rule against a tempting wrong answer. In the second, "side" is 250 away
    /// (150 across, 200 up) and "line" 350, yet "line" wins because it is straight ahead. In the
    /// fifth, "row1" is 80 aside but only 200 down, and beats "row2", which is exactly below at
    /// 500. Where the expected name is "from", no button lies that way and the focus must stay.
    /// </summary>
    public static TheoryData<string, (string, float, float)[], Key, string> SpatialCases => new()
    {
        // name, layout (the first one is focused), key, expected
        { "straight right", [("from", 0, 0), ("near", 200, 0), ("far", 500, 0)], Engine.Input.Key.Right, "near" },
        { "in line beats nearer but off to the side", [("from", 0, 0), ("side", 150, 200), ("line", 350, 0)], Engine.Input.Key.Right, "line" },
        { "nothing behind counts", [("from", 0, 0), ("left", -200, 0), ("up", 0, 300)], Engine.Input.Key.Right, "from" },
        { "up is positive y", [("from", 0, 0), ("below", 0, -200), ("above", 0, 250)], Engine.Input.Key.Up, "above" },
        { "down to the nearest row", [("from", 0, 0), ("row1", 80, -200), ("row2", 0, -500)], Engine.Input.Key.Down, "row1" },
        { "the nearer row beats a farther one more in line", [("from", -440, 850), ("row1", -30, 560), ("row2", -30, 310)], Engine.Input.Key.Down, "row1" },
        { "off to the side when nothing is in line", [("from", 0, 0), ("aside", 90, 160), ("left", -300, 0)], Engine.Input.Key.Right, "aside" },
        { "left across a grid", [("from", 200, 0), ("mid", 0, 0), ("edge", -200, 0), ("diag", 0, -200)], Engine.Input.Key.Left, "mid" },
    };

    [Theory]
    [MemberData(nameof(SpatialCases))]
    public void Arrows_go_to_the_nearest_button_that_way(string name, (string, float, float)[] layout, Key key, string expected)
    {
        Start(c => Layout(c, layout));
        game.Frames(1);
        // The ring has to be showing first, or the arrow would be spent on bringing it up. Tab
        // goes to the first button in reading order, which need not be "from" ("above" comes first
        // in the fourth case), so the focus is then set by hand.
        Press(Engine.Input.Key.Tab);
        Focus.Focus(game.World.EventSystem.focus.Candidates().First(s => s.name == "from"));
        Press(key);
        // The case name is the failure message, because a plain comparison of button names would
        // not tell which layout failed.
        Assert.True(expected == Focused, name);
    }

    [Fact]
    public void The_dpad_moves_like_the_arrows_and_enter_space_and_a_press_through_the_click_path()
    {
        Start(c => Layout(c, ("a", -200, 0), ("b", 200, 0)));
        game.Frames(1);
        // Used up on showing the ring, on "a"; only the next press moves it.
        Pad(GamepadButton.Down);
        Pad(GamepadButton.Right);
        Assert.Equal("b", Focused);
        Press(Engine.Input.Key.Enter);
        Press(Engine.Input.Key.Space);
        Pad(GamepadButton.A);
        Assert.Equal(new[] { "b", "b", "b" }, clicks);
        // A key press also makes the button the event system's selected object, besides running
        // its callback.
        Assert.Equal("b", game.World.EventSystem.currentSelectedGameObject?.name);
    }

    [Fact]
    public void Only_the_top_most_popup_takes_the_focus_and_a_parked_popup_none()
    {
        SceneObject? popup = null;
        Start(c =>
        {
            Layout(c, ("under", 0, 0), ("aside", 400, 850));
            // Centred and 1400 high, the popup covers y from -700 to 700. "under" at 0 is beneath
            // it, while "aside" at 850 starts at 800 and stays clear.
            popup = Box("popup", c, new Vector2(0, 0), new Vector2(1080, 1400));
            popup.AddComponent<Image>();
            Layout(popup, ("yes", -150, 0), ("no", 150, 0));
            // Spans x from 1700 to 2300, far past the right edge of a screen 1080 wide.
            var parked = Box("parked", c, new Vector2(2000, 0), new Vector2(600, 600));
            parked.AddComponent<Image>();
            Layout(parked, ("hidden", 0, 0));
        });
        game.Frames(1);

        // "aside" is outside the popup's dimmer, so it stays reachable; "under" is covered, "hidden" off the screen.
        Assert.Equal(new[] { "aside", "yes", "no" }, Focus.Candidates().Select(s => s.name));
        // No frame runs between this and the next check, so the candidates must follow the scene
        // as it is when they are asked for.
        popup!.SetActive(false);
        Assert.Equal(new[] { "aside", "under" }, Focus.Candidates().Select(s => s.name));
    }

    [Fact]
    public void A_disabled_button_takes_no_focus_and_a_focused_one_that_becomes_covered_gives_it_up()
    {
        SceneObject? popup = null;
        Start(c =>
        {
            Layout(c, ("a", 0, 200), ("off", 0, 0));
            // A dimmer over the whole screen: what is under the popup cannot take the ring.
            popup = Box("popup", c, Vector2.Zero, new Vector2(1080, 1920));
            popup.AddComponent<Image>();
            popup.AddComponent<Image>();
            Layout(popup, ("ok", 0, -200));
            popup.SetActive(false);
        });
        game.Frames(1);
        // With "off" disabled nothing below "a" can take the focus, so the Down that follows must
        // leave the ring where it is.
        Focus.Candidates().First(s => s.name == "off").interactable = false;
        Press(Engine.Input.Key.Tab);
        Press(Engine.Input.Key.Down);
        Assert.Equal("a", Focused);

        // The dimmer now covers "a", and the ring has to move to "ok" within one frame and without
        // a key.
        popup!.SetActive(true);
        game.Frames(1);
        Assert.Equal("ok", Focused);
    }

    /// <summary>
    /// The ring starts on "b", the middle of a row, and "b" is then switched off. Enter must
    /// neither click nor move; arrows and Tab must still count from the place of "b", so Right and
    /// Tab give "c", Left and Shift+Tab give "a".
    /// </summary>
    [Theory]
    [InlineData(Engine.Input.Key.Enter, false, "b")]
    [InlineData(Engine.Input.Key.Right, false, "c")]
    [InlineData(Engine.Input.Key.Left, false, "a")]
    [InlineData(Engine.Input.Key.Tab, false, "c")]
    [InlineData(Engine.Input.Key.Tab, true, "a")]
    public void A_focused_button_that_stops_taking_presses_keeps_the_ring_and_the_keys_go_on_from_it(Key key, bool shift, string expected)
    {
        Start(c => Layout(c, ("a", -300, 0), ("b", 0, 0), ("c", 300, 0), ("below", 0, -400)));
        game.Frames(1);
        Press(Engine.Input.Key.Tab);
        Press(Engine.Input.Key.Right);
        Assert.Equal("b", Focused);
        // As a worn item does once it is put on.
        Focus.focused!.enabled = false;
        // Frames without input come first, to show that the ring does not wander off by itself
        // before a key is pressed.
        game.Frames(2);
        Assert.Equal("b", Focused);
        Assert.True(Focus.visible);

        game.Backend.SetKey(Engine.Input.Key.Shift, shift);
        Press(key);
        Assert.Equal(expected, Focused);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_ring_that_must_land_lands_on_the_safe_answer_of_a_popup_and_works_over_an_overlay_that_shares_the_keys()
    {
        SceneObject? popup = null;
        Start(c =>
        {
            Layout(c, ("under", 0, 500));
            // A dimmer over the whole screen: what is under the popup cannot take the ring.
            popup = Box("popup", c, Vector2.Zero, new Vector2(1080, 1920));
            popup.AddComponent<Image>();
            Layout(popup, ("yes", -150, 0), ("no", 150, 0));
            // "yes" comes first in reading order, so landing on "no" can only come from this flag.
            popup.FindChild("no")!.GetComponent<Button>()!.focusFirst = true;
            popup.SetActive(false);
        });
        game.Frames(1);
        Press(Engine.Input.Key.Tab);
        Assert.Equal("under", Focused);

        popup!.SetActive(true);
        game.Frames(1);
        Assert.Equal("no", Focused);

        // An overlay holding the keys for itself but sharing them with the ring: Tab and Enter still work.
        var holder = new object();
        game.World.Input.HoldKeys(holder, ringToo: true);
        game.Frames(1);
        // From "no", the last button of the popup, Tab wraps to "yes", which Enter then clicks
        // once.
        Press(Engine.Input.Key.Tab);
        Press(Engine.Input.Key.Enter);
        Assert.Equal(["yes"], clicks);
        // The same holder takes the keys again, now without sharing them. The Enter below must not
        // reach the ring, so the list still holds a single "yes".
        game.World.Input.HoldKeys(holder);
        game.Frames(1);
        Press(Engine.Input.Key.Enter);
        Assert.Equal(["yes"], clicks);
    }

    [Fact]
    public void A_shown_ring_whose_button_goes_away_lands_on_the_next_panel_once_it_is_there()
    {
        SceneObject? first = null, panel = null;
        Start(c =>
        {
            first = Button("done", c, Vector2.Zero, new Vector2(100, 100), () => clicks.Add("done")).gameObject;
            panel = Box("panel", c, Vector2.Zero, new Vector2(600, 600));
            Layout(panel, ("next", 100, 0));
            panel.SetActive(false);
        });
        game.Frames(1);
        Press(Engine.Input.Key.Tab);
        Assert.Equal("done", Focused);

        // Nothing else can take the focus now, so it becomes null. The navigator must still
        // remember that the ring was showing, because the panel gets it later without another key.
        first!.SetActive(false);
        game.Frames(2);
        Assert.Null(Focused);
        panel!.SetActive(true);
        game.Frames(1);
        Assert.Equal("next", Focused);
        Assert.True(Focus.visible);
    }

    [Fact]
    public void A_key_the_screen_acts_on_itself_brings_the_ring_back_without_pressing_anything()
    {
        Start(c => Layout(c, ("a", -200, 0), ("b", 200, 0)));
        game.Frames(1);
        // E neither moves nor presses the focus, yet it shows the ring. The single "a" in the list
        // at the end comes from Enter, which proves that E clicked nothing.
        Press(Engine.Input.Key.E);
        Assert.True(Focus.visible);
        Assert.Equal("a", Focused);
        Press(Engine.Input.Key.Enter);
        Assert.Equal(new[] { "a" }, clicks);
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_the_next_key_only_brings_it_back_where_it_was()
    {
        Start(c => Layout(c, ("a", -200, 0), ("b", 200, 0)));
        game.Frames(1);
        Press(Engine.Input.Key.Tab);
        Press(Engine.Input.Key.Right);
        Assert.True(Focus.visible);
        // The ring is drawn as four rectangles.
        Assert.Equal(4, RingCommands());

        // The pointer goes to an empty spot, so it is the mouse's movement that hides the ring and
        // not a button under it.
        game.Backend.SetPointer(new Vector2(0, -600), false);
        game.Frames(1);
        Assert.False(Focus.visible);
        Assert.Equal(0, RingCommands());

        // With the ring hidden, Enter is spent on bringing it back to "b", the button it was on,
        // and must not click.
        Press(Engine.Input.Key.Enter);
        Assert.True(Focus.visible);
        Assert.Equal("b", Focused);
        Assert.Empty(clicks);
    }

    [Fact]
    public void Keys_a_screen_takes_are_left_alone()
    {
        Start(c => Layout(c, ("a", -200, 0), ("b", 200, 0)));
        game.Frames(1);
        Press(Engine.Input.Key.Tab);
        // The filter is given keys only, but it has to stop the pad too: if the d-pad's Right got
        // past it, the focus would be on "b". Tab is not taken and still moves.
        Focus.keysTaken = k => k == Engine.Input.Key.Right;
        Press(Engine.Input.Key.Right);
        Pad(GamepadButton.Right);
        Assert.Equal("a", Focused);
        Press(Engine.Input.Key.Tab);
        Assert.Equal("b", Focused);
    }

    [Fact]
    public void A_button_in_a_scroll_view_is_scrolled_into_view_when_focused()
    {
        RectTransform? content = null;
        Start(c =>
        {
            var view = Box("view", c, Vector2.Zero, new Vector2(300, 300));
            view.AddComponent<Image>();
            var scroll = view.AddComponent<ScrollRect>();
            scroll.horizontal = false;
            var inner = Box("content", view, Vector2.Zero, new Vector2(300, 1200));
            // With anchors and pivot at the top centre, anchoredPosition.Y is the distance
            // scrolled: 0 at the top, growing as lower items come up.
            inner.rectTransform!.anchorMin = inner.rectTransform.anchorMax = inner.rectTransform.pivot = new Vector2(0.5f, 1);
            inner.rectTransform.anchoredPosition = Vector2.Zero;
            scroll.content = content = inner.rectTransform;
            // The content is 1200 high, so its centre is 600 below its top. Item 0 at 525 is thus
            // centred 75 below the top, and each further item 150 lower.
            for (var i = 0; i < 8; i++) Button("item" + i, inner, new Vector2(0, 525 - 150 * i), new Vector2(120, 120), () => clicks.Add("x"));
        });
        game.Frames(1);
        Press(Engine.Input.Key.Tab);
        Assert.Equal("item0", Focused);
        // The first item is already in view, so focusing it must not scroll.
        Assert.Equal(0, content!.anchoredPosition.Y);
        for (var i = 0; i < 5; i++) Press(Engine.Input.Key.Down);

        Assert.Equal("item5", Focused);
        var item = Focus.focused!.gameObject.rectTransform!.worldRect;
        // Scrolled just enough: the item sits on the view's bottom edge.
        Assert.Equal(-150, item.yMin, 0.01f);
        // Item 5 is centred 825 below the content's top and ends at 885; less the view's height of
        // 300, that leaves 585 to scroll.
        Assert.Equal(585, content.anchoredPosition.Y, 0.01f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_button_under_the_mouse_glows_unless_it_is_disabled(bool interactable, bool glows)
    {
        Button? button = null;
        Start(c => button = Button("b", c, Vector2.Zero, new Vector2(200, 200), () => { }));
        button!.interactable = interactable;
        game.Frames(1);
        // Inside the button, which reaches 100 from the centre each way; the later move to (400,
        // 600) is well outside.
        game.Backend.SetPointer(new Vector2(30, 20), false);
        game.Frames(1);

        Assert.Equal(glows, button.isHovered);
        Assert.Equal(glows ? 1 : 0, Glows());
        Assert.Equal(glows ? button : null, game.World.EventSystem.hovered);

        game.Backend.SetPointer(new Vector2(400, 600), false);
        game.Frames(1);
        Assert.False(button.isHovered);
        Assert.Equal(0, Glows());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_button_that_opens_under_a_mouse_at_rest_glows_at_once_unless_it_is_disabled(bool interactable, bool glows)
    {
        SceneObject? panel = null;
        Button? button = null;
        Start(c =>
        {
            panel = Box("panel", c, Vector2.Zero, new Vector2(600, 600));
            button = Button("b", panel, Vector2.Zero, new Vector2(200, 200), () => { });
            panel.SetActive(false);
        });
        button!.interactable = interactable;
        game.Frames(1);
        game.Backend.SetPointer(new Vector2(30, 20), false);
        game.Frames(2);
        Assert.Equal(0, Glows());

        // The panel opens where the mouse rests; the mouse does not move.
        panel!.SetActive(true);
        game.Frames(1);
        Assert.Equal(glows, button.isHovered);
        Assert.Equal(glows ? 1 : 0, Glows());

        panel.SetActive(false);
        game.Frames(1);
        // The hover must also end when the button disappears, though the mouse has not moved.
        Assert.Null(game.World.EventSystem.hovered);
    }

    /// <summary>
    /// Counts additive draw commands in the last frame's list, so a test that uses it must have no
    /// other additive drawing on its screen.
    /// </summary>
    int Glows()
    {
        var n = 0;
        var list = game.Host.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].additive) n++;
        }
        return n;
    }

    /// <summary>
    /// Tells the ring's rectangles by their exact colour; any other rectangle in RingColor would be
    /// counted as well.
    /// </summary>
    int RingCommands()
    {
        var n = 0;
        var list = game.Host.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].kind == DrawKind.Rectangle && list[i].color == FocusNavigator.RingColor) n++;
        }
        return n;
    }
}
