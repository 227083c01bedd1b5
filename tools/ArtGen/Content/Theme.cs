using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Content;

/// <summary>A level's look: garment colours on and near the theme, hair colours and favoured patterns.</summary>
public sealed record Theme(
    SKColor[] On,
    SKColor[] Neutral,
    SKColor[] Accents,
    SKColor[] HairOn,
    SKColor[] HairNeutral,
    Pattern[] Patterns,
    SKColor CardTop,
    SKColor CardBottom)
{
    /// <summary>How many colours a level's palette offers besides an item's own.</summary>
    public const int SwatchCount = 10;

    // The game's recolour needs a swatch with room for shading below and highlights above it (luma 0.1 to 0.86); these keep well inside.
    const float DarkestSwatch = 0.14f;
    const float LightestSwatch = 0.82f;

    // Two swatches closer than this (RGB distance) would look the same in the palette.
    const float Unlike = 48f;

    /// <summary>
    /// The level's palette: the theme's own garment colours first, then its accents, hair colours and neutrals,
    /// each unlike the ones before it and of a lightness the recolour keeps shading in; should the theme run
    /// short, deeper tones of the ones taken fill it up.
    /// </summary>
    public IReadOnlyList<SKColor> Swatches
    {
        get
        {
            var taken = new List<SKColor>();
            foreach (var c in On.Concat(Accents).Concat(HairOn).Concat(Neutral).Concat(HairNeutral))
            {
                if (taken.Count < SwatchCount && Suits(c) && taken.All(t => Distance(t, c) >= Unlike)) taken.Add(c);
            }
            for (var i = 0; taken.Count < SwatchCount; i++)
            {
                var deeper = Tint.Mix(taken[i], SKColors.Black, 0.3f);
                if (Suits(deeper)) taken.Add(deeper);
            }
            return taken;
        }
    }

    static bool Suits(SKColor c) => Luma(c) is >= DarkestSwatch and <= LightestSwatch;

    static float Luma(SKColor c) => (0.2126f * c.Red + 0.7152f * c.Green + 0.0722f * c.Blue) / 255f;

    static float Distance(SKColor a, SKColor b)
    {
        float dr = a.Red - b.Red, dg = a.Green - b.Green, db = a.Blue - b.Blue;
        return MathF.Sqrt(dr * dr + dg * dg + db * db);
    }
}
