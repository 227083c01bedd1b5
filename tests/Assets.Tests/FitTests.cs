using DressUp.ArtGen;
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Figures;
using DressUp.ArtGen.Garments;
using SkiaSharp;

namespace DressUp.Assets.Tests;

/// <summary>
/// How the written pictures fit together when laid over each other at their pivots, as the game lays them:
/// every hat with a crown hides every hair item of its character above the head's top, and every carried
/// thing is in the hand that holds it or hangs from a shoulder, and no dress hides the shoes' toes.
/// </summary>
public class FitTests
{
    /// <summary>The generated places with the folder of level data each is written to.</summary>
    public static IEnumerable<(string Folder, Place Place)> Places() =>
        Catalog.Places.Select(p => (AssetFolder.BaseName, p)).Concat(SamplePack.Places.Select(p => (AssetFolder.SamplePackName, p)));

    public static IEnumerable<object[]> Hats() =>
        from at in Places()
        from character in at.Place.Characters
        from category in character.Categories.Where(c => c.Kind is GarmentKind.Hat or GarmentKind.SeasonHat)
        from item in category.Items.Where(i => HasCrown(category.Kind, i.Style))
        select new object[] { at.Folder, at.Place.Name, character.Slot, category.Name, item.Number };

    /// <summary>The hat that is a bow sits on the hair like a hair bow, and earmuffs on it; every other hat has a crown.</summary>
    private static bool HasCrown(GarmentKind kind, int style) => kind == GarmentKind.Hat
        ? style % HeadwearPainter.HatVariants != BowStyle
        : style % SeasonHatPainter.Variants != SeasonHatPainter.Earmuffs;

    private const int BowStyle = 3;

    private static Place PlaceOf(string folder, string name) => Places().Single(p => p.Folder == folder && p.Place.Name == name).Place;

    [Theory]
    [MemberData(nameof(Hats))]
    public void EveryHatWithACrownHidesEveryHairAboveTheHead(string folder, string placeName, string slot, string hatCategory, int hatNumber)
    {
        var place = PlaceOf(folder, placeName);
        var character = place.Characters.Single(c => c.Slot == slot);
        var body = Look.For(character.Figure).Body;
        // Canvas rows above the head's top, as offsets from the reference point.
        int headTop = (int)(body.HairTop - FigureCanvas.RefY);
        using var hat = Placed(folder, Generator.ItemPath(place, hatCategory, hatNumber));
        var hair = character.Categories.Single(c => c.Kind == GarmentKind.Hair);
        foreach (var item in hair.Items)
        {
            using var strands = Placed(folder, Generator.ItemPath(place, hair.Name, item.Number));
            int showing = 0;
            for (int y = 0; y < strands.Bitmap.Height; y++)
            {
                int gy = y + strands.Top;
                if (gy >= headTop) break;
                for (int x = 0; x < strands.Bitmap.Width; x++)
                {
                    if (strands.Bitmap.GetPixel(x, y).Alpha < 200) continue;
                    int hx = x + strands.Left - hat.Left, hy = gy - hat.Top;
                    bool covered = hx >= 0 && hy >= 0 && hx < hat.Bitmap.Width && hy < hat.Bitmap.Height && hat.Bitmap.GetPixel(hx, hy).Alpha >= 128;
                    if (!covered) showing++;
                }
            }
            Assert.True(showing == 0, $"{hatCategory}_{hatNumber}: {showing} pixels of {hair.Name}_{item.Number} show above the head");
        }
    }

    public static readonly GarmentKind[] Held = [GarmentKind.Bag, GarmentKind.Wand, GarmentKind.Fan, GarmentKind.Bouquet, GarmentKind.Guitar, GarmentKind.Treat];

    public static IEnumerable<object[]> Carried() =>
        from at in Places()
        from character in at.Place.Characters
        from category in character.Categories.Where(c => Held.Contains(c.Kind))
        from item in category.Items
        select new object[] { at.Folder, at.Place.Name, character.Slot, category.Name, item.Number };

