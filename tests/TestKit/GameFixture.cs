using DressUp.Platform;
using System.Diagnostics;
using System.Numerics;
using DressUp.Desktop.Platform;
using DressUp.Engine.Host;
using DressUp.Engine.Net;
using DressUp.Engine.Scene;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

namespace DressUp.TestKit;

/// <summary>
/// The real game, composed as the app composes it, on a headless backend and a temporary data folder
/// (deleted on dispose), with a fresh run of the game, as at a fresh start. Errors inside the game are rethrown.
/// Addresses and folders the game opens are recorded in <see cref="Launches"/>; no program is started.
/// </summary>
public sealed class GameFixture : IDisposable
{
    readonly bool ownsDataFolder;

    public GameFixture(params (string key, string value)[] settings)
        : this(null, settings)
    {
    }

    /// <param name="dataFolder">A data folder an earlier run left (kept on dispose), or null for a fresh install.</param>
    public GameFixture(string? dataFolder, params (string key, string value)[] settings)
        : this(dataFolder, null, settings)
    {
    }

    /// <param name="dataFolder">A data folder an earlier run left (kept on dispose), or null for a fresh install.</param>
    /// <param name="resourcesFolder">The game's resources (a test's own copy), or null for the shipped assets.</param>
    public GameFixture(string? dataFolder, string? resourcesFolder, params (string key, string value)[] settings)
    {
        ownsDataFolder = dataFolder == null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("dressup-game-").FullName;
        Backend = new HeadlessBackend();
        var build = BuildSettings.FromJsonFile(Path.Combine(AppContext.BaseDirectory, "buildsettings.json"));
        build.Set("gallery.folder", Path.Combine(DataFolder, "Pictures"));
        // A picture deleted from the album goes to a trash of the test's own, never the user's.
        build.Set("trash.folder", Path.Combine(DataFolder, "Trash"));
        // No test reaches the maker's real feed host: a closed local port, unless a test serves a feed.
        build.Set("promo.host", ClosedPromotionHost.Address);
        foreach (var (k, v) in settings) build.Set(k, v);
        Session = new GameSession(Backend, new HostOptions
        {
            DataFolder = DataFolder,
            ResourcesFolder = resourcesFolder ?? AppFolders.AssetsFolder("Resources"),
            Seed = 7,
            WallStart = new DateTime(2024, 3, 7, 9, 5, 2),
        }, build, new PlatformOpener(start: info =>
        {
            Launches.Add(info);
            return true;
        }));
        World.RethrowErrors = true;
    }

    public string DataFolder { get; }

    public List<ProcessStartInfo> Launches { get; } = new();

    public HeadlessBackend Backend { get; }

    public GameSession Session { get; }

    public GameHost Host => Session.Host;

    public World World => Host.World;

    public GameFixture Start(string? screen = null)
    {
        Host.Start(screen ?? Session.FirstScreen);
        return this;
    }

    public void Frames(int n) => Host.Steps(n);

    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds. Requests run on the thread pool, so the thread yields
    /// between frames; the bound only turns a broken request into a failure instead of a hang, which names
    /// <paramref name="what"/> was awaited when given.
    /// </summary>
    public void FramesUntil(Func<bool> done, string? what = null)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (!done())
        {
            if (DateTime.UtcNow > giveUp) throw new TimeoutException(what != null ? $"{what}: not seen after 30 s of frames" : "not done after 30 s of frames");
            Frames(1);
            Thread.Sleep(1);
        }
    }

    public SceneObject Find(string name) => SceneObject.Find(name) ?? throw new InvalidOperationException($"no active object '{name}'");

    public void Tap(string name)
    {
        var obj = Find(name);
        var centre = obj.rectTransform is { } r ? r.worldRect.center : new Vector2(obj.transform.position.X, obj.transform.position.Y);
        Backend.SetPointer(centre, true);
        Frames(1);
        Backend.SetPointer(centre, false);
        Frames(1);
    }

    public void Dispose()
    {
        Session.Dispose();
        Reachability.Override = null;
        if (ownsDataFolder) Directory.Delete(DataFolder, recursive: true);
    }
}
