using System.Runtime.InteropServices;
using DressUp.Engine.Assets;

namespace DressUp.Engine.Raylib;

/// <summary>
/// A picture's pixels as the GPU takes them: premultiplied, at the size of its upload, followed by its mip
/// chain (a frame has none). Made on any thread; the main thread uploads it and then disposes of it. Made by a
/// worker, its pixels are native memory, freed at once on disposal: the graphics driver's own copy (the
/// texture, which the software renderer keeps in this process) can take their place instead of adding to
/// a garbage-collected heap that would hold them until a later collection.
/// </summary>
internal sealed unsafe class Ready : IDisposable
{
    readonly byte[]? array;
    byte* native;
    readonly int length;

    Ready(byte[]? array, byte* native, int length, int width, int height, int levels, bool plain)
    {
        this.array = array;
        this.native = native;
        this.length = length;
        (Width, Height, Levels, Plain) = (width, height, levels, plain);
    }

    /// <summary>Pixels of an array of the caller's (the upload's chain at its start).</summary>
    public Ready(byte[] array, int width, int height, int levels, bool plain)
        : this(array, null, array.Length, width, height, levels, plain)
    {
    }

    ~Ready() => Free();

    public int Width { get; }

    public int Height { get; }

    public int Levels { get; }

    public bool Plain { get; }

    public Span<byte> Pixels => array != null ? array : native != null ? new Span<byte>(native, length) : throw new ObjectDisposedException(nameof(Ready));

    /// <summary>Native memory for an upload of this size with its whole chain, not yet filled.</summary>
    public static Ready Allocate(int width, int height, int levels, bool plain)
    {
        var bytes = MipChain.ByteCount(width, height, levels);
        return new Ready(null, (byte*)NativeMemory.Alloc((nuint)bytes), bytes, width, height, levels, plain);
    }

    /// <summary>
    /// Native memory for the upload of <paramref name="picture"/> at <paramref name="scale"/>, to be filled by
    /// <see cref="Decode"/>. Allocated by the main thread, which frees it too: the memory allocator then reuses
    /// it for the driver's textures, where memory taken and freed on the workers would stay with their threads.
    /// </summary>
    public static Ready For(Picture picture, float scale, bool plain)
    {
        var (w, h, levels) = Shape(picture.width, picture.height, scale, plain);
        return Allocate(w, h, levels, plain);
    }

    /// <summary>
    /// Decodes a picture of the resources row by row straight into this upload (see <see cref="UploadRows"/>)
    /// and builds the chain after it: safe on any thread.
    /// </summary>
    public Ready Decode(Picture picture)
    {
        picture.DecodeRows(new UploadRows(picture.width, picture.height, this));
        MipChain.Build(Pixels, Width, Height, Levels);
        return this;
    }

    /// <summary>The size of the upload and its levels: the picture at <paramref name="scale"/> (rounded up), a plain one with its whole chain, a frame without.</summary>
    public static (int Width, int Height, int Levels) Shape(int width, int height, float scale, bool plain)
    {
        var (w, h) = scale >= 1 ? (width, height) : (Math.Max(1, (int)MathF.Ceiling(width * scale)), Math.Max(1, (int)MathF.Ceiling(height * scale)));
        // Mipmaps keep pictures shown much smaller than their size (item thumbnails) smooth. A bordered
        // picture is a frame drawn nine-sliced: its edges are squeezed along one axis only, where a
        // mipmap level would smear the frame across the other.
        return (w, h, plain ? MipChain.LevelCount(w, h) : 1);
    }

    /// <summary>Shrinks the premultiplied pixels at the start of <paramref name="pixels"/> to <paramref name="w"/> x <paramref name="h"/> and builds their chain after them.</summary>
    public static void Fill(Span<byte> pixels, int width, int height, int w, int h, int levels)
    {
        if (w * 2 == width && h * 2 == height) MipChain.Halve(pixels, width, height, pixels);
        else if (w != width || h != height) MipChain.Shrink(pixels, width, height, w, h);
        MipChain.Build(pixels, w, h, levels);
    }

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    void Free()
    {
        if (native == null) return;
        NativeMemory.Free(native);
        native = null;
    }
}
