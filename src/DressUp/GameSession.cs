using DressUp.Desktop.Ads;
using DressUp.Desktop.Analytics;
using DressUp.Desktop;
using DressUp.Desktop.Gallery;
using DressUp.Desktop.Native;
using DressUp.Desktop.Review;
using DressUp.Desktop.Scenario;
using DressUp.Desktop.Share;
using DressUp.Desktop.Platform;
using DressUp.Engine.Assets;
using DressUp.Engine.Host;
using DressUp.Engine.Scripting;
using DressUp.Engine.Storage;
using DressUp.Game.DressUp;
using DressUp.Game.Packs;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace DressUp;

/// <summary>
/// The composition root: a host on the backend, the build settings and the desktop stand-ins of the
/// outside services, registered where the game looks for them.
/// </summary>
public sealed class GameSession : IDisposable
{
    bool saveNoticeShown;
    PictureDecoder? decoder;

    /// <param name="opener">Opens addresses and folders; tests pass one that records instead of starting a program.</param>
    public GameSession(IBackend backend, HostOptions options, BuildSettings settings, PlatformOpener? opener = null)
    {
        Settings = settings;
        Host = new GameHost(backend, options);
        var services = Host.World.Services;
        services.Register(settings);
        Run = new GameRun(Host.World);
        services.Register(Run);

        Primary = new JsonLinesAnalytics(options.DataFolder, NamedServices.PrimaryAnalytics, () => Host.Clock.Now, oneParameterForm: false);
        Secondary = new JsonLinesAnalytics(options.DataFolder, NamedServices.SecondaryAnalytics, () => Host.Clock.Now, oneParameterForm: true);
        services.Register<IPrimaryAnalytics>(Primary);
        services.Register<IAnalyticsService>(Secondary, NamedServices.SecondaryAnalytics);
        services.Register<IEventLog>(Primary, NamedServices.PrimaryAnalytics);
        services.Register<IEventLog>(Secondary, NamedServices.SecondaryAnalytics);
        Host.EndOfFrame += Flush;
        Host.EndOfFrame += WatchSaving;

        Ads = new SimulatedAdNetwork(Host.World, settings.Get(BuildKeys.AdsExitInterstitial), settings.Get(BuildKeys.AdsFill),
            settings.Get(BuildKeys.AdsLatencySeconds), settings.Get(BuildKeys.AdsVideoSeconds));
        services.Register<IAdNetwork>(Ads);
        services.Register<IAdSimulation>(Ads);

        var product = settings.Get(BuildKeys.ProductName);
        opener ??= new PlatformOpener();
        Platform = new DesktopPlatform(product, settings.Get(BuildKeys.PackageId), settings.Get(BuildKeys.DevelopmentBuild), opener,
            settings.Get(BuildKeys.StorePageBase));
        Platform.QuitRequested += Host.Quit;
        services.Register<IPlatform>(Platform);
        services.Register<INativeBridge>(NativeRegistry.ForDesktop(settings.Get(BuildKeys.NativePackage), Platform));
        var packaged = settings.Get(BuildKeys.AssetsPackaged);
        Host.World.PackagedFolder = packaged.Length > 0 ? packaged : AppFolders.AssetsFolder("Packaged");
        var review = new DesktopStoreReview(Host.World, options.DataFolder, product, settings.Get(BuildKeys.ReviewQuotaDays));
        services.Register<IStoreReview>(review);
        services.Register<IRatingAsks>(review);
        var picturesRoot = settings.Get(BuildKeys.GalleryFolder);
        // Without a home, saved pictures stay with the run's own folder.
        Gallery = new DesktopGallery(settings.Get(BuildKeys.GalleryPermission),
            picturesRoot.Length > 0 ? picturesRoot : DesktopGallery.UserPicturesFolder() ?? Path.Combine(options.DataFolder, "Pictures"));
        services.Register<IGallery>(Gallery);
        var trashFolder = settings.Get(BuildKeys.TrashFolder);
        Album = new DesktopAlbum(Gallery.PicturesRoot, opener, new DesktopTrash(UserFolders.Current, trashFolder.Length > 0 ? trashFolder : null), () => Host.Clock.Now);
        services.Register<IAlbum>(Album);
        Share = new DesktopShareSheet(Host.World, backend is IClipboard clipboard ? clipboard.SetClipboard : _ => { }, opener);
        services.Register<IShareSheet>(Share);

        if (backend is ITextureRelease textures)
        {
            Host.Resources.PictureReleased += textures.Release;
            // Only a window draws pictures: headless, nothing is decoded at all.
            services.Register(decoder = new PictureDecoder());
        }
        if (backend is IScreenCapture capture) services.Register(capture);
        if (backend is IPointerCursor cursor) services.Register(cursor);
        if (backend is IOffscreenRender offscreen) services.Register(offscreen);
        if (backend is IFullscreenWindow fullscreen)
        {
            services.Register(fullscreen);
            Host.EndOfFrame += new FullscreenKeys(Host.Input, fullscreen).Check;
        }
        // Checked on a worker while the game starts; asking for the packs waits for them.
        Packs = PackShelf.Begin(options.ResourcesFolder, AppFolders.AssetsFolder("Packs"), Path.Combine(options.DataFolder, PackShelf.PlayerFolderName));
        services.Register(Packs);
        GameScreens.Register(Host.Screens);
        var startPlace = settings.Get(BuildKeys.StartPlace);
        if (startPlace.Length > 0) Run.Place = startPlace;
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

    /// <summary>The scenario language of this app: the engine's commands and those of the desktop stand-ins.</summary>
    public static ScriptCommands ScenarioCommands() => DesktopScriptCommands.Register(ScriptCommands.Engine());

    public GameHost Host { get; }

    public BuildSettings Settings { get; }

    /// <summary>The game's state for this run; a new session starts a new run.</summary>
    public GameRun Run { get; }

    public JsonLinesAnalytics Primary { get; }

    public JsonLinesAnalytics Secondary { get; }

    public SimulatedAdNetwork Ads { get; }

    public DesktopPlatform Platform { get; }

    public DesktopGallery Gallery { get; }

    public DesktopShareSheet Share { get; }

    /// <summary>The level packs of this run: the built-in levels, the shipped packs and the player's.</summary>
    public PackShelf Packs { get; }

    public DesktopAlbum Album { get; }

    /// <summary>The screen a run starts on: the build setting "start.screen" when it names one, else the home screen.</summary>
    public string FirstScreen
    {
        get
        {
            var wanted = Settings.Get(BuildKeys.StartScreen);
            return Host.Screens.Exists(wanted) ? wanted : GameScreens.Home;
        }
    }

    public void Dispose()
    {
        decoder?.Dispose();
        // A run that ends before anything asked for the packs still logs the ones it left out.
        Packs.WaitLoaded(TimeSpan.FromSeconds(10));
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
