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
    SKColor CardBottom);
