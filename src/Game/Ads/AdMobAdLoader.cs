/*
 * Ad requests and showings for the current run, with all mutable state kept in the run's AdSlots.
 * Unit identifiers must be set before LoadAds, because a slot still holding UnexpectedPlatform is
 * never requested. A request sets the slot's flag, which blocks further requests until a failed
 * load, a closed ad or DestroyAllAds clears it. Closing an interstitial or the rewarded video asks
 * for the next one. A finished video takes two steps: the reward notification records completion,
 * and the closed notification acts on it through ButtonClickHandler.
 */
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace DressUp.Game.Ads;

/// <summary>
/// The game's one door to the ad network: a banner, an interstitial, an exit interstitial and a rewarded
/// video, each requested once and again after it has been shown, personalised only with the player's
/// consent, and the two interstitials kept 30 seconds apart.
/// </summary>
public static class AdMobAdLoader
{
    /// <summary>
    /// Marks a slot as disabled: the request methods return before they reach the network when the
    /// identifier equals this.
    /// </summary>
    public const string UnexpectedPlatform = "unexpected_platform";
    /// <summary>
    /// Stands in for a real unit identifier; Unit replaces it with the test unit of the slot's ad
    /// format.
    /// </summary>
    public const string TestAd = "TestAd";
    const string TestBanner = "ca-app-pub-3940256099942544/6300978111";
    const string TestInterstitial = "ca-app-pub-3940256099942544/1033173712";
    const string TestRewarded = "ca-app-pub-3940256099942544/5224354917";

    public static IBannerAd? bannerView { get => Slots.bannerView; set => Slots.bannerView = value; }
    public static IInterstitialAd? interstitial { get => Slots.interstitial; set => Slots.interstitial = value; }
    public static IInterstitialAd? Exitinterstitial { get => Slots.Exitinterstitial; set => Slots.Exitinterstitial = value; }
    public static IRewardedVideoAd? rewardBasedVideo { get => Slots.rewardBasedVideo; set => Slots.rewardBasedVideo = value; }
    public static string adUnitId_android_banner { get => Slots.adUnitId_android_banner; set => Slots.adUnitId_android_banner = value; }
    public static string adUnitId_android_interstitial { get => Slots.adUnitId_android_interstitial; set => Slots.adUnitId_android_interstitial = value; }
    public static string adUnitId_android_Exitinterstitial { get => Slots.adUnitId_android_Exitinterstitial; set => Slots.adUnitId_android_Exitinterstitial = value; }
    public static string adUnitId_android_reward { get => Slots.adUnitId_android_reward; set => Slots.adUnitId_android_reward = value; }
    public static string adUnitId_ios_banner { get => Slots.adUnitId_ios_banner; set => Slots.adUnitId_ios_banner = value; }
    public static string adUnitId_ios_interstitial { get => Slots.adUnitId_ios_interstitial; set => Slots.adUnitId_ios_interstitial = value; }
    public static string adUnitId_ios_reward { get => Slots.adUnitId_ios_reward; set => Slots.adUnitId_ios_reward = value; }
    /// <summary>
    /// In whole seconds, as NowSeconds gives them; 0 means that pacing has not started in this run.
    /// </summary>
    public static long lastAdShownTime { get => Slots.lastAdShownTime; set => Slots.lastAdShownTime = value; }
    public static long DELAY { get => Slots.DELAY; set => Slots.DELAY = value; }
    /// <summary>
    /// Set as soon as loading is asked for, so true means requested, not ready to show. Readiness
    /// is the ad's own IsLoaded.
    /// </summary>
    public static bool bannerAdLoaded { get => Slots.bannerAdLoaded; set => Slots.bannerAdLoaded = value; }
    public static bool interstitialAdLoaded { get => Slots.interstitialAdLoaded; set => Slots.interstitialAdLoaded = value; }
    public static bool ExitinterstitialAdLoaded { get => Slots.ExitinterstitialAdLoaded; set => Slots.ExitinterstitialAdLoaded = value; }
    public static bool rewardAdLoaded { get => Slots.rewardAdLoaded; set => Slots.rewardAdLoaded = value; }
    public static bool rewardAdCompleted { get => Slots.rewardAdCompleted; set => Slots.rewardAdCompleted = value; }

    /// <summary>
    /// Looked up on each access, so a change of GameRun.Current switches all the properties above
    /// to that run's values.
    /// </summary>
    static AdSlots Slots => GameRun.Current.Ads;

    /// <summary>
    /// Null without a current world. The requests then return with their flags unset, so a later
    /// call can try again.
    /// </summary>
    static IAdNetwork? Network => World.Current?.Services.Get<IAdNetwork>();

