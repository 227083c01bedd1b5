using DressUp.Platform;
using System.Collections;
using DressUp.Engine.Scene;
using DressUp.Engine.Time;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;
using OrlevPlugin.MoreApps;

namespace OrlevPlugin;

/// <summary>
/// The root of the maker's plugin, on the plugin object that survives every screen switch: it owns the
/// promotion controller for the whole run and hosts every plugin task, so they outlive screens.
/// The first manager to wake is the live one; a later copy destroys its object as it wakes.
/// </summary>
public sealed class PluginManager : Component
{
    /// <summary>The plugin's own version.</summary>
    public const float version = 1.1f;

    MoreAppsThumb? _moreAppsThumb;

    /// <summary>The live manager, or nothing before one has woken.</summary>
    public static PluginManager? Instance => GameRun.Current.Live<PluginManager>();

    /// <summary>True while the live manager exists and its object has not been destroyed.</summary>
    public static bool IsReady => Instance is { IsAlive: true } manager && manager.gameObject.IsAlive;

    /// <summary>True when the app is a development build; written by every manager as it wakes.</summary>
    public static bool IsDebugBuild { get => GameRun.Current.DevelopmentBuild; private set => GameRun.Current.DevelopmentBuild = value; }

    public PluginResources? Resources { get; private set; }

    public MoreAppsThumb moreAppsThumb => _moreAppsThumb ?? throw new InvalidOperationException("the plugin manager has not woken");

    public event WebViewClosed? webViewClosed;

    /// <summary>The plugin's diagnostic log: its messages are built and dropped on purpose, as the maker ships it.</summary>
    internal static void Log(string logMessage) => _ = logMessage;

    /// <summary>Runs <paramref name="action"/> at once inside a task on the manager that ends one frame later.</summary>
    internal TaskHandle RunAsCoroutine(Action action) => StartTask(RunOnce(action));

    /// <summary>The first canvas among the active objects (survivors first, then the screen, depth-first), or nothing.</summary>
    public Canvas? FetchCanvas()
    {
        var world = World.Current;
        if (world == null) return null;
        foreach (var root in world.Survivors.Concat(world.ScreenRoots))
        {
            if (FirstActiveCanvas(root) is { } found) return found;
        }
        return null;
    }

    protected override void Awake()
    {
        IsDebugBuild = World.Current?.Services.Get<IPlatform>()?.isDevelopmentBuild ?? false;
        if (!SurvivorSlot.Claim(this)) return;
        Resources = GetComponent<PluginResources>();
        _moreAppsThumb = new MoreAppsThumb();
    }

    protected override void Update()
    {
        if (_moreAppsThumb is not { moreAppsClose: true }) return;
        _moreAppsThumb.moreAppsClose = false;
        webViewClosed?.Invoke(true);
    }

    static IEnumerator RunOnce(Action action)
    {
        action();
        yield return null;
    }

    static Canvas? FirstActiveCanvas(SceneObject obj)
    {
        if (!obj.activeInHierarchy) return null;
        if (obj.GetComponent<Canvas>() is { } own) return own;
        for (var i = 0; i < obj.childCount; i++)
        {
            if (FirstActiveCanvas(obj.GetChild(i)) is { } found) return found;
        }
        return null;
    }
}
