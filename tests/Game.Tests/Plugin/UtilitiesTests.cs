/*
 * Tests the plugin's fetch, save, GET and connectivity helpers against a local server and
 * temporary folders. A fetch takes the device copy first; without one it goes to the network when
 * online and to the packaged copy when offline, and a network answer is stored for the next fetch.
 * Most tests build a PluginGame, place files or server replies, call a helper and step frames
 * until its callback has answered. The server's list of requested paths then shows which source
 * was used.
 */
using System.Text;
using DressUp.Engine.Net;
using DressUp.Game.Shared;
using OrlevPlugin;

namespace DressUp.Game.Tests.Plugin;

/// <summary>
/// PluginGame sets the reachability override that the whole process shares, so these tests must not
/// run beside others.
/// </summary>
[Collection(ProcessWide.Name)]
public sealed class UtilitiesTests
{
    const string ItemPath = "promo/banner.txt";

    /// <summary>
    /// Steps frames until the task ends and gathers each callback into a list. Assert.Single on the
    /// result therefore proves that the callback ran exactly once, and a null entry means it ran
    /// with no request to hand over.
    /// </summary>
    static List<WebRequestOperation?> Fetch(PluginGame plugin, string path = ItemPath)
    {
        var answers = new List<WebRequestOperation?>();
        var task = Utilities.GetDataFromCacheOrInternetOrAssets(plugin.ServerRoot, path, answers.Add);
        plugin.Game.FramesUntil(() => task.IsDone);
        return answers;
    }

