using System.Diagnostics;

namespace DressUp.Bench;

/// <summary>
/// The programs the native rows run: this bench's probes published as native code, as the app is
/// (`dotnet publish -r linux-x64`, native AOT), and the plain C program of bench/CBaseline built with the
/// system C compiler on the libraylib.so that the game loads, and the lean one of bench/CLean beside it.
/// </summary>
internal sealed class NativeBuild
{
    NativeBuild(string probes, string cProgram, string leanProgram)
    {
        Probes = probes;
        CProgram = cProgram;
        LeanProgram = leanProgram;
    }

    public string Probes { get; }

    public string CProgram { get; }

    /// <summary>bench/CLean: the leanest C program that shows the home screen's pictures.</summary>
    public string LeanProgram { get; }

    /// <summary>Builds both; the probes go below the bench's own output, where the app finds the repository's assets.</summary>
    public static NativeBuild Make(string scratch)
    {
        var repo = FindRepository();
        var output = Path.Combine(AppContext.BaseDirectory, "native");
        Run("dotnet", "publish", Path.Combine(repo, "bench", "DressUp.Bench"), "-c", "Release", "-r", "linux-x64", "-p:PublishAot=true", "-o", output, "-nologo", "-v", "quiet");
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        // The file's own name is not its soname (libraylib.so.550, say), which the program will ask for.
        var soname = Run("objdump", "-p", library).Split('\n').Select(l => l.Trim()).Single(l => l.StartsWith("SONAME", StringComparison.Ordinal))["SONAME".Length..].Trim();
        var libraries = Directory.CreateDirectory(Path.Combine(scratch, "c-lib")).FullName;
        File.CreateSymbolicLink(Path.Combine(libraries, soname), library);
        var program = Path.Combine(scratch, "c-baseline");
        Run("cc", "-O2", "-o", program, Path.Combine(repo, "bench", "CBaseline", "baseline.c"), library, "-Wl,-rpath," + libraries);
        var lean = Path.Combine(scratch, "c-lean");
        Run("cc", "-O2", "-o", lean, Path.Combine(repo, "bench", "CLean", "lean.c"), library, "-Wl,-rpath," + libraries);
        return new NativeBuild(Path.Combine(output, "dressup-bench"), program, lean);
    }

    public static string FindRepository()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "DressUp.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("the bench runs from its build inside the repository");
    }

    /// <summary>Runs a tool to its end; its standard output, or an exception with both outputs when it fails.</summary>
    public static string Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true })!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)}: exit code {process.ExitCode}\n{output.Result}\n{errors.Result}");
        return output.Result;
    }
}
