/*
 * Maps item style numbers to dress cuts by declaration order.
 */
namespace DressUp.ArtGen.Garments;

public enum DressStyle
{
    ALine,
    Ballgown,
    Mermaid,
    Skater,
    Tiered,
    Petal,
    Kimono,
    Slip,
    Empire,
}
