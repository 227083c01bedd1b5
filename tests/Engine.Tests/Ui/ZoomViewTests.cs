/*
 * Exercises the zoom view on a live "Preview" screen whose target is a plain world object and
 * whose canvas carries one button. The constructor builds the screen and runs a frame, so a test
 * starts at 1x with the target at rest. Input goes through the fake backend or the game's drag and
 * press helpers, while a few tests call the view directly. Outcomes are read from the view's zoom
 * and the target's transform, with Shown turning a point on the target into its place in the
 * world.
 */
using System.Numerics;
using DressUp.Engine.Input;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using static DressUp.Engine.Tests.Ui.UiFactory;

namespace DressUp.Engine.Tests.Ui;

/// <summary>
/// The zoom view: 1x to 3x by wheel, keys and triggers, around the pointer (the point under it stays put);
/// dragging pans no farther than the target's edges; 0, a double click and <see cref="ZoomView.Reset"/> put
/// the target back where and as large as it was; presses on a control neither pan nor count as clicks.
/// </summary>
public sealed class ZoomViewTests : IDisposable
{
    /// <summary>
    /// A rest away from the origin and at half size makes a calculation that forgets the starting
    /// position or scale give wrong numbers.
    /// </summary>
    static readonly Vector3 RestPosition = new(10, 20, 0);
    static readonly Vector3 RestScale = new(0.5f, 0.5f, 1);

    readonly TestGame game = new();
    /// <summary>
    /// Both fields are filled by the screen's build callback, which the constructor triggers
    /// through Start.
    /// </summary>
    ZoomView view = null!;
    SceneObject figures = null!;

    public ZoomViewTests()
    {
        game.Screen("Preview", 0, () =>
        {
            figures = new SceneObject("Figures") { transform = { localPosition = RestPosition, localScale = RestScale } };
            var canvas = Canvas();
            Button("Save", canvas, new Vector2(-400, -735), new Vector2(140, 140), () => { });
            view = canvas.AddComponent<ZoomView>();
            view.target = figures;
        }).Start("Preview");
        game.Frames(1);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Within this class the method hides the Key type's short name in expressions, so key values
    /// are written as Engine.Input.Key.
    /// </summary>
    void Key(Key key)
    {
        game.Backend.PressKey(key);
        game.Frames(1);
    }

    // Where a point of the target's own space shows in the world.
    Vector2 Shown(Vector2 local)
    {
        // Scale first, then offset: at rest the local point (80, 30) shows at (10 + 40, 20 + 15) =
        // (50, 35). Rotation and parents are left out, as the target has neither.
        var t = figures.transform;
        return new Vector2(t.localPosition.X + local.X * t.localScale.X, t.localPosition.Y + local.Y * t.localScale.Y);
    }

    /// <summary>
    /// Each press multiplies by 1.25: four give 2.4414, and a fifth would give 3.05 and is held at
    /// 3. Minus at 1x has nowhere to go.
    /// </summary>
    [Theory]
    [InlineData(Engine.Input.Key.Plus, 1, 1.25f)]
    [InlineData(Engine.Input.Key.Plus, 4, 2.4414062f)]
    [InlineData(Engine.Input.Key.Plus, 5, 3f)]
    [InlineData(Engine.Input.Key.Plus, 9, 3f)]
    [InlineData(Engine.Input.Key.Minus, 3, 1f)]
    public void Keys_zoom_by_steps_between_1x_and_3x(Key key, int presses, float zoom)
    {
        for (var i = 0; i < presses; i++) Key(key);

        Assert.Equal(zoom, view.zoom, 4);
        Assert.Equal(RestScale.X * zoom, figures.transform.localScale.X, 4);
    }

    [Theory]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(200, 300, 2, 0, 0)]
    [InlineData(-450, -800, 3, 0, 0)]
    [InlineData(100, -50, 3, 120, -60)]
    public void An_area_at_1x_is_found_where_the_zoom_and_pan_show_it(float x, float y, float notches, float panX, float panY)
    {
        var corners = new[] { new Vector2(-40, -70), new Vector2(80, 30) };
        var atRest = corners.Select(Shown).ToArray();
        // The corners at rest are (-10, -15) and (50, 35), so the area is 60 by 50. It must be
        // taken before zooming, because Zoomed expects an area as it lies at 1x.
        var area = new Rect(atRest[0].X, atRest[0].Y, atRest[1].X - atRest[0].X, atRest[1].Y - atRest[0].Y);
        view.ZoomBy(MathF.Pow(ZoomView.Step, notches), new Vector2(x, y));
        view.Pan(new Vector2(panX, panY));

        var now = view.Zoomed(area);

        // The expected corners come from the target's actual transform, so the check holds even
        // where Pan is cut short at an edge.
        Assert.Equal(Shown(corners[0]).X, now.xMin, 3);
        Assert.Equal(Shown(corners[0]).Y, now.yMin, 3);
        Assert.Equal(Shown(corners[1]).X, now.xMax, 3);
        Assert.Equal(Shown(corners[1]).Y, now.yMax, 3);
    }

