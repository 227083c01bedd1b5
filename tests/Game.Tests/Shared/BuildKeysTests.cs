/*
 * The build settings defined in code are compared with those in buildsettings.json beside the test
 * binaries. Defined collects the settings from BuildKeys by reflection and ReadShipped flattens
 * the file, both into plain strings, so that the tests can compare keys and values as text.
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

    static readonly Dictionary<string, string> Shipped = ReadShipped();

    static Dictionary<string, string> ReadShipped()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "buildsettings.json")));
        // Strings lose their quotes and other values keep their raw JSON text, so false becomes
        // "false". A key written twice in the file makes ToDictionary throw.
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText());
    }

    /// <summary>Every definition as (key, default as the file writes it).</summary>
    static IEnumerable<(string Key, string Default)> Defined()
    {
        foreach (var field in typeof(BuildKeys).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var value = field.GetValue(null);
            // A field holds either a list of string settings or a single setting; both become one
            // sequence here.
            var settings = value is IEnumerable<BuildSetting<string>> list ? list.Cast<object>() : [value!];
            foreach (var s in settings)
            {
                // Defaults must match the raw JSON text: bool.ToString would give "False", and a
                // float 1 gives "1", which would not match a file that writes 1.0. A setting of
                // another type throws, naming its field.
                yield return s switch
                {
                    BuildSetting<string> t => (t.Key, t.Default),
                    BuildSetting<bool> b => (b.Key, b.Default ? "true" : "false"),
                    BuildSetting<float> f => (f.Key, f.Default.ToString(CultureInfo.InvariantCulture)),
                    _ => throw new InvalidOperationException(field.Name),
                };
            }
        }
    }

    [Fact]
    public void Every_key_of_the_shipped_file_is_defined_once()
    {
        var keys = Defined().Select(d => d.Key).ToList();
        // Checked apart from the file, so that a duplicate definition fails by itself before the
        // two sorted lists are compared.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(Shipped.Keys.Order(StringComparer.Ordinal), keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_defaults_are_what_the_shipped_file_says()
    {
        foreach (var (key, value) in Defined().Where(d => !OnlyInTheFile.Contains(d.Key)))
        {
            Assert.True(Shipped[key] == value, $"{key}: the code says {value}, the file {Shipped[key]}");
        }
    }

    [Theory]
    [InlineData("promo.levelApp1", "com.velvoria.makeupsalon")]
    [InlineData("promo.levelApp2", "com.velvoria.cakemaker")]
    [InlineData("developmentBuild", "false")]
    public void A_build_without_the_file_gets_the_shipped_value(string key, string shipped)
    {
        Assert.Equal(shipped, Defined().Single(d => d.Key == key).Default);
    }
}