    /// <summary>
    /// Bags are carried in the picture-left hand or on a strap; treats in the hand away from the partner (a boy's
    /// picture-left, a girl's picture-right); everything else in the right hand; a category held in the other hand, the other way round.
    /// </summary>
    [Theory]
    [MemberData(nameof(Carried))]
    public void EveryCarriedThingIsInItsHandOrOnAShoulder(string folder, string placeName, string slot, string categoryName, int number)
    {
        var place = PlaceOf(folder, placeName);
        var character = place.Characters.Single(c => c.Slot == slot);
        var body = Look.For(character.Figure).Body;
        var category = character.Categories.Single(c => c.Name == categoryName);
        using var thing = Placed(folder, Generator.ItemPath(place, categoryName, number));
        bool Covers(SKPoint canvasPoint)
        {
            int x = (int)(canvasPoint.X - FigureCanvas.RefX) - thing.Left, y = (int)(canvasPoint.Y - FigureCanvas.RefY) - thing.Top;
            return x >= 0 && y >= 0 && x < thing.Bitmap.Width && y < thing.Bitmap.Height && thing.Bitmap.GetPixel(x, y).Alpha >= 200;
        }
        var hand = body.Hand(category.Kind switch { GarmentKind.Bag => -1, GarmentKind.Treat => TreatPainter.Side(body), _ => 1 } * (category.OtherHand ? -1 : 1));
        bool onShoulder = category.Kind == GarmentKind.Bag && thing.Top <= (int)(body.ShoulderY - FigureCanvas.RefY);
        Assert.True(Covers(hand) || onShoulder, $"{categoryName}_{number} is neither in the hand at {hand} nor up to a shoulder");
    }

    public static IEnumerable<object[]> Dresses() =>
        from at in Places()
        from character in at.Place.Characters
        where character.Categories.Any(c => c.Kind == GarmentKind.Shoes)
        from category in character.Categories.Where(c => c.Kind == GarmentKind.Dress)
        from item in category.Items
        select new object[] { at.Folder, at.Place.Name, character.Slot, category.Name, item.Number };

    /// <summary>Down each foot's middle, the dress ends at least 20 px above the sole, so changing shoes always shows.</summary>
    [Theory]
    [MemberData(nameof(Dresses))]
    public void NoDressHidesTheShoesToes(string folder, string placeName, string slot, string categoryName, int number)
    {
        var place = PlaceOf(folder, placeName);
        var body = Look.For(place.Characters.Single(c => c.Slot == slot).Figure).Body;
        using var dress = Placed(folder, Generator.ItemPath(place, categoryName, number));
        var (outer, inner) = body.LegEdges(body.AnkleY);
        foreach (int side in new[] { -1, 1 })
        {
            int x = (int)(Body.Cx + side * (outer + inner) / 2 - FigureCanvas.RefX) - dress.Left;
            int lowest = int.MinValue;
            for (int y = 0; x >= 0 && x < dress.Bitmap.Width && y < dress.Bitmap.Height; y++)
            {
                if (dress.Bitmap.GetPixel(x, y).Alpha >= 128) lowest = y + dress.Top;
            }
            int sole = (int)(body.SoleY - FigureCanvas.RefY);
            Assert.True(lowest <= sole - 20, $"{categoryName}_{number} reaches {lowest - sole} px from the sole over the foot");
        }
    }

    /// <summary>A written picture with its top left corner relative to the reference point (pixels, y down).</summary>
    public sealed record PlacedPicture(SKBitmap Bitmap, int Left, int Top) : IDisposable
    {
        public void Dispose() => Bitmap.Dispose();

        /// <summary>Whether the picture is opaque (alpha at least 128) at a point relative to the reference point.</summary>
        public bool Opaque(int x, int y) =>
            x >= Left && y >= Top && x < Left + Bitmap.Width && y < Top + Bitmap.Height && Bitmap.GetPixel(x - Left, y - Top).Alpha >= 128;
    }

    public static PlacedPicture Placed(string folder, string path)
    {
        var assets = AssetFolder.At(folder);
        var entry = assets.Manifest[path];
        var bitmap = SKBitmap.Decode(assets.File(path));
        var pivot = entry.GetProperty("pivot");
        int left = -(int)MathF.Round(pivot[0].GetSingle() * bitmap.Width);
        int top = -(int)MathF.Round((1 - pivot[1].GetSingle()) * bitmap.Height);
        return new PlacedPicture(bitmap, left, top);
    }
}
