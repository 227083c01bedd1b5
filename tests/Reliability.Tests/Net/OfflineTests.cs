using DressUp.Engine.Assets;
using DressUp.Engine.Storage;
using DressUp.TestKit;

namespace DressUp.Reliability.Tests.Net;

/// <summary>
/// The real app run with network=offline against a promotion host and connectivity addresses on 127.0.0.1
/// whose version has changed: not one request reaches the server, and the promotion cache an earlier run
/// left is kept and used, as on a machine without a network.
/// </summary>
public sealed class OfflineTests : IDisposable
{
    readonly LocalHttpServer server = new();
    readonly TempFolder temp = new();

    public void Dispose()
    {
        server.Dispose();
        temp.Dispose();
    }

    [Fact]
    public void Offline_no_request_leaves_the_game_and_the_cached_feed_is_kept()
    {
        const string feed = "<LOAD><Icon><Bottom Imagelink=\"http://127.0.0.1:9/pictures/a.png\" ImageClicklink=\"https://a.example/\" /></Icon></LOAD>";
        server.Serve("versionInfo/VelvoriaIcon_Android.txt", "8");
        server.Serve("xmlForThumbs/VelvoriaIcon_Android.xml", feed);
        var data = temp.File("data");
        var cachedFeed = Path.Combine(data, "DynamicMoreApps", "XmlForThumbs", "moreApps.xml");
        var cachedPicture = Path.Combine(data, "DynamicMoreApps", "SaveImages", "a.png");
        Directory.CreateDirectory(Path.GetDirectoryName(cachedFeed)!);
        Directory.CreateDirectory(Path.GetDirectoryName(cachedPicture)!);
        File.WriteAllText(cachedFeed, feed);
        File.WriteAllBytes(cachedPicture, ImageCodec.EncodePng(Enumerable.Repeat((byte)120, 8 * 8 * 4).ToArray(), 8, 8));
        File.WriteAllText(Path.Combine(data, SettingsStore.FileName),
            $$$"""{"version":1,"ints":{"LevelOpen":2},"strings":{"version":"7","AdvetisementStatus":"personalized","Stars":"{{{LevelValues.List(1)}}}"}}""");
        // Home, the level list (two promotion slots of its own) and home again.
        var script = temp.File("offline.txt");
        File.WriteAllText(script, "wait 3\ntap PlayButton\nwait 2\nexpect screen \"Selection Screen\"\nkey back\nwait 3\nexpect screen HomeScreen\n");
        var host = server.BaseUrl.TrimEnd('/');

        var exit = AppProcess.Run(new Dictionary<string, string?>(), ["--headless", "--script", script, "--data-dir", data, "--set", "network=offline",
            "--set", "promo.host=" + host, "--set", "connectivity.address1=" + host + "/a", "--set", "connectivity.address2=" + host + "/b",
            "--set", "connectivity.address3=" + host + "/c"], out var output);

        Assert.True(exit == 0, output);
        Assert.Empty(server.RequestedPaths);
        Assert.Equal("7", new SettingsStore(data).GetString("version"));
        Assert.Equal(feed, File.ReadAllText(cachedFeed));
        Assert.True(File.Exists(cachedPicture));
    }
}
