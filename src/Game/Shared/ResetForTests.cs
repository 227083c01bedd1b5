using DressUp.Game.Ads;
using DressUp.Game.DressUp;
using DressUp.Game.Home;
using DressUp.Game.Selection;

namespace DressUp.Game.Shared;

/// <summary>Forgets the surviving instances, as a fresh start of the app does (a new run in the same process: tests).</summary>
internal static class ResetForTests
{
    public static void All()
    {
        MainBackgroundSound.Forget();
        SFXsound.Forget();
        InitFlurry.instance = null;
        InAppReview.Forget();
        OrlevPlugin.PluginManager.Forget();
        OrlevPlugin.WebView.NativePluginManager.Forget();
        AdMobAdLoader.ResetRunState();
        HomeScript.backbtncount = 0;
        ButtonClickHandler.isrewardadplay = false;
        LevelBtnPlacing.homeScreenBool = true;
    }
}
