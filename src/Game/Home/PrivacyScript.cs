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

    protected override void Start()
    {
        Settingbtn = SceneObject.Find("SettingsButton");
        var settings = World.Current!.Settings!;
        var moreApps = SceneObject.Find("MoreAppsCanvas") ?? FindAnywhere("MoreAppsCanvas");
        if (settings.HasKey(PrefKeys.AdvetisementStatus))
        {
            moreApps?.SetActive(true);
            SetButtonEnabled("PlayButton", true);
            Settingbtn?.SetActive(true);
            SetInteractable(Settingbtn, true);
        }
        else
        {
            moreApps?.SetActive(false);
            var popup = SceneObject.Find("privacyPopUp");
            if (popup != null) popup.transform.position = new System.Numerics.Vector3(0, 0, popup.transform.position.Z);
            SetButtonEnabled("PlayButton", false);
            SetInteractable(Settingbtn, false);
            Settingbtn?.SetActive(false);
        }
        if (!settings.HasKey(PrefKeys.RateUsPlayerPref))
        {
            settings.SetString(PrefKeys.RateUsPlayerPref, "NotRate");
            settings.SetInt(PrefKeys.Rateuscounter, 0);
        }
        if (!settings.HasKey(PrefKeys.LevelOpen)) settings.SetInt(PrefKeys.LevelOpen, 1);
        if (!settings.HasKey(PrefKeys.Stars))
        {
            var zeros = PerLevelList.Zeros(ButtonClickHandler.LevelOrder.Count);
            settings.SetString(PrefKeys.Stars, zeros);
            settings.SetString(PrefKeys.RewardAdCount, zeros);
        }
    }

    /// <summary>The promotion canvas may already be inactive (a second start of the home screen), where a plain find cannot see it.</summary>
    static SceneObject? FindAnywhere(string name)
    {
        foreach (var root in World.Current!.ScreenRoots)
        {
            if (root.name == name && root.IsAlive) return root;
        }
        return null;
    }

    static void SetButtonEnabled(string name, bool on)
    {
        if (SceneObject.Find(name)?.GetComponent<Button>() is { } b) b.enabled = on;
    }

    static void SetInteractable(SceneObject? obj, bool on)
    {
        if (obj?.GetComponent<Button>() is { } b) b.interactable = on;
    }
}
