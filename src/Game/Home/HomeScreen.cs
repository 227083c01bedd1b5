using System.Numerics;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;
using DressUp.Platform;
using OrlevPlugin.MoreApps;
using EngineText = DressUp.Engine.Ui.Text;

namespace DressUp.Game.Home;

/// <summary>
/// The home screen: the product's art and logo, the play button, the settings button with its panel
/// (sound effects, music, ad consent, the game's version), the album of saved pictures, the centre girl's hair options, the first-run privacy popup, the ad-personalisation popup, the
/// quit popup and the promotion canvas.
/// </summary>
public static class HomeScreen
{
    static readonly Color Ink = new(0.36f, 0.16f, 0.42f);
    static readonly Color Link = new(0.2f, 0.35f, 0.85f);

    public static void Build()
    {
        Survivors.Build();
        Survivors.BuildPlugin();
        var manager = new SceneObject("GameManager");
        var home = manager.AddComponent<HomeScript>();
        var privacyScript = manager.AddComponent<PrivacyScript>();
        manager.AddComponent<ButtonClickHandler>();
        var back = manager.AddComponent<DeviceBackHandler>();
        var adsController = new SceneObject("AdsController").AddComponent<ChangeAdsStaus>();

        var canvas = Node.Canvas("Canvas");
        var background = canvas.Fill("Background").Image("UI/home_bg", raycast: false);
        canvas.Child("Logo", 0, 560, 900, 420).Image("UI/logo", keepAspect: true, raycast: false);
        var play = canvas.Child("PlayButton", 0, -260, 320, 320).Image("UI/btn_play").Button(() => ButtonClickHandler.Instance?.Backbtn());
        var gear = SettingsPanel(canvas);
        var album = AlbumPanel.Build();
        var albumButton = canvas.Child("albumbtn", 390, 840, 240, 130).Image("UI/panel", sliced: true).Button(album.Open);
        albumButton.Child("Caption", 0, 0, 190, 90).Text("ALBUM", 44, Ink, bold: true).OneLine();
        var hair = HairOptions.Build(canvas, background);

        var moreApps = Node.Canvas("MoreAppsCanvas", sortingOrder: 5);
        moreApps.Add<MoreAppsCanvas>();
        var panel = moreApps.Child("DynamicMoreAppPanel", 0, -700, 900, 250);
        // The promotion fills the panel's first three children, so the slots come before the heading; the
        // heading waits hidden until a slot shows an entry, so it never floats over the figures alone.
        for (var i = 0; i < 3; i++) panel.Child("Slot" + (i + 1), -300 + 300 * i, -10, 220, 220);
        panel.Child("MoreGames", 0, 150, 600, 60).Text("MORE GAMES", 40, Color.white, bold: true).Active(false);

        // The popups sit on a canvas of their own above the promotion canvas, so their dimmers cover the
        // promotion slots too and nothing under a popup takes a tap.
        var popups = Node.Canvas("PopupCanvas", sortingOrder: 10);
        AdsPopup(popups, adsController);
        var (privacy, next, toggle) = PrivacyPopup(popups, home);
        back.QuitPopup = QuitPopup(popups, back);
        var settings = gear.Object.GetComponent<SettingsButtonManager>()!;
        back.Steps.AddRange([
            // The album over everything else of the screen, its question over its large picture over its list.
            new BackStep(() => album.IsOpen && album.IsConfirmOpen, album.Confirm.Close),
            new BackStep(() => album.IsOpen && album.IsLargeOpen, album.CloseLarge),
            new BackStep(() => album.IsOpen, album.Close),
            new BackStep(() => adsController.AdsPopup?.activeSelf == true, adsController.removeAdspopup),
            // The welcome popup must be answered: the back key's only other way on is the quit popup, above it.
            new BackStep(() => MathF.Abs(privacy.Object.transform.position.X) < 1, () => back.ShowQuitPopup(exitAd: false)),
            // The gear closes its panel once the opening has ended, as the gear's own press would.
            new BackStep(() => settings.close, () =>
            {
                if (settings.settingsButton?.interactable != false) settings.SettingsClicked();
            }),
            new BackStep(() => hair.showpanel, hair.TogglePanel),
        ]);

        var view = new HomeView(play.Object, gear.Object, privacy.Object, next.Object, toggle, moreApps.Object);
        home.View = view;
        home.MoreAppCanvasGO = view.MoreApps;
        home.myToggle = view.ConsentToggle;
        privacyScript.View = view;
        adsController.MoreAppCanvas = view.MoreApps;
    }

