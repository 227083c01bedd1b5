using DressUp.Engine.Assets;
using DressUp.Engine.Audio;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Input;
using DressUp.Engine.Services;
using DressUp.Engine.Storage;
using DressUp.Engine.Time;
using DressUp.Engine.Ui;

namespace DressUp.Engine.Scene;

/// <summary>
/// The running game's scene: the roots of the active screen, the survivors, and the frame services
/// (clock, delayed calls, tasks, tweens, random). One world is current on a flow of control; the host sets it.
/// </summary>
public sealed class World
{
    readonly List<SceneObject> survivors = new();
    readonly List<SceneObject> screenRoots = new();
    readonly List<SceneObject> pendingDestroys = new();
    readonly List<Component> pendingComponentDestroys = new();
    readonly List<Component> startQueue = new();
    readonly Stack<List<SceneObject>> listPool = new();
    readonly List<Exception> errors = new();

    public World(Clock clock, GameRandom random)
    {
        Clock = clock;
        Random = random;
        Scheduler = new Scheduler(this);
        Tasks = new TaskRunner(this);
        Tweens = new TweenRunner(this);
        Screens = new Screens(this);
        EventSystem = new EventSystem(this);
    }

    static readonly AsyncLocal<World?> current = new();

    /// <summary>
    /// The world of the game running on this flow of control (the host's thread and the work it starts), so
    /// two hosts in one process, as parallel tests have, each see their own.
    /// </summary>
    public static World? Current
    {
        get => current.Value;
        set => current.Value = value;
    }

    public Clock Clock { get; }

    public GameRandom Random { get; }

    public Scheduler Scheduler { get; }

    public TaskRunner Tasks { get; }

    public TweenRunner Tweens { get; }

    public Screens Screens { get; }

    public InputState Input { get; } = new();

    public UiLayout Layout { get; } = new();

    public EventSystem EventSystem { get; }

    public ServiceRegistry Services { get; } = new();

    /// <summary>The persistent data folder (the private folder of saved pictures and caches).</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>The packaged-assets folder: read-only files shipped with the app; the app sets it.</summary>
    public string PackagedFolder { get; set; } = "";

    /// <summary>The game screen's size in pixels, as the backend reports it each frame.</summary>
    public int screenWidth { get; set; } = 1080;

    public int screenHeight { get; set; } = 1920;

    /// <summary>Frames per second the game asks the window for.</summary>
    public int targetFrameRate { get; set; } = 60;

    /// <summary>Pictures, sounds and texts by path; the host sets it up on the resources folder.</summary>
    public Resources? Resources { get; set; }

    /// <summary>The persistent key/value store; the host sets it up on the data folder.</summary>
    public SettingsStore? Settings { get; set; }

    /// <summary>Where audio sources play; the host sets it from its backend.</summary>
    public IAudioOutput Audio { get; set; } = new RecordingAudio();

    /// <summary>When true (tests), an exception thrown by game code leaves the frame; otherwise it is logged and the frame goes on.</summary>
    public bool RethrowErrors { get; set; }

    /// <summary>Exceptions caught from game code so far (when not rethrown).</summary>
    public IReadOnlyList<Exception> Errors => errors;

    /// <summary>While a screen is being built, activation changes wait for <see cref="FinishBuild"/>.</summary>
    public bool IsBuilding { get; private set; }

    public IReadOnlyList<SceneObject> Survivors => survivors;

    public IReadOnlyList<SceneObject> ScreenRoots => screenRoots;

    /// <summary>Number of live objects in the world (survivors and screen), for leak checks.</summary>
    public int CountObjects()
    {
        var n = 0;
        for (var i = 0; i < survivors.Count; i++) n += CountBelow(survivors[i]);
        for (var i = 0; i < screenRoots.Count; i++) n += CountBelow(screenRoots[i]);
        return n;
    }

    public void KeepAcrossScreens(SceneObject obj)
    {
        if (obj.parent != null) obj.transform.SetParent(null);
        if (screenRoots.Remove(obj) && !survivors.Contains(obj)) survivors.Add(obj);
    }

    public bool IsSurvivor(SceneObject obj) => survivors.Contains(obj);

