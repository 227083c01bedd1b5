/*
 * Plays one scripted session through AppProcess with HOME set to a temporary folder, then examines
 * the files left under it. Each path must lie in the data folder or the album, and no file's text
 * may contain the key that ApiKey reads from the build settings. The exit code is checked first,
 * because the file checks say little about a session that stopped early.
 */
using System.Text.Json;

namespace DressUp.Reliability.Tests.Security;

/// <summary>A whole session of the real app, under a home folder of the test's own: what it writes, and what it never writes.</summary>
public sealed class FootprintTests
{
    const string Session = """
        wait 1
        tap Box
        tap Privacy_Buttons
        wait 0.5
        tap PlayButton
        wait 1
        tap College
        wait 2.5
        tap shoes
        wait 1
        tap shoes_2
        tap previewbtn
        frames 2
        tap savebtn
        wait 1.5
        tap submitbtn
        wait 4.5
        tap sharebtn
        frames 5
        key back
        wait 1
        key back
        wait 1
        """;

    [Fact]
    public void A_session_writes_only_into_the_data_folder_and_the_album_and_never_the_analytics_key()
    {
        using var home = new TempFolder();
        var script = home.File("session.txt");
        File.WriteAllText(script, Session);
        // The XDG variables would move the folders away from the defaults under HOME that are
        // expected below.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home.Path,
            ["XDG_DATA_HOME"] = null,
            ["XDG_PICTURES_DIR"] = null,
            ["XDG_CONFIG_HOME"] = null,
            ["XDG_CACHE_HOME"] = null,
        };

        var exit = AppProcess.Run(environment, "--headless", "--script", script, "--seed", "5", "--verbose");

        Assert.Equal(0, exit);
        var data = Path.Combine(home.Path, ".local", "share", "Velvoria", "Velvoria Dress Up");
        var album = Path.Combine(home.Path, "Pictures", "Velvoria Dress Up");
        var written = Directory.GetFiles(home.Path, "*", SearchOption.AllDirectories).Where(f => f != script).ToList();
        // The trailing slash keeps a sibling folder whose name merely begins the same from
        // passing.
        Assert.All(written, f => Assert.True(f.StartsWith(data + "/", StringComparison.Ordinal) || f.StartsWith(album + "/", StringComparison.Ordinal), f));
        // The check above also passes on an empty list; these two prove that something was
        // written.
        Assert.Contains(written, f => f.StartsWith(album + "/", StringComparison.Ordinal));
        Assert.Contains(Path.Combine(data, "logs", "game.log"), written);

        var key = ApiKey();
        Assert.All(written, f => Assert.DoesNotContain(key, File.ReadAllText(f)));
    }

    static string ApiKey()
    {
        using var build = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "buildsettings.json")));
        var key = build.RootElement.GetProperty("analytics.apiKey").GetString()!;
        // A very short key could turn up in a file by chance.
        Assert.True(key.Length >= 8);
        return key;
    }
}
