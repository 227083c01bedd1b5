/*
 * Keeps the build settings defined in code and the shipped JSON file in agreement on keys,
 * permitted values and defaults. Shipped holds the file as plain text by key, and Defined turns
 * each typed default into the same form so that the two can be compared as strings. Fields gathers
 * the definitions by reflection as a check on BuildKeys.All, which the other tests rely on.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using DressUp.Platform;
using DressUp.Game.Shared;

namespace DressUp.Game.Tests.Shared;

public sealed class BuildKeysTests
{
    /// <summary>Left out of the code: the ad units (a build without them uses the test units) and the analytics key.</summary>
    static readonly string[] OnlyInTheFile = ["ads.banner", "ads.interstitial", "ads.exitInterstitial", "ads.rewarded", "analytics.apiKey"];

    /// <summary>
    /// Read once for the class, from the copy of the file in the test output folder.
    /// </summary>
    static readonly Dictionary<string, string> Shipped = ReadShipped();

    static Dictionary<string, string> ReadShipped()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "buildsettings.json")));
        // Strings lose their quotes and other values keep their raw JSON text, so true becomes
        // "true". A key written twice in the file makes ToDictionary throw.
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText());
    }

    /// <summary>Every definition as (key, default as the file writes it).</summary>
    static IEnumerable<(string Key, string Default)> Defined() => BuildKeys.All.Select(s => s switch
    {
        BuildSetting<string> t => (t.Key, t.Default),
        BuildSetting<bool> b => (b.Key, b.Default ? "true" : "false"),
        BuildSetting<float> f => (f.Key, f.Default.ToString(CultureInfo.InvariantCulture)),
        _ => throw new InvalidOperationException(s.Key),
    });

    /// <summary>The settings the class's public fields hold, found without its own list.</summary>
    static IEnumerable<IBuildSetting> Fields() => typeof(BuildKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
        .SelectMany(f => f.GetValue(null) is IEnumerable<IBuildSetting> list ? list : [(IBuildSetting)f.GetValue(null)!]);

    [Fact]
    public void Every_key_of_the_shipped_file_is_defined_once_and_listed()
    {
        var keys = Defined().Select(d => d.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        // Both sides are sorted because Equal compares sequences in order, and the order of keys
        // in the file does not matter.
        Assert.Equal(Shipped.Keys.Order(StringComparer.Ordinal), keys.Order(StringComparer.Ordinal));
        // Catches a setting that was added as a field but not to All, which the comparison with
        // the file alone would not tell apart from a missing definition.
        Assert.Equal(Fields().Select(s => s.Key).Order(StringComparer.Ordinal), keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_value_of_the_shipped_file_is_one_its_setting_takes()
    {
        // A key missing from the file throws here instead of giving this message; the test above
        // reports that case by name.
        foreach (var setting in BuildKeys.All) Assert.True(setting.Allows(Shipped[setting.Key]), $"{setting.Key}: {Shipped[setting.Key]} is not {setting.Takes}");
    }

    /// <summary>
    /// The rows sit on the edges of each kind: a timeout of 0.5 passes and 0.4 fails, and a decimal
    /// comma is refused. Switches ignore case, as "ON" shows, while named choices must match
    /// exactly, so "DEBUG" and "granted " with its trailing space fail.
    /// </summary>
    [Theory]
    // key, a text as --set gives it, whether the setting takes it
    [InlineData("ads.fill", "false", true)]
    [InlineData("ads.fill", "ON", true)]
    [InlineData("ads.fill", "0", true)]
    [InlineData("ads.fill", "maybe", false)]
    [InlineData("ads.fill", "", false)]
    [InlineData("http.timeoutSeconds", "0.5", true)]
    [InlineData("http.timeoutSeconds", "120", true)]
    [InlineData("http.timeoutSeconds", "0.4", false)]
    [InlineData("http.timeoutSeconds", "-5", false)]
    [InlineData("http.timeoutSeconds", "Infinity", false)]
    [InlineData("http.timeoutSeconds", "10,5", false)]
    [InlineData("review.quotaDays", "36500", true)]
    [InlineData("review.quotaDays", "1e30", false)]
    [InlineData("ads.videoSeconds", "0", true)]
    [InlineData("start.screen", "Selection Screen", true)]
    [InlineData("start.screen", "homescreen", false)]
    [InlineData("start.screen", "Bogus", false)]
    [InlineData("network", "offline", true)]
    [InlineData("network", "", false)]
    [InlineData("gallery.permission", "should-ask", true)]
    [InlineData("gallery.permission", "granted ", false)]
    [InlineData("promo.host", "", true)]
    [InlineData("start.place", "Kimono", true)]
    [InlineData("log.level", "debug", true)]
    [InlineData("log.level", "info", true)]
    [InlineData("log.level", "DEBUG", false)]
    [InlineData("log.level", "verbose", false)]
    public void Each_setting_takes_the_values_of_its_kind(string key, string text, bool takes)
    {
        // Single throws if the key is unknown or defined twice, so a misspelt row cannot pass as a
        // refused value.
        var setting = BuildKeys.All.Single(s => s.Key == key);

        Assert.True(setting.Allows(text) == takes, $"{key}={text}: it takes {setting.Takes}");
    }

    [Fact]
    public void The_defaults_are_what_the_shipped_file_says()
    {
        foreach (var (key, value) in Defined().Where(d => !OnlyInTheFile.Contains(d.Key)))
        {
            // The comparison is textual: a default of 10 is written "10", so a file that said 10.0
            // would fail although the number is equal.
            Assert.True(Shipped[key] == value, $"{key}: the code says {value}, the file {Shipped[key]}");
        }
    }

    [Theory]
    [InlineData("promo.levelApp1", "com.velvoria.makeupsalon")]
    [InlineData("promo.levelApp2", "com.velvoria.cakemaker")]
    [InlineData("developmentBuild", "false")]
    public void A_build_without_the_file_gets_the_shipped_value(string key, string shipped)
    {
        // The expected values are written out here instead of read from Shipped, so changing the
        // code and the file together still fails until these rows are changed too.
        Assert.Equal(shipped, Defined().Single(d => d.Key == key).Default);
    }
}
