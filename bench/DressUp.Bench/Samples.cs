/*
 * Keeps one measurement's figures and works out each statistic afresh when read, so values may be
 * added between reads.
 */
using System.Globalization;

namespace DressUp.Bench;

/// <summary>The values of one measurement over repeated runs: median and spread (lowest to highest).</summary>
internal sealed class Samples
{
    readonly List<double> values = new();

    public void Add(double value) => values.Add(value);

    public int Count => values.Count;

    /// <summary>
    /// Sorts a copy, leaving the stored order alone. An even count averages the middle pair: 9, 1,
    /// 4, 2 gives 3. With no values it throws.
    /// </summary>
    public double Median
    {
        get
        {
            var sorted = values.Order().ToList();
            var n = sorted.Count;
            return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
        }
    }

    public double Min => values.Min();

    public double Max => values.Max();

    public string Format(string unit) => Count == 1
        ? string.Create(CultureInfo.InvariantCulture, $"{Median:0.###} {unit}")
        : string.Create(CultureInfo.InvariantCulture, $"{Median:0.###} {unit} ({Min:0.###}..{Max:0.###})");
}
