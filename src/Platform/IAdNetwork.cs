namespace DressUp.Platform;

/// <summary>
/// The advertising network. Its ads notify the game on the main thread, inside a frame, and never inside
/// the Load or Show call that caused the notification, so a handler always runs in a later frame.
/// </summary>
public interface IAdNetwork
{
    /// <summary>A banner of the standard size at the bottom of the screen; it shows itself once loaded unless hidden.</summary>
    IBannerAd CreateBanner(string unitId);

    IInterstitialAd CreateInterstitial(string unitId);

    /// <summary>The network's single rewarded-video object (the same one for the whole run).</summary>
    IRewardedVideoAd RewardedVideo { get; }
}
