using DressUp.Engine.Storage;

namespace DressUp.Game.Shared;

/// <summary>
/// The player's progress in the settings store: the levels open, the best stars and the rewarded videos watched
/// per level. The built-in levels keep theirs under "LevelOpen", "Stars" and "RewardAdCount"; a level pack keeps
/// its own under the same names after "Pack.&lt;id&gt;.", so playing a pack never touches another pack's progress.
/// </summary>
public sealed class Progress
{
    readonly SettingsStore settings;
    readonly string prefix;

    public Progress(SettingsStore settings) : this(settings, "")
    {
    }

    Progress(SettingsStore settings, string prefix)
    {
        this.settings = settings;
        this.prefix = prefix;
    }

    /// <summary>The progress of a level pack, under keys of its own.</summary>
    public static Progress OfPack(SettingsStore settings, string packId) => new(settings, "Pack." + packId + ".");

    public string LevelOpenKey => prefix + PrefKeys.LevelOpen;

    public string StarsKey => prefix + PrefKeys.Stars;

    public string RewardAdCountKey => prefix + PrefKeys.RewardAdCount;

    /// <summary>How many levels are open (read as at least 1, so a pack's first level is always open).</summary>
    public int LevelsOpen => Math.Max(1, settings.GetInt(LevelOpenKey));

    public void SetLevelsOpen(int count) => settings.SetInt(LevelOpenKey, count);

    public PerLevelList Stars(int levels) => PerLevelList.Read(settings, StarsKey, levels);

    public void WriteStars(PerLevelList stars) => stars.Write(settings, StarsKey);

    public PerLevelList RewardCounts(int levels) => PerLevelList.Read(settings, RewardAdCountKey, levels);

    public void WriteRewardCounts(PerLevelList counts) => counts.Write(settings, RewardAdCountKey);
}
