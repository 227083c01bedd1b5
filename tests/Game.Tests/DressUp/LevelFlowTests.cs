/*
 * Runs the game from a finished level onward: the unlock popup, the rewarded video, the retry, the
 * way back and the interstitial on back presses. Victory opens the dress-up screen, writes the
 * level progress into the host settings and switches the victory panel on by hand, while
 * PoorResult goes on from there through a real preview and submit. The tests then tap objects by
 * name, let frames or seconds pass, and read the settings, the logged events, the active screen
 * and the static Handler. Parts of that state are static fields, so a test that depends on one
 * sets it first.
 */
using DressUp.Platform;
using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Ads;
using DressUp.Game.DressUp;
using DressUp.Game.Home;
using DressUp.Game.Shared;
using static DressUp.Game.Tests.DressUp.DressUpScreen;
using DressUp.TestKit;

namespace DressUp.Game.Tests.DressUp;

public sealed class LevelFlowTests
{
    /// <summary>
    /// Progress is written after the screen is open, and a second of game time passes before the
    /// panel is switched on without any submit, so no score lies behind it. Null rewards stand for
    /// LevelValues.Zeros. The caller owns the returned fixture and has to dispose it.
    /// </summary>
    static GameFixture Victory(string place, int levelOpen, string stars, string? rewards = null, bool loadAds = true)
    {
        rewards ??= LevelValues.Zeros;
        var game = Open(place, frames: 2);
        var s = game.Host.Settings;
        s.SetInt("LevelOpen", levelOpen);
        s.SetString("Stars", stars);
        s.SetString("RewardAdCount", rewards);
        if (loadAds)
        {
            // The ids are handed over before LoadAds, and the second that passes below comes after
            // both. With loadAds false this step is left out, and a tap on WatchButton then finds
            // no video.
            var b = game.Session.Settings;
            AdMobAdLoader.SetAndroidAdIds(b.Get("ads.banner"), b.Get("ads.interstitial"), b.Get("ads.exitInterstitial"), b.Get("ads.rewarded"));
            AdMobAdLoader.LoadAds();
        }
        game.Seconds(1f);
        Handler.Victory.Panel.SetActive(true);
        return game;
    }

    /// <summary>
    /// The popup is moved rather than switched off: x 0 is in view and x 1000 is parked at the
    /// side, so tests tell open from closed by position.
    /// </summary>
    static Vector3 Popup => SceneObject.Find("saveimagepopup")!.transform.localPosition;

    /// <summary>
    /// The text is reached by child position, so another first child in the popup or in its panel
    /// would break each test that reads it.
    /// </summary>
    static string PopupText => SceneObject.Find("saveimagepopup")!.GetChild(0).GetChild(0).GetComponent<Text>()!.text;

    [Fact]
    public void Next_on_a_level_whose_next_is_locked_shows_the_unlock_popup()
    {
        // With LevelOpen at 3 Kimono is the highest open level, and its 2 stars are one short of
        // the 3 the popup asks for, so Next may not move on.
        using var game = Victory("Kimono", 3, LevelValues.At("Kimono", 2));
        game.Tap("nextbtn");
        Assert.Equal(new Vector3(0, 0, -5400), Popup);
        Assert.Equal("Get 3 stars or watch Ad to unlock next level.", PopupText);
        Assert.False(Handler.Victory.Panel.activeSelf);
        Assert.True(SceneObject.Find("WatchButton")!.activeSelf);

        game.Tap("CloseButton");
        Assert.Equal(new Vector3(1000, 0, -5400), Popup);
        Assert.True(Handler.Victory.Panel.activeSelf);
    }

    /// <summary>
    /// Each row is the level played, LevelOpen and the level expected next. LevelOpen is a count,
    /// so index 3 is just open at 4. The second row has levels to spare, and the last one has no
    /// follower and must wrap to index 0.
    /// </summary>
    public static TheoryData<string, int, string> Nexts
    {
        get
        {
            var l = LevelValues.Levels;
            return new() { { l[2], 4, l[3] }, { l[1], 5, l[2] }, { l[^1], l.Count, l[0] } };
        }
    }

