/*
 * Wraps the picture's RGBA bytes in a Skia pixmap and returns the encoded PNG, throwing when Skia
 * yields no data.
 */
using DressUp.Engine.Assets;
using SkiaSharp;

namespace DressUp.Engine.Raylib;

/// <summary>Encodes a captured (opaque) picture as PNG.</summary>
internal static class PngEncoder
{
    public static unsafe byte[] Encode(Picture picture)
    {
        var info = new SKImageInfo(picture.width, picture.height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        // Skia reads through a raw pointer, so the pixels stay pinned until encoding is done.
        fixed (byte* pixels = picture.GetPixels())
        {
            using var pixmap = new SKPixmap(info, (IntPtr)pixels, picture.width * 4);
            using var data = pixmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new InvalidOperationException("the frame could not be encoded as PNG");
            return data.ToArray();
        }
    }
}
