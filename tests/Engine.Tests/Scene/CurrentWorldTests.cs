using DressUp.Engine.Scene;

namespace DressUp.Engine.Tests.Scene;

public sealed class CurrentWorldTests
{
    /// <summary>Two games on two threads at once (as parallel tests run) each find their own world.</summary>
    [Fact]
    public void Each_flow_of_control_sees_the_world_its_host_made_current()
    {
        using var ready = new Barrier(2);
        var seen = new bool[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            using var game = new TestGame(seed: i + 1);
            ready.SignalAndWait();
            seen[i] = World.Current == game.World;
        })).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        Assert.Equal(new[] { true, true }, seen);
    }
}
