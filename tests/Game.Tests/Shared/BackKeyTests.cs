/*
 * Holds the back key for a set number of frames and checks that one hold causes exactly one step,
 * whether that closes an overlay or leaves a screen. Open starts the game directly on the wanted
 * screen, and Press does a full hold and release, so consecutive calls count as separate presses.
 */
using DressUp.Platform;
using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;

namespace DressUp.Game.Tests.Shared;

/// <summary>One press of the back key is one step back, however long it is held and whatever it opened or closed before.</summary>
public sealed class BackKeyTests
{
    // Frames of a key held 0.06 s, 0.15 s and 0.5 s at 60 frames a second.
    public static TheoryData<string, int, string> Holds => new()
    {
        { GameScreens.DressUp, 4, GameScreens.Selection },
        { GameScreens.DressUp, 9, GameScreens.Selection },
        { GameScreens.DressUp, 30, GameScreens.Selection },
        { GameScreens.Selection, 4, GameScreens.Home },
        { GameScreens.Selection, 9, GameScreens.Home },
        { GameScreens.Selection, 30, GameScreens.Home },
    };

    static GameFixture Open(string screen)
    {
        var game = new GameFixture(("start.screen", screen), ("start.place", "Kimono"));
        game.Start();
        game.Frames(3);
        return game;
    }

    /// <summary>
    /// The two frames after the release let the game see the key up; without them a following Press
    /// could look like the same hold continuing.
    /// </summary>
    static void Press(GameFixture game, int frames)
    {
        game.Backend.SetEscape(true);
        game.Frames(frames);
        game.Backend.SetEscape(false);
        game.Frames(2);
    }

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_held_back_key_goes_back_one_screen_and_the_next_screen_does_not_take_it(string from, int frames, string lands)
    {
        using var game = Open(from);

        Press(game, frames);

        Assert.Equal(lands, game.Host.Screens.ActiveName);
        // A hold of 30 frames from the list is still down when the home screen appears. If that
        // screen took it as a new press, the quit popup would leave its parked position or the
        // exit ad would be counted.
        if (SceneObject.Find("QuitPopup") is { } popup) Assert.Equal(new Vector3(2000, 0, 0), popup.transform.localPosition);
        Assert.Equal(0, game.Session.Ads.ShownCount(AdKind.Exit));
    }

    [Fact]
    public void After_the_back_key_closes_the_preview_the_next_press_goes_back_to_the_level_list()
    {
        using var game = Open(GameScreens.DressUp);
        game.Tap("previewbtn");
        // Confirms the preview is really open, since otherwise the first press would leave the
        // screen at once.
        Assert.True(HomeScreenHandler.instance!.Preview.Overlay.activeSelf);

        Press(game, 6);
        Assert.False(HomeScreenHandler.instance!.Preview.Overlay.activeSelf);
        Assert.Equal(GameScreens.DressUp, game.Host.Screens.ActiveName);

        Press(game, 6);
        Assert.Equal(GameScreens.Selection, game.Host.Screens.ActiveName);
    }

    [Fact]
    public void The_back_key_closes_the_no_video_message_back_to_the_victory_panel_and_then_leaves_for_the_level_list()
    {
        using var game = Open(GameScreens.DressUp);
        // The message is raised directly, without winning or asking for a video first.
        ButtonClickHandler.Instance!.NotShowAd();
        var popup = SceneObject.Find("saveimagepopup")!;
        Assert.Equal(0, popup.transform.localPosition.X);

        Press(game, 6);
        Assert.Equal(new Vector3(1000, 0, -5400), popup.transform.localPosition);
        Assert.True(HomeScreenHandler.instance!.Victory.Panel.activeSelf);
        Assert.Equal(GameScreens.DressUp, game.Host.Screens.ActiveName);

        // The victory panel is still up here, yet this press leaves the screen instead of closing
        // the panel.
        Press(game, 6);
        Assert.Equal(GameScreens.Selection, game.Host.Screens.ActiveName);
    }
}