    public SceneObject? Find(string name)
    {
        for (var i = 0; i < survivors.Count; i++)
        {
            var found = FindBelow(survivors[i], name);
            if (found != null) return found;
        }
        for (var i = 0; i < screenRoots.Count; i++)
        {
            var found = FindBelow(screenRoots[i], name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// The first live object with this name that a scroll view keeps switched off far outside its view
    /// (everything above it active), in the order of <see cref="Find"/>; null when there is none.
    /// </summary>
    public SceneObject? FindCulled(string name)
    {
        for (var i = 0; i < survivors.Count; i++)
        {
            var found = FindCulledBelow(survivors[i], name);
            if (found != null) return found;
        }
        for (var i = 0; i < screenRoots.Count; i++)
        {
            var found = FindCulledBelow(screenRoots[i], name);
            if (found != null) return found;
        }
        return null;
    }

    internal void AddRoot(SceneObject obj)
    {
        obj.isWorldRoot = true;
        obj.SetWorld(this);
        screenRoots.Add(obj);
        obj.RefreshActivation();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        obj.isWorldRoot = false;
        screenRoots.Remove(obj);
        survivors.Remove(obj);
    }

    /// <summary>Suspends the lifecycle while a screen's objects are created.</summary>
    public void BeginBuild() => IsBuilding = true;

    /// <summary>
    /// Runs every Awake of the screen's active objects in hierarchy order, then every OnEnable (also for
    /// objects the build made survivors; components already awake are left alone).
    /// </summary>
    public void FinishBuild()
    {
        IsBuilding = false;
        var active = RentList();
        for (var i = 0; i < survivors.Count; i++)
        {
            survivors[i].UpdateActiveCacheQuietly();
            survivors[i].CollectActive(active);
        }
        for (var i = 0; i < screenRoots.Count; i++)
        {
            screenRoots[i].UpdateActiveCacheQuietly();
            screenRoots[i].CollectActive(active);
        }
        Activated(active);
        ReturnList(active);
    }

    internal void Activated(List<SceneObject> objects)
    {
        if (objects.Count == 0) return;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            var cs = obj.components;
            for (var k = 0; k < cs.Count; k++)
            {
                var c = cs[k];
                if (c.awoken || !c.IsAlive || !obj.activeInHierarchy) continue;
                c.awoken = true;
                Call(c, CallKind.Awake);
            }
        }
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            var cs = obj.components;
            for (var k = 0; k < cs.Count; k++)
            {
                var c = cs[k];
                if (c.enabled && c.IsAlive && c.awoken && obj.activeInHierarchy && !c.enableCalled) EnableComponent(c);
            }
        }
    }

    internal void Deactivated(List<SceneObject> objects)
    {
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            var cs = obj.components;
            for (var k = 0; k < cs.Count; k++)
            {
                var c = cs[k];
                Tasks.StopAll(c);
                if (c.enableCalled) DisableComponent(c);
            }
        }
    }

