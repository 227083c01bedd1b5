/*
 * Follows the player from the victory screen to the next level or back to the level list. Victory
 * opens a place, stores the progress wanted, loads ads unless told not to, and shows the victory
 * screen without playing the level. The tests then tap next, watch or close, and read the result
 * from the saved settings, the current place, the popup and the event log. Ad outcomes are
 * scripted before the tap that plays the video. Several values are static, so the back-button test
 * resets the ones it depends on.
 */
using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Engine.Services;
using DressUp.Engine.Ui;
using DressUp.Game.Ads;
using DressUp.Game.Dressup;
using DressUp.Game.Scenes;
using DressUp.Game.Shell;
using static DressUp.Game.Tests.Dressup.DressUpScreen;

namespace DressUp.Game.Tests.Dressup;

public sealed class LevelFlowTests
{
    /// <summary>
    /// Stars and rewards hold one number per level, joined by underscores. Kimono is the third
    /// level, so 0_0_2_0_0_0_0_0 means two stars there. The settings are written after the screen
    /// has opened and before next is tapped.
    /// </summary>
    static GameFixture Victory(string place, int levelOpen, string stars, string rewards = "0_0_0_0_0_0_0_0", bool loadAds = true)
    {
        var game = Open(place, frames: 2);
        var s = game.Host.Settings;
        s.SetInt("LevelOpen", levelOpen);
        s.SetString("Stars", stars);
        s.SetString("RewardAdCount", rewards);
        if (loadAds)
        {
            var b = game.Session.Settings;
            // The ad ids must be in place before LoadAds requests anything with them.
            AdMobAdLoader.SetAndroidAdIds(b.Get("ads.banner"), b.Get("ads.interstitial"), b.Get("ads.exitInterstitial"), b.Get("ads.rewarded"));
            AdMobAdLoader.LoadAds();
        }
        game.Seconds(1f);
        Handler.victoryscreen.SetActive(true);
        return game;
    }

    /// <summary>
    /// Tells whether the popup is showing: x is 0 on screen and 1000 when put away.
    /// </summary>
    static Vector3 Popup => SceneObject.Find("saveimagepopup")!.transform.localPosition;

    static string PopupText => SceneObject.Find("saveimagepopup")!.GetChild(0).GetChild(0).GetComponent<Text>()!.text;

    [Fact]
    public void Next_on_a_level_whose_next_is_locked_shows_the_unlock_popup()
    {
        // Level 3 is the highest one open and Kimono has two stars, one short of the three that
        // would open level 4.
        using var game = Victory("Kimono", 3, "0_0_2_0_0_0_0_0");
        game.Tap("nextbtn");
        Assert.Equal(new Vector3(0, 0, -5400), Popup);
        Assert.Equal("Get 3 stars or watch Ad to unlock next level.", PopupText);
        Assert.False(Handler.victoryscreen.activeSelf);
        Assert.True(SceneObject.Find("WatchButton")!.activeSelf);

        game.Tap("CloseButton");
        Assert.Equal(new Vector3(1000, 0, -5400), Popup);
        // Opening the popup hid the victory screen, so closing it must bring that back or the
        // player is left with nothing to press.
        Assert.True(Handler.victoryscreen.activeSelf);
    }

    /// <summary>
    /// All stars are zero in these rows, so an open next level is enough by itself. Kimono moves to
    /// level 4 with 4 open, and WEDDINGKISS, the eighth and last, wraps to College.
    /// </summary>
    [Theory]
    [InlineData("Kimono", 4, "Mermaid")]
    [InlineData("Fairy", 5, "Kimono")]
    [InlineData("WEDDINGKISS", 8, "College")]
    public void Next_moves_on_when_the_next_level_is_open_and_wraps_after_the_last(string place, int levelOpen, string next)
    {
        using var game = Victory(place, levelOpen, "0_0_0_0_0_0_0_0");
        game.Tap("nextbtn");
        game.Frames(2);
        Assert.Equal(next, HomeScreenHandler.place);
        Assert.Equal(GameScreens.DressUp, game.Host.Screens.ActiveName);
        Assert.Equal("Kimono" == next ? "KIMONO" : next == "Mermaid" ? "MERMAID" : "College", SceneObject.Find("Title")!.GetChild(0).GetComponent<Text>()!.text);
        Assert.Contains(game.Session.Primary.Events, e => e.name == "Level opened" && e.value == next);
    }

