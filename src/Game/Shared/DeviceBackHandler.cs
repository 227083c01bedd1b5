using System.Numerics;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Input;
using DressUp.Engine.Scene;
using DressUp.Game.Ads;
using DressUp.Game.DressUp;
using DressUp.Platform;

namespace DressUp.Game.Shared;

/// <summary>
/// The back key (Escape) closes the top-most popup or panel on the screen first, as its close button
/// would; with nothing open it does what the screen's own back action does: home from the level list,
/// back to the list from the dress-up screen, the quit popup on the home screen. On the quit popup it
/// answers no, as a desktop dialog closes on Escape. Each press acts once, on the frame the key goes
/// down, so a key still held when the next screen starts does nothing there.
/// </summary>
public sealed class DeviceBackHandler : Component
{
    /// <summary>The quit popup is up: the next press answers it no.</summary>
    public static bool BackBtnDevice { get => GameRun.Current.BackKeyPressed; set => GameRun.Current.BackKeyPressed = value; }

    public SceneObject? settingbtn;

    /// <summary>The home screen's quit popup, handed over by that screen's builder; the other screens have none.</summary>
    public SceneObject? QuitPopup;

    /// <summary>What the back key closes on this screen, top-most first, handed over by the screen's builder.</summary>
    public readonly List<BackStep> Steps = new();

    protected override void Start() => BackBtnDevice = false;

    protected override void Update()
    {
        var world = World.Current!;
        if (!world.Input.GetKeyDown(Key.Escape)) return;
        Log.Info("back key");
        if (BackBtnDevice)
        {
            exitno();
            return;
        }
        foreach (var step in Steps)
        {
            if (!step.IsOpen()) continue;
            step.Close();
            return;
        }
        var screen = world.Screens.ActiveName;
        if (screen == GameScreens.Selection) ButtonClickHandler.Instance?.BacktoHome();
        if (screen == GameScreens.DressUp) ButtonClickHandler.Instance?.Backbtn();
        if (screen == GameScreens.Home)
        {
            ShowQuitPopup(exitAd: true);
        }
    }

    public void exityes() => World.Current!.Services.Get<IPlatform>()?.Quit();

    public void exitno()
    {
        BackBtnDevice = false;
        if (QuitPopup != null) QuitPopup.transform.localPosition = new Vector3(2000, 0, 0);
    }

    public void backpress() => ShowQuitPopup(exitAd: true);

    /// <summary>
    /// Puts the quit popup up, with the exit interstitial when <paramref name="exitAd"/> (none while the first-run
    /// welcome popup waits for its answer: a player who has not accepted it is shown no ad).
    /// </summary>
    public void ShowQuitPopup(bool exitAd)
    {
        if (QuitPopup == null) return;
        QuitPopup.transform.localPosition = Vector3.Zero;
        BackBtnDevice = true;
        if (exitAd) AdMobAdLoader.ShowExitInterstitialAd();
    }
}
