using DressUp.Game.Analytics;

namespace DressUp.Game.Shell;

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
        DressUp.Game.Ads.AdMobAdLoader.ResetRunState();
        HomeScript.backbtncount = 0;
        DressUp.Game.Dressup.ButtonClickHandler.isrewardadplay = false;
        DressUp.Game.Levels.LevelBtnPlacing.homeScreenBool = true;
    }
}
