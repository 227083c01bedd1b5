namespace DressUp.ArtGen.Content;

/// <summary>What a category holds; decides the painter and the place of its layer.</summary>
public enum GarmentKind
{
    Hair,
    Top,
    Dress,
    Bottom,
    Tail,
    Shoes,
    Bag,
    Wings,
    Crown,
    Hat,
    Veil,
    Hairpin,
    Necklace,
    Tie,
    Glasses,
    Obi,
    Wand,
    Fan,
    Bouquet,
    Guitar,
    Scarf,
    SeasonHat,
    Treat,
}
