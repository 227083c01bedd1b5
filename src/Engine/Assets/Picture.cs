using System.Numerics;

namespace DressUp.Engine.Assets;

// Stand-in until the asset loader lands: same public surface.
public sealed class Picture
{
    static int nextId;
    readonly byte[] pixels;

    Picture(int width, int height, byte[] pixels)
    {
        this.width = width;
        this.height = height;
        this.pixels = pixels;
        pivot = new Vector2(0.5f, 0.5f);
        id = Interlocked.Increment(ref nextId);
    }

    public int id { get; }
    public string? path { get; }
    public int width { get; }
    public int height { get; }
    public Vector2 pivot { get; }
    public Vector4 border { get; }

    public static Picture FromPixels(int width, int height, ReadOnlySpan<byte> rgba) => new(width, height, rgba.ToArray());

    public ReadOnlySpan<byte> GetPixels() => pixels;
}
