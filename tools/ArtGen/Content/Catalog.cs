using DressUp.ArtGen.Garments;
using G = DressUp.ArtGen.Content.GarmentKind;
using H = DressUp.ArtGen.Garments.HairStyle;
using T = DressUp.ArtGen.Garments.TopStyle;
using D = DressUp.ArtGen.Garments.DressStyle;
using B = DressUp.ArtGen.Garments.BottomStyle;
using V = DressUp.ArtGen.Garments.SleeveStyle;
using F = DressUp.ArtGen.Garments.ShoeStyle;

namespace DressUp.ArtGen.Content;

/// <summary>
/// The content of every staged place. Weights of one character add up to 9.6, so the best outfit
/// scores 9.6, the default 4.8 and the worst about 1.6 (College counts the dress or top and bottom).
/// </summary>
public static class Catalog
{
    /// <summary>The places in level order: a level's index here is its index in the stored per-level lists.</summary>
    public static readonly string[] LevelOrder = ["College", "Fairy", "Kimono", "Mermaid", "PARKROMANCE", "PunkRocker", "COLLEGECOUPLE", "WEDDINGKISS"];

    /// <summary>The home screen's girl tries on the hair items of this place.</summary>
    public const string HairPlace = "COLLEGECOUPLE";

    /// <summary>
    /// Build runs once, during the static initialisation of the class, and later reads return the
    /// same list. An error in the table, such as an item count outside 6 to 10, which has no row in
    /// the builder's quality table, therefore surfaces as a TypeInitializationException that wraps
    /// the real cause. Build reads no other static member of this class, so the position of this
    /// property among them does not matter.
    /// </summary>
    public static IReadOnlyList<Place> Places { get; } = Build();

    /// <summary>
    /// Turns enum members into their underlying numbers, so hair, top, shoe and sleeve styles fit
    /// the same int list of a plan. Because the parameter type is the general Enum, the compiler
    /// does not check that the styles belong to the category's kind: a shoe style listed for a top
    /// compiles and reaches the item as a bare number. Reordering the members of a style enum
    /// without explicit values also changes the numbers stored in the items.
    /// </summary>
    internal static int[] S(params Enum[] styles) => styles.Select(Convert.ToInt32).ToArray();

    /// <summary>
    /// Passes its arguments through as an array, for kinds whose looks are plain variant numbers
    /// instead of a style enum. Position means rank, not panel position: in the College bag list 3,
    /// 1, 0, 2, 4, 5, 1 the best item gets variant 3, the default (rank 4, quality 0.5) gets
    /// variant 4, and the worst repeats variant 1. Repeating a variant is fine, since the colours
    /// are picked separately by the builder.
    /// </summary>
    internal static int[] I(params int[] variants) => variants;

    /// <summary>
    /// Gives the variants 0 to count - 1 in order, so N(4) is 0, 1, 2, 3. The number is that of
    /// distinct variants, not of items: the mermaid tail has eight items over these four, and the
    /// builder wraps by rank modulo 4, so ranks 4 to 7 take 0 to 3 again. A count of 0 would give
    /// an empty list, and the builder's modulo by its length would then throw.
    /// </summary>
    private static int[] N(int count) => Enumerable.Range(0, count).ToArray();

    /// <summary>
    /// Leaving out sleeves gives an empty list, which the builder reads as sleeve 0 for each item.
    /// The count must be 6 to 10; styles and sleeves may be shorter, as both wrap by rank, but
    /// styles may not be empty. Choose the name with care: "girldress", "girltop", "boyshirt" and
    /// "boytop" get a separate sleeve layer, while a top or dress with another name has its sleeves
    /// in its own picture. A bottom whose name starts with "boy" stays unpatterned unless the item
    /// is off theme.
    /// </summary>
    internal static CategoryPlan P(string name, G kind, float weight, int count, int[] styles, int[]? sleeves = null, bool otherHand = false) =>
        new(name, kind, weight, count, styles, sleeves ?? [], otherHand);

