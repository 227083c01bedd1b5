using DressUp.Engine.Assets;
using DressUp.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DressUp.Engine.Raylib;

/// <summary>
/// The GPU copies of pictures, keyed by <see cref="Picture.id"/>: uploaded (premultiplied, with mipmaps)
/// the first time a picture is drawn and kept until it is released, so a steady frame decodes and uploads
/// nothing. A picture without usable pixels is remembered as empty and skipped.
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

    static unsafe Texture2D Upload(Picture picture)
    {
        var pixels = picture.GetPixels();
        var size = picture.width * picture.height * 4;
        if (picture.width <= 0 || picture.height <= 0 || pixels.Length < size)
        {
            Log.Warn($"picture '{picture.path ?? "#" + picture.id}' has no pixels to draw");
            return default;
        }
        var premultiplied = new byte[size];
        Premultiplied.Copy(pixels[..size], premultiplied);
        fixed (byte* data = premultiplied)
        {
            var image = new Image { Data = data, Width = picture.width, Height = picture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = LoadTextureFromImage(image);
            // Mipmaps keep pictures shown much smaller than their size (item thumbnails) smooth.
            GenTextureMipmaps(ref texture);
            SetTextureFilter(texture, TextureFilter.Trilinear);
            SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }
}
