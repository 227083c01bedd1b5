using DressUp.Platform;
using System.Globalization;
using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Ads;
using DressUp.Game.Home;
using DressUp.Game.Selection;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

public partial class ButtonClickHandler
{
    LevelFlow Flow => new(GameRun.Current.Progress, levelnamelist);

    /// <summary>The dress-up screen's back button and the home screen's play button: to the level list.</summary>
    public void Backbtn()
    {
        if (HomeScript.backbtncount == 1)
        {
            AdMobAdLoader.ShowInterstitialAd();
            HomeScript.backbtncount = 0;
        }
        else
        {
            HomeScript.backbtncount++;
        }
        var screens = World.Current!.Screens;
        if (screens.ActiveName == GameScreens.DressUp)
        {
            SFXsound.PlaySound("back button");
            InitFlurry.LogFlurry("Back button pressed", "Action", HomeScreenHandler.place ?? "");
        }
        else if (screens.ActiveName == GameScreens.Home)
        {
            SFXsound.PlaySound("play button");
            InitFlurry.LogFlurryWithoutParam("Play Button Tap");
        }
        screens.Load(GameScreens.Selection);
    }

    /// <summary>A cell of the level list: opens an unlocked level, refuses a locked one, or opens a promotion link.</summary>
    public void PlaceSelected()
    {
        var cell = World.Current!.EventSystem.currentSelectedGameObject;
        if (cell == null) return;
        HomeScreenHandler.place = cell.name;
        var slots = LevelBtnPlacing.Instance?.adpos ?? new List<int>();
        for (var k = 0; k < slots.Count; k++)
        {
            if (cell.name != slots[k].ToString(CultureInfo.InvariantCulture)) continue;
            if (k < adlink.Count) World.Current.Services.Get<IPlatform>()?.OpenUrl(adlink[k]);
            return;
        }
        if (Flow.CanOpen(cell.name))
        {
            InitFlurry.LogFlurry("Level opened", "Action", cell.name);
            World.Current.Screens.Load(GameScreens.DressUp);
            return;
        }
        SFXsound.PlaySound("level selection");
        if (LockPopup is { } popup) popup.transform.localPosition = popup.transform.localPosition with { X = 0 };
    }

    /// <summary>The lock popup's close button.</summary>
    public void closeunlockpopup()
    {
        if (LockPopup is { } popup) popup.transform.localPosition = new Vector3(1000, 1, -5400);
    }

    /// <summary>The victory panel's next button: the next level, or the unlock popup while it is still locked.</summary>
    public void OnNextLevel()
    {
        var place = HomeScreenHandler.place ?? "";
        InitFlurry.LogFlurry("Preview", "Next button", place);
        if (Flow.NextIsLocked(place))
        {
            ShowPopupMessage("Get 3 stars or watch Ad to unlock next level.");
            Screen.victoryscreen.SetActive(false);
            return;
        }
        ChangeToNextScene();
    }

    /// <summary>Moves on to the level after the current one (the first after the last) and reloads the dress-up screen.</summary>
    public void ChangeToNextScene()
    {
        HomeScreenHandler.place = Flow.NextPlace(HomeScreenHandler.place);
        InitFlurry.LogFlurry("Level opened", "Action", HomeScreenHandler.place);
        DressupXMLLoader.parseXmlFile();
        var screens = World.Current!.Screens;
        screens.Load(screens.ActiveName);
    }

    /// <summary>The unlock popup's watch button: asks for the rewarded video.</summary>
    public void Watchrewardad()
    {
        InitFlurry.LogFlurry("Preview", "Next button", "Watch Ad");
        InitFlurry.LogFlurry("WatchRewardAd", "Watch Ad", HomeScreenHandler.place ?? "");
        isrewardadplay = true;
        AdMobAdLoader.ShowRewardBasedVideoAd();
    }

    /// <summary>No rewarded video is loaded: the popup says so.</summary>
    public void NotShowAd()
    {
        ShowPopupMessage("No video available right now.\nTry again later.");
        InitFlurry.LogFlurry("WatchRewardAd", "No Video available", HomeScreenHandler.place ?? "");
    }

    /// <summary>The unlock popup's close button (also after a completed video): the victory panel comes back.</summary>
    public void closeadpopup()
    {
        InitFlurry.LogFlurry("Preview", "Next button", "Close Ad popup");
        InitFlurry.LogFlurry("WatchRewardAd", "Reward Ad Completed", HomeScreenHandler.place ?? "");
        if (HomeScreenHandler.instance is not { } screen) return;
        screen.victoryscreen.SetActive(true);
        screen.Popups.Message.transform.localPosition = new Vector3(1000, 0, -5400);
    }

    /// <summary>
    /// The popup's close button: the save message closes back to the preview it came from, the unlock and
    /// no-video messages back to the victory panel.
    /// </summary>
    public void ClosePopup()
    {
        if (saveMessageShown) closesavepopuo();
        else closeadpopup();
    }

    /// <summary>A rewarded video earned its reward: counted for the level; the first one on the furthest open level unlocks the next level.</summary>
    public void completrewardad()
    {
        if (!Flow.RewardWatched(HomeScreenHandler.place, World.Current!.Screens.ActiveName == GameScreens.DressUp)) return;
        closeadpopup();
        ChangeToNextScene();
    }

    /// <summary>Shows "saveimagepopup" with a message and both of its panel's buttons.</summary>
    void ShowPopupMessage(string message)
    {
        var popups = Screen.Popups;
        saveMessageShown = false;
        popups.Message.transform.localPosition = new Vector3(0, 0, -5400);
        MessagePanel.AsBuilt(popups, message);
        popups.CloseButton.SetActive(true);
        popups.WatchButton.SetActive(true);
    }

    /// <summary>A home button: back to the home screen.</summary>
    public void BacktoHome()
    {
        SFXsound.PlaySound("back button");
        World.Current!.Screens.Load(GameScreens.Home);
    }
}
