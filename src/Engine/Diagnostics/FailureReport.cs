namespace DressUp.Engine.Diagnostics;

/// <summary>
/// Reports a failure that repeats (a sink that cannot be written, a save that keeps failing): the first
/// failure is an error line, later ones at most one a minute with the number left untold, so a storm of
/// failures never rotates the useful lines out of the log. A success after failures is an info line.
/// </summary>
public sealed class FailureReport
{
    public static readonly TimeSpan Interval = TimeSpan.FromMinutes(1);

    readonly Func<long> milliseconds;
    long nextReport;
    int untold;

    /// <param name="milliseconds">A monotonic clock in milliseconds; tests pass their own.</param>
    public FailureReport(Func<long>? milliseconds = null)
    {
        this.milliseconds = milliseconds ?? (() => Environment.TickCount64);
    }

    public bool Failing { get; private set; }

    public void Failed(string message)
    {
        var now = milliseconds();
        if (Failing && now < nextReport)
        {
            untold++;
            return;
        }
        Log.Error(untold > 0 ? $"{message} ({untold} more failures since the last report)" : message);
        untold = 0;
        nextReport = now + (long)Interval.TotalMilliseconds;
        Failing = true;
    }

    public void Succeeded(string message)
    {
        if (!Failing) return;
        Log.Info(message);
        Failing = false;
        untold = 0;
    }
}
