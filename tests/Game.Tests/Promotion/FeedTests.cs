/*
 * Checks how the promotion cache follows the version and feed on a local host: what is downloaded,
 * kept, deleted and shown. Tests that run the game set the server's answers first and, where it
 * matters, a stored version and cached files, then start the home screen and compare settings,
 * disk, request counts and panel slots. With the host reachable, the stored version decides the
 * path: an equal one keeps the cache, a different one clears its folders and fetches the feed
 * again.
 */
using System.Text;
using DressUp.Engine.Assets;
using DressUp.Engine.Time;
using DressUp.Game.Shared;
using OrlevPlugin.MoreApps;

namespace DressUp.Game.Tests.Promotion;

[Collection(ProcessWide.Name)]
public sealed class FeedTests
{
    /// <summary>
    /// Compared with the first eight bytes of a cached picture to show that it was re-encoded,
    /// whatever its file extension says.
    /// </summary>
    static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    [Fact]
    public void A_first_run_online_stores_the_version_and_downloads_the_feed_into_the_cache_and_loads_it()
    {
        using var promo = new PromoGame().Serving("7", "makeup.png", "cakes.png");

        promo.Home();

        Assert.Equal("7", promo.Game.Host.Settings.GetString("version"));
        // The cached feed must match the served one byte for byte, so it is stored as received and
        // not rewritten from the parsed entries.
        Assert.Equal(Encoding.UTF8.GetBytes(promo.Feed("makeup.png", "cakes.png")), File.ReadAllBytes(promo.CachedFeed));
        Assert.True(promo.Thumb.versionIncreased);
        Assert.True(promo.Thumb.xmlReady);
        Assert.Equal([promo.Server.Url("pictures/makeup.png"), promo.Server.Url("pictures/cakes.png")], promo.Thumb.xmlContents_Icon.Select(c => c.buttonDownloadLink));
        Assert.Equal(1, promo.Requests(PromoGame.FeedPath));
    }

    [Fact]
    public void An_unchanged_version_with_the_cached_feed_removed_downloads_it_again_and_deletes_nothing()
    {
        using var promo = new PromoGame().Serving("7", "makeup.png");
        // The stored version equals the served one, so the missing feed file is the only reason
        // left to download.
        promo.Game.Host.Settings.SetString("version", "7");
        var kept = Path.Combine(promo.Cache, "SaveImages", "old.png");
        Directory.CreateDirectory(Path.GetDirectoryName(kept)!);
        File.WriteAllBytes(kept, PromoGame.Png(1));

        promo.Home();

        Assert.False(promo.Thumb.versionIncreased);
        Assert.True(File.Exists(kept));
        Assert.True(File.Exists(promo.CachedFeed));
        Assert.Equal(1, promo.Requests(PromoGame.FeedPath));
    }

    [Fact]
    public void A_changed_version_empties_the_cache_folders_but_keeps_files_in_the_root()
    {
        // The line break after the 8 is trimmed before storing, which the check for exactly "8"
        // below relies on.
        using var promo = new PromoGame().Serving("8\n", "makeup.png");
        promo.Game.Host.Settings.SetString("version", "7");
        var rootFile = Path.Combine(promo.Cache, "keep.txt");
        var stale = Path.Combine(promo.Cache, "Thumbs", "stale.png");
        Directory.CreateDirectory(Path.GetDirectoryName(stale)!);
        Directory.CreateDirectory(Path.GetDirectoryName(promo.CachedFeed)!);
        File.WriteAllText(rootFile, "mine");
        File.WriteAllBytes(stale, PromoGame.Png(1));
        // This old feed has no entries, so the single entry found at the end can only come from
        // the newly downloaded one.
        File.WriteAllText(promo.CachedFeed, "<LOAD />");

        promo.Home();

        Assert.Equal("8", promo.Game.Host.Settings.GetString("version"));
        Assert.True(File.Exists(rootFile));
        Assert.False(Directory.Exists(Path.GetDirectoryName(stale)));
        Assert.Single(promo.Thumb.xmlContents_Icon);
        Assert.Equal(1, promo.Requests(PromoGame.FeedPath));
    }

    /// <summary>
    /// The first row reaches the host but its feed fails with 500. The other two are offline, so
    /// their status codes never come into play.
    /// </summary>
    [Theory]
    [InlineData(true, 200, 500)]
    [InlineData(false, 200, 200)]
    [InlineData(false, 503, 200)]
    public void Without_a_feed_nothing_is_shown_and_the_run_refreshes_once(bool online, int versionStatus, int feedStatus)
    {
        using var promo = new PromoGame(online);
        promo.Server.Serve(PromoGame.VersionPath, Encoding.UTF8.GetBytes("7"), versionStatus);
        promo.Server.Serve(PromoGame.FeedPath, Encoding.UTF8.GetBytes(promo.Feed("makeup.png")), feedStatus);
        if (!online) promo.Server.Serve(PromoGame.FeedPath, "feed");

        promo.Home();
        // Leaving and re-entering the home screen gives a second refresh the chance to start; the
        // request counts below must still be 1 online and 0 offline.
        promo.Game.Host.Screens.Load(GameScreens.Selection);
        promo.Game.Frames(2);
        promo.Game.Host.Screens.Load(GameScreens.Home);
        promo.Game.Frames(10);

        Assert.False(promo.Thumb.xmlReady);
        Assert.Equal([null, null, null], PromoGame.Slots());
        // Offline nothing is asked of the host, not even its version.
        Assert.Equal(online ? 1 : 0, promo.Requests(PromoGame.VersionPath));
        Assert.Equal(online ? 1 : 0, promo.Requests(PromoGame.FeedPath));
        Assert.False(File.Exists(promo.CachedFeed));
        // The version is stored even when the feed then fails: the first row ends with "7" in the
        // settings and no cached feed. Offline the setting stays unset and reads as an empty
        // string.
        Assert.Equal(online && versionStatus == 200 ? "7" : "", promo.Game.Host.Settings.GetString("version"));
    }

