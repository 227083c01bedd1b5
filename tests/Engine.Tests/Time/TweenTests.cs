/*
 * Checks tweens of scale, world position and anchored position against hand-worked end values. The
 * constructor builds an object under a parent at x = 100, so that world and local positions
 * differ, and a separate UI object. The tests start a tween, let time pass and read the target
 * back; completion callbacks show whether a tween finished.
 */
using System.Numerics;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Tests.Time;

public sealed class TweenTests : IDisposable
{
    readonly TestGame game = new();
    SceneObject? obj;
    RectTransform? ui;

    public TweenTests()
    {
        game.Screen("S", 0, () =>
        {
            var parent = new SceneObject("parent") { transform = { localPosition = new Vector3(100, 0, 0) } };
            obj = new SceneObject("obj", parent);
            ui = new SceneObject("ui", isUi: true).rectTransform;
        }).Start("S");
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_punch_scale_ends_exactly_on_the_start_scale_and_completes_once()
    {
        obj!.transform.localScale = new Vector3(1.5f, 1.5f, 1f);
        var completions = 0;
        var peak = 0f;
        game.World.Tweens.PunchScale(obj.transform, new Vector3(0.3f, 0.3f, 0), 0.5f).OnComplete(() => completions++);
        // Sixty frames outlast the half-second punch, so a second completion would be noticed.
        for (var i = 0; i < 60; i++)
        {
            game.Frames(1);
            peak = MathF.Max(peak, obj.transform.localScale.X);
        }
        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), obj.transform.localScale);
        Assert.Equal(1, completions);
        // 1.5 + 0.3 = 1.8 is the full punch; the lower limit proves that the scale moved at all.
        Assert.InRange(peak, 1.6f, 1.8f);
    }

    [Fact]
    public void A_move_eases_out_to_a_world_position()
    {
        obj!.transform.localPosition = Vector3.Zero;
        var done = false;
        game.World.Tweens.Move(obj.transform, new Vector3(200, 60, 0), 1f).OnComplete(() => done = true);
        game.Seconds(0.5f);
        // Halfway through, the ease-out has covered 1 - 0.5 * 0.5 = 0.75 of the way from 100 to
        // 200, giving 175 where a linear move would give 150.
        Assert.Equal(100 + 100 * 0.75f, obj.transform.position.X, 0.5f);
        Assert.False(done);
        game.Seconds(0.55f);
        Assert.Equal(new Vector3(200, 60, 0), obj.transform.position);
        // 200 in the world less the parent's 100.
        Assert.Equal(new Vector3(100, 60, 0), obj.transform.localPosition);
        Assert.True(done);
    }

    [Fact]
    public void An_anchored_x_tween_moves_only_x_and_a_destroyed_target_stops_silently()
    {
        ui!.anchoredPosition = new Vector2(-300, 40);
        game.World.Tweens.AnchoredX(ui, 0, 0.5f);
        game.Seconds(0.6f);
        Assert.Equal(new Vector2(0, 40), ui.anchoredPosition);

        var called = false;
        game.World.Tweens.Move(obj!.transform, new Vector3(1, 1, 1), 1f).OnComplete(() => called = true);
        game.Frames(1);
        SceneObject.Destroy(obj);
        game.Seconds(2f);
        Assert.False(called);
        Assert.Equal(0, game.World.Tweens.RunningCount);
    }
}
