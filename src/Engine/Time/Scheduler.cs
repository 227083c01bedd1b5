/*
 * Keeps delayed calls in a list until the clock's game time reaches the due time stamped on them
 * by Schedule. RunDue first moves the due calls from entries to firing and only then invokes them,
 * so an action that schedules more calls cannot disturb the scan. An exception from one action is
 * reported and the remaining calls still run.
 */
using DressUp.Engine.Scene;

namespace DressUp.Engine.Time;

/// <summary>Delayed calls of component methods by name; a call never fires for a destroyed component.</summary>
public sealed class Scheduler
{
    readonly World world;
    readonly List<Entry> entries = new();
    readonly List<Entry> firing = new();

    internal Scheduler(World world)
    {
        this.world = world;
    }

    public int PendingCount => entries.Count;

    internal void Schedule(Component owner, Action action, string methodName, float seconds)
    {
        // A negative delay counts as zero. Asked for at game time 5.0 with 2 seconds, the call is
        // due at 7.0 and fires in the first RunDue at or after that.
        entries.Add(new Entry(owner, action, methodName, world.Clock.timeAsDouble + Math.Max(0f, seconds)));
    }

    internal bool IsPending(Component owner, string? methodName)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (entries[i].Matches(owner, methodName)) return true;
        }
        return false;
    }

    internal void Cancel(Component owner, string? methodName)
    {
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (!entries[i].Matches(owner, methodName)) continue;
            entries[i].cancelled = true;
            entries.RemoveAt(i);
        }
    }

    /// <summary>Frame step: fires every call that is due, in the order they were asked for; calls asked for while firing wait for the next frame.</summary>
    public void RunDue()
    {
        var now = world.Clock.timeAsDouble;
        // Going backwards, RemoveAt shifts only entries already visited. It also fills firing
        // newest first.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (!e.owner.IsAlive)
            {
                entries.RemoveAt(i);
            }
            else if (e.due <= now)
            {
                firing.Add(e);
                entries.RemoveAt(i);
            }
        }
        // Reading from the end restores the asking order: A, B were collected as B, A and run as
        // A, B.
        for (var i = firing.Count - 1; i >= 0; i--)
        {
            var e = firing[i];
            // The owner is checked again because an earlier action in this loop may have destroyed
            // it.
            if (e.cancelled || !e.owner.IsAlive) continue;
            try
            {
                e.action();
            }
            catch (Exception ex)
            {
                world.Report(ex, $"delayed call {e.owner.GetType().Name}.{e.methodName}");
            }
        }
        firing.Clear();
    }

    sealed class Entry(Component owner, Action action, string methodName, double due)
    {
        public readonly Component owner = owner;
        public readonly Action action = action;
        public readonly string methodName = methodName;
        public readonly double due = due;
        public bool cancelled;

        /// <summary>
        /// A null method name matches every call of the owner.
        /// </summary>
        public bool Matches(Component c, string? method) => owner == c && (method == null || methodName == method);
    }
}
