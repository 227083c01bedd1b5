using System.Buffers.Binary;
using DressUp.Engine.Assets;
using SkiaSharp;

namespace DressUp.TestKit;

/// <summary>Pictures made for tests: known pixels, encoded as PNG or JPEG, or with a forged header.</summary>
public static class TestPictures
{
    /// <summary>RGBA pixels where every pixel differs: red grows to the right, green downwards, alpha varies.</summary>
    public static byte[] Pixels(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var i = (y * width + x) * 4;
            pixels[i] = (byte)(x * 40);
            pixels[i + 1] = (byte)(y * 40);
            pixels[i + 2] = 200;
            pixels[i + 3] = (byte)(255 - (x + y) * 20);
        }
        return pixels;
    }

    public static byte[] Png(int width, int height) => ImageCodec.EncodePng(Pixels(width, height), width, height);

    public static byte[] Jpeg(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(new SKColor(30, 120, 220));
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 95);
        return data.ToArray();
    }

    /// <summary>A small real PNG whose header claims another size, as a hostile file would.</summary>
    public static byte[] PngClaiming(int width, int height)
    {
        var png = Png(1, 1);
        // The IHDR chunk follows the 8-byte signature: length (4), type (4), width (4), height (4), ..., CRC over type and data.
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        BinaryPrimitives.WriteUInt32BigEndian(png.AsSpan(29), Crc32(png.AsSpan(12, 17)));
        return png;
    }

    static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var bit = 0; bit < 8; bit++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
