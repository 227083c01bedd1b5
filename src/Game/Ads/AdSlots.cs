using DressUp.Platform;

namespace DressUp.Game.Ads;

/// <summary>The ad facade's state for one run: the four slots, their unit identifiers, the pacing and the notifications connected.</summary>
public sealed class AdSlots
{
    public IBannerAd? bannerView;
    public IInterstitialAd? interstitial;
    public IInterstitialAd? Exitinterstitial;
    public IRewardedVideoAd? rewardBasedVideo;
    public string adUnitId_android_banner = AdMobAdLoader.UnexpectedPlatform;
    public string adUnitId_android_interstitial = AdMobAdLoader.UnexpectedPlatform;
    public string adUnitId_android_Exitinterstitial = AdMobAdLoader.UnexpectedPlatform;
    public string adUnitId_android_reward = AdMobAdLoader.UnexpectedPlatform;
    public string adUnitId_ios_banner = AdMobAdLoader.UnexpectedPlatform;
    public string adUnitId_ios_interstitial = AdMobAdLoader.UnexpectedPlatform;
    public string adUnitId_ios_reward = AdMobAdLoader.UnexpectedPlatform;
    public long lastAdShownTime;
    public long DELAY = 30;
    public bool bannerAdLoaded;
    public bool interstitialAdLoaded;
    public bool ExitinterstitialAdLoaded;
    public bool rewardAdLoaded;
    public bool rewardAdCompleted;

    /// <summary>The ads whose closed (or reward) notifications are connected, so each is connected once.</summary>
    public IInterstitialAd? interstitialWatched;
    public IInterstitialAd? exitWatched;
    public IRewardedVideoAd? rewardedWatched;
}
