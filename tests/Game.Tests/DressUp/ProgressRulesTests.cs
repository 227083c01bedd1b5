using DressUp.Engine.Scene;
using DressUp.Engine.Storage;
using DressUp.Engine.Time;
using DressUp.Game.DressUp;
using DressUp.Game.Shared;
using DressUp.TestKit;

namespace DressUp.Game.Tests.DressUp;

/// <summary>Scoring and the level flow as plain rules over the settings store, without a screen.</summary>
public sealed class ProgressRulesTests : IDisposable
{
    static readonly string[] Levels = { "College", "Fairy", "Kimono", "Mermaid" };

    readonly TempFolder folder = new();
    readonly SettingsStore settings;
    readonly Progress progress;

    public ProgressRulesTests()
    {
        settings = new SettingsStore(folder.Path);
        progress = new Progress(settings);
    }

    public void Dispose() => folder.Dispose();

    void Stored(int open, string stars = "0_0_0_0", string rewards = "0_0_0_0")
    {
        settings.SetInt("LevelOpen", open);
        settings.SetString("Stars", stars);
        settings.SetString("RewardAdCount", rewards);
    }

    public static TheoryData<string, int, float, string, int> Submits => new()
    {
        // place, levels open, score → stored stars, levels open after
        { "Fairy", 2, 4.75f, "0_1_0_0", 2 },
        { "Fairy", 2, 4.95f, "0_2_0_0", 2 },
        { "Fairy", 2, 8.95f, "0_3_0_0", 3 },      // three stars on the furthest open level unlock one more
        { "College", 2, 9.5f, "3_0_0_0", 2 },     // not the furthest open level
        { "Mermaid", 4, 9.5f, "0_0_0_3", 4 },     // the last level unlocks nothing
        { "Atlantis", 2, 9.5f, "0_0_0_0", 2 },    // not a level
    };

    [Theory]
    [MemberData(nameof(Submits))]
    public void A_submit_stores_the_stars_it_earns_and_may_open_the_next_level(string place, int open, float score, string stars, int openAfter)
    {
        Stored(open);
        Scoring.Record(progress, Levels, place, score);
        Assert.Equal(stars, settings.GetString("Stars"));
        Assert.Equal(openAfter, settings.GetInt("LevelOpen"));
    }

    [Fact]
    public void Stored_stars_are_never_lowered_and_three_watched_videos_unlock_like_three_stars()
    {
        Stored(2, stars: "0_3_0_0", rewards: "0_3_0_0");
        Scoring.Record(progress, Levels, "Fairy", 1f);
        Assert.Equal("0_3_0_0", settings.GetString("Stars"));
        Assert.Equal(3, settings.GetInt("LevelOpen"));
    }

    public static TheoryData<float, int, string> Scores => new()
    {
        { 4.94f, 1, "4.9/10" }, { 4.95f, 2, "5.0/10" }, { 8.95f, 3, "9.0/10" }, { 7f, 2, "7/10" }, { 4.75f, 1, "4.8/10" },
        // Three item scores whose float sum lands below 8.95f itself (8.949999), as a worn outfit adds them up.
        { Sum(3.1f, 4.95f, 0.9f), 3, "9.0/10" },
    };

    static float Sum(params float[] scores)
    {
        var sum = 0f;
        foreach (var s in scores) sum += s;
        return sum;
    }

    [Theory]
    [MemberData(nameof(Scores))]
    public void Stars_and_label_judge_the_score_as_the_player_reads_it(float score, int stars, string label)
    {
        Assert.Equal(stars, Scoring.Stars(score));
        Assert.Equal(label, Scoring.Label(score));
    }

    public static TheoryData<string, bool, float> Outfits => new()
    {
        // College counts either the dress or top and bottom; a couple scores the mean of both sums.
        { "College", true, 5f },
        { "College", false, 4f },
        { "Fairy", true, 7f },
    };

    [Theory]
    [MemberData(nameof(Outfits))]
    public void The_final_score_counts_only_what_is_worn(string place, bool wearsDress, float score)
    {
        World.Current = new World(new Clock(DateTime.UnixEpoch), new GameRandom(1));
        var run = GameRun.Current;
        run.Catalogue = LevelValues.Catalogue;
        run.Place = place;
        foreach (var c in new[] { "dress", "top", "bottom", "shoes" }) run.Girl.AddCategory(c, "1,2,3", "1");
        run.Girl.StartOutfit();
        run.Girl.CurrentScores = new List<float> { 3f, 1f, 1f, 2f };
        Assert.Equal(score, Scoring.Final(run, wearsDress));
    }

    [Fact]
    public void A_couple_scores_the_mean_of_the_two_sums()
    {
        World.Current = new World(new Clock(DateTime.UnixEpoch), new GameRandom(1));
        var run = GameRun.Current;
        run.Catalogue = LevelValues.Catalogue;
        run.Place = "PARKROMANCE";
        run.Girl.CurrentScores = new List<float> { 4f, 4f };
        run.Boy.CurrentScores = new List<float> { 3f, 3f };
        Assert.Equal(7f, Scoring.Final(run, wearsDress: false));
    }

    public static TheoryData<string?, int, string, bool, bool, string> Moves => new()
    {
        // place, levels open, rewards → can open, next locked, next place
        { "College", 1, "0_0_0_0", true, true, "Fairy" },
        { "College", 2, "0_0_0_0", true, false, "Fairy" },
        { "Fairy", 2, "0_1_0_0", true, false, "Kimono" },   // a watched video lets the next button through
        { "Kimono", 2, "0_0_0_0", false, true, "Mermaid" },
        { "Mermaid", 1, "0_0_0_0", false, false, "College" }, // the last level: never locked, the first comes next
        { null, 1, "0_0_0_0", false, false, "College" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_level_flow_follows_the_levels_open(string? place, int open, string rewards, bool canOpen, bool nextLocked, string next)
    {
        Stored(open, rewards: rewards);
        var flow = new LevelFlow(progress, Levels);
        Assert.Equal(canOpen, flow.CanOpen(place));
        Assert.Equal(nextLocked, flow.NextIsLocked(place));
        Assert.Equal(next, flow.NextPlace(place));
    }

    public static TheoryData<string, int, string, bool, string, bool, int> Rewards => new()
    {
        // place, open, rewards before, on the dress-up screen → rewards after, moves on, levels open after
        { "Fairy", 2, "0_0_0_0", true, "0_1_0_0", true, 3 },
        { "College", 2, "0_0_0_0", true, "1_0_0_0", true, 2 },   // not the furthest open level: moves on, unlocks nothing
        { "Fairy", 2, "0_1_0_0", true, "0_2_0_0", false, 2 },    // only the first video moves on
        { "Fairy", 2, "0_0_0_0", false, "0_1_0_0", false, 2 },   // counted, but off the dress-up screen
        { "Mermaid", 4, "0_0_0_0", true, "0_0_0_1", true, 4 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_watched_video_is_counted_and_the_first_one_unlocks(string place, int open, string before, bool onDressUp, string after, bool movesOn, int openAfter)
    {
        Stored(open, rewards: before);
        Assert.Equal(movesOn, new LevelFlow(progress, Levels).RewardWatched(place, onDressUp));
        Assert.Equal(after, settings.GetString("RewardAdCount"));
        Assert.Equal(openAfter, settings.GetInt("LevelOpen"));
    }
}
