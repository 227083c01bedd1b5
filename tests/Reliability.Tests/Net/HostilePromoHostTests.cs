/*
 * Drives the composed game against a local server that answers its promotion requests with
 * oversized, misleading, late or broken content, and checks what the game then shows, stores and
 * logs. The theory picks a scenario method by name; that method serves the version text, feed and
 * pictures, builds a game on a temporary data folder and steps it frame by frame until the
 * promotion code settles. Settings and cached files that a scenario needs must be in place before
 * the game starts, because the start sets the refresh going. The scenarios read the promotion
 * state through the plugin's static instance, and Frames supplies the timings and memory growth
 * that several of them assert.
 */
using System.Diagnostics;
using System.Text;
using DressUp.Engine.Assets;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Net;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;
using OrlevPlugin;
using OrlevPlugin.MoreApps;
using Xunit.Abstractions;

namespace DressUp.Reliability.Tests.Net;

/// <summary>
/// A hostile promotion host on 127.0.0.1 (oversized texts, giant pictures, a huge feed, local-file links,
/// a stalled version check, a broken cache) met by the composed game frame by frame: nothing it sends
/// costs the player progress, holds a frame up, or reaches the player's files.
/// </summary>
public sealed class HostilePromoHostTests : IDisposable
{
    /// <summary>
    /// Served without a leading slash, whereas the server records requests with one, so the counts
    /// below compare against "/" + VersionPath.
    /// </summary>
    const string VersionPath = "versionInfo/VelvoriaIcon_Android.txt";
    const string FeedPath = "xmlForThumbs/VelvoriaIcon_Android.xml";
    static readonly TimeSpan FrameBound = TimeSpan.FromMilliseconds(100);
    // The game itself sits near 190 MB; decoding three such pictures on the old road took it to 560 MB.
    const long MemoryGrowthBound = 100L * 1024 * 1024;

    /// <summary>
    /// One flat colour packs very small but decodes to 4096 x 4096 x 4 bytes, which is 64 MiB.
    /// Three held decoded at once would take 192 MiB, well over the growth bound.
    /// </summary>
    static readonly Lazy<byte[]> Giant = new(() => Picture(4096, 4096, noise: false));
    /// <summary>
    /// Noise is what keeps this file large: three random bytes for each of 1600 x 1600 pixels are
    /// 7,680,000 bytes that PNG compression cannot shrink to any extent. Like Giant it is encoded
    /// on first use, as an argument is evaluated, so that work falls before Frames takes its memory
    /// baseline.
    /// </summary>
    static readonly Lazy<byte[]> EightMiB = new(() => Picture(1600, 1600, noise: true));

    readonly LocalHttpServer server = new();
    readonly TempFolder temp = new();
    readonly ITestOutputHelper output;

    // The game's own request timeout stands: the pictures these hosts do send must come back, however loaded the machine.
    public HostilePromoHostTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string> Hosts => new()
    {
        "a 5 MiB version text",
        "three 4096 x 4096 pictures of 55 KB",
        "one 8 MiB picture",
        "a 14 MB feed of 95,000 entries",
        "a 14 MB feed cached by an earlier run",
        "a file:/// picture link",
        "a picture link to a named pipe",
        "a home re-entry during a stalled version check",
        "a corrupt cached picture",
        "a version text that forges log lines",
    };

    [Theory]
    [MemberData(nameof(Hosts))]
    public void A_hostile_promotion_host_costs_no_progress_no_frame_and_no_local_file(string host)
    {
        // The names must match the rows of Hosts letter for letter. A row without a case of its
        // own runs the default, the corrupt cached picture.
        switch (host)
        {
            case "a 5 MiB version text": HugeVersion(); break;
            case "three 4096 x 4096 pictures of 55 KB": BigPictures(Giant.Value, Giant.Value, Giant.Value); break;
            case "one 8 MiB picture": BigPictures(EightMiB.Value); break;
            case "a 14 MB feed of 95,000 entries": HugeFeed(cached: false); break;
            case "a 14 MB feed cached by an earlier run": HugeFeed(cached: true); break;
            case "a file:/// picture link": LocalLink(fifo: false); break;
            case "a picture link to a named pipe": LocalLink(fifo: true); break;
            case "a home re-entry during a stalled version check": ReentryDuringStalledVersion(); break;
            case "a version text that forges log lines": ForgingVersion(); break;
            default: CorruptCachedPicture(); break;
        }
    }

