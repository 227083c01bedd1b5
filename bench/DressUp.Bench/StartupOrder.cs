using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace DressUp.Bench;

/// <summary>
/// Writes src/DressUp/startup.order: the native code's functions that a new install's start runs, up to the
/// home screen's first frame (every thread, the picture workers' too), in the order the compiler lays them
/// out by default. The native compiler then places those first, together with the data they use: the start
/// maps a few hundred pages of the program instead of most of it, as a function reached at the start would
/// otherwise sit among ones it never runs, and the system maps a block of pages around each one it touches.
/// <para>
/// The start is recorded by valgrind's callgrind on the probes published as native code with their symbols
/// (Debian's valgrind and binutils). Run it again when the start's code changes much: a function missing from
/// the list is only laid out among the others, and a name no longer there is passed over.
/// </para>
/// </summary>
internal static partial class StartupOrder
{
    public static int Write(TextWriter output)
    {
        var repo = NativeBuild.FindRepository();
        var file = Path.Combine(repo, "src", "DressUp", "startup.order");
        // Below the bench's output, where the probes find the repository's assets; built apart from the
        // native rows' build, so neither reuses the other's intermediate files.
        var build = Path.Combine(AppContext.BaseDirectory, "native-profiled");
        var scratch = Directory.CreateTempSubdirectory("dressup-order-").FullName;
        try
        {
            output.WriteLine("building the probes as native code with their symbols ...");
            NativeBuild.Run("dotnet", "publish", Path.Combine(repo, "bench", "DressUp.Bench"), "-c", "Release", "-r", "linux-x64", "-p:PublishAot=true",
                "-p:StripSymbols=false", "-p:NativeIntermediateOutputPath=" + Path.Combine(scratch, "obj") + "/", "-o", build, "-nologo", "-v", "quiet");
            var program = Path.Combine(build, "dressup-bench");
            // valgrind cannot read the debugging information the native compiler writes; the symbol table is all it needs.
            NativeBuild.Run("objcopy", "--strip-debug", program);
            output.WriteLine("recording a start under callgrind ...");
            var profile = Path.Combine(scratch, "callgrind.out");
            Record(profile, program, Path.Combine(scratch, "home.frame"));
            var names = Functions(profile, program);
            File.WriteAllLines(file, names);
            output.WriteLine($"{file}: {names.Count} functions");
            return 0;
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
            if (Directory.Exists(build)) Directory.Delete(build, recursive: true);
        }
    }

    static void Record(string profile, string program, string frameFile)
    {
        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "valgrind", "--tool=callgrind", "--callgrind-out-file=" + profile, program, "probe-startup", frameFile })
            start.ArgumentList.Add(a);
        // The probe measures its start from the launcher's timestamp; here only the code it runs matters.
        start.Environment["BENCH_LAUNCHED"] = Stopwatch.GetTimestamp().ToString(CultureInfo.InvariantCulture);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0 || !File.Exists(profile))
            throw new InvalidOperationException($"the start under callgrind failed: exit code {process.ExitCode}\n{stdout.Result}\n{stderr.Result}");
    }

    /// <summary>The program's code symbols that the profile names (callgrind writes each function's name once, with its number), by address.</summary>
    static List<string> Functions(string profile, string program)
    {
        var reached = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(profile))
        {
            var m = NamedFunction().Match(line);
            if (m.Success) reached.Add(m.Groups[1].Value);
        }
        var code = new List<(ulong Address, string Name)>();
        foreach (var line in NativeBuild.Run("nm", "--defined-only", program).Split('\n'))
        {
            var parts = line.Split(' ', 3);
            if (parts.Length == 3 && parts[1] is "t" or "T" && reached.Contains(parts[2]))
                code.Add((ulong.Parse(parts[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture), parts[2]));
        }
        return code.OrderBy(c => c.Address).Select(c => c.Name).Distinct().ToList();
    }

    [GeneratedRegex(@"^c?fn=\(\d+\) (.+)$")]
    private static partial Regex NamedFunction();
}
