using SkiaSharp;

namespace DressUp.ArtGen.Drawing;

/// <summary>The one typeface family of the game's lettering, a common system sans.</summary>
public static class Typefaces
{
    public static readonly SKTypeface Bold = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;
}
