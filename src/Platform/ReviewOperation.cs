using DressUp.Engine.Time;

namespace DressUp.Platform;

/// <summary>An asynchronous step of the store's review flow; error 0 means it went well.</summary>
public sealed class ReviewOperation : IWaitable
{
    public bool IsDone { get; private set; }

    public int error { get; private set; }

    /// <summary>What a successful review-flow request hands to the launch.</summary>
    public object? reviewInfo { get; private set; }

    public void Complete(int errorCode, object? info = null)
    {
        error = errorCode;
        reviewInfo = info;
        IsDone = true;
    }
}
