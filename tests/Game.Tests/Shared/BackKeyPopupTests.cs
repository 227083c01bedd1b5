using DressUp.Engine.Input;
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Home;
using DressUp.Game.Selection;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace DressUp.Game.Tests.Shared;

/// <summary>
/// Escape over every popup and panel of every screen: it closes the top-most one as its close button would,
/// the ring landing where that button's press leaves it, and only with nothing open does it step back a screen.
/// </summary>
public sealed class BackKeyPopupTests
{
    /// <summary>
    /// What is open, the control that closes it (null where the back key does something else), what Escape
    /// takes off the screen, what is drawn after it, the screen then, and the control the ring is on.
    /// </summary>
    public static TheoryData<string, string?, string, string, string, string> Popups => new()
    {
        { "quit popup", "NoButton", "QuitPopup", "PlayButton", GameScreens.Home, "SettingsButton" },
        { "ad preferences", "AdsPopup/Panel/CloseButton", "AdsPopup", "PlayButton", GameScreens.Home, "SettingsButton" },
        { "settings panel", "SettingsButton", "SfxButton", "PlayButton", GameScreens.Home, "SettingsButton" },
        { "hair panel", "HairButton", "HairPanel", "PlayButton", GameScreens.Home, "HairButton" },
        { "welcome popup", null, "", "QuitPopup privacyPopUp", GameScreens.Home, "NoButton" },
        { "welcome popup under the quit popup", "NoButton", "QuitPopup", "privacyPopUp", GameScreens.Home, "PrivacyLink" },
        { "lock popup", "LockPopup/Panel/CloseButton", "LockPopup", "LevelScroll", GameScreens.Selection, "homebtn" },
        { "rate-us popup", "Rateuspopup/Panel/CloseButton", "Rateuspopup", "victoryscreen", GameScreens.DressUp, "victorybackbtn" },
        { "no-video message", "saveimagepopup/Panel/CloseButton", "saveimagepopup", "victoryscreen", GameScreens.DressUp, "victorybackbtn" },
        { "preview", "previewback", "submitbtn", "varietyObjectScroller", GameScreens.DressUp, "hair_1" },
        { "palette", "paletteclose", "palette", "varietyObjectScroller", GameScreens.DressUp, PalettePanel.ButtonName },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void Escape_closes_the_top_most_popup_as_its_close_button_would(string open, string? closer, string closes, string drawn, string screen, string ring)
    {
        using var byEscape = Open(open);
        Assert.Empty(Missing(byEscape, closes));
        var exitAds = byEscape.Session.Ads.ShownCount(AdKind.Exit);
        Press(byEscape, () => byEscape.Backend.QuickEscape());
        // Past the settings panel's closing.
        byEscape.Seconds(0.5f);

        Assert.Equal(screen, byEscape.Host.Screens.ActiveName);
        Assert.Empty(Missing(byEscape, drawn));
        Assert.Equal(Names(closes), Missing(byEscape, closes));
        // Nothing else opens: no quit popup but on the welcome popup, and no exit ad.
        if (!drawn.Contains("QuitPopup", StringComparison.Ordinal)) Assert.Equal(["QuitPopup"], Missing(byEscape, "QuitPopup"));
        Assert.Equal(exitAds, byEscape.Session.Ads.ShownCount(AdKind.Exit));
        Assert.Equal((true, ring), (byEscape.World.EventSystem.focus.visible, Focused(byEscape)));
        if (closer == null) return;

        using var byButton = Open(open);
        byButton.World.EventSystem.focus.Focus(Control(closer));
        Press(byButton, () => byButton.Backend.PressKey(Key.Enter));
        byButton.Seconds(0.5f);
        Assert.Equal(screen, byButton.Host.Screens.ActiveName);
        Assert.Equal(Names(closes), Missing(byButton, closes));
        Assert.Equal(ring, Focused(byButton));
    }

    [Theory]
    [InlineData(GameScreens.DressUp, GameScreens.Selection)]
    [InlineData(GameScreens.Selection, GameScreens.Home)]
    public void With_nothing_open_escape_steps_back_a_screen(string from, string to)
    {
        using var game = Started(from);
        Press(game, () => game.Backend.QuickEscape());
        Assert.Equal(to, game.Host.Screens.ActiveName);
    }

    [Fact]
    public void On_the_home_screen_with_nothing_open_escape_opens_the_quit_popup_with_the_exit_ad_and_the_ring_on_no()
    {
        using var game = Open("home");
        var quit = false;
        game.Session.Platform.QuitRequested += () => quit = true;
        Press(game, () => game.Backend.QuickEscape());
        Assert.Equal(1, game.Session.Ads.ShownCount(AdKind.Exit));
        // The ad covers the game until the player closes it (Escape); then the popup is there, the ring on "No".
        Press(game, () => game.Backend.QuickEscape());
        Assert.Empty(Missing(game, "QuitPopup"));
        Assert.Equal("NoButton", Focused(game));

        // Enter answers no; a second Escape after another opening does too.
        Press(game, () => game.Backend.PressKey(Key.Enter));
        Assert.Equal(["QuitPopup"], Missing(game, "QuitPopup"));
        Assert.False(quit);
    }

    /// <summary>A screen of a game with consent on record and loaded ads, with the popup or panel <paramref name="open"/> open.</summary>
    static GameFixture Open(string open)
    {
        var screen = open switch
        {
            "lock popup" => GameScreens.Selection,
            "rate-us popup" or "no-video message" or "preview" or "palette" => GameScreens.DressUp,
            _ => GameScreens.Home,
        };
        var game = Started(screen, consent: !open.StartsWith("welcome", StringComparison.Ordinal));
        switch (open)
        {
            case "quit popup":
                game.World.EventSystem.focus.Focus(null);
                Press(game, () => game.Backend.QuickEscape());
                // The exit ad comes first; closing it leaves the popup.
                Press(game, () => game.Backend.QuickEscape());
                break;
            case "ad preferences":
                game.World.EventSystem.Click(Control("SettingsButton"));
                game.Seconds(0.5f);
                game.World.EventSystem.Click(Control("GDPRButton"));
                game.Seconds(0.5f);
                break;
            case "settings panel":
                game.World.EventSystem.Click(Control("SettingsButton"));
                game.Seconds(0.5f);
                break;
            case "hair panel":
                // As a player on the keys opens it: Enter on its button, where the ring stays.
                game.World.EventSystem.Click(Control("HairButton"));
                game.World.EventSystem.focus.Focus(Control("HairButton"));
                break;
            case "welcome popup under the quit popup":
                Press(game, () => game.Backend.QuickEscape());
                break;
            case "lock popup":
                game.World.EventSystem.Click(LevelBtnPlacing.Instance!.LevelCells[5].GetComponent<Button>()!);
                break;
            case "rate-us popup":
                game.Host.Settings.SetString(PrefKeys.RateUsPlayerPref, "NotRate");
                game.Host.Settings.SetInt(PrefKeys.Rateuscounter, 2);
                Win();
                game.Seconds(8f);
                break;
            case "no-video message":
                Win();
                game.Seconds(6f);
                ButtonClickHandler.Instance!.NotShowAd();
                break;
            case "preview":
                game.World.EventSystem.Click(Control("previewbtn"));
                break;
            case "palette":
                game.World.EventSystem.Click(Control(PalettePanel.ButtonName));
                break;
        }
        game.Frames(3);
        // The ring is shown: the player is on the keys.
        Press(game, () => game.Backend.PressKey(Key.Shift));
        return game;

        void Win()
        {
            game.World.EventSystem.Click(Control("previewbtn"));
            game.Frames(1);
            game.World.EventSystem.Click(Control("submitbtn"));
        }
    }

    static GameFixture Started(string screen, bool consent = true)
    {
        var game = new GameFixture(("start.screen", screen), ("start.place", "Kimono"), ("ads.latencySeconds", "0.1"));
        if (consent) game.Host.Settings.SetString(PrefKeys.AdvetisementStatus, "personalized");
        game.Host.Settings.SetString(PrefKeys.RateUsPlayerPref, "Rated");
        game.Host.Settings.SetInt(PrefKeys.LevelOpen, 3);
        game.Start();
        game.Seconds(1f);
        return game;
    }

    static void Press(GameFixture game, Action press)
    {
        press();
        game.Frames(3);
    }

    static Selectable Control(string path)
    {
        var parts = path.Split('/');
        var obj = SceneObject.Find(parts[0]) ?? throw new InvalidOperationException("no " + parts[0]);
        foreach (var part in parts.Skip(1)) obj = obj.FindChild(part) ?? throw new InvalidOperationException("no " + path);
        return obj.GetComponent<Selectable>()!;
    }

    static string? Focused(GameFixture game) => game.World.EventSystem.focus.focused?.gameObject.name;

    static string[] Names(string names) => names.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Those of <paramref name="names"/> of which nothing is drawn in the frame as it stands.</summary>
    static string[] Missing(GameFixture game, string names)
    {
        var list = new DrawList();
        new DrawListBuilder().Build(game.World, list);
        return Names(names).Where(name => !Drawn(list, name)).ToArray();
    }

    static bool Drawn(DrawList list, string name)
    {
        for (var i = 0; i < list.Count; i++)
        {
            for (var obj = list[i].source; obj != null; obj = obj.parent)
            {
                if (obj.name == name) return true;
            }
        }
        return false;
    }
}
