using DressUp.Engine.Diagnostics;

namespace DressUp.TestKit;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel Level, string Message)> lines = [];

    public LogCapture() => Log.LineWritten += OnLine;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines) return lines.ToArray();
        }
    }

    public IEnumerable<string> At(LogLevel level) => Lines.Where(line => line.Level == level).Select(line => line.Message);

    public void Dispose() => Log.LineWritten -= OnLine;

    // Web requests log from worker threads.
    void OnLine(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }
}
