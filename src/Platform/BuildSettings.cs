using System.Globalization;
using System.Text.Json;
using DressUp.Engine.Diagnostics;

namespace DressUp.Platform;

/// <summary>
/// The build's fixed configuration (ad unit identifiers, addresses, names) as key/value texts: the
/// defaults shipped with the app, overridden by <c>--set key=value</c>. Secret values are never logged.
/// </summary>
public sealed class BuildSettings
{
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public BuildSettings(IReadOnlyDictionary<string, string>? defaults = null)
    {
        if (defaults == null) return;
        foreach (var (k, v) in defaults) values[k] = v;
    }

    /// <summary>Why the file these settings came from could not be read (its path and the reason); null when it was read.</summary>
    public string? ReadProblem { get; private set; }

    /// <summary>Reads a flat JSON object of texts, numbers and booleans; a missing or broken file gives no defaults and a <see cref="ReadProblem"/>.</summary>
    public static BuildSettings FromJsonFile(string path)
    {
        var settings = new BuildSettings();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                settings.values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            settings.values.Clear();
            settings.ReadProblem = $"{path}: {e.Message}";
        }
        return settings;
    }

    public void Set(string key, string value) => values[key] = value;

    public bool Has(string key) => values.ContainsKey(key);

    public string Get(string key, string fallback = "") => values.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>
    /// "-5" gives -5, while "5.0", " 5" or an overflowing number gives the fallback.
    /// </summary>
    public int GetInt(string key, int fallback) =>
        values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    public float GetFloat(string key, float fallback) => values.TryGetValue(key, out var v) && BuildValue.TryNumber(v, out var f) ? f : fallback;

    public string Get(BuildSetting<string> setting) => Get(setting.Key, setting.Default);

    public float Get(BuildSetting<float> setting) => GetFloat(setting.Key, setting.Default);

    public bool Get(BuildSetting<bool> setting) => GetBool(setting.Key, setting.Default);

    public bool GetBool(string key, bool fallback) => values.TryGetValue(key, out var v) && BuildValue.TryFlag(v, out var flag) ? flag : fallback;

    /// <summary>
    /// The first value that cannot be used, as one line naming its key: a key of <paramref name="overridden"/> that is
    /// none of the <paramref name="known"/> settings, or a known setting holding a value it does not take; null when all are usable.
    /// </summary>
    public string? Refusal(IReadOnlyCollection<IBuildSetting> known, IEnumerable<string> overridden)
    {
        foreach (var key in overridden)
        {
            if (!known.Any(s => s.Key == key)) return $"there is no build setting '{Log.Escape(key)}' (--set {Log.Escape(key)}=...); the settings are those of buildsettings.json";
        }
        foreach (var setting in known)
        {
            if (values.TryGetValue(setting.Key, out var v) && !setting.Allows(v)) return $"the build setting {setting.Key} cannot be '{Log.Escape(v)}': it takes {setting.Takes}";
        }
        return null;
    }
}
