using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace DressUp.Bench;

/// <summary>
/// Starts a measured process (the bench's own probes, the baseline or the app) with the same .NET host,
/// in a window under xvfb-run when there is no display, and reads back its "bench key=value" lines.
/// </summary>
internal static class Child
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(4);

    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    public static string BenchAssembly => Path.Combine(AppContext.BaseDirectory, "dressup-bench.dll");

    /// <summary>A played scenario asks no real promotion host: a closed local port stands for it.</summary>
    public const string ClosedPromotionHost = "promo.host=http://127.0.0.1:9";

    public static string AppAssembly => Path.Combine(AppContext.BaseDirectory, "dressup.dll");

    public static string BaselineAssembly =>
        typeof(Child).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "BaselineAssembly").Value!;

    /// <summary>
    /// Runs <paramref name="assembly"/> (or a native program: a path not ending in .dll) with <paramref name="args"/>;
    /// <paramref name="timed"/> puts the <see cref="Launcher"/> in front.
    /// </summary>
    public static Dictionary<string, double> Run(bool window, bool timed, string assembly, params string[] args) =>
        Run(window ? Screen.Display : Screen.None, timed, assembly, args);

    /// <summary>The same, on a screen of its own when it is <see cref="Screen.Large"/> (windows up to 3840 x 2160), whatever display there is.</summary>
    public static Dictionary<string, double> Run(Screen screen, bool timed, string assembly, params string[] args)
    {
        var command = new List<string>();
        if (screen == Screen.Large)
            command.AddRange(["xvfb-run", "-a", "-s", "-screen 0 3840x2160x24"]);
        else if (screen == Screen.Display && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            command.AddRange(["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24"]);
        if (timed) command.AddRange([Dotnet, BenchAssembly, "timed"]);
        if (assembly.EndsWith(".dll", StringComparison.Ordinal)) command.Add(Dotnet);
        command.Add(assembly);
        command.AddRange(args);

        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{string.Join(' ', args)}: still running after {Timeout.TotalMinutes} minutes");
        }
        process.WaitForExit();
        var values = new Dictionary<string, double>();
        foreach (var line in output.Result.Split('\n'))
        {
            if (!line.StartsWith("bench ", StringComparison.Ordinal)) continue;
            var eq = line.IndexOf('=');
            if (double.TryParse(line[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) values[line[6..eq]] = v;
        }
        if (process.ExitCode != 0 || values.Count == 0)
            throw new InvalidOperationException($"{Path.GetFileName(assembly)} {string.Join(' ', args)}: exit code {process.ExitCode}\n{output.Result}\n{errors.Result}");
        return values;
    }

    /// <summary>Wall time of a whole process, from its start to its exit, in ms; it must exit with 0.</summary>
    public static double WallTime(string assembly, params string[] args)
    {
        var start = new ProcessStartInfo(Dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(assembly);
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var ms = clock.Elapsed.TotalMilliseconds;
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(assembly)} {string.Join(' ', args)}: exit code {process.ExitCode}\n{output.Result}\n{errors.Result}");
        return ms;
    }
}
