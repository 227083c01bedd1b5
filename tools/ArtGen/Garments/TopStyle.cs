/*
 * Lists the cuts of tops in a meaningful order: TopPainter casts style numbers to it and compares
 * them with Puffer.
 */
namespace DressUp.ArtGen.Garments;

public enum TopStyle
{
    Tee,
    Tank,
    Peplum,
    Crop,
    OffShoulder,
    Sweater,
    Shell,
    Corset,
    Hoodie,
    Collared,
    Suit,
    Halter,
    Tube,
    Polo,
    Varsity,
    Puffer,
    Coat,
    Cardigan,
    Turtleneck,
}
