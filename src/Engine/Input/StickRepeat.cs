namespace DressUp.Engine.Input;

/// <summary>
/// Turns an analogue stick into D-pad presses: one when it is pushed past the dead zone in a direction
/// (the larger axis wins), then, while it stays there, one after <see cref="FirstDelay"/> and one every
/// <see cref="RepeatEvery"/>, as a held key repeats. Back inside <see cref="ReleaseZone"/> it is let go.
/// </summary>
public sealed class StickRepeat
{
    public const float DeadZone = 0.5f;
    public const float ReleaseZone = 0.3f;
    public const double FirstDelay = 0.4;
    public const double RepeatEvery = 0.15;

    GamepadButton? direction;
    double untilNext;

    /// <summary>The D-pad press (bits of <see cref="InputState.Bit(GamepadButton)"/>) for this frame; <paramref name="y"/> is positive downwards.</summary>
    public ulong Update(float x, float y, double seconds)
    {
        var now = DirectionOf(x, y);
        if (now == null)
        {
            direction = null;
            return 0;
        }
        if (now != direction)
        {
            direction = now;
            untilNext = FirstDelay;
            return InputState.Bit(now.Value);
        }
        untilNext -= seconds;
        // A little slack, so frame times that add up to the delay reach it.
        if (untilNext > 1e-6) return 0;
        untilNext += RepeatEvery;
        if (untilNext <= 0) untilNext = RepeatEvery;
        return InputState.Bit(now.Value);
    }

    GamepadButton? DirectionOf(float x, float y)
    {
        var magnitude = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        // A stick on its way back stays in its direction until it is well inside the dead zone, so a
        // wobble at the edge does not press again.
        if (magnitude < (direction == null ? DeadZone : ReleaseZone)) return null;
        if (MathF.Abs(x) >= MathF.Abs(y)) return x < 0 ? GamepadButton.Left : GamepadButton.Right;
        return y < 0 ? GamepadButton.Up : GamepadButton.Down;
    }
}
