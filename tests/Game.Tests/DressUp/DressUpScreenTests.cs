/*
 * Plays the dress-up screen as a player would and checks the layers' pictures, scores, marks,
 * positions and logged events after each step. Most tests open a place through DressUpScreen.Open,
 * press categories and items by name, and read the result from HomeScreenHandler. That state is
 * static and belongs to the game now running, so each test opens its own fixture and disposes it.
 * The slide test builds its fixture by hand, since it must look at the panel before the first
 * frame.
 */
using DressUp.Engine.Render;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;
using static DressUp.Game.Tests.DressUp.DressUpScreen;
using DressUp.TestKit;

namespace DressUp.Game.Tests.DressUp;

/// <summary>
/// Places are chosen for what they have: Kimono has one girl and a sleeve tied to the dress,
/// College a dress that replaces two garments, and the couple places a second character.
/// </summary>
public sealed class DressUpScreenTests
{
    [Fact]
    public void Opening_Kimono_wears_the_defaults_with_the_dress_sleeve_and_builds_the_girl_panels()
    {
        using var game = Open("Kimono");

        // Item numbers and scores run in the order of the categories, and items count from 1.
        // Entry 0 is hair, so 4 means hair_4; entry 1 is girldress, so 3 means girldress_3, and
        // the sleeve takes the dress's number.
        Assert.Equal(new[] { 4, 3, 1, 5, 5, 2 }, Handler.currentgirlvalue);
        Assert.Equal(new[] { 0.9f, 1.4f, 0.8f, 0.6f, 0.6f, 0.5f }, HomeScreenHandler.currentscore);
        Assert.Equal("Kimono/girldress/girldress_3", LayerPicture("girldress_ref"));
        Assert.Equal("Kimono/girlsleeve/girlsleeve_3", LayerPicture("girlsleeve_ref"));
        Assert.Equal("Kimono/hair/hair_4", LayerPicture("hair_ref"));

        Assert.Equal(HomeScreenHandler.categoryname, Handler.Items.CategoryButtons.Select(c => c.name));
        Assert.Equal("Buttons/Kimono/girldress", Handler.Items.CategoryButtons[1].GetChild(0).GetComponent<Image>()!.sprite!.path);
        // The first category is the open one, so its button does not respond.
        Assert.False(Handler.Items.CategoryButtons[0].GetComponent<Button>()!.interactable);
        Assert.Equal(Enumerable.Range(1, 8).Select(j => "hair_" + j), ItemNames());
        Assert.Equal("Kimono/hair/hair_2", Handler.Items.ItemButtons[1].GetChild(0).GetComponent<Image>()!.sprite!.path);
        Assert.Equal(new[] { "hair_4" }, Marked());
        Assert.True(Handler.Items.ItemButtons.All(b => b.activeSelf));
        // The worn item's button is disabled, so it cannot be pressed again until another item
        // replaces it.
        Assert.False(SceneObject.Find("hair_4")!.GetComponent<Button>()!.enabled);
        // With a single character the switch may be absent or merely hidden; both count as not
        // shown.
        Assert.False(SceneObject.Find("TypeCharecter")?.activeInHierarchy ?? false);
    }

    [Fact]
    public void An_item_press_wears_it_changes_the_category_score_and_moves_the_mark()
    {
        using var game = Open("Kimono");
        PressCategory(game, "girldress");
        Assert.Equal(new[] { "girldress_3" }, Marked());

        PressItem(game, "girldress_6");

        Assert.Equal("Kimono/girldress/girldress_6", LayerPicture("girldress_ref"));
        Assert.Equal("Kimono/girlsleeve/girlsleeve_6", LayerPicture("girlsleeve_ref"));
        // Index 1 is girldress, the category just pressed; its score was 1.4 with the default
        // dress.
        Assert.Equal(2.52f, HomeScreenHandler.currentscore[1]);
        Assert.Equal(6, Handler.currentgirlvalue[1]);
        Assert.Equal(new[] { "girldress_6" }, Marked());
        Assert.True(SceneObject.Find("girldress_3")!.GetComponent<Button>()!.enabled);

        // The sleeve follows the dress alone, so an item of another category must leave it at
        // number 6.
        PressCategory(game, "obi");
        PressItem(game, "obi_4");
        Assert.Equal("Kimono/girlsleeve/girlsleeve_6", LayerPicture("girlsleeve_ref"));
    }

