using System.Collections;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Time;

/// <summary>A running resumable task: done when its routine ends, when it is stopped, or when its host goes away.</summary>
public sealed class TaskHandle : IWaitable
{
    internal readonly Stack<IEnumerator> stack = new();
    internal WaitKind waitKind;
    internal double resumeAt;
    internal int waitFrame;
    internal Func<bool>? condition;
    internal IWaitable? waitable;

    internal TaskHandle(Component host, IEnumerator routine)
    {
        this.host = host;
        stack.Push(routine);
    }

    public Component host { get; }

    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        stack.Clear();
        condition = null;
        waitable = null;
    }

    internal enum WaitKind
    {
        None,
        NextFrame,
        EndOfFrame,
        Seconds,
        Until,
        Waitable,
    }
}
