using System.Diagnostics;
using System.Reflection;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// Every release archive, made once by the packaging script into a temporary folder for all the release
/// tests of a run (publishing the five builds takes about a minute), and removed after them.
/// </summary>
public sealed class ReleaseArchives : IDisposable
{
    public const string Product = "Velvoria Dress Up";

    readonly Lazy<string> dist;
    readonly Lazy<string> linuxGame;

    public ReleaseArchives()
    {
        Folder = Directory.CreateTempSubdirectory("dressup-release-").FullName;
        dist = new Lazy<string>(() => Package(Path.Combine(Folder, "dist")));
        linuxGame = new Lazy<string>(() => LinuxReleaseTests.Unpack(LinuxArchive, Directory.CreateDirectory(Path.Combine(Folder, "linux")).FullName));
    }

    /// <summary>The folder the archives are written to and the tests work in.</summary>
    public string Folder { get; }

    public static string Repository => Metadata("Repository");

    /// <summary>The game's version, as the build declares it.</summary>
    public static string Version => Metadata("Version");

    /// <summary>The Linux archive unpacked once, for the tests that only read or run it (the archive's one top folder).</summary>
    public string LinuxGame => linuxGame.Value;

    public string LinuxArchive => Archive($"velvoria-dressup-{Version}-linux-x64.tar.gz");
    public string DebianPackage => Archive($"velvoria-dressup_{Version}_amd64.deb");
    public string WindowsArchive => Archive($"velvoria-dressup-{Version}-win-x64.zip");
    public string MacArchive(string arch) => Archive($"velvoria-dressup-{Version}-macos-{arch}.zip");

    /// <summary>A fresh folder of its own for one test, under <see cref="Folder"/>.</summary>
    public string NewFolder(string name) => Directory.CreateDirectory(Path.Combine(Folder, name + "-" + Guid.NewGuid().ToString("N")[..8])).FullName;

    /// <summary>Writes first-level.txt into <paramref name="folder"/> without its screenshots, which need a window; gives the file.</summary>
    public static string HeadlessFirstLevel(string folder)
    {
        var script = Path.Combine(folder, "first-level.txt");
        File.WriteAllLines(script, File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Scenarios", "first-level.txt"))
            .Where(l => !l.StartsWith("screenshot ", StringComparison.Ordinal)));
        return script;
    }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    string Archive(string name)
    {
        var file = Path.Combine(dist.Value, name);
        Assert.True(File.Exists(file), $"the packaging script wrote no {name}: {string.Join(", ", Directory.GetFiles(dist.Value).Select(Path.GetFileName))}");
        return file;
    }

    static string Package(string output)
    {
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(Repository, "tools", "Package", "package.sh"));
        start.ArgumentList.Add(output);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(15))) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"packaging: exit code {process.ExitCode}\n{stdout.Result}\n{stderr.Result}");
        return output;
    }

    static string Metadata(string key) =>
        typeof(ReleaseArchives).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;
}
