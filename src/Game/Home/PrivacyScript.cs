using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

namespace DressUp.Game.Home;

/// <summary>
/// The first-run step of the home screen: writes the defaults still missing and, until the player's
/// ad-consent choice is on record, keeps the privacy popup on screen and the home buttons locked.
/// </summary>
public sealed class PrivacyScript : Component
{
    /// <summary>The home screen's settings button, shown and hidden by the home controller.</summary>
    public static SceneObject? Settingbtn { get => GameRun.Current.SettingsButton; set => GameRun.Current.SettingsButton = value; }

    /// <summary>The screen's buttons, privacy popup and promotion canvas, handed over by the screen's builder.</summary>
    public HomeView View = null!;

    protected override void Start()
    {
        var settingsButton = View.SettingsButton;
        Settingbtn = settingsButton;
        var settings = World.Current!.Settings!;
        if (settings.HasKey(PrefKeys.AdvetisementStatus))
        {
            View.MoreApps.SetActive(true);
            HomeScript.SetButtonEnabled(View.PlayButton, true);
            settingsButton.SetActive(true);
            HomeScript.SetInteractable(settingsButton, true);
        }
        else
        {
            View.MoreApps.SetActive(false);
            var popup = View.PrivacyPopup;
            popup.transform.position = new System.Numerics.Vector3(0, 0, popup.transform.position.Z);
            HomeScript.SetButtonEnabled(View.PlayButton, false);
            HomeScript.SetInteractable(settingsButton, false);
            settingsButton.SetActive(false);
        }
        if (!settings.HasKey(PrefKeys.RateUsPlayerPref))
        {
            settings.SetString(PrefKeys.RateUsPlayerPref, "NotRate");
            settings.SetInt(PrefKeys.Rateuscounter, 0);
        }
        if (!settings.HasKey(PrefKeys.LevelOpen)) settings.SetInt(PrefKeys.LevelOpen, 1);
        if (!settings.HasKey(PrefKeys.Stars))
        {
            var zeros = PerLevelList.Zeros(LevelCatalogue.Current.Levels.Count);
            settings.SetString(PrefKeys.Stars, zeros);
            settings.SetString(PrefKeys.RewardAdCount, zeros);
        }
    }
}
