namespace DressUp.ArtGen.Content;

/// <summary>A clothing category of one character: its name in the level file, its kind and items.</summary>
public sealed record Category(string Name, GarmentKind Kind, int Default, IReadOnlyList<Item> Items)
{
    /// <summary>
    /// The items are carried in the other hand than usual (mirrored about the body's middle, which is
    /// symmetric): in a couple the second character holds its things on the side away from the girl, so
    /// neither covers what the other holds.
    /// </summary>
    public bool OtherHand { get; init; }

    /// <summary>The sleeve layer fed by this category, or null; the game pairs these names with sleeves.</summary>
    public string? SleeveLayer => Name switch
    {
        "girldress" or "girltop" => "girlsleeve",
        "boyshirt" or "boytop" => "boysleeve",
        _ => null,
    };

    /// <summary>Tops and dresses without a sleeve layer carry their sleeves in their own picture.</summary>
    public bool BakesSleeves => SleeveLayer is null && Kind is GarmentKind.Top or GarmentKind.Dress;
}
