namespace DressUp.EndToEnd.Tests;

/// <summary>
/// The .deb installed and removed with dpkg in a throwaway root of the test's own (its own dpkg database
/// there), never in the machine's system: the game under /opt, a command on the PATH that gives its version
/// and plays it, the menu entry and icons; removing it leaves nothing of it behind.
/// </summary>
[Collection(ReleaseCollection.Name)]
public sealed class DebianPackageTests(ReleaseArchives archives)
{
    const string Package = "velvoria-dressup";

    [ReleaseFact("dpkg", "dpkg-deb", "desktop-file-validate")]
    public void The_package_installs_plays_from_its_command_and_removes_cleanly()
    {
        var folder = archives.NewFolder("deb");
        var root = Path.Combine(folder, "root");
        var admin = Path.Combine(root, "var", "lib", "dpkg");
        foreach (var sub in new[] { "info", "updates", "triggers" }) Directory.CreateDirectory(Path.Combine(admin, sub));
        File.WriteAllText(Path.Combine(admin, "status"), "");
        File.WriteAllText(Path.Combine(admin, "available"), "");
        App.Result Dpkg(params string[] args) => App.RunCommand(Tools.Require("dpkg"), folder, _ => { },
            ["--root=" + root, "--admindir=" + admin, "--log=" + Path.Combine(folder, "dpkg.log"), "--force-not-root", "--force-depends", .. args]);

        var info = App.RunCommand(Tools.Require("dpkg-deb"), folder, _ => { }, "--field", archives.DebianPackage, "Package", "Version", "Architecture", "Depends");
        Assert.True(info.ExitCode == 0, info.ToString());
        Assert.Contains($"Package: {Package}", info.Output);
        Assert.Contains($"Version: {ReleaseArchives.Version}", info.Output);
        Assert.Contains("Architecture: amd64", info.Output);
        Assert.Contains("libc6 (>= ", info.Output);

        var install = Dpkg("--install", archives.DebianPackage);
        Assert.True(install.ExitCode == 0, install.ToString());
        var command = Path.Combine(root, "usr", "bin", Package);
        Assert.Equal("../../opt/velvoria-dressup/dressup", new FileInfo(command).LinkTarget);
        foreach (var file in new[] { "opt/velvoria-dressup/LICENSE", "opt/velvoria-dressup/THIRD-PARTY-NOTICES", "opt/velvoria-dressup/assets/Resources/levels.xml",
                     "usr/share/icons/hicolor/256x256/apps/velvoria-dressup.png", "usr/share/icons/hicolor/48x48/apps/velvoria-dressup.png", "usr/share/doc/velvoria-dressup/copyright" })
        {
            Assert.True(File.Exists(Path.Combine(root, file)), $"{file} is not installed");
        }
        var entry = Path.Combine(root, "usr", "share", "applications", Package + ".desktop");
        var validate = App.RunCommand(Tools.Require("desktop-file-validate"), folder, _ => { }, entry);
        Assert.True(validate.ExitCode == 0 && validate.Output.Trim().Length == 0, validate.ToString());
        Assert.Equal([Package], DesktopEntry.ExecArguments(DesktopEntry.Value(File.ReadAllLines(entry), "Exec")));

        // The command, reached through its link as the PATH reaches it, names itself and plays the first level.
        var version = App.RunCommand(command, folder, e => WindowScreenshotTests.WithoutDotnet(e, folder), "--version");
        Assert.True(version.ExitCode == 0, version.ToString());
        Assert.Equal($"{ReleaseArchives.Product} {ReleaseArchives.Version}", version.Output.Trim());
        var script = ReleaseArchives.HeadlessFirstLevel(folder);
        var play = App.RunGameCommand(command, folder, e => WindowScreenshotTests.WithoutDotnet(e, folder), "--headless", "--script", script, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(play.ExitCode == 0, play.ToString());

        var remove = Dpkg("--purge", Package);
        Assert.True(remove.ExitCode == 0, remove.ToString());
        // No file of it is left, nor a folder of its own; dpkg's database under var/ is the test's.
        var left = Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories)
            .Where(p => !p.StartsWith(Path.Combine(root, "var"), StringComparison.Ordinal))
            .Where(p => File.Exists(p) || p.Contains(Package, StringComparison.Ordinal))
            .ToList();
        Assert.True(left.Count == 0, "left after removing: " + string.Join(", ", left));
    }
}
