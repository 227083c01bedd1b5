using SkiaSharp;

namespace DressUp.ArtGen.Content;

/// <summary>One item of a category: its number (from 1), score and what it looks like.</summary>
public sealed record Item(
    int Number,
    float Score,
    Tier Tier,
    int Style,
    int Sleeve,
    SKColor Main,
    SKColor Second,
    SKColor Accent,
    Pattern Pattern);
