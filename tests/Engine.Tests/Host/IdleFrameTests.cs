/*
 * Measures that a settled screen runs its frames without managed allocation. It builds a screen
 * with nested objects, a scrolling list, a waiting task and a delayed call, lets it settle for 10
 * frames, then counts the bytes allocated on this thread over 1000 more. Ticker counts its updates
 * in a static field, which proves that the frames really ran.
 */
using System.Collections;
using DressUp.Engine.Assets;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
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
                // Every second child is inactive, so frames pass over both states.
                new SceneObject("child", o).SetActive(i % 2 == 0);
            }
            waiter = new SceneObject("waiter").AddComponent<Ticker>();
            var canvas = new SceneObject("canvas", isUi: true);
            canvas.AddComponent<Canvas>();
            var scroll = new SceneObject("scroll", canvas, isUi: true);
            scroll.AddComponent<Image>();
            var content = new SceneObject("content", scroll, isUi: true);
            content.AddComponent<HorizontalLayoutGroup>().spacing = 4;
            scroll.AddComponent<ScrollRect>().content = content.rectTransform;
            for (var i = 0; i < 20; i++)
            {
                var cell = new SceneObject("cell" + i, content, isUi: true);
                cell.AddComponent<Image>().sprite = Picture.FromPixels(2, 2, new byte[16]);
                cell.AddComponent<Button>();
                new SceneObject("label", cell, isUi: true).AddComponent<Text>().text = "level " + i;
            }
        }).Start("S");
        var never = false;
        // The condition stays false, so the task is still waiting in every measured frame.
        waiter!.StartTask(WaitFor(() => never));
        waiter.Invoke("Tick", 3600f);
        // Warm-up frames keep first-time work, such as layout, out of the measurement.
        game.Frames(10);
        game.Backend.SetPointer(new System.Numerics.Vector2(0, 0), false);

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 100 tickers in the loop plus the waiter, over 10 + 1000 frames, give 102,010 updates.
        Assert.Equal(101 * 1010, Ticker.updates);

        static IEnumerator WaitFor(Func<bool> condition)
        {
            yield return Wait.Until(condition);
        }
    }

    sealed class Ticker : Component
    {
        public static int updates;

        /// <summary>
        /// Resets the count left in the static field by an earlier run. The total holds only if
        /// each Awake comes before the first Update.
        /// </summary>
        protected override void Awake() => updates = 0;

        protected override void Update() => updates++;

        void Tick() => updates += 0;
    }
}
