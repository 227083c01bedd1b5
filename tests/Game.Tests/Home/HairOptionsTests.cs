/*
 * Opens the home screen in a test game and checks the row of hair buttons against what the centre
 * girl wears. Home stores an ads choice before the start, since the privacy popup would otherwise
 * lock the screen. The tests tap objects by name, and ShownHair reads back the figure's enabled
 * images, so a result of exactly one path shows both that the picked hair is worn and that the
 * others are hidden.
 */
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.Home;

namespace DressUp.Game.Tests.Home;

/// <summary>The centre girl's hair options on the home screen, pressed as a player does.</summary>
public sealed class HairOptionsTests
{
    static GameFixture Home()
    {
        var game = new GameFixture();
        game.Host.Settings.SetString("AdvetisementStatus", "nonpersonalized");
        game.Start();
        game.Frames(2);
        return game;
    }

    /// <summary>The picture paths of the options whose image is shown, in child order.</summary>
    static string[] ShownHair(GameFixture game)
    {
        var figure = game.Find(HairOptions.FigureName);
        var shown = new List<string>();
        for (var i = 0; i < figure.childCount; i++)
        {
            // A hidden option stays a child of the figure with its image switched off, so the
            // child count says nothing about what is worn.
            var image = figure.GetChild(i).GetComponent<Image>()!;
            if (image.enabled) shown.Add(image.sprite?.path ?? "none");
        }
        return shown.ToArray();
    }

    static string Hair(int n) => HairOptions.Picture(n);

    [Fact]
    public void The_row_starts_hidden_and_she_wears_only_the_first_hair()
    {
        using var game = Home();
        Assert.Null(SceneObject.Find(HairOptions.PanelName));
        Assert.Equal(HairOptions.Count, game.Find(HairOptions.FigureName).childCount);
        Assert.Equal([Hair(1)], ShownHair(game));
    }

    [Fact]
    public void The_hair_button_opens_the_row_and_a_second_press_closes_it()
    {
        using var game = Home();
        game.Tap(HairOptions.ToggleName);
        Assert.True(game.Find(HairOptions.PanelName).activeInHierarchy);
        game.Tap(HairOptions.ToggleName);
        Assert.Null(SceneObject.Find(HairOptions.PanelName));
        Assert.Equal([Hair(1)], ShownHair(game));
    }

    /// <summary>
    /// The last press counts: 6 then 2 leaves hair 2, and no press at all leaves hair 1.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 4 }, 4)]
    [InlineData(new[] { 6, 2 }, 2)]
    public void The_hair_picked_is_still_worn_on_the_next_visit_of_the_home_screen(int[] presses, int worn)
    {
        using var game = Home();
        game.Tap(HairOptions.ToggleName);
        foreach (var n in presses) game.Tap(HairOptions.ButtonName(n));
        game.Tap("PlayButton");
        game.Seconds(1.5f);
        // The figure can no longer be found here, so what is read after "homebtn" belongs to a new
        // visit.
        Assert.Null(SceneObject.Find(HairOptions.FigureName));
        game.Tap("homebtn");
        game.Seconds(1.5f);
        Assert.Equal([Hair(worn)], ShownHair(game));
    }

    [Theory]
    [InlineData(new[] { 3 }, 3)]
    [InlineData(new[] { 8 }, 8)]
    [InlineData(new[] { 3, 7 }, 7)]
    [InlineData(new[] { 5, 1 }, 1)]
    [InlineData(new[] { 2, 2 }, 2)]
    public void A_hair_button_shows_its_hair_and_hides_every_other(int[] presses, int worn)
    {
        using var game = Home();
        game.Tap(HairOptions.ToggleName);
        foreach (var n in presses) game.Tap(HairOptions.ButtonName(n));
        Assert.Equal([Hair(worn)], ShownHair(game));
        Assert.True(game.Find(HairOptions.PanelName).activeInHierarchy);
    }
}
