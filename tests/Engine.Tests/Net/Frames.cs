using DressUp.Engine.Time;

namespace DressUp.Engine.Tests.Net;

/// <summary>Stands for the engine's frames: polls a waitable on the test's thread, as the main thread would.</summary>
public static class Frames
{
    public static T RunUntilDone<T>(T waitable) where T : IWaitable
    {
        // A bound only so a broken request fails the test instead of hanging it.
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (!waitable.IsDone)
        {
            if (DateTime.UtcNow > giveUp) throw new TimeoutException("not done after 30 s of frames");
            Thread.Sleep(1);
        }
        return waitable;
    }
}
