/*
 * Bottom garment cuts; Item.Style is cast to these, so order matters.
 */
namespace DressUp.ArtGen.Garments;

public enum BottomStyle
{
    MiniSkirt,
    PleatedSkirt,
    MidiSkirt,
    Tutu,
    Jeans,
    Shorts,
    SkinnyPants,
    Slacks,
    Cargo,
    RippedJeans,
    SnowPants,
    Corduroy,
    KnitSkirt,
}
