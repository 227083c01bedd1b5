using System.Diagnostics;
using System.Globalization;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// An X server of the test's own (Xvfb, 1280 x 1024) on a free display number, and xdotool to send real
/// input events to it, as a player's mouse and keyboard would.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    readonly Process server;

    VirtualDisplay(Process server, string name)
    {
        this.server = server;
        Name = name;
    }

    /// <summary>Why real-input tests cannot run here, or null when they can.</summary>
    public static string? Unavailable => Display.FindOnPath("Xvfb") == null || Display.FindOnPath("xdotool") == null
        ? "no Xvfb or no xdotool to send real input events; install xvfb and xdotool"
        : null;

    /// <summary>The DISPLAY value, e.g. ":5".</summary>
    public string Name { get; }

    public static VirtualDisplay Start()
    {
        // -displayfd: the server picks a free number and writes it once it accepts connections.
        var start = new ProcessStartInfo(Display.FindOnPath("Xvfb")!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
        var server = Process.Start(start)!;
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(Timeout) || number.Result is not { } line || !int.TryParse(line, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        return new VirtualDisplay(server, ":" + n.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Runs xdotool with the arguments against this display and gives what it printed.</summary>
    public string Xdotool(params string[] args) => Tool("xdotool", args);

    /// <summary>Runs xprop (package x11-utils) with the arguments against this display and gives what it printed.</summary>
    public string Xprop(params string[] args) => Tool("xprop", args);

    string Tool(string program, string[] args)
    {
        var start = new ProcessStartInfo(Display.FindOnPath(program) ?? throw new InvalidOperationException($"{program} is not installed"))
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
        };
        start.Environment["DISPLAY"] = Name;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var tool = Process.Start(start)!;
        var output = tool.StandardOutput.ReadToEndAsync();
        var errors = tool.StandardError.ReadToEndAsync();
        if (!tool.WaitForExit(Timeout))
        {
            tool.Kill();
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish");
        }
        tool.WaitForExit();
        if (tool.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {errors.Result}");
        return output.Result;
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }
}
