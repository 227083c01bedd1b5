/*
 * Holds the colours and patterns from which CategoryBuilder.Build dresses its items. Build
 * computes k = rank + index * 3 and takes entry k modulo the array's length, so the order of
 * entries decides which item gets which look, and the arrays may differ in length but must not be
 * empty. The first five arguments of a theme share one type, so swapping two still compiles; their
 * order is On, Neutral, Accents, HairOn, HairNeutral. Off-theme garments and hair take their main
 * colour from CategoryBuilder instead.
 */
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Content;

/// <summary>The palettes of the places, and of the boys' and friends' wardrobes where they differ.</summary>
public static class Themes
{
    /// <summary>
    /// Makes a new array on each call. A readonly field does not protect the elements, so treat
    /// them as constants.
    /// </summary>
    private static SKColor[] C(params string[] hex) => hex.Select(Tint.Hex).ToArray();

    /// <summary>
    /// Must stay above the themes: static fields are initialised from top to bottom, and a theme
    /// placed earlier would receive null. Several themes share this one array, so an edit here
    /// changes the neutral hair of them all.
    /// </summary>
    private static readonly SKColor[] BrownHair = C("#6B4226", "#8A4B2A", "#3B2A22", "#A0462D");
    private static readonly SKColor[] FairHair = C("#E0B868", "#C98E4E", "#F1D590");

    /// <summary>
    /// For an on-theme garment with k = 3, the main colour is On[3] #2F6B4F, the second On[5]
    /// #E8A0B4, the accent #8C2F39 and the pattern Dots.
    /// </summary>
    public static readonly Theme College = new(
        C("#2C3E75", "#8C2F39", "#F3E6C8", "#2F6B4F", "#C49A6C", "#E8A0B4", "#8FB8DE"),
        C("#5E7393", "#B9A48C", "#D9D2C5", "#7E8C7A", "#A97C7C"),
        C("#F2C14E", "#FFFFFF", "#E8A0B4", "#8C2F39"),
        C("#6B4226", "#E0B868", "#A0462D", "#2A2228", "#8A4B2A"),
        BrownHair,
        [Pattern.Plaid, Pattern.Stripes, Pattern.Checks, Pattern.Dots, Pattern.Hearts],
        Tint.Hex("#8FB8DE"), Tint.Hex("#2C3E75"));

    /// <summary>
    /// Four patterns mean that k = 4 starts again at Sparkles, while the seven main colours run on
    /// to #A8D8F0's successor only by k, not by pattern.
    /// </summary>
    public static readonly Theme Fairy = new(
        C("#F7B6D2", "#C9A7EB", "#A8E6CF", "#A7D8F0", "#FFF1A8", "#FFC8A2", "#E3B5F5"),
        C("#E9D8E0", "#D6E4D9", "#DCD7EA", "#F0E4C8"),
        C("#FFD700", "#FFFFFF", "#FF8CC6", "#9EE8FF"),
        C("#F49AC1", "#B79CE8", "#F2E6C9", "#8FDCC2", "#F1C75B"),
        FairHair,
        [Pattern.Sparkles, Pattern.Stars, Pattern.Flowers, Pattern.Dots],
        Tint.Hex("#E3B5F5"), Tint.Hex("#7FD3C0"));

    /// <summary>
    /// With two neutral hair colours, even k gives #5A3A2A and odd k #4A3A32.
    /// </summary>
    public static readonly Theme Kimono = new(
        C("#C0392B", "#9B1B30", "#2E3A7A", "#7B2D5B", "#F4B6C2", "#1F7A7A", "#D4A017"),
        C("#8E7A6B", "#7C8A99", "#A89A8A", "#6F7C6A"),
        C("#D4A017", "#F6EFE0", "#F4B6C2", "#2E3A7A"),
        C("#1E1A22", "#3B2A22", "#2A1E1A"),
        C("#5A3A2A", "#4A3A32"),
        [Pattern.Flowers, Pattern.Waves, Pattern.Checks, Pattern.Dots],
        Tint.Hex("#F4B6C2"), Tint.Hex("#9B1B30"));

