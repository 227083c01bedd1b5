using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// The moves between levels as the player's progress allows them: which levels open, when the next one is
/// still locked, which level comes next, and what a watched rewarded video unlocks. No screen: the level
/// list and the victory and unlock panels forward here.
/// </summary>
public sealed class LevelFlow
{
    readonly Progress progress;
    readonly IReadOnlyList<string> levels;

    public LevelFlow(Progress progress, IReadOnlyList<string> levels)
    {
        this.progress = progress;
        this.levels = levels;
    }

    /// <summary>True for a level of the list that is open.</summary>
    public bool CanOpen(string? place)
    {
        var idx = Scoring.IndexOf(levels, place);
        return idx >= 0 && idx <= progress.LevelsOpen - 1;
    }

    /// <summary>
    /// True when the level after <paramref name="place"/> is still locked for the next button: the place is
    /// the furthest open level or beyond, no rewarded video was watched on it, and it is not the last level.
    /// </summary>
    public bool NextIsLocked(string? place)
    {
        var idx = Scoring.IndexOf(levels, place);
        var watched = progress.RewardCounts(levels.Count).Value(idx);
        return idx >= 0 && idx > progress.LevelsOpen - 2 && watched == 0 && idx != levels.Count - 1;
    }

    /// <summary>The level after <paramref name="place"/>; the first after the last (and for a place not in the list).</summary>
    public string NextPlace(string? place) => levels[(Scoring.IndexOf(levels, place) + 1) % levels.Count];

    /// <summary>
    /// Counts a rewarded video watched to its end on <paramref name="place"/>. The first one there, on the
    /// dress-up screen, unlocks the level after the furthest open one when that is the place; true when the
    /// player then moves on to the next level.
    /// </summary>
    public bool RewardWatched(string? place, bool onDressUpScreen)
    {
        var idx = Scoring.IndexOf(levels, place);
        if (idx < 0) return false;
        var rewards = progress.RewardCounts(levels.Count);
        var count = rewards.Value(idx) + 1;
        rewards.Set(idx, count);
        progress.WriteRewardCounts(rewards);
        if (!onDressUpScreen || count != 1) return false;
        var open = progress.LevelsOpen;
        if (idx == open - 1 && open < levels.Count) progress.SetLevelsOpen(open + 1);
        return true;
    }
}
