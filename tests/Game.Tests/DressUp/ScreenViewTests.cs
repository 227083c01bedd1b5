/*
 * Opens dress-up places and compares the views reachable from Handler with the scene itself,
 * looked up by name and by child index. The comparisons are mostly by identity, so a view holding
 * a look-alike object fails. A change to the names or the child order in the screen's builder has
 * to be matched here. The last two tests go further and check the staged figure and where the
 * bar's marks stand.
 */
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using static DressUp.Game.Tests.DressUp.DressUpScreen;

namespace DressUp.Game.Tests.DressUp;

/// <summary>The views the dress-up screen's builder returns hold the very objects its names and child positions give.</summary>
public sealed class ScreenViewTests
{
    /// <summary>
    /// Throws when the name is missing. A plain null could otherwise match a null in the view, and
    /// the identity check would pass with neither object there.
    /// </summary>
    static SceneObject Named(string name) => SceneObject.Find(name) ?? throw new InvalidOperationException("no " + name);

    [Fact]
    public void The_score_bar_view_is_the_bar_its_marks_and_its_label()
    {
        using var game = Open("Kimono");
        var bar = Handler.Victory.Bar;
        Assert.Same(Handler.Victory.Bar.Bar, bar.Bar);
        Assert.Same(Handler.Victory.Bar.Bar.GetComponent<Slider>(), bar.Slider);
        // The marks are children 2 to 4 of the bar and the label's holder is child 5, so a child
        // inserted before them shifts these indexes.
        Assert.Equal(new[] { 2, 3, 4 }.Select(i => Handler.Victory.Bar.Bar.GetChild(i).GetComponent<Image>()), bar.Marks);
        Assert.Equal(new[] { "mark1", "mark2", "mark3" }, bar.Marks.Select(m => m.gameObject.name));
        Assert.Same(Handler.Victory.Bar.Bar.GetChild(5).GetChild(0).GetComponent<Text>(), bar.Label);
        Assert.Equal("ScoreLabel", Handler.Victory.Bar.Bar.GetChild(5).name);
    }

    /// <summary>
    /// Stars and glows run in parallel: entry i of each belongs to child i of the row, and the glow
    /// is that star's own first child.
    /// </summary>
    [Fact]
    public void The_star_row_view_is_the_three_stars_and_their_glows()
    {
        using var game = Open("Kimono");
        var row = Handler.Victory.Stars;
        Assert.Same(Handler.Victory.Stars.Row, row.Row);
        for (var i = 0; i < 3; i++)
        {
            Assert.Same(Handler.Victory.Stars.Row.GetChild(i).GetComponent<Image>(), row.Stars[i]);
            Assert.Same(Handler.Victory.Stars.Row.GetChild(i).GetChild(0), row.Glows[i]);
        }
    }

    [Fact]
    public void The_popups_view_is_the_named_popups_and_the_message_panels_children()
    {
        using var game = Open("Kimono");
        var popups = Handler.Popups;
        var message = Named("saveimagepopup");
        Assert.Same(message, popups.Message);
        // The panel's first child holds the text, the close button and the watch button, in that
        // order.
        Assert.Same(message.GetChild(0).GetChild(0).GetComponent<Text>(), popups.MessageText);
        Assert.Same(message.GetChild(0).GetChild(1), popups.CloseButton);
        Assert.Same(message.GetChild(0).GetChild(2), popups.WatchButton);
        Assert.Same(Named("ScreenshotImage"), popups.Flash);
        Assert.Same(Named("Canvas").FindChild("Rateuspopup"), popups.RateUs);
        Assert.Same(Named("NoticeHolder").FindChild("Notice"), popups.Notice);
    }

    [Fact]
    public void The_controls_view_is_the_named_buttons_and_scroll_views()
    {
        using var game = Open("PARKROMANCE");
        var controls = Handler.Controls;
        // Both arrays list the controls in the same order, so each name is compared with the
        // property at its own position.
        Assert.Equal(
            new[] { "Title", "ChangeBG", "previewbtn", "backbtn", "TypeCharecter", "objectScroller", "varietyObjectScroller" }.Select(Named),
            new[] { controls.Title, controls.ChangeBackground, controls.Preview, controls.Back, controls.CharacterChoice, controls.CategoryScroller, controls.ItemScroller });
        // Each scroller is found a second way, two levels above the content it scrolls, which ties
        // the named object to the list that is really filled.
        Assert.Same(Handler.Items.CategoryContent.parent!.parent, controls.CategoryScroller);
        Assert.Same(Handler.Items.ItemContent.parent!.parent, controls.ItemScroller);
        // These three are looked up beneath the preview overlay, so a button of the same name
        // elsewhere in the scene would not satisfy the check.
        Assert.Equal(
            new[] { "submitbtn", "savebtn", "exportbtn" }.Select(n => Handler.Preview.Overlay.FindChild(n)),
            new[] { controls.Submit, controls.Save, controls.Export });
    }

    [Theory]
    [InlineData("College")]
    [InlineData("Mermaid")]
    [InlineData("PARKROMANCE")]
    [InlineData("WEDDINGKISS")]
    public void The_character_container_is_the_staged_figure_named_for_the_place(string place)
    {
        using var game = Open(place);
        Assert.Same(Named(place + "Character"), Handler.charecterObject);
        // The scene may hold several figures, but exactly one may be active once the place is
        // open.
        Assert.Single(Handler.characterobject, f => f.activeSelf);
    }

    [Fact]
    public void The_bars_marks_stand_where_the_stars_are_earned()
    {
        using var game = Open("Kimono");
        var bar = Handler.Victory.Bar;
        var width = bar.Bar.rectTransform!.sizeDelta.X;
        // Turns a score into an X position measured from the bar's centre. With a width of 400 and
        // a maximum of 10, a score of 7.5 stands at -200 + 300 = 100.
        float At(float score) => -width / 2 + width * score / bar.Slider.maxValue;
        Assert.Equal(At((float)Game.DressUp.Scoring.TwoStars), bar.Marks[1].rectTransform.anchoredPosition.X, 3);
        Assert.Equal(At((float)Game.DressUp.Scoring.ThreeStars), bar.Marks[2].rectTransform.anchoredPosition.X, 3);
        // A threshold itself earns the higher count, even after narrowing to a float, which can
        // land slightly below the exact value.
        Assert.Equal(2, Game.DressUp.Scoring.Stars((float)Game.DressUp.Scoring.TwoStars));
        Assert.Equal(3, Game.DressUp.Scoring.Stars((float)Game.DressUp.Scoring.ThreeStars));
    }
}