    [Fact]
    public void Offline_a_changed_version_on_the_host_is_never_asked_for_and_the_cached_feed_and_pictures_show()
    {
        using var promo = new PromoGame(online: false).Serving("8", "makeup.png", "cakes.png");
        // Differs from the "8" on the host, so a version check that got through would clear the
        // cached files this test expects to find.
        promo.Game.Host.Settings.SetString("version", "7");
        Directory.CreateDirectory(Path.GetDirectoryName(promo.CachedFeed)!);
        File.WriteAllText(promo.CachedFeed, promo.Feed("makeup.png", "cakes.png"));
        var cachedPicture = Path.Combine(promo.Cache, "SaveImages", "makeup.png");
        Directory.CreateDirectory(Path.GetDirectoryName(cachedPicture)!);
        File.WriteAllBytes(cachedPicture, PromoGame.Png(200));

        promo.Home();

        Assert.Empty(promo.Server.RequestedPaths);
        Assert.Equal("7", promo.Game.Host.Settings.GetString("version"));
        Assert.False(promo.Thumb.versionIncreased);
        Assert.True(File.Exists(promo.CachedFeed));
        Assert.True(File.Exists(cachedPicture));
        // The cached picture shows in its slot; the one never cached stays empty, as on a machine without a network.
        var slots = PromoGame.Slots();
        // The first byte of a pixel is red and Png(200) paints each pixel with red 200, which
        // identifies the cached file; the server's own makeup.png has red 0.
        Assert.Equal(200, slots[0]!.GetPixels()[0]);
        Assert.Null(slots[1]);
    }

    /// <summary>
    /// The rows are XML cut off in the middle, an entry without a click link, an entry without a
    /// picture link, and a document type that declares an entity.
    /// </summary>
    [Theory]
    [InlineData("<LOAD><Icon><Bottom Imagelink=\"a.png\"")]
    [InlineData("<LOAD><Icon><Bottom Imagelink=\"a.png\" /></Icon></LOAD>")]
    [InlineData("<LOAD><Icon><Bottom ImageClicklink=\"https://a.example/\" /></Icon></LOAD>")]
    [InlineData("<!DOCTYPE LOAD [<!ENTITY big \"xxxxxxxx\">]><LOAD><Icon><Bottom Imagelink=\"&big;.png\" ImageClicklink=\"x\" /></Icon></LOAD>")]
    public void A_feed_that_cannot_be_read_shows_nothing_and_the_next_home_screen_tries_again(string feed)
    {
        using var promo = new PromoGame();
        promo.Server.Serve(PromoGame.VersionPath, "7");
        promo.Server.Serve(PromoGame.FeedPath, feed);

        promo.Game.Start();
        // Both halves are needed: the request is counted while its answer may still be on the way,
        // and the cleared coroutine shows that the refresh has ended.
        promo.Game.FramesUntil(() => promo.Requests(PromoGame.FeedPath) == 1 && promo.Thumb.downloadDataCoroutine == null);
        promo.Game.Frames(3);
        Assert.False(promo.Thumb.readyToDisplay);
        Assert.False(promo.Thumb.xmlReady);
        Assert.Equal([null, null, null], PromoGame.Slots());

        // The broken cached feed is deleted, so the next refresh fetches it instead of reading it again.
        Assert.False(File.Exists(promo.CachedFeed));

        promo.Game.Host.Screens.Load(GameScreens.Home);
        // Counts are totals for the run, so 2 means one more fetch since the first failure.
        promo.Game.FramesUntil(() => promo.Requests(PromoGame.FeedPath) == 2 && promo.Thumb.downloadDataCoroutine == null);
        promo.Game.Frames(5);
        Assert.Equal(2, promo.Requests(PromoGame.VersionPath));
        Assert.False(promo.Thumb.readyToDisplay);
        Assert.Equal([null, null, null], PromoGame.Slots());
    }

    [Fact]
    public void A_feed_without_entries_loads_and_gives_two_empty_lists()
    {
        using var promo = new PromoGame();
        promo.Server.Serve(PromoGame.VersionPath, "7");
        // Empty but well-formed, so it counts as loaded: xmlReady turns true here, unlike with the
        // unreadable feeds.
        promo.Server.Serve(PromoGame.FeedPath, "<LOAD><Icon /><Other /></LOAD>");

        promo.Home();

        Assert.True(promo.Thumb.xmlReady);
        Assert.Empty(promo.Thumb.xmlContents_Icon);
        Assert.Equal([null, null, null], PromoGame.Slots());
    }

