/*
 * Checks the UI widgets one by one: slider, toggle, layout groups, image, text, animator, draw
 * order and template copies. The constructor starts a screen holding just an empty canvas, and
 * xUnit makes a new instance for each test case, so every test adds its own objects to a fresh
 * canvas. Some results, such as the slider's fill or an image's rectangle, are read straight after
 * setting properties. Layout needs a frame or a forced canvas update first, and the draw list
 * needs a frame.
 */
using System.Numerics;
using DressUp.Engine.Assets;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using static DressUp.Engine.Tests.Ui.UiFactory;

namespace DressUp.Engine.Tests.Ui;

public sealed class WidgetTests : IDisposable
{
    readonly TestGame game = new();
    SceneObject? canvas;

    public WidgetTests() => game.Screen("S", 0, () => canvas = Canvas()).Start("S");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With a maximum of 10, a value of 7.5 gives a fraction of 0.75 and a fill 600 wide on the 800
    /// wide bar. 12 is cut to 10 and -3 to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(5f, 0.5f)]
    [InlineData(7.5f, 0.75f)]
    [InlineData(12f, 1f)]
    [InlineData(-3f, 0f)]
    public void A_slider_clamps_its_value_and_stretches_its_fill(float value, float fraction)
    {
        var bar = Box("slider", canvas!, Vector2.Zero, new Vector2(800, 40));
        // The fill has no size of its own, so its width comes purely from the anchors the slider
        // sets.
        var fill = Box("fill", bar, Vector2.Zero, Vector2.Zero).rectTransform!;
        var slider = bar.AddComponent<Slider>();
        // Set before the value, so that the value is clamped against 10.
        slider.maxValue = 10;
        slider.fillRect = fill;
        slider.value = value;

        Assert.Equal(Math.Clamp(value, 0, 10), slider.value);
        Assert.Equal(fraction, fill.anchorMax.X, 0.0001f);
        Assert.Equal(800 * fraction, fill.rect.width, 0.01f);
    }

