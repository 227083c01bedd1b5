/*
 * Runs the selection screen in a whole game and checks its layout, lighting, scrolling and what a
 * press on each kind of card does. Open writes the saved progress, starts the game and lets two
 * frames pass; the tests then find objects by name in the live scene and click or tap them. Links
 * are observed either through RecordingPlatform, which replaces the platform service, or through
 * the launches the fixture records when no replacement is given.
 */
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Ads;
using DressUp.Game.DressUp;
using DressUp.Game.Selection;
using DressUp.Game.Shared;
using DressUp.Platform;
using DressUp.TestKit;

namespace DressUp.Game.Tests.Selection;

/// <summary>
/// Cell indexes count the promotion slots and level indexes do not, so they drift apart along the
/// list: Mermaid is level 3 but cell 4, and PunkRocker is level 5 but cell 7, both counted from 0.
/// </summary>
public sealed class SelectionScreenTests
{
    static GameFixture Open(int levelOpen, string? stars = null, RecordingPlatform? platform = null)
    {
        stars ??= LevelValues.Zeros;
        var game = new GameFixture(("start.screen", GameScreens.Selection));
        // The replacement is registered before Start so that it is in place when the screen is
        // built and its buttons are pressed.
        if (platform != null) game.World.Services.Register<IPlatform>(platform);
        var s = game.Host.Settings;
        s.SetInt("LevelOpen", levelOpen);
        s.SetString("Stars", stars);
        s.SetString("RewardAdCount", LevelValues.Zeros);
        s.SetString("SfxPref", "On");
        game.Start();
        game.Frames(2);
        return game;
    }

    static SceneObject Content => SceneObject.Find("content")!;

    /// <summary>
    /// Lit means fully opaque; a cell with any lower alpha counts as dimmed.
    /// </summary>
    static bool Lit(int cell) => Content.GetChild(cell).GetComponent<Image>()!.color.a == 1f;

