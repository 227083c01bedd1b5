namespace DressUp.Engine.Time;

/// <summary>
/// Something a resumable task can wait for: the task resumes in the first frame step in which
/// <see cref="IsDone"/> is true. Web requests and task handles implement it.
/// </summary>
public interface IWaitable
{
    bool IsDone { get; }
}
