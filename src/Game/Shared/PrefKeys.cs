namespace DressUp.Game.Shared;

/// <summary>
/// The keys of the settings store: the whole set; no key is built at run time. They are stored data,
/// so their spellings (the irregular ones included) stay exactly as they are.
/// </summary>
public static class PrefKeys
{
    /// <summary>"personalized" or "nonpersonalized"; absent until the privacy popup is accepted.</summary>
    public const string AdvetisementStatus = "AdvetisementStatus";

    /// <summary>"NotRate" until the player rates from the rate-us popup, then "Rated".</summary>
    public const string RateUsPlayerPref = "RateUsPlayerPref";

    /// <summary>Victories counted towards the next rate-us popup.</summary>
    public const string Rateuscounter = "Rateuscounter";

    /// <summary>How many levels are open, from 1; read through <see cref="LevelProgress"/>.</summary>
    public const string LevelOpen = "LevelOpen";

    /// <summary>Per-level list: the best stars earned.</summary>
    public const string Stars = "Stars";

    /// <summary>Per-level list: rewarded videos watched to the end for the level.</summary>
    public const string RewardAdCount = "RewardAdCount";

    /// <summary>Sound effects: "On" or "Off".</summary>
    public const string SfxPref = "SfxPref";

    /// <summary>Music: "On" or "Off".</summary>
    public const string MusicPref = "MusicPref";

    /// <summary>The version text of the cached promotion feed.</summary>
    public const string Version = "version";
}
