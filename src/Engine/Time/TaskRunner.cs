/*
 * Drives iterators as tasks that pause at each yielded wait. Start runs a routine at once up to
 * its first wait; later passes of Run call Step for the tasks whose wait IsReady finds over. Step
 * advances the iterator on top of the task's stack, and SetWait records what it yielded on the
 * handle, where IsReady reads it. Waits compare the clock's frameCount with waitFrame, so the
 * clock must advance between frames.
 */
using System.Collections;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Time;

/// <summary>
/// Runs resumable tasks: C# iterators hosted by a component. A task stops when its host is destroyed or
/// its object deactivated; tasks hosted on a survivor outlive screen switches.
/// </summary>
public sealed class TaskRunner
{
    readonly World world;
    readonly List<TaskHandle> tasks = new();
    bool inEndOfFrame;

    internal TaskRunner(World world)
    {
        this.world = world;
    }

    public int RunningCount => tasks.Count;

    internal TaskHandle Start(Component host, IEnumerator routine)
    {
        var task = new TaskHandle(host, routine);
        if (!host.IsAlive || !host.gameObject.activeInHierarchy)
        {
            Log.Warn($"task of {host.GetType().Name} on '{host.name}' not started: its object is inactive");
            task.Stop();
            return task;
        }
        tasks.Add(task);
        // The first stretch of the routine runs before the caller receives the handle, so a
        // routine that never waits is already done on return.
        Step(task);
        return task;
    }

    internal void StopAll(Component host)
    {
        for (var i = 0; i < tasks.Count; i++)
        {
            // Only marks the task done. The list keeps its length, so a running task may call this
            // during Run's loop; the entry is dropped at the end of a pass and counts in
            // RunningCount until then.
            if (tasks[i].host == host) tasks[i].Stop();
        }
    }

    /// <summary>Frame step: resumes every task whose wait is over (all but those waiting for the end of the frame).</summary>
    public void RunFrame() => Run(endOfFrame: false);

    /// <summary>Frame step after drawing: resumes the tasks waiting for the end of the frame.</summary>
    public void RunEndOfFrame() => Run(endOfFrame: true);

    void Run(bool endOfFrame)
    {
        inEndOfFrame = endOfFrame;
        // Tasks started during the loop are appended beyond this count. They have taken their
        // first step in Start and are not visited again in this pass.
        var count = tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var task = tasks[i];
            if (task.IsDone) continue;
            // Deactivation ends the task for good; activating the object again does not resume it.
            if (!task.host.IsAlive || !task.host.gameObject.activeInHierarchy)
            {
                task.Stop();
                continue;
            }
            if (IsReady(task, endOfFrame)) Step(task);
        }
        inEndOfFrame = false;
        tasks.RemoveAll(IsFinished);
    }

    static bool IsFinished(TaskHandle t) => t.IsDone;

    bool IsReady(TaskHandle task, bool endOfFrame)
    {
        var frame = world.Clock.frameCount;
        if (task.waitKind == TaskHandle.WaitKind.EndOfFrame) return endOfFrame && frame >= task.waitFrame;
        // A wait begun in frame 10 is first tested in the normal pass of frame 11, so even a
        // zero-second wait or an already true condition costs one frame.
        if (endOfFrame || frame <= task.waitFrame) return false;
        return task.waitKind switch
        {
            TaskHandle.WaitKind.Seconds => world.Clock.timeAsDouble >= task.resumeAt,
            TaskHandle.WaitKind.Until => task.condition!(),
            TaskHandle.WaitKind.Waitable => task.waitable!.IsDone,
            _ => true,
        };
    }

    void Step(TaskHandle task)
    {
        try
        {
            while (task.stack.Count > 0)
            {
                var top = task.stack.Peek();
                if (!top.MoveNext())
                {
                    // A finished nested routine hands control back to its parent within the same
                    // step, without losing a frame.
                    task.stack.Pop();
                    continue;
                }
                if (top.Current is IEnumerator nested)
                {
                    task.stack.Push(nested);
                    continue;
                }
                SetWait(task, top.Current);
                return;
            }
            task.Stop();
        }
        catch (Exception e)
        {
            // Stopping clears the whole stack, so an exception in a nested routine ends its
            // parents too, and they get no chance to catch it.
            task.Stop();
            world.Report(e, $"task of {task.host.GetType().Name} on '{task.host.name}'");
        }
    }

    void SetWait(TaskHandle task, object? yielded)
    {
        var frame = world.Clock.frameCount;
        task.waitFrame = frame;
        task.condition = null;
        task.waitable = null;
        switch (yielded)
        {
            case Wait.EndOfFrameWait:
                task.waitKind = TaskHandle.WaitKind.EndOfFrame;
                // Yielded in the normal pass of frame 10, this resumes at the end of frame 10;
                // yielded in the end-of-frame pass, it resumes at the end of frame 11.
                task.waitFrame = inEndOfFrame ? frame + 1 : frame;
                break;
            case Wait.SecondsWait s:
                task.waitKind = TaskHandle.WaitKind.Seconds;
                task.resumeAt = world.Clock.timeAsDouble + s.seconds;
                break;
            case Wait.UntilWait u:
                task.waitKind = TaskHandle.WaitKind.Until;
                task.condition = u.condition;
                break;
            case IWaitable w:
                task.waitKind = TaskHandle.WaitKind.Waitable;
                task.waitable = w;
                break;
            default:
                // Null, NextFrame and any unrecognised value all wait for one frame.
                task.waitKind = TaskHandle.WaitKind.NextFrame;
                break;
        }
    }
}
