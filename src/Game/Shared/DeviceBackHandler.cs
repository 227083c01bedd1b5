using DressUp.Engine.Diagnostics;
using DressUp.Engine.Input;
using DressUp.Engine.Scene;
using DressUp.Game.Ads;
using DressUp.Game.DressUp;
using DressUp.Platform;

namespace DressUp.Game.Shared;

/// <summary>
/// The back key (Escape) does what the screen's own back action does: home from the level list, closing a
/// message popup, out of the preview or back to the list from the dress-up screen, the quit popup on the home screen. Each press acts
/// once, on the frame the key goes down, so a key still held when the next screen starts does nothing there.
/// While the quit popup it opened is up the key does nothing, until the popup's no button or the next screen.
/// </summary>
public sealed class DeviceBackHandler : Component
{
    /// <summary>The back key opened the quit popup and is ignored until it closes.</summary>
    public static bool BackBtnDevice { get => GameRun.Current.BackKeyPressed; set => GameRun.Current.BackKeyPressed = value; }

    public SceneObject? settingbtn;

    /// <summary>The home screen's quit popup, handed over by that screen's builder; the other screens have none.</summary>
    public SceneObject? QuitPopup;

    protected override void Start() => BackBtnDevice = false;

    protected override void Update()
    {
        var world = World.Current!;
        if (!world.Input.GetKeyDown(Key.Escape) || BackBtnDevice) return;
        var screen = world.Screens.ActiveName;
        if (screen == GameScreens.Selection) ButtonClickHandler.Instance?.BacktoHome();
        if (screen == GameScreens.DressUp)
        {
            // A message popup on screen is the last step taken, so it is the one a press takes back.
            if (HomeScreenHandler.instance?.Popups.Message is { } message && message.transform.localPosition.X == 0) ButtonClickHandler.Instance?.ClosePopup();
            else if (HomeScreenHandler.instance?.submitscreen.activeInHierarchy == true) ButtonClickHandler.Instance?.BackFromPreview();
            else ButtonClickHandler.Instance?.Backbtn();
        }
        if (screen == GameScreens.Home)
        {
            BackBtnDevice = true;
            ShowQuitPopup();
            Log.Info("back press");
        }
    }

    public void exityes() => World.Current!.Services.Get<IPlatform>()?.Quit();

    public void exitno()
    {
        BackBtnDevice = false;
        if (QuitPopup != null) QuitPopup.transform.localPosition = new System.Numerics.Vector3(2000, 0, 0);
    }

    public void backpress() => ShowQuitPopup();

    void ShowQuitPopup()
    {
        if (QuitPopup != null) QuitPopup.transform.localPosition = System.Numerics.Vector3.Zero;
        AdMobAdLoader.ShowExitInterstitialAd();
    }
}
