/*
 * Sends an item to the painter for its kind, which draws it in the coordinates of the character's
 * body. Paint decides whether the drawing is mirrored, then PaintAsUsual picks the painter from
 * Category.Kind; both pass the caller's canvas straight on, and no state is kept between calls.
 * PaintSleeves is a separate entry that draws the sleeves alone and does no mirroring, while tops
 * and dresses are handed BakesSleeves along with the item.
 */
using DressUp.ArtGen.Content;
using DressUp.ArtGen.Figures;
using SkiaSharp;

namespace DressUp.ArtGen.Garments;

/// <summary>Paints one item, or its sleeves, on the figure canvas of its character.</summary>
public static class GarmentRenderer
{
    /// <summary>Carried things take the look's skin for the fingers that close round them.</summary>
    public static void Paint(SKCanvas canvas, Look look, Category category, Item item)
    {
        if (category.OtherHand)
        {
            canvas.Save();
            // Flipping about the figure's centre line lets a painter that works on one side serve
            // the other: with Cx at 400, a handle drawn at x 520 lands at 280, and the hand that
            // grips it moves along. The Restore must follow, or whatever the caller draws next
            // would be mirrored too.
            canvas.Scale(-1, 1, Body.Cx, 0);
            PaintAsUsual(canvas, look, category, item);
            canvas.Restore();
            return;
        }
        PaintAsUsual(canvas, look, category, item);
    }

    private static void PaintAsUsual(SKCanvas canvas, Look look, Category category, Item item)
    {
        var b = look.Body;
        var skin = look.Skin;
        // There is no default case, so a kind missing from this list draws nothing and raises no
        // error. A new GarmentKind needs its own line here before it can appear.
        switch (category.Kind)
        {
            case GarmentKind.Hair: HairPainter.Paint(canvas, b, item); break;
            case GarmentKind.Top: TopPainter.Paint(canvas, b, item, category.BakesSleeves); break;
            case GarmentKind.Dress: DressPainter.Paint(canvas, b, item, category.BakesSleeves); break;
            case GarmentKind.Bottom: BottomPainter.Paint(canvas, b, item); break;
            case GarmentKind.Tail: TailPainter.Paint(canvas, b, item); break;
            case GarmentKind.Shoes: ShoePainter.Paint(canvas, b, item); break;
            case GarmentKind.Bag: HeldPainter.Bag(canvas, b, skin, item); break;
            case GarmentKind.Wings: WingsPainter.Paint(canvas, b, item); break;
            case GarmentKind.Crown: HeadwearPainter.Crown(canvas, b, item); break;
            case GarmentKind.Hat: HeadwearPainter.Hat(canvas, b, item); break;
            case GarmentKind.Veil: HeadwearPainter.Veil(canvas, b, item); break;
            case GarmentKind.Hairpin: HeadwearPainter.Hairpin(canvas, b, item); break;
            case GarmentKind.Necklace: NeckwearPainter.Necklace(canvas, b, item); break;
            case GarmentKind.Tie: NeckwearPainter.Tie(canvas, b, item); break;
            case GarmentKind.Glasses: HeadwearPainter.Glasses(canvas, b, item); break;
            case GarmentKind.Obi: ObiPainter.Paint(canvas, b, item); break;
            case GarmentKind.Wand: HeldPainter.Wand(canvas, b, skin, item); break;
            case GarmentKind.Fan: HeldPainter.Fan(canvas, b, skin, item); break;
            case GarmentKind.Bouquet: HeldPainter.Bouquet(canvas, b, skin, item); break;
            case GarmentKind.Guitar: HeldPainter.Guitar(canvas, b, skin, item); break;
            case GarmentKind.Scarf: ScarfPainter.Paint(canvas, b, item); break;
            case GarmentKind.SeasonHat: SeasonHatPainter.Paint(canvas, b, item); break;
            case GarmentKind.Treat: TreatPainter.Paint(canvas, b, skin, item); break;
        }
    }

    /// <summary>Varsity jackets have sleeves of their second colour; every other sleeve matches its garment.</summary>
    public static void PaintSleeves(SKCanvas canvas, Body b, Category category, Item item) =>
        SleevePainter.Paint(canvas, b, item, category.Kind == GarmentKind.Top && (TopStyle)item.Style == TopStyle.Varsity ? item.Second : null);
}
