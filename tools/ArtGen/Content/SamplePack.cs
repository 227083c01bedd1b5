/*
 * Builds the two levels of the Seasons pack as Place records, each with its theme, backdrops,
 * staging and dressable characters. Build runs once, when the class is first initialised, and
 * Places then hands out that same list. Each garment category is a plan from Catalog.P, which
 * Catalog.Make gathers into a character; tops go through the Top helper so that their sleeves are
 * worked out from their styles. LevelOrder repeats the place names as plain strings, so a renamed
 * place must be renamed in both spots, with the same capitals.
 */
using G = DressUp.ArtGen.Content.GarmentKind;
using H = DressUp.ArtGen.Garments.HairStyle;
using T = DressUp.ArtGen.Garments.TopStyle;
using B = DressUp.ArtGen.Garments.BottomStyle;
using V = DressUp.ArtGen.Garments.SleeveStyle;
using F = DressUp.ArtGen.Garments.ShoeStyle;

namespace DressUp.ArtGen.Content;

/// <summary>
/// The sample level pack shipped with the game, "Seasons": a snow day for the girl alone, then an
/// autumn walk for the couple. Its levels are built like the base levels (weights of 9.6 a character)
/// and its backdrops are its own, numbered from 1 inside the pack.
/// </summary>
public static class SamplePack
{
    /// <summary>
    /// PackFileWriter.Text puts an id, name, version and author between quotes without escaping, so
    /// values meant for it, like these four, must hold no quote or backslash.
    /// </summary>
    public const string Id = "seasons";
    public const string Name = "Seasons";
    public const string Version = "1.0.0";
    public const string Author = "Velvoria Dress Up";

    /// <summary>The pack's levels in play order.</summary>
    public static readonly string[] LevelOrder = ["SnowDay", "AUTUMNWALK"];

    /// <summary>
    /// Filled by a static initialiser, so readers share one list and an exception in Build surfaces
    /// as a TypeInitializationException at the first use of the class.
    /// </summary>
    public static IReadOnlyList<Place> Places { get; } = Build();

    /// <summary>The sleeves of each top, rank for rank: quilted for puffers, knitted for knits, plain long ones for coats.</summary>
    private static int[] SleevesOf(int[] tops) => tops.Select(t => (int)((T)t switch
    {
        T.Puffer => V.Quilted,
        T.Coat => V.Long,
        _ => V.Knit,
    })).ToArray();

    /// <summary>
    /// Plans a category of tops from its styles alone: the item count is the length of the list,
    /// and the sleeves follow from it, so adding a style needs no second edit. T.Puffer, T.Coat
    /// gives two items with sleeves Quilted, Long.
    /// </summary>
    private static CategoryPlan Top(string name, float weight, params T[] styles)
    {
        // An array of enum values cannot be passed as Enum[], so each one is boxed by Cast first;
        // the result holds the styles as ints, which SleevesOf casts back to T.
        var s = Catalog.S(styles.Cast<Enum>().ToArray());
        return Catalog.P(name, G.Top, weight, styles.Length, s, SleevesOf(s));
    }