    [Fact]
    public void College_swaps_the_dress_and_the_top_and_bottom_both_ways_and_marks_only_what_is_worn()
    {
        using var game = Open("College");
        var h = Handler;
        // The layers are kept as references because they are hidden and shown during the test, and
        // SceneObject.Find does not return hidden objects.
        var (top, bottom) = (h.charecterObject!.FindChild("top_ref")!, h.charecterObject.FindChild("bottom_ref")!);
        // The catalogue's garment rule names the layers: its dress and the garments the dress replaces.
        Assert.Same(h.charecterObject.FindChild("dress_ref"), h.dress);
        Assert.Equal(new[] { top, bottom }, h.replaced);
        Assert.False(h.dress!.activeSelf);
        Assert.True(top.activeSelf);

        PressCategory(game, "dress");
        // The dress is not worn yet, so its category opens with nothing marked.
        Assert.Empty(Marked());
        PressItem(game, "dress_2");
        Assert.True(h.dress.activeSelf);
        Assert.False(top.activeSelf);
        Assert.False(bottom.activeSelf);
        Assert.True(h.isdress);
        Assert.Equal("College/dress/dress_2", LayerPicture("dress_ref"));
        Assert.Equal(0.84f, HomeScreenHandler.currentscore[3]);

        PressCategory(game, "top");
        // The dress has replaced the top, so the top that was worn before must no longer carry a
        // mark.
        Assert.Empty(Marked());
        PressCategory(game, "bottom");
        // Choosing only a bottom takes off the dress and brings the top back with it, so the girl
        // is not left half dressed.
        PressItem(game, "bottom_1");
        Assert.False(h.dress.activeSelf);
        Assert.True(top.activeSelf);
        Assert.True(bottom.activeSelf);
        Assert.False(h.isdress);
        PressCategory(game, "dress");
        Assert.Empty(Marked());
    }

    [Fact]
    public void Switching_girl_boy_girl_brings_back_each_character_category_with_its_mark_and_position()
    {
        using var game = Open("COLLEGECOUPLE");
        var h = Handler;
        Assert.True(SceneObject.Find("TypeCharecter")!.activeInHierarchy);
        // While one character is being dressed, this holds the category the other one will return
        // to; for the boy it starts at his first.
        Assert.Equal("boyhair", HomeScreenHandler.nonselectedCategoy);
        PressCategory(game, "girltop");
        PressItem(game, "girltop_4");

        game.Tap("selectboy");
        game.Frames(3);
        Assert.False(HomeScreenHandler.isgirl);
        Assert.Equal("boyhair", HomeScreenHandler.selectedCategoy);
        Assert.Equal(HomeScreenHandler.categorynameboy, h.Items.CategoryButtons.Select(c => c.name));
        // Button pictures can come from the shared Buttons folder or from the place's own
        // subfolder; the two checks cover one of each.
        Assert.Equal("Buttons/boytop", h.Items.CategoryButtons[1].GetChild(0).GetComponent<Image>()!.sprite!.path);
        Assert.Equal("Buttons/COLLEGECOUPLE/onlyboyshoes", h.Items.CategoryButtons[3].GetChild(0).GetComponent<Image>()!.sprite!.path);
        Assert.Equal(new[] { "boyhair_3" }, Marked());
        Assert.False(h.selectboy.GetComponent<Button>()!.enabled);
        Assert.Equal("Buttons/BoyEnable", h.selectboy.GetComponent<Image>()!.sprite!.path);
        Assert.Equal(h.boypos, h.charecterObject!.transform.localPosition);

        PressCategory(game, "boytop");
        PressItem(game, "boytop_2");
        // Each sleeve follows its own character's top: the boy's goes to 2 while the girl's stays
        // at the 4 chosen earlier.
        Assert.Equal("COLLEGECOUPLE/boysleeve/boysleeve_2", LayerPicture("boysleeve_ref"));
        Assert.Equal("COLLEGECOUPLE/girlsleeve/girlsleeve_4", LayerPicture("girlsleeve_ref"));

        game.Tap("selectgirl");
        game.Frames(3);
        Assert.Equal("girltop", HomeScreenHandler.selectedCategoy);
        Assert.Equal("boytop", HomeScreenHandler.nonselectedCategoy);
        Assert.Equal(new[] { "girltop_4" }, Marked());
        Assert.Equal(h.girlpos, h.charecterObject.transform.localPosition);
        Assert.True(game.Host.Sounds.Played.Count(s => s == "Sounds/back button") >= 2);
    }

    [Theory]
    [InlineData("Kimono", false)]
    [InlineData("PARKROMANCE", true)]
    public void The_preview_centres_the_characters_and_going_back_restores_the_dressing_controls(string place, bool hasBoy)
    {
        using var game = Open(place);
        var h = Handler;
        // Switching to the boy first makes the way back from the preview depend on who was being
        // dressed, which a return to the girl's position would not satisfy.
        if (hasBoy)
        {
            game.Tap("selectboy");
            game.Frames(2);
        }
        game.Tap("previewbtn");
        Assert.Equal(h.centerpos, h.charecterObject!.transform.localPosition);
        Assert.True(h.Preview.Overlay.activeSelf);
        // Find returns null for a hidden object, so this checks that the dressing controls are out
        // of sight.
        foreach (var hidden in new[] { "objectScroller", "varietyObjectScroller", "Title", "ChangeBG", "previewbtn", "backbtn", "selectgirl", "selectboy" }) Assert.Null(SceneObject.Find(hidden));
        Assert.Contains(game.Session.Primary.Events, e => e.name == "Preview" && e.parameter == "Preview click" && e.value == place);

        game.Tap("previewback");
        Assert.Equal(hasBoy ? h.boypos : h.girlpos, h.charecterObject.transform.localPosition);
        Assert.False(h.Preview.Overlay.activeSelf);
        // The character buttons come back only where there is a boy; a place with a single girl
        // must not gain them.
        Assert.Equal(hasBoy, SceneObject.Find("selectgirl") != null);
        Assert.NotNull(SceneObject.Find("varietyObjectScroller"));
        Assert.Contains(game.Session.Secondary.Events, e => e.name == "Preview" && e.parameter == "Preview_back_button");
    }