    /// <summary>
    /// A null identifier disables its slot, as it is stored as UnexpectedPlatform.
    /// </summary>
    public static void SetAndroidAdIds(string? adUnitId_banner, string? adUnitId_interstitial, string? adUnitId_Exitinterstitial, string? adUnitId_reward)
    {
        adUnitId_android_banner = adUnitId_banner ?? UnexpectedPlatform;
        adUnitId_android_interstitial = adUnitId_interstitial ?? UnexpectedPlatform;
        adUnitId_android_Exitinterstitial = adUnitId_Exitinterstitial ?? UnexpectedPlatform;
        adUnitId_android_reward = adUnitId_reward ?? UnexpectedPlatform;
    }

    public static void SetiOSAdIds(string? adUnitId_banner, string? adUnitId_interstitial, string? adUnitId_reward)
    {
        adUnitId_ios_banner = adUnitId_banner ?? UnexpectedPlatform;
        adUnitId_ios_interstitial = adUnitId_interstitial ?? UnexpectedPlatform;
        adUnitId_ios_reward = adUnitId_reward ?? UnexpectedPlatform;
    }

    /// <summary>
    /// The delay is in seconds, since CanShowAd compares it with a difference of NowSeconds values.
    /// </summary>
    public static void SetAdDelay(long delay) => DELAY = delay;

    public static void LoadAds()
    {
        RequestBannerAd();
        RequestInterstitialAd();
        RequestExitInterstitialAd();
        rewardBasedVideo = Network?.RewardedVideo;
        RequestRewardBasedVideoAd();
    }

    public static void RequestBannerAd()
    {
        Log.Debug($"bannerAdLoaded {bannerAdLoaded}");
        if (bannerAdLoaded || adUnitId_android_banner == UnexpectedPlatform || Network is not { } network) return;
        bannerView = network.CreateBanner(Unit(adUnitId_android_banner, TestBanner));
        // Connected before Load so that a failure reported later finds its handler, which clears
        // the flag and allows another request.
        bannerView.FailedToLoad += HandleOnBannerAdFailedToLoad;
        bannerView.Load(BuildRequest());
        bannerAdLoaded = true;
    }

    public static void RequestInterstitialAd()
    {
        // The flag is passed as the AdSlots field because a property cannot be a ref argument. A
        // null result keeps the ad already in the slot.
        if (RequestInterstitial(ref Slots.interstitialAdLoaded, adUnitId_android_interstitial, HandleOnInterstitialAdFailedToLoad) is { } ad) interstitial = ad;
    }

    public static void RequestExitInterstitialAd()
    {
        if (RequestInterstitial(ref Slots.ExitinterstitialAdLoaded, adUnitId_android_Exitinterstitial, HandleOnExitInterstitialAdFailedToLoad) is { } ad) Exitinterstitial = ad;
    }

    public static void RequestRewardBasedVideoAd()
    {
        if (rewardAdLoaded || adUnitId_android_reward == UnexpectedPlatform) return;
        var video = rewardBasedVideo ?? Network?.RewardedVideo;
        if (video == null) return;
        rewardBasedVideo = video;
        var request = BuildRequest();
        // The network can hand back the same video object for every load. Handlers are connected
        // only when the object differs from the last one watched; otherwise each reload would add
        // another set, and one closing would be handled several times.
        if (Slots.rewardedWatched != video)
        {
            video.FailedToLoad += HandleRewardAdFailedToLoad;
            video.Rewarded += HandleRewardBasedVideoRewarded;
            video.Closed += HandleOnRewardAdClosed;
            Slots.rewardedWatched = video;
        }
        video.Load(request, Unit(adUnitId_android_reward, TestRewarded));
        rewardAdLoaded = true;
    }

    public static void ShowBannerAd() => bannerView?.Show();

    public static void HideBannerAd() => bannerView?.Hide();

    public static void ShowInterstitialAd() => ShowPaced(interstitial, ref Slots.interstitialWatched, HandleOnInterstitialAdClosed);

    public static void ShowExitInterstitialAd()
    {
        Log.Debug("ShowExitInterstitialAd");
        ShowPaced(Exitinterstitial, ref Slots.exitWatched, HandleOnExitInterstitialAdClosed);
    }

    public static void ShowRewardBasedVideoAd()
    {
        if (rewardBasedVideo is { IsLoaded: true } video)
        {
            // Cleared before showing, so a reward left over from an earlier video cannot count for
            // this one.
            rewardAdCompleted = false;
            Log.Debug("Reward AD Loaded!");
            video.Show();
            return;
        }
        ButtonClickHandler.Instance?.NotShowAd();
        Log.Debug("Reward AD Not Loaded!");
    }

