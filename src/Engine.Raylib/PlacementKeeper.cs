using System.Diagnostics;

namespace DressUp.Engine.Raylib;

/// <summary>
/// Keeps the remembered placement current while the game runs, so a run ended by a signal or a crash leaves
/// the state the player last saw, not the one of the last normal exit. The window is looked at four times a
/// second; a change is written once it has held for one look (within half a second of the last change), so a
/// drag or a resize writes once, at its end; fullscreen on or off is written in the frame after it.
/// </summary>
internal sealed class PlacementKeeper
{
    static readonly TimeSpan LookEvery = TimeSpan.FromSeconds(0.25);

    readonly string file;
    readonly Func<(int X, int Y, int Width, int Height, bool Fullscreen)?> now;
    long lastLook;
    bool toggled;
    (int X, int Y, int Width, int Height, bool Fullscreen)? written;
    (int X, int Y, int Width, int Height, bool Fullscreen)? changed;

    /// <param name="now">The window's state (null while it is minimised, which is never remembered).</param>
    /// <param name="stored">What the file holds now (null: nothing usable), which needs no writing.</param>
    public PlacementKeeper(string file, Func<(int X, int Y, int Width, int Height, bool Fullscreen)?> now, WindowPlacement? stored)
    {
        this.file = file;
        this.now = now;
        if (stored != null) written = (stored.X, stored.Y, stored.Width, stored.Height, stored.Fullscreen);
    }

    /// <summary>A change that does not go on as a drag does (fullscreen on or off): the next look writes it at once.</summary>
    public void Toggled() => toggled = true;

    /// <summary>Called every frame; looks at the window when a look is due.</summary>
    public void Look()
    {
        var time = Stopwatch.GetTimestamp();
        if (!toggled && Stopwatch.GetElapsedTime(lastLook, time) < LookEvery) return;
        var atOnce = toggled;
        toggled = false;
        lastLook = time;
        if (now() is not { } state || state == written) return;
        if (state != changed && !atOnce)
        {
            changed = state;
            return;
        }
        Write(state);
    }

    /// <summary>Writes the state now unless the file holds it already (a normal exit).</summary>
    public void Flush()
    {
        if (now() is { } state && state != written) Write(state);
    }

    void Write((int X, int Y, int Width, int Height, bool Fullscreen) state)
    {
        new WindowPlacement(state.X, state.Y, state.Width, state.Height, state.Fullscreen).Write(file);
        // A failed write is logged once; it is tried again at the next change, not at every look.
        written = state;
        changed = null;
    }
}
