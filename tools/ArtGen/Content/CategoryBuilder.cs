using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Content;

/// <summary>
/// Turns a plan into items. Each item's quality q (0..1) gives its score (weight x q) and its look:
/// q of 0.75 and more is on theme, below 0.4 off theme. Every category has one item of q = 1 and its
/// default of q = 0.5, so a character's best outfit scores the sum of its weights and its default half of it.
/// </summary>
public static class CategoryBuilder
{
    private static readonly float[][] Qualities =
    [
        [1.0f, 0.85f, 0.65f, 0.5f, 0.3f, 0.15f],
        [1.0f, 0.9f, 0.75f, 0.6f, 0.5f, 0.3f, 0.15f],
        [1.0f, 0.9f, 0.8f, 0.65f, 0.5f, 0.4f, 0.25f, 0.15f],
        [1.0f, 0.9f, 0.8f, 0.75f, 0.6f, 0.5f, 0.4f, 0.25f, 0.15f],
        [1.0f, 0.95f, 0.85f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.15f],
    ];

    public static readonly SKColor[] OffColours =
    [
        Tint.Hex("#7D7A3A"), Tint.Hex("#B8962E"), Tint.Hex("#6B4F3A"), Tint.Hex("#8A8A84"), Tint.Hex("#9BC02D"), Tint.Hex("#D8692A"), Tint.Hex("#5B6B3C"),
    ];

    public static readonly SKColor[] OffHair = [Tint.Hex("#9A9A96"), Tint.Hex("#6D8A3A"), Tint.Hex("#D0621B"), Tint.Hex("#5E5A3E")];

    public static Category Build(CategoryPlan plan, Theme theme, string place, int index)
    {
        var q = Qualities[plan.Count - 6];
        // A fixed shuffle per category keeps the best item from always being first in the panel.
        var order = Enumerable.Range(0, plan.Count).ToArray();
        var rng = Rng.For(place + "/" + plan.Name);
        for (int i = 0; i < order.Length - 1; i++)
        {
            int j = i + rng.Next(order.Length - i);
            (order[i], order[j]) = (order[j], order[i]);
        }

        var items = new Item[plan.Count];
        int defaultNumber = 0;
        for (int number = 1; number <= plan.Count; number++)
        {
            int rank = order[number - 1];
            float quality = q[rank];
            var tier = quality >= 0.75f ? Tier.OnTheme : quality >= 0.4f ? Tier.Neutral : Tier.OffTheme;
            int k = rank + index * 3;
            bool hair = plan.Kind == GarmentKind.Hair;
            var mains = tier switch
            {
                Tier.OnTheme => hair ? theme.HairOn : theme.On,
                Tier.Neutral => hair ? theme.HairNeutral : theme.Neutral,
                _ => hair ? OffHair : OffColours,
            };
            var main = mains[k % mains.Length];
            var second = tier == Tier.OffTheme ? OffColours[(k + 3) % OffColours.Length] : theme.On[(k + 2) % theme.On.Length];
            if (second == main)
            {
                second = theme.On[(k + 3) % theme.On.Length];
            }
            var accent = tier == Tier.OffTheme ? OffColours[(k + 5) % OffColours.Length] : theme.Accents[k % theme.Accents.Length];
            var pattern = tier switch
            {
                Tier.OnTheme => theme.Patterns[k % theme.Patterns.Length],
                Tier.Neutral => k % 3 == 0 ? theme.Patterns[(k + 1) % theme.Patterns.Length] : Pattern.None,
                _ => k % 2 == 0 ? Pattern.Checks : Pattern.None,
            };
            // Trousers of the boys stay plain unless they are meant to look wrong.
            if (hair || plan.Kind is GarmentKind.Shoes || (plan.Kind is GarmentKind.Bottom && plan.Name.StartsWith("boy", StringComparison.Ordinal) && tier != Tier.OffTheme))
            {
                pattern = Pattern.None;
            }
            int style = plan.Styles[rank % plan.Styles.Length];
            int sleeve = plan.Sleeves.Length == 0 ? 0 : plan.Sleeves[rank % plan.Sleeves.Length];
            float score = MathF.Round(plan.Weight * quality, 2);
            items[number - 1] = new Item(number, score, tier, style, sleeve, main, second, accent, pattern);
            if (Math.Abs(quality - 0.5f) < 0.001f)
            {
                defaultNumber = number;
            }
        }
        return new Category(plan.Name, plan.Kind, defaultNumber, items) { OtherHand = plan.OtherHand };
    }
}
