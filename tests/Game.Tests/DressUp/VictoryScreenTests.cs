/*
 * Plays the victory sequence to its end and checks the layout, the wording and the order in which
 * the stars light. Victory opens a place, goes through the preview, overwrites the scores and
 * submits, then waits until the panel is up. The layout test repeats this for each stage in the
 * catalogue and compares rectangles with the figures' heads. The star chain test instead builds
 * its own VictoryPanel around a shortened star row before submitting.
 */
using DressUp.Game.Shared;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using static DressUp.Game.Tests.DressUp.DressUpScreen;
using DressUp.TestKit;

namespace DressUp.Game.Tests.DressUp;

/// <summary>The victory screen: the stars and the score bar keep off every figure's head, the label stays on screen, the title follows the stars.</summary>
public sealed class VictoryScreenTests
{
    /// <summary>
    /// World Y of the screen's top edge. The label has to end 40 below it, at 920 or lower.
    /// </summary>
    const float TopEdge = 960;

    /// <summary>
    /// Taken from the catalogue, so a newly added stage is checked without a change here.
    /// </summary>
    public static TheoryData<string> Places => new(LevelValues.Catalogue.Stages.Select(s => s.Place));

    static GameFixture Victory(string place, float score)
    {
        var game = Open(place);
        // Marked as rated so that the rate popup does not join the victory.
        game.Host.Settings.SetString("RateUsPlayerPref", "Rated");
        Actions.OnPreviewClick();
        game.Frames(1);
        HomeScreenHandler.currentscore = [score];
        // The boy gets the score only where the place has already filled his list. The mean of two
        // equal scores is the score itself, and an empty list stays out of the mean, so both kinds
        // of place end at the value asked for.
        HomeScreenHandler.currentscoreboy = HomeScreenHandler.currentscoreboy.Count > 0 ? [score] : [];
        Actions.OnsubmitClick();
        game.Seconds(5f);
        Assert.True(Handler.Victory.Panel.activeInHierarchy);
        return game;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void The_stars_and_the_score_bar_keep_off_every_head_and_the_label_stays_on_screen(string place)
    {
        using var game = Victory(place, 9.6f);
        var label = SceneObject.Find("ScoreLabel")!.GetChild(0);
        var parts = new List<SceneObject> { Handler.Victory.Bar.Bar, label };
        for (var i = 0; i < 3; i++) parts.Add(Handler.Victory.Stars.Row.GetChild(i));
        var heads = FigureBounds.Heads();
        // With no heads found, the loop below would pass without comparing anything.
        Assert.NotEmpty(heads);
        foreach (var part in parts)
        {
            var r = part.rectTransform!.worldRect;
            foreach (var (what, where) in heads) Assert.False(FigureBounds.Overlap(r, where), $"{place}: {part.name} at {r} covers {what} at {where}");
        }
        var text = label.rectTransform!.worldRect;
        Assert.True(text.yMax <= TopEdge - 40, $"{place}: the score label reaches {text.yMax}, at the top edge");
    }

    /// <summary>
    /// The scores lie well inside their ranges: 3 is below 4.95, 6 is between 4.95 and 8.95, and
    /// 9.6 is above both.
    /// </summary>
    [Theory]
    [InlineData(3f, 1, "GOOD TRY!")]
    [InlineData(6f, 2, "GREAT!")]
    [InlineData(9.6f, 3, "PERFECT!")]
    public void The_victory_title_is_worded_by_the_stars_earned(float score, int stars, string title)
    {
        using var game = Victory("Kimono", score);
        Assert.Equal(stars, Enumerable.Range(0, 3).Count(i => Handler.Victory.Stars.Row.GetChild(i).GetChild(0).activeSelf));
        Assert.Equal(title, Handler.Victory.Panel.FindChild("Message")!.GetComponent<Text>()!.text);
        Assert.Equal(title, VictoryWording.Title(stars));
    }

    /// <summary>
    /// The number lit is the smaller of the stars earned and the stars in the row. Three earned
    /// with a row of two lights two and plays two sounds, and the panel must still open.
    /// </summary>
    [Theory]
    [InlineData(3f, 1, 1)]
    [InlineData(9.6f, 3, 2)]
    [InlineData(9.6f, 3, 3)]
    [InlineData(6f, 2, 3)]
    public void The_star_chain_lights_the_stars_earned_that_the_row_holds_one_after_another_then_shows_the_panel(float score, int earned, int row)
    {
        using var game = Open("Kimono");
        game.Host.Settings.SetString("RateUsPlayerPref", "Rated");
        var built = Handler.Victory;
        // The shortened view keeps the full row object and hands over just the first stars and
        // glows, so the rest stay in the scene but outside the chain.
        var stars = new StarRowView(built.Stars.Row, built.Stars.Stars[..row], built.Stars.Glows[..row]);
        Handler.Victory = new VictoryPanel(Handler, Actions, built.Panel, built.Bar, stars);
        Actions.OnPreviewClick();
        game.Frames(1);
        HomeScreenHandler.currentscore = [score];
        // Clears the sounds of opening and previewing, so what remains was played from the submit
        // on.
        game.Host.Sounds.Clear();
        Actions.OnsubmitClick();
        game.Seconds(5f);

        var lit = Math.Min(earned, row);
        Assert.True(Handler.Victory.Panel.activeInHierarchy);
        // Reads the glows from the full set built with the screen, so a star left out of the
        // shortened row must be dark too.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < lit), Enumerable.Range(0, 3).Select(i => built.Stars.Glows[i].activeSelf));
        string[] sounds = ["Sounds/first star", "Sounds/second star", "Sounds/third star"];
        Assert.Equal(sounds[..lit], game.Host.Sounds.Played.Where(s => s.EndsWith(" star", StringComparison.Ordinal)));
    }
}
