namespace DressUp.Platform;

/// <summary>A full-screen ad, shown once per load.</summary>
public interface IInterstitialAd
{
    event Action<string>? FailedToLoad;

    /// <summary>The player closed the ad (after it was shown).</summary>
    event Action? Closed;

    bool IsLoaded { get; }

    void Load(AdRequest request);

    /// <summary>Covers the screen with the loaded ad; does nothing when none is loaded.</summary>
    void Show();

    /// <summary>Drops the ad (taking it off the screen without a Closed); it can be loaded again.</summary>
    void Destroy();
}