    /// <summary>
    /// When a weight changes, another of the same character must make up for it: the snow girl has
    /// 1.6 + 2.2 + 1.4 + 1.2 + 1.2 + 1.0 + 1.0 = 9.6, the autumn boy 2.0 + 2.8 + 2.0 + 1.4 + 1.4 =
    /// 9.6.
    /// </summary>
    private static List<Place> Build()
    {
        // The number of characters steers the screen: one makes HidesCharacterChoice true for the
        // snow day, two make Couple true for the walk. Garments is left null, so no garment
        // excludes another.
        return
        [
            new Place("SnowDay", "SNOW DAY", SeasonThemes.Winter, [1, 2, 3], new(0, -20f),
            [
                Catalog.Make("girl", FigureKind.Girl, SeasonThemes.Winter, "SnowDay",
                    Catalog.P("hair", G.Hair, 1.6f, 8, Catalog.S(H.Long, H.Braid, H.Wavy, H.Bun, H.TwinTails, H.Ponytail, H.Curly, H.Bob)),
                    Top("girltop", 2.2f, T.Puffer, T.Coat, T.Turtleneck, T.Cardigan, T.Puffer, T.Coat, T.Turtleneck, T.Cardigan),
                    Catalog.P("bottom", G.Bottom, 1.4f, 7, Catalog.S(B.SnowPants, B.KnitSkirt, B.Corduroy, B.SnowPants, B.KnitSkirt, B.Corduroy, B.SnowPants)),
                    Catalog.P("boots", G.Shoes, 1.2f, 7, Catalog.S(F.SnowBoots, F.Wellies, F.SnowBoots, F.Brogues, F.Wellies, F.SnowBoots, F.Brogues)),
                    Catalog.P("scarf", G.Scarf, 1.2f, 6, Catalog.I(0, 1, 2, 3, 0, 4)),
                    Catalog.P("hat", G.SeasonHat, 1.0f, 7, Catalog.I(0, 2, 4, 1, 3, 0, 2)),
                    Catalog.P("treat", G.Treat, 1.0f, 6, Catalog.I(0, 2, 1, 3, 0, 1))),
            ]),
            new Place("AUTUMNWALK", "AUTUMN WALK", SeasonThemes.Autumn, [4, 5, 6], new(1, -16f, BoyAtGirl: true),
            [
                Catalog.Make("girl", FigureKind.Girl, SeasonThemes.Autumn, "AUTUMNWALK",
                    Catalog.P("hair", G.Hair, 1.8f, 8, Catalog.S(H.Wavy, H.Braid, H.Bob, H.Ponytail, H.Long, H.Bun, H.Curly, H.Pixie)),
                    Top("girltop", 2.4f, T.Cardigan, T.Turtleneck, T.Coat, T.Puffer, T.Cardigan, T.Turtleneck, T.Coat, T.Puffer),
                    Catalog.P("bottom", G.Bottom, 2.0f, 8, Catalog.S(B.KnitSkirt, B.Corduroy, B.KnitSkirt, B.Corduroy, B.SnowPants, B.KnitSkirt, B.Corduroy, B.SnowPants)),
                    Catalog.P("shoes", G.Shoes, 1.4f, 7, Catalog.S(F.Wellies, F.Brogues, F.Wellies, F.Brogues, F.SnowBoots, F.Brogues, F.SnowBoots)),
                    Catalog.P("hat", G.SeasonHat, 1.0f, 7, Catalog.I(5, 6, 7, 3, 5, 6, 7)),
                    Catalog.P("treat", G.Treat, 1.0f, 6, Catalog.I(5, 4, 7, 6, 4, 5))),
                Catalog.Make("boy", FigureKind.Boy, SeasonThemes.AutumnBoy, "AUTUMNWALK",
                    Catalog.P("boyhair", G.Hair, 2.0f, 8, Catalog.S(H.SideSwept, H.Quiff, H.BoyCurly, H.ShortCrop, H.Messy, H.Shaggy, H.Spiky)),
                    Top("boytop", 2.8f, T.Coat, T.Cardigan, T.Turtleneck, T.Puffer, T.Coat, T.Cardigan, T.Turtleneck, T.Puffer),
                    Catalog.P("boypants", G.Bottom, 2.0f, 7, Catalog.S(B.Corduroy, B.SnowPants, B.Corduroy, B.SnowPants, B.Corduroy, B.SnowPants, B.Corduroy)),
                    Catalog.P("onlyboyshoes", G.Shoes, 1.4f, 6, Catalog.S(F.Brogues, F.Wellies, F.SnowBoots, F.Brogues, F.Wellies, F.SnowBoots)),
                    Catalog.P("onlyboyscarf", G.Scarf, 1.4f, 6, Catalog.I(3, 0, 2, 1, 4, 0))),
            ]),
        ];
    }
}
