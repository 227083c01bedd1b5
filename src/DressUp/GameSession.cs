using DressUp.Desktop.Ads;
using DressUp.Desktop.Analytics;
using DressUp.Desktop.Gallery;
using DressUp.Desktop.Native;
using DressUp.Desktop.Review;
using DressUp.Desktop.Share;
using DressUp.Desktop.Platform;
using DressUp.Engine.Host;
using DressUp.Engine.Raylib;
using DressUp.Engine.Services;
using DressUp.Engine.Storage;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

namespace DressUp;

/// <summary>
/// The composition root: a host on the backend, the build settings and the desktop stand-ins of the
/// outside services, registered where the game looks for them.
/// </summary>
public sealed class GameSession : IDisposable
{
    bool saveNoticeShown;

    /// <param name="opener">Opens addresses and folders; tests pass one that records instead of starting a program.</param>
    public GameSession(IBackend backend, HostOptions options, BuildSettings settings, PlatformOpener? opener = null)
    {
        Settings = settings;
        Host = new GameHost(backend, options);
        var services = Host.World.Services;
        services.Register(settings);

        Primary = new JsonLinesAnalytics(options.DataFolder, NamedServices.PrimaryAnalytics, () => Host.Clock.Now, oneParameterForm: false);
        Secondary = new JsonLinesAnalytics(options.DataFolder, NamedServices.SecondaryAnalytics, () => Host.Clock.Now, oneParameterForm: true);
        services.Register<IPrimaryAnalytics>(Primary);
        services.Register<IAnalyticsService>(Secondary, NamedServices.SecondaryAnalytics);
        services.Register<IEventLog>(Primary, NamedServices.PrimaryAnalytics);
        services.Register<IEventLog>(Secondary, NamedServices.SecondaryAnalytics);
        Host.EndOfFrame += Flush;
        Host.EndOfFrame += WatchSaving;

        Ads = new SimulatedAdNetwork(Host.World, settings.Get("ads.exitInterstitial"), settings.GetBool("ads.fill", true),
            settings.GetFloat("ads.latencySeconds", 0.5f), settings.GetFloat("ads.videoSeconds", 5f));
        services.Register<IAdNetwork>(Ads);
        services.Register<IAdSimulation>(Ads);

        var product = settings.Get("productName", "Velvoria Dress Up");
        opener ??= new PlatformOpener();
        Platform = new DesktopPlatform(product, settings.Get("packageId", "com.velvoria.dressup"), settings.GetBool("developmentBuild", true), opener,
            settings.Get("store.pageBase", "https://play.google.com/store/apps/details?id="));
        Platform.QuitRequested += Host.Quit;
        services.Register<IPlatform>(Platform);
        services.Register<INativeBridge>(NativeRegistry.ForDesktop(settings.Get("native.package", "com.velvoria.orlevplugin"), Platform));
        var packaged = settings.Get("assets.packaged");
        Host.World.PackagedFolder = packaged.Length > 0 ? packaged : AppFolders.AssetsFolder("Packaged");
        services.Register<IStoreReview>(new DesktopStoreReview(Host.World, options.DataFolder, product, settings.GetFloat("review.quotaDays", 30)));
        var picturesRoot = settings.Get("gallery.folder");
        Gallery = new DesktopGallery(settings.Get("gallery.permission", "granted"), picturesRoot.Length > 0 ? picturesRoot : null);
        services.Register<IGallery>(Gallery);
        Share = new DesktopShareSheet(Host.World, backend is RaylibBackend clipboard ? clipboard.SetClipboard : _ => { }, opener);
        services.Register<IShareSheet>(Share);

        if (backend is RaylibBackend window) Host.Resources.PictureReleased += window.Release;
        if (backend is IScreenCapture capture) services.Register(capture);
        if (backend is IPointerCursor cursor) services.Register(cursor);
        if (backend is IFullscreenWindow fullscreen)
        {
            services.Register(fullscreen);
            Host.EndOfFrame += new FullscreenKeys(Host.Input, fullscreen).Check;
        }
        GameScreens.Register(Host.Screens);
        var startPlace = settings.Get("start.place");
        if (startPlace.Length > 0) HomeScreenHandler.place = startPlace;
    }

    /// <summary>
    /// Work that helps the start, begun before the window opens, which keeps the main thread waiting for a
    /// while: the runtime's start-up profile, and the engine's and the game's code compiled on threads of
    /// their own, one per assembly, so the first frame and the first switch to a screen find most of it ready.
    /// </summary>
    public static void Prepare(string dataFolder)
    {
        StartupProfile.Start(dataFolder);
        CodeWarmup.Start([], typeof(GameHost).Assembly);
        CodeWarmup.Start([DressupXMLLoader.Rehearse], typeof(HomeScreenHandler).Assembly);
        CodeWarmup.Start([], typeof(SimulatedAdNetwork).Assembly, typeof(GameSession).Assembly);
    }

    public GameHost Host { get; }

    public BuildSettings Settings { get; }

    public JsonLinesAnalytics Primary { get; }

    public JsonLinesAnalytics Secondary { get; }

    public SimulatedAdNetwork Ads { get; }

    public DesktopPlatform Platform { get; }

    public DesktopGallery Gallery { get; }

    public DesktopShareSheet Share { get; }

    /// <summary>The screen a run starts on: the build setting "start.screen" when it names one, else the home screen.</summary>
    public string FirstScreen
    {
        get
        {
            var wanted = Settings.Get("start.screen", GameScreens.Home);
            return Host.Screens.Exists(wanted) ? wanted : GameScreens.Home;
        }
    }

    public void Dispose()
    {
        Flush();
        Host.Dispose();
    }

    /// <summary>Tells the player once per run, on screen, when progress stops reaching the disk.</summary>
    void WatchSaving()
    {
        if (saveNoticeShown || Host.Settings.Problem == SaveProblem.None) return;
        saveNoticeShown = true;
        SaveNotice.Show(Host.Settings.Problem);
    }

    void Flush()
    {
        Primary.Flush();
        Secondary.Flush();
    }
}
