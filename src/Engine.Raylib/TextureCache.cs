using System.Numerics;
using DressUp.Engine.Assets;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DressUp.Engine.Raylib;

/// <summary>
/// The GPU copies of pictures, keyed by <see cref="Picture.id"/>: uploaded (premultiplied; with a mip chain
/// built on the CPU unless the picture is a nine-slice frame) the first time a picture is drawn and kept
/// until it is released, so a steady frame decodes and uploads nothing; the picture's decoded pixels are
/// freed once uploaded. A picture the GPU refuses (raylib logs why) is remembered as empty and skipped.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    // Room for every picture of a screen and a scrolled list's thumbnails from the start: growing them while a
    // list scrolls in new rows would allocate on the main thread.
    const int Room = 256;
    readonly Dictionary<int, (Texture2D texture, int divisor)> textures = new(Room);
    readonly Dictionary<int, long> sizes = new(Room);

    /// <summary>
    /// How many picture pixels make one texel side for plain pictures: 2 while the window shows the game at
    /// half size or less, since finer detail would never reach the screen (a quarter of the memory); 1 above.
    /// Frames keep their full size, as their borders are in picture pixels.
    /// </summary>
    public int Divisor { get; private set; } = 1;

    public void UseScale(float windowScale) => Divisor = windowScale <= 0.5f ? 2 : 1;

    /// <summary>Bytes of the textures held now, mip chains included: what the game has on the GPU.</summary>
    public long Bytes { get; private set; }

    public bool TryGet(Picture picture, out Texture2D texture)
    {
        var wanted = picture.border == Vector4.Zero ? Divisor : 1;
        if (textures.TryGetValue(picture.id, out var held) && held.divisor != wanted)
        {
            // The window was resized across the threshold: upload again at the size it needs now.
            Unload(picture.id, held.texture);
            textures.Remove(picture.id);
            held = default;
        }
        if (held.texture.Id == 0 && !textures.ContainsKey(picture.id))
        {
            held = (Upload(picture, wanted, out var bytes), wanted);
            textures.Add(picture.id, held);
            if (held.texture.Id != 0)
            {
                sizes[picture.id] = bytes;
                Bytes += bytes;
            }
        }
        texture = held.texture;
        return texture.Id != 0;
    }

    /// <summary>Runs <paramref name="paint"/>; the pictures it uploads are released again once it is done.</summary>
    public void UploadForOnce(Action paint)
    {
        var before = new HashSet<int>(textures.Keys);
        paint();
        foreach (var id in textures.Keys.Where(id => !before.Contains(id)).ToList())
        {
            if (textures.Remove(id, out var held)) Unload(id, held.texture);
        }
    }

    public void Release(Picture picture)
    {
        if (textures.Remove(picture.id, out var held)) Unload(picture.id, held.texture);
    }

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values)
        {
            if (texture.Id != 0) UnloadTexture(texture);
        }
        textures.Clear();
        sizes.Clear();
        Bytes = 0;
    }

    void Unload(int id, Texture2D texture)
    {
        if (texture.Id != 0) UnloadTexture(texture);
        if (sizes.Remove(id, out var bytes)) Bytes -= bytes;
    }

    static byte[] staging = [];

    static unsafe Texture2D Upload(Picture picture, int divisor, out long bytes)
    {
        var plain = picture.border == Vector4.Zero;
        var (width, height) = (picture.width, picture.height);
        var halve = divisor == 2 && width >= 2 && height >= 2;
        var (baseWidth, baseHeight) = halve ? (width / 2, height / 2) : (width, height);
        // Mipmaps keep pictures shown much smaller than their size (item thumbnails) smooth. A bordered
        // picture is a frame drawn nine-sliced: its edges are squeezed along one axis only, where a
        // mipmap level would smear the frame across the other.
        var levels = plain ? MipChain.LevelCount(baseWidth, baseHeight) : 1;
        bytes = MipChain.ByteCount(baseWidth, baseHeight, levels);
        var size = Math.Max(width * height * 4, (int)bytes);
        // A picture of the resources gives up its decoded pixels. Halved, its chain (a third of them) is built in
        // their place, and a frame has no chain: then no other copy of the picture (8 MB for a backdrop) is made.
        var owned = picture.TakeDecodedPixels();
        Span<byte> pixels;
        if (owned != null && owned.Length >= size)
        {
            pixels = owned;
            Premultiplied.Copy(pixels, pixels);
        }
        else
        {
            // One reused staging buffer: a fresh array per upload would leave that much garbage on the
            // large-object heap each time.
            if (staging.Length < size) staging = new byte[size];
            pixels = staging.AsSpan(0, size);
            Premultiplied.Copy(owned ?? picture.GetPixels(), pixels);
        }
        if (halve) MipChain.Halve(pixels, width, height, pixels);
        MipChain.Build(pixels, baseWidth, baseHeight, levels);
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = baseWidth, Height = baseHeight, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = LoadTextureFromImage(image);
            if (texture.Id == 0) return texture;
            SetTextureFilter(texture, plain ? TextureFilter.Trilinear : TextureFilter.Bilinear);
            SetTextureWrap(texture, TextureWrap.Clamp);
            // The GPU holds the pixels now; a picture of the resources decodes again if they are asked for.
            picture.ReleasePixels();
            return texture;
        }
    }
}
