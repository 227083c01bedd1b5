using System.Numerics;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Time;

/// <summary>
/// An animation of one transform value over a duration. Moves and anchored-x tweens ease out-quad by
/// default; a punch-scale shakes around the start scale and ends exactly on it. A tween whose object is
/// destroyed stops silently, without its completion callback.
/// </summary>
public sealed class Tween
{
    readonly Kind kind;
    readonly Transform target;
    readonly Vector3 from;
    readonly Vector3 to;
    readonly float duration;
    readonly int vibrato;
    readonly float elasticity;
    float elapsed;
    Action? onComplete;

    internal Tween(Kind kind, Transform target, Vector3 from, Vector3 to, float duration, int vibrato = 10, float elasticity = 1f)
    {
        this.kind = kind;
        this.target = target;
        this.from = from;
        this.to = to;
        this.duration = duration;
        this.vibrato = vibrato;
        this.elasticity = elasticity;
    }

    public Ease ease { get; private set; } = Ease.OutQuad;

    public bool IsPlaying { get; private set; } = true;

    public Tween OnComplete(Action callback)
    {
        onComplete = callback;
        return this;
    }

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    public void Kill() => IsPlaying = false;

    /// <summary>Advances by <paramref name="dt"/>; returns false once the tween has ended.</summary>
    internal bool Advance(float dt, World world)
    {
        if (!IsPlaying) return false;
        if (!target.gameObject.IsAlive)
        {
            IsPlaying = false;
            return false;
        }
        elapsed += dt;
        var t = duration <= 0f ? 1f : Math.Min(1f, elapsed / duration);
        Apply(t);
        if (t < 1f) return true;
        IsPlaying = false;
        if (onComplete == null) return false;
        try
        {
            onComplete();
        }
        catch (Exception e)
        {
            world.Report(e, $"tween completion on '{target.gameObject.name}'");
        }
        return false;
    }

    void Apply(float t)
    {
        switch (kind)
        {
            case Kind.Move:
                target.position = Vector3.Lerp(from, to, Eased(t));
                break;
            case Kind.AnchoredX:
                if (target is RectTransform r) r.anchoredPosition = r.anchoredPosition with { X = from.X + (to.X - from.X) * Eased(t) };
                break;
            case Kind.PunchScale:
                target.localScale = t >= 1f ? from : from + to * Punch(t);
                break;
        }
    }

    float Eased(float t) => ease == Ease.OutQuad ? t * (2f - t) : t;

    /// <summary>A decaying sine: peaks at 1 early, shakes <see cref="vibrato"/> half-waves, reaches 0 at t = 1.</summary>
    float Punch(float t) => MathF.Sin(t * MathF.PI * vibrato) * MathF.Pow(1f - t, elasticity <= 0f ? 1f : 1f / elasticity);

    internal enum Kind
    {
        Move,
        AnchoredX,
        PunchScale,
    }
}
