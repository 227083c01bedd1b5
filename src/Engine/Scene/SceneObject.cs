namespace DressUp.Engine.Scene;

/// <summary>
/// A named node of a screen: ordered children, one transform (a <see cref="RectTransform"/> for UI
/// objects) and components. An object created without a parent becomes a root of the active screen
/// of the current world; objects that never reach a world (no world running) are inert: no lifecycle.
/// </summary>
public sealed class SceneObject
{
    readonly List<SceneObject> children = new();
    internal readonly List<Component> components = new();
    bool activeCache;

    public SceneObject(string name, SceneObject? parent = null, bool isUi = false)
    {
        this.name = name;
        transform = isUi ? new RectTransform(this) : new Transform(this);
        if (parent != null)
        {
            AttachTo(parent);
        }
        else
        {
            World.Current?.AddRoot(this);
        }
    }

    SceneObject(string name, bool isUi, World? world)
    {
        this.name = name;
        transform = isUi ? new RectTransform(this) : new Transform(this);
        this.world = world;
    }

    public string name { get; set; }

    public Transform transform { get; }

    public RectTransform? rectTransform => transform as RectTransform;

    public SceneObject? parent { get; private set; }

    public bool activeSelf { get; private set; } = true;

    /// <summary>Active itself, every parent active, and part of a running world.</summary>
    public bool activeInHierarchy => activeCache && IsAlive;

    /// <summary>False from the moment <see cref="Destroy(SceneObject)"/> is called on it or a parent.</summary>
    public bool IsAlive { get; private set; } = true;

    public int childCount => children.Count;

    internal World? world { get; private set; }

    /// <summary>True for a root object registered with a world (a screen root or a survivor).</summary>
    internal bool isWorldRoot { get; set; }

