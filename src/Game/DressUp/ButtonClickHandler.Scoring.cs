using System.Globalization;
using System.Numerics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace DressUp.Game.DressUp;

public partial class ButtonClickHandler
{
    const string ReachedMark = "#4C39A8";
    static readonly Vector3 StarPunch = new(0.1f, 0.1f, 0.1f);

    /// <summary>Scores the outfit out of 10, fills the bar, stores the best stars and a possible unlock, and starts the star chain.</summary>
    public void OnsubmitClick()
    {
        var screen = Screen;
        screen.submitscreen.GetComponent<ZoomView>()?.Reset();
        screen.submitscreen.SetActive(false);
        finalscore = Scoring.Final(GameRun.Current, screen.isdress);
        finalscoreboy = GameRun.Current.Boy.CurrentScores.Count > 0 ? GameRun.Current.Boy.Total() : 0;
        screen.slider.SetActive(true);
        screen.stars.SetActive(true);
        isslide = true;

        // The victory panel goes on and off at once: it stays hidden until the star chain ends.
        screen.victoryscreen.SetActive(true);
        screen.victoryscreen.SetActive(false);
        Invoke(nameof(staranim), 2.0f);
        Scoring.Record(GameRun.Current.Progress, levelnamelist, HomeScreenHandler.place, finalscore);
        SFXsound.PlaySound("trial velvoria");
        InitFlurry.LogFlurry("Preview", "Submit", HomeScreenHandler.place ?? "");
    }

    public static double RoundedScore(float score) => Scoring.Rounded(score);

    public static int StarsEarned(float score) => Scoring.Stars(score);

    public static string ScoreLabel(float value) => Scoring.Label(value);

    /// <summary>Every frame: fills the score bar up to the score over <see cref="timeToMove"/> seconds.</summary>
    protected override void Update()
    {
        if (!isslide) return;
        if (currentTime > timeToMove)
        {
            isslide = false;
            return;
        }
        currentTime += World.Current!.Clock.deltaTime;
        var t = Math.Clamp(currentTime / timeToMove, 0f, 1f);
        if (slidercomponent == null) return;
        slidercomponent.value = finalscore * t;
        Screen.ScoreBar.Label.text = ScoreLabel(slidercomponent.value);
    }

    public void staranim()
    {
        SFXsound.PlaySound("first star");
        LightStar(0, punchstar2);
        ColourMark(0);
    }

    public void punchstar2()
    {
        var earned = StarsEarned(finalscore);
        if (earned >= 2)
        {
            SFXsound.PlaySound("second star");
            LightStar(1, earned == 3 ? punchstar3 : Enablenextbtn);
            ColourMark(1);
        }
        else
        {
            Enablenextbtn();
        }
    }

    public void punchstar3()
    {
        SFXsound.PlaySound("third star");
        LightStar(2, Enablenextbtn);
        ColourMark(2);
    }

    public void Enablenextbtn()
    {
        VictoryWording.Show(Screen.victoryscreen, StarsEarned(finalscore));
        Screen.victoryscreen.SetActive(true);
        Invoke(nameof(rateuspopup), 2.0f);
    }

    /// <summary>
    /// Asks the store for a review, as after every victory (whether anything shows is the store's choice), and
    /// counts victories for the game's own rate-us popup, which shows on every third victory while the player
    /// has not rated. The store's review is told of the game's own asks, so that it can keep away from them.
    /// </summary>
    public void rateuspopup()
    {
        var settings = World.Current!.Settings!;
        StartTask(InAppReview.RequestInAppReview());
        var notRated = settings.GetString(PrefKeys.RateUsPlayerPref) == "NotRate";
        var own = notRated && settings.GetInt(PrefKeys.Rateuscounter) == 2;
        var counter = own ? 0 : settings.GetInt(PrefKeys.Rateuscounter) + 1;
        settings.SetInt(PrefKeys.Rateuscounter, counter);
        if (own) ShowRateUsPopup();
        var asks = World.Current.Services.Get<IRatingAsks>();
        // The popup shows when the counter stands at 2 at a victory; a counter past 2 never comes back to it.
        asks?.OwnAsk(own, notRated && counter <= 2 ? 3 - counter : null);
        if (settings.GetString(PrefKeys.RateUsPlayerPref) == "Rated") asks?.PlayerRated();
    }

    static void ShowRateUsPopup()
    {
        var popup = Screen.Popups.RateUs;
        popup.SetActive(true);
        popup.transform.localPosition = new Vector3(0, 0, popup.transform.localPosition.Z);
        Screen.victoryscreen.SetActive(false);
    }

    /// <summary>
    /// The victory panel's "try again": back to dressing with the outfit as it is; the score bar, the stars
    /// and the panel go, and the next submit fills the bar and lights the stars afresh.
    /// </summary>
    public void TryAgain()
    {
        var screen = Screen;
        CancelInvoke(nameof(staranim));
        CancelInvoke(nameof(rateuspopup));
        screen.victoryscreen.SetActive(false);
        screen.slider.SetActive(false);
        screen.stars.SetActive(false);
        isslide = false;
        currentTime = 0;
        if (slidercomponent != null) slidercomponent.value = 0;
        screen.ScoreBar.Label.text = ScoreLabel(0);
        for (var i = 0; i < screen.StarRow.Stars.Length; i++)
        {
            screen.StarRow.Stars[i].sprite = Pictures.Load("UI/star_empty");
            screen.StarRow.Glows[i].SetActive(false);
        }
        foreach (var mark in screen.ScoreBar.Marks) mark.color = Color.white;
        ShowDressingControls();
        SFXsound.PlaySound("back button");
    }

    /// <summary>Star <paramref name="index"/> shows the filled star and its glow and punches, then the chain goes on.</summary>
    void LightStar(int index, Action then)
    {
        var row = Screen.StarRow;
        var star = row.Stars[index];
        star.sprite = Pictures.Load("star");
        row.Glows[index].SetActive(true);
        World.Current!.Tweens.PunchScale(star.transform, StarPunch, 0.7f, vibrato: 1, elasticity: 1).OnComplete(then);
    }

    /// <summary>The bar's mark of star <paramref name="star"/> (0 to 2) takes the colour of a reached mark.</summary>
    static void ColourMark(int star)
    {
        if (Color.TryParseHtmlString(ReachedMark, out var c)) Screen.ScoreBar.Marks[star].color = c;
    }
}
