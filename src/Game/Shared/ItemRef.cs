using System.Globalization;

namespace DressUp.Game.Shared;

/// <summary>
/// One item of a level: item <see cref="Number"/> (from 1) of <see cref="Category"/>. Its button is named
/// <see cref="Name"/>, and every picture of a level's items, sleeves and hair is found by <see cref="Picture"/>.
/// </summary>
public readonly record struct ItemRef(string Category, int Number)
{
    /// <summary>The item's button name: category + "_" + number.</summary>
    public string Name => Category + "_" + Number.ToString(CultureInfo.InvariantCulture);

    /// <summary>What a picture's keep picture adds to its path: where it is opaque, a recolour leaves the picture's own colours.</summary>
    public const string KeepSuffix = "_keep";

    /// <summary>The item's picture in <paramref name="place"/>: place/category/category_number.</summary>
    public string Picture(string? place) => place + "/" + Category + "/" + Name;

    public override string ToString() => Name;
}