    public SceneObject GetChild(int index) => children[index];

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        if (activeCache) world!.ActivateComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].IsAlive) return match;
        }
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        culled = false;
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActivation();
    }

    /// <summary>
    /// True while a scroll view keeps this child of its content switched off because it lies far outside
    /// the view; it counts for the layout as if active. Any <see cref="SetActive"/> of the game's ends it.
    /// </summary>
    public bool culled { get; private set; }

    /// <summary>A scroll view switches a child of its content off (far outside the view) or on again.</summary>
    internal void SetCulled(bool value)
    {
        if (value == culled || (value && !activeSelf)) return;
        culled = value;
        activeSelf = !value;
        RefreshActivation();
    }

    /// <summary>A scroll view keeps a child of its content off far outside the view, whether it was on or not yet shown.</summary>
    internal void KeepCulled()
    {
        if (activeSelf) SetCulled(true);
        else culled = true;
    }

    /// <summary>The descendant at a slash-separated path of child names (inactive ones included, destroyed ones not).</summary>
    public SceneObject? FindChild(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            for (var i = 0; i < current.children.Count; i++)
            {
                var child = current.children[i];
                if (child.IsAlive && child.name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first active, live object with this name: survivors first, then the active screen, depth-first.</summary>
    public static SceneObject? Find(string name) => World.Current?.Find(name);

    public static void Destroy(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        obj.world?.Destroy(obj.MarkDestroyed());
    }

    public static void Destroy(Component component)
    {
        if (!component.IsAlive) return;
        component.MarkDestroyed();
        component.gameObject.world?.DestroyComponent(component);
    }

    /// <summary>
    /// Copies <paramref name="template"/> with its children and components under <paramref name="newParent"/>,
    /// keeping the template's local values. Component fields are copied shallowly, except that references
    /// to objects, transforms and components inside the template are pointed at their copies.
    /// The copy's components are woken at once when the copy is active.
    /// </summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? newParent = null)
    {
        var world = World.Current;
        // One map serves every copy (a list of hundreds of rows makes one each); a copy made while another is
        // being made gets one of its own.
        var map = copyMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        copyMap = null;
        SceneObject copy;
        try
        {
            copy = template.CloneDetached(map);
            CloneReferences.Remap(map);
        }
        finally
        {
            map.Clear();
            copyMap = map;
        }
        if (newParent != null)
        {
            copy.AttachTo(newParent);
        }
        else
        {
            world?.AddRoot(copy);
        }
        return copy;
    }

    [ThreadStatic]
    static Dictionary<object, object>? copyMap;

    public override string ToString() => name;

    SceneObject CloneDetached(Dictionary<object, object> map)
    {
        var copy = new SceneObject(name, transform is RectTransform, null) { activeSelf = activeSelf };
        copy.transform.CopyFrom(transform);
        map[this] = copy;
        map[transform] = copy.transform;
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsAlive) continue;
            var c = components[i].CloneFor(copy);
            map[components[i]] = c;
            copy.components.Add(c);
        }
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].IsAlive) continue;
            var child = children[i].CloneDetached(map);
            child.parent = copy;
            copy.children.Add(child);
        }
        return copy;
    }

    internal void AttachTo(SceneObject? newParent)
    {
        if (newParent == parent && newParent != null) return;
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this) throw new InvalidOperationException($"'{name}' cannot become a child of its own descendant '{newParent!.name}'.");
        }
        if (parent != null)
        {
            parent.children.Remove(this);
        }
        else if (isWorldRoot)
        {
            world?.RemoveRoot(this);
        }
        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            SetWorld(newParent.world);
            RefreshActivation();
        }
        else
        {
            var w = World.Current;
            if (w != null)
            {
                w.AddRoot(this);
            }
            else
            {
                SetWorld(null);
                RefreshActivation();
            }
        }
    }

    internal void DetachFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    internal void SetWorld(World? w)
    {
        world = w;
        for (var i = 0; i < children.Count; i++) children[i].SetWorld(w);
    }

    /// <summary>Recomputes activeInHierarchy below this object and runs the lifecycle for every change.</summary>
    internal void RefreshActivation()
    {
        var w = world;
        if (w == null || w.IsBuilding)
        {
            UpdateActiveCacheQuietly();
            return;
        }
        var turnedOn = w.RentList();
        var turnedOff = w.RentList();
        CollectChanges(turnedOn, turnedOff);
        w.Deactivated(turnedOff);
        w.Activated(turnedOn);
        w.ReturnList(turnedOn);
        w.ReturnList(turnedOff);
    }

    internal void UpdateActiveCacheQuietly()
    {
        activeCache = ComputeActive();
        for (var i = 0; i < children.Count; i++) children[i].UpdateActiveCacheQuietly();
    }

    internal void CollectActive(List<SceneObject> into)
    {
        if (!activeCache || !IsAlive) return;
        into.Add(this);
        for (var i = 0; i < children.Count; i++) children[i].CollectActive(into);
    }

    internal void ForceInactive(List<SceneObject> turnedOff)
    {
        if (activeCache) turnedOff.Add(this);
        activeCache = false;
        for (var i = 0; i < children.Count; i++) children[i].ForceInactive(turnedOff);
    }

    void CollectChanges(List<SceneObject> turnedOn, List<SceneObject> turnedOff)
    {
        var now = ComputeActive();
        if (now != activeCache)
        {
            activeCache = now;
            (now ? turnedOn : turnedOff).Add(this);
        }
        for (var i = 0; i < children.Count; i++) children[i].CollectChanges(turnedOn, turnedOff);
    }

    bool ComputeActive()
    {
        if (!activeSelf || !IsAlive || world == null) return false;
        return parent == null ? isWorldRoot : parent.activeCache;
    }

    SceneObject MarkDestroyed()
    {
        IsAlive = false;
        for (var i = 0; i < components.Count; i++) components[i].MarkDestroyed();
        for (var i = 0; i < children.Count; i++) children[i].MarkDestroyed();
        return this;
    }
}
