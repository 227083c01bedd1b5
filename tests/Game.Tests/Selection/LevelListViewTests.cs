/*
 * Compares the references held by LevelBtnPlacing, ButtonClickHandler and LevelCell with the
 * objects found by path on the running selection screen. Members lists pairs of path and accessor,
 * and the theory opens a fresh game for each pair. Two further tests use the held cells, one to
 * enter a level and one to rebuild the list within a frame.
 */
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Selection;
using DressUp.Game.Shared;
using static DressUp.Game.Tests.Shared.ScreenObjects;

namespace DressUp.Game.Tests.Selection;

/// <summary>What the level list's controller holds is what the screen's builder and its own build put on the screen.</summary>
public sealed class LevelListViewTests
{
    const string Content = "Canvas/LevelScreen/LevelScroll/Viewport/content";

    static GameFixture Open(int levelOpen)
    {
        var game = new GameFixture(("start.screen", GameScreens.Selection));
        // The progress has to be stored before Start, because the list is built from it while the
        // screen loads.
        game.Host.Settings.SetInt("LevelOpen", levelOpen);
        game.Host.Settings.SetString("Stars", "3_2_0_0_0_0_0_0");
        game.Start();
        game.Frames(2);
        return game;
    }

    static LevelBtnPlacing List => LevelBtnPlacing.Instance!;

    /// <summary>
    /// xUnit collects these rows before a test opens its game, when there is no list yet. Each row
    /// therefore carries a function that reads the member only when the test calls it.
    /// </summary>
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
        string[] cells = { "College", "Fairy", "Kimono", "4", "Mermaid", "PARKROMANCE", "7", "PunkRocker", "COLLEGECOUPLE", "WEDDINGKISS" };
        for (var i = 0; i < cells.Length; i++)
        {
            // A for loop has one variable for all its rounds, so a lambda capturing i would later
            // read 10 in every row. The copy keeps each row's own index.
            var k = i;
            rows.Add(Content + "/" + cells[k], () => List.Cells[k]);
        }
        foreach (var level in ButtonClickHandler.LevelOrder)
        {
            // LevelCells leaves out the promotion slots that Cells includes: PunkRocker is at
            // index 5 here but at index 7 in Cells.
            rows.Add(Content + "/" + level, () => List.LevelCells[ButtonClickHandler.LevelOrder.ToList().IndexOf(level)]);
        }
        // With three levels open, these two cover an open cell and a locked one.
        foreach (var (level, k) in new[] { ("College", 0), ("PunkRocker", 5) })
        {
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
        // Without this check, a wrong path and an unset member would both be null and count as the
        // same object.
        Assert.NotNull(expected);
        Assert.Same(expected, member());
    }

    [Fact]
    public void Pressing_a_held_level_cell_opens_that_level()
    {
        using var game = Open(3);
        // Three open levels make indices 0 to 2 playable, so Kimono is the last one that opens.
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
        // No frame passes between the rebuild and the checks, so cells of the first build must not
        // be mistaken for the new ones. Fairy was locked in that first build and is open only in
        // this one.
        List.setLevelScreen(12, 1, 1);

        var fairy = List.LevelCells[1];
        Assert.True(fairy.IsAlive);
        Assert.Equal(1f, fairy.GetComponent<Image>()!.color.a);
        // Fairy's stored score is 2, so its second star is full and its third is empty.
        Assert.Equal("star", fairy.GetChild(2).GetComponent<Image>()!.sprite!.path);
        Assert.Equal("UI/star_empty", fairy.GetChild(3).GetComponent<Image>()!.sprite!.path);
    }
}
