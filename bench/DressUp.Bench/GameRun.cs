using DressUp.Engine.Host;
using DressUp.Engine.Net;
using DressUp.Platform;

namespace DressUp.Bench;

/// <summary>
/// The game composed as the app composes it (build settings, start-up work, desktop services),
/// headless or in a window, on a fresh data folder that is deleted afterwards (a first run, like a new
/// install), or on a given one that is kept (a later start of the same install).
/// </summary>
internal sealed class GameRun : IDisposable
{
    readonly string dataFolder;
    readonly bool keepData;
    readonly string resources;

    public GameRun(bool window, params (string Key, string Value)[] overrides)
        : this(window, null, overrides)
    {
    }

    public GameRun(bool window, string? keptDataFolder, params (string Key, string Value)[] overrides)
        : this(window, keptDataFolder, AppFolders.AssetsFolder("Resources"), overrides)
    {
    }

    /// <param name="windowSize">The window's size: set here, as a remembered one would be clamped to the monitor.</param>
    public GameRun(bool window, string? keptDataFolder, (int Width, int Height) windowSize, params (string Key, string Value)[] overrides)
        : this(window, keptDataFolder, AppFolders.AssetsFolder("Resources"), windowSize, overrides)
    {
    }

    /// <summary>The game on the resources of <paramref name="resources"/> instead of the shipped ones (scaled content).</summary>
    public GameRun(bool window, string? keptDataFolder, string resources, params (string Key, string Value)[] overrides)
        : this(window, keptDataFolder, resources, (Engine.Raylib.RaylibBackend.DefaultWidth, Engine.Raylib.RaylibBackend.DefaultHeight), overrides)
    {
    }

    GameRun(bool window, string? keptDataFolder, string resources, (int Width, int Height) windowSize, (string Key, string Value)[] overrides)
    {
        this.resources = resources;
        keepData = keptDataFolder != null;
        dataFolder = keptDataFolder ?? Directory.CreateTempSubdirectory("dressup-bench-").FullName;
        var settings = BuildSettings.FromJsonFile(Path.Combine(AppContext.BaseDirectory, "buildsettings.json"));
        settings.Set("gallery.folder", Path.Combine(dataFolder, "Pictures"));
        settings.Set("trash.folder", Path.Combine(dataFolder, "Trash"));
        // The simulated ads would put overlays and their latency into what is measured.
        settings.Set("ads.fill", "false");
        foreach (var (key, value) in overrides) settings.Set(key, value);
        Reachability.Override = NetworkReachability.NotReachable;
        var options = new HostOptions { DataFolder = dataFolder, ResourcesFolder = resources, Seed = 7 };
        GameSession.Prepare(dataFolder);
        Session = new GameSession(window ? WindowBackend.Create(settings, null, windowSize.Width, windowSize.Height) : new HeadlessBackend(), options, settings);
    }

    public GameSession Session { get; }

    public GameHost Host => Session.Host;

    public void Start() => Host.Start(Session.FirstScreen);

    /// <summary>One frame, without the window's frame pacing, so its own cost is what is measured.</summary>
    public void Step()
    {
        Host.World.targetFrameRate = 0;
        Host.Step();
    }

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until <paramref name="wall"/> of real time has passed.</summary>
    public void SettleFor(TimeSpan wall)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start) < wall) Step();
    }

    /// <summary>Writes the frame drawn last as a frame file for the baseline.</summary>
    public void WriteFrame(string path) =>
        FrameFile.Write(path, Host.DrawList, resources, Host.Backend.ScreenWidth, Host.Backend.ScreenHeight);

    public void Dispose()
    {
        Session.Dispose();
        if (!keepData) Directory.Delete(dataFolder, recursive: true);
    }
}