    static Node SettingsPanel(Node canvas)
    {
        var gear = canvas.Child("SettingsButton", -440, 840, 140, 140).Image("UI/btn_settings");
        var manager = gear.Add<SettingsButtonManager>();
        gear.Button(manager.SettingsClicked);
        // Hangs from its top under the gear; each row is a button with its caption under it.
        var panel = gear.Child("SettingsPanel", 0, -80, 170, 640).Pivot(0.5f, 1).Image("UI/panel", new Color(1, 1, 1, 0.92f), sliced: true, raycast: false);
        panel.Rect.localScale = new Vector3(1, 0, 1);
        var sfx = SettingsRow(panel, "SfxButton", "UI/sfx_on", "Sound", 0, manager.SfxClicked);
        var music = SettingsRow(panel, "MusicButton", "UI/music_on", "Music", 1, manager.MusicClicked);
        var gdpr = SettingsRow(panel, "GDPRButton", "UI/ad_consent", "Ads", 2, manager.GDPRClicked);
        // The game's version, small at the panel's foot, for a player's bug report.
        var version = panel.Child("VersionLabel", 0, -256, 160, 28).Text("v" + ProductInfo.Version, 22, Ink);
        version.Object.GetComponent<EngineText>()!.raycastTarget = false;

        var animator = gear.Add<Animator>();
        var open = new AnimationClip("Open", 0.3f, t => panel.Rect.localScale = new Vector3(1, EaseOut(t), 1));
        var close = new AnimationClip("Close", 0.3f, t => panel.Rect.localScale = new Vector3(1, 1 - EaseOut(t), 1));
        open.onEnd.AddListener(manager.AddClickListeners);
        close.onEnd.AddListener(manager.AddClickListeners);
        animator.AddClip("Open", open);
        animator.AddClip("Close", close);

        manager.SettingsIcon = animator;
        manager.settingsButton = gear.Object.GetComponent<Button>();
        manager.SfxImage = sfx.Object.GetComponent<Image>();
        manager.MusicImage = music.Object.GetComponent<Image>();
        manager.GDPRImage = gdpr.Object.GetComponent<Image>();
        manager.SfxOn = Pictures.Load("UI/sfx_on");
        manager.SfxOff = Pictures.Load("UI/sfx_off");
        manager.MusicOn = Pictures.Load("UI/music_on");
        manager.MusicOff = Pictures.Load("UI/music_off");
        return gear;
    }

    /// <summary>Row <paramref name="row"/> of the settings panel (640 units tall, 180 a row from 40 below its top; the version below the last).</summary>
    static Node SettingsRow(Node panel, string name, string icon, string caption, int row, Action click)
    {
        var button = panel.Child(name, 0, 220 - 180 * row, 120, 120).Image(icon).Button(click);
        var label = panel.Child(name + "Caption", 0, 142 - 180 * row, 160, 36).Text(caption, 28, Ink, bold: true);
        label.Object.GetComponent<EngineText>()!.raycastTarget = false;
        return button;
    }

    /// <summary>The privacy popup, its continue button and its consent toggle.</summary>
    static (Node Popup, Node Continue, Toggle Toggle) PrivacyPopup(Node canvas, HomeScript home)
    {
        var popup = canvas.Child("privacyPopUp", -2000, 0, 1080, 1920);
        popup.Fill("Dim").Image("UI/dim", new Color(0, 0, 0, 0.6f), sliced: true);
        var panel = popup.Child("Panel", 0, 0, 880, 1000).Image("UI/panel", sliced: true);
        panel.Child("Heading", 0, 380, 760, 90).Text("Welcome!", 64, Ink, bold: true);
        panel.Child("Body", 0, 190, 760, 260).Text("Before you play, please read our Privacy Policy and Terms of Service. They explain the ads and the game data we use.", 40, Ink);
        panel.Child("PrivacyLink", -190, 10, 340, 70).Text("Privacy Policy", 38, Link, bold: true).Button(home.Privacy_hlink);
        panel.Child("TermsLink", 190, 10, 340, 70).Text("Terms of Service", 38, Link, bold: true).Button(home.Services_hlink);
        var toggleRow = panel.Child("AcceptToggle", 0, -150, 700, 100);
        var box = toggleRow.Child("Box", -280, 0, 160, 90).Image("UI/toggle_off");
        var mark = box.Child("On", 0, 0, 160, 90).Image("UI/toggle_on", raycast: false);
        // The words belong to the box, so a press on them toggles it, as a checkbox's label does.
        var words = box.Child("Label", 370, 0, 500, 90).Text("I have read and accept", 36, Ink, TextAnchor.MiddleLeft);
        words.Object.GetComponent<EngineText>()!.raycastTarget = true;
        var toggle = box.Add<Toggle>();
        toggle.graphic = mark.Object.GetComponent<Image>();
        toggle.onValueChanged.AddListener(_ => home.ToggleHandling());
        var next = panel.Child("Privacy_Buttons", 0, -340, 420, 130).Image("grey_continue_button").Button(home.PrivacySetting);
        next.Object.GetComponent<Button>()!.enabled = false;
        return (popup, next, toggle);
    }

