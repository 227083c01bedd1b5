namespace DressUp.ArtGen.Content;

/// <summary>
/// Back to front: wings and veils behind the body, shoes under trousers and long dresses,
/// sleeves over the torso garment and sash, hair over the clothes, carried things in front.
/// </summary>
public static class LayerOrder
{
    public const string BodyLayer = "body";

    private static readonly GarmentKind[] Behind = [GarmentKind.Wings, GarmentKind.Veil];

    private static readonly GarmentKind[] Front =
    [
        GarmentKind.Shoes, GarmentKind.Bottom, GarmentKind.Tail, GarmentKind.Top, GarmentKind.Dress, GarmentKind.Obi,
    ];

    private static readonly GarmentKind[] Over =
    [
        GarmentKind.Necklace, GarmentKind.Tie, GarmentKind.Scarf, GarmentKind.Hair, GarmentKind.Glasses, GarmentKind.Hairpin, GarmentKind.Crown,
        GarmentKind.Hat, GarmentKind.SeasonHat, GarmentKind.Bag, GarmentKind.Wand, GarmentKind.Fan, GarmentKind.Bouquet, GarmentKind.Guitar, GarmentKind.Treat,
    ];

    public static IReadOnlyList<string> For(Character character)
    {
        var layers = new List<string>();
        void Add(IEnumerable<GarmentKind> kinds)
        {
            foreach (var kind in kinds)
            {
                layers.AddRange(character.Categories.Where(c => c.Kind == kind).Select(c => c.Name));
            }
        }
        Add(Behind);
        layers.Add(BodyLayer);
        Add(Front);
        layers.AddRange(character.Categories.Select(c => c.SleeveLayer).OfType<string>().Distinct());
        Add(Over);
        return layers;
    }
}
