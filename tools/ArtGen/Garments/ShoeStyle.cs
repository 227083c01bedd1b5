/*
 * Numbers the shoe designs; Item.Style is cast to it, so order matters.
 */
namespace DressUp.ArtGen.Garments;

public enum ShoeStyle
{
    Sneakers,
    Heels,
    AnkleBoots,
    KneeBoots,
    Flats,
    Sandals,
    Geta,
    Loafers,
    CombatBoots,
    DressShoes,
    SnowBoots,
    Wellies,
    Brogues,
}
