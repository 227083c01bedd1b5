namespace DressUp.Platform;

/// <summary>A full-screen video that earns the player a reward when watched to its end.</summary>
public interface IRewardedVideoAd
{
    event Action<string>? FailedToLoad;

    /// <summary>The video played to its end; comes before <see cref="Closed"/>.</summary>
    event Action? Rewarded;

    /// <summary>The video left the screen, watched to its end or not.</summary>
    event Action? Closed;

    bool IsLoaded { get; }

    void Load(AdRequest request, string unitId);

    /// <summary>Plays the loaded video; does nothing when none is loaded.</summary>
    void Show();
}
