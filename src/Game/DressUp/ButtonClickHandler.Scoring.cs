using System.Globalization;
using System.Numerics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

public partial class ButtonClickHandler
{
    const double TwoStars = 4.95;
    const double ThreeStars = 8.95;
    const string ReachedMark = "#4C39A8";
    static readonly Vector3 StarPunch = new(0.1f, 0.1f, 0.1f);

    /// <summary>Scores the outfit out of 10, fills the bar, stores the best stars and a possible unlock, and starts the star chain.</summary>
    public void OnsubmitClick()
    {
        var screen = Screen;
        screen.submitscreen.GetComponent<ZoomView>()?.Reset();
        screen.submitscreen.SetActive(false);
        finalscore = 0;
        finalscoreboy = 0;
        foreach (var s in HomeScreenHandler.currentscore) finalscore += s;
        if (HomeScreenHandler.currentscoreboy.Count > 0)
        {
            foreach (var s in HomeScreenHandler.currentscoreboy) finalscoreboy += s;
            finalscore = (finalscore + finalscoreboy) * 0.5f;
        }
        if (HomeScreenHandler.place == "College")
        {
            if (!screen.isdress)
            {
                finalscore -= GirlScore("dress");
            }
            else
            {
                finalscore -= GirlScore("top");
                finalscore -= GirlScore("bottom");
            }
        }
        screen.slider.SetActive(true);
        screen.stars.SetActive(true);
        isslide = true;

        var settings = World.Current!.Settings!;
        screen.victoryscreen.SetActive(true);
        var rewards = PerLevelList.Read(settings, PrefKeys.RewardAdCount, levelnamelist.Count);
        var stars = PerLevelList.Read(settings, PrefKeys.Stars, levelnamelist.Count);
        screen.victoryscreen.SetActive(false);
        Invoke(nameof(staranim), 2.0f);

        var idx = levelnamelist.IndexOf(HomeScreenHandler.place ?? "");
        if (idx >= 0)
        {
            var earned = StarsEarned(finalscore);
            var changed = false;
            if (earned == 1 && stars.Value(idx) <= 0) changed = Raise(stars, idx, 1);
            if (earned >= 2 && stars.Value(idx) <= 1) changed = Raise(stars, idx, 2);
            if (earned == 3 && stars.Value(idx) <= 2) changed = Raise(stars, idx, 3);
            if (changed) stars.Write(settings, PrefKeys.Stars);

            var levelOpen = LevelProgress.Open(settings);
            if (idx == levelOpen - 1 && levelOpen != levelnamelist.Count && (earned == 3 || rewards.Text(idx) == "3"))
            {
                settings.SetInt(PrefKeys.LevelOpen, levelOpen + 1);
            }
        }
        SFXsound.PlaySound("trial velvoria");
        InitFlurry.LogFlurry("Preview", "Submit", HomeScreenHandler.place ?? "");
    }

    /// <summary>
    /// The score as the player reads it: rounded to two decimals, halves to even. The stars, the unlock and
    /// the label all judge this value, so a sum of item scores that a 32-bit float lands just below a
    /// threshold (8.95 read as 8.9499998) still earns what the label shows.
    /// </summary>
    public static double RoundedScore(float score) => Math.Round((double)score, 2, MidpointRounding.ToEven);

    /// <summary>The stars a score earns: one, two from 4.95, three from 8.95.</summary>
    public static int StarsEarned(float score)
    {
        var rounded = RoundedScore(score);
        return rounded >= ThreeStars ? 3 : rounded >= TwoStars ? 2 : 1;
    }

