using System.Globalization;
using DressUp.Engine.Storage;

namespace DressUp.Game.Shared;

/// <summary>
/// A per-level settings list: decimal entries joined by "_", one per level in level order. A stored list
/// shorter than the level list (or an empty entry) reads as 0 there, and is written back at full length; a
/// longer one keeps every entry, so a list written by a version with more levels is never cut.
/// </summary>
public sealed class PerLevelList
{
    readonly string[] entries;

    PerLevelList(string[] entries)
    {
        this.entries = entries;
    }

    public int Count => entries.Length;

    public static PerLevelList Read(SettingsStore settings, string key, int levels)
    {
        var stored = settings.GetString(key).Split('_');
        var entries = new string[Math.Max(Math.Max(levels, 1), stored.Length)];
        for (var i = 0; i < entries.Length; i++) entries[i] = i < stored.Length && stored[i].Length > 0 ? stored[i] : "0";
        return new PerLevelList(entries);
    }

    /// <summary>The all-zero list for a number of levels: "0", then "_0" for each further level.</summary>
    public static string Zeros(int levels) => string.Join("_", Enumerable.Repeat("0", Math.Max(levels, 1)));

    /// <summary>The entry's text exactly as stored.</summary>
    public string Text(int index) => index >= 0 && index < entries.Length ? entries[index] : "0";

    public int Value(int index) =>
        int.TryParse(Text(index), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public void Set(int index, int value) => entries[index] = value.ToString(CultureInfo.InvariantCulture);

    public void Write(SettingsStore settings, string key) => settings.SetString(key, string.Join("_", entries));
}
