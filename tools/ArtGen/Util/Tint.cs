/*
 * The shades derive from Mix, a straight per-channel blend where t = 0 gives the first colour and
 * t = 1 the second.
 */
using SkiaSharp;

namespace DressUp.ArtGen.Util;

/// <summary>Colour arithmetic used by every painter, so shading is consistent across the game.</summary>
public static class Tint
{
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Clamping before the cast keeps an overshoot from wrapping: 200 towards 255 with t = 2
        // gives 310, stored as 255.
        byte Lerp(byte x, byte y) => (byte)Math.Clamp(MathF.Round(x + (y - x) * t), 0, 255);
        return new SKColor(Lerp(a.Red, b.Red), Lerp(a.Green, b.Green), Lerp(a.Blue, b.Blue), Lerp(a.Alpha, b.Alpha));
    }

    /// <summary>
    /// White borrows the alpha of c, so lightening leaves transparency unchanged.
    /// </summary>
    public static SKColor Lighter(SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    public static SKColor Darker(SKColor c, float t) => Mix(c, new SKColor(20, 10, 30, c.Alpha), t);

    public static SKColor Outline(SKColor c) => Darker(c, 0.55f);

    public static SKColor Hex(string hex) => SKColor.Parse(hex);
}
