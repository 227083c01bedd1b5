using DressUp.TestKit;
using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace DressUp.Reliability.Tests;

/// <summary>Starts the built app headless as a process of its own, the way a player's machine runs it.</summary>
internal static class AppProcess
{
    /// <summary>The user id of "nobody", whom a test run as root starts the app as, so that file permissions hold.</summary>
    const string Nobody = "65534";

    public static string Assembly => typeof(AppProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "AppAssembly").Value!;

    /// <summary>True when the tests run as root, whom file permissions do not stop.</summary>
    public static bool IsRoot => Environment.UserName == "root";

    /// <param name="environment">Variables to set (null removes one), e.g. a HOME of the test's own.</param>
    /// <param name="output">Receives every line the app writes to its output and error streams, when given.</param>
    /// <param name="errors">When given, receives the error stream's lines instead of <paramref name="output"/>.</param>
    /// <param name="withoutRoot">When the tests run as root, start the app as "nobody", so permission bits count.</param>
    /// <param name="assembly">The app to start; by default the build's own.</param>
    /// <param name="workingDirectory">The current directory of the app; by default the test's.</param>
    public static Process Start(IReadOnlyDictionary<string, string?> environment, string[] args, Action<string>? output = null,
        bool withoutRoot = false, string? assembly = null, string? workingDirectory = null, Action<string>? errors = null)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var asNobody = withoutRoot && IsRoot;
        var start = new ProcessStartInfo(asNobody ? "setpriv" : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (workingDirectory != null) start.WorkingDirectory = workingDirectory;
        if (asNobody)
        {
            foreach (var a in new[] { $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", dotnet }) start.ArgumentList.Add(a);
        }
        start.ArgumentList.Add(asNobody && assembly == null ? NobodysCopy.Value : Path.GetFullPath(assembly ?? Assembly));
        foreach (var a in ClosedPromotionHost.Added(args)) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment)
        {
            if (value == null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        var process = Process.Start(start)!;
        // Drained so a chatty run never blocks on a full pipe.
        process.OutputDataReceived += (_, e) => Hear(e.Data, output);
        process.ErrorDataReceived += (_, e) => Hear(e.Data, errors ?? output);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;

        static void Hear(string? line, Action<string>? to)
        {
            if (line != null) to?.Invoke(line);
        }
    }

    public static Process Start(IReadOnlyDictionary<string, string?> environment, params string[] args) => Start(environment, args, output: null);


    /// <summary>
    /// The build copied, with the assets beside it, into a folder that "nobody" can read: the checkout may
    /// sit in a private folder (a clone in a fresh temporary folder is only root's). Removed at exit.
    /// </summary>
    static readonly Lazy<string> NobodysCopy = new(() =>
    {
        var build = Path.GetDirectoryName(Path.GetFullPath(Assembly))!;
        var root = Directory.CreateTempSubdirectory("dressup-as-nobody-").FullName;
        if (OperatingSystem.IsLinux()) File.SetUnixFileMode(root, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute
            | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(root, recursive: true);
        var bin = Path.Combine(root, "bin");
        Copy(build, bin, skip: dir => Path.GetFileName(Path.GetDirectoryName(dir)) == "runtimes" && Path.GetFileName(dir) != "linux-x64");
        for (var dir = new DirectoryInfo(build); dir != null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "assets");
            if (!Directory.Exists(Path.Combine(assets, "Resources"))) continue;
            Copy(assets, Path.Combine(root, "assets"), skip: _ => false);
            break;
        }
        return Path.Combine(bin, Path.GetFileName(Assembly));
    });

    static void Copy(string from, string to, Func<string, bool> skip)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from))
        {
            if (!skip(dir)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)), skip);
        }
    }

    /// <summary>
    /// Plays the app until <paramref name="done"/> holds, then ends it. For a scenario that holds the game (a long
    /// <c>wait</c>) while its real work (requests, workers) comes back: headless frames take far less than the game
    /// time they stand for, so a fixed span of game time could end before that work on a loaded machine. At most a
    /// minute; a failure says what the game printed and whether it ended by itself.
    /// </summary>
    public static void PlayUntil(IReadOnlyDictionary<string, string?> environment, string[] args, Func<bool> done, string what, bool withoutRoot = false)
    {
        var heard = new StringBuilder();
        using var game = Start(environment, args, line => { lock (heard) heard.AppendLine(line); }, withoutRoot);
        try
        {
            var waited = Stopwatch.StartNew();
            while (!done() && !game.HasExited && waited.Elapsed < TimeSpan.FromMinutes(1)) Thread.Sleep(20);
            if (done()) return;
            var state = game.HasExited ? $"ended by itself with {game.ExitCode}" : "still ran";
            lock (heard) Assert.Fail($"{what} was not seen within {waited.Elapsed.TotalSeconds:0} s; the game {state}, and printed:\n{heard}");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    /// <summary>Runs to the end (at most two minutes) and gives the exit code.</summary>
    public static int Run(IReadOnlyDictionary<string, string?> environment, params string[] args) => Run(environment, args, out _);

    /// <summary>Runs to the end (at most two minutes) and gives the exit code and everything the app wrote.</summary>
    public static int Run(IReadOnlyDictionary<string, string?> environment, string[] args, out string output,
        bool withoutRoot = false, string? assembly = null, string? workingDirectory = null) =>
        Run(environment, args, out output, out _, together: true, withoutRoot, assembly, workingDirectory);

    /// <summary>Runs to the end (at most two minutes) and gives the exit code, what the app wrote to its output stream and what to its error stream.</summary>
    public static int Run(IReadOnlyDictionary<string, string?> environment, string[] args, out string output, out string errors, string? assembly = null) =>
        Run(environment, args, out output, out errors, together: false, withoutRoot: false, assembly, workingDirectory: null);

    static int Run(IReadOnlyDictionary<string, string?> environment, string[] args, out string output, out string errors, bool together,
        bool withoutRoot, string? assembly, string? workingDirectory)
    {
        var (text, errorText) = (new StringBuilder(), new StringBuilder());
        Action<string> Into(StringBuilder to) => line =>
        {
            lock (to) to.AppendLine(line);
        };
        using var process = Start(environment, args, Into(text), withoutRoot, assembly, workingDirectory, together ? null : Into(errorText));
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the app was still running after two minutes");
        }
        process.WaitForExit();
        lock (text) output = text.ToString();
        lock (errorText) errors = errorText.ToString();
        return process.ExitCode;
    }
}
