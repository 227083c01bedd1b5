/*
 * Plays the home screen as a player does and checks what it shows, what it stores and what it asks
 * of the ads. Home starts a game after the stored settings are put in place, because the start
 * reads them: without AdvetisementStatus the privacy popup locks the screen, with it the screen
 * opens at once. The tests then tap objects by name and let frames or seconds pass, so that a
 * press or a moving panel has taken effect before anything is read. The privacy and quit popups
 * are put away by moving them aside, so their position tells open from closed, while a deactivated
 * object is simply not found by SceneObject.Find.
 */
using DressUp.Platform;
using System.Numerics;
using DressUp.Engine.Audio;
using DressUp.Engine.Scene;
using DressUp.Engine.Storage;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Home;
using DressUp.Game.Shared;
using DressUp.TestKit;

namespace DressUp.Game.Tests.Home;

public sealed class HomeScreenTests
{
    /// <summary>
    /// The callback writes settings before Start, so the game sees them as left by an earlier run;
    /// without a callback the game starts as a fresh install. The two frames let the screen come up
    /// before a test looks at it.
    /// </summary>
    static GameFixture Home(Action<SettingsStore>? before = null)
    {
        var game = new GameFixture();
        before?.Invoke(game.Host.Settings);
        game.Start();
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// Searches the screen's roots and their children whether or not they are active.
    /// SceneObject.Find gives null for an inactive object, so a test that must tell hidden from
    /// missing needs this one. Gives null when no root or descendant has the name.
    /// </summary>
    static SceneObject? FindAnywhere(string name)
    {
        foreach (var root in World.Current!.ScreenRoots)
        {
            if (root.name == name) return root;
            if (root.FindChild(name) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// Reads the button's own enabled flag. The object must be active and carry a Button: otherwise
    /// the lookup gives null and the test stops with an exception instead of getting false.
    /// </summary>
    static bool Enabled(string name) => SceneObject.Find(name)!.GetComponent<Button>()!.enabled;

    [Fact]
    public void A_fresh_install_writes_the_defaults_and_locks_the_home_screen_behind_the_privacy_popup()
    {
        using var game = Home();
        var s = game.Host.Settings;
        Assert.Equal("NotRate", s.GetString("RateUsPlayerPref"));
        Assert.Equal(0, s.GetInt("Rateuscounter"));
        Assert.Equal(1, s.GetInt("LevelOpen"));
        Assert.Equal(LevelValues.Zeros, s.GetString("Stars"));
        Assert.Equal(LevelValues.Zeros, s.GetString("RewardAdCount"));
        Assert.Equal("On", s.GetString("SfxPref"));
        Assert.Equal("On", s.GetString("MusicPref"));
        Assert.False(s.HasKey("AdvetisementStatus"));
        // X 0 is the popup in view and X -2000 is the popup put away. It stays active in both
        // places, so finding it proves nothing and the position has to be read.
        Assert.Equal(0, SceneObject.Find("privacyPopUp")!.transform.position.X);
        Assert.False(Enabled("PlayButton"));
        Assert.Null(SceneObject.Find("SettingsButton"));
        Assert.False(FindAnywhere("MoreAppsCanvas")!.activeSelf);
        Assert.Equal(120, game.World.targetFrameRate);
        // No choice is stored yet at this point, so the banner must already have been asked for as
        // non-personalized.
        Assert.True(game.Session.Ads.LastRequestNonPersonalized(AdKind.Banner));
    }

    [Fact]
    public void A_later_start_rewrites_nothing_and_opens_straight_away()
    {
        using var game = Home(s =>
        {
            s.SetString("AdvetisementStatus", "nonpersonalized");
            s.SetString("RateUsPlayerPref", "Rated");
            s.SetInt("LevelOpen", 5);
            s.SetString("Stars", LevelValues.List(3, 3, 2, 1));
        });
        var s = game.Host.Settings;
        Assert.Equal(5, s.GetInt("LevelOpen"));
        Assert.Equal(LevelValues.List(3, 3, 2, 1), s.GetString("Stars"));
        // These two keys were left out of the stored settings above and must stay missing: the
        // defaults are written as a set on a first start, not filled in one by one on a later one.
        Assert.False(s.HasKey("RewardAdCount"));
        Assert.False(s.HasKey("Rateuscounter"));
        Assert.Equal(-2000, SceneObject.Find("privacyPopUp")!.transform.position.X);
        Assert.True(Enabled("PlayButton"));
        Assert.True(SceneObject.Find("MoreAppsCanvas")!.activeInHierarchy);
        Assert.True(SceneObject.Find("SettingsButton")!.GetComponent<Button>()!.interactable);
    }

    /// <summary>The privacy popup's links and the ad-preferences popup's policy link: when the browser cannot be opened, a note says so.</summary>
    [Theory]
    [InlineData("PrivacyLink", true)]
    [InlineData("PrivacyLink", false)]
    [InlineData("TermsLink", false)]
    [InlineData("PolicyLink", false)]
    public void A_link_that_cannot_open_the_browser_says_so(string link, bool opens)
    {
        var platform = new Selection.SelectionScreenTests.RecordingPlatform(opens);
        var game = new GameFixture();
        // The recording platform has to be registered before Start, so that the screen built there
        // finds it when a link is pressed.
        game.World.Services.Register<IPlatform>(platform);
        // The policy link sits in the ad-preferences popup, which is reached through the settings
        // button, and that button only shows once a choice is stored. The other two links are on
        // the privacy popup, which needs the choice to be missing.
        if (link == "PolicyLink") game.Host.Settings.SetString("AdvetisementStatus", "nonpersonalized");
        game.Start();
        game.Frames(2);
        using (game)
        {
            if (link == "PolicyLink")
            {
                game.Tap("SettingsButton");
                game.Seconds(0.5f);
                game.Tap("GDPRButton");
                game.Frames(2);
            }
            game.Tap(link);

            // The attempt is recorded whether or not the browser opens, so one entry is expected
            // in both cases; only the note tells them apart.
            Assert.Single(platform.Opened);
            var note = SceneObject.Find(ScreenNote.ObjectName);
            Assert.Equal(!opens, note != null);
            if (opens) return;
            Assert.Equal(ScreenNote.NoBrowser, note!.FindChild("Band")!.FindChild("Text")!.GetComponent<Text>()!.text);
            // The note takes itself away after its time; the extra 0.2 seconds keeps the check
            // clear of the exact moment it goes.
            game.Seconds(ScreenNote.Seconds + 0.2f);
            Assert.Null(SceneObject.Find(ScreenNote.ObjectName));
        }
    }

    /// <summary>A press on the words beside the switch ("I have read and accept") toggles it, as a checkbox's label does.</summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void A_press_on_the_consent_words_toggles_the_switch(float along)
    {
        using var game = Home();
        var toggle = HomeScript.instance_home!.myToggle!;
        var words = toggle.gameObject.FindChild("Label")!;
        Assert.Equal("I have read and accept", words.GetComponent<Text>()!.text);
        var r = words.rectTransform!.worldRect;
        // The point lies on the middle line of the words, at a fraction of their width: 0.1 is a
        // tenth in from the left edge and 0.5 is the centre. Pressing near both ends shows that
        // the whole text reacts, not just its middle.
        var point = new Vector2(r.xMin + along * r.width, r.center.Y);

        // The first press must switch the toggle on and the second off, with the continue button
        // following each time. Down and up get a frame of their own, since a press and release set
        // within one frame would leave only the release to be seen.
        foreach (var on in new[] { true, false })
        {
            game.Backend.SetPointer(point, true);
            game.Frames(1);
            game.Backend.SetPointer(point, false);
            game.Frames(1);
            Assert.Equal(on, toggle.isOn);
            Assert.Equal(on, Enabled("Privacy_Buttons"));
        }
    }

    [Fact]
    public void The_toggle_enables_continue_and_accepting_records_consent_on_disk_at_once()
    {
        using var game = Home();
        game.Tap("Box");
        Assert.True(Enabled("Privacy_Buttons"));
        Assert.Equal("Green_continue_button", SceneObject.Find("Privacy_Buttons")!.GetComponent<Image>()!.sprite!.path);
        game.Tap("Box");
        Assert.False(Enabled("Privacy_Buttons"));
        Assert.Equal("grey_continue_button", SceneObject.Find("Privacy_Buttons")!.GetComponent<Image>()!.sprite!.path);
        // The third press leaves the switch on again, which the continue button needs before it
        // can be pressed.
        game.Tap("Box");

        game.Tap("Privacy_Buttons");
        Assert.Equal(-2000, SceneObject.Find("privacyPopUp")!.transform.position.X);
        // Reads the settings file itself, not the settings in memory, while the game is still
        // running: consent has to be on disk without waiting for the game to close.
        Assert.Contains("\"AdvetisementStatus\": \"personalized\"", File.ReadAllText(Path.Combine(game.DataFolder, "settings.json")));
        Assert.True(Enabled("PlayButton"));
        Assert.True(SceneObject.Find("MoreAppsCanvas")!.activeInHierarchy);
        game.Tap("PlayButton");
        game.Frames(1);
        Assert.Equal(GameScreens.Selection, game.Host.Screens.ActiveName);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.4f)]
    [InlineData(0.8f)]
    public void The_settings_button_stays_after_the_ad_popup_is_closed_however_soon(float openFor)
    {
        // The popup is closed at different moments after it was opened, from 0.1 to 0.8 seconds.
        // The full second after the close gives anything still under way time to finish, so a late
        // step that hides the settings button would be caught.
        using var game = Home(s => s.SetString("AdvetisementStatus", "personalized"));
        game.Seconds(1);
        game.Tap("SettingsButton");
        game.Seconds(0.5f);
        game.Tap("GDPRButton");
        game.Seconds(openFor);
        game.Tap("CloseButton");
        game.Seconds(1);

        Assert.True(SceneObject.Find("SettingsButton")?.activeInHierarchy, "the settings button is gone");
        // Being visible is not enough: the button must also take presses again.
        Assert.True(SceneObject.Find("SettingsButton")!.GetComponent<Button>()!.IsInteractable());
        Assert.True(Enabled("PlayButton"));
    }

    [Theory]
    [InlineData("nonpersonalized", false, true)]
    [InlineData("personalized", true, false)]
    public void The_ad_popup_marks_the_stored_choice_and_every_close_reloads_every_ad(string stored, bool personalised, bool npaAfter)
    {
        using var game = Home(s => s.SetString("AdvetisementStatus", stored));
        game.Seconds(1);
        // The start has already asked for ads, so the count is taken beforehand and only the one
        // request added by the close is checked.
        var before = game.Session.Ads.Requests(AdKind.Interstitial).Count;
        ChangeAdsStaus.ChangeAdsStaus_instance!.showAdspopup();
        // The choice is marked by an enabled image on its button, and exactly one of the two is
        // marked. A stored "nonpersonalized" gives false here and true on the next line.
        Assert.Equal(personalised, SceneObject.Find("PersonalizeButton")!.GetComponent<Image>()!.enabled);
        Assert.Equal(!personalised, SceneObject.Find("NonPersonalizeButton")!.GetComponent<Image>()!.enabled);
        Assert.False(Enabled("PlayButton"));
        Assert.Null(SceneObject.Find("MoreAppsCanvas"));

        // No choice is pressed before closing, so the reload must come from the close itself and
        // use the stored choice: "nonpersonalized" in the settings means a non-personalized
        // rewarded request.
        game.Tap("CloseButton");
        Assert.Equal(before + 1, game.Session.Ads.Requests(AdKind.Interstitial).Count);
        Assert.Equal(npaAfter, game.Session.Ads.LastRequestNonPersonalized(AdKind.Rewarded));
        Assert.True(Enabled("PlayButton"));
    }

    /// <summary>
    /// Only the exact text "Off" keeps the sound off. A lower-case "off" and a missing value both
    /// become "On", and the corrected text is written back to the settings.
    /// </summary>
    [Theory]
    [InlineData("off", "On")]
    [InlineData("Off", "Off")]
    [InlineData(null, "On")]
    public void The_settings_panel_normalises_the_sound_effect_setting(string? stored, string after)
    {
        using var game = Home(s =>
        {
            s.SetString("AdvetisementStatus", "personalized");
            if (stored != null) s.SetString("SfxPref", stored);
        });
        // The panel has not been opened at this point, so the setting is put right during the
        // start.
        Assert.Equal(after, game.Host.Settings.GetString("SfxPref"));
        Assert.Equal(after == "On" ? "UI/sfx_on" : "UI/sfx_off", SceneObject.Find("SettingsButton")!.FindChild("SettingsPanel/SfxButton")!.GetComponent<Image>()!.sprite!.path);
    }

    [Theory]
    [InlineData("SfxButton", "Sound")]
    [InlineData("MusicButton", "Music")]
    [InlineData("GDPRButton", "Ads")]
    public void The_open_settings_panel_encloses_each_button_and_its_caption(string button, string caption)
    {
        using var game = Home(s => s.SetString("AdvetisementStatus", "personalized"));
        game.Tap("SettingsButton");
        // The panel needs time to open; its rectangles are read only after it has come to rest.
        game.Seconds(0.5f);
        var panel = SceneObject.Find("SettingsPanel")!;
        var frame = panel.rectTransform!.worldRect;
        var label = panel.FindChild(button + "Caption")!;
        Assert.Equal(caption, label.GetComponent<Text>()!.text);
        foreach (var part in new[] { panel.FindChild(button)!, label })
        {
            var r = part.rectTransform!.worldRect;
            // With both the lowest and the highest corner inside the frame, the whole rectangle is
            // inside.
            Assert.True(frame.Contains(r.min) && frame.Contains(r.max), $"{part.name} at {r} outside the panel's frame {frame}");
        }
        // Y grows upwards, so a caption whose top edge is no higher than the button's bottom edge
        // lies below it without overlapping.
        Assert.True(label.rectTransform!.worldRect.yMax <= panel.FindChild(button)!.rectTransform!.worldRect.yMin, "the caption sits under its button");
    }

    [Fact]
    public void The_open_settings_panel_shows_the_declared_version_small_under_the_last_caption()
    {
        var build = System.Xml.Linq.XDocument.Load(Path.Combine(AdTestGame.RepositoryResources(), "..", "..", "Directory.Build.props"));
        // The version is read from the build settings, so the test follows a version change by
        // itself. It fails if the file declares none or more than one.
        var declared = Assert.Single(build.Descendants("Version")).Value;
        using var game = Home(s => s.SetString("AdvetisementStatus", "personalized"));
        game.Tap("SettingsButton");
        game.Seconds(0.5f);

        var panel = SceneObject.Find("SettingsPanel")!;
        var version = panel.FindChild("VersionLabel")!;
        var text = version.GetComponent<Text>()!;
        Assert.Equal("v" + declared, text.text);
        // The label must not catch presses, as it lies within a panel of buttons.
        Assert.False(text.raycastTarget);
        var (frame, r) = (panel.rectTransform!.worldRect, version.rectTransform!.worldRect);
        Assert.True(frame.Contains(r.min) && frame.Contains(r.max), $"the version at {r} outside the panel's frame {frame}");
        Assert.True(r.yMax <= panel.FindChild("GDPRButtonCaption")!.rectTransform!.worldRect.yMin, "the version sits under the last caption");
        Assert.True(text.fontSize < panel.FindChild("GDPRButtonCaption")!.GetComponent<Text>()!.fontSize, "the version is smaller than the captions");
    }

    [Fact]
    public void The_music_toggle_mutes_the_one_surviving_music_after_going_home_twice()
    {
        using var game = Home(s => s.SetString("AdvetisementStatus", "personalized"));
        // With the start, the home screen is loaded three times, and each load could bring its own
        // music. A second source would go on playing when the toggle mutes the first.
        for (var i = 0; i < 2; i++)
        {
            game.Host.Screens.Load(GameScreens.Home);
            game.Frames(2);
        }
        Assert.Single(game.World.Survivors, o => o.name == "MainBgSound");
        game.Tap("SettingsButton");
        game.Seconds(0.5f);
        game.Tap("MusicButton");
        var music = SceneObject.Find("MainBgSound")!.GetComponent<AudioSource>()!;
        Assert.True(music.mute);
        Assert.Equal("Off", game.Host.Settings.GetString("MusicPref"));
        // The reported value is "OFF" in capitals while the stored one is "Off"; the two texts are
        // separate and both are relied on.
        Assert.Contains(game.Session.Primary.Events, e => e.name == "Setting" && e.parameter == "Music" && e.value == "OFF");
        game.Tap("MusicButton");
        Assert.False(music.mute);
        // Two presses report two events, so switching the music back on is reported as well.
        Assert.Equal(2, game.Session.Primary.Events.Count(e => e.name == "Setting"));
    }

    [Fact]
    public void The_back_key_held_opens_the_quit_popup_once_and_no_then_back_opens_it_again()
    {
        using var game = Home(s => s.SetString("AdvetisementStatus", "personalized"));
        game.Seconds(1);
        game.Backend.SetEscape(true);
        // The key is down for 30 frames but counts as one press: the popup stays open instead of
        // flipping shut, and a single exit ad is shown.
        game.Frames(30);
        game.Backend.SetEscape(false);
        game.Frames(1);
        Assert.Equal(Vector3.Zero, SceneObject.Find("QuitPopup")!.transform.localPosition);
        Assert.Equal(1, game.Session.Ads.ShownCount(AdKind.Exit));
        // The exit ad is closed first, then the popup is answered. "No" moves the popup to X 2000,
        // its resting place out of view.
        game.Tap("AdClose");
        game.Tap("NoButton");
        Assert.Equal(new Vector3(2000, 0, 0), SceneObject.Find("QuitPopup")!.transform.localPosition);

        // The key was released in between, so this is a new press and must open the popup a second
        // time.
        game.Backend.SetEscape(true);
        game.Frames(2);
        game.Backend.SetEscape(false);
        game.Frames(1);
        Assert.Equal(Vector3.Zero, SceneObject.Find("QuitPopup")!.transform.localPosition);
    }

    [Fact]
    public void Back_leaves_the_preview_first_then_goes_to_the_level_list_and_from_there_home_once()
    {
        // These options start the game directly in the dress-up screen on a level, so no home
        // screen has been visited before the back key is tried.
        using var game = new GameFixture(("start.screen", GameScreens.DressUp), ("start.place", "Kimono"));
        game.Start();
        game.Frames(3);
        game.Tap("previewbtn");
        game.Backend.SetEscape(true);
        // Ten frames of holding must only close the preview. If each frame counted as a press, the
        // second would already leave the dress-up screen.
        game.Frames(10);
        game.Backend.SetEscape(false);
        game.Frames(1);
        Assert.False(HomeScreenHandler.instance!.Preview.Overlay.activeSelf);
        Assert.Equal(GameScreens.DressUp, game.Host.Screens.ActiveName);

        game.Backend.SetEscape(true);
        game.Frames(1);
        game.Backend.SetEscape(false);
        game.Frames(2);
        Assert.Equal(GameScreens.Selection, game.Host.Screens.ActiveName);

        game.Backend.SetEscape(true);
        // The key stays down while the screen changes to home. Held over, it must not count as a
        // fresh press there, or the quit popup would open at once; X 2000 shows that it is still
        // put away.
        game.Frames(20);
        Assert.Equal(GameScreens.Home, game.Host.Screens.ActiveName);
        Assert.Equal(new Vector3(2000, 0, 0), SceneObject.Find("QuitPopup")!.transform.localPosition);
        game.Backend.SetEscape(false);
    }
}