    [Fact]
    public void The_triggers_zoom_in_and_out_and_0_resets()
    {
        game.Backend.PressButton(GamepadButton.RightTrigger);
        game.Frames(1);
        game.Backend.PressButton(GamepadButton.RightTrigger);
        game.Frames(1);
        game.Backend.PressButton(GamepadButton.LeftTrigger);
        game.Frames(1);
        // Two steps in and one out: 1.25 * 1.25 / 1.25.
        Assert.Equal(1.25f, view.zoom, 4);

        Key(Engine.Input.Key.Zero);

        Assert.Equal(1f, view.zoom);
        Assert.Equal(RestPosition, figures.transform.localPosition);
        Assert.Equal(RestScale, figures.transform.localScale);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(200, 300, 2)]
    [InlineData(-450, -800, 3)]
    [InlineData(300, 100, 10)]
    public void The_wheel_zooms_around_the_pointer(float x, float y, float notches)
    {
        var pointer = new Vector2(x, y);
        // The inverse of Shown at rest: the pointer at (200, 300) is over the local point (380,
        // 560), which must still be there after zooming.
        var local = new Vector2((x - RestPosition.X) / RestScale.X, (y - RestPosition.Y) / RestScale.Y);
        game.Backend.SetPointer(pointer, false);
        game.Frames(1);
        game.Backend.AddWheel(notches);
        game.Frames(1);

        // Ten notches would give about 9.3 and are capped at 3. The point must stay put then too,
        // so the shift has to follow the capped zoom and not the requested one.
        Assert.Equal(MathF.Min(3, MathF.Pow(1.25f, notches)), view.zoom, 4);
        var shown = Shown(local);
        Assert.True(Vector2.Distance(pointer, shown) < 0.01f, $"the point under the pointer moved to {shown}");
    }

    [Fact]
    public void Dragging_pans_the_zoomed_target_up_to_its_edges()
    {
        // At 1x there is nothing beyond the edges to pan to, so the drag has no effect.
        game.Drag(Vector2.Zero, new Vector2(100, -50));
        Assert.Equal(RestPosition, figures.transform.localPosition);

        Key(Engine.Input.Key.Plus);
        Key(Engine.Input.Key.Plus);
        var before = figures.transform.localPosition;
        game.Drag(Vector2.Zero, new Vector2(100, -50));
        Assert.Equal(before + new Vector3(100, -50, 0), figures.transform.localPosition);

        game.Drag(Vector2.Zero, new Vector2(5000, 5000));
        // At 1.5625x the target may move 0.5625 of the half screen beyond its rest point, measured from the rest point.
        var grow = view.zoom - 1;
        // With grow at 0.5625 the limits are 10 + 0.5625 * 550 = 319.375 across and 20 + 0.5625 *
        // 980 = 571.25 up.
        Assert.Equal(RestPosition.X + grow * (540 + RestPosition.X), figures.transform.localPosition.X, 3);
        Assert.Equal(RestPosition.Y + grow * (960 + RestPosition.Y), figures.transform.localPosition.Y, 3);
    }

    [Fact]
    public void A_double_click_resets_but_a_drag_then_a_click_does_not()
    {
        Key(Engine.Input.Key.Plus);
        game.Drag(new Vector2(0, 100), new Vector2(0, 60));
        // The drag's press must not serve as the first half of a double click, so this single
        // click leaves the zoom alone. The next one at the same spot completes the pair.
        game.PressRelease(new Vector2(0, 160), new Vector2(0, 160));
        Assert.Equal(1.25f, view.zoom, 4);

        game.PressRelease(new Vector2(0, 160), new Vector2(0, 160));
        Assert.Equal(1f, view.zoom);
        Assert.Equal(RestPosition, figures.transform.localPosition);
    }

    [Fact]
    public void Presses_on_a_control_neither_pan_nor_make_a_double_click()
    {
        Key(Engine.Input.Key.Plus);
        var before = figures.transform.localPosition;
        var save = new Vector2(-400, -735);

        game.PressRelease(save, save);
        game.PressRelease(save, save);
        // The press begins on the button, and that decides it: the drag pans nothing even though
        // it ends far outside.
        game.Drag(save, new Vector2(100, 0));

        Assert.Equal(1.25f, view.zoom, 4);
        Assert.Equal(before, figures.transform.localPosition);
    }

    [Fact]
    public void The_target_stays_zoomed_while_the_view_is_hidden_and_reset_puts_it_back()
    {
        Key(Engine.Input.Key.Plus);
        view.gameObject.SetActive(false);
        game.Frames(1);
        // A hidden view ignores the key, so the scale stays at one step, 0.5 * 1.25 = 0.625. Reset
        // is then called while the view is still hidden and has to work regardless.
        Key(Engine.Input.Key.Plus);

        Assert.Equal(RestScale.X * 1.25f, figures.transform.localScale.X, 4);
        view.Reset();
        Assert.Equal(RestScale, figures.transform.localScale);
        Assert.Equal(RestPosition, figures.transform.localPosition);
    }
}