    [Fact]
    public void A_JPEG_picture_is_cached_as_PNG_bytes_under_its_unchanged_name_and_a_cached_picture_needs_no_request()
    {
        using var promo = new PromoGame();
        var jpeg = File.ReadAllBytes(Path.Combine(AppFolders.AssetsFolder("Packaged"), "promo-sample", "pictures", "cake_maker.jpg"));
        promo.Server.Serve(PromoGame.VersionPath, "7");
        promo.Server.Serve(PromoGame.FeedPath, promo.Feed("cake_maker.jpg", "makeup.png"));
        promo.Server.Serve("pictures/cake_maker.jpg", jpeg, contentType: "image/jpeg");
        var cachedPng = Path.Combine(promo.Cache, "SaveImages", "makeup.png");
        Directory.CreateDirectory(Path.GetDirectoryName(cachedPng)!);
        // No picture is served under this name, so the slot can only be filled from this file.
        File.WriteAllBytes(cachedPng, PromoGame.Png(200));
        // Must equal the served version; a different one would empty SaveImages and delete the
        // picture just written.
        promo.Game.Host.Settings.SetString("version", "7");

        promo.Home();

        var cachedJpeg = File.ReadAllBytes(Path.Combine(promo.Cache, "SaveImages", "cake_maker.jpg"));
        Assert.Equal(PngSignature, cachedJpeg[..8]);
        Assert.Equal(220, ImageCodec.Decode(cachedJpeg)!.width);
        Assert.Equal(0, promo.Requests("pictures/makeup.png"));
        Assert.Equal(1, promo.Requests("pictures/cake_maker.jpg"));
        // The cached PNG is 2 pixels wide and the JPEG 220; sorting the widths keeps the check
        // independent of which slot got which.
        Assert.Equal([2, 220], PromoGame.Slots().Take(2).Select(p => p!.width).Order());
    }

    /// <summary>
    /// The links end in a parent folder, the current folder, nothing, a backslash path and a name
    /// holding a tab, which the XML reader makes out of the character reference.
    /// </summary>
    [Theory]
    [InlineData("pictures/..")]
    [InlineData("pictures/.")]
    [InlineData("pictures/")]
    [InlineData("..\\..\\escape.png")]
    [InlineData("pictures/bad&#9;name.png")]
    public void An_entry_name_that_is_not_a_plain_file_name_shows_nothing_and_writes_nothing_outside_the_cache(string link)
    {
        using var promo = new PromoGame();
        promo.Server.Serve(PromoGame.VersionPath, "7");
        // Rows starting with "pictures" become full addresses on the server, so a request for them
        // would be recorded; the backslash row stays as it is.
        var address = link.StartsWith("pictures") ? promo.Server.Url(link) : link;
        promo.Server.Serve(PromoGame.FeedPath, $"<LOAD><Icon><Bottom Imagelink=\"{address}\" ImageClicklink=\"https://a.example/?id=x\" /></Icon></LOAD>");
        var outside = Directory.GetParent(promo.Game.DataFolder)!.FullName;
        // Counts PNG files beside the data folder, where a name that climbs out of the cache could
        // land; the count is compared again after both download paths have run.
        var before = Directory.GetFiles(outside, "*.png").Length;

        promo.Home();
        // Home has covered the panel's pictures; this runs the bottom strip's downloads over the
        // same entry, because they are a separate path to the disk.
        var build = PluginManagerTask(promo.Thumb.DownloadSpriteBottom());
        promo.Game.FramesUntil(() => build.IsDone);

        Assert.Equal([null, null, null], PromoGame.Slots());
        // The entry was read into the strip's list, so the missing files come from its name being
        // refused and not from an empty list.
        Assert.Single(promo.Thumb.xmlContentBottoms);
        Assert.DoesNotContain(promo.Server.RequestedPaths, p => p.StartsWith("/pictures"));
        Assert.Equal([promo.CachedFeed], Directory.GetFiles(promo.Cache, "*", SearchOption.AllDirectories));
        Assert.Equal(before, Directory.GetFiles(outside, "*.png").Length);
    }

    /// <summary>
    /// Needs a started game, since the plugin manager instance that runs the routine exists only
    /// from then on.
    /// </summary>
    static TaskHandle PluginManagerTask(System.Collections.IEnumerator routine) => OrlevPlugin.PluginManager.Instance!.StartTask(routine);

    /// <summary>
    /// A link without a slash is returned whole, and one that ends in a slash gives an empty name.
    /// </summary>
    [Theory]
    [InlineData("https://a.example/pic.png", "pic.png")]
    [InlineData("pic.png", "pic.png")]
    [InlineData("https://a.example/deep/", "")]
    public void The_entry_file_name_is_what_follows_the_last_slash(string link, string name) =>
        Assert.Equal(name, MoreAppsThumb.EntryFileName(link));
}
