using System.Numerics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Ads;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace DressUp.Game.DressUp;

/// <summary>
/// What a submit shows: the score bar filling up to the score, the stars it earns lit one after another, then
/// the victory panel ("victoryscreen": back, share, next, try again) and, now and then, a request for a rating.
/// The next button moves on, or offers the rewarded video while the next level is locked.
/// </summary>
public sealed class VictoryPanel
{
    const string ReachedMark = "#4C39A8";

    /// <summary>How long the bar takes to fill, and how long after a submit the first star lights.</summary>
    const float FillSeconds = 2.0f;

    const float StarsAfter = 2.0f;

    /// <summary>How long after the panel shows the rating is asked for.</summary>
    const float RatingAfter = 2.0f;

    static readonly Vector3 StarPunch = new(0.1f, 0.1f, 0.1f);

    /// <summary>The sound of each star lit, in order; stars past the last sound repeat it.</summary>
    static readonly string[] StarSounds = ["first star", "second star", "third star"];

    readonly HomeScreenHandler screen;

    /// <summary>The component the delayed calls are scheduled on, by the names the game's design gives them.</summary>
    readonly ButtonClickHandler actions;

    bool filling;
    float filled;

    public VictoryPanel(HomeScreenHandler screen, ButtonClickHandler actions, SceneObject panel, ScoreBarView bar, StarRowView stars)
    {
        this.screen = screen;
        this.actions = actions;
        Panel = panel;
        Bar = bar;
        Stars = stars;
    }

    /// <summary>The victory panel ("victoryscreen").</summary>
    public SceneObject Panel { get; }

    /// <summary>The score bar ("slider") and the star row ("stars").</summary>
    public ScoreBarView Bar { get; }

    public StarRowView Stars { get; }

    /// <summary>The score of the last submit, out of 10.</summary>
    public float Score { get; private set; }

    /// <summary>Scores the outfit out of 10, fills the bar, stores the best stars and a possible unlock, and starts the star chain.</summary>
    public void Submit()
    {
        screen.Preview.Close();
        Score = Scoring.Final(GameRun.Current, screen.isdress);
        Bar.Bar.SetActive(true);
        Stars.Row.SetActive(true);
        filling = true;

        // The victory panel goes on and off at once: it stays hidden until the star chain ends.
        Panel.SetActive(true);
        Panel.SetActive(false);
        actions.Invoke(nameof(ButtonClickHandler.staranim), StarsAfter);
        Scoring.Record(GameRun.Current.Progress, actions.Levels.Order, HomeScreenHandler.place, Score);
        SFXsound.PlaySound("trial velvoria");
        InitFlurry.LogFlurry("Preview", "Submit", HomeScreenHandler.place ?? "");
    }

    /// <summary>Every frame: fills the score bar up to the score over <see cref="FillSeconds"/> seconds.</summary>
    public void Fill()
    {
        if (!filling) return;
        if (filled > FillSeconds)
        {
            filling = false;
            return;
        }
        filled += World.Current!.Clock.deltaTime;
        var t = Math.Clamp(filled / FillSeconds, 0f, 1f);
        Bar.Slider.value = Score * t;
        Bar.Label.text = Scoring.Label(Bar.Slider.value);
    }

    /// <summary>
    /// Lights star <paramref name="index"/> when the score earns it: its sound, the filled star with its glow and
    /// punch, the bar's mark; when the punch ends, the next star. Past the stars earned, the panel shows.
    /// </summary>
    public void LightStars(int index)
    {
        if (index >= Math.Min(Scoring.Stars(Score), Stars.Stars.Length))
        {
            Show();
            return;
        }
        SFXsound.PlaySound(StarSounds[Math.Min(index, StarSounds.Length - 1)]);
        var star = Stars.Stars[index];
        star.sprite = Pictures.Load("star");
        Stars.Glows[index].SetActive(true);
        World.Current!.Tweens.PunchScale(star.transform, StarPunch, 0.7f, vibrato: 1, elasticity: 1).OnComplete(() => LightStars(index + 1));
        if (index < Bar.Marks.Length && Color.TryParseHtmlString(ReachedMark, out var reached)) Bar.Marks[index].color = reached;
    }

    /// <summary>The panel, worded for the stars earned; the rating is asked for a little later.</summary>
    public void Show()
    {
        VictoryWording.Show(Panel, Scoring.Stars(Score));
        Panel.SetActive(true);
        actions.Invoke(nameof(ButtonClickHandler.rateuspopup), RatingAfter);
    }