    [Theory]
    [MemberData(nameof(Nexts))]
    public void Next_moves_on_when_the_next_level_is_open_and_wraps_after_the_last(string place, int levelOpen, string next)
    {
        // The stars are LevelValues.Zeros in each row, so moving on can only come from LevelOpen
        // and not from a good result.
        using var game = Victory(place, levelOpen, LevelValues.Zeros);
        game.Tap("nextbtn");
        game.Frames(2);
        Assert.Equal(next, HomeScreenHandler.place);
        Assert.Equal(GameScreens.DressUp, game.Host.Screens.ActiveName);
        // Only Kimono and Mermaid are expected in capitals, and whatever else comes next must read
        // "College". A new row in Nexts that leads to a fourth level needs its own case here.
        Assert.Equal("Kimono" == next ? "KIMONO" : next == "Mermaid" ? "MERMAID" : "College", SceneObject.Find("Title")!.GetChild(0).GetComponent<Text>()!.text);
        Assert.Contains(game.Session.Primary.Events, e => e.name == "Level opened" && e.value == next);
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_is_counted_once_unlocks_and_loads_the_next_level()
    {
        using var game = Victory("Kimono", 3, LevelValues.At("Kimono", 2));
        game.Tap("nextbtn");
        // The outcome is set before the tap, because it applies to the next video shown; true lets
        // it run to its end.
        game.Session.Ads.SetNextOutcome(true);
        game.Tap("WatchButton");
        // Six seconds cover the video, the reward and the loading of the next level, so the
        // asserts below see the settled state: LevelOpen has gone from 3 to 4 and the place from
        // Kimono to Mermaid.
        game.Seconds(6);

        Assert.Equal(LevelValues.At("Kimono", 1), game.Host.Settings.GetString("RewardAdCount"));
        Assert.Equal(4, game.Host.Settings.GetInt("LevelOpen"));
        Assert.Equal("Mermaid", HomeScreenHandler.place);
        Assert.False(ButtonClickHandler.isrewardadplay);
        // Single fails on a second matching event too, which is how a reward reported twice would
        // show.
        Assert.Single(game.Session.Primary.Events, e => e.name == "WatchRewardAd" && e.parameter == "Reward Ad Completed");
        // One request comes from LoadAds in Victory, the other replaces the video that was just
        // used up.
        Assert.Equal(2, game.Session.Ads.Requests(AdKind.Rewarded).Count);
    }

    [Fact]
    public void A_video_closed_early_unlocks_nothing_and_logs_once()
    {
        using var game = Victory("Kimono", 3, LevelValues.At("Kimono", 2));
        game.Tap("nextbtn");
        // False ends the video without a reward, so the count, LevelOpen and the place must all
        // keep the values the test began with.
        game.Session.Ads.SetNextOutcome(false);
        game.Tap("WatchButton");
        game.Seconds(1);

        Assert.Equal(LevelValues.Zeros, game.Host.Settings.GetString("RewardAdCount"));
        Assert.Equal(3, game.Host.Settings.GetInt("LevelOpen"));
        Assert.Equal("Kimono", HomeScreenHandler.place);
        Assert.Single(game.Session.Primary.Events, e => e.name == "WatchRewardAd" && e.parameter == "Ad not Completed");
    }

    [Fact]
    public void Without_a_loaded_video_the_popup_says_so_on_two_lines()
    {
        // The same locked level as before, but nothing was loaded: the popup stays and only its
        // text changes, and the reward count must not move.
        using var game = Victory("Kimono", 3, LevelValues.At("Kimono", 2), loadAds: false);
        game.Tap("nextbtn");
        game.Tap("WatchButton");
        Assert.Equal("No video available right now.\nTry again later.", PopupText);
        Assert.Contains(game.Session.Primary.Events, e => e.name == "WatchRewardAd" && e.parameter == "No Video available");
        Assert.Equal(LevelValues.Zeros, game.Host.Settings.GetString("RewardAdCount"));
    }

    /// <summary>Kimono, the highest unlocked level, submitted from the preview with its default outfit: one star, nothing unlocked.</summary>
    static GameFixture PoorResult()
    {
        var game = Victory("Kimono", 3, LevelValues.Zeros);
        // Victory switched the panel on by hand. It goes off again so that the panel asserted
        // below can only have come from the submit.
        Handler.Victory.Panel.SetActive(false);
        game.Tap("previewbtn");
        game.Tap("submitbtn");
        // The panel shows 2.7 s after the submit (one star); the rating ask would come two seconds later.
        game.Seconds(3.2f);
        Assert.True(Handler.Victory.Panel.activeInHierarchy);
        // These asserts guard the starting point of the tests that build on this: one star, and
        // still 3 levels open.
        Assert.Equal(1, Scoring.Stars(Handler.Victory.Score));
        Assert.Equal(3, game.Host.Settings.GetInt("LevelOpen"));
        return game;
    }

    [Theory]
    [InlineData("button")]
    [InlineData("key")]
    public void Back_from_a_poor_result_leads_to_level_selection(string how)
    {
        using var game = PoorResult();
        // Checked for both ways back, so the key is also tried at a moment when the button could
        // be pressed.
        Assert.True(SceneObject.Find("victorybackbtn")!.GetComponent<Button>()!.IsInteractable());
        if (how == "button")
        {
            game.Tap("victorybackbtn");
        }
        else
        {
            // Escape is down for exactly one frame: long enough for that frame to see it, and
            // released before the two frames that follow, so it counts as one press.
            game.Backend.SetEscape(true);
            game.Frames(1);
            game.Backend.SetEscape(false);
        }
        game.Frames(2);
        Assert.Equal(GameScreens.Selection, game.Host.Screens.ActiveName);
    }

    [Fact]
    public void Try_again_returns_to_dressing_with_the_outfit_and_a_new_submit_scores_afresh()
    {
        using var game = PoorResult();
        // The outfit and the score are taken before Try again, since they are what the return and
        // the second submit are compared with.
        var worn = LayerPicture("girldress_ref");
        var first = Handler.Victory.Score;
        game.Tap("tryagainbtn");
        game.Frames(1);

        Assert.False(Handler.Victory.Panel.activeInHierarchy);
        Assert.False(Handler.Victory.Bar.Bar.activeInHierarchy);
        Assert.False(Handler.Victory.Stars.Row.activeInHierarchy);
        // A control that is not found gives null, which Assert.True rejects like false, and the
        // name passed along says which one failed.
        foreach (var control in new[] { "objectScroller", "varietyObjectScroller", "previewbtn", "backbtn", "ChangeBG" }) Assert.True(SceneObject.Find(control)?.activeInHierarchy, control);
        Assert.Equal(worn, LayerPicture("girldress_ref"));
        // The rating ask was due about 4.7 s after the submit (2.7 + 2). With the 3.2 s from
        // PoorResult and these 3 s that moment is past, so an ask that was still pending would
        // have appeared.
        game.Seconds(3);
        Assert.Equal(GameScreens.DressUp, game.Host.Screens.ActiveName);
        // The victory left behind asks for no rating while the player dresses again.
        Assert.Null(SceneObject.Find("ReviewPrompt"));
        Assert.Equal(0, game.Host.Settings.GetInt("Rateuscounter"));

        PressCategory(game, "girldress");
        // Another dress is needed for the NotEqual on the score below: it holds only as long as
        // girldress_8 scores differently from the default outfit.
        Assert.True(game.World.EventSystem.Click(SceneObject.Find("girldress_8")!.GetComponent<Button>()!));
        game.Frames(1);
        game.Tap("previewbtn");
        game.Tap("submitbtn");
        Assert.False(Handler.Victory.Panel.activeInHierarchy);
        // Right after the second submit no star of the first result may still be lit; the first
        // child of each star is its lit picture.
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(Handler.Victory.Stars.Row.GetChild(i).GetChild(0).activeSelf));
        // At 2.2 s the score, the bar and the label must agree. The stars are counted only after 3
        // s more, 5.2 s after the submit, when the panel is up as well.
        game.Seconds(2.2f);
        Assert.NotEqual(first, Handler.Victory.Score);
        Assert.Equal(Handler.Victory.Score, Handler.Victory.Bar.Bar.GetComponent<Slider>()!.value, 0.0001f);
        Assert.Equal(Scoring.Label(Handler.Victory.Score), SceneObject.Find("ScoreLabel")!.GetChild(0).GetComponent<Text>()!.text);
        game.Seconds(3);
        Assert.Equal(Scoring.Stars(Handler.Victory.Score), Enumerable.Range(0, 3).Count(i => Handler.Victory.Stars.Row.GetChild(i).GetChild(0).activeSelf));
        Assert.True(Handler.Victory.Panel.activeInHierarchy);
    }

