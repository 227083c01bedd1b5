using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using DressUp.Engine.Time;

namespace DressUp.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (also when the component is disabled);</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled on an active object;</item>
/// <item><see cref="Start"/> once, at the beginning of the first frame after it was enabled, before its first <see cref="Update"/>;</item>
/// <item><see cref="Update"/> every frame while enabled on an active object;</item>
/// <item><see cref="OnDisable"/> when it stops being enabled and active, and <see cref="OnDestroy"/> when it is destroyed (if it was awake).</item>
/// </list>
/// On a screen build all Awakes of the screen run before any OnEnable.
/// The methods and fields of every component type are kept in a trimmed build: delayed calls and tasks
/// find methods by name, the frame loop looks for an Update, and a copy of a template remaps fields.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.AllMethods | DynamicallyAccessedMemberTypes.AllFields)]
public abstract class Component
{
    bool enabledField = true;

    public SceneObject gameObject { get; private set; } = null!;

    public Transform transform => gameObject.transform;

    public string name => gameObject.name;

    public bool IsAlive { get; private set; } = true;

    public bool enabled
    {
        get => enabledField;
        set
        {
            if (enabledField == value) return;
            enabledField = value;
            if (!gameObject.activeInHierarchy || !IsAlive) return;
            var world = gameObject.world!;
            if (value)
            {
                world.EnableComponent(this);
            }
            else
            {
                world.DisableComponent(this);
            }
        }
    }

    /// <summary>Enabled and on an active, live object.</summary>
    public bool isActiveAndEnabled => enabledField && IsAlive && gameObject.activeInHierarchy;

    internal bool awoken;
    internal bool enableCalled;
    internal bool started;
    internal bool startQueued;

    internal bool hasUpdate;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void RunAwake() => Awake();

    internal void RunOnEnable() => OnEnable();

    internal void RunStart() => Start();

    internal void RunUpdate() => Update();

    internal void RunOnDisable() => OnDisable();

    internal void RunOnDestroy() => OnDestroy();

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>Calls the method of this component named <paramref name="methodName"/> after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => RequireWorld().Scheduler.Schedule(this, FindAction(methodName), methodName, seconds);

    public bool IsInvoking(string methodName) => gameObject.world?.Scheduler.IsPending(this, methodName) ?? false;

    public bool IsInvoking() => gameObject.world?.Scheduler.IsPending(this, null) ?? false;

    public void CancelInvoke(string methodName) => gameObject.world?.Scheduler.Cancel(this, methodName);

    public void CancelInvoke() => gameObject.world?.Scheduler.Cancel(this, null);

    /// <summary>Starts a resumable task hosted by this component; its first step runs inside this call.</summary>
    public TaskHandle StartTask(IEnumerator routine) => RequireWorld().Tasks.Start(this, routine);

    /// <summary>Starts the task returned by this component's method of that name (no arguments).</summary>
    public TaskHandle StartTask(string methodName)
    {
        var method = FindMethod(methodName);
        if (method.ReturnType != typeof(IEnumerator)) throw new MissingMethodException(GetType().Name, methodName);
        return StartTask((IEnumerator)method.Invoke(this, null)!);
    }

    public void StopTask(TaskHandle handle) => handle.Stop();

    public void StopAllTasks() => gameObject.world?.Tasks.StopAll(this);

    internal void Attach(SceneObject owner)
    {
        gameObject = owner;
        hasUpdate = UpdateSupport.For(GetType()).hasUpdate;
    }

    internal void MarkDestroyed() => IsAlive = false;

    /// <summary>A copy for a template copy: public fields and settable properties copied shallowly.</summary>
    internal Component CloneFor(SceneObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.gameObject = owner;
        copy.awoken = false;
        copy.enableCalled = false;
        copy.started = false;
        copy.startQueued = false;
        copy.OnCloned(this);
        return copy;
    }

    /// <summary>Lets a component fix up state that must not be shared with the template it was copied from.</summary>
    protected virtual void OnCloned(Component original)
    {
    }

    World RequireWorld() => gameObject.world ?? throw new InvalidOperationException($"'{name}' is not part of a running world.");

    Action FindAction(string methodName)
    {
        var method = FindMethod(methodName);
        return (Action)Delegate.CreateDelegate(typeof(Action), this, method);
    }

    MethodInfo FindMethod(string methodName)
    {
        for (var type = GetType(); type != null; type = type.BaseType)
        {
            var method = type.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method != null) return method;
        }
        throw new MissingMethodException(GetType().Name, methodName);
    }
}
