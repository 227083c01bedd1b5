using System.Buffers.Binary;
using System.IO.Compression;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// The Windows archive: what it holds, the exe's icon and version, and the first level played from the
/// unpacked folder under Wine, without a window and in one. Each Wine run has a Wine prefix (its own
/// Windows) in the test's folder, and its Wine server is stopped at the end.
/// </summary>
[Collection(ReleaseCollection.Name)]
public sealed class WindowsReleaseTests(ReleaseArchives archives)
{
    [Fact]
    public void The_archive_holds_the_game_its_libraries_and_assets_and_nothing_a_player_does_not_need()
    {
        using var zip = ZipFile.OpenRead(archives.WindowsArchive);
        var files = zip.Entries.Where(e => !e.FullName.EndsWith('/')).Select(e => e.FullName).ToHashSet();
        Assert.All(files, name => Assert.StartsWith("velvoria-dressup/", name));
        foreach (var needed in new[] { "dressup.exe", "dressup.dll", "raylib.dll", "libSkiaSharp.dll", "coreclr.dll", "buildsettings.json", "LICENSE", "THIRD-PARTY-NOTICES", "assets/Resources/levels.xml" })
        {
            Assert.Contains("velvoria-dressup/" + needed, files);
        }
        foreach (var spare in new[] { ".pdb", "createdump.exe", "mscordbi.dll", "mscordaccore.dll", "Microsoft.DiaSymReader.Native.amd64.dll", "msquic.dll", "clrgc.dll" })
        {
            Assert.DoesNotContain(files, name => name.EndsWith(spare, StringComparison.Ordinal));
        }
        Assert.Equal(Directory.GetFiles(Path.Combine(ReleaseArchives.Repository, "assets"), "*", SearchOption.AllDirectories).Length,
            files.Count(name => name.StartsWith("velvoria-dressup/assets/", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_exe_carries_the_games_icon_and_its_product_name_and_version()
    {
        var folder = archives.NewFolder("exe");
        ZipFile.ExtractToDirectory(archives.WindowsArchive, folder);
        var exe = new PeResources(File.ReadAllBytes(Path.Combine(folder, "velvoria-dressup", "dressup.exe")));

        Assert.Equal(ReleaseArchives.Product, exe.VersionString("ProductName"));
        Assert.Equal(ReleaseArchives.Version, exe.VersionString("ProductVersion"));
        Assert.StartsWith(ReleaseArchives.Version, exe.VersionString("FileVersion"));
        Assert.Equal(ReleaseArchives.Product, exe.VersionString("FileDescription"));

        // One icon group (a 6-byte header, then 14 bytes an image, 0 meaning 256 pixels), whose largest
        // image is the 256-pixel PNG the Linux archive ships.
        var group = Assert.Single(exe.Of(PeResources.GroupIcon));
        var images = exe.Of(PeResources.Icon);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(4));
        Assert.Equal(images.Count, count);
        Assert.Contains(Enumerable.Range(0, count), i => group[6 + 14 * i] == 0);
        var linux = LinuxReleaseTests.Unpack(archives.LinuxArchive, folder);
        Assert.Contains(images, image => image.SequenceEqual(File.ReadAllBytes(Path.Combine(linux, "velvoria-dressup.png"))));
    }

    [ReleaseFact("wine", "wineserver")]
    public void The_first_level_plays_under_Wine_without_a_window()
    {
        var folder = archives.NewFolder("wine-headless");
        var script = ReleaseArchives.HeadlessFirstLevel(folder);

        var run = PlayUnderWine(folder, window: false, "--headless", "--script", script, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("\"Stars\": \"2_0_0_0_0_0_0_0\"", File.ReadAllText(Path.Combine(folder, "data", "settings.json")));
    }

    [ReleaseFact("wine", "wineserver", Window = true)]
    public void The_first_level_plays_under_Wine_in_a_window()
    {
        var folder = archives.NewFolder("wine-window");
        var script = Path.Combine(AppContext.BaseDirectory, "Scenarios", "first-level.txt");

        var run = PlayUnderWine(folder, window: true, "--script", script, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, run.ToString());
        WindowScreenshotTests.AssertFirstLevelPlayed(folder);
    }

    /// <summary>Unpacks the archive in <paramref name="folder"/> and runs its dressup.exe there under Wine with a prefix of its own, stopped after.</summary>
    App.Result PlayUnderWine(string folder, bool window, params string[] args)
    {
        ZipFile.ExtractToDirectory(archives.WindowsArchive, Path.Combine(folder, "unpacked"));
        var exe = Path.Combine(folder, "unpacked", "velvoria-dressup", "dressup.exe");
        var prefix = Directory.CreateDirectory(Path.Combine(folder, "wine-prefix")).FullName;
        void Environment(IDictionary<string, string?> e)
        {
            foreach (var key in e.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal)).ToList()) e.Remove(key);
            e["WINEPREFIX"] = prefix;
            e["WINEDEBUG"] = "-all";
        }
        // A display of the test's own, which outlives the Wine session: Wine's desktop process stays after the game
        // ends, and a display taken away under it (as xvfb-run does when its program ends) makes it crash, and the
        // debugger Wine starts for that holds the game's output open.
        using var display = window ? VirtualDisplay.Start() : null;
        try
        {
            if (display == null) return App.RunGameCommand(Tools.Require("wine"), folder, Environment, [exe, .. args]);
            using var game = App.StartProgram(Tools.Require("wine"), folder, display.Name, Environment, [exe, .. args]);
            return game.Finish();
        }
        finally
        {
            App.RunCommand(Tools.Require("wineserver"), folder, Environment, "-k");
            // The prefix's drive letters are links to the machine's folders (Z: is /): they go before the
            // test's folder is deleted, so that nothing could ever be deleted through them.
            var drives = Path.Combine(prefix, "dosdevices");
            if (Directory.Exists(drives))
            {
                foreach (var link in Directory.GetFileSystemEntries(drives).Where(p => new FileInfo(p).LinkTarget != null)) File.Delete(link);
            }
        }
    }
}
