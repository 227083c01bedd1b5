using System.Collections;
using DressUp.Engine.Scene;
using DressUp.Engine.Time;

namespace DressUp.Engine.Tests.Host;

public sealed class IdleFrameTests
{
    [Fact]
    public void Idle_frames_allocate_nothing()
    {
        using var game = new TestGame();
        Ticker? waiter = null;
        game.Screen("S", 0, () =>
        {
            var root = new SceneObject("root");
            for (var i = 0; i < 100; i++)
            {
                var o = new SceneObject("o" + i, root);
                o.AddComponent<Ticker>();
                new SceneObject("child", o).SetActive(i % 2 == 0);
            }
            waiter = new SceneObject("waiter").AddComponent<Ticker>();
        }).Start("S");
        var never = false;
        waiter!.StartTask(WaitFor(() => never));
        waiter.Invoke("Tick", 3600f);
        game.Frames(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(101 * 1010, Ticker.updates);

        static IEnumerator WaitFor(Func<bool> condition)
        {
            yield return Wait.Until(condition);
        }
    }

    sealed class Ticker : Component
    {
        public static int updates;

        protected internal override void Awake() => updates = 0;

        protected internal override void Update() => updates++;

        void Tick() => updates += 0;
    }
}
