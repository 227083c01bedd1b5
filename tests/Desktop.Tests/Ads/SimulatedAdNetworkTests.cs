/*
 * Runs the simulated ad network inside a small test game that is stepped frame by frame, and
 * checks what the game hears, what is on screen and what the network counts. An AdProbe wraps one
 * ad and lists its events in order. Most tests load, step 0.6 s so that the answer has arrived,
 * show the ad where it isn't a banner, and then act through taps or keys. Requests and shown
 * counts are kept per ad kind, so a test can also see that one kind leaves another alone.
 */
using DressUp.Engine.Scene;
using DressUp.Platform;
using static DressUp.TestKit.AdTestGame;

namespace DressUp.Desktop.Tests.Ads;

public sealed class SimulatedAdNetworkTests
{
    /// <summary>
    /// Origin in the centre: x from -540 to 540, y from -960 to 960.
    /// </summary>
    static readonly Rect WholeScreen = new(-540, -960, 1080, 1920);

    [Theory]
    [InlineData(AdKind.Banner, true, true, 0.5f)]
    [InlineData(AdKind.Interstitial, true, false, 0.5f)]
    [InlineData(AdKind.Exit, false, true, 0.5f)]
    [InlineData(AdKind.Rewarded, false, false, 0.5f)]
    [InlineData(AdKind.Rewarded, true, true, 0f)]
    [InlineData(AdKind.Banner, false, false, 0f)]
    public void A_load_is_answered_after_the_latency_in_a_later_frame_and_recorded_with_its_unit_and_extras(AdKind kind, bool fill, bool npa, float latency)
    {
        // The probe needs the game and the game's start hook needs the probe, so the variable
        // comes first. The hook runs only when frames are stepped, by which time the probe has
        // been assigned.
        AdProbe? ad = null;
        // The game loads from a Start, which runs before the overlay's Update in the same frame.
        using var game = new AdTestGame(latency, onStart: () => ad!.Load(npa));
        ad = new AdProbe(game, kind);
        game.Ads.Fill = fill;
        // At 60 frames a second a latency of 0.5 s is 30 frames, so a load in frame 1 is answered
        // in frame 31. A latency of 0 still waits one frame and is answered in frame 2.
        var answerFrame = 1 + Math.Max(1, (int)Math.Round(latency * 60));

        // Stops one frame short of the answer, to catch one that comes early.
        game.Frames(answerFrame - 1);
        Assert.Empty(ad.Events);
        Assert.False(ad.IsLoaded);
        game.Frames(1);

        Assert.Equal(fill, ad.IsLoaded);
        // A filled load raises no event; the game learns of it through IsLoaded. Only a failure is
        // reported.
        Assert.Equal(fill ? [] : ["failed: No fill"], ad.Events);
        Assert.All(ad.EventFrames, f => Assert.Equal(answerFrame, f));
        var request = Assert.Single(game.Ads.Requests(kind));
        Assert.Equal(ad.Unit, request.unitId);
        Assert.Equal(npa ? new Dictionary<string, string> { ["npa"] = "1" } : new Dictionary<string, string>(), request.extras);
        foreach (var other in Enum.GetValues<AdKind>())
        {
            // A kind that was not requested gives null, which keeps it apart from a request made
            // with npa false.
            Assert.Equal(other == kind ? npa : null, game.Ads.LastRequestNonPersonalized(other));
            // A filled banner comes on screen by itself and counts at once, while the other kinds
            // count only when shown.
            Assert.Equal(other == AdKind.Banner && kind == AdKind.Banner && fill ? 1 : 0, game.Ads.ShownCount(other));
        }
    }

