/*
 * Paints a numbered backdrop on a canvas. Paint seeds one Rng from the number, passes it with the
 * canvas to a scene method, which covers the screen from back to front, and lays the vignette over
 * the result. The same number therefore gives the same random layout on each run.
 */
using DressUp.ArtGen.Util;
using SkiaSharp;
using K = DressUp.ArtGen.Backdrops.SceneKit;

namespace DressUp.ArtGen.Backdrops;

/// <summary>
/// The thirty backdrops "BG/dressup bg N". Each is themed to the levels that list it; far scenery is
/// softened and the spot where the character stands is lit, so the figure reads in front.
/// </summary>
public static class BackdropPainter
{
    /// <summary>
    /// The numbers run from 1 to Count; raising it needs a new case, or number 31 would repeat the
    /// default scene.
    /// </summary>
    public const int Count = 30;

    public static string Name(int n) => "BG/dressup bg " + n;

    private static SKColor C(string hex) => Tint.Hex(hex);

    public static void Paint(SKCanvas c, int n)
    {
        // Each number gets its own seed, 1 giving 7936, so changing one scene leaves the random
        // layout of the others alone.
        var rng = new Rng((ulong)n * 7919UL + 17);
        switch (n)
        {
            case 1: GardenScenes.RoseGarden(c, rng); break;
            case 2: StoryScenes.Winter(c, rng); break;
            case 3: GardenScenes.Blossom(c, rng, C("#FDE2EC"), C("#BFE3F2"), true); break;
            case 4: GardenScenes.Avenue(c, rng); break;
            case 5: WaterScenes.Beach(c, rng, C("#7FD3F7"), C("#FFF3D6"), false); break;
            case 6: IndoorScenes.Ballroom(c, rng, C("#F7E6F0"), C("#D9B45A")); break;
            case 7: StoryScenes.Temple(c, rng); break;
            case 8: GardenScenes.Fountain(c, rng); break;
            case 9: StoryScenes.Glade(c, rng); break;
            case 10: IndoorScenes.Dressing(c, rng); break;
            case 11: GardenScenes.Meadow(c, rng); break;
            case 12: NightScenes.FairyNight(c, rng); break;
            case 13: NightScenes.Concert(c, rng); break;
            case 14: NightScenes.Alley(c, rng); break;
            case 15: WaterScenes.Reef(c, rng, C("#1FA3C8"), C("#0E5E8C")); break;
            case 16: WaterScenes.Deep(c, rng); break;
            case 17: WaterScenes.Beach(c, rng, C("#FF9E7A"), C("#FFD9A8"), true); break;
            case 18: NightScenes.LightsPark(c, rng); break;
            case 19: NightScenes.StarHills(c, rng); break;
            case 20: GardenScenes.Autumn(c, rng); break;
            case 21: GardenScenes.Campus(c, rng); break;
            case 22: NightScenes.Rooftop(c, rng); break;
            case 23: StoryScenes.Candy(c, rng); break;
            case 24: GardenScenes.Lavender(c, rng); break;
            case 25: IndoorScenes.Mall(c, rng); break;
            case 26: IndoorScenes.Boutique(c, rng); break;
            case 27: IndoorScenes.Street(c, rng); break;
            case 28: GardenScenes.WeddingGarden(c, rng); break;
            // The balloons go on after the finished ballroom, so they hang in front of its light.
            case 29: IndoorScenes.Ballroom(c, rng, C("#EFE3F5"), C("#CFD4DC")); IndoorScenes.ReceptionBalloons(c, rng); break;
            // Number 30, and a number without a case, ends here.
            default: WaterScenes.Beach(c, rng, C("#9ED8F0"), C("#FFF6E8"), false); WaterScenes.WeddingArchOnBeach(c, rng); break;
        }
        // Last, so the darkened edges cover the scenery too.
        K.Vignette(c, new SKColor(40, 20, 60, 70));
    }
}
