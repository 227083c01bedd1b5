using System.Numerics;

namespace DressUp.Engine.Raylib;

/// <summary>A nine-slice frame's border in the texels of its upload, which may be smaller than the picture.</summary>
internal static class Slice
{
    /// <summary>
    /// <paramref name="border"/> (left, bottom, right, top in picture pixels) at <paramref name="shareX"/> and
    /// <paramref name="shareY"/> of its size, to the nearest texel: raylib slices at whole texels.
    /// </summary>
    public static (int Left, int Bottom, int Right, int Top) Border(Vector4 border, float shareX, float shareY) =>
        (Texels(border.X, shareX), Texels(border.Y, shareY), Texels(border.Z, shareX), Texels(border.W, shareY));

    static int Texels(float pixels, float share) => (int)MathF.Round(pixels * share);
}