    [Theory]
    [InlineData(AdKind.Banner)]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Rewarded)]
    public void A_failed_or_destroyed_ad_can_be_loaded_again(AdKind kind)
    {
        using var game = new AdTestGame();
        var ad = new AdProbe(game, kind);
        game.Ads.Fill = false;
        ad.Load();
        game.Seconds(0.6f);
        Assert.False(ad.IsLoaded);

        game.Ads.Fill = true;
        ad.Load();
        game.Seconds(0.6f);
        Assert.True(ad.IsLoaded);
        // The rewarded ad stops after the failed load and the retry; the destroy steps are run for
        // the other kinds.
        if (kind != AdKind.Rewarded)
        {
            ad.Destroy();
            game.Frames(1);
            Assert.False(ad.IsLoaded);
            // A destroy five frames after the load must hold: a whole second then passes without
            // the ad becoming loaded.
            ad.Load();
            game.Frames(5);
            ad.Destroy();
            game.Seconds(1);
            Assert.False(ad.IsLoaded);
            ad.Load();
            game.Seconds(0.6f);
            Assert.True(ad.IsLoaded);
        }
        Assert.Equal(["failed: No fill"], ad.Events);
        // Every load is recorded, including the failed one and the one cut short by a destroy: two
        // for the rewarded ad, four for the others.
        Assert.Equal(kind == AdKind.Rewarded ? 2 : 4, game.Ads.Requests(kind).Count);
    }

    /// <summary>With the game's resources each ad shows its advertiser's artwork; without them, flat colours.</summary>
    [Theory]
    [InlineData(AdKind.Banner, "AdBanner", "_banner", true)]
    [InlineData(AdKind.Interstitial, "AdArtwork", "", true)]
    [InlineData(AdKind.Rewarded, "AdArtwork", "", true)]
    [InlineData(AdKind.Banner, "AdBanner", "_banner", false)]
    [InlineData(AdKind.Interstitial, "AdArtwork", "", false)]
    public void Each_ad_shows_its_advertisers_artwork_and_action_button(AdKind kind, string art, string suffix, bool resources)
    {
        using var game = new AdTestGame(resources: resources ? RepositoryResources() : null);
        var ad = new AdProbe(game, kind);
        ad.Load();
        game.Seconds(0.6f);
        // The banner is already showing after its load, so only the covering kinds need Show.
        if (kind != AdKind.Banner) ad.Show();
        game.Frames(1);

        var artwork = Find(art)!.GetComponent<DressUp.Engine.Ui.Image>()!;
        var button = Find("AdAction")!.GetComponent<DressUp.Engine.Ui.Image>()!;
        if (!resources)
        {
            Assert.Null(artwork.sprite);
            Assert.Null(button.sprite);
            return;
        }
        Assert.Matches("^Ads/house_[1-4]" + suffix + "$", artwork.sprite?.path);
        // Cutting off the suffix gives the advertiser's base name: Ads/house_2_banner becomes
        // Ads/house_2 and its button Ads/house_2_button. An empty suffix cuts nothing. This ties
        // the button to the same advertiser as the artwork.
        Assert.Equal(artwork.sprite!.path![..^suffix.Length] + "_button", button.sprite?.path);
        // A white tint leaves the picture's own colours unchanged.
        Assert.Equal(DressUp.Engine.Render.Color.white, artwork.color);
        Assert.Equal(DressUp.Engine.Ui.ImageType.Sliced, button.type);
    }

    [Theory]
    [InlineData(AdKind.Interstitial, AdKind.Exit)]
    [InlineData(AdKind.Exit, AdKind.Interstitial)]
    public void An_interstitial_covers_the_screen_until_its_close_button_closes_it_once(AdKind kind, AdKind otherKind)
    {
        using var game = new AdTestGame();
        var ad = new AdProbe(game, kind);
        ad.Load();
        game.Seconds(0.6f);

        ad.Show();
        Assert.Empty(ad.Events);
        Assert.Equal(1, game.Ads.ShownCount(kind));
        // Both kinds use the same AdInterstitial panel, so only the counts tell which of them was
        // shown.
        Assert.Equal(0, game.Ads.ShownCount(otherKind));
        Assert.Equal(WholeScreen, Find("AdInterstitial")!.rectTransform!.worldRect);
        // The panel must swallow a tap meant for the button beneath it, and two seconds of frames
        // must not close it.
        game.Tap("GameButton");
        game.Frames(120);
        Assert.Equal(0, game.GameTaps);
        Assert.True(Showing("AdInterstitial"));
        Assert.Empty(ad.Events);
        AssertDrawnOnTop("AdInterstitial", game);

        game.Tap("AdClose");
        Assert.Equal(["closed"], ad.Events);
        Assert.False(Showing("AdInterstitial"));
        game.Frames(30);
        Assert.Single(ad.Events);

        // One load pays for one showing: without a new load, Show opens nothing and adds nothing
        // to the count.
        ad.Show();
        game.Frames(1);
        Assert.False(Showing("AdInterstitial"));
        Assert.Equal(1, game.Ads.ShownCount(kind));
        game.Tap("GameButton");
        Assert.Equal(1, game.GameTaps);
    }

    /// <summary>
    /// With no steered outcome the viewer decides: closing at 2 s earns nothing, and playing past 5
    /// s earns the reward but leaves the panel open. A steered true also closes the ad at the end,
    /// and a steered false closes it almost at once, unpaid.
    /// </summary>
    [Theory]
    [InlineData(null, 2f, true, new[] { "closed" }, false)]
    [InlineData(null, 5.1f, false, new[] { "rewarded" }, true)]
    [InlineData(true, 4.9f, false, new string[0], true)]
    [InlineData(true, 5.1f, false, new[] { "rewarded", "closed" }, false)]
    [InlineData(false, 0.01f, false, new[] { "closed" }, false)]
    public void A_rewarded_video_pays_only_when_played_to_its_end(bool? nextComplete, float play, bool thenClose, string[] expected, bool stillShowing)
    {
        using var game = new AdTestGame();
        var video = new AdProbe(game, AdKind.Rewarded);
        video.Load();
        game.Seconds(0.6f);
        if (nextComplete is { } complete) game.Ads.SetNextOutcome(complete);

        video.Show();
        Assert.Empty(video.Events);
        game.Seconds(play);
        if (thenClose) game.Tap("AdClose");

        Assert.Equal(expected, video.Events);
        Assert.Equal(stillShowing, Showing("AdRewardedVideo"));
        Assert.Equal(1, game.Ads.ShownCount(AdKind.Rewarded));
        // A video still open has to close by tap with exactly one more event. For the row stopped
        // at 4.9 s that is only "closed", so even a steered true pays nothing before the end.
        if (!stillShowing) return;
        game.Tap("AdClose");
        Assert.Equal([.. expected, "closed"], video.Events);
        Assert.False(Showing("AdRewardedVideo"));
    }

    [Fact]
    public void The_video_counts_down_to_the_reward_and_a_steered_outcome_applies_to_the_next_ad_only()
    {
        using var game = new AdTestGame();
        var video = new AdProbe(game, AdKind.Rewarded);
        // The outcome is set before the load and still applies when the video is shown.
        game.Ads.SetNextOutcome(false);
        video.Load();
        game.Seconds(0.6f);
        // Shown from a Start, which runs before the overlay's Update in the same frame: it closes in the next one.
        new SceneObject("ShowsTheVideo").AddComponent<GameHook>().onStart = video.Show;
        game.Frames(1);
        Assert.Empty(video.Events);
        Assert.True(Showing("AdRewardedVideo"));
        game.Frames(1);
        Assert.Equal(["closed"], video.Events);

        // No outcome is set this time, so the second video has to run its normal course instead of
        // closing at once.
        video.Load();
        game.Seconds(0.6f);
        video.Show();
        Assert.Equal("Reward in 5 s", Countdown());
        game.Seconds(1);
        Assert.Equal("Reward in 4 s", Countdown());
        // Brings the play time to 5.05 s, just past the end. The "closed" in the list below comes
        // from the first video; this one has only paid and stays open.
        game.Seconds(4.05f);
        Assert.Equal("Reward earned", Countdown());
        Assert.Equal(["closed", "rewarded"], video.Events);
        Assert.True(Showing("AdRewardedVideo"));
        Assert.Equal(2, game.Ads.ShownCount(AdKind.Rewarded));

        static string Countdown() => Find("AdCountdown")!.GetComponent<DressUp.Engine.Ui.Text>()!.text;
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Exit)]
    [InlineData(AdKind.Rewarded)]
    public void The_back_key_closes_a_covering_ad_and_never_reaches_the_game(AdKind kind)
    {
        using var game = new AdTestGame();
        var ad = new AdProbe(game, kind);
        // The game answers the back key by showing the ad, so the first press opens it. Any press
        // that got past the ad would raise backPresses.
        game.Hook.onBack = ad.Show;
        ad.Load();
        game.Seconds(0.6f);

        game.Back();
        Assert.Equal(1, game.Hook.backPresses);
        Assert.True(Showing(ad.Panel));
        Assert.Empty(ad.Events);

        game.Back();
        Assert.Equal(["closed"], ad.Events);
        Assert.False(Showing(ad.Panel));
        Assert.Equal(1, game.Hook.backPresses);

        // With the ad gone the key reaches the game again. Its handler calls Show once more, but
        // the ad is used up, so the count stays at 1.
        game.Back();
        Assert.Equal(2, game.Hook.backPresses);
        Assert.Equal(1, game.Ads.ShownCount(kind));
    }

    [Theory]
    [InlineData(AdKind.Interstitial)]
    [InlineData(AdKind.Exit)]
    [InlineData(AdKind.Rewarded)]
    public void The_ring_lands_on_a_covering_ad_s_close_button_and_enter_closes_the_ad(AdKind kind)
    {
        using var game = new AdTestGame();
        var ad = new AdProbe(game, kind);
        game.Hook.onBack = ad.Show;
        ad.Load();
        game.Seconds(0.6f);
        game.Back();
        game.Frames(1);

        // The ad is already open when Tab is pressed, so the focus must land on its close button
        // and not on something of the game underneath.
        game.Backend.PressKey(DressUp.Engine.Input.Key.Tab);
        game.Frames(2);
        Assert.Equal("AdClose", game.World.EventSystem.focus.focused?.gameObject.name);
        game.Backend.PressKey(DressUp.Engine.Input.Key.Enter);
        game.Frames(2);

        Assert.Equal(["closed"], ad.Events);
        Assert.False(Showing(ad.Panel));
        // Still the one press that opened the ad: neither Tab nor Enter counts as back.
        Assert.Equal(1, game.Hook.backPresses);
    }

    [Fact]
    public void A_banner_counts_once_each_time_it_comes_on_the_screen_and_stays_across_screens()
    {
        using var game = new AdTestGame();
        var banner = game.Ads.CreateBanner(BannerUnit);
        // Hidden before it loads, so the filled banner must stay off screen and uncounted until
        // Show.
        banner.Hide();
        banner.Load(new AdRequestBuilder().Build());
        game.Seconds(0.6f);
        (string step, Action act, bool visible, int shown)[] steps =
        [
            ("loaded while hidden", () => { }, false, 0),
            ("show", banner.Show, true, 1),
            ("show again", banner.Show, true, 1),
            ("tap on the banner", () => game.Tap("AdBanner"), true, 1),
            ("hide", banner.Hide, false, 1),
            ("hide again", banner.Hide, false, 1),
            ("show", banner.Show, true, 2),
            ("next screen", () => game.Host.Screens.Load("Other"), true, 2),
            ("destroy", banner.Destroy, false, 2),
            ("load again", () => { banner.Load(new AdRequestBuilder().Build()); game.Seconds(0.6f); }, true, 3),
        ];
        // The steps share one banner and build on each other, so their order matters. The shown
        // number is a running total that rises only when the banner goes from off screen to on
        // screen: a repeated show or a new screen adds nothing.
        foreach (var (step, act, visible, shown) in steps)
        {
            act();
            game.Frames(1);
            Assert.True(visible == Showing("AdBanner"), $"{step}: visible");
            Assert.True(shown == game.Ads.ShownCount(AdKind.Banner), $"{step}: shown {game.Ads.ShownCount(AdKind.Banner)}");
        }
        Assert.Equal("Other", game.Host.Screens.ActiveName);
        Assert.Equal(0, game.GameTaps);
        // A strip 150 high across the full width at the bottom edge, from y -960 to -810.
        Assert.Equal(new Rect(-540, -960, 1080, 150), Find("AdBanner")!.rectTransform!.worldRect);
    }

    /// <summary>The panel covers the whole screen in the frame drawn last, and nothing of the game is drawn over it.</summary>
    static void AssertDrawnOnTop(string panel, AdTestGame game)
    {
        // The frame lists its draws in painting order, so whatever comes after the panel lies over
        // it.
        var frame = game.Backend.LastFrame!;
        var overlay = Find("AdOverlay")!;
        var at = -1;
        for (var i = 0; i < frame.Count; i++)
        {
            // Keeps the last match, and only a draw that fills the whole screen counts.
            if (frame[i].source.name == panel && frame[i].rect == WholeScreen) at = i;
        }
        Assert.True(at >= 0, $"{panel} was not drawn over the whole screen");
        // The panel's own contents may follow it, so later draws pass as long as they belong to
        // the overlay.
        for (var i = at; i < frame.Count; i++) Assert.True(IsBelow(frame[i].source, overlay), $"'{frame[i].source.name}' is drawn over the ad");
    }

    static bool IsBelow(SceneObject obj, SceneObject ancestor)
    {
        // Climbs from the object itself up to the root, so the ancestor counts as below itself.
        for (var o = obj; o != null; o = o.parent)
        {
            if (o == ancestor) return true;
        }
        return false;
    }
}
