using System.Globalization;
using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Engine.Services;
using DressUp.Game.Levels;
using DressUp.Game.Analytics;
using DressUp.Game.Scenes;
using DressUp.Game.Shell;

namespace DressUp.Game.Dressup;

public partial class ButtonClickHandler
{
    /// <summary>The dress-up screen's back button and the home screen's play button: to the level list.</summary>
    public void Backbtn()
    {
        if (HomeScript.backbtncount == 1)
        {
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
            if (k < adlink.Count) World.Current.Services.Get<IPlatformShell>()?.OpenUrl(adlink[k]);
            return;
        }
        var idx = levelnamelist.IndexOf(cell.name);
        if (idx >= 0 && idx <= World.Current.Settings!.GetInt("LevelOpen") - 1)
        {
            InitFlurry.LogFlurry("Level opened", "Action", cell.name);
            World.Current.Screens.Load(GameScreens.DressUp);
            return;
        }
        SFXsound.PlaySound("level selection");
        var popup = SceneObject.Find("LockPopup");
        if (popup != null) popup.transform.localPosition = popup.transform.localPosition with { X = 0 };
    }

    /// <summary>The lock popup's close button.</summary>
    public void closeunlockpopup()
    {
        var popup = SceneObject.Find("LockPopup");
        if (popup != null) popup.transform.localPosition = new Vector3(1000, 1, -5400);
    }

    /// <summary>A home button: back to the home screen.</summary>
    public void BacktoHome()
    {
        SFXsound.PlaySound("back button");
        World.Current!.Screens.Load(GameScreens.Home);
    }
}
