using DressUp.Engine.Assets;
using DressUp.Engine.Net;
using DressUp.Engine.Raylib;
using DressUp.Engine.Scene;
using DressUp.Engine.Storage;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;
using OrlevPlugin;
using OrlevPlugin.MoreApps;

namespace DressUp.Reliability.Tests;

/// <summary>
/// The kept files a headless session of the app does not reach, met in this process with each odd thing in their
/// place: the window's remembered place (read and written as a run in a window does) and the promotion pictures
/// (the home screen's panel and strip filled from a feed on 127.0.0.1).
/// </summary>
public sealed class KeptFileInProcessTests : IDisposable
{
    const string VersionPath = "versionInfo/VelvoriaIcon_Android.txt";
    const string FeedPath = "xmlForThumbs/VelvoriaIcon_Android.xml";
    static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    readonly TempFolder temp = new();
    readonly LocalHttpServer server = new();
    readonly string data;
    readonly Outside outside;

    public KeptFileInProcessTests()
    {
        data = temp.File("data");
        Directory.CreateDirectory(data);
        outside = new Outside(temp.File("outside"));
    }

    public void Dispose()
    {
        Reachability.Override = null;
        server.Dispose();
        temp.Dispose();
    }

    public static TheoryData<string, string> Cases(KeptFile.Part part)
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in KeptFiles.All.Where(f => f.Feature == part))
        {
            foreach (var kind in OddEntries.Kinds) cases.Add(file.Path, kind);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases), KeptFile.Part.Window)]
    public async Task The_windows_place_with_an_odd_entry_is_read_without_blocking_and_written_only_in_the_data_folder(string file, string kind)
    {
        StorageRoots.Add(data);
        OddEntries.Plant(kind, Path.Combine(data, file), outside);
        var placement = Path.Combine(data, WindowPlacement.FileName);
        var remembered = new WindowPlacement(10, 20, 800, 600, Fullscreen: false);

        var run = Task.Run(() =>
        {
            var read = WindowPlacement.Read(placement);
            remembered.Write(placement);
            return read;
        });
        Assert.Same(run, await Task.WhenAny(run, Task.Delay(Guard)));

        // Nothing odd is a placement: a link to a player's file reads as a file that holds none.
        Assert.Null(await run);
        outside.AssertUnchanged($"{kind} at {file}");
        var inTheWay = kind == OddEntries.Folder;
        Assert.Equal(inTheWay ? null : remembered, WindowPlacement.Read(placement));
    }

    [Theory]
    [MemberData(nameof(Cases), KeptFile.Part.PromotionPictures)]
    public void A_promotion_picture_with_an_odd_entry_in_its_place_is_fetched_shown_and_cached_in_the_cache_only(string file, string kind)
    {
        var picture = ImageCodec.EncodePng(Enumerable.Repeat((byte)120, 8 * 8 * 4).ToArray(), 8, 8);
        server.Serve(VersionPath, "7");
        server.Serve(FeedPath, $"<LOAD><Icon><Bottom Imagelink=\"{server.Url("pictures/" + KeptFiles.SamplePicture)}\" ImageClicklink=\"https://a.example/?id=a\" /></Icon></LOAD>");
        server.Serve("pictures/" + KeptFiles.SamplePicture, picture, contentType: "image/png");
        OddEntries.Plant(kind, Path.Combine(data, file), outside);
        using var game = new GameFixture(data, ("promo.host", server.BaseUrl.TrimEnd('/')));
        Reachability.Override = NetworkReachability.ReachableViaLocalAreaNetwork;
        game.Host.Settings.SetString("AdvetisementStatus", "personalized");
        // The version already seen: the cache is not emptied, so the odd entry is what the panel meets.
        game.Host.Settings.SetString("version", "7");

        game.Start();
        game.FramesUntil(() => Thumb.readyToDisplay && !Thumb.DisplayThumbs);
        game.Frames(5);
        var panel = SceneObject.Find("DynamicMoreAppPanel")!;
        Assert.True(panel.GetChild(0).GetComponent<Image>() is { enabled: true, sprite: not null }, "the panel shows no picture");
        // The bottom strip, asked for on the level list as the plugin's users do, caches its pictures under Thumbs.
        game.Host.Screens.Load(GameScreens.Selection);
        game.Frames(3);
        Thumb.DisplayMoreAppsThumbBottom(null);
        // Asked for is not yet answered: the strip caches its picture once the answer has come, on the request's own time.
        var cached = Path.Combine(data, file);
        game.FramesUntil(() => server.RequestedPaths.Count(p => p == "/pictures/" + KeptFiles.SamplePicture) >= Fetches(file, kind)
            && (kind == OddEntries.Folder || SafeFile.KindOf(cached) == SafeFile.EntryKind.File), $"{file} asked for and cached in place of {kind}");
        game.Frames(5);

        outside.AssertUnchanged($"{kind} at {file}");
        // Cached in place of the odd entry (a folder in the way only costs the cache).
        if (kind == OddEntries.Folder) return;
        Assert.Equal(SafeFile.EntryKind.File, SafeFile.KindOf(cached));
        if (kind != OddEntries.HugeSparseFile || file.Contains("SaveImages")) Assert.NotNull(ImageCodec.Decode(File.ReadAllBytes(cached)));
    }

    /// <summary>
    /// How often the picture is fetched: for the panel, and for the strip unless a plain file already stands in its
    /// place there (a huge one counts as cached: the strip keeps bytes as they came, without reading them back).
    /// </summary>
    static int Fetches(string file, string kind) => file.Contains("Thumbs") && kind == OddEntries.HugeSparseFile ? 1 : 2;

    static MoreAppsThumb Thumb => PluginManager.Instance!.moreAppsThumb;
}
