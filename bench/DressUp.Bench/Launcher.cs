using System.Diagnostics;
using System.Globalization;

namespace DressUp.Bench;

/// <summary>
/// The hop that times a start-up: it notes the monotonic clock, which all processes of the machine
/// share, and starts the measured process with that timestamp in BENCH_LAUNCHED. Placed inside
/// xvfb-run, it keeps the virtual display's own start out of the figure.
/// </summary>
internal static class Launcher
{
    const string Variable = "BENCH_LAUNCHED";

    public static int Run(string[] command)
    {
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false };
        foreach (var a in command[1..]) start.ArgumentList.Add(a);
        start.Environment[Variable] = Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>The launcher's timestamp (<see cref="Stopwatch.GetTimestamp"/>) handed to this process.</summary>
    public static long LaunchedAt() =>
        long.Parse(Environment.GetEnvironmentVariable(Variable) ?? throw new InvalidOperationException($"{Variable} is not set: start this through the launcher"), CultureInfo.InvariantCulture);
}
