/*
 * Holds three fixed Theme palettes, parsed from hex strings when the class is initialised and
 * shared by whoever reads them. The order within an array matters, because Theme.Swatches walks
 * the colours from first to last and skips those too light, too dark or too near one already
 * taken.
 */
using DressUp.ArtGen.Util;
using SkiaSharp;

namespace DressUp.ArtGen.Content;

/// <summary>The palettes of the Seasons pack: a crisp snow day, and an autumn walk with the boy's own wardrobe.</summary>
public static class SeasonThemes
{
    /// <summary>
    /// Keeps the order of the strings, which Swatches relies on.
    /// </summary>
    private static SKColor[] C(params string[] hex) => hex.Select(Tint.Hex).ToArray();

    /// <summary>
    /// Not every colour becomes a swatch: #F4F8FD has a luma of about 0.97, above the 0.82 limit,
    /// so it is passed over.
    /// </summary>
    public static readonly Theme Winter = new(
        C("#8EC8EE", "#F4F8FD", "#C8324A", "#2F6B55", "#B9A7E8", "#243B6B", "#F3E6C8"),
        C("#A7B0BC", "#B8A89A", "#9FAAB8", "#C4BBC8"),
        C("#FFFFFF", "#C8324A", "#8EC8EE", "#F2C14E"),
        C("#F1D590", "#6B4226", "#C98E4E", "#2A2228", "#A0462D"),
        C("#8A6A50", "#5A4A42"),
        [Pattern.Snowflakes, Pattern.Argyle, Pattern.Stripes, Pattern.Snowflakes, Pattern.Dots],
        Tint.Hex("#CFE6F7"), Tint.Hex("#3D5FA0"));

    /// <summary>
    /// #E8823A lies about 36 from #D9A33A, under the 48 that Swatches asks for, so it is left out
    /// there.
    /// </summary>
    public static readonly Theme Autumn = new(
        C("#C4622D", "#D9A33A", "#7E2A3A", "#6E7B3A", "#C19A6B", "#F1E3C8", "#E8823A"),
        C("#A89A8A", "#9A8C7C", "#B0A48C", "#8E8A80"),
        C("#E8823A", "#F1E3C8", "#D9A33A", "#7E2A3A"),
        C("#A0462D", "#6B4226", "#E0B868", "#8A4B2A", "#3B2A22"),
        C("#7A5E48", "#5A4A42"),
        [Pattern.Leaves, Pattern.Plaid, Pattern.Argyle, Pattern.Leaves, Pattern.Checks],
        Tint.Hex("#F7C98A"), Tint.Hex("#A8442E"));

    /// <summary>
    /// Ends in the same two card colours as Autumn; change them together to keep the couple's cards
    /// alike.
    /// </summary>
    public static readonly Theme AutumnBoy = new(
        C("#6E7B3A", "#C19A6B", "#2E3E5C", "#A8442E", "#F1E3C8", "#7A4E34"),
        C("#8E8A80", "#9AA0A8", "#A89A86"),
        C("#D9A33A", "#F1E3C8", "#C4622D"),
        C("#3B2A22", "#6B4226", "#C98E4E", "#2A2228"),
        C("#5A4A42", "#7A6A5A"),
        [Pattern.Plaid, Pattern.Argyle, Pattern.Checks],
        Tint.Hex("#F7C98A"), Tint.Hex("#A8442E"));
}
