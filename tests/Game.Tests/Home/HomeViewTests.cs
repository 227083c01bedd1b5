/*
 * Checks that the home screen's controllers hold the very objects found by path in the scene, and
 * that clicking those objects drives consent, the quit popup and play. Each test starts its own
 * game through FreshHome and runs two frames before looking. The static accessors look the
 * controllers up on each read, through HomeScript's static instance or the GameManager object, so
 * they work only while a started game shows its home screen.
 */
using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Home;
using DressUp.Game.Shared;
using static DressUp.Game.Tests.Shared.ScreenObjects;

namespace DressUp.Game.Tests.Home;

/// <summary>What the home screen's controllers hold is what its builder put on the screen, under the names and places the screen gives.</summary>
public sealed class HomeViewTests
{
    static GameFixture FreshHome()
    {
        var game = new GameFixture();
        game.Start();
        game.Frames(2);
        return game;
    }

    static HomeView View => HomeScript.instance_home!.View;

    static PrivacyScript FirstRun => At("GameManager")!.GetComponent<PrivacyScript>()!;

    static DeviceBackHandler Back => At("GameManager")!.GetComponent<DeviceBackHandler>()!;

    /// <summary>
    /// Rows carry functions rather than objects, because a row can be built before a game exists;
    /// the test calls the function once its own game is running. A path repeats where several
    /// controllers hold the same object, as with the play button in two views.
    /// </summary>
    public static TheoryData<string, Func<SceneObject?>> Members => new()
    {
        { "Canvas/PlayButton", () => View.PlayButton },
        { "Canvas/SettingsButton", () => View.SettingsButton },
        { "Canvas/SettingsButton", () => PrivacyScript.Settingbtn },
        { "PopupCanvas/privacyPopUp", () => View.PrivacyPopup },
        { "PopupCanvas/privacyPopUp/Panel/Privacy_Buttons", () => View.ContinueButton },
        { "PopupCanvas/privacyPopUp/Panel/AcceptToggle/Box", () => View.ConsentToggle.gameObject },
        { "PopupCanvas/privacyPopUp/Panel/AcceptToggle/Box", () => HomeScript.instance_home!.myToggle!.gameObject },
        { "MoreAppsCanvas", () => View.MoreApps },
        { "MoreAppsCanvas", () => HomeScript.instance_home!.MoreAppCanvasGO },
        { "PopupCanvas/QuitPopup", () => Back.QuitPopup },
        { "Canvas/PlayButton", () => FirstRun.View.PlayButton },
        { "PopupCanvas/privacyPopUp", () => FirstRun.View.PrivacyPopup },
        { "MoreAppsCanvas", () => FirstRun.View.MoreApps },
    };

    [Theory]
    [MemberData(nameof(Members))]
    public void Each_member_the_controllers_hold_is_the_object_at_its_place_on_the_screen(string path, Func<SceneObject?> member)
    {
        using var game = FreshHome();
        var expected = At(path);
        Assert.NotNull(expected);
        // Same compares references, so an equal-looking copy elsewhere in the scene would fail.
        Assert.Same(expected, member());
    }

    [Fact]
    public void Pressing_the_views_buttons_does_what_the_home_screens_buttons_do()
    {
        using var game = FreshHome();
        var events = game.World.EventSystem;
        // Before consent the play button's component is disabled; its object is still there to be
        // found.
        Assert.False(View.PlayButton.GetComponent<Button>()!.enabled);

        // The toggle must be clicked before the continue button, since the stored status depends
        // on the choice made first.
        Assert.True(events.Click(View.ConsentToggle));
        Assert.True(events.Click(View.ContinueButton.GetComponent<Button>()!));
        Assert.Equal("personalized", game.Host.Settings.GetString("AdvetisementStatus"));
        // The dismissed popup is recognised by its position, X = -2000, not by an inactive flag.
        Assert.Equal(-2000, View.PrivacyPopup.transform.position.X);
        Assert.True(View.MoreApps.activeSelf);
        Assert.True(View.SettingsButton.activeSelf);

        // Escape is held for exactly one frame and then released, so the handler sees a single
        // press. The quit popup opens by moving to local zero and is dismissed by moving to X =
        // 2000.
        game.Backend.SetEscape(true);
        game.Frames(1);
        game.Backend.SetEscape(false);
        Assert.Equal(Vector3.Zero, Back.QuitPopup!.transform.localPosition);
        Assert.True(events.Click(Back.QuitPopup.FindChild("Panel/NoButton")!.GetComponent<Button>()!));
        Assert.Equal(new Vector3(2000, 0, 0), Back.QuitPopup.transform.localPosition);

        Assert.True(events.Click(View.PlayButton.GetComponent<Button>()!));
        game.Frames(1);
        Assert.Equal(GameScreens.Selection, game.Host.Screens.ActiveName);
    }
}
