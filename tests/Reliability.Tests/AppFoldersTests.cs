
/*
 * Checks where the game keeps progress, finds its assets and saves a picture, working in a
 * temporary folder. The first two theories call AppFolders directly with a made-up environment,
 * user file or program folder, while the last starts the built app through AppProcess and looks at
 * the files it leaves. Rows use placeholders or relative paths because the temporary folder is
 * known only once a test runs.
 */
namespace DressUp.Reliability.Tests;

/// <summary>Where progress is kept when HOME is odd: never relative to the current directory, and nowhere when there is no home at all.</summary>
public sealed class AppFoldersTests : IDisposable
{
    const string Product = "Velvoria Dress Up";
    /// <summary>
    /// Xunit makes a new instance for each row, so a row can't find folders that an earlier row
    /// made.
    /// </summary>
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// A null expectation means that no folder may be given at all, rather than some fallback.
    /// </summary>
    public static TheoryData<string, string?, string?, string, string?> Homes => new()
    {
        // name, HOME, XDG_DATA_HOME, the home field of this user's entry, the expected data folder ({passwd} and {home} filled in)
        { "HOME set", "{home}", null, "{passwd}", "{home}/.local/share/Velvoria/" + Product },
        { "HOME unset", null, null, "{passwd}", "{passwd}/.local/share/Velvoria/" + Product },
        { "HOME empty", "", null, "{passwd}", "{passwd}/.local/share/Velvoria/" + Product },
        { "HOME relative", "relative/home", null, "{passwd}", "{passwd}/.local/share/Velvoria/" + Product },
        { "HOME unset and no entry for the user", null, null, "", null },
        { "HOME unset and a relative home in the entry", null, null, "relative", null },
        { "HOME unset and the entry's home missing", null, null, "/nonexistent", null },
        { "an absolute XDG_DATA_HOME wins", "{home}", "{home}/xdg", "{passwd}", "{home}/xdg/Velvoria/" + Product },
        { "a relative XDG_DATA_HOME is ignored", null, "xdg", "{passwd}", "{passwd}/.local/share/Velvoria/" + Product },
    };

    [Theory]
    [MemberData(nameof(Homes), DisableDiscoveryEnumeration = true)]
    public void The_data_folder_comes_from_an_absolute_HOME_or_the_user_entry_and_is_never_relative(string _, string? home, string? xdg, string entryHome, string? expected)
    {
        var homeFolder = temp.File("home");
        var passwdHome = temp.File("passwd-home");
        // Both homes must exist, since the /nonexistent row expects a missing home to be turned
        // down.
        Directory.CreateDirectory(homeFolder);
        Directory.CreateDirectory(passwdHome);
        // Null passes through, so an unset variable stays unset and an expected null stays null.
        string? Fill(string? text) => text?.Replace("{home}", homeFolder).Replace("{passwd}", passwdHome);
        var passwd = temp.File("passwd");
        // The line holds the real, effective, saved and file system ids after its label, so index
        // 1 is the real user id. Reading /proc ties this theory to Linux.
        var uid = File.ReadLines("/proc/self/status").First(l => l.StartsWith("Uid:", StringComparison.Ordinal)).Split('\t', ' ', StringSplitOptions.RemoveEmptyEntries)[1];
        // Another user's entry comes first, so the lookup has to match the user id and not take
        // the first line. An empty entryHome leaves this user out.
        File.WriteAllLines(passwd, entryHome.Length == 0
            ? ["someone:x:4242:4242::/home/someone:/bin/sh"]
            : ["someone:x:4242:4242::/home/someone:/bin/sh", $"player:x:{uid}:{uid}:The Player:{Fill(entryHome)}:/bin/sh"]);
        var environment = new Dictionary<string, string?> { ["HOME"] = Fill(home), ["XDG_DATA_HOME"] = Fill(xdg) };

        var folder = AppFolders.DataFolder(Product, name => environment.GetValueOrDefault(name), passwd);

        Assert.Equal(Fill(expected), folder);
    }

    public static TheoryData<string, string, string, string> Layouts => new()
    {
        // name, the folder of the program, the assets folder made, the folder expected (all below the test's folder)
        { "a release: the assets beside the program", "game", "game/assets/Resources", "game/assets/Resources" },
        { "a macOS bundle: the assets in Contents/Resources", "Game.app/Contents/MacOS", "Game.app/Contents/Resources/assets/Resources", "Game.app/Contents/Resources/assets/Resources" },
        { "the source tree: the nearest assets above the build", "repo/src/DressUp/bin/Release/net10.0", "repo/assets/Resources", "repo/assets/Resources" },
        { "a MacOS folder outside a bundle is a plain folder", "tree/MacOS", "tree/assets/Resources", "tree/assets/Resources" },
    };

    [Theory]
    [MemberData(nameof(Layouts), DisableDiscoveryEnumeration = true)]
    public void The_game_finds_its_assets_where_each_build_lays_them_out(string _, string program, string made, string expected)
    {
        Directory.CreateDirectory(temp.File(program));
        Directory.CreateDirectory(temp.File(made));

        // .NET gives AppContext.BaseDirectory with a trailing slash too, so the climb to parent
        // folders has to work from that form.
        Assert.Equal(temp.File(expected), AppFolders.AssetsFolder("Resources", temp.File(program) + "/"));
    }

    public static TheoryData<string, bool> UserDirsPlaces => new()
    {
        // name, whether XDG_CONFIG_HOME names the folder of user-dirs.dirs (else it is in ~/.config)
        { "in ~/.config", false },
        { "in XDG_CONFIG_HOME", true },
    };

    [Theory]
    [MemberData(nameof(UserDirsPlaces))]
    public void A_saved_picture_goes_to_the_pictures_folder_the_desktops_user_dirs_names(string _, bool configHome)
    {
        var home = temp.File("home");
        var config = configHome ? temp.File("config") : Path.Combine(home, ".config");
        Directory.CreateDirectory(config);
        // Bilder differs from the usual Pictures, so a file found there shows that this entry was
        // read and its $HOME filled in.
        File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), "# written by xdg-user-dirs-update\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        var script = temp.File("save.txt");
        File.WriteAllText(script, "wait 1\ntap Box\ntap Privacy_Buttons\nwait 0.5\ntap PlayButton\nwait 1\ntap College\nwait 2.5\ntap previewbtn\nframes 2\ntap savebtn\nwait 1.5\n");
        // AppProcess removes a variable whose value is null, so XDG folders set on the machine
        // running the tests can't lead the app away from the test's home.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_PICTURES_DIR"] = null, ["XDG_CONFIG_HOME"] = configHome ? config : null,
        };

        var exit = AppProcess.Run(environment, ["--headless", "--script", script], out var output);

        Assert.True(exit == 0, output);
        Assert.Single(Directory.GetFiles(Path.Combine(home, "Bilder", Product), "*.png"));
        Assert.False(Directory.Exists(Path.Combine(home, "Pictures")), "the picture went to ~/Pictures as well");
    }
}