    [Fact]
    public void A_toggle_announces_changes_once_and_shows_its_check_while_on()
    {
        var box = Box("toggle", canvas!, Vector2.Zero, new Vector2(80, 80));
        box.AddComponent<Image>();
        var check = Box("check", box, Vector2.Zero, new Vector2(60, 60)).AddComponent<Image>();
        var toggle = box.AddComponent<Toggle>();
        toggle.graphic = check;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        // The first tap announces true, setting true again changes nothing and stays silent, and
        // the second tap announces false. The last call turns the toggle on without an event, yet
        // the check must still show.
        game.Tap(box);
        toggle.isOn = true;
        game.Tap(box);
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { true, false }, seen);
        Assert.True(check.enabled);
    }

    [Fact]
    public void A_horizontal_layout_places_children_with_padding_spacing_and_alignment()
    {
        var row = Box("row", canvas!, Vector2.Zero, new Vector2(378, 90));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.padding = new RectOffset(101, 8, 8, 8);
        layout.spacing = 8;
        layout.childAlignment = TextAnchor.MiddleCenter;
        var icons = new List<RectTransform>();
        for (var i = 0; i < 3; i++) icons.Add(Box("icon" + i, row, Vector2.Zero, new Vector2(60, 60)).rectTransform!);
        // An inactive child must take no room; counted in, its 500 units would push the icons far
        // off.
        Box("hidden", row, Vector2.Zero, new Vector2(500, 500)).SetActive(false);

        // Runs the layout at once, without advancing the game by a frame.
        DressUp.Engine.Ui.Canvas.ForceUpdateCanvases();

        // The content needs 101 + 180 + 16 + 8 = 305 of 378, and centring puts half of the spare
        // 73 in front. The row therefore starts at -189 + 101 + 36.5 = -51.5, and the icon centres
        // are at -21.5, 46.5 and 114.5.
        var need = 101 + 3 * 60 + 2 * 8 + 8;
        var left = -189 + 101 + (378 - need) * 0.5f;
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(left + 30 + i * 68, icons[i].localPosition.X, 0.01f);
            Assert.Equal(0, icons[i].localPosition.Y, 0.01f);
        }
    }

    [Fact]
    public void A_vertical_layout_with_a_size_fitter_grows_its_rectangle_to_the_children()
    {
        var column = Box("column", canvas!, Vector2.Zero, new Vector2(200, 10));
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(0, 0, 10, 10);
        layout.spacing = 5;
        column.AddComponent<ContentSizeFitter>().fitHeight = true;
        Box("a", column, Vector2.Zero, new Vector2(100, 50));
        var b = Box("b", column, Vector2.Zero, new Vector2(100, 70)).rectTransform!;

        game.Frames(1);

        // Padding, children and spacing add up to 145, replacing the height of 10 the column began
        // with. The centre of "b" is 100 below the top edge: 10 + 50 + 5, then half of its own 70.
        Assert.Equal(10 + 50 + 5 + 70 + 10, column.rectTransform!.rect.height);
        Assert.Equal(column.rectTransform.rect.yMax - 10 - 50 - 5 - 35, b.localPosition.Y, 0.01f);
    }

    /// <summary>
    /// The picture is scaled to fit the 200 by 200 box and the pivot shares out the space left
    /// over. A 200 by 50 picture leaves 150 in height; with a pivot y of 0 all of it goes above, so
    /// the rectangle starts at y 0.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 0.5f, 0.5f, -100, -50, 200, 100)]
    [InlineData(200, 50, 0.5f, 0f, -100, 0, 200, 50)]
    [InlineData(100, 200, 0.5f, 0.5f, -50, -100, 100, 200)]
    [InlineData(100, 200, 0f, 0f, -0f, 0f, 100, 200)]
    public void A_keep_aspect_image_fits_inside_its_rectangle_by_its_pivot(int w, int h, float px, float py, float x, float y, float width, float height)
    {
        var obj = Box("img", canvas!, Vector2.Zero, new Vector2(200, 200));
        obj.rectTransform!.pivot = new Vector2(px, py);
        var image = obj.AddComponent<Image>();
        // Four bytes per pixel.
        image.sprite = Picture.FromPixels(w, h, new byte[w * h * 4]);
        image.preserveAspect = true;
        var r = image.DrawRect();
        Assert.Equal(new Rect(x, y, width, height), r);
    }

    [Fact]
    public void A_best_fit_text_shrinks_to_its_width_and_a_wrapping_one_breaks_at_spaces()
    {
        var title = Box("title", canvas!, Vector2.Zero, new Vector2(300, 80)).AddComponent<Text>();
        title.text = "BESTFRIEND SHOPPING";
        title.fontSize = 60;
        title.wrap = false;
        title.bestFit = true;
        // Best fit lowers the size from 60 until the single line fits in 300, but not below
        // minFontSize.
        var fitted = title.drawFontSize;
        Assert.InRange(fitted, title.minFontSize, 60);
        Assert.True(Text.Measurer.Measure(title.text, fitted).X <= 300);
        Assert.Single(title.Lines);

        var note = Box("note", canvas!, Vector2.Zero, new Vector2(450, 200)).AddComponent<Text>();
        note.text = "No video available right now.\nTry again later.";
        note.fontSize = 40;
        // The first break comes from the width of 450, the second from the newline in the text.
        // Without best fit the font size stays at 40.
        Assert.Equal(new[] { "No video available", "right now.", "Try again later." }, note.Lines);
        Assert.Equal(40, note.drawFontSize);
    }

    [Fact]
    public void An_animator_trigger_plays_its_clip_and_calls_back_once_at_the_end()
    {
        var panel = Box("panel", canvas!, Vector2.Zero, new Vector2(100, 100));
        var animator = panel.AddComponent<Animator>();
        // The clip passes the played share of its length, not seconds: a quarter second into 0.5
        // gives about 0.5. The range checked below leaves room for frame steps.
        var open = new AnimationClip("Open", 0.5f, t => panel.transform.localScale = new Vector3(t, t, 1));
        var ended = 0;
        open.onEnd.AddListener(() => ended++);
        animator.AddClip("Open", open);

        animator.SetTrigger("Open");
        game.Seconds(0.25f);
        Assert.InRange(panel.transform.localScale.X, 0.4f, 0.6f);
        Assert.Equal(0, ended);
        // Runs well past the end, to show that the callback does not repeat, the scale stops at
        // exactly 1 and the animator lets go of the clip.
        game.Seconds(1f);
        Assert.Equal(1, ended);
        Assert.Equal(Vector3.One, panel.transform.localScale);
        Assert.Null(animator.currentClip);
    }

    [Fact]
    public void The_draw_list_puts_the_world_first_then_canvases_by_sort_order_with_tints()
    {
        // Created before the lower canvas on purpose of the check: the order drawn must come from
        // sortingOrder, not from creation.
        var overlay = Canvas(sortingOrder: 2);
        var under = Canvas(sortingOrder: 1);
        new SceneObject("sprite").AddComponent<SpriteRenderer>().sprite = Picture.FromPixels(4, 4, new byte[64]);
        var greyed = Button("greyed", under, Vector2.Zero, new Vector2(50, 50), () => { });
        greyed.interactable = false;
        Box("top", overlay, Vector2.Zero, new Vector2(50, 50)).AddComponent<Image>();
        Box("parked", overlay, new Vector2(2000, 0), new Vector2(50, 50)).AddComponent<Image>();
        Box("bottom", canvas!, Vector2.Zero, new Vector2(50, 50)).AddComponent<Text>().text = "hi";

        game.Frames(1);

        var frame = game.Backend.LastFrame!;
        var names = new List<string>();
        for (var i = 0; i < frame.Count; i++) names.Add(frame[i].source.name);
        // "parked" lies at x 2000, outside the screen, and gets no draw command.
        Assert.Equal(new[] { "sprite", "bottom", "greyed", "top" }, names);
        Assert.Equal(DrawKind.Text, frame[1].kind);
        Assert.Equal(greyed.colors.disabled, frame[2].color);
    }

    [Fact]
    public void A_template_copy_points_its_internal_references_at_its_own_children()
    {
        var template = Box("template", canvas!, Vector2.Zero, new Vector2(80, 80));
        var check = Box("check", template, Vector2.Zero, new Vector2(60, 60)).AddComponent<Image>();
        var toggle = template.AddComponent<Toggle>();
        toggle.graphic = check;
        template.SetActive(false);

        // The copy is made from an inactive template and has to be switched on before use.
        var copy = SceneObject.Instantiate(template, canvas);
        copy.SetActive(true);
        var copiedToggle = copy.GetComponent<Toggle>()!;
        var copiedCheck = copy.GetChild(0).GetComponent<Image>()!;

        Assert.Same(copiedCheck, copiedToggle.graphic);
        // The copied toggle is off and hides its own check, while the template's check stays
        // enabled. A reference still pointing at the template would show up here.
        Assert.False(copiedCheck.enabled);
        Assert.True(check.enabled);
        copiedToggle.isOn = true;
        Assert.True(copiedCheck.enabled);
        Assert.False(toggle.isOn);
    }
}
