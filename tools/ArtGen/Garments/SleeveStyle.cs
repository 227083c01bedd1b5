/*
 * Lists the sleeve cuts, with None first and therefore the enum's default value.
 */
namespace DressUp.ArtGen.Garments;

public enum SleeveStyle
{
    None,
    Cap,
    Short,
    Puff,
    Long,
    Bell,
    Kimono,
    Flutter,
    Sheer,
    Rolled,
    Quilted,
    Knit,
}
