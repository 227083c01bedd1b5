/*
 * Checks what the promotion panel and the bottom strip show and how they react to taps, and how
 * entries are picked at random. The screen tests serve a feed through PromoGame, run the home
 * screen until the panel has settled and then inspect scene objects, requests and opened links.
 * Strip tests go on to another screen, where the strip reuses the entries loaded at home. The
 * shuffle and choice tests need only a world with its random generator, which they make current
 * before calling the static methods.
 */
using System.Numerics;
using DressUp.Engine.Scene;
using DressUp.Engine.Time;
using DressUp.Engine.Ui;
using DressUp.Game.Shared;
using OrlevPlugin.MoreApps;

namespace DressUp.Game.Tests.Promotion;

[Collection(ProcessWide.Name)]
public sealed class PanelTests
{
    /// <summary>
    /// Serving paints the picture at index i with red 40 * i, so these five have red 0, 40, 80, 120
    /// and 160 and can be told apart by one pixel.
    /// </summary>
    static readonly string[] Five = ["a.png", "b.png", "c.png", "d.png", "e.png"];

    [Fact]
    public void Two_entries_fill_the_first_two_slots_and_leave_the_third_untouched()
    {
        using var promo = new PromoGame().Serving("7", "a.png", "b.png").Home();

        var slots = PromoGame.Slots();

        Assert.All(slots.Take(2), Assert.NotNull);
        Assert.NotSame(slots[0], slots[1]);
        // Image and Button are added when a slot is filled, so their absence shows that the third
        // slot was not touched at all, rather than filled and hidden.
        var third = SceneObject.Find("DynamicMoreAppPanel")!.GetChild(2);
        Assert.Null(third.GetComponent<Image>());
        Assert.Null(third.GetComponent<Button>());
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "a.png" }, true)]
    [InlineData(new[] { "a.png", "b.png", "c.png", "d.png" }, true)]
    public void The_more_games_heading_shows_only_once_a_slot_has_an_entry(string[] pictures, bool shown)
    {
        using var promo = new PromoGame().Serving("7", pictures).Home();

        var heading = SceneObject.Find("DynamicMoreAppPanel")!.FindChild("MoreGames")!;

        Assert.Equal(shown, heading.activeSelf);
        Assert.Equal(shown, PromoGame.Slots().Any(s => s != null));
    }

    [Fact]
    public void Five_entries_fill_three_slots_with_three_different_entries()
    {
        using var promo = new PromoGame().Serving("7", Five).Home();

        var widths = PromoGame.Slots();

        Assert.All(widths, Assert.NotNull);
        // Compares the pictures themselves, so an entry used for two slots would lower the count.
        Assert.Equal(3, widths.Distinct().Count());
        // Only the chosen three are fetched; the other two entries cost no request.
        Assert.Equal(3, promo.Server.RequestedPaths.Count(p => p.StartsWith("/pictures/")));
    }

    [Fact]
    public void A_tapped_slot_opens_its_link_followed_directly_by_the_whole_referrer_suffix()
    {
        using var promo = new PromoGame().Serving("7", "a.png").Home();

        promo.Game.Tap("Slot1");

        // The link already has a query, so the suffix begins with "&" and is appended as it
        // stands. This check ties it to the constant, the next one pins the full text.
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.velvoria.a" + OrlevPluginConfig.REF_LINK_EXTRA_HOMESCREEN_MOREAPPS], promo.Platform.Opened);
        Assert.Equal("https://play.google.com/store/apps/details?id=com.velvoria.a&referrer=utm_source%3Dvelvoriamoreapps%26utm_medium%3Diconmoreapps"
            + "%26utm_term%3Diconmoreapps%26utm_content%3Diconmoreapps%26utm_campaign%3Diconmoreapps", promo.Platform.Opened[0]);
    }

    [Fact]
    public void Listeners_of_promotion_buttons_join_and_leave_and_a_tapped_slot_raises_nothing_but_opens_its_link()
    {
        using var promo = new PromoGame().Serving("7", "a.png").Home();
        var heard = 0;
        MoreAppsButtonClicked listener = () => heard++;
        promo.Thumb.moreAppsButtonClickedHandler += listener;
        // The listener that stays adds 10 and the removed one 1, so a nonzero total would tell
        // which of them was called.
        promo.Thumb.moreAppsButtonClickedHandler += () => heard += 10;
        promo.Thumb.moreAppsButtonClickedHandler -= listener;

        promo.Game.Tap("Slot1");

        Assert.Equal(0, heard);
        Assert.Single(promo.Platform.Opened);
    }

    [Fact]
    public void A_slot_whose_picture_cannot_be_had_shows_nothing_and_does_not_react()
    {
        using var promo = new PromoGame();
        promo.Server.Serve(PromoGame.VersionPath, "7");
        // Nothing is served for missing.png, so the feed loads but its picture fails.
        promo.Server.Serve(PromoGame.FeedPath, promo.Feed("missing.png"));
        promo.Home();

        promo.Game.Tap("Slot1");

        Assert.Equal([null, null, null], PromoGame.Slots());
        // The slot does have a Button here, but no click listener was attached, which is why the
        // tap opens nothing.
        Assert.Equal(0, SceneObject.Find("Slot1")!.GetComponent<Button>()!.onClick.ListenerCount);
        Assert.Empty(promo.Platform.Opened);
    }

    [Fact]
    public void The_home_screen_entered_again_in_the_run_fills_the_panel_no_more()
    {
        using var promo = new PromoGame().Serving("7", Five).Home();
        // Taken after the first fill, so any later request of any kind shows up as a difference.
        var requests = promo.Server.RequestedPaths.Count;

        promo.Game.Host.Screens.Load(GameScreens.Selection);
        promo.Game.Frames(2);
        promo.Game.Host.Screens.Load(GameScreens.Home);
        promo.Game.Frames(10);

        Assert.Equal([null, null, null], PromoGame.Slots());
        // The re-entered screen has new slots, and a missing Button shows that no fill began on
        // them.
        Assert.Null(SceneObject.Find("Slot1")!.GetComponent<Button>());
        Assert.Equal(requests, promo.Server.RequestedPaths.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(1234)]
    public void Shuffle_of_three_draws_exactly_two_numbers_one_in_0_to_2_and_one_in_1_to_2(int seed)
    {
        using var game = new GameFixture();
        game.World.Random.Reseed(seed);
        // A second generator with the same seed replays the expected swaps: position 0 with one of
        // 0 to 2, then position 1 with 1 or 2. The upper bound of Range is exclusive.
        var reference = new GameRandom(seed);
        var expected = new List<int> { 0, 1, 2 };
        var j0 = reference.Range(0, 3);
        (expected[0], expected[j0]) = (expected[j0], expected[0]);
        var j1 = reference.Range(1, 3);
        (expected[1], expected[j1]) = (expected[j1], expected[1]);
        var list = new List<int> { 0, 1, 2 };

        // Shuffle is static and takes no generator, so it draws from the current world, which must
        // be the reseeded one.
        World.Current = game.World;
        MoreAppsThumb.Shuffle(list);

        Assert.Equal(expected, list);
        // The next number matches only if Shuffle used as many draws as the reference; a third
        // draw would shift the sequence.
        Assert.Equal(reference.Range(0, 1000000), game.World.Random.Range(0, 1000000));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(5, 3)]
    public void The_icon_choice_gives_distinct_entries_three_or_all_there_are(int entries, int icons)
    {
        using var game = new GameFixture();
        World.Current = game.World;

        // The choice is random, so one round could pass by luck; with 5 entries each round must
        // give three different indices from 0 to 4.
        for (var round = 0; round < 20; round++)
        {
            var choice = MoreAppsThumb.GetIconArray(entries);
            Assert.Equal(icons, choice.Distinct().Count());
            Assert.Equal(icons, choice.Length);
            Assert.All(choice, i => Assert.InRange(i, 0, entries - 1));
        }
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    public void The_bottom_strip_on_the_selection_screen_shows_distinct_cached_icons_in_a_half_transparent_strip(int entries, int icons)
    {
        using var promo = new PromoGame().Serving("7", Five[..entries]).Home();
        promo.Game.Host.Screens.Load(GameScreens.Selection);
        promo.Game.Frames(2);
        var thumb = promo.Thumb;

        var canvas = SceneObject.Find("Canvas")!;
        // Looks up the last child anew on each call, because the strip is appended to the canvas
        // only once its icons are ready.
        SceneObject Last() => canvas.GetChild(canvas.childCount - 1);

        thumb.DisplayMoreAppsThumbBottom(canvas.GetComponent<Canvas>());
        promo.Game.FramesUntil(() => Last().GetComponent<HorizontalLayoutGroup>() != null && Last().activeSelf);

        var strip = Last();
        Assert.Equal("Background", strip.name);
        Assert.Equal(new Vector2(378, 90), strip.rectTransform!.sizeDelta);
        Assert.Equal(new Vector2(0, 10), strip.rectTransform.anchoredPosition);
        Assert.Equal(0.5f, strip.GetComponent<Image>()!.color.a);
        Assert.NotNull(strip.GetComponent<Image>()!.sprite);
        var row = strip.GetComponent<HorizontalLayoutGroup>()!;
        Assert.Equal(new RectOffset(101, 8, 8, 8), row.padding);
        Assert.Equal(8, row.spacing);
        Assert.Equal(TextAnchor.MiddleCenter, row.childAlignment);
        var shown = Enumerable.Range(0, icons).Select(i => SceneObject.Find("MoreAppsBottom_" + i)!.GetComponent<Image>()!.sprite!).ToList();
        // Each icon is identified by the red value of its first pixel, so equal values would mean
        // one entry shown twice.
        Assert.Equal(icons, shown.Select(p => p.GetPixels()[0]).Distinct().Count());
        Assert.Null(SceneObject.Find("MoreAppsBottom_" + icons));
        // The strip caches an icon for each entry, not just the shown ones: five entries leave
        // five files but three icons.
        Assert.Equal(entries, Directory.GetFiles(Path.Combine(promo.Cache, "Thumbs")).Length);

        // The simulated banner covers the bottom edge, so the icon is pressed as the event system would.
        promo.Game.World.EventSystem.Click(SceneObject.Find("MoreAppsBottom_0")!.GetComponent<Button>()!);
        Assert.EndsWith("&referrer=utm_source%3D%26utm_medium%3Dicon_style", Assert.Single(promo.Platform.Opened));
    }

    [Fact]
    public void The_bottom_strip_asked_for_on_the_dress_up_screen_builds_nothing()
    {
        using var promo = new PromoGame().Serving("7", Five).Home();
        promo.Game.Host.Screens.Load(GameScreens.DressUp);
        promo.Game.Frames(2);

        promo.Thumb.DisplayMoreAppsThumbBottom(null);
        // Building could only follow the downloads, so the test waits for all five files and then
        // a few frames more before it looks for a strip.
        promo.Game.FramesUntil(() => Directory.Exists(Path.Combine(promo.Cache, "Thumbs")) && Directory.GetFiles(Path.Combine(promo.Cache, "Thumbs")).Length == 5);
        promo.Game.Frames(3);

        Assert.DoesNotContain(promo.Game.World.ScreenRoots, r => r.GetComponentInChildren<HorizontalLayoutGroup>() is { name: "Background" });
        // A null argument does not leave the canvas null: the plugin has found one by itself.
        Assert.NotNull(promo.Thumb.canvas);
    }

    [Fact]
    public void The_quit_popup_dims_the_promotion_slots_and_they_take_no_tap()
    {
        using var promo = new PromoGame().Serving("7", "a.png", "b.png", "c.png").Home();
        var game = promo.Game;
        // Escape is held for one frame and then released, so the game sees a single key press.
        game.Backend.SetEscape(true);
        game.Frames(1);
        game.Backend.SetEscape(false);
        game.Frames(2);
        // The exit interstitial that comes with the popup, when one has loaded, is closed first.
        if (SceneObject.Find("AdClose") != null) game.Tap("AdClose");
        // The popup counts as open when it sits at the local origin; the same check at the end
        // shows that the taps did not close it.
        Assert.Equal(Vector3.Zero, SceneObject.Find("QuitPopup")!.transform.localPosition);

        var quit = SceneObject.Find("QuitPopup")!;
        var dim = SceneObject.Find("QuitDim")!;
        var panel = SceneObject.Find("DynamicMoreAppPanel")!;
        for (var i = 0; i < 3; i++)
        {
            // Asks the event system what a touch at the slot's centre would reach; it must be the
            // dimming layer or part of the popup, not the slot.
            var centre = panel.GetChild(i).rectTransform!.worldRect.center;
            var hit = game.World.EventSystem.Raycast(centre)?.gameObject;
            Assert.True(hit == dim || Below(hit, quit), $"slot {i + 1} is reached by {hit?.name ?? "nothing"}");
            game.Tap(panel.GetChild(i).name);
        }
        Assert.Empty(promo.Platform.Opened);
        Assert.Equal(Vector3.Zero, quit.transform.localPosition);
    }

    /// <summary>
    /// Walks up the parents starting with the object itself, so the ancestor counts as below
    /// itself; a null object gives false.
    /// </summary>
    static bool Below(SceneObject? obj, SceneObject ancestor)
    {
        for (var o = obj; o != null; o = o.parent)
        {
            if (o == ancestor) return true;
        }
        return false;
    }
}
