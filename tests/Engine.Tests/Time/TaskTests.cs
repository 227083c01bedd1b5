/*
 * Runs iterator methods as tasks on a component and checks when each step happens. StartTask runs
 * the code up to the first yield at once; what is yielded then decides when the next step comes,
 * be it a frame, a time, a condition, another task or a nested routine. The tests advance the game
 * and, in several cases, read the order of events from the shared log. A task's life is tied to
 * its host, which the constructor creates on screen A.
 */
using System.Collections;
using DressUp.Engine.Scene;
using DressUp.Engine.Time;

namespace DressUp.Engine.Tests.Time;

public sealed class TaskTests : IDisposable
{
    readonly TestGame game = new();
    readonly List<string> log = new();
    Host? host;

    public TaskTests()
    {
        game.Screen("A", 0, () => host = new SceneObject("host").AddComponent<Host>())
            .Screen("B", 1, () => new SceneObject("other"))
            .Start("A");
    }

    public void Dispose() => game.Dispose();

    IEnumerator Steps(Wait first, string name)
    {
        log.Add(name + " first");
        yield return first;
        log.Add(name + " second@" + game.World.Clock.frameCount);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_the_next_one_a_frame_later()
    {
        host!.StartTask(Steps(Wait.NextFrame, "t"));
        Assert.Equal(new[] { "t first" }, log);
        game.Frames(1);
        Assert.Equal(new[] { "t first", "t second@1" }, log);
    }

    [Fact]
    public void A_task_waiting_for_the_end_of_the_frame_resumes_after_drawing_in_the_same_frame()
    {
        // The condition holds in one frame only, so Capture starts once, in the update of frame 2.
        // A resume before drawing would find 1 frame drawn, not 2.
        host!.onUpdate = () =>
        {
            if (game.World.Clock.frameCount == 2) host.StartTask(Capture());
        };
        game.Frames(3);
        Assert.Equal(new[] { "drawn before capture: 2" }, log);

        IEnumerator Capture()
        {
            yield return Wait.EndOfFrame;
            log.Add("drawn before capture: " + game.Backend.FramesDrawn);
        }
    }

    [Fact]
    public void Waits_for_seconds_a_condition_another_task_and_a_nested_routine()
    {
        var open = false;
        var inner = host!.StartTask(Steps(Wait.Seconds(1f), "inner"));
        host.StartTask(Outer());
        // After 0.5 s the one-second inner task is still waiting; after 1.1 s it is done and Outer
        // has moved on to its condition.
        game.Seconds(0.5f);
        Assert.DoesNotContain("outer after inner", log);
        game.Seconds(0.6f);
        Assert.Contains("outer after inner", log);
        Assert.True(inner.IsDone);
        Assert.DoesNotContain("outer after condition", log);
        open = true;
        // One frame is enough for the rest, because the nested routine ends without waiting.
        game.Frames(1);
        Assert.Contains("outer after condition", log);
        Assert.Equal("outer done", log[^1]);

        IEnumerator Outer()
        {
            yield return inner;
            log.Add("outer after inner");
            yield return Wait.Until(() => open);
            log.Add("outer after condition");
            yield return Nested();
            log.Add("outer done");
        }

        IEnumerator Nested()
        {
            log.Add("nested runs at once");
            yield break;
        }
    }

    [Fact]
    public void A_task_on_a_destroyed_or_deactivated_host_stops()
    {
        var a = host!.StartTask(Forever("a"));
        game.Frames(2);
        host.gameObject.SetActive(false);
        game.Frames(2);
        Assert.True(a.IsDone);
        host.gameObject.SetActive(true);
        var b = host.StartTask(Forever("b"));
        SceneObject.Destroy(host.gameObject);
        game.Frames(2);
        Assert.True(b.IsDone);
        // One entry from the start call and two from the frames. Activating the host again did not
        // revive the stopped task, or there would be more.
        Assert.Equal(3, log.Count(l => l == "a"));
        Assert.Single(log, l => l == "b");
        Assert.Equal(0, game.World.Tasks.RunningCount);
    }

    [Fact]
    public void A_task_on_a_survivor_outlives_a_screen_switch()
    {
        game.World.KeepAcrossScreens(host!.gameObject);
        var t = host.StartTask(Forever("s"));
        game.Screens.Load("B");
        game.Frames(3);
        Assert.Equal("B", game.Screens.ActiveName);
        Assert.False(t.IsDone);
        // One step in the start call and one in each of three frames, so the switch cost no step.
        Assert.Equal(4, log.Count);
    }

    [Fact]
    public void An_exception_in_a_task_stops_it_and_is_reported()
    {
        // The error has to be collected in World.Errors here, since a rethrown one would end the
        // test before its checks.
        game.World.RethrowErrors = false;
        var t = host!.StartTask(Faulty());
        game.Frames(2);
        Assert.True(t.IsDone);
        Assert.Single(game.World.Errors);
        Assert.IsType<InvalidOperationException>(game.World.Errors[0]);

        static IEnumerator Faulty()
        {
            // The yield puts the throw in a later step, outside the StartTask call.
            yield return null;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_task_is_started_by_method_name()
    {
        host!.StartTask("Named");
        game.Frames(1);
        Assert.Equal(2, host.namedSteps);
    }

    IEnumerator Forever(string name)
    {
        while (true)
        {
            log.Add(name);
            yield return null;
        }
    }

    sealed class Host : Component
    {
        public Action? onUpdate;
        public int namedSteps;

        protected override void Update() => onUpdate?.Invoke();

        /// <summary>
        /// Found by its name as text, so a rename must be matched in the StartTask("Named") call.
        /// </summary>
        IEnumerator Named()
        {
            namedSteps++;
            yield return null;
            namedSteps++;
        }
    }
}
