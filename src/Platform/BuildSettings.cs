/*
 * Keeps every setting as text in one dictionary and converts it only when a getter reads it, so a
 * malformed number goes unnoticed until then and yields the fallback. Texts arrive through the
 * constructor, FromJsonFile or Set, and a later write replaces an earlier one, so overrides must
 * be set after the defaults are loaded. Keys are compared ordinally, so their case matters.
 */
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

    /// <summary>Reads a flat JSON object of texts, numbers and booleans; a missing or broken file gives no defaults.</summary>
    public static BuildSettings FromJsonFile(string path)
    {
        var settings = new BuildSettings();
        try
        {
            // The whole text is parsed before the first entry is stored, so a syntax error leaves
            // the settings empty.
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // Numbers and booleans keep their JSON spelling, so 1.50 is stored as "1.50".
                settings.values[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            }
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Warn($"build settings {path} could not be read ({e.GetType().Name}); using none");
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

    public float GetFloat(string key, float fallback) =>
        values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f) ? f : fallback;

    public string Get(BuildSetting<string> setting) => Get(setting.Key, setting.Default);

    public float Get(BuildSetting<float> setting) => GetFloat(setting.Key, setting.Default);

    public bool Get(BuildSetting<bool> setting) => GetBool(setting.Key, setting.Default);

    /// <summary>
    /// The fallback serves only a missing key: "yes" reads as false even when the fallback is true.
    /// </summary>
    public bool GetBool(string key, bool fallback) => values.TryGetValue(key, out var v)
        ? v.Equals("true", StringComparison.OrdinalIgnoreCase) || v == "1" || v.Equals("on", StringComparison.OrdinalIgnoreCase)
        : fallback;
}
