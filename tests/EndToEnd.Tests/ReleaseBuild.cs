/*
 * Runs the packaging script through bash and unpacks the Linux archive it writes, so that tests
 * can work on the shipped files. Reading Game for the first time starts the whole chain: package
 * into "dist", pick out the archive, extract it into "unpacked". Both folders lie under one
 * temporary folder, which exists from construction, so Dispose can delete it even if Game was
 * never read.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;
using System.Reflection;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// The Linux release as a player gets it: made by the packaging script once, on first use, and unpacked in
/// a temporary folder of its own, removed at the end.
/// </summary>
public sealed class ReleaseBuild : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dressup-release-").FullName;
    readonly Lazy<string> game;

    public ReleaseBuild()
    {
        // Lazy also keeps an exception: after a failed packaging, each later read of Game rethrows
        // it without running the script again.
        game = new Lazy<string>(PackageAndUnpack);
    }

    /// <summary>The unpacked game's folder (the archive's one top folder).</summary>
    public string Game => game.Value;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string PackageAndUnpack()
    {
        var dist = Path.Combine(folder, "dist");
        Package(dist);
        var archives = Directory.GetFiles(dist, "velvoria-dressup*-linux-x64.tar.gz");
        Assert.True(archives.Length == 1, $"one Linux archive in {dist}: {string.Join(", ", Directory.GetFiles(dist).Select(Path.GetFileName))}");
        var release = Path.Combine(folder, "unpacked");
        using (var archive = new GZipStream(File.OpenRead(archives[0]), CompressionMode.Decompress))
        {
            // ExtractToDirectory needs its target folder to exist already.
            Directory.CreateDirectory(release);
            TarFile.ExtractToDirectory(archive, release, overwriteFiles: false);
        }
        return Path.Combine(release, "velvoria-dressup");
    }

    static void Package(string dist)
    {
        var repository = typeof(App).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "Repository").Value!;
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(repository, "tools", "Package", "package.sh"));
        start.ArgumentList.Add(dist);
        using var process = Process.Start(start)!;
        // Both pipes are drained while the script runs; a full one would block it and the wait
        // below.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(15))) process.Kill(entireProcessTree: true);
        // ExitCode can only be read after exit, also after a kill.
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"packaging: exit code {process.ExitCode}\n{output.Result}\n{errors.Result}");
    }
}
