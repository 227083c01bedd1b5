/*
 * Drives the UI with simulated pointer input and checks which button, if any, receives the click.
 * Each test passes Start a callback that builds its widgets on a canvas, then presses or drags
 * through the test game; listeners add names to `clicks`, whose order is the result. Pointer and
 * widget positions share coordinates, so a press can be aimed at a button's own position. Scroll
 * views are covered too: how far their content may move and what lies outside their view.
 */
using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using static DressUp.Engine.Tests.Ui.UiFactory;

namespace DressUp.Engine.Tests.Ui;

public sealed class EventSystemTests : IDisposable
{
    readonly TestGame game = new();
    readonly List<string> clicks = new();
    SceneObject? canvas;

    public void Dispose() => game.Dispose();

    void Start(Action<SceneObject> build) => game.Screen("S", 0, () =>
    {
        canvas = Canvas();
        build(canvas);
    }).Start("S");

    [Fact]
    public void The_topmost_target_wins_across_siblings_and_canvases()
    {
        SceneObject? front = null;
        Start(c =>
        {
            Button("back", c, Vector2.Zero, new Vector2(200, 200), () => clicks.Add("back"));
            front = Button("front", c, new Vector2(50, 0), new Vector2(200, 200), () => clicks.Add("front")).gameObject;
            var overlay = Canvas(sortingOrder: 5);
            Button("overlay", overlay, new Vector2(-300, 0), new Vector2(100, 100), () => clicks.Add("overlay"));
        });

        // x = 0 lies on both `back` (-100 to 100) and `front` (-50 to 150), and the later sibling
        // wins. x = -80 lies on `back` only, x = -300 on `overlay` only. With `front` hidden, x =
        // 0 falls through to `back`.
        game.PressRelease(new Vector2(0, 0), new Vector2(0, 0));
        game.PressRelease(new Vector2(-80, 0), new Vector2(-80, 0));
        game.PressRelease(new Vector2(-300, 0), new Vector2(-300, 0));
        front!.SetActive(false);
        game.PressRelease(new Vector2(0, 0), new Vector2(0, 0));

        Assert.Equal(new[] { "front", "back", "overlay", "back" }, clicks);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_nothing()
    {
        Start(c =>
        {
            Button("a", c, new Vector2(-200, 0), new Vector2(100, 100), () => clicks.Add("a"));
            Button("b", c, new Vector2(200, 0), new Vector2(100, 100), () => clicks.Add("b"));
        });
        game.PressRelease(new Vector2(-200, 0), new Vector2(200, 0));
        game.PressRelease(new Vector2(200, 0), new Vector2(-200, 0));
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_non_interactable_button_or_a_disabled_button_component_ignores_presses_and_blocks_what_is_below()
    {
        Button? top = null;
        Start(c =>
        {
            Button("below", c, Vector2.Zero, new Vector2(300, 300), () => clicks.Add("below"));
            top = Button("top", c, Vector2.Zero, new Vector2(100, 100), () => clicks.Add("top"));
        });
        top!.interactable = false;
        game.Tap(top.gameObject);
        Assert.Equal(top.colors.disabled, top.CurrentTint);
        top.interactable = true;
        top.enabled = false;
        game.Tap(top.gameObject);
        // `below` covers the same spot, so the empty list shows that `top` swallowed both taps and
        // passed none down.
        Assert.Empty(clicks);

        // A tap that works again proves that the two flags were the cause.
        top.enabled = true;
        game.Tap(top.gameObject);
        Assert.Equal(new[] { "top" }, clicks);
    }

    [Fact]
    public void The_selected_object_is_the_pressed_button_inside_its_listener()
    {
        Start(c =>
        {
            for (var i = 0; i < 3; i++)
            {
                // The name is looked up when the click happens, so the selection must be set
                // before the listener runs.
                Button("item_" + (i + 1), c, new Vector2(-300 + 300 * i, 0), new Vector2(100, 100),
                    () => clicks.Add(World.Current!.EventSystem.currentSelectedGameObject!.name));
            }
        });
        game.PressRelease(new Vector2(0, 0), new Vector2(0, 0));
        game.PressRelease(new Vector2(300, 0), new Vector2(300, 0));
        // A click made from code, without a pointer, must set the selection as well.
        Assert.True(game.World.EventSystem.Click(SceneObject.Find("item_1")!.GetComponent<Button>()!));
        Assert.Equal(new[] { "item_2", "item_3", "item_1" }, clicks);
    }

    [Fact]
    public void Dragging_a_scroll_view_moves_its_content_clicks_nothing_and_springs_back_inside_its_bounds()
    {
        ScrollRect? scroll = null;
        RectTransform? content = null;
        Start(c =>
        {
            var view = Box("scroll", c, Vector2.Zero, new Vector2(400, 600));
            view.AddComponent<Image>();
            scroll = view.AddComponent<ScrollRect>();
            scroll.horizontal = false;
            content = Box("content", view, Vector2.Zero, new Vector2(400, 1500)).rectTransform!;
            content.anchorMin = new Vector2(0, 1);
            content.anchorMax = new Vector2(1, 1);
            content.pivot = new Vector2(0.5f, 1);
            // With the anchors at both side edges, width 0 means as wide as the view; the height
            // is 1500.
            content.sizeDelta = new Vector2(0, 1500);
            scroll.content = content;
            Button("cell", content.gameObject, new Vector2(0, -100), new Vector2(300, 150), () => clicks.Add("cell"));
        });
        game.Frames(1);

        game.Drag(new Vector2(0, 200), new Vector2(0, 300));
        Assert.Empty(clicks);
        Assert.InRange(content!.anchoredPosition.Y, 250, 900);
        game.Seconds(3);
        Assert.InRange(content.anchoredPosition.Y, 0, 900);

        game.Drag(new Vector2(0, 0), new Vector2(0, 2000));
        game.Seconds(3);
        // Content of 1500 in a view of 600 can scroll 1500 - 600 = 900. The drag of 2000
        // overshoots, and three seconds are enough to return and come to rest.
        Assert.Equal(900, content.anchoredPosition.Y, 0.5f);
        Assert.Equal(Vector2.Zero, scroll!.velocity);

        game.Drag(new Vector2(0, 0), new Vector2(0, -800));
        game.Seconds(3);
        Assert.Equal(0, content.anchoredPosition.Y, 0.5f);

        // The button is up and the pointer is over the view, so the wheel alone moves the content.
        // Turning it by -3 scrolls down from 0; +50 would go far past the top, yet the position is
        // held at 0 within one frame.
        game.Backend.SetPointer(new Vector2(0, 0), false);
        game.Backend.AddWheel(-3);
        game.Frames(1);
        Assert.Equal(3 * scroll.scrollSensitivity, content.anchoredPosition.Y, 0.5f);
        game.Backend.AddWheel(50);
        game.Frames(1);
        Assert.Equal(0, content.anchoredPosition.Y, 0.5f);
    }

    [Fact]
    public void Content_outside_the_viewport_is_neither_hit_nor_drawn()
    {
        Start(c =>
        {
            var view = Box("scroll", c, Vector2.Zero, new Vector2(400, 200));
            var scroll = view.AddComponent<ScrollRect>();
            var content = Box("content", view, Vector2.Zero, new Vector2(400, 1000)).rectTransform!;
            scroll.content = content;
            // The view reaches from y = -100 to 100 and the button from -450 to -350: inside the
            // content, outside the view.
            Button("hidden", content.gameObject, new Vector2(0, -400), new Vector2(100, 100), () => clicks.Add("hidden"));
        });
        game.PressRelease(new Vector2(0, -400), new Vector2(0, -400));
        Assert.Empty(clicks);
        var frame = game.Backend.LastFrame!;
        for (var i = 0; i < frame.Count; i++) Assert.NotEqual("hidden", frame[i].source.name);
    }
}
