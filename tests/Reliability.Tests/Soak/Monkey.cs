using DressUp.Platform;
using System.Globalization;
using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.TestKit;

namespace DressUp.Reliability.Tests.Soak;

/// <summary>
/// Plays the composed game at random (seeded): taps a visible, interactable button or toggle of whatever is on the screen,
/// presses the back key now and then, lets time pass, and decides at random how the next ad ends. After every
/// action it checks the game's invariants and throws <see cref="InvalidOperationException"/> when one breaks.
/// A quit ends the run; the soak goes on with the next start of the game on the same data, as a player would.
/// </summary>
public sealed class Monkey : IDisposable
{
    const int Levels = 8;
    const float HalfWidth = 540, HalfHeight = 960;

    readonly Random random;
    readonly Dictionary<string, int> firstObjectCount = new();
    GameFixture game;
    readonly int[] bestStars = new int[Levels];
    string lastScreen = "";
    int launchesBefore;

    public Monkey(int seed)
    {
        random = new Random(seed);
        game = new GameFixture(null, ShortAds);
        game.Start();
    }

    public int Frames { get; private set; }

    public int Taps { get; private set; }

    public int BackPresses { get; private set; }

    public int Restarts { get; private set; }

    public int ScreenSwitches { get; private set; }

    public int Launches => launchesBefore + game.Launches.Count;

    public int PeakObjects { get; private set; }

    public SortedSet<string> ScreensSeen { get; } = new(StringComparer.Ordinal);

    public World World => game.World;

    /// <summary>Plays until at least <paramref name="frames"/> frames have run in all.</summary>
    public void Run(int frames)
    {
        while (Frames < frames)
        {
            Act();
            Check();
        }
    }

    public override string ToString() =>
        $"{Frames} frames, {Taps} taps, {BackPresses} back presses, {ScreenSwitches} screen switches over {string.Join(", ", ScreensSeen)}, " +
        $"{Restarts} quits and restarts, {Launches} addresses opened (recorded), {bestStars.Sum()} stars earned, at most {PeakObjects} scene objects";

    public void Dispose()
    {
        var data = game.DataFolder;
        game.Dispose();
        Directory.Delete(data, recursive: true);
    }

    // Short ads, so that many of them are shown and closed in a run.
    static readonly (string, string)[] ShortAds = [("ads.latencySeconds", "0.1"), ("ads.videoSeconds", "1")];

    void Act()
    {
        if (game.Host.QuitRequested)
        {
            launchesBefore += game.Launches.Count;
            var data = game.DataFolder;
            game.Dispose();
            game = new GameFixture(data, ShortAds);
            game.Start();
            Restarts++;
        }
        var ads = game.World.Services.Get<IAdSimulation>()!;
        ads.SetNextOutcome(random.Next(2) == 0);
        var roll = random.Next(100);
        if (roll < 8) PressBack();
        else if (roll < 20) Step(random.Next(1, 90));
        else if (!TapSomething()) Step(10);
        Step(random.Next(0, 10));
    }

    void PressBack()
    {
        game.Backend.SetEscape(true);
        Step(1);
        game.Backend.SetEscape(false);
        Step(1);
        BackPresses++;
    }

    bool TapSomething()
    {
        var candidates = new List<Selectable>();
        foreach (var root in game.World.Survivors) Collect(root, candidates);
        foreach (var root in game.World.ScreenRoots) Collect(root, candidates);
        if (candidates.Count == 0) return false;
        var centre = candidates[random.Next(candidates.Count)].gameObject.rectTransform!.worldRect.center;
        game.Backend.SetPointer(centre, true);
        Step(1);
        game.Backend.SetPointer(centre, false);
        Step(1);
        Taps++;
        return true;
    }

