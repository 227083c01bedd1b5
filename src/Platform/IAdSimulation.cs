namespace DressUp.Platform;

/// <summary>Steering and inspection of a simulated ad network, for scenarios and tests.</summary>
public interface IAdSimulation
{
    /// <summary>Whether loads succeed.</summary>
    bool Fill { get; set; }

    /// <summary>The next ad shown plays to its end (true) or is closed at once (false).</summary>
    void SetNextOutcome(bool complete);

    int ShownCount(AdKind kind);

    /// <summary>Whether the last request of that kind asked for non-personalised ads; null when there was none.</summary>
    bool? LastRequestNonPersonalized(AdKind kind);
}
