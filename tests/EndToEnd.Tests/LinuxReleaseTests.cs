using System.Formats.Tar;
using System.IO.Compression;
using System.Runtime.Versioning;
using System.Security.Cryptography;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// The Linux archive as a player gets it: unpacked in a folder of its own, run with no .NET on the PATH nor
/// any of the runtime's variables and played through its first level; what it holds beside the game.
/// </summary>
[Collection(ReleaseCollection.Name)]
public sealed class LinuxReleaseTests(ReleaseArchives archives)
{
    [WindowFact]
    public void The_native_build_unpacked_anywhere_plays_the_first_level_without_dotnet()
    {
        var folder = archives.NewFolder("linux");
        var game = Unpack(archives.LinuxArchive, folder);
        Assert.Empty(Directory.GetFiles(game, "*.dll", SearchOption.AllDirectories));
        var entry = File.ReadAllLines(Path.Combine(game, "velvoria-dressup.desktop"));
        Assert.Contains("Exec=dressup", entry);
        Assert.Contains("Icon=velvoria-dressup", entry);
        Assert.Contains("StartupWMClass=velvoria-dressup", entry);

        var script = Path.Combine(AppContext.BaseDirectory, "Scenarios", "first-level.txt");
        var run = App.RunProgram(Path.Combine(game, "dressup"), folder, environment => WithoutDotnet(environment, folder), "--script", script, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(run.ExitCode == 0, run.ToString());
        WindowScreenshotTests.AssertFirstLevelPlayed(folder);
    }

    [ReleaseFact("readelf")]
    [SupportedOSPlatform("linux")]
    public void The_archive_holds_the_licences_and_scripts_stripped_libraries_and_each_asset_once()
    {
        var folder = archives.NewFolder("linux-contents");
        var game = Unpack(archives.LinuxArchive, folder);
        foreach (var file in new[] { "dressup", "libraylib.so", "libSkiaSharp.so", "buildsettings.json", "install.sh", "uninstall.sh", "LICENSE", "THIRD-PARTY-NOTICES", "velvoria-dressup.png" })
        {
            Assert.True(File.Exists(Path.Combine(game, file)), $"{file} is not in the archive");
        }
        Assert.Contains("MIT License", File.ReadAllText(Path.Combine(game, "LICENSE")));
        AssertNoticesName(File.ReadAllText(Path.Combine(game, "THIRD-PARTY-NOTICES")));
        foreach (var script in new[] { "dressup", "install.sh", "uninstall.sh" })
        {
            Assert.True(File.GetUnixFileMode(Path.Combine(game, script)).HasFlag(UnixFileMode.UserExecute), $"{script} cannot be run");
        }
        foreach (var library in new[] { "libraylib.so", "libSkiaSharp.so" })
        {
            var sections = App.RunCommand(Tools.Require("readelf"), folder, _ => { }, "-S", "-W", Path.Combine(game, library));
            Assert.True(sections.ExitCode == 0, sections.ToString());
            Assert.DoesNotContain(".symtab", sections.Output);
        }

        // Byte-identical assets are stored once; the others are hard links to that copy.
        var stored = new Dictionary<string, string>();
        var links = 0;
        using (var reader = new TarReader(new GZipStream(File.OpenRead(archives.LinuxArchive), CompressionMode.Decompress)))
        {
            while (reader.GetNextEntry() is { } entry)
            {
                if (entry.EntryType == TarEntryType.HardLink) links++;
                if (entry.EntryType != TarEntryType.RegularFile || entry.DataStream == null) continue;
                var sum = Convert.ToHexString(SHA256.HashData(entry.DataStream));
                Assert.False(stored.TryGetValue(sum, out var earlier), $"{entry.Name} is stored again, the same bytes as {earlier}");
                stored[sum] = entry.Name;
            }
        }
        var assets = Directory.GetFiles(Path.Combine(ReleaseArchives.Repository, "assets"), "*", SearchOption.AllDirectories);
        var copies = assets.Length - assets.Select(f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))).Distinct().Count();
        Assert.True(copies > 0, "the assets have no two files alike, so nothing is linked");
        Assert.Equal(copies, links);
    }

    /// <summary>The notices name each library, the runtime and the fonts the game ships, each with licence text.</summary>
    internal static void AssertNoticesName(string notices)
    {
        foreach (var part in new[] { "raylib 5.5", "Raylib-cs", "SkiaSharp", "The .NET runtime", "DejaVu", "Permission is granted to anyone", "Permission is hereby granted" })
        {
            Assert.Contains(part, notices);
        }
    }

    /// <summary>Unpacks the archive into <paramref name="folder"/>; gives the game's folder.</summary>
    internal static string Unpack(string archive, string folder)
    {
        var release = Directory.CreateDirectory(Path.Combine(folder, "unpacked")).FullName;
        using (var stream = new GZipStream(File.OpenRead(archive), CompressionMode.Decompress))
        {
            TarFile.ExtractToDirectory(stream, release, overwriteFiles: false);
        }
        return Path.Combine(release, "velvoria-dressup");
    }

    /// <summary>
    /// No DOTNET_ variable, and PATH without dotnet: a folder that holds it is replaced by one of links to
    /// everything else in it (made in <paramref name="folder"/>), so the display tools are still found.
    /// </summary>
    internal static void WithoutDotnet(IDictionary<string, string?> environment, string folder)
    {
        foreach (var key in environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList()) environment.Remove(key);
        var folders = new List<string>();
        foreach (var dir in (environment["PATH"] ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (!File.Exists(Path.Combine(dir, "dotnet")))
            {
                folders.Add(dir);
                continue;
            }
            var links = Directory.CreateDirectory(Path.Combine(folder, "path-" + folders.Count)).FullName;
            foreach (var file in Directory.GetFiles(dir).Where(f => Path.GetFileName(f) != "dotnet"))
            {
                File.CreateSymbolicLink(Path.Combine(links, Path.GetFileName(file)), file);
            }
            folders.Add(links);
        }
        environment["PATH"] = string.Join(Path.PathSeparator, folders);
    }
}
