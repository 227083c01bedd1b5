using DressUp.Engine.Storage;
using DressUp.Game.DressUp;
using DressUp.TestKit;

namespace DressUp.Reliability.Tests;

/// <summary>
/// The per-level lists ("Stars", "RewardAdCount") as a run finds them and leaves them: a list stored longer
/// than the level list (by a version with more levels) keeps every entry when the game writes it again, and a
/// shorter one is written at full length.
/// </summary>
public sealed class PerLevelListTests
{
    static void WinKimonoWithThreeStars(GameFixture game)
    {
        HomeScreenHandler.currentscore = [9.5f];
        HomeScreenHandler.currentscoreboy = [];
        ButtonClickHandler.Instance!.OnsubmitClick();
        game.Seconds(6);
    }

    static void WatchAVideoOnKimono(GameFixture game)
    {
        ButtonClickHandler.Instance!.completrewardad();
        game.Frames(3);
    }

    public static TheoryData<string, string, Action<GameFixture>, string> Lists => new()
    {
        // Kimono is the third level; entries past the levels' count are kept as stored.
        { "Stars", LevelValues.List(1, 2) + "_3_2", WinKimonoWithThreeStars, LevelValues.List(1, 2, 3) + "_3_2" },
        { "Stars", LevelValues.List(1, 2) + "_3_x_7_", WinKimonoWithThreeStars, LevelValues.List(1, 2, 3) + "_3_x_7_0" },
        { "Stars", "1_2", WinKimonoWithThreeStars, LevelValues.List(1, 2, 3) },
        { "RewardAdCount", LevelValues.List(0, 0, 1) + "_2_2", WatchAVideoOnKimono, LevelValues.List(0, 0, 2) + "_2_2" },
        { "RewardAdCount", LevelValues.Zeros + "_0_0_0_0_0_0_0_9", WatchAVideoOnKimono, LevelValues.List(0, 0, 1) + "_0_0_0_0_0_0_0_9" },
        { "RewardAdCount", "0", WatchAVideoOnKimono, LevelValues.List(0, 0, 1) },
    };

    [Theory]
    [MemberData(nameof(Lists), DisableDiscoveryEnumeration = true)]
    public void A_written_list_keeps_every_stored_entry_and_has_an_entry_for_every_level(string key, string stored, Action<GameFixture> play, string written)
    {
        using var data = new TempFolder();
        using (var game = new GameFixture(data.Path, ("start.place", "Kimono")))
        {
            game.Host.Settings.SetString("AdvetisementStatus", "personalized");
            game.Host.Settings.SetString("RateUsPlayerPref", "Rated");
            game.Host.Settings.SetInt("LevelOpen", 3);
            game.Host.Settings.SetString(key, stored);
            game.Start("MainGamePlay");
            game.Frames(3);

            play(game);

            Assert.Equal(written, game.Host.Settings.GetString(key));
        }
        // What the next start reads from the disk.
        Assert.Equal(written, new SettingsStore(data.Path).GetString(key));
    }
}
