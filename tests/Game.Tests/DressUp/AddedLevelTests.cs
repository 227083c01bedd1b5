/*
 * Builds a second asset folder holding one extra level and plays that level through the real
 * screens. AssetsWithAnAddedLevel copies the shipped assets, then edits the copy's three JSON
 * files and its XML file so that each knows the new place. The test starts the game on that copy
 * at the selection screen, opens the last cell, puts on the best outfit item by item and submits
 * it. It ends by checking the victory panel and the saved progress.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Selection;
using DressUp.Game.Shared;
using DressUp.TestKit;
using static DressUp.Game.Tests.DressUp.DressUpScreen;

namespace DressUp.Game.Tests.DressUp;

/// <summary>
/// A level is data: a copy of the assets with one more level, made of an existing level's pictures and
/// content under a new place name and written into the catalogue, the figure data, the picture list and
/// the level content file, is listed, opened and played to its victory by the unchanged game.
/// </summary>
public sealed class AddedLevelTests : IDisposable
{
    const string Source = "Fairy";
    const string Added = "LAGOON";

    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>The assets copied, with <see cref="Added"/> after the last level, dressed as <see cref="Source"/> is.</summary>
    string AssetsWithAnAddedLevel()
    {
        // Pictures are read from the shipped folder and only the copy under the temporary folder
        // is written, so the real assets stay as they are.
        var shipped = AppFolders.AssetsFolder("Resources");
        var copy = temp.File("Resources");
        LevelFiles.CopyFolder(shipped, copy);
        LevelFiles.CopyFolder(Path.Combine(shipped, Source), Path.Combine(copy, Added));
        LevelFiles.CopyFolder(Path.Combine(shipped, "Buttons", Source), Path.Combine(copy, "Buttons", Added));
        File.Copy(Path.Combine(shipped, "Level Name", Source + ".png"), Path.Combine(copy, "Level Name", Added + ".png"));

        var catalogue = JsonNode.Parse(File.ReadAllText(Path.Combine(copy, "catalogue.json")))!;
        catalogue["levels"]!.AsArray().Add(Added);
        var places = catalogue["places"]!.AsArray();
        // The row is cloned because a JSON node can have only one parent; adding the original to
        // the array again would throw. The same holds for the clones in the figure data and the
        // picture list.
        var row = places.First(p => (string?)p!["place"] == Source)!.DeepClone();
        row["place"] = Added;
        row["title"] = "BLUE LAGOON";
        places.Add(row);
        File.WriteAllText(Path.Combine(copy, "catalogue.json"), catalogue.ToJsonString());

        var figures = JsonNode.Parse(File.ReadAllText(Path.Combine(copy, "figures.json")))!.AsObject();
        figures[Added] = figures[Source]!.DeepClone();
        File.WriteAllText(Path.Combine(copy, "figures.json"), figures.ToJsonString());

        var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(copy, "pictures.json")))!.AsObject();
        // The entries are listed first because the loop adds to the same object, which must not
        // change while it is being enumerated.
        foreach (var (path, entry) in manifest.ToList())
        {
            // Three kinds of path get a twin: the level's own pictures, its name picture and its
            // category buttons. Only the prefix changes, so Fairy/a becomes LAGOON/a. The slash in
            // the test keeps out folders whose names merely begin with Fairy. Other paths give
            // null and are left alone.
            var renamed = path.StartsWith(Source + "/", StringComparison.Ordinal) ? Added + path[Source.Length..]
                : path == "Level Name/" + Source ? "Level Name/" + Added
                : path.StartsWith("Buttons/" + Source + "/", StringComparison.Ordinal) ? "Buttons/" + Added + path[("Buttons/" + Source).Length..]
                : null;
            if (renamed != null) manifest[renamed] = entry!.DeepClone();
        }
        File.WriteAllText(Path.Combine(copy, "pictures.json"), manifest.ToJsonString());

        var levels = XDocument.Load(Path.Combine(copy, "levels.xml"));
        var content = levels.Descendants("LoadData").Single();
        // The elements already belong to the source level, so XElement copies them on adding
        // instead of moving them, and the source level keeps its content.
        content.Add(new XElement(Added, content.Element(Source)!.Elements()));
        levels.Save(Path.Combine(copy, "levels.xml"));
        return copy;
    }

    [Fact]
    public void A_level_added_by_data_alone_is_listed_after_the_others_and_played_to_its_victory()
    {
        var resources = AssetsWithAnAddedLevel();
        // Taken before the fixture is built on the copied assets: the levels already known plus
        // the added one.
        var count = LevelValues.Count + 1;
        using var game = new GameFixture(null, resources, ("start.screen", GameScreens.Selection));
        // Set before Start so that progress reaches the last level and its cell can be pressed.
        game.Host.Settings.SetInt("LevelOpen", count);
        game.Start();
        game.Frames(2);

        var cells = LevelBtnPlacing.Instance!.LevelCells;
        Assert.Equal(count, cells.Count);
        Assert.Equal(Added, cells[^1].name);
        Assert.Equal(count.ToString(CultureInfo.InvariantCulture), cells[^1].GetComponent<LevelCell>()!.Number.text);
        Assert.True(game.World.EventSystem.Click(cells[^1].GetComponent<Button>()!));
        game.Frames(3);
        Assert.Equal(GameScreens.DressUp, game.Host.Screens.ActiveName);
        Assert.Equal(Added, HomeScreenHandler.place);
        Assert.Equal("BLUE LAGOON", Handler.Controls.Title.GetChild(0).GetComponent<Text>()!.text);
        Assert.True(SceneObject.Find(Added + "Character")!.activeSelf);

        game.Seconds(1f);
        foreach (var item in LevelFiles.BestGirlOutfit(resources, Added))
        {
            // The button of the open category is not interactable, and PressCategory asserts that
            // its click is accepted, so pressing it again would fail the test.
            if (HomeScreenHandler.selectedCategoy != item.Category) PressCategory(game, item.Category);
            // The item worn already (the default outfit) cannot be pressed again.
            game.World.EventSystem.Click(SceneObject.Find(item.Name)!.GetComponent<Button>()!);
            game.Frames(1);
            // Checked after each item, so a wrong picture is reported at the item that caused it
            // and not only as a lower score at the end.
            Assert.Equal(item.Picture(Added), LayerPicture(item.Category + "_ref"));
        }
        game.Tap("previewbtn");
        game.Tap("submitbtn");
        game.Seconds(6f);

        Assert.True(Handler.Victory.Panel.activeInHierarchy);
        // Each of the three star places shows its star by an active first child, so this counts
        // the stars earned.
        Assert.Equal(3, Enumerable.Range(0, 3).Count(i => Handler.Victory.Stars.Row.GetChild(i).GetChild(0).activeSelf));
        var stars = game.Host.Settings.GetString("Stars").Split('_');
        // The saved string has one entry per level, joined by underscores. It must have grown to
        // include the added level, with 3 in the last place and 0 for the levels not played.
        Assert.Equal(count, stars.Length);
        Assert.Equal("3", stars[^1]);
        Assert.All(stars[..^1], s => Assert.Equal("0", s));
        // Winning the last level has nothing further to open, so the number stays at the count.
        Assert.Equal(count, game.Host.Settings.GetInt("LevelOpen"));
    }
}
