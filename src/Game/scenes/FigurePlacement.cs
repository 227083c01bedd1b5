using System.Numerics;
using DressUp.Game.Dressup;

namespace DressUp.Game.Scenes;

/// <summary>
/// Where a place's figure stands and where its characters stand inside it, solved from the staging's
/// x values so that the character being dressed stands in the free area left of the item panel and the
/// preview centres the characters on the screen.
/// </summary>
public static class FigurePlacement
{
    /// <summary>The centre of the free area left of the item panel.</summary>
    public const float DressSpot = -225f;

    /// <summary>In levels where the boy has his own position, where he stands while dressed (far enough left to keep the pair apart in the preview).</summary>
    public const float BoyDressSpot = -290f;

    /// <summary>World distance between the two characters when both are dressed from one position.</summary>
    public const float SharedSeparation = 330f;

    /// <summary>Where the soles stand on screen, just above the category strip.</summary>
    public const float Soles = -590f;

    /// <summary>How far below a character's reference point its soles are, at scale 1.</summary>
    public const float ReferenceToSoles = 645f;

    public sealed record Placement(Vector3 figure, float scale, float girlX, float boyX);

    public static Placement For(string place, bool hasBoy)
    {
        var (boyX, boyAtGirl, centerX) = HomeScreenHandler.StagingX(place);
        if (!hasBoy) return Make(1f, DressSpot + centerX, -centerX, 0);
        if (boyAtGirl)
        {
            const float s = 0.8f;
            var girl = -centerX + SharedSeparation / 2;
            var boy = -centerX - SharedSeparation / 2;
            return Make(s, DressSpot + centerX, girl / s, boy / s);
        }
        {
            const float s = 0.92f;
            var boyWorld = BoyDressSpot - (boyX ?? 0);
            var girlWorld = -2 * centerX - boyWorld;
            return Make(s, DressSpot - girlWorld, girlWorld / s, boyWorld / s);
        }
    }

    static Placement Make(float scale, float figureX, float girlX, float boyX) =>
        new(new Vector3(figureX, Soles + ReferenceToSoles * scale, 0), scale, girlX, boyX);
}
