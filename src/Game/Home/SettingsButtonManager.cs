/*
 * Restores the stored music and sound-effect choices when the panel wakes, then flips and saves
 * them on each press. The picture on a button serves as the current state: the click handlers
 * compare it with the "on" picture and do not read the store, so Awake has to bring picture and
 * store into agreement first. SettingsClicked locks the buttons, and they stay locked until
 * AddClickListeners is called.
 */
using DressUp.Engine.Assets;
using DressUp.Engine.Audio;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;

namespace DressUp.Game.Home;

/// <summary>
/// The settings panel: music and sound effects on or off, remembered in the settings store, and the
/// ad-consent popup. Each press of the settings button plays the panel's open or close animation and locks
/// the panel's buttons until the animation ends.
/// </summary>
public sealed class SettingsButtonManager : Component
{
    public Animator? SettingsIcon;
    public Image? SfxImage;
    public Image? MusicImage;
    public Image? GDPRImage;
    public Picture? SfxOn;
    public Picture? SfxOff;
    public Picture? MusicOn;
    public Picture? MusicOff;
    public SceneObject? mainSoundGO;
    /// <summary>
    /// What the next press of the settings button does: false opens the panel, true closes it.
    /// </summary>
    public bool close;

    /// <summary>The settings button itself, locked with the three panel buttons.</summary>
    public Button? settingsButton;

    protected override void Awake()
    {
        mainSoundGO = SceneObject.Find("MainBgSound");
        var settings = World.Current!.Settings!;
        // Only the exact text "Off" counts as off; a missing key or any other text becomes "On"
        // and is written back below.
        var sfx = settings.HasKey(PrefKeys.SfxPref) && settings.GetString(PrefKeys.SfxPref) == "Off" ? "Off" : "On";
        if (SfxImage != null) SfxImage.sprite = sfx == "Off" ? SfxOff : SfxOn;
        settings.SetString(PrefKeys.SfxPref, sfx);
        settings.Save();
        if (settings.HasKey(PrefKeys.MusicPref) && settings.GetString(PrefKeys.MusicPref) == "Off")
        {
            if (MusicImage != null) MusicImage.sprite = MusicOff;
            SetMute(true);
            settings.SetString(PrefKeys.MusicPref, "Off");
            settings.Save();
        }
        else
        {
            if (MusicImage != null) MusicImage.sprite = MusicOn;
            settings.SetString(PrefKeys.MusicPref, "On");
            settings.Save();
            SetMute(false);
        }
    }

    public void SettingsClicked()
    {
        RemoveClickListeners();
        SFXsound.PlaySound("back button");
        // The first press finds close false, triggers "Open" and sets it to true, so the second
        // triggers "Close". The flag flips even without an animator.
        SettingsIcon?.SetTrigger(close ? "Close" : "Open");
        close = !close;
    }

    public void SfxClicked()
    {
        var settings = World.Current!.Settings!;
        // Without an image the else branch runs, so each press then stores "On".
        if (SfxImage != null && SfxImage.sprite == SfxOn)
        {
            SfxImage.sprite = SfxOff;
            InitFlurry.LogFlurry("Setting", "SFX", "OFF");
            settings.SetString(PrefKeys.SfxPref, "Off");
        }
        else
        {
            if (SfxImage != null) SfxImage.sprite = SfxOn;
            InitFlurry.LogFlurry("Setting", "SFX", "ON");
            settings.SetString(PrefKeys.SfxPref, "On");
        }
        settings.Save();
    }

    public void MusicClicked()
    {
        var settings = World.Current!.Settings!;
        // When MusicOn is showing, on becomes false: the picture turns to MusicOff, "Off" is
        // stored and the source is muted. Without an image the result is always on.
        var on = MusicImage == null || MusicImage.sprite != MusicOn;
        if (MusicImage != null) MusicImage.sprite = on ? MusicOn : MusicOff;
        InitFlurry.LogFlurry("Setting", "Music", on ? "ON" : "OFF");
        settings.SetString(PrefKeys.MusicPref, on ? "On" : "Off");
        settings.Save();
        SetMute(!on);
    }

    public void GDPRClicked()
    {
        // Toggles the panel before asking for the popup, so an open panel closes and its buttons
        // lock.
        SettingsClicked();
        ChangeAdsStaus.ChangeAdsStaus_instance?.showAdspopup();
    }

    public void RemoveClickListeners() => SetButtons(false);

    /// <summary>Unlocks the panel's buttons; the panel's open and close animations call it when they end.</summary>
    public void AddClickListeners() => SetButtons(true);

    void SetButtons(bool on)
    {
        if (settingsButton != null) settingsButton.interactable = on;
        foreach (var image in new[] { SfxImage, MusicImage, GDPRImage })
        {
            // Clicks are blocked through interactable, with the handlers left attached; an image
            // without a Button beside it is skipped.
            if (image?.GetComponent<Button>() is { } b) b.interactable = on;
        }
    }

    void SetMute(bool muted)
    {
        if (mainSoundGO?.GetComponent<AudioSource>() is { } source) source.mute = muted;
    }
}
