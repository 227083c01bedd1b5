/*
 * Bundles the body and the fixed colours that painters draw with, so that one figure kind settles
 * the whole appearance of a character.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Figures;

/// <summary>Skin, eyes and underwear of one figure kind, and the body it is drawn on.</summary>
public sealed record Look(Body Body, SKColor Skin, SKColor Eyes, SKColor Lips, SKColor Brows, SKColor Underwear)
{
    /// <summary>
    /// Any kind besides Girl and Boy takes the last arm, which reuses the girl's body with other
    /// colours.
    /// </summary>
    public static Look For(FigureKind kind) => kind switch
    {
        FigureKind.Girl => new Look(Body.Girl, Tint.Hex("#FCD9C4"), Tint.Hex("#4E7BD9"), Tint.Hex("#E8657D"), Tint.Hex("#7A4A32"), Tint.Hex("#F7E3EA")),
        FigureKind.Boy => new Look(Body.Boy, Tint.Hex("#F1C6A5"), Tint.Hex("#5A8F4E"), Tint.Hex("#C9735F"), Tint.Hex("#4A3024"), Tint.Hex("#D9E2EC")),
        _ => new Look(Body.Girl, Tint.Hex("#B97A56"), Tint.Hex("#7B4A2A"), Tint.Hex("#B84A5E"), Tint.Hex("#2E1C14"), Tint.Hex("#F2E0D0")),
    };
}
