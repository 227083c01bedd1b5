using DressUp.Engine.Time;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// Draws a random outfit: one item of every category of the character, in the order they are put on. In a
/// level with a garment rule a coin chooses between the dress and the garments it replaces, whose items go on
/// last so the rule ends on that choice. With the items it draws their colours: for every category the item's own
/// or one of the level's swatches. Its numbers are streams of their own (one for the items, one for the colours),
/// so the game's other draws (the backdrops) come out as they would without it, and the items as they did before
/// colours were drawn.
/// </summary>
public sealed class Randomiser
{
    readonly GameRandom random;
    readonly GameRandom colours;

    public Randomiser(int seed)
    {
        random = new GameRandom(seed);
        colours = new GameRandom(unchecked(seed * 31 + 0x5EED));
    }

    /// <summary>A randomiser seeded from the game's generator without drawing from it: a seeded run stays repeatable.</summary>
    public static Randomiser From(GameRandom game) => new(unchecked(game.Seed * -1640531535 + 0x2545F491));

    /// <summary>A colour for every category of the character: 0 (the item's own) or a swatch, 1 to <see cref="LevelCatalogue.SwatchCount"/>, alike.</summary>
    public void DrawColours(Character who)
    {
        for (var i = 0; i < who.Categories.Count; i++) who.ChooseColour(who.Categories[i], colours.Range(0, LevelCatalogue.SwatchCount + 1));
    }

    /// <summary>The items to put on, in order.</summary>
    public List<ItemRef> Draw(Character who, LevelCatalogue.DressRule? garments)
    {
        bool? dress = garments != null ? random.Range(0, 2) == 0 : null;
        var items = new List<ItemRef>();
        var last = new List<ItemRef>();
        for (var i = 0; i < who.Categories.Count; i++)
        {
            var count = who.Table(i).Length;
            if (count == 0) continue;
            var category = who.Categories[i];
            var item = new ItemRef(category, random.Range(1, count + 1));
            if (dress != null && garments!.WearsDress(category) == dress) last.Add(item);
            else items.Add(item);
        }
        items.AddRange(last);
        return items;
    }
}