    void HugeVersion()
    {
        // Digits only, so length is the one odd thing about this version text.
        server.Serve(VersionPath, new string('9', 5 * 1024 * 1024));
        server.Serve(FeedPath, Feed("a.png"));
        server.Serve("pictures/a.png", SmallPicture, contentType: "image/png");
        var data = temp.File("data");
        using (var game = Game(data))
        {
            game.Start();
            Frames(game, () => Thumb.readyToDisplay && !Thumb.DisplayThumbs);
            // Progress is made after the refresh has settled, so it goes into the same settings
            // that a stored version text would have swollen.
            game.Host.Settings.SetInt("LevelOpen", 4);
            game.Frames(300);
        }

        // The first game is disposed by now, so this second one on the same folder can know only
        // what reached the disk. The level must be there and the refused version must not.
        using var next = Game(data);
        Assert.Equal(4, next.Host.Settings.GetInt("LevelOpen"));
        Assert.False(next.Host.Settings.HasKey("version"));
        output.WriteLine($"settings.json: {new FileInfo(Path.Combine(data, "settings.json")).Length} bytes");
    }

    void ForgingVersion()
    {
        // The text holds a real line break, a NUL and an escape character. Written raw, the break
        // would start a second log line with a date and level of its own.
        server.Serve(VersionPath, "7\n2025-01-01 00:00:00.000 ERROR forged line\u0000\u001b[31mred");
        var data = temp.File("data");
        using (var game = Game(data))
        {
            Log.OpenFile(Path.Combine(data, "logs"));
            try
            {
                game.Start();
                // Until the refresh has ended: the request reaching the host is not yet its answer handled and logged.
                Frames(game, () => Thumb.readyToDisplay && server.RequestedPaths.Any(p => p.Contains("versionInfo")));
            }
            finally
            {
                // The log is opened and closed through static calls, so it is closed even when the
                // run fails, and before the file is read back below.
                Log.CloseFile();
            }
            Assert.False(game.Host.Settings.HasKey("version"));
        }

        var log = File.ReadAllText(Path.Combine(data, "logs", "game.log"));
        // First throws when no line mentions the text, so this also demands that the version was
        // logged at all.
        output.WriteLine(log.Split('\n').First(l => l.Contains("forged")));
        // A verbatim string: the backslashes are literal characters the log must contain. Case is
        // ignored so that either spelling of the hexadecimal digits passes.
        Assert.Contains(@"7\n2025-01-01 00:00:00.000 ERROR forged line\u0000\u001B[31mred", log, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(log.Split('\n'), l => l.StartsWith("2025-01-01"));
        Assert.DoesNotContain('\0', log);
        Assert.DoesNotContain('\u001b', log);
    }

    void BigPictures(params byte[][] pictures)
    {
        var names = pictures.Select((_, i) => $"big{i}.png").ToArray();
        server.Serve(VersionPath, "7");
        server.Serve(FeedPath, Feed(names));
        for (var i = 0; i < pictures.Length; i++) server.Serve("pictures/" + names[i], pictures[i], contentType: "image/png");
        using var game = Game(temp.File("data"));
        game.Start();

        // The count must equal the number of pictures exactly. A picture fetched twice can carry
        // it past that, and the wait then fails at its time limit.
        var (slowest, growth) = Frames(game, () => Thumb.readyToDisplay && !Thumb.DisplayThumbs
            && server.RequestedPaths.Count(p => p.StartsWith("/pictures/")) == pictures.Length);

        Report(slowest, growth, $"{pictures.Length} x {pictures[0].Length} bytes");
        Assert.True(slowest < FrameBound, $"a frame took {slowest.TotalMilliseconds} ms");
        Assert.True(growth < MemoryGrowthBound, $"resident memory grew by {growth / (1024 * 1024)} MB");
        // An empty slot passes: a picture may be refused, but one that is shown must have been
        // brought within the side limit.
        Assert.All(Shown(), p => Assert.True(p == null || p.width <= MoreAppsThumb.MaxPictureSide));
        Assert.All(CachedPictures(game), f => Assert.True(new FileInfo(f).Length <= ImageCodec.MaxInputBytes));
    }

    void HugeFeed(bool cached)
    {
        server.Serve(VersionPath, "7");
        var entry = "<Bottom Imagelink=\"" + server.Url("pictures/a-big-feed.png") + "\" ImageClicklink=\"https://play.google.com/store/apps/details?id=com.velvoria.x\" />";
        var feed = "<LOAD><Icon>" + string.Concat(Enumerable.Repeat(entry, 95_000)) + "</Icon></LOAD>";
        server.Serve(FeedPath, feed);
        using var game = Game(temp.File("data"));
        var file = Path.Combine(game.DataFolder, "DynamicMoreApps", "XmlForThumbs", "moreApps.xml");
        // With the stored version equal to the served one the refresh leaves the cache as it
        // stands, so the planted feed is what the game meets.
        if (cached)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, feed);
            game.Host.Settings.SetString("version", "7");
        }
        game.Start();