    [Fact]
    public void A_rewarded_video_watched_to_its_end_is_counted_once_unlocks_and_loads_the_next_level()
    {
        using var game = Victory("Kimono", 3, "0_0_2_0_0_0_0_0");
        game.Tap("nextbtn");
        // The outcome is set before the tap because it applies to the next video played; true
        // means watched to the end.
        game.Session.Ads.SetNextOutcome(true);
        game.Tap("WatchButton");
        game.Seconds(6);

        // The third number goes from 0 to 1 because Kimono is the third level, and LevelOpen moves
        // from 3 to 4 with it.
        Assert.Equal("0_0_1_0_0_0_0_0", game.Host.Settings.GetString("RewardAdCount"));
        Assert.Equal(4, game.Host.Settings.GetInt("LevelOpen"));
        Assert.Equal("Mermaid", HomeScreenHandler.place);
        Assert.False(ButtonClickHandler.isrewardadplay);
        Assert.Single(game.Session.Primary.Events, e => e.name == "WatchRewardAd" && e.parameter == "Reward Ad Completed");
        // One request comes from the loading in Victory, so exactly one more has followed it.
        Assert.Equal(2, game.Session.Ads.Requests(AdKind.Rewarded).Count);
    }

    [Fact]
    public void A_video_closed_early_unlocks_nothing_and_logs_once()
    {
        using var game = Victory("Kimono", 3, "0_0_2_0_0_0_0_0");
        game.Tap("nextbtn");
        game.Session.Ads.SetNextOutcome(false);
        game.Tap("WatchButton");
        game.Seconds(1);

        Assert.Equal("0_0_0_0_0_0_0_0", game.Host.Settings.GetString("RewardAdCount"));
        Assert.Equal(3, game.Host.Settings.GetInt("LevelOpen"));
        Assert.Equal("Kimono", HomeScreenHandler.place);
        // Assert.Single also fails on a second entry, which catches a close that is reported
        // twice.
        Assert.Single(game.Session.Primary.Events, e => e.name == "WatchRewardAd" && e.parameter == "Ad not Completed");
    }

    [Fact]
    public void Without_a_loaded_video_the_popup_says_so_on_two_lines()
    {
        // With no ads loaded, the watch button has no video to play and must answer in the popup.
        using var game = Victory("Kimono", 3, "0_0_2_0_0_0_0_0", loadAds: false);
        game.Tap("nextbtn");
        game.Tap("WatchButton");
        Assert.Equal("No video available right now.\nTry again later.", PopupText);
        Assert.Contains(game.Session.Primary.Events, e => e.name == "WatchRewardAd" && e.parameter == "No Video available");
        Assert.Equal("0_0_0_0_0_0_0_0", game.Host.Settings.GetString("RewardAdCount"));
    }

    [Fact]
    public void Every_second_back_press_asks_for_an_interstitial()
    {
        using var game = Victory("Kimono", 3, "0_0_0_0_0_0_0_0");
        // The counter is static and may hold presses from an earlier test, which would shift the
        // pattern by one.
        HomeScript.backbtncount = 0;
        var asked = new List<bool>();
        for (var i = 0; i < 4; i++)
        {
            // Cleared in each round so that the time of the previous ad has no say in whether the
            // next is shown.
            AdMobAdLoader.lastAdShownTime = 0;
            var before = game.Session.Ads.ShownCount(AdKind.Interstitial);
            ButtonClickHandler.Instance!.Backbtn();
            game.Frames(2);
            // Compares the count before and after this press, giving false, true, false, true over
            // four presses.
            asked.Add(game.Session.Ads.ShownCount(AdKind.Interstitial) > before);
            // An ad that is showing must be closed before the next round.
            if (SceneObject.Find("AdClose") != null) game.Tap("AdClose");
            game.Seconds(0.6f);
        }
        Assert.Equal(new[] { false, true, false, true }, asked);
        Assert.Equal(GameScreens.Selection, game.Host.Screens.ActiveName);
    }
}
