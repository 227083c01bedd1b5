namespace DressUp.Platform;

/// <summary>A banner view. Once loaded it is visible until hidden; Show and Hide only toggle it.</summary>
public interface IBannerAd
{
    /// <summary>The reason the last load failed (e.g. "No fill").</summary>
    event Action<string>? FailedToLoad;

    void Load(AdRequest request);

    void Show();

    void Hide();

    /// <summary>Removes the banner and drops a load under way; it can be loaded again.</summary>
    void Destroy();
}