    /// <summary>Pacing: the first interstitial of a run goes; others wait until 30 seconds after it.</summary>
    public static bool CanShowAd()
    {
        // The first call stores the time and returns true, so asking has a side effect. With DELAY
        // 30 and a first call at second 1000, a call at 1020 gives 20 and is refused, while one at
        // 1030 gives 30 and is allowed. Later calls leave the stored time alone.
        var now = NowSeconds();
        if (lastAdShownTime == 0)
        {
            lastAdShownTime = now;
            return true;
        }
        return now - lastAdShownTime >= DELAY;
    }

    public static void DestroyAllAds()
    {
        if (bannerAdLoaded)
        {
            bannerView?.Destroy();
            bannerAdLoaded = false;
        }
        if (interstitialAdLoaded)
        {
            interstitial?.Destroy();
            interstitialAdLoaded = false;
        }
        if (ExitinterstitialAdLoaded)
        {
            Exitinterstitial?.Destroy();
            ExitinterstitialAdLoaded = false;
        }
        // The rewarded video is the network's own object rather than one created here, so only its
        // flag is cleared, which lets it be requested again.
        rewardAdLoaded = false;
    }

    public static void HandleOnBannerAdFailedToLoad(string reason) => bannerAdLoaded = false;

    public static void HandleOnInterstitialAdFailedToLoad(string reason) => interstitialAdLoaded = false;

    public static void HandleOnInterstitialAdClosed()
    {
        // Must come before the request, which returns at once while the flag is set.
        interstitialAdLoaded = false;
        RequestInterstitialAd();
    }

    public static void HandleOnExitInterstitialAdFailedToLoad(string reason) => ExitinterstitialAdLoaded = false;

    public static void HandleOnExitInterstitialAdClosed()
    {
        ExitinterstitialAdLoaded = false;
        RequestExitInterstitialAd();
    }

    public static void HandleRewardAdFailedToLoad(string reason) => rewardAdLoaded = false;

    public static void HandleRewardBasedVideoRewarded()
    {
        Log.Debug("HandleRewardBasedVideoRewarded event received");
        rewardBasedVideo = Network?.RewardedVideo ?? rewardBasedVideo;
        // Only noted here; the level is credited in HandleOnRewardAdClosed, once the video has
        // closed.
        rewardAdCompleted = true;
        RequestRewardBasedVideoAd();
    }

    public static void HandleOnRewardAdClosed()
    {
        rewardAdLoaded = false;
        RequestRewardBasedVideoAd();
        if (rewardAdCompleted)
        {
            // Both flags are reset before completrewardad, which may load another screen, so the
            // next video starts from a clean state.
            rewardAdCompleted = false;
            ButtonClickHandler.isrewardadplay = false;
            ButtonClickHandler.Instance?.completrewardad();
        }
        else if (ButtonClickHandler.isrewardadplay)
        {
            // Closed without a reward after Watchrewardad had started it: the attempt is logged
            // and nothing is unlocked.
            ButtonClickHandler.isrewardadplay = false;
            InitFlurry.LogFlurry("WatchRewardAd", "Ad not Completed", HomeScreenHandler.place ?? "");
        }
    }

    /// <summary>A new interstitial loading for the slot; null when the slot is taken or disabled.</summary>
    static IInterstitialAd? RequestInterstitial(ref bool loaded, string id, Action<string> onFailed)
    {
        if (loaded || id == UnexpectedPlatform || Network is not { } network) return null;
        var ad = network.CreateInterstitial(Unit(id, TestInterstitial));
        var request = BuildRequest();
        ad.FailedToLoad += onFailed;
        ad.Load(request);
        loaded = true;
        return ad;
    }

    /// <summary>Shows the slot's ad when pacing allows and it is loaded; its closed notification is connected once per ad.</summary>
    static void ShowPaced(IInterstitialAd? ad, ref IInterstitialAd? watched, Action onClosed)
    {
        if (!CanShowAd() || ad == null) return;
        if (ad.IsLoaded) ad.Show();
        // Each ad object gets one closed handler, however often it is shown or tried. The
        // replacement requested after closing is a new object, so it is connected on its own first
        // pass through here.
        if (watched == ad) return;
        ad.Closed += onClosed;
        watched = ad;
    }

    /// <summary>The local date and time in whole seconds (ticks of 100 ns divided by ten million).</summary>
    static long NowSeconds() => (World.Current?.Clock.Now.Ticks ?? 0) / 10_000_000;

    static AdRequest BuildRequest()
    {
        var builder = new AdRequestBuilder();
        // Any value but "personalized", including a missing setting or no current world, asks for
        // non-personalised ads, so consent has to be stored explicitly.
        if (World.Current?.Settings?.GetString(PrefKeys.AdvetisementStatus) != "personalized") builder.AddExtra("npa", "1");
        return builder.Build();
    }

    static string Unit(string id, string test) => id == TestAd ? test : id;
}
