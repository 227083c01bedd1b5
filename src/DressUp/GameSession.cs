using DressUp.Desktop.Ads;
using DressUp.Desktop.Analytics;
using DressUp.Engine.Host;
using DressUp.Engine.Raylib;
using DressUp.Engine.Services;
using DressUp.Game.Dressup;
using DressUp.Game.Scenes;

namespace DressUp;

/// <summary>
/// The composition root: a host on the backend, the build settings and the desktop stand-ins of the
/// outside services, registered where the game looks for them.
/// </summary>
public sealed class GameSession : IDisposable
{
    public GameSession(IBackend backend, HostOptions options, BuildSettings settings)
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

        Ads = new SimulatedAdNetwork(Host.World, settings.Get("ads.exitInterstitial"), settings.GetBool("ads.fill", true),
            settings.GetFloat("ads.latencySeconds", 0.5f), settings.GetFloat("ads.videoSeconds", 5f));
        services.Register<IAdNetwork>(Ads);
        services.Register<IAdSimulation>(Ads);

        if (backend is RaylibBackend window) Host.Resources.PictureReleased += window.Release;
        if (backend is IScreenCapture capture) services.Register(capture);
        GameScreens.Register(Host.Screens);
        var startPlace = settings.Get("start.place");
        if (startPlace.Length > 0) HomeScreenHandler.place = startPlace;
    }

    public GameHost Host { get; }

    public BuildSettings Settings { get; }

    public JsonLinesAnalytics Primary { get; }

    public JsonLinesAnalytics Secondary { get; }

    public SimulatedAdNetwork Ads { get; }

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

    void Flush()
    {
        Primary.Flush();
        Secondary.Flush();
    }
}
