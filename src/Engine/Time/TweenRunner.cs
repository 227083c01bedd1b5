using System.Numerics;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Time;

/// <summary>Starts and advances tweens once per frame, after the tasks.</summary>
public sealed class TweenRunner
{
    readonly World world;
    readonly List<Tween> running = new();

    internal TweenRunner(World world)
    {
        this.world = world;
    }

    public int RunningCount => running.Count;

    /// <summary>Moves the transform's world position to <paramref name="worldTarget"/>.</summary>
    public Tween Move(Transform target, Vector3 worldTarget, float duration) =>
        Add(new Tween(Tween.Kind.Move, target, target.position, worldTarget, duration));

    /// <summary>Moves a rectangle's anchored x to <paramref name="x"/>.</summary>
    public Tween AnchoredX(RectTransform target, float x, float duration) =>
        Add(new Tween(Tween.Kind.AnchoredX, target, new Vector3(target.anchoredPosition.X, 0, 0), new Vector3(x, 0, 0), duration));

    /// <summary>Shakes the scale around its current value by up to <paramref name="punch"/>, ending exactly on the start scale.</summary>
    public Tween PunchScale(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new Tween(Tween.Kind.PunchScale, target, target.localScale, punch, duration, vibrato, elasticity));

    /// <summary>Frame step: advances every tween by the frame time.</summary>
    public void RunFrame()
    {
        var dt = world.Clock.deltaTime;
        var count = running.Count;
        for (var i = 0; i < count; i++) running[i].Advance(dt, world);
        running.RemoveAll(IsFinished);
    }

    static bool IsFinished(Tween t) => !t.IsPlaying;

    Tween Add(Tween tween)
    {
        running.Add(tween);
        return tween;
    }
}
