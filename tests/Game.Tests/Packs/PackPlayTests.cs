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

namespace DressUp.Game.Tests.Packs;

/// <summary>
/// Level packs in the level list and in play: the shipped sample pack listed after the built-in levels under its
/// header, its first level played from its own files to three stars, which opens its second under the pack's own
/// keys and leaves the built-in levels' progress as it was; a player's copy under a new id listed beside it.
/// </summary>
public sealed class PackPlayTests : IDisposable
{
    const string Sample = "seasons";

    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    static string SampleFolder => Path.Combine(AppFolders.AssetsFolder("Packs"), Sample);

    static string[] BaseKeys => [PrefKeys.LevelOpen, PrefKeys.Stars, PrefKeys.RewardAdCount];

    static Button ButtonOf(string name) => (SceneObject.Find(name) ?? throw new InvalidOperationException($"no card '{name}'")).GetComponent<Button>()!;

    static LevelCell CardOf(string name) => LevelBtnPlacing.Instance!.PackCells.Single(c => c.name == name).GetComponent<LevelCell>()!;

    [Fact]
    public void The_sample_packs_first_level_played_to_three_stars_opens_its_second_and_leaves_the_base_progress_as_stored()
    {
        using var game = new GameFixture(("start.screen", GameScreens.Selection), ("ads.fill", "false"));
        var settings = game.Host.Settings;
        // Progress on the built-in levels an earlier run left, one list longer than the levels shipped.
        settings.SetInt(PrefKeys.LevelOpen, 3);
        settings.SetString(PrefKeys.Stars, "3_3_1_0_0_0_0_0_2");
        settings.SetString(PrefKeys.RewardAdCount, "0_1_0_0_0_0_0_0");
        var before = BaseKeys.Select(k => (k, settings.GetInt(k), settings.GetString(k))).ToList();
        game.Start();
        game.Frames(2);

        var placing = LevelBtnPlacing.Instance!;
        var names = placing.Cells.Select(c => c.name).ToList();
        var header = names.IndexOf("pack:" + Sample);
        Assert.True(header > names.IndexOf(placing.LevelCells[^1].name), string.Join(", ", names));
        Assert.Equal(["seasons:SnowDay", "seasons:AUTUMNWALK"], names.Skip(header + 1).Take(2));
        Assert.Equal("Seasons", SceneObject.Find("pack:" + Sample)!.GetComponent<PackHeaderCell>()!.Name.text);
        Assert.False(CardOf("seasons:SnowDay").Lock.activeSelf);
        Assert.True(CardOf("seasons:AUTUMNWALK").Lock.activeSelf);

        // The locked second level refuses, the open first one plays with the pack's own files.
        Assert.True(game.World.EventSystem.Click(ButtonOf("seasons:AUTUMNWALK")));
        game.Frames(2);
        Assert.Equal(GameScreens.Selection, game.Host.Screens.ActiveName);
        Assert.True(game.World.EventSystem.Click(ButtonOf("seasons:SnowDay")));
        game.Frames(3);
        Assert.Equal(GameScreens.DressUp, game.Host.Screens.ActiveName);
        Assert.Equal("SnowDay", HomeScreenHandler.place);
        Assert.Equal("SNOW DAY", Handler.Controls.Title.GetChild(0).GetComponent<Text>()!.text);
        Assert.Equal(["SnowDay", "AUTUMNWALK"], Actions.levelnamelist);

        game.Seconds(1f);
        foreach (var item in LevelFiles.BestGirlOutfit(SampleFolder, "SnowDay"))
        {
            if (HomeScreenHandler.selectedCategoy != item.Category) PressCategory(game, item.Category);
            game.World.EventSystem.Click(SceneObject.Find(item.Name)!.GetComponent<Button>()!);
            game.Frames(1);
            // Only the pack's folder holds this level's pictures: a picture shown was read from there.
            Assert.Equal(item.Picture("SnowDay"), LayerPicture(item.Category + "_ref"));
        }
        game.Tap("previewbtn");
        game.Tap("submitbtn");
        game.Seconds(6f);

        Assert.True(Handler.Victory.Panel.activeInHierarchy);
        Assert.Equal(3, Enumerable.Range(0, 3).Count(i => Handler.Victory.Stars.Row.GetChild(i).GetChild(0).activeSelf));
        Assert.Equal("3_0", settings.GetString("Pack.seasons.Stars"));
        Assert.Equal(2, settings.GetInt("Pack.seasons.LevelOpen"));
        Assert.Equal(before, BaseKeys.Select(k => (k, settings.GetInt(k), settings.GetString(k))));

        // Next goes on within the pack.
        Actions.OnNextLevel();
        game.Frames(3);
        Assert.Equal("AUTUMNWALK", HomeScreenHandler.place);
        Assert.Equal("AUTUMN WALK", Handler.Controls.Title.GetChild(0).GetComponent<Text>()!.text);

        // Back in the list the built-in levels are as before and the pack shows its own stars and opened level.
        Actions.Backbtn();
        game.Frames(3);
        Assert.Equal(GameScreens.Selection, game.Host.Screens.ActiveName);
        Assert.Equal(LevelValues.Count, LevelBtnPlacing.Instance!.LevelCells.Count);
        Assert.False(CardOf("seasons:AUTUMNWALK").Lock.activeSelf);
        Assert.Equal(3, CardOf("seasons:SnowDay").Stars.Count(s => s.sprite?.path == "star"));
        // The list opens where the player left: at the pack's highest open level, not at the built-in levels.
        var viewport = LevelBtnPlacing.Instance.scrollView.GetComponent<ScrollRect>()!.viewport!.worldRect;
        Assert.True(viewport.Contains(LevelBtnPlacing.Instance.PackCells.Single(c => c.name == "seasons:AUTUMNWALK").rectTransform!.worldRect.center));
        // A key shows the ring there as well, and the card stays in view.
        game.Backend.PressKey(Engine.Input.Key.Down);
        game.Frames(2);
        Assert.Equal("seasons:AUTUMNWALK", game.World.EventSystem.focus.focused?.name);
        Assert.True(viewport.Contains(LevelBtnPlacing.Instance.PackCells.Single(c => c.name == "seasons:AUTUMNWALK").rectTransform!.worldRect.center));
        Assert.Equal(1, LevelBtnPlacing.Instance.LevelCells[2].GetComponent<LevelCell>()!.Stars.Count(s => s.sprite?.path == "star"));
        Assert.True(LevelBtnPlacing.Instance.LevelCells[3].GetComponent<LevelCell>()!.Lock.activeSelf);
        Assert.Equal(before, BaseKeys.Select(k => (k, settings.GetInt(k), settings.GetString(k))));
    }

