namespace DressUp.Engine.Time;

/// <summary>
/// Work that must not hold a frame up (decoding, encoding, parsing), run on the thread pool. Like a web
/// request, its outcome is published on the thread that reads <see cref="IsDone"/>, so a resumable task
/// waiting on it reads <see cref="result"/> on the main thread. The work must touch no game state.
/// </summary>
public sealed class BackgroundWork<T> : IWaitable
{
    Task<T>? work;
    bool done;

    public BackgroundWork(Func<T> work) => this.work = Task.Run(work);

    public bool IsDone
    {
        get
        {
            if (!done && work is { IsCompleted: true } finished)
            {
                if (finished.IsCompletedSuccessfully) result = finished.Result;
                else error = finished.Exception?.GetBaseException().Message ?? "cancelled";
                work = null;
                done = true;
            }
            return done;
        }
    }

    /// <summary>What the work returned; the default value until done, or when it threw.</summary>
    public T? result { get; private set; }

    /// <summary>Null unless the work threw; then its message.</summary>
    public string? error { get; private set; }
}
