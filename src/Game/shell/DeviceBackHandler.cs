using DressUp.Engine.Diagnostics;
using DressUp.Engine.Input;
using DressUp.Engine.Scene;
using DressUp.Engine.Services;
using DressUp.Game.Ads;
using DressUp.Game.Dressup;
using DressUp.Game.Scenes;

namespace DressUp.Game.Shell;

/// <summary>
/// The back key (Escape) does what the screen's own back action does: home from the level list, out of the
/// preview or back to the list from the dress-up screen, the quit popup on the home screen. Holding the key
/// acts once: a latch stays set until the next screen starts or the quit popup's no button clears it.
/// </summary>
public sealed class DeviceBackHandler : Component
{
    public static bool BackBtnDevice;

    public SceneObject? settingbtn;

    protected override void Start() => BackBtnDevice = false;

    protected override void Update()
    {
        var world = World.Current!;
        if (!world.Input.GetKey(Key.Escape) || BackBtnDevice) return;
        BackBtnDevice = true;
        var screen = world.Screens.ActiveName;
        if (screen == GameScreens.Selection) ButtonClickHandler.Instance?.BacktoHome();
        if (screen == GameScreens.DressUp)
        {
            if (HomeScreenHandler.instance?.submitscreen.activeInHierarchy == true) ButtonClickHandler.Instance?.BackFromPreview();
            else ButtonClickHandler.Instance?.Backbtn();
        }
        if (screen == GameScreens.Home)
        {
            ShowQuitPopup();
            Log.Info("back press");
        }
    }

    public void exityes() => World.Current!.Services.Get<IPlatformShell>()?.Quit();

    public void exitno()
    {
        BackBtnDevice = false;
        var popup = SceneObject.Find("QuitPopup");
        if (popup != null) popup.transform.localPosition = new System.Numerics.Vector3(2000, 0, 0);
    }

    public void backpress() => ShowQuitPopup();

    static void ShowQuitPopup()
    {
        var popup = SceneObject.Find("QuitPopup");
        if (popup != null) popup.transform.localPosition = System.Numerics.Vector3.Zero;
        AdMobAdLoader.ShowExitInterstitialAd();
    }
}
