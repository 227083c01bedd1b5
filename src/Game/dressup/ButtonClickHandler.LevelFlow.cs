/*
 * Moves the player between screens: Backbtn reads the active screen's name to choose the sound and
 * analytics event, then loads the level list, while BacktoHome goes straight to the home screen.
 */
using DressUp.Engine.Scene;
using DressUp.Game.Analytics;
using DressUp.Game.Scenes;
using DressUp.Game.Shell;

namespace DressUp.Game.Dressup;

public partial class ButtonClickHandler
{
    /// <summary>The dress-up screen's back button and the home screen's play button: to the level list.</summary>
    public void Backbtn()
    {
        // The shared static count flips whichever screen is active: a call that finds 0 leaves 1,
        // and one that finds 1 leaves 0.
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
        // When no selection screen exists, the home screen is loaded instead.
        screens.Load(screens.Exists(GameScreens.Selection) ? GameScreens.Selection : GameScreens.Home);
    }

    /// <summary>A home button: back to the home screen.</summary>
    public void BacktoHome()
    {
        SFXsound.PlaySound("back button");
        World.Current!.Screens.Load(GameScreens.Home);
    }
}