    static void AdsPopup(Node canvas, ChangeAdsStaus controller)
    {
        // Built active and covering the canvas; the controller's Start hides it through the
        // AdsPopup field set at the end, so that assignment must come before Start runs.
        var popup = canvas.Fill("AdsPopup");
        popup.Fill("Dim").Image("UI/dim", new Color(0, 0, 0, 0.6f), sliced: true);
        var panel = popup.Child("Panel", 0, 0, 860, 760).Image("UI/panel", sliced: true);
        panel.Child("Heading", 0, 280, 700, 80).Text("Ad preferences", 56, Ink, bold: true);
        panel.Child("Body", 0, 170, 720, 120).Text("Choose which ads you would like to see.", 38, Ink);
        // The rows are 110 tall and centred at 40 and -90, which leaves a gap of 20 between them.
        controller.PersonalizeButton = Option(panel, "Personalize", "Personalised ads", 40, controller.personalizeAdButtonClick);
        controller.NonPersonalizeButton = Option(panel, "NonPersonalize", "Non-personalised ads", -90, controller.nonPersonalizeAdButtonClick);
        panel.Child("PolicyLink", 0, -230, 500, 70).Text("Privacy Policy", 38, Link, bold: true).Button(controller.OpenPrivacyPolicy);
        panel.Child("CloseButton", 380, 330, 110, 110).Image("UI/btn_close").Button(controller.removeAdspopup);
        controller.AdsPopup = popup.Object;
    }

    /// <summary>One ad-consent option: a row that selects it, with a box and the selection mark (the mark's image shows the choice).</summary>
    static SceneObject Option(Node panel, string name, string label, float y, Action choose)
    {
        // The row's clear image draws nothing but gives the whole 700 by 110 area something to
        // tap, not just the box.
        var row = panel.Child(name + "Row", 0, y, 700, 110).Image(null, Color.clear).Button(choose);
        row.Child("Box", -290, 0, 90, 90).Image("UI/option_box", raycast: false);
        var mark = row.Child(name + "Button", -290, 0, 90, 90).Image("UI/option_mark", raycast: false);
        row.Child("Label", 70, 0, 520, 90).Text(label, 40, Ink, TextAnchor.MiddleLeft);
        // Returns the mark rather than the row, because the controller switches the image on the
        // object it gets; the box and label stay visible either way.
        return mark.Object;
    }

    static SceneObject QuitPopup(Node canvas, DeviceBackHandler back)
    {
        var dim = PopupDim.Add(canvas, "QuitDim");
        var popup = canvas.Child("QuitPopup", 2000, 0, 1080, 1920);
        popup.Object.transform.localPosition = new Vector3(2000, 0, 0);
        dim.popup = popup.Object;
        var panel = popup.Child("Panel", 0, 0, 760, 460).Image("UI/panel", sliced: true);
        panel.Child("Question", 0, 90, 660, 160).Text("Do you really want to quit?", 50, Ink, bold: true);
        panel.Child("YesButton", -170, -110, 300, 120).Image("UI/btn_yes", sliced: true).Button(back.exityes);
        // The ring opens on "No": Enter on a popup that has just come up never quits.
        panel.Child("NoButton", 170, -110, 300, 120).Image("UI/btn_no", sliced: true).Button(back.exitno).Object.GetComponent<Button>()!.focusFirst = true;
        return popup.Object;
    }

    /// <summary>
    /// Fast at first, then slowing: 0 gives 0, 0.5 gives 0.75 and 1 gives 1, so a clip ends exactly
    /// at full or zero height.
    /// </summary>
    static float EaseOut(float t) => t * (2 - t);
}