    /// <summary>The score label for a bar value: one decimal, halves to even, no trailing zero; 5.0 and 9.0 at the star thresholds.</summary>
    public static string ScoreLabel(float value)
    {
        var label = Math.Round((double)value, 1, MidpointRounding.ToEven).ToString("R", CultureInfo.InvariantCulture) + "/10";
        var two = RoundedScore(value);
        if (two == ThreeStars) return "9.0/10";
        if (two == TwoStars) return "5.0/10";
        return label;
    }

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
        if (ScoreText() is { } label) label.text = ScoreLabel(slidercomponent.value);
    }

    public void staranim()
    {
        SFXsound.PlaySound("first star");
        LightStar(0, punchstar2);
        ColourMark(2);
    }

    public void punchstar2()
    {
        var earned = StarsEarned(finalscore);
        if (earned >= 2)
        {
            SFXsound.PlaySound("second star");
            LightStar(1, earned == 3 ? punchstar3 : Enablenextbtn);
            ColourMark(3);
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
        ColourMark(4);
    }

    public void Enablenextbtn()
    {
        VictoryWording.Show(Screen.victoryscreen, StarsEarned(finalscore));
        Screen.victoryscreen.SetActive(true);
        Invoke(nameof(rateuspopup), 2.0f);
    }

    /// <summary>
    /// Counts victories for the rate-us popup, which shows on every third victory while the player has not
    /// rated the game, and asks the store for a review on the other victories: one rating ask per victory.
    /// </summary>
    public void rateuspopup()
    {
        var settings = World.Current!.Settings!;
        var notRated = settings.GetString(PrefKeys.RateUsPlayerPref) == "NotRate";
        if (notRated && settings.GetInt(PrefKeys.Rateuscounter) == 2)
        {
            settings.SetInt(PrefKeys.Rateuscounter, 0);
            ShowRateUsPopup();
        }
        else
        {
            StartTask(InAppReview.RequestInAppReview());
            settings.SetInt(PrefKeys.Rateuscounter, settings.GetInt(PrefKeys.Rateuscounter) + 1);
        }
    }

    static void ShowRateUsPopup()
    {
        var popup = SceneObject.Find("Canvas")?.FindChild("Rateuspopup");
        if (popup == null) return;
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
        if (ScoreText() is { } label) label.text = ScoreLabel(0);
        for (var i = 0; i < screen.stars.childCount; i++)
        {
            var star = screen.stars.GetChild(i);
            if (star.GetComponent<Image>() is { } image) image.sprite = Pictures.Load("UI/star_empty");
            if (star.childCount > 0) star.GetChild(0).SetActive(false);
        }
        for (var child = 2; child <= 4 && child < screen.slider.childCount; child++)
        {
            if (screen.slider.GetChild(child).GetComponent<Image>() is { } mark) mark.color = Color.white;
        }
        ShowDressingControls();
        SFXsound.PlaySound("back button");
    }

    static bool Raise(PerLevelList stars, int idx, int value)
    {
        stars.Set(idx, value);
        return true;
    }

    static float GirlScore(string category)
    {
        var i = HomeScreenHandler.categoryname.IndexOf(category);
        return i >= 0 && i < HomeScreenHandler.currentscore.Count ? HomeScreenHandler.currentscore[i] : 0f;
    }

    /// <summary>Star <paramref name="index"/> shows the filled star and its glow and punches, then the chain goes on.</summary>
    void LightStar(int index, Action then)
    {
        var stars = Screen.stars;
        if (index >= stars.childCount) return;
        var star = stars.GetChild(index);
        if (star.GetComponent<Image>() is { } image) image.sprite = Pictures.Load("star");
        if (star.childCount > 0) star.GetChild(0).SetActive(true);
        World.Current!.Tweens.PunchScale(star.transform, StarPunch, 0.7f, vibrato: 1, elasticity: 1).OnComplete(then);
    }

    static void ColourMark(int child)
    {
        var bar = Screen.slider;
        if (child < bar.childCount && bar.GetChild(child).GetComponent<Image>() is { } mark && Color.TryParseHtmlString(ReachedMark, out var c)) mark.color = c;
    }

    static Text? ScoreText()
    {
        var bar = Screen.slider;
        return bar.childCount > 5 && bar.GetChild(5).childCount > 0 ? bar.GetChild(5).GetChild(0).GetComponent<Text>() : null;
    }
}