    /// <summary>Buttons and toggles a player could press now: active, interactable, on the screen and not covered at their centre.</summary>
    void Collect(SceneObject obj, List<Selectable> into)
    {
        if (!obj.activeInHierarchy) return;
        if (obj.GetComponent<Selectable>() is { } button && button.IsInteractable() && obj.rectTransform is { } rect)
        {
            var centre = rect.worldRect.center;
            if (Math.Abs(centre.X) < HalfWidth && Math.Abs(centre.Y) < HalfHeight && SelectableUnder(centre) == button) into.Add(button);
        }
        for (var i = 0; i < obj.childCount; i++) Collect(obj.GetChild(i), into);
    }

    Selectable? SelectableUnder(Vector2 point)
    {
        for (var obj = game.World.EventSystem.Raycast(point)?.gameObject; obj != null; obj = obj.parent)
        {
            if (obj.GetComponent<Selectable>() is { } s) return s;
        }
        return null;
    }

    void Step(int frames)
    {
        for (var i = 0; i < frames && !game.Host.QuitRequested; i++)
        {
            game.Frames(1);
            Frames++;
        }
    }

    void Check()
    {
        if (game.World.Errors.Count > 0) Fail($"the game caught {game.World.Errors.Count} errors, first: {game.World.Errors[0]}");
        var settings = game.Host.Settings;
        if (settings.HasKey("LevelOpen") && settings.GetInt("LevelOpen") is var open && (open < 1 || open > Levels)) Fail($"LevelOpen is {open}");
        if (settings.HasKey("Stars"))
        {
            var stars = Entries(settings.GetString("Stars"), "Stars");
            for (var i = 0; i < Levels; i++)
            {
                if (stars[i] < 0 || stars[i] > 3) Fail($"level {i + 1} has {stars[i]} stars");
                if (stars[i] < bestStars[i]) Fail($"level {i + 1} went down from {bestStars[i]} to {stars[i]} stars");
                bestStars[i] = stars[i];
            }
        }
        if (settings.HasKey("RewardAdCount")) Entries(settings.GetString("RewardAdCount"), "RewardAdCount");
        Parallel("girl", HomeScreenHandler.categoryname.Count, HomeScreenHandler.categoryscoreList.Count, HomeScreenHandler.defaultgirl.Count);
        Parallel("boy", HomeScreenHandler.categorynameboy.Count, HomeScreenHandler.categoryscoreListboy.Count, HomeScreenHandler.defaultboy.Count);
        CheckObjects();
        CheckLaunches();
    }

    /// <summary>Whatever the game opened went to the opener program alone, as one https address or one folder path.</summary>
    void CheckLaunches()
    {
        foreach (var launch in game.Launches)
        {
            var target = launch.ArgumentList.Count == 1 ? launch.ArgumentList[0] : "";
            if (launch.FileName != "xdg-open" || launch.UseShellExecute || launch.Arguments.Length > 0
                || !(target.StartsWith("https://", StringComparison.Ordinal) || target.StartsWith('/')))
                Fail($"opened {launch.FileName} {launch.Arguments} [{string.Join(" | ", launch.ArgumentList)}]");
        }
    }

    /// <summary>A screen holds about as many objects at every visit as at its first: nothing piles up across switches.</summary>
    void CheckObjects()
    {
        var screen = game.Host.Screens.ActiveName;
        var count = game.World.CountObjects();
        PeakObjects = Math.Max(PeakObjects, count);
        if (screen != lastScreen)
        {
            ScreenSwitches++;
            ScreensSeen.Add(screen);
            lastScreen = screen;
        }
        if (!firstObjectCount.TryGetValue(screen, out var first)) firstObjectCount[screen] = count;
        else if (count > first * 2 + 100) Fail($"{screen} holds {count} objects, against {first} at its first visit");
    }

    static int[] Entries(string list, string key)
    {
        var parts = list.Split('_');
        if (parts.Length != Levels) Fail($"{key} has {parts.Length} entries: \"{list}\"");
        return parts.Select(p => int.TryParse(p, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : -1).ToArray();
    }

    static void Parallel(string who, int names, int scores, int defaults)
    {
        if (names != scores || names != defaults) Fail($"the {who}'s lists are not parallel: {names} names, {scores} scores, {defaults} defaults");
    }

    static void Fail(string why) => throw new InvalidOperationException(why);
}
