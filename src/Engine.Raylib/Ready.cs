using DressUp.Engine.Assets;

namespace DressUp.Engine.Raylib;

/// <summary>
/// A picture's pixels as the GPU takes them: premultiplied, at the size of its upload, followed by its mip
/// chain (a frame has none). Made on any thread from pixels of its own; the main thread uploads it.
/// </summary>
internal sealed record Ready(byte[] Pixels, int Width, int Height, int Levels, bool Plain)
{
    /// <summary>
    /// Premultiplies <paramref name="owned"/> (straight-alpha RGBA of <paramref name="width"/> x <paramref name="height"/>,
    /// overwritten) and shrinks a plain picture to <paramref name="scale"/> of its size in its own pixels, where its chain
    /// is built too unless it needs more room than they have.
    /// </summary>
    public static Ready From(byte[] owned, int width, int height, float scale, bool plain)
    {
        Premultiplied.Copy(owned, owned);
        var (w, h, levels) = Shape(width, height, scale, plain);
        var size = MipChain.ByteCount(w, h, levels);
        var pixels = owned;
        if (size > owned.Length)
        {
            pixels = new byte[size];
            owned.CopyTo(pixels, 0);
        }
        Fill(pixels, width, height, w, h, levels);
        return new Ready(pixels, w, h, levels, plain);
    }

    /// <summary>
    /// Decodes a picture of the resources row by row straight into its upload at <paramref name="scale"/>
    /// (see <see cref="UploadRows"/>) and builds the chain after it: safe on any thread.
    /// </summary>
    public static Ready Decode(Picture picture, float scale, bool plain)
    {
        var (w, h, levels) = Shape(picture.width, picture.height, scale, plain);
        var rows = new UploadRows(picture.width, picture.height, w, h, levels);
        picture.DecodeRows(rows);
        MipChain.Build(rows.Pixels, w, h, levels);
        return new Ready(rows.Pixels, w, h, levels, plain);
    }

    /// <summary>The size of the upload and its levels: a plain picture at <paramref name="scale"/> (rounded up) with its whole chain, a frame as it is.</summary>
    public static (int Width, int Height, int Levels) Shape(int width, int height, float scale, bool plain)
    {
        // Mipmaps keep pictures shown much smaller than their size (item thumbnails) smooth. A bordered
        // picture is a frame drawn nine-sliced: its edges are squeezed along one axis only, where a
        // mipmap level would smear the frame across the other.
        if (!plain) return (width, height, 1);
        var (w, h) = scale >= 1 ? (width, height) : (Math.Max(1, (int)MathF.Ceiling(width * scale)), Math.Max(1, (int)MathF.Ceiling(height * scale)));
        return (w, h, MipChain.LevelCount(w, h));
    }

    /// <summary>Shrinks the premultiplied pixels at the start of <paramref name="pixels"/> to <paramref name="w"/> x <paramref name="h"/> and builds their chain after them.</summary>
    public static void Fill(Span<byte> pixels, int width, int height, int w, int h, int levels)
    {
        if (w * 2 == width && h * 2 == height) MipChain.Halve(pixels, width, height, pixels);
        else if (w != width || h != height) MipChain.Shrink(pixels, width, height, w, h);
        MipChain.Build(pixels, w, h, levels);
    }
}