    [Fact]
    public void Ten_cells_with_the_promotion_slots_at_four_and_seven_and_level_numbers_without_gaps()
    {
        using var game = Open(1);
        var names = Enumerable.Range(0, Content.childCount).Select(i => Content.GetChild(i).name).ToList();
        Assert.Equal(new[] { "College", "Fairy", "Kimono", "4", "Mermaid", "PARKROMANCE", "7", "PunkRocker", "COLLEGECOUPLE", "WEDDINGKISS" }, names);
        // Only the slots have one-character names, so the length test leaves the eight level
        // cards, whose child 0 carries the number. The numbers must run on over the slots:
        // Mermaid, in the fifth cell, shows 4.
        var numbers = names.Where(n => n.Length > 1).Select(n => SceneObject.Find(n)!.GetChild(0).GetComponent<Text>()!.text);
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "6", "7", "8" }, numbers);
        Assert.Equal("LevelSelectionAd/LevelSelectionAd_2", SceneObject.Find("7")!.GetComponent<Image>()!.sprite!.path);
        var slot = Content.GetChild(3);
        Assert.All(Enumerable.Range(0, slot.childCount), k => Assert.False(slot.GetChild(k).activeSelf));
        Assert.True(Content.GetChild(4).GetChild(0).activeSelf);
        var btn = LevelBtnPlacing.Instance!.btnSize;
        var first = Content.GetChild(0).transform.localPosition;
        var second = Content.GetChild(1).transform.localPosition;
        // Y falls going down the list. With a button size of 300 the first cell would sit at -100
        // and the second at -250, half a button lower in the same column, which the equal X
        // confirms.
        Assert.Equal(-btn / 3, first.Y, 0.01f);
        Assert.Equal(-btn / 3 - btn * 0.5f, second.Y, 0.01f);
        Assert.Equal(first.X, second.X);
    }

    /// <summary>
    /// The second number counts cells up to the last open level, slots included. Four open levels
    /// reach Mermaid in the fifth cell, past slot "4"; six reach PunkRocker in the eighth, past
    /// both slots.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 5)]
    [InlineData(6, 8)]
    public void The_unlocked_cells_are_lit_with_the_promotion_slots_among_them(int levelOpen, int litCells)
    {
        using var game = Open(levelOpen, LevelValues.List(3, 2, 1));
        for (var i = 0; i < Content.childCount; i++)
        {
            var promotion = Content.GetChild(i).name is "4" or "7";
            // Slots stay lit beyond the open levels too, as "7" does when only one level is open.
            Assert.Equal(i < litCells || promotion, Lit(i));
        }
        var fairy = SceneObject.Find("Fairy")!;
        // Fairy has two stars on record, which show only once it is open; with LevelOpen at 1 its
        // first star is empty despite the record.
        if (levelOpen >= 2)
        {
            Assert.Equal("star", fairy.GetChild(1).GetComponent<Image>()!.sprite!.path);
            Assert.Equal("star", fairy.GetChild(2).GetComponent<Image>()!.sprite!.path);
            Assert.Equal("UI/star_empty", fairy.GetChild(3).GetComponent<Image>()!.sprite!.path);
        }
        else
        {
            Assert.Equal("UI/star_empty", fairy.GetChild(1).GetComponent<Image>()!.sprite!.path);
        }
    }

    [Fact]
    public void The_list_opens_scrolled_so_the_highest_unlocked_level_is_in_view()
    {
        using var game = Open(4);
        var viewport = SceneObject.Find("LevelScroll")!.FindChild("Viewport")!.rectTransform!.worldRect;
        var mermaid = SceneObject.Find("Mermaid")!.rectTransform!.worldRect;
        // Only the card's centre has to be inside the viewport, so a card cut off at its edge
        // still passes.
        Assert.True(viewport.Contains(mermaid.center));
    }

    [Fact]
    public void A_locked_level_shows_the_lock_popup_an_unlocked_one_opens_and_a_promotion_slot_opens_its_link()
    {
        var platform = new RecordingPlatform();
        using var game = Open(1, platform: platform);
        game.World.EventSystem.Click(SceneObject.Find("Fairy")!.GetComponent<Button>()!);
        // The popup is shown and hidden by moving it: X is 0 while it is open, and closing it puts
        // it back at the parked position checked below.
        Assert.Equal(0, SceneObject.Find("LockPopup")!.transform.localPosition.X);
        Assert.Contains("Sounds/level selection", game.Host.Sounds.Played);
        game.World.EventSystem.Click(SceneObject.Find("CloseButton")!.GetComponent<Button>()!);
        Assert.Equal(new System.Numerics.Vector3(1000, 1, -5400), SceneObject.Find("LockPopup")!.transform.localPosition);

        game.World.EventSystem.Click(SceneObject.Find("7")!.GetComponent<Button>()!);
        Assert.Equal("7", HomeScreenHandler.place);
        Assert.Single(platform.Opened);
        Assert.Equal(ButtonClickHandler.Instance!.adlink[1], platform.Opened[0]);
        // The link is handed to the platform untrimmed, so the expected ending includes its
        // trailing space.
        Assert.EndsWith("utm_campaign%3Dlevelselectscreen ", platform.Opened[0]);

        // This press comes last because it leaves the selection screen, and the cards used above
        // belong to that screen.
        game.World.EventSystem.Click(SceneObject.Find("College")!.GetComponent<Button>()!);
        game.Frames(1);
        Assert.Equal(GameScreens.DressUp, game.Host.Screens.ActiveName);
        Assert.Contains(game.Session.Primary.Events, e => e.name == "Level opened" && e.value == "College");
    }

    [Theory]
    [InlineData("4", 0)]
    [InlineData("7", 1)]
    public void Each_promotion_card_opens_its_store_page_in_the_browser(string card, int link)
    {
        using var game = Open(6);
        Assert.True(game.World.EventSystem.Click(SceneObject.Find(card)!.GetComponent<Button>()!));

        // With no replacement platform the press goes through to a recorded launch. The address
        // must arrive as one single argument, with the space at the end of the raw link trimmed
        // off.
        var launch = Assert.Single(game.Launches);
        var page = Assert.Single(launch.ArgumentList);
        Assert.Equal(ButtonClickHandler.Instance!.adlink[link].Trim(), page);
        Assert.StartsWith("https://play.google.com/store/apps/details?id=com.velvoria.", page);
        Assert.EndsWith("&referrer=utm_source%3Dvelvoriamoreapps%26utm_medium%3Dlevelselectscreen%26utm_campaign%3Dlevelselectscreen", page);
    }

    /// <summary>
    /// Open levels, then wheel notches. WEDDINGKISS is the eighth level, so it is open only in the
    /// rows with 8; zero notches tests where the list opens by itself, and -40 scrolls it to the
    /// end.
    /// </summary>
    public static TheoryData<int, int> EndOfTheList => new()
    {
        { 8, 0 },
        { 7, 0 },
        { 8, -40 },
        { 1, -40 },
    };

    [Theory]
    [MemberData(nameof(EndOfTheList))]
    public void Weddingkiss_shows_whole_above_the_banner_and_opens_when_tapped(int levelOpen, int wheelNotches)
    {
        using var game = Open(levelOpen);
        var b = game.Session.Settings;
        // The banner has to be loaded before the layout is measured, since the card is compared
        // with its rectangle.
        AdMobAdLoader.SetAndroidAdIds(b.Get("ads.banner"), b.Get("ads.interstitial"), b.Get("ads.exitInterstitial"), b.Get("ads.rewarded"));
        AdMobAdLoader.LoadAds();
        var view = SceneObject.Find("LevelScroll")!.FindChild("Viewport")!;
        var at = new System.Numerics.Vector2(0, view.rectTransform!.worldRect.center.Y);
        // The pointer is put over the middle of the list and given a frame to register there
        // before the wheel turns.
        game.Backend.SetPointer(at, false);
        game.Frames(1);
        game.Backend.AddWheel(wheelNotches);
        game.Seconds(2);
        // The position must stay exactly the same for 30 more frames, which shows that scrolling
        // has ended and the rectangles below are final.
        var start = Content.rectTransform!.anchoredPosition;
        game.Frames(30);
        Assert.Equal(start, Content.rectTransform!.anchoredPosition);

        var card = SceneObject.Find("WEDDINGKISS")!.rectTransform!.worldRect;
        var viewport = view.rectTransform!.worldRect;
        var banner = SceneObject.Find("AdBanner")!.rectTransform!.worldRect;
        Assert.True(card.yMin >= viewport.yMin && card.yMax <= viewport.yMax, $"the card {card} lies outside the list {viewport}");
        Assert.True(card.yMin > banner.yMax, $"the card {card} reaches under the banner {banner}");

        game.Tap("WEDDINGKISS");
        game.Frames(1);
        Assert.Equal(levelOpen == 8 ? GameScreens.DressUp : GameScreens.Selection, game.Host.Screens.ActiveName);
        // The place is recorded for a locked card as well, although the screen then stays on the
        // list.
        Assert.Equal("WEDDINGKISS", HomeScreenHandler.place);
    }

    /// <param name="opens">Whether an open starts (false: as when the system's opener cannot start).</param>
    internal sealed class RecordingPlatform(bool opens = true) : IPlatform
    {
        public readonly List<string> Opened = new();

        public string productName => "Velvoria Dress Up";

        public string packageIdentifier => "com.velvoria.dressup";

        public bool isDevelopmentBuild => true;

        public bool OpenUrl(string address)
        {
            // The address is recorded before the result is returned, so an open that reports
            // failure is still listed.
            Opened.Add(address);
            return opens;
        }

        public void Quit()
        {
        }
    }
}
