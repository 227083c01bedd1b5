/*
 * Checks calls scheduled by method name on a component, in a game that the tests move on by
 * seconds. The constructor starts a screen with a Caller, and its Ring method records the game
 * time of each call.
 */
using DressUp.Engine.Scene;

namespace DressUp.Engine.Tests.Time;

public sealed class DelayedCallTests : IDisposable
{
    readonly TestGame game = new();
    Caller? caller;

    public DelayedCallTests()
    {
        game.Screen("S", 0, () => caller = new SceneObject("c").AddComponent<Caller>()).Start("S");
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Invoke_fires_once_at_its_time()
    {
        caller!.Invoke("Ring", 2.0f);
        Assert.True(caller.IsInvoking("Ring"));

        game.Seconds(1.9f);
        Assert.Empty(caller.rings);
        game.Seconds(0.15f);
        Assert.Single(caller.rings);
        // The call fires on the first frame at or after 2 s, so up to one frame of 1/60 s late,
        // plus a little for float rounding.
        Assert.InRange(caller.rings[0], 2.0f, 2.0f + 1f / 60f + 1e-4f);
        game.Seconds(5f);
        Assert.Single(caller.rings);
        Assert.False(caller.IsInvoking());
    }

    [Fact]
    public void Invoke_never_fires_after_its_component_is_destroyed_or_cancelled()
    {
        caller!.Invoke("Ring", 0.5f);
        // Two calls are pending under one name, and a single cancel removes both.
        caller.Invoke("Ring", 0.5f);
        caller.CancelInvoke("Ring");
        game.Seconds(1f);
        Assert.Empty(caller.rings);

        caller.Invoke("Ring", 0.5f);
        SceneObject.Destroy(caller);
        game.Seconds(1f);
        Assert.Empty(caller.rings);
        Assert.Equal(0, game.World.Scheduler.PendingCount);
    }

    [Fact]
    public void Invoke_of_an_unknown_method_fails_at_the_call()
    {
        Assert.Throws<MissingMethodException>(() => caller!.Invoke("NoSuchMethod", 1f));
    }

    sealed class Caller : Component
    {
        public readonly List<float> rings = new();

        void Ring() => rings.Add(World.Current!.Clock.time);
    }
}
