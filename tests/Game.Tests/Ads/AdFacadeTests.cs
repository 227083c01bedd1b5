/*
 * Drives the static ad loader inside a running game and reads the outcome from the session's ad
 * service, which records requests and shown ads. The fixture answers requests after a short
 * simulated delay, and the pacing tests move the wall clock by hand instead of waiting. Load
 * prepares the slots; the tests then show, close or destroy ads and count what was requested or
 * shown.
 */
using DressUp.Game.Ads;
using DressUp.Platform;

namespace DressUp.Game.Tests.Ads;

public sealed class AdFacadeTests : IDisposable
{
    readonly GameFixture game;

    public AdFacadeTests()
    {
        game = new GameFixture(("ads.latencySeconds", "0.2"));
        game.Start();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Consent has to be stored before LoadAds, since the requests carry it; null leaves the
    /// setting untouched. The half second run afterwards outlasts the 0.2 second latency, so the
    /// ads are ready on return.
    /// </summary>
    void Load(string? consent = null)
    {
        if (consent != null) game.Host.Settings.SetString("AdvetisementStatus", consent);
        var s = game.Session.Settings;
        AdMobAdLoader.SetAndroidAdIds(s.Get("ads.banner"), s.Get("ads.interstitial"), s.Get("ads.exitInterstitial"), s.Get("ads.rewarded"));
        AdMobAdLoader.LoadAds();
        game.Seconds(0.5f);
    }

    /// <summary>
    /// The stored value is matched by case: "Personalized" still gives non-personalised requests,
    /// as does having no choice stored.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("nonpersonalized", true)]
    [InlineData("Personalized", true)]
    [InlineData("personalized", false)]
    public void Requests_carry_npa_unless_the_player_chose_personalised_ads(string? consent, bool npa)
    {
        Load(consent);
        foreach (var kind in new[] { AdKind.Banner, AdKind.Interstitial, AdKind.Exit, AdKind.Rewarded })
        {
            Assert.Equal(npa, game.Session.Ads.LastRequestNonPersonalized(kind));
        }
        Assert.Equal(1, game.Session.Ads.ShownCount(AdKind.Banner));
    }

    [Fact]
    public void Interstitials_are_paced_thirty_seconds_apart_and_share_the_record_with_the_exit_slot()
    {
        Load();
        var ads = game.Session.Ads;
        AdMobAdLoader.ShowInterstitialAd();
        game.Frames(1);
        Assert.Equal(1, ads.ShownCount(AdKind.Interstitial));
        game.Tap("AdClose");
        game.Seconds(0.5f);

        // Both attempts, 5 and 10 seconds after the first ad, are refused whichever slot asks.
        game.Host.Clock.MoveWallClock(TimeSpan.FromSeconds(5));
        AdMobAdLoader.ShowExitInterstitialAd();
        game.Host.Clock.MoveWallClock(TimeSpan.FromSeconds(5));
        AdMobAdLoader.ShowInterstitialAd();
        game.Frames(1);
        Assert.Equal(1, ads.ShownCount(AdKind.Interstitial));
        Assert.Equal(0, ads.ShownCount(AdKind.Exit));

        // This brings the total to 30 seconds since the ad was shown but only 20 since the last
        // refusal, so a refused attempt must not restart the wait.
        game.Host.Clock.MoveWallClock(TimeSpan.FromSeconds(20));
        AdMobAdLoader.ShowExitInterstitialAd();
        game.Frames(1);
        Assert.Equal(1, ads.ShownCount(AdKind.Exit));
    }

    [Fact]
    public void A_clock_set_back_refuses_interstitials_until_it_passes_the_record_again()
    {
        Load();
        Assert.True(AdMobAdLoader.CanShowAd());
        game.Host.Clock.MoveWallClock(TimeSpan.FromHours(-1));
        Assert.False(AdMobAdLoader.CanShowAd());
        // Forward by an hour and 30 seconds ends 30 seconds past the first check, a full pacing
        // interval.
        game.Host.Clock.MoveWallClock(TimeSpan.FromHours(1) + TimeSpan.FromSeconds(30));
        Assert.True(AdMobAdLoader.CanShowAd());
    }

    [Fact]
    public void A_test_unit_id_requests_the_published_test_unit()
    {
        // Null ids leave their slots without requests, which the empty banner list confirms.
        AdMobAdLoader.SetAndroidAdIds(null, null, null, AdMobAdLoader.TestAd);
        AdMobAdLoader.LoadAds();
        Assert.Equal("ca-app-pub-3940256099942544/5224354917", game.Session.Ads.Requests(AdKind.Rewarded)[^1].unitId);
        Assert.Empty(game.Session.Ads.Requests(AdKind.Banner));
    }

    [Fact]
    public void Every_close_reloads_a_slot_and_destroying_all_ads_requests_them_again()
    {
        Load();
        var ads = game.Session.Ads;
        AdMobAdLoader.ShowInterstitialAd();
        game.Frames(1);
        game.Tap("AdClose");
        game.Seconds(0.5f);
        // One request came from Load and the second from closing the ad.
        Assert.Equal(2, ads.Requests(AdKind.Interstitial).Count);

        // The new consent is stored before the ads are destroyed, so the fresh requests pick it
        // up. Interstitials go from 2 to 3, while the rewarded slot, never shown, goes from 1 to
        // 2.
        game.Host.Settings.SetString("AdvetisementStatus", "personalized");
        AdMobAdLoader.DestroyAllAds();
        AdMobAdLoader.LoadAds();
        Assert.Equal(3, ads.Requests(AdKind.Interstitial).Count);
        Assert.Equal(2, ads.Requests(AdKind.Rewarded).Count);
        Assert.False(ads.LastRequestNonPersonalized(AdKind.Banner));
    }
}
