/*
 * Names the hair styles, numbered by position from Long = 0 to Shaggy = 17.
 */
namespace DressUp.ArtGen.Garments;

public enum HairStyle
{
    Long,
    Wavy,
    Ponytail,
    Bun,
    TwinTails,
    Bob,
    Braid,
    Updo,
    Pixie,
    Curly,
    Mohawk,
    ShortCrop,
    SideSwept,
    Spiky,
    BoyCurly,
    Quiff,
    Messy,
    Shaggy,
}
