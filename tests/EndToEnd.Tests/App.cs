using System.Diagnostics;
using System.Reflection;

namespace DressUp.EndToEnd.Tests;

/// <summary>Runs the built app (or a native build of it) in a real window (under xvfb-run when there is no display) in a working folder and waits for it to end.</summary>
internal static class App
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    static string Assembly => typeof(App).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "AppAssembly").Value!;

    public static Result Run(string workingFolder, params string[] args) =>
        RunProgram(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", workingFolder, _ => { }, [Path.GetFullPath(Assembly), .. args]);

    /// <summary>Runs <paramref name="program"/> itself (a native build), its environment set by <paramref name="environment"/>.</summary>
    public static Result RunProgram(string program, string workingFolder, Action<IDictionary<string, string?>> environment, params string[] args)
    {
        var start = new ProcessStartInfo { WorkingDirectory = workingFolder, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        environment(start.Environment);
        if (Display.HasDisplay)
        {
            start.FileName = program;
        }
        else
        {
            start.FileName = Display.XvfbRun!;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", program }) start.ArgumentList.Add(a);
        }
        foreach (var a in args) start.ArgumentList.Add(a);

        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new Result(-1, output.Result, $"still running after {Timeout.TotalSeconds} s\n" + errors.Result, !Display.HasDisplay);
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result, !Display.HasDisplay);
    }

    /// <param name="Virtual">The app ran on a virtual display of its own (a 1280 x 1024 screen, no scaling).</param>
    public sealed record Result(int ExitCode, string Output, string Errors, bool Virtual)
    {
        public override string ToString() => $"exit code {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }
}
