using DressUp.Engine.Assets;
using DressUp.Engine.Net;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Tests.Selection;
using DressUp.Platform;
using OrlevPlugin;
using OrlevPlugin.MoreApps;

namespace DressUp.Game.Tests.Promotion;

/// <summary>
/// The game with its promotion feed on a local server (version file, feed, pictures, each replaceable or
/// failing), consent already given so the promotion canvas starts with the home screen, and a platform that
/// records the links it is asked to open.
/// </summary>
internal sealed class PromoGame : IDisposable
{
    public const string VersionPath = "versionInfo/VelvoriaIcon_Android.txt";
    public const string FeedPath = "xmlForThumbs/VelvoriaIcon_Android.xml";

    public PromoGame(bool online = true)
    {
        Server = new LocalHttpServer();
        Game = new GameFixture(("promo.host", Server.BaseUrl.TrimEnd('/')));
        Reachability.Override = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        Game.World.Services.Register<IPlatform>(Platform);
        Game.Host.Settings.SetString("AdvetisementStatus", "personalized");
    }

    public GameFixture Game { get; }

    public LocalHttpServer Server { get; }

    public SelectionScreenTests.RecordingPlatform Platform { get; } = new();

    public string Cache => Path.Combine(Game.DataFolder, "DynamicMoreApps");

    public string CachedFeed => Path.Combine(Cache, "XmlForThumbs", "moreApps.xml");

    public MoreAppsThumb Thumb => PluginManager.Instance!.moreAppsThumb;

    public static byte[] Png(byte red) => ImageCodec.EncodePng([red, 40, 90, 255, red, 40, 90, 255, red, 40, 90, 255, red, 40, 90, 255], 2, 2);

    /// <summary>A feed of entries whose pictures are "pictures/NAME" on this server, each opening its store page.</summary>
    public string Feed(params string[] pictures) =>
        "<LOAD><Icon>" + string.Concat(pictures.Select(p =>
            $"<Bottom Imagelink=\"{Server.Url("pictures/" + p)}\" ImageClicklink=\"https://play.google.com/store/apps/details?id=com.velvoria.{Path.GetFileNameWithoutExtension(p)}\" />"))
        + "</Icon></LOAD>";

    /// <summary>Serves the version, a feed of these pictures and each picture as a small PNG.</summary>
    public PromoGame Serving(string version, params string[] pictures)
    {
        Server.Serve(VersionPath, version);
        Server.Serve(FeedPath, Feed(pictures));
        for (var i = 0; i < pictures.Length; i++) Server.Serve("pictures/" + pictures[i], Png((byte)(40 * i)), contentType: "image/png");
        return this;
    }

    /// <summary>Starts on the home screen and steps until the first refresh has ended and the panel's pictures have come.</summary>
    public PromoGame Home()
    {
        Game.Start();
        Game.Frames(1);
        Game.FramesUntil(() => Thumb.readyToDisplay && !Thumb.DisplayThumbs);
        Game.Frames(2);
        return this;
    }

    public int Requests(string path) => Server.RequestedPaths.Count(p => p == "/" + path);

    /// <summary>The pictures shown by the panel's slots, in slot order (null for a slot without a shown picture).</summary>
    public static List<Picture?> Slots()
    {
        var panel = SceneObject.Find("DynamicMoreAppPanel")!;
        return [.. Enumerable.Range(0, 3).Select(i => panel.GetChild(i).GetComponent<Image>() is { enabled: true } image ? image.sprite : null)];
    }

    public void Dispose()
    {
        Game.Dispose();
        Server.Dispose();
    }
}
