/*
 * Wraps a GameHost on a headless backend for tests that bring their own screens. The constructor
 * only builds the host; a test registers screens with Screen, calls Start, and then drives the
 * game by setting the pointer and stepping frames. Nothing advances between calls.
 */
using System.Numerics;
using DressUp.Engine.Host;
using DressUp.Engine.Scene;

namespace DressUp.TestKit;

/// <summary>A headless game on a temporary data folder (deleted on dispose), with errors rethrown.</summary>
public sealed class TestGame : IDisposable
{
    public TestGame(int seed = 1)
    {
        DataFolder = Directory.CreateTempSubdirectory("dressup-test-").FullName;
        Backend = new HeadlessBackend();
        // The fixed seed and wall-clock start give each run the same starting conditions.
        Host = new GameHost(Backend, new HostOptions
        {
            DataFolder = DataFolder,
            ResourcesFolder = Path.Combine(DataFolder, "resources"),
            Seed = seed,
            WallStart = new DateTime(2024, 3, 7, 9, 5, 2),
        });
        World.RethrowErrors = true;
    }

    public string DataFolder { get; }

    public HeadlessBackend Backend { get; }

    public GameHost Host { get; }

    public World World => Host.World;

    public Screens Screens => Host.Screens;

    /// <summary>
    /// Returns the game itself, so registrations can be chained and end in Start.
    /// </summary>
    public TestGame Screen(string name, int buildIndex, Action build)
    {
        Screens.Register(name, buildIndex, build);
        return this;
    }

    public TestGame Start(string screen)
    {
        Host.Start(screen);
        return this;
    }

    public void Frames(int n) => Host.Steps(n);

    /// <summary>Presses at a point in one frame and releases at another point in the next.</summary>
    public void PressRelease(Vector2 down, Vector2 up)
    {
        // Press and release each get a frame of their own, so the game can see both states.
        Backend.SetPointer(down, true);
        Frames(1);
        Backend.SetPointer(up, false);
        Frames(1);
    }

    /// <summary>
    /// Needs a UI object, since the point comes from its rectTransform.
    /// </summary>
    public void Tap(SceneObject obj)
    {
        var centre = obj.rectTransform!.worldRect.center;
        PressRelease(centre, centre);
    }

    /// <summary>Presses, moves by (dx, dy) over several frames, and releases.</summary>
    public void Drag(Vector2 from, Vector2 by, int steps = 10)
    {
        Backend.SetPointer(from, true);
        Frames(1);
        for (var i = 1; i <= steps; i++)
        {
            // With by (100, 0) and 10 steps the pointer moves to 10, 20 and so on up to 100; with
            // the press and release frames that makes 12.
            Backend.SetPointer(from + by * i / steps, true);
            Frames(1);
        }
        Backend.SetPointer(from + by, false);
        Frames(1);
    }

    public void Seconds(float s) => Host.RunSeconds(s);

    public void Dispose()
    {
        // The host goes first, as it works in the folder deleted next.
        Host.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }
}
