using DressUp.Engine.Assets;

namespace DressUp.Engine.Render;

/// <summary>
/// A picture shown in another colour. Each pixel's luma goes through a ramp from black through the swatch to
/// white, the swatch sitting at the picture's own mid-tone (<see cref="Pivot"/>): the body of the item takes the
/// swatch, its shading the darker swatch, its highlights the lighter. The ramp rises with luma, so lighter stays
/// lighter and dark outlines stay dark; alpha is never touched, so the silhouette stays exactly as it is.
/// Where <see cref="Keep"/> (a picture of the same size) is opaque the pixel keeps its own colour: the skin of
/// fingers round a held thing. The window's shader computes the same ramp.
/// </summary>
public readonly record struct Recolour(Color Swatch, float Pivot, Picture? Keep)
{
    /// <summary>A swatch must be at least this light and at most <see cref="LightestSwatch"/> (luma), so the ramp climbs on both sides of it.</summary>
    public const float DarkestSwatch = 0.1f;

    public const float LightestSwatch = 0.86f;

    // A picture's mid-tone is kept off the ends, so a very dark or light item still has room for its shading on both sides.
    const float LowestPivot = 0.25f;
    const float HighestPivot = 0.75f;

    /// <summary>The luma of a colour (Rec. 709 weights on the stored values), 0..1.</summary>
    public static float Luma(float r, float g, float b) => 0.2126f * r + 0.7152f * g + 0.0722f * b;

    public static float Luma(Color c) => Luma(c.r, c.g, c.b);

    /// <summary>Whether a swatch leaves the ramp rising on both sides of it.</summary>
    public static bool Suits(Color swatch) => Luma(swatch) is >= DarkestSwatch and <= LightestSwatch;

    /// <summary>The recolour of <paramref name="picture"/> in <paramref name="swatch"/>, its mid-tone measured on the pixels it recolours.</summary>
    public static Recolour Of(Picture picture, Color swatch, Picture? keep) => new(swatch, MidTone(picture, keep), keep);

    /// <summary>The colour a pixel of luma <paramref name="luma"/> takes.</summary>
    public Color Ramp(float luma)
    {
        var s = Swatch;
        if (luma <= Pivot)
        {
            var k = Math.Max(0f, luma) / Pivot;
            return new Color(s.r * k, s.g * k, s.b * k);
        }
        var u = Math.Min(1f, (luma - Pivot) / (1f - Pivot));
        return new Color(s.r + (1 - s.r) * u, s.g + (1 - s.g) * u, s.b + (1 - s.b) * u);
    }

    /// <summary>
    /// Recolours straight-alpha RGBA pixels of the picture into <paramref name="destination"/> (the same length);
    /// <paramref name="keep"/> is the keep picture's pixels, or empty.
    /// </summary>
    public void Apply(ReadOnlySpan<byte> source, Span<byte> destination, ReadOnlySpan<byte> keep)
    {
        var masked = keep.Length == source.Length;
        for (var i = 0; i + 3 < source.Length; i += 4)
        {
            float r = source[i] / 255f, g = source[i + 1] / 255f, b = source[i + 2] / 255f;
            var c = Ramp(Luma(r, g, b));
            var own = masked ? keep[i + 3] / 255f : 0f;
            destination[i] = Byte(c.r + (r - c.r) * own);
            destination[i + 1] = Byte(c.g + (g - c.g) * own);
            destination[i + 2] = Byte(c.b + (b - c.b) * own);
            destination[i + 3] = source[i + 3];
        }
    }

    /// <summary>The picture's pixels recoloured, as a new array (straight alpha).</summary>
    public byte[] Applied(Picture picture)
    {
        var pixels = new byte[picture.width * picture.height * 4];
        Apply(picture.GetPixels(), pixels, KeepPixels(picture));
        return pixels;
    }

    /// <summary>The keep picture's pixels when it matches the picture's size; empty otherwise (nothing is kept).</summary>
    public ReadOnlySpan<byte> KeepPixels(Picture picture) =>
        Keep is { } keep && keep.width == picture.width && keep.height == picture.height ? keep.GetPixels() : ReadOnlySpan<byte>.Empty;

    /// <summary>
    /// The mean luma of the pixels the recolour changes, weighted by their alpha (kept ones left out), within the
    /// pivot's bounds; measured once a picture (a picture always comes with the same keep picture) and kept with it. A picture decoded only for this is let go again.
    /// </summary>
    public static float MidTone(Picture picture, Picture? keep)
    {
        if (picture.midTone is { } known) return known;
        var held = picture.HasPixels;
        var pixels = picture.GetPixels();
        var keepHeld = keep?.HasPixels ?? true;
        var kept = keep != null && keep.width == picture.width && keep.height == picture.height ? keep.GetPixels() : ReadOnlySpan<byte>.Empty;
        double sum = 0, weight = 0;
        for (var i = 0; i + 3 < pixels.Length; i += 4)
        {
            var w = pixels[i + 3] / 255.0 * (kept.IsEmpty ? 1 : 1 - kept[i + 3] / 255.0);
            sum += w * Luma(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f);
            weight += w;
        }
        if (!held) picture.ReleasePixels();
        if (!keepHeld) keep!.ReleasePixels();
        var mid = Math.Clamp(weight > 0 ? (float)(sum / weight) : 0.5f, LowestPivot, HighestPivot);
        picture.midTone = mid;
        return mid;
    }

    static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
