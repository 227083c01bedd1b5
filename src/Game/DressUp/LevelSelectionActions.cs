using System.Globalization;
using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Game.Ads;
using DressUp.Game.Home;
using DressUp.Game.Packs;
using DressUp.Game.Selection;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace DressUp.Game.DressUp;

/// <summary>
/// The moves between the screens and levels, the same on every screen: the play and back buttons to the level
/// list, a cell of the list (a level, a pack's level or a promotion link), its lock popup, the way home, and the
/// move on to the next level after a victory or a rewarded video.
/// </summary>
public sealed class LevelSelectionActions
{
    const string LevelGridReferrer = "utm_source%3Dvelvoriamoreapps%26utm_medium%3Dlevelselectscreen%26utm_campaign%3Dlevelselectscreen";

    /// <summary>The places in level order, as the screen found them; a level's index here is its index in the per-level settings lists.</summary>
    public IReadOnlyList<string> Order { get; } = new List<string>(LevelCatalogue.Current.Levels);

    /// <summary>The store pages of the two promoted apps, one per promotion slot of the level grid.</summary>
    public IReadOnlyList<string> PromotionLinks { get; } = Links();

    /// <summary>The level list's lock popup ("LockPopup"); other screens have none.</summary>
    public SceneObject? LockPopup { get; set; }

    public LevelFlow Flow => new(GameRun.Current.Progress, Order);

    static List<string> Links()
    {
        var settings = World.Current?.Services.Get<BuildSettings>();
        var page = settings?.Get(BuildKeys.StoreDetailsPage) ?? BuildKeys.StoreDetailsPage.Default;
        var first = settings?.Get(BuildKeys.PromoLevelApp1) ?? BuildKeys.PromoLevelApp1.Default;
        var second = settings?.Get(BuildKeys.PromoLevelApp2) ?? BuildKeys.PromoLevelApp2.Default;
        return
        [
            page + "?id=" + first + "&referrer=" + LevelGridReferrer,
            page + "?id=" + second + "&referrer=" + LevelGridReferrer + " ",
        ];
    }

    /// <summary>The dress-up screen's back button and the home screen's play button: to the level list.</summary>
    public void Back()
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
            if (k < PromotionLinks.Count) World.Current.Services.Get<IPlatform>()?.OpenUrl(PromotionLinks[k]);
            return;
        }
        if (World.Current.Services.Get<PackShelf>()?.Level(cell.name) is { } level)
        {
            OpenPackLevel(level);
            return;
        }
        if (Flow.CanOpen(cell.name))
        {
            InitFlurry.LogFlurry("Level opened", "Action", cell.name);
            World.Current.Screens.Load(GameScreens.DressUp);
            return;
        }
        RefuseLocked();
    }

    /// <summary>A level card of a pack: opens the level with that pack's files and progress, or refuses it while locked.</summary>
    void OpenPackLevel(PackLevel level)
    {
        var world = World.Current!;
        var pack = world.Services.Get<PackShelf>()!.Packs.First(p => p.Id == level.PackId);
        var flow = new LevelFlow(Progress.OfPack(world.Settings!, pack.Id), pack.Levels.Select(l => l.Place).ToList());
        if (flow.CanOpen(level.Place))
        {
            GameRun.Current.Play(pack);
            HomeScreenHandler.place = level.Place;
            InitFlurry.LogFlurry("Level opened", "Action", level.Key);
            world.Screens.Load(GameScreens.DressUp);
            return;
        }
        RefuseLocked();
    }

    void RefuseLocked()
    {
        SFXsound.PlaySound("level selection");
        if (LockPopup is { } popup) popup.transform.localPosition = popup.transform.localPosition with { X = 0 };
    }

    /// <summary>The lock popup's close button.</summary>
    public void CloseLockPopup()
    {
        if (LockPopup is { } popup) popup.transform.localPosition = new Vector3(1000, 1, -5400);
    }

    /// <summary>A home button: back to the home screen.</summary>
    public void BackToHome()
    {
        SFXsound.PlaySound("back button");
        World.Current!.Screens.Load(GameScreens.Home);
    }

    /// <summary>Moves on to the level after the current one (the first after the last) and reloads the active screen.</summary>
    public void OpenNext()
    {
        HomeScreenHandler.place = Flow.NextPlace(HomeScreenHandler.place);
        InitFlurry.LogFlurry("Level opened", "Action", HomeScreenHandler.place);
        DressupXMLLoader.parseXmlFile();
        var screens = World.Current!.Screens;
        screens.Load(screens.ActiveName);
    }

    /// <summary>A rewarded video earned its reward: counted for the level; the first one on the furthest open level unlocks the next level.</summary>
    public void RewardEarned()
    {
        if (!Flow.RewardWatched(HomeScreenHandler.place, World.Current!.Screens.ActiveName == GameScreens.DressUp)) return;
        VictoryPanel.UnlockClosed();
        OpenNext();
    }
}
