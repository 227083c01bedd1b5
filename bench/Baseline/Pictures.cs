using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DressUp.Baseline;

/// <summary>
/// The textures of a frame file's pictures, each decoded and uploaded once, as the game shows them:
/// premultiplied, with mipmaps and trilinear filtering unless the picture is a nine-slice frame.
/// </summary>
internal sealed class Pictures
{
    readonly Dictionary<string, Texture2D> textures = new();

    public int Count => textures.Count;

    public void UploadAll(List<SceneCommand> commands)
    {
        foreach (var c in commands)
        {
            if (c.File.Length > 0 && !textures.ContainsKey(c.File)) textures.Add(c.File, Upload(c));
        }
    }

    public Texture2D this[string file] => textures[file];

    static unsafe Texture2D Upload(SceneCommand c)
    {
        var image = LoadImage(c.File);
        ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        ImageAlphaPremultiply(&image);
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        if (c.Mipmaps)
        {
            GenTextureMipmaps(ref texture);
            SetTextureFilter(texture, TextureFilter.Trilinear);
        }
        else
        {
            SetTextureFilter(texture, TextureFilter.Bilinear);
        }
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
