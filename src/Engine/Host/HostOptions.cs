namespace DressUp.Engine.Host;

/// <summary>Where a game keeps its files and how its run starts.</summary>
public sealed class HostOptions
{
    /// <summary>The persistent data folder (settings, logs, saved pictures, caches).</summary>
    public required string DataFolder { get; init; }

    /// <summary>The folder of pictures, sounds and texts found by path.</summary>
    public required string ResourcesFolder { get; init; }

    /// <summary>False when there is no folder to keep progress in: the settings are read-only and the log stays on the console.</summary>
    public bool Persistent { get; init; } = true;

    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>The local date and time the wall clock starts from.</summary>
    public DateTime WallStart { get; init; } = DateTime.Now;
}
