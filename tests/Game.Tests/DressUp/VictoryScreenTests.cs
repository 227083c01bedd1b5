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
    const float TopEdge = 960;

    public static TheoryData<string> Places => new(LevelValues.Catalogue.Stages.Select(s => s.Place));

    static GameFixture Victory(string place, float score)
    {
        var game = Open(place);
        game.Host.Settings.SetString("RateUsPlayerPref", "Rated");
        Actions.OnPreviewClick();
        game.Frames(1);
        HomeScreenHandler.currentscore = [score];
        HomeScreenHandler.currentscoreboy = HomeScreenHandler.currentscoreboy.Count > 0 ? [score] : [];
        Actions.OnsubmitClick();
        game.Seconds(5f);
        Assert.True(Handler.victoryscreen.activeInHierarchy);
        return game;
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void The_stars_and_the_score_bar_keep_off_every_head_and_the_label_stays_on_screen(string place)
    {
        using var game = Victory(place, 9.6f);
        var label = SceneObject.Find("ScoreLabel")!.GetChild(0);
        var parts = new List<SceneObject> { Handler.slider, label };
        for (var i = 0; i < 3; i++) parts.Add(Handler.stars.GetChild(i));
        var heads = FigureBounds.Heads();
        Assert.NotEmpty(heads);
        foreach (var part in parts)
        {
            var r = part.rectTransform!.worldRect;
            foreach (var (what, where) in heads) Assert.False(FigureBounds.Overlap(r, where), $"{place}: {part.name} at {r} covers {what} at {where}");
        }
        var text = label.rectTransform!.worldRect;
        Assert.True(text.yMax <= TopEdge - 40, $"{place}: the score label reaches {text.yMax}, at the top edge");
    }

    [Theory]
    [InlineData(3f, 1, "GOOD TRY!")]
    [InlineData(6f, 2, "GREAT!")]
    [InlineData(9.6f, 3, "PERFECT!")]
    public void The_victory_title_is_worded_by_the_stars_earned(float score, int stars, string title)
    {
        using var game = Victory("Kimono", score);
        Assert.Equal(stars, Enumerable.Range(0, 3).Count(i => Handler.stars.GetChild(i).GetChild(0).activeSelf));
        Assert.Equal(title, Handler.victoryscreen.FindChild("Message")!.GetComponent<Text>()!.text);
        Assert.Equal(title, VictoryWording.Title(stars));
    }
}