    [Fact]
    public void Each_characters_whole_figure_is_in_view_where_it_is_dressed_and_the_preview_centres_the_pair()
    {
        // Goes through the whole catalogue, so a new stage is covered as soon as it is listed. One
        // frame is enough, since only positions are read.
        foreach (var place in LevelValues.Catalogue.Stages.Select(s => s.Place))
        {
            using var game = Open(place, frames: 1);
            var h = Handler;
            var container = h.charecterObject!;
            var girl = container.FindChild("girlbody")!;
            var boy = container.FindChild("boybody");
            Assert.InRange(girl.transform.position.X, -400, -40);
            // The container is moved by hand instead of through the preview, which tests the
            // stored positions themselves. For a pair, the midpoint between the two bodies must be
            // at x = 0; for a girl alone, her own body.
            container.transform.localPosition = h.centerpos;
            var middle = boy == null ? girl.transform.position.X : (girl.transform.position.X + boy.transform.position.X) / 2;
            Assert.Equal(0, middle, 0.5f);
            if (boy == null) continue;
            container.transform.localPosition = h.boypos;
            Assert.InRange(boy.transform.position.X, -420, -40);
        }
    }

    [Fact]
    public void The_backdrop_never_repeats_the_one_shown_and_comes_from_the_level_list()
    {
        using var game = Open("WEDDINGKISS");
        var h = Handler;
        Assert.Equal(new[] { 1, 6, 18 }, h.Bglist);
        // The backdrop shown at the start counts as seen, since the first tap must move away from
        // it.
        var seen = new HashSet<int> { h.bgno };
        for (var i = 0; i < 60; i++)
        {
            var before = h.bgno;
            game.Tap("ChangeBG");
            Assert.NotEqual(before, h.bgno);
            Assert.Contains(h.bgno, h.Bglist);
            Assert.Equal("BG/dressup bg " + h.bgno, h.BG.GetComponent<SpriteRenderer>()!.sprite!.path);
            seen.Add(h.bgno);
        }
        // Switching back and forth between two backdrops would pass every check in the loop, so
        // all three of the list must have appeared.
        Assert.Equal(3, seen.Count);
        Assert.Contains(game.Session.Primary.Events, e => e.name == "BG toggle" && e.value == "WEDDINGKISS");
    }

    /// <summary>
    /// The second case differs from a real place only in its first letter, so place names are
    /// matched with regard to case.
    /// </summary>
    [Theory]
    [InlineData("Atlantis")]
    [InlineData("kimono")]
    public void A_place_the_screen_cannot_set_up_shows_a_notice_and_the_back_button_still_works(string place)
    {
        using var game = Open(place);
        Assert.True(SceneObject.Find("Notice")!.activeInHierarchy);
        Assert.Null(SceneObject.Find("varietyObjectScroller"));
        game.Tap("backbtn");
        game.Frames(1);
        Assert.NotEqual("MainGamePlay", game.Host.Screens.ActiveName);
    }
}

/// <summary>
/// Checks the timing of the panel's opening slide on both sides of its end: still away from rest
/// 0.1 seconds before, and at rest 0.1 seconds after.
/// </summary>
public sealed class IntroSlideTests
{
    [Theory]
    [InlineData("PARKROMANCE", 5, 1f)]
    [InlineData("Kimono", 6, 2f)]
    public void The_category_panel_slides_back_over_one_or_two_seconds_by_its_button_count(string place, int buttons, float seconds)
    {
        using var game = new GameFixture(("start.screen", GameScreens.DressUp), ("start.place", place));
        game.Start();
        var content = HomeScreenHandler.instance!.Items.CategoryContent.transform;
        // Read between Start and the first frame, while the panel is still at its resting place;
        // one frame later the slide has moved it away.
        var rest = content.position;
        game.Frames(1);
        Assert.Equal(buttons, HomeScreenHandler.instance.Items.CategoryButtons.Count);
        Assert.NotEqual(rest.X, content.position.X, 1f);
        // For a slide of 1 second this looks at about 0.9 seconds and then at about 1.1, so a
        // slide that is clearly too short or too long fails one of the two checks.
        game.Seconds(seconds - 0.1f);
        Assert.NotEqual(rest.X, content.position.X, 0.5f);
        game.Seconds(0.2f);
        Assert.Equal(rest.X, content.position.X, 0.01f);
    }
}
