/*
 * Compares the references held by the level list's controller with the objects found by path in
 * the running scene, then checks pressing and rebuilding its cells. Open starts a game on the
 * selection screen with given progress, and List reads the controller's current instance. Members
 * pairs each path with a delayed lookup, which the theory resolves only once its own game runs.
 */
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Selection;
using DressUp.Game.Shared;
using static DressUp.Game.Tests.Shared.ScreenObjects;
using DressUp.TestKit;

namespace DressUp.Game.Tests.Selection;

/// <summary>What the level list's controller holds is what the screen's builder and its own build put on the screen.</summary>
public sealed class LevelListViewTests
{
    const string Content = "Canvas/LevelScreen/LevelScroll/Viewport/content";

    static GameFixture Open(int levelOpen)
    {
        // Settings go in before Start because the list takes its open levels and stars from them
        // as it is built.
        var game = new GameFixture(("start.screen", GameScreens.Selection));
        game.Host.Settings.SetInt("LevelOpen", levelOpen);
        game.Host.Settings.SetString("Stars", LevelValues.List(3, 2));
        game.Start();
        game.Frames(2);
        return game;
    }

    static LevelBtnPlacing List => LevelBtnPlacing.Instance!;

    public static TheoryData<string, Func<SceneObject?>> Members()
    {
        var rows = new TheoryData<string, Func<SceneObject?>>
        {
            { Content, () => List.gameObject },
            { Content, () => List.scrollContent },
            { "Canvas/LevelScreen/LevelScroll", () => List.scrollView },
            { "Canvas/Templates/LevelCell", () => List.levelBtnPrefab },
            { "Canvas/LockPopup", () => ButtonClickHandler.Instance!.LockPopup },
        };
        // The levels in the catalogue's order, the two ad cells (named by their place, from 1) among them.
        int[] ads = { 4, 7 };
        var cells = new List<string>();
        // Slots are filled ahead of each level: after three cells the next place is 4, so "4" goes
        // in before Mermaid, and after six cells "7" goes in before PunkRocker.
        for (var level = 0; level < LevelValues.Count; level++)
        {
            while (ads.Contains(cells.Count + 1)) cells.Add((cells.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            cells.Add(LevelValues.Levels[level]);
        }
        while (cells.Count < LevelValues.Count + ads.Length) cells.Add((cells.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (var i = 0; i < cells.Count; i++)
        {
            // The lookup runs after the loop has ended, so it needs its own copy; capturing i
            // would leave it with the final value, one past the last cell.
            var k = i;
            rows.Add(Content + "/" + cells[k], () => List.Cells[k]);
        }
        for (var i = 0; i < LevelValues.Count; i++)
        {
            var k = i;
            // LevelCells leaves out the ad cells that Cells counts: Mermaid is LevelCells[3] but
            // Cells[4].
            rows.Add(Content + "/" + LevelValues.Levels[k], () => List.LevelCells[k]);
        }
        // Under Open(3) levels 0 to 2 are open, so this samples one open card and one locked card.
        foreach (var k in new[] { 0, 5 })
        {
            var level = LevelValues.Levels[k];
            LevelCell Parts() => List.LevelCells[k].GetComponent<LevelCell>()!;
            rows.Add($"{Content}/{level}/#0", () => Parts().Number.gameObject);
            rows.Add($"{Content}/{level}/#1", () => Parts().Stars[0].gameObject);
            rows.Add($"{Content}/{level}/#2", () => Parts().Stars[1].gameObject);
            rows.Add($"{Content}/{level}/#3", () => Parts().Stars[2].gameObject);
            rows.Add($"{Content}/{level}/Lock", () => Parts().Lock);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Members))]
    public void Each_object_the_list_holds_is_the_object_at_its_place_on_the_screen(string path, Func<SceneObject?> member)
    {
        using var game = Open(3);
        var expected = At(path);
        Assert.NotNull(expected);
        Assert.Same(expected, member());
    }

    [Fact]
    public void Pressing_a_held_level_cell_opens_that_level()
    {
        using var game = Open(3);
        Assert.True(game.World.EventSystem.Click(List.LevelCells[2].GetComponent<Button>()!));
        game.Frames(1);
        Assert.Equal(GameScreens.DressUp, game.Host.Screens.ActiveName);
        Assert.Equal("Kimono", HomeScreenHandler.place);
    }

    [Fact]
    public void A_list_built_again_in_the_same_frame_lights_and_stars_its_new_cells()
    {
        using var game = Open(1);
        game.Host.Settings.SetInt("LevelOpen", 2);
        // No frame runs before the checks, so the new cells must be finished when this returns;
        // LevelCells is read afterwards to get them instead of the first build's cells.
        List.setLevelScreen(12, 1, 1);

        var fairy = List.LevelCells[1];
        Assert.True(fairy.IsAlive);
        Assert.Equal(1f, fairy.GetComponent<Image>()!.color.a);
        Assert.Equal("star", fairy.GetChild(2).GetComponent<Image>()!.sprite!.path);
        Assert.Equal("UI/star_empty", fairy.GetChild(3).GetComponent<Image>()!.sprite!.path);
    }
}
