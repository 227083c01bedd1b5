using System.Diagnostics;
using DressUp.Engine.Input;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Time;

namespace DressUp.Engine.Host;

/// <summary>
/// The frame loop. Each frame: input and its dispatch; pending Starts and every Update; due delayed
/// calls, tasks and tweens; layout and drawing; tasks waiting for the end of the frame; then destroys,
/// the end-of-frame actions (the settings flush) and a pending screen switch.
/// </summary>
public sealed class GameHost : IDisposable
{
    readonly Stopwatch realTime = new();
    readonly List<Action> endOfFrameActions = new();
    readonly DrawListBuilder drawListBuilder = new();

    public GameHost(IBackend backend, int seed, DateTime wallStart)
    {
        Backend = backend;
        Clock = new Clock(wallStart);
        World = new World(Clock, new GameRandom(seed));
        World.Current = World;
        World.Audio = backend.Audio;
    }

    public IBackend Backend { get; }

    public DrawList DrawList { get; } = new();

    public World World { get; }

    public Clock Clock { get; }

    public Screens Screens => World.Screens;

    public InputState Input => World.Input;

    public bool QuitRequested { get; private set; }

    /// <summary>Called at the end of every frame after destroys and before a screen switch (the settings flush goes here).</summary>
    public void AddEndOfFrameAction(Action action) => endOfFrameActions.Add(action);

    public void Start(string firstScreen)
    {
        World.Current = World;
        Screens.BuildNow(firstScreen);
        realTime.Start();
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        World.Current = World;
        var real = Backend.BeginFrame(Input);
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
        for (var i = 0; i < endOfFrameActions.Count; i++) endOfFrameActions[i]();
        Screens.ApplyPending();
        if (Backend.CloseRequested) QuitRequested = true;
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

    public void Dispose()
    {
        if (World.Current == World) World.Current = null;
        Backend.Dispose();
    }
}
