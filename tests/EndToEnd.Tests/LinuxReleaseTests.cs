using System.Formats.Tar;
using System.IO.Compression;
using System.Runtime.Versioning;
using System.Security.Cryptography;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// What the Linux archive holds beside the game (which the window tests play with no .NET on the PATH):
/// its licences and scripts, stripped libraries, and each asset stored once.
/// </summary>
[Collection(ReleaseCollection.Name)]
public sealed class LinuxReleaseTests(ReleaseArchives archives)
{
    [ReleaseFact("readelf")]
    [SupportedOSPlatform("linux")]
    public void The_archive_holds_the_licences_and_scripts_stripped_libraries_and_each_asset_once()
    {
        var folder = archives.NewFolder("linux-contents");
        var game = archives.LinuxGame;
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
        // Every asset file alike another is one of the links (the archive may link more: its icon is a game picture too).
        var assets = Directory.GetFiles(Path.Combine(ReleaseArchives.Repository, "assets"), "*", SearchOption.AllDirectories);
        var copies = assets.Length - assets.Select(f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))).Distinct().Count();
        Assert.True(copies > 0, "the assets have no two files alike, so nothing is linked");
        Assert.True(links >= copies, $"{links} hard links for {copies} asset files alike another");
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
}