        // Done when the feed was refused (and a cached copy deleted), or, as the old road did, loaded.
        var (slowest, growth) = Frames(game, () => Thumb.xmlReady || (cached ? !File.Exists(file) : Thumb.readyToDisplay));

        Report(slowest, growth, $"{Encoding.UTF8.GetByteCount(feed)} bytes");
        Assert.True(slowest < FrameBound, $"a frame took {slowest.TotalMilliseconds} ms");
        Assert.False(Thumb.xmlReady);
        Assert.False(File.Exists(file));
    }

    void LocalLink(bool fifo)
    {
        var local = temp.File(fifo ? "pipe.png" : "private.png");
        // Opening a named pipe for reading blocks until something opens it for writing, and
        // nothing here does, so following the link would stall. The plain file is a valid picture
        // instead, so following that link would give something to show.
        if (fifo) Process.Start("mkfifo", [local]).WaitForExit();
        else File.WriteAllBytes(local, SmallPicture);
        server.Serve(VersionPath, "7");
        server.Serve(FeedPath, $"<LOAD><Icon><Bottom Imagelink=\"file://{local}\" ImageClicklink=\"https://a.example/?id=x\" /></Icon></LOAD>");
        using var game = Game(temp.File("data"));
        game.Start();

        var (slowest, _) = Frames(game, () => Thumb.readyToDisplay && !Thumb.DisplayThumbs);
        // The home screen fills only the panel, so the strip's download is started by hand to put
        // the same link through the second path as well.
        var strip = PluginManager.Instance!.StartTask(Thumb.DownloadSpriteBottom());
        Frames(game, () => strip.IsDone);

        Assert.True(slowest < FrameBound, $"a frame took {slowest.TotalMilliseconds} ms");
        Assert.Equal([null, null, null], Shown());
        Assert.Empty(CachedPictures(game));
    }

    void ReentryDuringStalledVersion()
    {
        // The version answer is held until the gate opens, which keeps the first refresh pending
        // while the player leaves the home screen and returns. Cancelling ends the wait too, so
        // the handler need not outlive the server.
        var gate = new TaskCompletionSource();
        server.Handle(VersionPath, async (context, cancel) =>
        {
            await gate.Task.WaitAsync(cancel);
            await context.Response.OutputStream.WriteAsync("7"u8.ToArray(), cancel);
        });
        server.Serve(FeedPath, Feed("a.png", "b.png", "c.png"));
        foreach (var name in new[] { "a.png", "b.png", "c.png" }) server.Serve("pictures/" + name, SmallPicture, contentType: "image/png");
        using var game = Game(temp.File("data"));
        game.Start();
        game.Frames(5);
        game.Host.Screens.Load(GameScreens.Selection);
        game.Frames(5);
        game.Host.Screens.Load(GameScreens.Home);
        game.Frames(5);
        gate.SetResult();

        Frames(game, () => Thumb.readyToDisplay && !Thumb.DisplayThumbs);
        game.Frames(3);

        // A second refresh begun on re-entry would show up as a repeated request here, or below as
        // a slot with two pictures drawn or two click listeners.
        Assert.Equal(1, server.RequestedPaths.Count(p => p == "/" + VersionPath));
        Assert.Equal(1, server.RequestedPaths.Count(p => p == "/" + FeedPath));
        Assert.Equal(3, server.RequestedPaths.Count(p => p.StartsWith("/pictures/")));
        var panel = SceneObject.Find("DynamicMoreAppPanel")!;
        for (var i = 0; i < 3; i++)
        {
            var slot = panel.GetChild(i);
            Assert.Equal(1, DrawnPictures(game, slot));
            Assert.Equal(1, slot.GetComponent<Button>()!.onClick.ListenerCount);
        }
    }

    void CorruptCachedPicture()
    {
        server.Serve(VersionPath, "7");
        server.Serve(FeedPath, Feed("a.png"));
        server.Serve("pictures/a.png", SmallPicture, contentType: "image/png");
        using var game = Game(temp.File("data"));
        var cache = Path.Combine(game.DataFolder, "DynamicMoreApps");
        Directory.CreateDirectory(Path.Combine(cache, "XmlForThumbs"));
        File.WriteAllText(Path.Combine(cache, "XmlForThumbs", "moreApps.xml"), Feed("a.png"));
        Directory.CreateDirectory(Path.Combine(cache, "SaveImages"));
        // Starts somewhat like a PNG but cannot be decoded. The feed and version beside it match
        // the host's, so the bad picture is the only reason to fetch anything but the version.
        File.WriteAllBytes(Path.Combine(cache, "SaveImages", "a.png"), "\x89PNG cut short by a crash"u8.ToArray());
        game.Host.Settings.SetString("version", "7");
        game.Start();

        Frames(game, () => Thumb.readyToDisplay && !Thumb.DisplayThumbs);

        // No request would mean the broken file was accepted. The last assertion then requires the
        // fetched picture to have replaced it on disk.
        Assert.Equal(1, server.RequestedPaths.Count(p => p == "/pictures/a.png"));
        Assert.NotNull(Shown()[0]);
        Assert.NotNull(ImageCodec.Decode(File.ReadAllBytes(Path.Combine(cache, "SaveImages", "a.png"))));
    }

    /// <summary>
    /// Looked up at each use, so it follows whichever game is current; a game must have been
    /// composed first.
    /// </summary>
    static MoreAppsThumb Thumb => PluginManager.Instance!.moreAppsThumb;

    static byte[] SmallPicture => ImageCodec.EncodePng(Enumerable.Repeat((byte)120, 8 * 8 * 4).ToArray(), 8, 8);

    /// <summary>The game with consent given (so the promotion canvas starts with the home screen), online, its feed on the hostile host.</summary>
    GameFixture Game(string dataFolder)
    {
        // The host address loses its trailing slash. Consent is stored here, before the caller
        // starts the game, because the start reads it.
        var game = new GameFixture(dataFolder, ("promo.host", server.BaseUrl.TrimEnd('/')));
        Reachability.Override = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.Host.Settings.SetString("AdvetisementStatus", "personalized");
        return game;
    }

    string Feed(params string[] pictures) =>
        "<LOAD><Icon>" + string.Concat(pictures.Select(p => $"<Bottom Imagelink=\"{server.Url("pictures/" + p)}\" ImageClicklink=\"https://a.example/?id={p}\" />")) + "</Icon></LOAD>";

    /// <summary>Steps frames until <paramref name="done"/> (at most 30 s), giving the slowest frame and how far resident memory rose above where it started.</summary>
    static (TimeSpan Slowest, long GrowthBytes) Frames(GameFixture game, Func<bool> done)
    {
        // The condition is tested before each step, so one that already holds runs no frame and
        // gives zero for both results. Only the game's step is timed, not the condition or the
        // sleep.
        using var process = Process.GetCurrentProcess();
        var slowest = TimeSpan.Zero;
        var start = process.WorkingSet64;
        var peak = start;
        var giveUp = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(giveUp.Elapsed < TimeSpan.FromSeconds(30), "not done after 30 s of frames");
            var frame = Stopwatch.StartNew();
            game.Frames(1);
            if (frame.Elapsed > slowest) slowest = frame.Elapsed;
            // Process keeps the values it has read, so without a refresh the working set would
            // stay at its first reading.
            process.Refresh();
            peak = Math.Max(peak, process.WorkingSet64);
            Thread.Sleep(1); // stands for the rest of a real frame
        }
        return (slowest, peak - start);
    }

    void Report(TimeSpan slowest, long growth, string what) =>
        output.WriteLine($"{what}: slowest frame {slowest.TotalMilliseconds:0.0} ms, resident memory grew by {growth / (1024.0 * 1024):0} MB");

    static List<Picture?> Shown()
    {
        // Gives three entries in slot order, null where the image is missing, disabled or without
        // a sprite. The panel must exist and have at least three children.
        var panel = SceneObject.Find("DynamicMoreAppPanel")!;
        return [.. Enumerable.Range(0, 3).Select(i => panel.GetChild(i).GetComponent<Image>() is { enabled: true } image ? image.sprite : null)];
    }

    static int DrawnPictures(GameFixture game, SceneObject slot)
    {
        // Counts draw entries that come from this very slot and carry a picture, so pictures
        // stacked on one another are counted separately although they look like one.
        var count = 0;
        var list = game.Host.DrawList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].source == slot && list[i].picture != null) count++;
        }
        return count;
    }

    static string[] CachedPictures(GameFixture game)
    {
        var folder = Path.Combine(game.DataFolder, "DynamicMoreApps", "SaveImages");
        var thumbs = Path.Combine(game.DataFolder, "DynamicMoreApps", "Thumbs");
        // Covers the panel's and the strip's folders. A folder that was never made is skipped, so
        // a run that cached nothing gives an empty array.
        return [.. new[] { folder, thumbs }.Where(Directory.Exists).SelectMany(Directory.GetFiles)];
    }

    static byte[] Picture(int width, int height, bool noise)
    {
        var pixels = new byte[width * height * 4];
        // The fixed seed gives the same pixels in every run.
        if (noise) new Random(19).NextBytes(pixels);
        else Array.Fill(pixels, (byte)200);
        // Every fourth byte is alpha, set to 255 so that the picture is opaque even where noise
        // filled it.
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = 255;
        return ImageCodec.EncodePng(pixels, width, height);
    }

    public void Dispose()
    {
        server.Dispose();
        temp.Dispose();
    }
}
