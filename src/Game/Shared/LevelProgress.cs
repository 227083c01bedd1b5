using DressUp.Engine.Storage;

namespace DressUp.Game.Shared;

/// <summary>
/// How many levels are open, as every reader of "LevelOpen" takes it: a stored value of 0 or below (a hand
/// edit, a damaged file) reads as 1, so the first level can always be played and nothing stays locked for good.
/// A value above the level count already reads as all levels open.
/// </summary>
public static class LevelProgress
{
    public const string Key = PrefKeys.LevelOpen;

    public static int Open(SettingsStore settings) => Math.Max(1, settings.GetInt(Key));
}
