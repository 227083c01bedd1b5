using DressUp.TestKit;
using System.Diagnostics;
using System.Reflection;

namespace DressUp.EndToEnd.Tests;

/// <summary>Runs the built app (or a native build of it) in a real window (under xvfb-run when there is no display) in a working folder and waits for it to end.</summary>
internal static class App
{
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);

    static string Assembly => typeof(App).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "AppAssembly").Value!;

    static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    public static Result Run(string workingFolder, params string[] args) =>
        RunProgram(Dotnet, workingFolder, _ => { }, [Path.GetFullPath(Assembly), .. args]);

    /// <summary>Runs <paramref name="program"/> itself (a native build), its environment set by <paramref name="environment"/>.</summary>
    public static Result RunProgram(string program, string workingFolder, Action<IDictionary<string, string?>> environment, params string[] args)
    {
        var start = StartInfo(workingFolder);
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
        foreach (var a in ClosedPromotionHost.Added(args)) start.ArgumentList.Add(a);
        using var run = new Running(start);
        return run.Finish();
    }

    /// <summary>Runs a command line tool (no window) and waits for it, its environment set by <paramref name="environment"/>.</summary>
    public static Result RunCommand(string program, string workingFolder, Action<IDictionary<string, string?>> environment, params string[] args)
    {
        var start = StartInfo(workingFolder);
        environment(start.Environment);
        start.FileName = program;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var run = new Running(start, virtualDisplay: true);
        return run.Finish();
    }

    /// <summary>Runs a build of the game without a window (a release's program, or Wine with its exe first), as <see cref="RunCommand"/> does.</summary>
    public static Result RunGameCommand(string program, string workingFolder, Action<IDictionary<string, string?>> environment, params string[] args) =>
        RunCommand(program, workingFolder, environment, ClosedPromotionHost.Added(args));

    /// <summary>Starts the app on the given X display (null: none at all) and leaves it running.</summary>
    public static Running Start(string workingFolder, string? display, params string[] args) =>
        StartProgram(Dotnet, workingFolder, display, _ => { }, [Path.GetFullPath(Assembly), .. args]);

    /// <summary>Starts <paramref name="program"/> (a native build) on the given X display (null: none at all), its environment set by <paramref name="environment"/> first, and leaves it running.</summary>
    public static Running StartProgram(string program, string workingFolder, string? display, Action<IDictionary<string, string?>> environment, params string[] args)
    {
        var start = StartInfo(workingFolder);
        start.FileName = program;
        environment(start.Environment);
        if (display != null) start.Environment["DISPLAY"] = display;
        else start.Environment.Remove("DISPLAY");
        foreach (var a in ClosedPromotionHost.Added(args)) start.ArgumentList.Add(a);
        return new Running(start, virtualDisplay: display != null);
    }


    static ProcessStartInfo StartInfo(string workingFolder) =>
        new() { WorkingDirectory = workingFolder, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };

    /// <summary>The app's process with its console read as it runs.</summary>
    public sealed class Running : IDisposable
    {
        readonly Process process;
        readonly Task<string> output;
        readonly Task<string> errors;
        readonly bool virtualDisplay;

        public Running(ProcessStartInfo start, bool virtualDisplay = false)
        {
            process = Process.Start(start)!;
            output = process.StandardOutput.ReadToEndAsync();
            errors = process.StandardError.ReadToEndAsync();
            this.virtualDisplay = virtualDisplay || !Display.HasDisplay;
        }

        public bool HasExited => process.HasExited;

        /// <summary>Asks the app to end as a system does at shutdown (SIGTERM), then waits for the end.</summary>
        public Result Terminate()
        {
            using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }
            return Finish();
        }

        /// <summary>Waits (at most a minute) until the scenario has written <paramref name="shot"/>, its sign that it is waiting for input, then gives the input.</summary>
        public void When(string shot, Action input)
        {
            var giveUp = DateTime.UtcNow + TimeSpan.FromSeconds(60);
            while (!File.Exists(shot))
            {
                if (HasExited) Assert.Fail($"the app ended before {Path.GetFileName(shot)}:\n{Finish()}");
                if (DateTime.UtcNow > giveUp) Assert.Fail($"the scenario did not reach {Path.GetFileName(shot)} in 60 s");
                Thread.Sleep(20);
            }
            input();
        }

        /// <summary>Waits for the end (at most two minutes, then the app is stopped).</summary>
        public Result Finish()
        {
            if (!process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                return new Result(-1, Read(output), $"still running after {Timeout.TotalSeconds} s\n" + Read(errors), virtualDisplay);
            }
            process.WaitForExit(Timeout);
            return new Result(process.ExitCode, Read(output), Read(errors), virtualDisplay);
        }

        // A process the app started and left behind can hold its output open: the result then says so instead of waiting for it.
        static string Read(Task<string> stream) =>
            stream.Wait(TimeSpan.FromSeconds(30)) ? stream.Result : "(the output was still open 30 s after the app ended: a process it started holds it)";

        public void Dispose()
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.Dispose();
        }
    }

    /// <param name="Virtual">The app ran on a virtual display of its own (a 1280 x 1024 screen, no scaling).</param>
    public sealed record Result(int ExitCode, string Output, string Errors, bool Virtual)
    {
        public override string ToString() => $"exit code {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }
}
