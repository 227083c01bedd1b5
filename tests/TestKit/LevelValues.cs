using System.Globalization;
using DressUp.Game.Shared;

namespace DressUp.TestKit;

/// <summary>
/// The shipped levels as the catalogue in the assets gives them, and per-level settings values built from
/// them ("Stars", "RewardAdCount": one decimal entry a level, joined by "_"), so a test follows the levels
/// the assets hold. A missing catalogue, or one without levels, throws: a test never runs on no levels.
/// </summary>
public static class LevelValues
{
    static readonly Lazy<LevelCatalogue> Shipped = new(() =>
    {
        var catalogue = LevelCatalogue.Read(AppFolders.AssetsFolder("Resources"));
        return catalogue.Levels.Count > 0 ? catalogue : throw new InvalidOperationException("the assets' catalogue lists no levels");
    });

    public static LevelCatalogue Catalogue => Shipped.Value;

    /// <summary>The places in level order.</summary>
    public static IReadOnlyList<string> Levels => Catalogue.Levels;

    public static int Count => Levels.Count;

    /// <summary>The index of a level; a place that is not a level throws.</summary>
    public static int IndexOf(string place)
    {
        var i = Levels.ToList().IndexOf(place);
        return i >= 0 ? i : throw new ArgumentException($"'{place}' is not a level of the catalogue", nameof(place));
    }

    /// <summary>A list of one entry a level: <paramref name="first"/> for the first levels, 0 for the rest.</summary>
    public static string List(params int[] first)
    {
        if (first.Length > Count) throw new ArgumentException($"{first.Length} values for {Count} levels", nameof(first));
        return string.Join("_", Enumerable.Range(0, Count).Select(i => (i < first.Length ? first[i] : 0).ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>A list of one entry a level, 0 but <paramref name="value"/> for <paramref name="place"/>.</summary>
    public static string At(string place, int value)
    {
        var values = new int[IndexOf(place) + 1];
        values[^1] = value;
        return List(values);
    }

    /// <summary>Every entry 0: what a fresh install stores.</summary>
    public static string Zeros => List();
}