    public static readonly Theme Mermaid = new(
        C("#1ABC9C", "#48D1CC", "#1E6FA8", "#FF7F6E", "#B39DDB", "#7E57C2", "#9FE2BF"),
        C("#8FB3B0", "#9AA7C7", "#C7B8A8", "#A8C0A0"),
        C("#F5EEE6", "#FFD166", "#FF9AA2", "#E0F7FA"),
        C("#2BB3A8", "#6FD6E0", "#FF8A80", "#B39DDB", "#C0392B"),
        C("#C98E4E", "#8A4B2A"),
        [Pattern.Scales, Pattern.Waves, Pattern.Sparkles, Pattern.Dots],
        Tint.Hex("#48D1CC"), Tint.Hex("#1E3F8A"));

    /// <summary>
    /// Hair and garment colours overlap here, so Build's clash check matters: on-theme hair with k
    /// = 5 gets #FF2E88 as main and as second colour, and the second then moves on to On[2],
    /// #8E2DE2.
    /// </summary>
    public static readonly Theme PunkRocker = new(
        C("#222026", "#FF2E88", "#8E2DE2", "#D7263D", "#1F6FFF", "#B8BCC6"),
        C("#5A5560", "#7A4A5A", "#4A5A6A", "#8A7A8A"),
        C("#C0C4CE", "#FF2E88", "#39FF14", "#FFE600"),
        C("#FF2E88", "#1F6FFF", "#8E2DE2", "#222026", "#F0F0F0"),
        C("#3B2A22", "#6B4226"),
        [Pattern.Plaid, Pattern.Stars, Pattern.Checks, Pattern.Stripes],
        Tint.Hex("#8E2DE2"), Tint.Hex("#1A1420"));

    public static readonly Theme Park = new(
        C("#F6C945", "#7CB342", "#81D4FA", "#F48FB1", "#FBFBF7", "#FFB38A", "#C5B3E6"),
        C("#D8CFC0", "#B7C4A8", "#C7D3DC", "#E2C9C9"),
        C("#FFFFFF", "#F48FB1", "#F6C945", "#7CB342"),
        C("#8A4B2A", "#E0B868", "#D9704A", "#6B4226"),
        BrownHair,
        [Pattern.Flowers, Pattern.Dots, Pattern.Stripes, Pattern.Hearts],
        Tint.Hex("#AEE2A0"), Tint.Hex("#4E9A5A"));

    /// <summary>
    /// Repeats the card colours of Park as literals, so a change to one theme does not reach the
    /// other. With three patterns, a patterned neutral item gets Stripes, since Build uses entry k
    /// + 1 only when k divides by 3.
    /// </summary>
    public static readonly Theme ParkBoy = new(
        C("#81D4FA", "#FBFBF7", "#7CB342", "#3F6E9E", "#C9B79C", "#F48FB1"),
        C("#9AA5B1", "#B0A894", "#8E9A86"),
        C("#F48FB1", "#FFFFFF", "#F6C945"),
        C("#3B2A22", "#6B4226", "#C98E4E"),
        C("#4A3A32", "#2A2228"),
        [Pattern.Checks, Pattern.Stripes, Pattern.Dots],
        Tint.Hex("#AEE2A0"), Tint.Hex("#4E9A5A"));

    /// <summary>
    /// Because Neutral has three colours and neutral garments are patterned only when k divides by
    /// 3, the patterned ones all have the first colour, #7D8793.
    /// </summary>
    public static readonly Theme CollegeCouple = new(
        C("#C62828", "#1A2A5A", "#F5F5F0", "#4A6FA5", "#E0A526", "#9EA4AD", "#2E7D5B"),
        C("#7D8793", "#A59A86", "#8E8A9C"),
        C("#FFFFFF", "#E0A526", "#C62828"),
        C("#6B4226", "#2A2228", "#A0462D", "#E0B868"),
        BrownHair,
        [Pattern.Stripes, Pattern.Plaid, Pattern.Checks, Pattern.Stars],
        Tint.Hex("#F2C14E"), Tint.Hex("#C62828"));

