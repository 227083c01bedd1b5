using System.Runtime.Versioning;

namespace DressUp.EndToEnd.Tests;

/// <summary>
/// install.sh and uninstall.sh of the Linux archive, run from folders of awkward names for a user whose
/// home is a folder of the test's: the menu entry is valid, names the game in that folder and starts it
/// through GLib's launcher (as GNOME's menu does; a stand-in for the game says how it was started), and the
/// uninstall takes out what the install put in, keeping the player's progress and pictures unless purged.
/// </summary>
[Collection(ReleaseCollection.Name)]
public sealed class DesktopIntegrationTests(ReleaseArchives archives)
{
    [ReleaseFact("desktop-file-validate", "gio")]
    [SupportedOSPlatform("linux")]
    public void The_menu_entry_is_valid_and_names_the_game_in_a_folder_of_any_name_and_uninstalling_keeps_the_players_files()
    {
        var folder = archives.NewFolder("menu");
        var game = LinuxReleaseTests.Unpack(archives.LinuxArchive, folder);
        // name of the game's folder, XDG_DATA_HOME relative to the home ("" for none), the pictures folder a user-dirs.dirs names ("" for none)
        (string Folder, string DataHome, string UserPictures)[] cases =
        [
            ("100% fun", "", ""),
            ("my games", "xdg data", "Bilder"),
            ("say \"hi\" it's", "", ""),
            ("back\\slash", "per%cent", "Photos"),
            ("Jeux vidéo", "", "Images"),
            ("$HOME and `date`", "", ""),
        ];
        foreach (var (name, dataHome, userPictures) in cases)
        {
            var place = Path.Combine(folder, "place-" + Guid.NewGuid().ToString("N")[..6], name);
            Directory.CreateDirectory(place);
            foreach (var file in new[] { "install.sh", "uninstall.sh", "velvoria-dressup.desktop", "velvoria-dressup.png" })
            {
                File.Copy(Path.Combine(game, file), Path.Combine(place, file));
            }
            File.WriteAllText(Path.Combine(place, "dressup"), "#!/bin/sh\nprintf '%s' \"$0\" > \"$HOME/started\"\n");
            File.SetUnixFileMode(Path.Combine(place, "dressup"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var home = Directory.CreateDirectory(Path.Combine(Path.GetDirectoryName(place)!, "home")).FullName;
            var data = dataHome.Length > 0 ? Path.Combine(home, dataHome) : Path.Combine(home, ".local", "share");
            void Environment(IDictionary<string, string?> e)
            {
                e["HOME"] = home;
                e.Remove("XDG_CONFIG_HOME");
                e.Remove("XDG_PICTURES_DIR");
                if (dataHome.Length > 0) e["XDG_DATA_HOME"] = data;
                else e.Remove("XDG_DATA_HOME");
            }
            if (userPictures.Length > 0)
            {
                Directory.CreateDirectory(Path.Combine(home, ".config"));
                File.WriteAllText(Path.Combine(home, ".config", "user-dirs.dirs"), $"XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/{userPictures}\"\n");
            }

            var install = App.RunCommand("sh", place, Environment, Path.Combine(place, "install.sh"));
            Assert.True(install.ExitCode == 0, $"{name}: {install}");
            var entryFile = Path.Combine(data, "applications", "velvoria-dressup.desktop");
            var validate = App.RunCommand(Tools.Require("desktop-file-validate"), place, Environment, entryFile);
            Assert.True(validate.ExitCode == 0 && validate.Output.Trim().Length == 0, $"{name}: {File.ReadAllText(entryFile)}\n{validate}");
            var entry = File.ReadAllLines(entryFile);
            var command = DesktopEntry.ExecArguments(DesktopEntry.Value(entry, "Exec"));
            Assert.True(command.SequenceEqual([Path.Combine(place, "dressup")]) || command.SequenceEqual(["env", Path.Combine(place, "dressup")]), $"{name}: Exec reads {string.Join(" | ", command)}");
            var launch = App.RunCommand(Tools.Require("gio"), place, Environment, "launch", entryFile);
            Assert.True(launch.ExitCode == 0, $"{name}: {launch}");
            var started = Path.Combine(home, "started");
            // The launcher leaves the game running on its own: wait for the stand-in's one write, by the machine's clock
            // (a loaded machine starts a process late); the bound only turns a launch that never comes into a failure.
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!(File.Exists(started) && new FileInfo(started).Length > 0) && waited.Elapsed < TimeSpan.FromMinutes(1)) Thread.Sleep(50);
            Assert.True(File.Exists(started), $"{name}: the launched game wrote nothing within {waited.Elapsed.TotalSeconds:0} s; the launcher said: {launch}");
            Assert.Equal(Path.Combine(place, "dressup"), File.ReadAllText(started));
            var icon = DesktopEntry.Value(entry, "Icon");
            Assert.Equal(File.ReadAllBytes(Path.Combine(place, "velvoria-dressup.png")), File.ReadAllBytes(icon));
            Assert.Equal("velvoria-dressup", DesktopEntry.Value(entry, "StartupWMClass"));

            // The player's progress and an album picture, where the game keeps them for this user.
            var progress = Path.Combine(data, "Velvoria", "Velvoria Dress Up");
            var album = Path.Combine(home, userPictures.Length > 0 ? userPictures : "Pictures", "Velvoria Dress Up");
            foreach (var kept in new[] { Path.Combine(progress, "settings.json"), Path.Combine(album, "outfit.png") })
            {
                Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
                File.WriteAllText(kept, "the player's");
            }

            var uninstall = App.RunCommand("sh", place, Environment, Path.Combine(place, "uninstall.sh"));
            Assert.True(uninstall.ExitCode == 0, $"{name}: {uninstall}");
            Assert.False(File.Exists(entryFile), $"{name}: the menu entry is still there");
            Assert.False(File.Exists(icon), $"{name}: the icon is still there");
            Assert.True(File.Exists(Path.Combine(progress, "settings.json")) && File.Exists(Path.Combine(album, "outfit.png")), $"{name}: the uninstall took the player's files");
            Assert.Contains(progress, uninstall.Output);
            Assert.Contains(album, uninstall.Output);

            var purge = App.RunCommand("sh", place, Environment, Path.Combine(place, "uninstall.sh"), "--purge");
            Assert.True(purge.ExitCode == 0, $"{name}: {purge}");
            Assert.False(Directory.Exists(progress) || Directory.Exists(album), $"{name}: --purge left the player's files");
            Assert.True(File.Exists(Path.Combine(place, "install.sh")), $"{name}: the uninstall removed the game's own folder");
        }
    }
}
