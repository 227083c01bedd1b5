using System.ComponentModel;
using System.Diagnostics;
using DressUp.Engine.Diagnostics;

namespace DressUp.Desktop.Platform;

/// <summary>
/// Hands an address or a folder to the desktop's opener program (xdg-open) as its single argument, with no
/// command shell in between, so nothing in the target can become a command or an option of its own.
/// The process start is injectable, so tests see what would run without running it.
/// </summary>
public sealed class PlatformOpener
{
    readonly string program;
    readonly Func<ProcessStartInfo, bool> start;

    /// <param name="program">The opener program.</param>
    /// <param name="start">Starts the process and says whether it started; tests pass a recorder.</param>
    public PlatformOpener(string program = "xdg-open", Func<ProcessStartInfo, bool>? start = null)
    {
        this.program = program;
        this.start = start ?? StartProcess;
    }

    /// <summary>Starts the opener on the target without waiting for it; false when it could not be started.</summary>
    public bool Open(string target)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(target);
        try
        {
            if (start(info)) return true;
            Log.Warn($"{program} did not start");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"{program} could not be started: {e.Message}");
        }
        return false;
    }

    static bool StartProcess(ProcessStartInfo info)
    {
        // The runtime reaps the child when it exits; the game never waits for the browser.
        using var process = Process.Start(info);
        return process != null;
    }
}