    static void WriteFile(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void A_device_copy_is_the_only_request_even_online()
    {
        using var plugin = new PluginGame(online: true);
        WriteFile(plugin.DataFile(ItemPath), "device");
        // The server offers different text, so a wrong source would show in the answer as well as
        // in the request list.
        plugin.Server.Serve(ItemPath, "network");

        var answer = Assert.Single(Fetch(plugin));

        Assert.Equal("device", answer!.text);
        Assert.Empty(plugin.Server.RequestedPaths);
    }

    [Fact]
    public void Without_a_device_copy_offline_the_packaged_copy_comes_next_and_the_network_is_not_asked()
    {
        using var plugin = new PluginGame(online: false);
        WriteFile(Path.Combine(plugin.PackagedFolder, ItemPath), "packaged");
        plugin.Server.Serve(ItemPath, "network");

        var answer = Assert.Single(Fetch(plugin));

        Assert.Equal("packaged", answer!.text);
        Assert.Empty(plugin.Server.RequestedPaths);
    }

    [Fact]
    public void A_network_copy_is_stored_byte_for_byte_and_the_next_fetch_is_served_from_the_device()
    {
        using var plugin = new PluginGame(online: true);
        // 0xFF can't occur in valid UTF-8, so passing this body through a string on its way to
        // disk would change it and fail the comparison.
        var body = new byte[] { 0xEF, 0xBB, 0xBF, 0x00, 0x41, 0xFF, 0x0A };
        plugin.Server.Serve(ItemPath, body);
        // The packaged copy is present too, which shows that the network wins over it when online.
        WriteFile(Path.Combine(plugin.PackagedFolder, ItemPath), "packaged");

        var first = Assert.Single(Fetch(plugin));
        var second = Assert.Single(Fetch(plugin));

        Assert.Equal(body, first!.bytes);
        Assert.Equal(body, File.ReadAllBytes(plugin.DataFile(ItemPath)));
        Assert.Equal(body, second!.bytes);
        Assert.StartsWith("file:", second.url);
        // Two fetches but one request: the second answer came from the file the first one stored,
        // as its file URL also shows.
        Assert.Equal(["/" + ItemPath], plugin.Server.RequestedPaths);
    }

    [Fact]
    public void When_all_three_sources_fail_the_callback_hears_nothing_once()
    {
        using var plugin = new PluginGame(online: true);
        plugin.Server.Serve(ItemPath, "down", status: 503);

        var answers = Fetch(plugin);

        // A list holding one null differs from an empty list: the callback did run, once, with
        // nothing.
        Assert.Equal([null], answers);
        Assert.Equal(["/" + ItemPath], plugin.Server.RequestedPaths);
        Assert.False(File.Exists(plugin.DataFile(ItemPath)));
    }

    [Theory]
    [InlineData("../escape.txt")]
    [InlineData("promo/../../escape.txt")]
    [InlineData("/tmp/dressup-rooted-escape.txt")]
    [InlineData("promo\\..\\..\\escape.txt")]
    public void A_path_that_is_rooted_or_climbs_out_is_refused_and_nothing_is_read_or_written_outside(string path)
    {
        using var plugin = new PluginGame(online: true);
        // The file is served under its bare name, so the empty request list shows the path was
        // refused rather than merely not found.
        plugin.Server.Serve("escape.txt", "network");
        // This is where a climbing path would land. From the data folder, "promo/../../escape.txt"
        // goes down one level and up two, ending beside the folder, the same place as
        // "../escape.txt".
        var outside = Path.GetFullPath(Path.Combine(plugin.Game.DataFolder, "..", "escape.txt"));

        var answers = Fetch(plugin, path);
        Utilities.SaveDataInPersistantStorage(path, [1, 2, 3]);
        Utilities.SaveTextInPersistantStorage(path, "text");

        Assert.Equal([null], answers);
        Assert.Empty(plugin.Server.RequestedPaths);
        Assert.False(File.Exists(outside));
        Assert.False(File.Exists("/tmp/dressup-rooted-escape.txt"));
    }

    [Fact]
    public void The_savers_create_missing_folders_and_write_text_as_utf8_without_a_byte_order_mark()
    {
        using var plugin = new PluginGame();

        Utilities.SaveTextInPersistantStorage("notes/deep/é.txt", "é");
        Utilities.SaveDataInPersistantStorage("blob.bin", [7, 8]);

        // The letter é takes two bytes in UTF-8, so a byte order mark would make the file five
        // bytes long instead of two.
        Assert.Equal(new byte[] { 0xC3, 0xA9 }, File.ReadAllBytes(plugin.DataFile("notes/deep/é.txt")));
        Assert.Equal(new byte[] { 7, 8 }, File.ReadAllBytes(plugin.DataFile("blob.bin")));
    }

    [Fact]
    public void GET_hands_over_the_finished_request_failed_or_not()
    {
        using var plugin = new PluginGame();
        plugin.Server.Serve("ok", "fine");
        var answers = new List<WebRequestOperation>();

        // Both requests start before a frame is run, and either may finish first, so the answers
        // are told apart by the end of their address and not by position.
        Utilities.SendGetRequest(plugin.Server.Url("ok"), answers.Add);
        Utilities.SendGetRequest(plugin.Server.Url("missing"), answers.Add);
        plugin.Game.FramesUntil(() => answers.Count == 2);

        var ok = Assert.Single(answers, a => a.url.EndsWith("/ok"));
        var missing = Assert.Single(answers, a => a.url.EndsWith("/missing"));
        Assert.Null(ok.error);
        Assert.Equal("fine", ok.text);
        Assert.Equal(404, missing.responseCode);
    }

    /// <summary>
    /// The test stops at the first address that succeeds. With 404, 200, 200 the second one
    /// answers, giving true after two requests; with 500, 404, 503 all three are tried and the
    /// result is false.
    /// </summary>
    [Theory]
    [InlineData(new[] { 404, 200, 200 }, true, 2)]
    [InlineData(new[] { 200, 200, 200 }, true, 1)]
    [InlineData(new[] { 500, 404, 200 }, true, 3)]
    [InlineData(new[] { 500, 404, 503 }, false, 3)]
    public void The_connectivity_test_tries_the_addresses_one_after_another(int[] statuses, bool expected, int requests)
    {
        using var server = new LocalHttpServer();
        for (var i = 0; i < 3; i++) server.Serve("site" + i, Encoding.UTF8.GetBytes("site"), statuses[i]);
        // The local server is created before the game because its addresses go in as settings,
        // under the connectivity keys, when the fixture is built.
        using var plugin = new PluginGame(true, [.. Enumerable.Range(0, 3).Select(i => (BuildKeys.ConnectivityAddresses[i].Key, server.Url("site" + i)))]);
        var results = new List<bool>();

        Utilities.CheckInternetConnection(results.Add);
        plugin.Game.FramesUntil(() => results.Count > 0);
        // The extra frames give a second callback or a further request time to appear before the
        // counts are checked.
        plugin.Game.Frames(2);

        Assert.Equal([expected], results);
        Assert.Equal(Enumerable.Range(0, requests).Select(i => "/site" + i), server.RequestedPaths);
    }
}
