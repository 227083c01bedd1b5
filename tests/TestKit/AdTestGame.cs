using System.Numerics;
using DressUp.Desktop.Ads;
using DressUp.Engine.Host;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace DressUp.TestKit;

/// <summary>
/// A headless game on a temporary data folder (deleted on dispose), errors rethrown, with the simulated ad
/// network and a game screen: a full-screen game button ("GameButton", its taps counted) and the game's hook.
/// </summary>
public sealed class AdTestGame : IDisposable
{
    public const string BannerUnit = "ca-app-pub-1111111111111111/1000000001";
    public const string InterstitialUnit = "ca-app-pub-1111111111111111/1000000002";
    public const string ExitUnit = "ca-app-pub-1111111111111111/1000000003";
    public const string RewardedUnit = "ca-app-pub-1111111111111111/1000000004";

    /// <param name="resources">The resources folder; by default an empty one (no pictures).</param>
    public AdTestGame(float latency = 0.5f, Action? onStart = null, string? resources = null)
    {
        DataFolder = Directory.CreateTempSubdirectory("dressup-ads-").FullName;
        Backend = new HeadlessBackend();
        Host = new GameHost(Backend, new HostOptions
        {
            DataFolder = DataFolder,
            ResourcesFolder = resources ?? Path.Combine(DataFolder, "resources"),
            Seed = 1,
            WallStart = new DateTime(2024, 3, 7, 9, 5, 2),
        });
        World.RethrowErrors = true;
        Ads = new SimulatedAdNetwork(World, ExitUnit, loadLatencySeconds: latency);
        Host.Screens.Register("Game", 0, () =>
        {
            var canvas = new SceneObject("GameCanvas", isUi: true);
            canvas.AddComponent<Canvas>();
            var button = new SceneObject("GameButton", canvas, isUi: true);
            button.rectTransform!.sizeDelta = Canvas.ReferenceResolution;
            button.AddComponent<Image>();
            button.AddComponent<Button>().onClick.AddListener(() => GameTaps++);
            Hook = new SceneObject("GameCode").AddComponent<GameHook>();
            Hook.onStart = onStart;
        });
        Host.Screens.Register("Other", 1, () => new SceneObject("Nothing"));
        Host.Start("Game");
    }

    public string DataFolder { get; }

    public HeadlessBackend Backend { get; }

    public GameHost Host { get; }

    public World World => Host.World;

    public SimulatedAdNetwork Ads { get; }

    public GameHook Hook { get; private set; } = null!;

    public int GameTaps { get; private set; }

    public int Frame => Host.Clock.frameCount;

    public void Frames(int n) => Host.Steps(n);

    public void Seconds(float s) => Host.RunSeconds(s);

    /// <summary>The first active object of that name, or null.</summary>
    public static SceneObject? Find(string name) => SceneObject.Find(name);

    /// <summary>The repository's generated resources (assets/Resources), found above the test's folder.</summary>
    public static string RepositoryResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "DressUp.slnx"))) return Path.Combine(dir.FullName, "assets", "Resources");
        }
        throw new InvalidOperationException("the repository is not above " + AppContext.BaseDirectory);
    }

    public static bool Showing(string name) => Find(name) != null;

    /// <summary>A press in one frame and a release in the next at the centre of the active object of that name.</summary>
    public void Tap(string name)
    {
        var obj = Find(name) ?? throw new InvalidOperationException($"no active object '{name}'");
        TapAt(obj.rectTransform!.worldRect.center);
    }

    /// <summary>A press in one frame and a release in the next at a point of the reference screen.</summary>
    public void TapAt(Vector2 point)
    {
        Backend.SetPointer(point, true);
        Frames(1);
        Backend.SetPointer(point, false);
        Frames(1);
    }

    /// <summary>The back key held for one frame and released in the next.</summary>
    public void Back()
    {
        Backend.SetEscape(true);
        Frames(1);
        Backend.SetEscape(false);
        Frames(1);
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(DataFolder, recursive: true);
    }
}
