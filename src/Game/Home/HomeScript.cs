using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Ads;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace DressUp.Game.Home;

/// <summary>
/// The home screen's controller: prepares the run each time the home screen starts (frame rate, ad
/// identifiers, ad loading), handles the first-run privacy popup, and locks the home buttons while a
/// popup is open.
/// </summary>
public sealed class HomeScript : Component
{
    public static HomeScript? instance_home { get => GameRun.Current.Live<HomeScript>(); set => GameRun.Current.SetLive(value); }
    public static bool isclick { get => GameRun.Current.HomeClicked; set => GameRun.Current.HomeClicked = value; }

    /// <summary>Presses of the back action since the home screen last started, modulo 2.</summary>
    public static int backbtncount { get => GameRun.Current.BackPresses; set => GameRun.Current.BackPresses = value; }

    public static int nextbtncount { get => GameRun.Current.NextPresses; set => GameRun.Current.NextPresses = value; }

    public SceneObject? MoreAppCanvasGO;
    public Toggle? myToggle;

    /// <summary>The screen's buttons and privacy popup, handed over by the screen's builder.</summary>
    public HomeView View = null!;

    static BuildSettings? Build => World.Current?.Services.Get<BuildSettings>();

    protected override void Start()
    {
        backbtncount = 0;
        nextbtncount = 0;
        isclick = false;
        instance_home = this;
        World.Current!.targetFrameRate = 120;
        var b = Build;
        AdMobAdLoader.SetAndroidAdIds(Id(b, BuildKeys.AdsBanner), Id(b, BuildKeys.AdsInterstitial), Id(b, BuildKeys.AdsExitInterstitial), Id(b, BuildKeys.AdsRewarded));
        Log.Debug("Requesting Ads Now");
        AdMobAdLoader.LoadAds();
    }

    public void ToggleHandling()
    {
        var continueButton = View.ContinueButton;
        if (myToggle == null) return;
        if (continueButton.GetComponent<Button>() is { } button) button.enabled = myToggle.isOn;
        ChangeSprite(continueButton, myToggle.isOn ? "Green_continue_button" : "grey_continue_button");
    }

    public void PrivacySetting()
    {
        var popup = View.PrivacyPopup;
        popup.transform.position = new System.Numerics.Vector3(-2000, 0, popup.transform.position.Z);
        AddListerHome();
        MoreAppCanvasGO?.SetActive(true);
        var settings = World.Current!.Settings!;
        settings.SetString(PrefKeys.AdvetisementStatus, "personalized");
        settings.Save();
    }

    public void Privacy_hlink() => Open(BuildKeys.PagePrivacyPolicy);

    public void Services_hlink() => Open(BuildKeys.PageTermsOfService);

    public void AddListerHome()
    {
        // A popup closed within the half second before the settings button hides must not hide it after all.
        CancelInvoke(nameof(disablesettingbtn));
        SetButtonEnabled(View.PlayButton, true);
        PrivacyScript.Settingbtn?.SetActive(true);
        SetInteractable(View.SettingsButton, true);
    }

    public void RemoveListerHome()
    {
        SetButtonEnabled(View.PlayButton, false);
        SetInteractable(View.SettingsButton, false);
        Invoke(nameof(disablesettingbtn), 0.5f);
    }

    public void disablesettingbtn() => PrivacyScript.Settingbtn?.SetActive(false);

    /// <summary>Sets the picture of <paramref name="GO"/>'s image to the resource named <paramref name="Color"/>.</summary>
    public void ChangeSprite(SceneObject GO, string Color)
    {
        if (GO.GetComponent<Image>() is { } image) image.sprite = Pictures.Load(Color);
    }

    /// <summary>Opens one of the maker's pages named by a build setting; when nothing opened, a note tells the player.</summary>
    internal static void Open(BuildSetting<string> setting)
    {
        var address = Build?.Get(setting) ?? setting.Default;
        if (address.Length == 0 || World.Current?.Services.Get<IPlatform>() is not { } platform) return;
        if (!platform.OpenUrl(address)) ScreenNote.Show(ScreenNote.NoBrowser);
    }

    static string? Id(BuildSettings? b, BuildSetting<string> unit) => b != null && b.Has(unit.Key) ? b.Get(unit) : null;

    internal static void SetButtonEnabled(SceneObject obj, bool on)
    {
        if (obj.GetComponent<Button>() is { } b) b.enabled = on;
    }

    internal static void SetInteractable(SceneObject? obj, bool on)
    {
        if (obj?.GetComponent<Button>() is { } b) b.interactable = on;
    }
}