    [Fact]
    public void A_copy_of_the_sample_under_a_new_id_in_the_data_folder_is_listed_and_a_broken_one_greyed()
    {
        var data = temp.File("data");
        var mine = Path.Combine(data, "packs", "my-winter");
        LevelFiles.CopyFolder(SampleFolder, mine);
        var manifest = JsonNode.Parse(File.ReadAllText(Path.Combine(mine, "pack.json")))!;
        manifest["id"] = "winter";
        manifest["name"] = "My Winter";
        manifest["author"] = " Me ";
        File.WriteAllText(Path.Combine(mine, "pack.json"), manifest.ToJsonString());
        var broken = Path.Combine(data, "packs", "zz-broken");
        LevelFiles.CopyFolder(mine, broken);
        File.WriteAllText(Path.Combine(broken, "pack.json"), manifest.ToJsonString().Replace("\"winter\"", "\"cut\"", StringComparison.Ordinal));
        File.Delete(Path.Combine(broken, "levels.xml"));

        using var game = new GameFixture(data, ("start.screen", GameScreens.Selection), ("ads.fill", "false"));
        game.Start();
        game.Frames(2);

        var names = LevelBtnPlacing.Instance!.Cells.Select(c => c.name).ToList();
        var tail = names.Skip(names.IndexOf("pack:" + Sample)).ToList();
        Assert.Equal(["pack:seasons", "seasons:SnowDay", "seasons:AUTUMNWALK", "pack:winter", "winter:SnowDay", "winter:AUTUMNWALK", "pack:cut"], tail);
        var header = SceneObject.Find("pack:winter")!.GetComponent<PackHeaderCell>()!;
        Assert.Equal("My Winter", header.Name.text);
        Assert.Equal("by Me · 2 levels", header.Note.text);
        var greyed = SceneObject.Find("pack:cut")!.GetComponent<PackHeaderCell>()!;
        Assert.Equal("This pack cannot be played", greyed.Note.text);
        Assert.NotEqual(header.Card.color, greyed.Card.color);
        Assert.False(CardOf("winter:SnowDay").Lock.activeSelf);
        Assert.True(CardOf("winter:AUTUMNWALK").Lock.activeSelf);
        Assert.Equal("Level Name/SnowDay", CardOf("winter:SnowDay").GetComponent<Image>()!.sprite?.path);

        // The copy plays as a pack of its own: its progress starts apart from the sample's.
        Assert.True(game.World.EventSystem.Click(ButtonOf("winter:SnowDay")));
        game.Frames(3);
        Assert.Equal(GameScreens.DressUp, game.Host.Screens.ActiveName);
        Assert.Equal("winter", GameRun.Current.Playing!.Id);
        Assert.Equal("Pack.winter.Stars", GameRun.Current.Progress.StarsKey);
    }
}
