using System.Numerics;
using DressUp.Engine.Assets;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DressUp.Engine.Raylib;

/// <summary>
/// The GPU copies of pictures, keyed by <see cref="Picture.id"/>: uploaded (premultiplied; with mipmaps
/// unless the picture is a nine-slice frame) the first time a picture is drawn and kept until it is released, so a steady frame decodes and uploads
/// nothing; the picture's decoded pixels are freed once uploaded. A picture the GPU refuses (raylib logs
/// why) is remembered as empty and skipped.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    readonly Dictionary<int, Texture2D> textures = new();

    public bool TryGet(Picture picture, out Texture2D texture)
    {
        if (!textures.TryGetValue(picture.id, out texture))
        {
            texture = Upload(picture);
            textures.Add(picture.id, texture);
        }
        return texture.Id != 0;
    }

    public void Release(Picture picture)
    {
        if (textures.Remove(picture.id, out var texture) && texture.Id != 0) UnloadTexture(texture);
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            if (texture.Id != 0) UnloadTexture(texture);
        }
        textures.Clear();
    }

    static byte[] staging = [];

    static unsafe Texture2D Upload(Picture picture)
    {
        // One reused staging buffer: a full-screen backdrop is 8 MB, and a fresh array per upload would
        // leave that much garbage on the large-object heap each time.
        var size = picture.width * picture.height * 4;
        if (staging.Length < size) staging = new byte[size];
        var premultiplied = staging.AsSpan(0, size);
        Premultiplied.Copy(picture.GetPixels(), premultiplied);
        fixed (byte* data = premultiplied)
        {
            var image = new Image { Data = data, Width = picture.width, Height = picture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = LoadTextureFromImage(image);
            if (texture.Id == 0) return texture;
            if (picture.border == Vector4.Zero)
            {
                // Mipmaps keep pictures shown much smaller than their size (item thumbnails) smooth.
                GenTextureMipmaps(ref texture);
                SetTextureFilter(texture, TextureFilter.Trilinear);
            }
            else
            {
                // A bordered picture is a frame drawn nine-sliced: its edges are squeezed along one axis
                // only, where a mipmap level would smear the frame across the other.
                SetTextureFilter(texture, TextureFilter.Bilinear);
            }
            SetTextureWrap(texture, TextureWrap.Clamp);
            // The GPU holds the pixels now; a picture of the resources decodes again if they are asked for.
            picture.ReleasePixels();
            return texture;
        }
    }
}
