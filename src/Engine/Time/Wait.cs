namespace DressUp.Engine.Time;

/// <summary>
/// What a resumable task yields. <c>yield return null</c> is the same as <see cref="NextFrame"/>; a task may
/// also yield an <see cref="IWaitable"/> (a web request, another task's handle) or an <see cref="System.Collections.IEnumerator"/>
/// (run in place as a nested task). Apart from <see cref="EndOfFrame"/>, a wait never ends in the frame it began.
/// </summary>
public abstract class Wait
{
    /// <summary>Resume in the next frame.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();

    /// <summary>Resume at the end of this frame, after drawing (the frame just drawn can be captured).</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds);

    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class NextFrameWait : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class SecondsWait(float seconds) : Wait
    {
        public readonly float seconds = seconds;
    }

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public readonly Func<bool> condition = condition;
    }
}
