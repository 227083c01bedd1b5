using DressUp.Engine.Scene;
using DressUp.Engine.Ui;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;
using DressUp.TestKit;

namespace DressUp.Game.Tests.Selection;

/// <summary>The lock on the level list: on every locked level's card, on no open card and no promotion card.</summary>
public sealed class LockedCardTests
{
    /// <summary>Only the first level open, some open, every level open.</summary>
    public static TheoryData<int> Opens => new() { 1, 4, LevelValues.Count };

    [Theory]
    [MemberData(nameof(Opens))]
    public void Each_locked_level_card_shows_the_lock_and_no_other_card_does(int levelOpen)
    {
        using var game = new GameFixture(("start.screen", GameScreens.Selection));
        game.Host.Settings.SetInt("LevelOpen", levelOpen);
        game.Host.Settings.SetString("Stars", LevelValues.Zeros);
        game.Start();
        game.Frames(2);
        var content = SceneObject.Find("content")!;
        var levels = LevelValues.Levels.ToList();
        for (var i = 0; i < content.childCount; i++)
        {
            var cell = content.GetChild(i);
            var level = levels.IndexOf(cell.name);
            var locked = level >= levelOpen;
            var lockPicture = cell.FindChild("Lock");
            Assert.NotNull(lockPicture);
            Assert.True(lockPicture.activeInHierarchy == locked, $"{cell.name}: lock shown {lockPicture.activeInHierarchy}, locked {locked}");
            if (locked) Assert.Equal("UI/card_lock", lockPicture.GetComponent<Image>()!.sprite!.path);
        }
    }
}
