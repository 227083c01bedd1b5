using DressUp.Engine.Assets;
using DressUp.Engine.Audio;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Input;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Storage;
using DressUp.Engine.Time;

namespace DressUp.Engine.Host;

/// <summary>
/// The frame loop. Each frame: input and its dispatch; pending Starts and every Update; due delayed
/// calls, tasks and tweens; layout and drawing; tasks waiting for the end of the frame; then destroys,
/// the settings flush and a pending screen switch. The settings are also flushed when the game quits.
/// </summary>
public sealed class GameHost : IDisposable
{
    readonly DrawListBuilder drawListBuilder = new();
    readonly DataFolderLock? folderLock;
    bool disposed;

    public GameHost(IBackend backend, HostOptions options)
    {
        Backend = backend;
        Options = options;
        // Nothing here throws for a folder problem: a folder that cannot be written leaves the log on the
        // console and the settings in memory, and the game starts all the same.
        StorageRoots.Add(options.DataFolder);
        if (options.Persistent) Log.OpenFile(Path.Combine(options.DataFolder, "logs"));
        Clock = new Clock(options.WallStart);
        World = new World(Clock, new GameRandom(options.Seed));
        Sounds = new RecordingAudio(backend.Audio);
        World.Audio = Sounds;
        World.DataFolder = options.DataFolder;
        // The lock comes first: a second copy must not even tidy the first one's unfinished save away.
        if (options.Persistent) folderLock = DataFolderLock.Take(options.DataFolder);
        var readOnly = !options.Persistent ? SaveProblem.NoDataFolder : folderLock!.Problem;
        World.Settings = Settings = new SettingsStore(options.DataFolder, readOnly);
        World.Resources = Resources = new Resources(options.ResourcesFolder);
        Screens.Building += _ => Resources.BeginScreen();
        Screens.Built += _ => Resources.EndScreenBuild();
        World.Current = World;
    }

    public IBackend Backend { get; }

    public HostOptions Options { get; }

    public World World { get; }

    public Clock Clock { get; }

    public Screens Screens => World.Screens;

    public InputState Input => World.Input;

    public SettingsStore Settings { get; }

    public Resources Resources { get; }

    /// <summary>Every clip played in this run (scenarios check them).</summary>
    public RecordingAudio Sounds { get; }

    public DrawList DrawList { get; } = new();

    public bool QuitRequested { get; private set; }

    /// <summary>Raised after the settings flush of every frame, before a pending screen switch.</summary>
    public event Action? EndOfFrame;

    public void Start(string firstScreen)
    {
        World.Current = World;
        Screens.BuildNow(firstScreen);
    }

    /// <summary>Asks the loop to stop after this frame; the settings are flushed.</summary>
    public void Quit()
    {
        QuitRequested = true;
        Settings.FlushIfDirty();
    }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        World.Current = World;
        if (Backend.TargetFrameRate != World.targetFrameRate) Backend.TargetFrameRate = World.targetFrameRate;
        var real = Backend.BeginFrame(Input);
        World.screenWidth = Backend.ScreenWidth;
        World.screenHeight = Backend.ScreenHeight;
        Clock.Advance((float)real, real);
        World.EventSystem.Process(Input);
        World.RunStartsAndUpdates();
        World.Scheduler.RunDue();
        World.Tasks.RunFrame();
        World.Tweens.RunFrame();
        World.Layout.Apply();
        drawListBuilder.Build(World, DrawList);
        Backend.Draw(DrawList, drawListBuilder.Background);
        World.Tasks.RunEndOfFrame();
        World.ApplyDestroys();
        Settings.FlushIfDirty();
        EndOfFrame?.Invoke();
        if (Screens.HasPendingSwitch)
        {
            Screens.ApplyPending();
            Settings.FlushIfDirty();
        }
        if (Backend.CloseRequested) Quit();
    }

    public void Steps(int frames)
    {
        for (var i = 0; i < frames && !QuitRequested; i++) Step();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        var end = Clock.timeAsDouble + seconds - 1e-6;
        while (Clock.timeAsDouble < end && !QuitRequested) Step();
    }

    /// <summary>Runs frames until the game quits or the window closes.</summary>
    public void RunUntilQuit()
    {
        while (!QuitRequested) Step();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // The last chance to keep this run's changes, back-off or not.
        if (Settings.IsDirty) Settings.SaveBeforeQuit();
        folderLock?.Dispose();
        if (World.Current == World) World.Current = null;
        Backend.Dispose();
        Log.CloseFile();
    }
}
