using System.Numerics;
using DressUp.Game.Shared;

namespace DressUp.Game.DressUp;

/// <summary>
/// Where a place's figure stands and where its characters stand inside it, solved from the staging's
/// x values and the characters' reach (figures.json) so that the character being dressed stands in the
/// free area left of the item panel, the preview centres the characters on the screen, in a couple no
/// character reaches past the screen's edge in any of the figure's positions, and the lowest thing the
/// figure may wear stands just above the category strip.
/// </summary>
public static class FigurePlacement
{
    /// <summary>The centre of the free area left of the item panel.</summary>
    public const float DressSpot = -225f;

    /// <summary>How far the widest character reaches to either side of its reference point at scale 1, with everything it may wear or hold (when the figure file does not say).</summary>
    public const float Reach = 310f;

    /// <summary>The nearest a character's outline comes to the screen's left edge.</summary>
    public const float EdgeMargin = 10f;

    /// <summary>World distance between the two characters of a couple.</summary>
    public const float PairSeparation = 240f;

    /// <summary>The characters' scale in a couple: two of them share the free area.</summary>
    public const float PairScale = 0.72f;

    /// <summary>Where the lowest point of a figure (soles, a fin) stands on screen, just above the category strip.</summary>
    public const float Soles = -590f;

    /// <summary>How far below a character's reference point its soles are, at scale 1.</summary>
    public const float ReferenceToSoles = 645f;

    const float HalfScreen = 540f;

    public sealed record Placement(Vector3 Figure, float Scale, float GirlX, float BoyX);

    /// <param name="below">How far below its reference point the figure's lowest picture reaches, at scale 1 (the lower of the two characters').</param>
    /// <param name="secondLeft">How far the second character reaches left of its reference point, at scale 1, with everything it may wear or hold.</param>
    public static Placement For(LevelCatalogue.Stage stage, bool hasBoy, float below = ReferenceToSoles, float secondLeft = Reach)
    {
        var (boyAtGirl, centerX) = (stage.BoyAtGirl, stage.CenterX);
        if (!hasBoy) return Make(1f, DressSpot + centerX, -centerX, 0, below);
        const float s = PairScale;
        const float d = PairSeparation;
        // The pair is centred on the screen when the figure stands at the centre position; the second
        // character stands left of the girl, so only the left edge can cut one.
        var girl = -centerX + d / 2;
        var boy = -centerX - d / 2;
        var leftmostCentre = -HalfScreen + EdgeMargin + secondLeft * s;
        // Both dressed from one position: the pair's middle in the free area, moved right as far as the second character needs.
        // Otherwise the girl's own position: she stands in the free area with the second character on screen at her left.
        var figureX = boyAtGirl
            ? MathF.Max(DressSpot, leftmostCentre + d / 2) + centerX
            : MathF.Max(DressSpot, leftmostCentre + d) - girl;
        return Make(s, figureX, girl / s, boy / s, below);
    }

    static Placement Make(float scale, float figureX, float girlX, float boyX, float below) =>
        new(new Vector3(figureX, Soles + below * scale, 0), scale, girlX, boyX);
}