    /// <summary>
    /// Six main colours: k = 5 pairs #FFF6F0 with On[1], #F5EFE0, as the second colour's index
    /// wraps round.
    /// </summary>
    public static readonly Theme Wedding = new(
        C("#FDFCFA", "#F5EFE0", "#EFDCB8", "#F6D0D6", "#E9E4F2", "#FFF6F0"),
        C("#D9D2C8", "#CFC6D6", "#D8D0B8"),
        C("#D9B45A", "#CFD4DC", "#F6A9B8", "#FFFFFF"),
        C("#6B4226", "#E0B868", "#A0462D", "#2A2228"),
        BrownHair,
        [Pattern.Flowers, Pattern.Sparkles, Pattern.Dots],
        Tint.Hex("#F6D0D6"), Tint.Hex("#B58FA8"));

    /// <summary>
    /// None is a real entry in the pattern cycle: on-theme garments stay plain whenever k divides
    /// by 3. Removing it would also shift the patterns of the others.
    /// </summary>
    public static readonly Theme WeddingBoy = new(
        C("#2A3350", "#3A3A44", "#1E1E26", "#E9E4F2", "#4A4F6A", "#5A4A6A"),
        C("#6A6A70", "#7A7060", "#5A6470"),
        C("#D9B45A", "#F6A9B8", "#CFD4DC", "#FFFFFF"),
        C("#3B2A22", "#2A2228", "#6B4226"),
        C("#8A4B2A", "#4A3A32"),
        [Pattern.None, Pattern.Stripes, Pattern.Dots],
        Tint.Hex("#F6D0D6"), Tint.Hex("#B58FA8"));

    public static readonly Theme Shopping = new(
        C("#E84A8A", "#2EC4B6", "#FFD166", "#FF6B6B", "#9B5DE5", "#B8F2E6", "#FFFFFF"),
        C("#C9B6C4", "#A9C3C0", "#D6C6A8", "#B8B0C8"),
        C("#FFD166", "#FFFFFF", "#E84A8A", "#2EC4B6"),
        C("#E0B868", "#8A4B2A", "#E84A8A", "#6B4226"),
        BrownHair,
        [Pattern.Hearts, Pattern.Stripes, Pattern.Dots, Pattern.Stars],
        Tint.Hex("#FFB3D1"), Tint.Hex("#9B5DE5"));

    public static readonly Theme Bridesmaid = new(
        C("#D8A7B1", "#A8C3A0", "#C8B6E2", "#EFDCB8", "#F6D0D6", "#B784A7", "#FFC8A2"),
        C("#E8C8CF", "#C9D8C4", "#D8CCE6"),
        C("#D9B45A", "#FFFFFF", "#F6A9B8", "#A8C3A0"),
        C("#6B4226", "#E0B868", "#A0462D", "#2A2228"),
        BrownHair,
        [Pattern.Flowers, Pattern.Sparkles, Pattern.Dots],
        Tint.Hex("#E9D3E6"), Tint.Hex("#A8C3A0"));

    /// <summary>
    /// Has the same card colours as Shopping, again as separate literals.
    /// </summary>
    public static readonly Theme FriendLook = new(
        C("#2EC4B6", "#FFD166", "#9B5DE5", "#FF6B6B", "#B8F2E6", "#E84A8A"),
        C("#9FD8CF", "#F2C4A8", "#B9C8F0"),
        C("#FFFFFF", "#FFD166", "#E84A8A"),
        C("#1E1A22", "#2A1E1A", "#5A3A2A", "#B0306A"),
        C("#3B2A22", "#4A3A32"),
        [Pattern.Stars, Pattern.Stripes, Pattern.Dots, Pattern.Hearts],
        Tint.Hex("#FFB3D1"), Tint.Hex("#9B5DE5"));

    /// <summary>
    /// Shares five main colours with Bridesmaid but in another order, so that at k = 0 the friend
    /// gets #A8C3A0 where Bridesmaid gives #D8A7B1.
    /// </summary>
    public static readonly Theme BridesmaidFriend = new(
        C("#A8C3A0", "#C8B6E2", "#D8A7B1", "#EFDCB8", "#B784A7", "#9FC5D6"),
        C("#C9D8C4", "#D8CCE6", "#F0D8C8"),
        C("#D9B45A", "#FFFFFF", "#F6A9B8"),
        C("#1E1A22", "#2A1E1A", "#5A3A2A"),
        C("#3B2A22", "#4A3A32"),
        [Pattern.Flowers, Pattern.Sparkles, Pattern.Dots],
        Tint.Hex("#E9D3E6"), Tint.Hex("#A8C3A0"));
}
