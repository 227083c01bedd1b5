using DressUp.Engine.Storage;

namespace DressUp.Game.Shared;

/// <summary>The player's progress in the settings store: the levels open, the best stars and the rewarded videos watched per level.</summary>
public sealed class Progress
{
    readonly SettingsStore settings;

    public Progress(SettingsStore settings)
    {
        this.settings = settings;
    }

    /// <summary>How many levels are open ("LevelOpen", read as at least 1).</summary>
    public int LevelsOpen => LevelProgress.Open(settings);

    public void SetLevelsOpen(int count) => settings.SetInt(LevelProgress.Key, count);

    public PerLevelList Stars(int levels) => PerLevelList.Read(settings, "Stars", levels);

    public void WriteStars(PerLevelList stars) => stars.Write(settings, "Stars");

    public PerLevelList RewardCounts(int levels) => PerLevelList.Read(settings, "RewardAdCount", levels);

    public void WriteRewardCounts(PerLevelList counts) => counts.Write(settings, "RewardAdCount");
}
