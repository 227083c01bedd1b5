using System.ComponentModel;
using System.Diagnostics;
using DressUp.Engine.Diagnostics;

namespace DressUp.Desktop.Platform;

/// <summary>
/// Hands an address or a folder to the system's opener: on Linux xdg-open and on macOS open, each with the
/// target as its single argument and no shell in between, so nothing in the target can become a command or an
/// option of its own; on Windows the shell's own open of the target, with no command line at all.
/// The process start is injectable, so tests see what would run without running it.
/// </summary>
public sealed class PlatformOpener
{
    readonly DesktopSystem system;
    readonly string? program;
    readonly Func<ProcessStartInfo, bool> start;

    /// <param name="program">The opener program instead of the system's own.</param>
    /// <param name="start">Starts the process and says whether it started; tests pass a recorder.</param>
    /// <param name="system">The system whose opener is used; the one this runs on unless given.</param>
    public PlatformOpener(string? program = null, Func<ProcessStartInfo, bool>? start = null, DesktopSystem? system = null)
    {
        this.system = system ?? UserFolders.Current;
        this.program = program;
        this.start = start ?? StartProcess;
    }

    /// <summary>What opens <paramref name="target"/> on <paramref name="system"/>: <paramref name="program"/> (or the system's opener) with the target as its one argument, or on Windows the shell's open.</summary>
    public static ProcessStartInfo StartInfo(DesktopSystem system, string target, string? program = null)
    {
        if (system == DesktopSystem.Windows && program == null) return new ProcessStartInfo(target) { UseShellExecute = true };
        var info = new ProcessStartInfo(program ?? (system == DesktopSystem.MacOS ? "open" : "xdg-open")) { UseShellExecute = false };
        info.ArgumentList.Add(target);
        return info;
    }

    /// <summary>Starts the opener on the target without waiting for it; false when it could not be started.</summary>
    public bool Open(string target)
    {
        var info = StartInfo(system, target, program);
        try
        {
            if (start(info)) return true;
            Log.Warn($"{info.FileName} did not start");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"{info.FileName} could not be started: {e.Message}");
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
