namespace DressUp.Engine.Time;

/// <summary>
/// Game time and wall time. Game time advances by one step per frame (a fixed step headless, the real
/// frame time in a window, capped so a stall does not jump the game). The wall clock is the local date
/// and time at start plus the real (or, headless, the stepped) time since then plus a manual offset,
/// so tests and scenarios can move it.
/// </summary>
public sealed class Clock
{
    public const float MaxStep = 0.1f;

    DateTime wallStart;
    TimeSpan wallOffset;

    public Clock(DateTime wallStart)
    {
        this.wallStart = wallStart;
    }

    /// <summary>Seconds the last frame took, in game time.</summary>
    public float deltaTime { get; private set; }

    /// <summary>Game seconds since the start, at the beginning of this frame.</summary>
    public float time => (float)timeAsDouble;

    public double timeAsDouble { get; private set; }

    /// <summary>Seconds of real time since the start (stepped time when headless).</summary>
    public double realtimeSinceStartup { get; private set; }

    public int frameCount { get; private set; }

    /// <summary>The local date and time.</summary>
    public DateTime Now => wallStart + TimeSpan.FromSeconds(realtimeSinceStartup) + wallOffset;

    public void Advance(float gameStep, double realStep)
    {
        deltaTime = Math.Clamp(gameStep, 0f, MaxStep);
        timeAsDouble += deltaTime;
        realtimeSinceStartup += Math.Max(0, realStep);
        frameCount++;
    }

    /// <summary>Moves the wall clock by <paramref name="by"/> (backwards too).</summary>
    public void MoveWallClock(TimeSpan by) => wallOffset += by;

    /// <summary>Sets the wall clock so that it reads <paramref name="now"/> at this moment.</summary>
    public void SetWallClock(DateTime now)
    {
        wallStart = now - TimeSpan.FromSeconds(realtimeSinceStartup);
        wallOffset = TimeSpan.Zero;
    }
}
