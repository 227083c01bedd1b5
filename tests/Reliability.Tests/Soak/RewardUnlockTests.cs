using DressUp.Game.DressUp;
using DressUp.TestKit;

namespace DressUp.Reliability.Tests.Soak;

/// <summary>Found by the soak: a reward earned on the last level, or on a level played again, unlocked past the last level.</summary>
public sealed class RewardUnlockTests
{
    public static TheoryData<string, int, int> Rewards => new()
    {
        { LevelValues.Levels[2], 3, 4 },                                  // the furthest open level: the next one opens
        { LevelValues.Levels[0], 5, 5 },                                  // a level played again: nothing more opens
        { LevelValues.Levels[^1], LevelValues.Count, LevelValues.Count }, // the last level: there is none after it
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void The_first_reward_on_a_level_unlocks_at_most_the_level_after_the_furthest_open_one(string place, int open, int expected)
    {
        using var game = new GameFixture(("start.place", place));
        game.Host.Settings.SetString("AdvetisementStatus", "personalized");
        game.Host.Settings.SetInt("LevelOpen", open);
        game.Start("MainGamePlay");
        game.Frames(3);

        ButtonClickHandler.Instance!.completrewardad();
        game.Frames(3);

        Assert.Equal(expected, game.Host.Settings.GetInt("LevelOpen"));
        Assert.Equal(LevelValues.At(place, 1), game.Host.Settings.GetString("RewardAdCount"));
    }
}
