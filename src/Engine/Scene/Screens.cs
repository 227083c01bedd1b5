using DressUp.Engine.Diagnostics;

namespace DressUp.Engine.Scene;

/// <summary>
/// The game's screens, registered by name with a build index. <see cref="Load(string)"/> takes effect at
/// the end of the current frame: the old screen's objects (not the survivors) are destroyed and the new
/// screen is built; until then <see cref="ActiveName"/> reports the screen being shown.
/// </summary>
public sealed class Screens
{
    readonly World world;
    readonly List<Entry> entries = new();
    Entry? pending;

    public Screens(World world)
    {
        this.world = world;
    }

    public string ActiveName { get; private set; } = "";

    public int ActiveBuildIndex { get; private set; } = -1;

    public bool HasPendingSwitch => pending != null;

    /// <summary>Raised just before a screen is built (the previous one already cleared).</summary>
    public event Action<string>? Building;

    /// <summary>Raised after a screen is built and its objects are awake and enabled.</summary>
    public event Action<string>? Built;

    public void Register(string name, int buildIndex, Action build)
    {
        if (Lookup(name) != null) throw new ArgumentException($"screen '{name}' is registered twice");
        entries.Add(new Entry(name, buildIndex, build));
    }

    public bool Exists(string name) => Lookup(name) != null;

    public void Load(string name)
    {
        var entry = Lookup(name);
        if (entry == null)
        {
            Log.Error($"no screen named '{name}'");
            return;
        }
        pending = entry;
    }

    public void Load(int buildIndex)
    {
        foreach (var e in entries)
        {
            if (e.buildIndex != buildIndex) continue;
            pending = e;
            return;
        }
        Log.Error($"no screen with build index {buildIndex}");
    }

    /// <summary>Builds a screen at once (the first screen, before the first frame).</summary>
    public void BuildNow(string name)
    {
        pending = Lookup(name) ?? throw new ArgumentException($"no screen named '{name}'");
        ApplyPending();
    }

    /// <summary>End-of-frame step: performs a pending switch; returns true when a screen was built.</summary>
    public bool ApplyPending()
    {
        if (pending is not { } next) return false;
        pending = null;
        world.ClearScreen();
        ActiveName = next.name;
        ActiveBuildIndex = next.buildIndex;
        Building?.Invoke(next.name);
        world.BeginBuild();
        try
        {
            next.build();
        }
        finally
        {
            world.FinishBuild();
        }
        Built?.Invoke(next.name);
        return true;
    }

    Entry? Lookup(string name)
    {
        foreach (var e in entries)
        {
            if (e.name == name) return e;
        }
        return null;
    }

    sealed record Entry(string name, int buildIndex, Action build);
}