    /// <summary>
    /// Builds each plan at once; the theme colours the items and is not kept on the character.
    /// Place and slot joined with the plan's name key the shuffle, for example "Collegegirl/hair",
    /// so renaming any of the three can move items to other numbers. The plan's position matters
    /// too: it shifts the colour choice by 3 per step, so inserting a category in the middle
    /// recolours those after it but leaves their order alone. The place text is repeated by hand
    /// and is not checked against the Place that holds the character.
    /// </summary>
    internal static Character Make(string slot, FigureKind figure, Theme theme, string place, params CategoryPlan[] plans) =>
        new(slot, figure, plans.Select((p, i) => CategoryBuilder.Build(p, theme, place + slot, i)).ToList());

    /// <summary>
    /// Places may stand in any order for CatalogueFileWriter, which sorts by the staging's figure
    /// number: PARKROMANCE (5) stands before PunkRocker (4) here but is written after it.
    /// FigureFileWriter keeps the order it is given. The last two places are not in LevelOrder and
    /// so have no level index. When changing weights, keep each character's sum at 9.6; in College
    /// the dress at 2.8 must equal top plus bottom at 1.4 each, or one choice would outscore the
    /// other. The College garment rule names its categories by text, so rename them together.
    /// </summary>
    private static List<Place> Build()
    {
        // Both lists run from best to worst. The girl's nine styles match the nine College hair
        // items one to one: Long scores the full 1.6, Bun at rank 5 is the default with 0.8, and
        // Pixie comes last. The boys' list has seven styles for eight items, so rank 7 wraps round
        // to SideSwept: in PARKROMANCE the best and the worst hair share that style, at 2.0 and
        // 0.3, and differ by colour. The boys of three places share this list, so a change to it
        // alters each of them.
        var girlHair = S(H.Long, H.Wavy, H.Ponytail, H.Bob, H.Braid, H.Bun, H.Curly, H.TwinTails, H.Pixie);
        var boyHair = S(H.SideSwept, H.Quiff, H.BoyCurly, H.ShortCrop, H.Messy, H.Shaggy, H.Spiky);
        return
        [
            new Place("College", "College", Themes.College, [4, 11, 21], new(0, 0f),
            [
                Make("girl", FigureKind.Girl, Themes.College, "College",
                    P("hair", G.Hair, 1.6f, 9, girlHair),
                    P("top", G.Top, 1.4f, 8, S(T.Sweater, T.Collared, T.Peplum, T.Tee, T.Crop, T.Tank, T.Halter, T.Hoodie), S(V.Long, V.Puff, V.Short, V.Cap, V.Short, V.None, V.None, V.Long)),
                    P("bottom", G.Bottom, 1.4f, 8, S(B.PleatedSkirt, B.MiniSkirt, B.Jeans, B.MidiSkirt, B.SkinnyPants, B.Shorts, B.Cargo, B.RippedJeans)),
                    P("dress", G.Dress, 2.8f, 7, S(D.Skater, D.ALine, D.Empire, D.Tiered, D.Slip, D.Mermaid, D.Ballgown), S(V.Puff, V.Short, V.Cap, V.Long, V.None, V.None, V.Long)),
                    P("shoes", G.Shoes, 1.6f, 8, S(F.Loafers, F.Sneakers, F.AnkleBoots, F.Flats, F.KneeBoots, F.Heels, F.Sandals, F.CombatBoots)),
                    P("bag", G.Bag, 1.6f, 7, I(3, 1, 0, 2, 4, 5, 1)),
                    P("glasses", G.Glasses, 2.0f, 6, I(0, 2, 1, 4, 3, 1))),
            ]) { Garments = new DressRule("dress", ["top", "bottom"]) },
            new Place("Fairy", "BESTFRIEND PARTY", Themes.Fairy, [9, 11, 12], new(1, -10f),
            [
                Make("girl", FigureKind.Girl, Themes.Fairy, "Fairy",
                    P("hair", G.Hair, 1.8f, 8, S(H.Wavy, H.TwinTails, H.Long, H.Bun, H.Curly, H.Braid, H.Ponytail, H.Bob)),
                    P("girldress", G.Dress, 2.6f, 8, S(D.Petal, D.Ballgown, D.Tiered, D.Empire, D.Skater, D.ALine, D.Slip, D.Mermaid), S(V.Flutter, V.Puff, V.Sheer, V.Bell, V.Cap, V.Short, V.None, V.Long)),
                    P("wings", G.Wings, 1.8f, 7, I(0, 2, 1, 3, 4, 0, 1)),
                    P("crown", G.Crown, 1.2f, 7, I(1, 0, 2, 5, 3, 4, 3)),
                    P("shoes", G.Shoes, 0.9f, 6, S(F.Flats, F.Heels, F.Sandals, F.AnkleBoots, F.Sneakers, F.CombatBoots)),
                    P("wand", G.Wand, 1.3f, 6, I(0, 3, 1, 2, 4, 0))),
            ]),
            new Place("Kimono", "KIMONO", Themes.Kimono, [3, 4, 7], new(2, -142f),
            [
                Make("girl", FigureKind.Girl, Themes.Kimono, "Kimono",
                    P("hair", G.Hair, 1.8f, 8, S(H.Updo, H.Bun, H.Long, H.Bob, H.Braid, H.Ponytail, H.TwinTails, H.Curly)),
                    P("girldress", G.Dress, 2.8f, 8, S(D.Kimono, D.Kimono, D.Kimono, D.Kimono, D.Kimono, D.Kimono, D.Skater, D.Slip), S(V.Kimono, V.Kimono, V.Kimono, V.Kimono, V.Kimono, V.Long, V.Short, V.None)),
                    P("obi", G.Obi, 1.6f, 7, I(0, 2, 4, 1, 3, 0, 3)),
                    P("hairpin", G.Hairpin, 1.2f, 6, I(1, 0, 3, 2, 0, 2)),
                    P("fan", G.Fan, 1.2f, 6, I(0, 2, 1, 0, 2, 1)),
                    P("shoes", G.Shoes, 1.0f, 6, S(F.Geta, F.Sandals, F.Flats, F.Heels, F.Sneakers, F.CombatBoots))),
            ]),
            new Place("Mermaid", "MERMAID", Themes.Mermaid, [15, 16, 17], new(3, -42f),
            [
                Make("girl", FigureKind.Girl, Themes.Mermaid, "Mermaid",
                    P("hair", G.Hair, 2.0f, 8, S(H.Wavy, H.Long, H.Curly, H.Braid, H.TwinTails, H.Ponytail, H.Bob, H.Pixie)),
                    P("girltop", G.Top, 2.0f, 8, S(T.Shell, T.Tube, T.Corset, T.Halter, T.OffShoulder, T.Crop, T.Sweater, T.Hoodie), S(V.None, V.None, V.Sheer, V.None, V.Flutter, V.Short, V.Long, V.Long)),
                    P("tail", G.Tail, 3.0f, 8, N(4)),
                    P("crown", G.Crown, 1.4f, 7, I(4, 0, 2, 1, 3, 5, 3)),
                    P("necklace", G.Necklace, 1.2f, 6, I(0, 4, 1, 3, 5, 2))),
            ]),
            new Place("PARKROMANCE", "PARK ROMANCE", Themes.Park, [3, 4, 8], new(5, -55f, BoyAtGirl: true),
            [
                Make("girl", FigureKind.Girl, Themes.Park, "PARKROMANCE",
                    P("hair", G.Hair, 2.0f, 8, S(H.Wavy, H.Braid, H.Long, H.Ponytail, H.Bun, H.Bob, H.Curly, H.Pixie)),
                    P("girldress", G.Dress, 3.0f, 8, S(D.ALine, D.Tiered, D.Skater, D.Empire, D.Slip, D.Petal, D.Mermaid, D.Ballgown), S(V.Puff, V.Flutter, V.Cap, V.Short, V.None, V.Bell, V.Long, V.None)),
                    P("shoes", G.Shoes, 1.4f, 7, S(F.Sandals, F.Flats, F.Heels, F.Sneakers, F.AnkleBoots, F.KneeBoots, F.CombatBoots)),
                    P("hat", G.Hat, 1.6f, 6, I(0, 1, 3, 2, 4, 4)),
                    P("bag", G.Bag, 1.6f, 7, I(5, 0, 4, 2, 1, 3, 1))),
                Make("boy", FigureKind.Boy, Themes.ParkBoy, "PARKROMANCE",
                    P("boyhair", G.Hair, 2.0f, 8, boyHair),
                    P("boyshirt", G.Top, 2.6f, 8, S(T.Collared, T.Polo, T.Sweater, T.Tee, T.Collared, T.Hoodie, T.Tank, T.Varsity), S(V.Rolled, V.Short, V.Long, V.Short, V.Long, V.Long, V.None, V.Long)),
                    P("boypants", G.Bottom, 1.8f, 7, S(B.Slacks, B.Jeans, B.Shorts, B.Cargo, B.Slacks, B.RippedJeans, B.Cargo)),
                    P("onlyboyshoes", G.Shoes, 1.6f, 6, S(F.Loafers, F.Sneakers, F.DressShoes, F.AnkleBoots, F.Sandals, F.CombatBoots)),
                    P("onlyboybouquet", G.Bouquet, 1.6f, 6, I(0, 3, 2, 4, 1, 2), otherHand: true)),
            ]),
            new Place("PunkRocker", "PunkRocker", Themes.PunkRocker, [13, 14, 22], new(4, -46f),
            [
                Make("girl", FigureKind.Girl, Themes.PunkRocker, "PunkRocker",
                    P("hair", G.Hair, 1.8f, 8, S(H.Mohawk, H.TwinTails, H.Pixie, H.Bob, H.Ponytail, H.Long, H.Bun, H.Braid)),
                    P("girltop", G.Top, 1.8f, 8, S(T.Corset, T.Crop, T.Tank, T.Tee, T.Hoodie, T.Halter, T.Peplum, T.Collared), S(V.Sheer, V.Short, V.None, V.Short, V.Long, V.None, V.Puff, V.Long)),
                    P("bottom", G.Bottom, 1.6f, 8, S(B.PleatedSkirt, B.RippedJeans, B.MiniSkirt, B.SkinnyPants, B.Tutu, B.Shorts, B.MidiSkirt, B.Slacks)),
                    P("boots", G.Shoes, 1.6f, 7, S(F.CombatBoots, F.KneeBoots, F.AnkleBoots, F.Heels, F.Sneakers, F.Flats, F.Sandals)),
                    P("necklace", G.Necklace, 1.2f, 6, I(2, 3, 1, 5, 0, 4)),
                    P("guitar", G.Guitar, 1.6f, 6, I(0, 1, 2, 3, 1, 3))),
            ]),
            new Place("COLLEGECOUPLE", "COLLEGE COUPLE", Themes.CollegeCouple, [1, 6, 18], new(6, -16f, BoyAtGirl: true),
            [
                Make("girl", FigureKind.Girl, Themes.CollegeCouple, "COLLEGECOUPLE",
                    P("hair", G.Hair, 1.8f, 8, S(H.Ponytail, H.Long, H.Wavy, H.Bob, H.Braid, H.Bun, H.Curly, H.Pixie)),
                    P("girltop", G.Top, 2.2f, 8, S(T.Varsity, T.Sweater, T.Collared, T.Tee, T.Crop, T.Hoodie, T.Tank, T.Corset), S(V.Long, V.Long, V.Short, V.Short, V.Cap, V.Long, V.None, V.None)),
                    P("bottom", G.Bottom, 2.0f, 8, S(B.PleatedSkirt, B.Jeans, B.MiniSkirt, B.SkinnyPants, B.MidiSkirt, B.Shorts, B.Tutu, B.Cargo)),
                    P("shoes", G.Shoes, 1.6f, 7, S(F.Sneakers, F.Loafers, F.AnkleBoots, F.Flats, F.KneeBoots, F.Heels, F.Geta)),
                    P("bag", G.Bag, 2.0f, 6, I(1, 3, 0, 2, 4, 5))),
                Make("boy", FigureKind.Boy, Themes.CollegeCouple, "COLLEGECOUPLE",
                    P("boyhair", G.Hair, 2.0f, 8, boyHair),
                    P("boytop", G.Top, 2.6f, 8, S(T.Varsity, T.Hoodie, T.Sweater, T.Collared, T.Polo, T.Tee, T.Tank, T.Suit), S(V.Long, V.Long, V.Long, V.Rolled, V.Short, V.Short, V.None, V.Long)),
                    P("boypants", G.Bottom, 2.0f, 7, S(B.Jeans, B.Cargo, B.Slacks, B.RippedJeans, B.Shorts, B.Slacks, B.Cargo)),
                    P("onlyboyshoes", G.Shoes, 1.4f, 6, S(F.Sneakers, F.Loafers, F.AnkleBoots, F.DressShoes, F.Sandals, F.CombatBoots)),
                    P("onlyboyglasses", G.Glasses, 1.6f, 6, I(1, 0, 3, 2, 4, 0))),
            ]),
            new Place("WEDDINGKISS", "WEDDING", Themes.Wedding, [1, 6, 18], new(7, -25f, BoyAtGirl: true),
            [
                Make("girl", FigureKind.Girl, Themes.Wedding, "WEDDINGKISS",
                    P("hair", G.Hair, 1.6f, 8, S(H.Updo, H.Wavy, H.Bun, H.Long, H.Braid, H.Ponytail, H.Bob, H.Pixie)),
                    P("girldress", G.Dress, 3.0f, 8, S(D.Ballgown, D.Mermaid, D.Empire, D.ALine, D.Tiered, D.Slip, D.Skater, D.Petal), S(V.None, V.Sheer, V.Cap, V.Puff, V.Short, V.None, V.Bell, V.Flutter)),
                    P("veil", G.Veil, 1.6f, 7, I(2, 0, 3, 1, 4, 0, 1)),
                    P("bouquet", G.Bouquet, 1.4f, 6, I(0, 1, 3, 2, 4, 2)),
                    P("necklace", G.Necklace, 1.0f, 6, I(0, 3, 1, 4, 5, 2)),
                    P("shoes", G.Shoes, 1.0f, 6, S(F.Heels, F.Flats, F.Sandals, F.Sneakers, F.AnkleBoots, F.CombatBoots))),
                Make("boy", FigureKind.Boy, Themes.WeddingBoy, "WEDDINGKISS",
                    P("boyhair", G.Hair, 1.8f, 8, boyHair),
                    P("boyshirt", G.Top, 3.0f, 8, S(T.Suit, T.Suit, T.Suit, T.Collared, T.Polo, T.Sweater, T.Tee, T.Hoodie), S(V.Long, V.Long, V.Long, V.Long, V.Short, V.Long, V.Short, V.Long)),
                    P("boypants", G.Bottom, 1.8f, 7, S(B.Slacks, B.Slacks, B.Jeans, B.Cargo, B.Slacks, B.Shorts, B.RippedJeans)),
                    P("boytie", G.Tie, 1.6f, 6, I(0, 1, 3, 2, 1, 0)),
                    P("onlyboyshoes", G.Shoes, 1.4f, 6, S(F.DressShoes, F.Loafers, F.Sneakers, F.AnkleBoots, F.Sandals, F.CombatBoots))),
            ]),
            new Place("BESTFRIENDSHOPPING", "BESTFRIEND SHOPPING", Themes.Shopping, [25, 26, 27], new(8, 0f, BoyX: -97.8f),
            [
                Make("girl", FigureKind.Girl, Themes.Shopping, "BESTFRIENDSHOPPING",
                    P("hair", G.Hair, 1.8f, 8, S(H.Wavy, H.Ponytail, H.Long, H.Bun, H.Bob, H.TwinTails, H.Curly, H.Pixie)),
                    P("girltop", G.Top, 2.2f, 8, S(T.OffShoulder, T.Crop, T.Peplum, T.Tee, T.Tank, T.Halter, T.Hoodie, T.Sweater), S(V.Puff, V.Short, V.Cap, V.Short, V.None, V.None, V.Long, V.Long)),
                    P("bottom", G.Bottom, 2.0f, 8, S(B.MiniSkirt, B.Jeans, B.PleatedSkirt, B.Shorts, B.SkinnyPants, B.MidiSkirt, B.Tutu, B.Cargo)),
                    P("shoes", G.Shoes, 1.6f, 7, S(F.Heels, F.Sneakers, F.AnkleBoots, F.Sandals, F.Flats, F.KneeBoots, F.CombatBoots)),
                    P("bag", G.Bag, 2.0f, 7, I(0, 4, 2, 3, 1, 5, 1))),
                Make("boy", FigureKind.Friend, Themes.FriendLook, "BESTFRIENDSHOPPING",
                    P("onlyboyhair", G.Hair, 1.8f, 8, S(H.Curly, H.Long, H.Ponytail, H.Braid, H.Bun, H.Bob, H.Wavy, H.Pixie)),
                    P("onlyboytop", G.Top, 2.2f, 8, S(T.Crop, T.Peplum, T.Halter, T.Tank, T.Tee, T.Sweater, T.Hoodie, T.Collared), S(V.Short, V.Cap, V.Short, V.None, V.None, V.Long, V.Long, V.Long)),
                    P("onlyboybottom", G.Bottom, 2.0f, 8, S(B.Jeans, B.PleatedSkirt, B.MiniSkirt, B.Shorts, B.MidiSkirt, B.SkinnyPants, B.Tutu, B.Cargo)),
                    P("onlyboyshoes", G.Shoes, 1.6f, 7, S(F.Sneakers, F.AnkleBoots, F.Heels, F.Sandals, F.Flats, F.KneeBoots, F.CombatBoots)),
                    P("onlyboybag", G.Bag, 2.0f, 7, I(3, 1, 0, 4, 2, 5, 2))),
            ]),
            new Place("BRIDESMAIDBFF", "BRIDESMAIDBFF", Themes.Bridesmaid, [28, 29, 30], new(9, 0f, BoyX: -92f),
            [
                Make("girl", FigureKind.Girl, Themes.Bridesmaid, "BRIDESMAIDBFF",
                    P("hair", G.Hair, 2.0f, 8, S(H.Updo, H.Wavy, H.Braid, H.Bun, H.Long, H.Ponytail, H.Bob, H.Pixie)),
                    P("girldress", G.Dress, 3.2f, 8, S(D.Empire, D.Mermaid, D.ALine, D.Slip, D.Tiered, D.Skater, D.Petal, D.Ballgown), S(V.Flutter, V.None, V.Cap, V.None, V.Puff, V.Short, V.Bell, V.Long)),
                    P("shoes", G.Shoes, 1.4f, 6, S(F.Heels, F.Sandals, F.Flats, F.Sneakers, F.AnkleBoots, F.CombatBoots)),
                    P("bouquet", G.Bouquet, 1.6f, 6, I(3, 0, 2, 1, 4, 2)),
                    P("necklace", G.Necklace, 1.4f, 6, I(0, 1, 3, 4, 5, 2))),
                Make("boy", FigureKind.Friend, Themes.BridesmaidFriend, "BRIDESMAIDBFF",
                    P("onlyboyhair", G.Hair, 2.0f, 8, S(H.Bun, H.Long, H.Curly, H.Wavy, H.Braid, H.Ponytail, H.Bob, H.Pixie)),
                    P("onlyboydress", G.Dress, 3.2f, 8, S(D.Slip, D.Empire, D.ALine, D.Mermaid, D.Skater, D.Tiered, D.Petal, D.Ballgown), S(V.None, V.Cap, V.Flutter, V.None, V.Short, V.Puff, V.Long, V.Long)),
                    P("onlyboyshoes", G.Shoes, 1.4f, 6, S(F.Sandals, F.Heels, F.Flats, F.Sneakers, F.AnkleBoots, F.CombatBoots)),
                    P("onlyboybouquet", G.Bouquet, 1.6f, 6, I(2, 3, 0, 4, 1, 3), otherHand: true),
                    P("onlyboynecklace", G.Necklace, 1.4f, 6, I(1, 0, 3, 5, 4, 2))),
            ]),
        ];
    }
}