    /// <summary>
    /// Asks the store for a review, as after every victory (whether anything shows is the store's choice), and
    /// counts victories for the game's own rate-us popup, which shows on every third victory while the player
    /// has not rated. The store's review is told of the game's own asks, so that it can keep away from them.
    /// </summary>
    public void AskRating()
    {
        var settings = World.Current!.Settings!;
        actions.StartTask(InAppReview.RequestInAppReview());
        var notRated = settings.GetString(PrefKeys.RateUsPlayerPref) == "NotRate";
        var own = notRated && settings.GetInt(PrefKeys.Rateuscounter) == 2;
        var counter = own ? 0 : settings.GetInt(PrefKeys.Rateuscounter) + 1;
        settings.SetInt(PrefKeys.Rateuscounter, counter);
        if (own) ShowRateUs();
        var asks = World.Current.Services.Get<IRatingAsks>();
        // The popup shows when the counter stands at 2 at a victory; a counter past 2 never comes back to it.
        asks?.OwnAsk(own, notRated && counter <= 2 ? 3 - counter : null);
        if (settings.GetString(PrefKeys.RateUsPlayerPref) == "Rated") asks?.PlayerRated();
    }

    void ShowRateUs()
    {
        var popup = screen.Popups.RateUs;
        popup.SetActive(true);
        popup.transform.localPosition = new Vector3(0, 0, popup.transform.localPosition.Z);
        Panel.SetActive(false);
    }

    /// <summary>
    /// The victory panel's "try again": back to dressing with the outfit as it is; the score bar, the stars
    /// and the panel go, and the next submit fills the bar and lights the stars afresh.
    /// </summary>
    public void TryAgain()
    {
        actions.CancelInvoke(nameof(ButtonClickHandler.staranim));
        actions.CancelInvoke(nameof(ButtonClickHandler.rateuspopup));
        Panel.SetActive(false);
        Bar.Bar.SetActive(false);
        Stars.Row.SetActive(false);
        filling = false;
        filled = 0;
        Bar.Slider.value = 0;
        Bar.Label.text = Scoring.Label(0);
        for (var i = 0; i < Stars.Stars.Length; i++)
        {
            Stars.Stars[i].sprite = Pictures.Load("UI/star_empty");
            Stars.Glows[i].SetActive(false);
        }
        foreach (var mark in Bar.Marks) mark.color = Color.white;
        screen.Preview.ShowDressingControls();
        SFXsound.PlaySound("back button");
    }

    /// <summary>The score bar, the stars and the panel shown or hidden together (hidden while a picture of the outfit is taken).</summary>
    public void ShowResult(bool shown)
    {
        Bar.Bar.SetActive(shown);
        Stars.Row.SetActive(shown);
        Panel.SetActive(shown);
        if (shown) AdMobAdLoader.ShowBannerAd();
    }

    /// <summary>The next button: the next level, or the unlock popup while it is still locked.</summary>
    public void Next()
    {
        var place = HomeScreenHandler.place ?? "";
        InitFlurry.LogFlurry("Preview", "Next button", place);
        if (actions.Levels.Flow.NextIsLocked(place))
        {
            screen.Messages.Show("Get 3 stars or watch Ad to unlock next level.");
            Panel.SetActive(false);
            return;
        }
        actions.Levels.OpenNext();
    }

    /// <summary>No rewarded video is loaded: the popup says so.</summary>
    public void NoVideo()
    {
        screen.Messages.Show("No video available right now.\nTry again later.");
        InitFlurry.LogFlurry("WatchRewardAd", "No Video available", HomeScreenHandler.place ?? "");
    }

    /// <summary>The unlock popup's watch button: asks for the rewarded video.</summary>
    public static void WatchRewardAd()
    {
        InitFlurry.LogFlurry("Preview", "Next button", "Watch Ad");
        InitFlurry.LogFlurry("WatchRewardAd", "Watch Ad", HomeScreenHandler.place ?? "");
        ButtonClickHandler.isrewardadplay = true;
        AdMobAdLoader.ShowRewardBasedVideoAd();
    }

    /// <summary>The unlock popup closes (its close button, or a completed video): the victory panel comes back.</summary>
    public static void UnlockClosed()
    {
        InitFlurry.LogFlurry("Preview", "Next button", "Close Ad popup");
        InitFlurry.LogFlurry("WatchRewardAd", "Reward Ad Completed", HomeScreenHandler.place ?? "");
        if (HomeScreenHandler.instance is not { } screen) return;
        screen.Victory.Panel.SetActive(true);
        screen.Messages.Hide();
    }
}