    internal void ActivateComponent(Component c)
    {
        if (IsBuilding) return;
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, CallKind.Awake);
        }
        if (c.enabled && c.IsAlive && c.gameObject.activeInHierarchy && !c.enableCalled) EnableComponent(c);
    }

    internal void EnableComponent(Component c)
    {
        if (!c.awoken)
        {
            c.awoken = true;
            Call(c, CallKind.Awake);
            if (!c.IsAlive || !c.enabled || !c.gameObject.activeInHierarchy) return;
        }
        c.enableCalled = true;
        Call(c, CallKind.OnEnable);
        if (!c.started && !c.startQueued)
        {
            c.startQueued = true;
            startQueue.Add(c);
        }
    }

    internal void DisableComponent(Component c)
    {
        if (!c.enableCalled) return;
        c.enableCalled = false;
        Call(c, CallKind.OnDisable);
    }

    internal void Destroy(SceneObject marked) => pendingDestroys.Add(marked);

    internal void DestroyComponent(Component c) => pendingComponentDestroys.Add(c);

    /// <summary>Frame step: pending Starts, then every Update in hierarchy order, survivors first.</summary>
    public void RunStartsAndUpdates()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.startQueued = false;
            if (!c.isActiveAndEnabled || c.started) continue;
            c.started = true;
            Call(c, CallKind.Start);
        }
        startQueue.Clear();
        for (var i = 0; i < survivors.Count; i++) UpdateBelow(survivors[i]);
        for (var i = 0; i < screenRoots.Count; i++) UpdateBelow(screenRoots[i]);
    }

    /// <summary>Frame step: destroys asked for during the frame take effect.</summary>
    public void ApplyDestroys()
    {
        for (var i = 0; i < pendingComponentDestroys.Count; i++)
        {
            var c = pendingComponentDestroys[i];
            FinishComponent(c);
            c.gameObject.components.Remove(c);
        }
        pendingComponentDestroys.Clear();
        for (var i = 0; i < pendingDestroys.Count; i++)
        {
            var obj = pendingDestroys[i];
            var off = RentList();
            obj.ForceInactive(off);
            Deactivated(off);
            ReturnList(off);
            FinishBelow(obj);
            if (obj.parent != null)
            {
                obj.DetachFromParent();
            }
            else
            {
                RemoveRoot(obj);
            }
        }
        pendingDestroys.Clear();
    }

    /// <summary>Destroys every object of the active screen (not the survivors) at once, for a screen switch.</summary>
    public void ClearScreen()
    {
        for (var i = 0; i < screenRoots.Count; i++)
        {
            if (screenRoots[i].IsAlive) SceneObject.Destroy(screenRoots[i]);
        }
        ApplyDestroys();
        screenRoots.Clear();
    }

    /// <summary>Runs game code; an exception is logged and kept (or rethrown in tests) so one fault does not stop the frame.</summary>
    internal void Report(Exception e, string where)
    {
        if (RethrowErrors) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e).Throw();
        errors.Add(e);
        Log.Error($"{where}: {e}");
    }

    internal List<SceneObject> RentList() => listPool.Count > 0 ? listPool.Pop() : new List<SceneObject>();

    internal void ReturnList(List<SceneObject> list)
    {
        list.Clear();
        listPool.Push(list);
    }

    void FinishBelow(SceneObject obj)
    {
        for (var k = 0; k < obj.components.Count; k++) FinishComponent(obj.components[k]);
        for (var i = 0; i < obj.childCount; i++) FinishBelow(obj.GetChild(i));
    }

    void FinishComponent(Component c)
    {
        Tasks.StopAll(c);
        Scheduler.Cancel(c, null);
        if (c.enableCalled) DisableComponent(c);
        if (!c.awoken) return;
        c.awoken = false;
        Call(c, CallKind.OnDestroy);
    }

    void UpdateBelow(SceneObject obj)
    {
        if (!obj.activeInHierarchy) return;
        var cs = obj.components;
        for (var k = 0; k < cs.Count; k++)
        {
            var c = cs[k];
            if (c.hasUpdate && c.started && c.enableCalled && c.IsAlive) Call(c, CallKind.Update);
            if (!obj.activeInHierarchy) return;
        }
        for (var i = 0; i < obj.childCount; i++) UpdateBelow(obj.GetChild(i));
    }

    void Call(Component c, CallKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallKind.Awake: c.RunAwake(); break;
                case CallKind.OnEnable: c.RunOnEnable(); break;
                case CallKind.Start: c.RunStart(); break;
                case CallKind.Update: c.RunUpdate(); break;
                case CallKind.OnDisable: c.RunOnDisable(); break;
                case CallKind.OnDestroy: c.RunOnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Report(e, $"{c.GetType().Name}.{kind} on '{c.name}'");
        }
    }

    static SceneObject? FindBelow(SceneObject obj, string name)
    {
        if (!obj.activeInHierarchy) return null;
        if (obj.name == name) return obj;
        for (var i = 0; i < obj.childCount; i++)
        {
            var found = FindBelow(obj.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    static SceneObject? FindCulledBelow(SceneObject obj, string name)
    {
        if (!obj.IsAlive) return null;
        if (obj.culled) return obj.name == name ? obj : null;
        if (!obj.activeInHierarchy) return null;
        for (var i = 0; i < obj.childCount; i++)
        {
            var found = FindCulledBelow(obj.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    static int CountBelow(SceneObject obj)
    {
        if (!obj.IsAlive) return 0;
        var n = 1;
        for (var i = 0; i < obj.childCount; i++) n += CountBelow(obj.GetChild(i));
        return n;
    }

    enum CallKind
    {
        Awake,
        OnEnable,
        Start,
        Update,
        OnDisable,
        OnDestroy,
    }
}
