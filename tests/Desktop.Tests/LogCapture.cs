/*
 * Subscribes to the static log event when constructed and unsubscribes on Dispose, so create it
 * before the code whose lines are wanted.
 */
using DressUp.Engine.Diagnostics;

namespace DressUp.Desktop.Tests;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel level, string message)> lines = [];

    public LogCapture() => Log.LineWritten += OnLine;

    public IEnumerable<string> At(LogLevel level)
    {
        // Copied inside the lock, since a lazy query would read the list after its release.
        lock (lines) return lines.Where(line => line.level == level).Select(line => line.message).ToArray();
    }

    public void Dispose() => Log.LineWritten -= OnLine;

    void OnLine(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }
}