    /// <summary>
    /// Each row is a script of steps separated by spaces, followed by the panel that must be
    /// showing once the popup is closed. The longer rows open the popup for one purpose after the
    /// other, so buttons left over from the first use would be caught.
    /// </summary>
    [Theory]
    [InlineData("preview save close", "preview")]
    [InlineData("preview save wait", "preview")]
    [InlineData("preview submit next watch close", "victory")]
    [InlineData("preview submit next close tryagain preview save close", "preview")]
    [InlineData("preview save wait submit next watch close", "victory")]
    [InlineData("preview submit next watch close tryagain preview save wait submit next close", "victory")]
    public void The_message_popup_offers_only_its_own_buttons_and_closes_back_where_it_was_opened(string steps, string backTo)
    {
        // Victory is not used here, so no ads are loaded: "watch" leads to the no-video message,
        // and neither the reward count nor LevelOpen may change.
        using var game = Open("Kimono", frames: 2);
        game.Host.Settings.SetInt("LevelOpen", 3);
        game.Host.Settings.SetString("RewardAdCount", LevelValues.Zeros);
        game.Seconds(1);
        var panel = SceneObject.Find("saveimagepopup")!.GetChild(0);
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "preview": game.Tap("previewbtn"); break;
                case "save": game.Tap("savebtn"); break;
                case "submit": game.Tap("submitbtn"); game.Seconds(3.2f); break;
                case "next": game.Tap("nextbtn"); break;
                case "watch": game.Tap("WatchButton"); break;
                case "close": game.Tap("CloseButton"); break;
                case "tryagain": game.Tap("tryagainbtn"); break;
                // "wait" ends up here, and so would a misspelt step. The 1.1 s are enough for the
                // "IMAGE SAVED" popup to close by itself, as the rows without "close" after "save"
                // expect.
                default: game.Seconds(1.1f); break;
            }
            // The buttons matter only while the popup is in view, so a step that leaves it parked
            // is not checked.
            if (Popup.X != 0) continue;
            Assert.True(panel.FindChild("CloseButton")!.activeSelf, step);
            // WatchButton belongs to the unlock offer and to the no-video message, but not to
            // "IMAGE SAVED".
            Assert.Equal(PopupText != "IMAGE SAVED", panel.FindChild("WatchButton")!.activeSelf);
        }

        Assert.Equal(new Vector3(1000, 0, -5400), Popup);
        Assert.Equal(backTo == "preview", Handler.Preview.Overlay.activeInHierarchy);
        Assert.Equal(backTo == "victory", Handler.Victory.Panel.activeInHierarchy);
        Assert.Equal(LevelValues.Zeros, game.Host.Settings.GetString("RewardAdCount"));
        Assert.Equal(3, game.Host.Settings.GetInt("LevelOpen"));
    }

    [Fact]
    public void Every_second_back_press_asks_for_an_interstitial()
    {
        using var game = Victory("Kimono", 3, LevelValues.Zeros);
        // The counter is static and may hold presses from elsewhere; starting at 0 is what puts
        // the ads on presses 2 and 4.
        HomeScript.backbtncount = 0;
        var asked = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            // Reset on each turn, so that the ad shown by one press cannot hold back the next one
            // and only the press count decides.
            AdMobAdLoader.lastAdShownTime = 0;
            var before = game.Session.Ads.ShownCount(AdKind.Interstitial);
            // Called directly instead of tapped, so the handler runs on all four turns whichever
            // screen is active.
            ButtonClickHandler.Instance!.Backbtn();
            game.Frames(2);
            asked.Add(game.Session.Ads.ShownCount(AdKind.Interstitial) > before);
            // An open ad is closed before the next turn, so each press starts without one on top.
            if (SceneObject.Find("AdClose") != null) game.Tap("AdClose");
            game.Seconds(0.6f);
        }
        Assert.Equal(new[] { false, true, false, true }, asked);
        Assert.Equal(GameScreens.Selection, game.Host.Screens.ActiveName);
    }
}
