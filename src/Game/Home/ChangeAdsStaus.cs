/*
 * Runs the popup that stores whether ads are personalised. showAdspopup swaps the popup in for the
 * promotion canvas and marks the stored choice; a click on either option moves the mark and writes
 * the setting at once. removeAdspopup swaps the canvas back and reloads the ads, so a new choice
 * reaches the loader on close, not on click.
 */
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Ads;
using DressUp.Game.Shared;

namespace DressUp.Game.Home;

/// <summary>The ad-personalisation popup: personalised or non-personalised ads; every close reloads all ads with the choice.</summary>
public sealed class ChangeAdsStaus : Component
{
    public static ChangeAdsStaus? ChangeAdsStaus_instance { get => GameRun.Current.Live<ChangeAdsStaus>(); set => GameRun.Current.SetLive(value); }

    public SceneObject? AdsPopup;
    public SceneObject? MoreAppCanvas;
    public SceneObject? PersonalizeButton;
    public SceneObject? NonPersonalizeButton;

    protected override void Awake() => ChangeAdsStaus_instance = this;

    protected override void Start() => AdsPopup?.SetActive(false);

    public void showAdspopup()
    {
        AdsPopup?.SetActive(true);
        MoreAppCanvas?.SetActive(false);
        // Any stored text other than "personalized" is shown as the non-personalised choice.
        Mark(World.Current!.Settings!.GetString(PrefKeys.AdvetisementStatus) == "personalized");
        // Undone by AddListerHome in removeAdspopup, so another way of closing the popup has to
        // call that too.
        HomeScript.instance_home?.RemoveListerHome();
    }

    public void personalizeAdButtonClick()
    {
        Mark(personalised: true);
        World.Current!.Settings!.SetString(PrefKeys.AdvetisementStatus, "personalized");
    }

    public void nonPersonalizeAdButtonClick()
    {
        Mark(personalised: false);
        World.Current!.Settings!.SetString(PrefKeys.AdvetisementStatus, "nonpersonalized");
    }

    public void removeAdspopup()
    {
        HomeScript.instance_home?.AddListerHome();
        AdsPopup?.SetActive(false);
        MoreAppCanvas?.SetActive(true);
        changeAdsMode();
    }

    public void changeAdsMode()
    {
        // Destroyed before loading, so ads fetched under the earlier choice are not kept.
        AdMobAdLoader.DestroyAllAds();
        AdMobAdLoader.LoadAds();
    }

    public void OpenPrivacyPolicy() => HomeScript.Open(BuildKeys.PagePrivacyPolicy);

    void Mark(bool personalised)
    {
        // The two images get opposite states, so one option is marked at a time.
        SetImage(PersonalizeButton, personalised);
        SetImage(NonPersonalizeButton, !personalised);
    }

    static void SetImage(SceneObject? option, bool on)
    {
        if (option?.GetComponent<Image>() is { } image) image.enabled = on;
    }
}
