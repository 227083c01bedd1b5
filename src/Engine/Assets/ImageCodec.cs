using System.Runtime.CompilerServices;
using DressUp.Engine.Diagnostics;
using SkiaSharp;

namespace DressUp.Engine.Assets;

/// <summary>
/// Decodes pictures (PNG, JPEG and whatever else SkiaSharp reads) into RGBA8888 non-premultiplied
/// pixels, rows top to bottom, and encodes pixels as PNG. In native code, picture files of the kind the game
/// ships are read by <see cref="PngReader"/>, so the start does not load SkiaSharp's native library; under the
/// JIT that reader would first have to be compiled, which costs the start more than loading the library, so
/// there SkiaSharp reads them. Decoding is limited because its input may
/// come from outside the app: at most <see cref="MaxInputBytes"/> of input and
/// <see cref="MaxSide"/> pixels a side, checked on the header before any pixel memory is taken.
/// Safe to call from any thread.
/// </summary>
public static class ImageCodec
{
    public const int MaxSide = 4096;
    public const int MaxInputBytes = 16 * 1024 * 1024;

    /// <summary>A run-time picture from encoded bytes, or null (with a warning) when they are not a picture within the limits.</summary>
    public static Picture? Decode(ReadOnlySpan<byte> encoded)
    {
        var pixels = TryDecode(encoded, out var width, out var height, out var problem);
        if (pixels != null) return new Picture(width, height, pixels);
        Log.Warn($"image: picture bytes not decoded: {problem}");
        return null;
    }

    public static byte[] EncodePng(ReadOnlySpan<byte> rgba, int width, int height)
    {
        CheckSize(rgba.Length, width, height, bytesPerPixel: 4);
        return Encode(rgba, new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
    }

    /// <summary>Encodes pixels of three bytes (red, green, blue) as an opaque PNG.</summary>
    public static byte[] EncodeRgbPng(ReadOnlySpan<byte> rgb, int width, int height)
    {
        CheckSize(rgb.Length, width, height, bytesPerPixel: 3);
        // Skia has no three-byte pixel format, so the pixels are widened with an opaque alpha.
        var rgba = new byte[width * height * 4];
        for (int from = 0, to = 0; from < rgb.Length; from += 3, to += 4)
        {
            rgba[to] = rgb[from];
            rgba[to + 1] = rgb[from + 1];
            rgba[to + 2] = rgb[from + 2];
            rgba[to + 3] = 255;
        }
        return Encode(rgba, new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
    }

    /// <summary>The pixels of encoded bytes, or null with the reason in <paramref name="problem"/>; logs nothing.</summary>
    internal static byte[]? TryDecode(ReadOnlySpan<byte> encoded, out int width, out int height, out string problem) =>
        TryDecode(encoded, MaxSide, out width, out height, out problem);

    /// <summary>The same, refusing from the header pictures of more than <paramref name="maxSide"/> pixels a side.</summary>
    internal static byte[]? TryDecode(ReadOnlySpan<byte> encoded, int maxSide, out int width, out int height, out string problem)
    {
        width = height = 0;
        if (encoded.Length > MaxInputBytes)
        {
            problem = $"{encoded.Length} bytes is over the limit of {MaxInputBytes}";
            return null;
        }
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        return DecodeWith(codec, maxSide, out width, out height, out problem);
    }

    /// <summary>
    /// The pixels of a picture file, or null with the reason: the same as decoding its bytes, but read by the
    /// decoder as it goes, so no copy of the whole file is held beside the pixels.
    /// </summary>
    internal static byte[]? TryDecodeFile(string filePath, out int width, out int height, out string problem)
    {
        width = height = 0;
        var length = new FileInfo(filePath).Length;
        if (length > MaxInputBytes)
        {
            problem = $"{length} bytes is over the limit of {MaxInputBytes}";
            return null;
        }
        if (ReadOwnPng<(byte[] Pixels, int Width, int Height)>(filePath, stream => PngReader.TryDecode(stream, out var w, out var h) is { } pixels ? (pixels, w, h) : null) is { } own
            && IsWithinLimits(own.Width, own.Height, MaxSide, out problem))
        {
            (width, height) = (own.Width, own.Height);
            return own.Pixels;
        }
        using var codec = SKCodec.Create(filePath);
        return DecodeWith(codec, MaxSide, out width, out height, out problem);
    }

    /// <summary>
    /// Hands the rows of a picture file of <paramref name="width"/> x <paramref name="height"/> pixels to
    /// <paramref name="sink"/> as they are decoded, when the file is one of the game's own read without the
    /// picture library (see <see cref="PngReader"/>); false leaves it to <see cref="TryDecodeFile"/> (the sink may have had some rows).
    /// </summary>
    internal static bool TryDecodeFileRows(string filePath, int width, int height, IPixelRows sink)
    {
        if (new FileInfo(filePath).Length > MaxInputBytes || !IsWithinLimits(width, height, MaxSide, out _)) return false;
        return ReadOwnPng<bool>(filePath, stream => PngReader.TryDecode(stream, size => size == (width, height), _ => sink, out _, out _)) == true;
    }

    // The game's own pictures are read without the picture library (see PngReader); null leaves the file to it.
    static T? ReadOwnPng<T>(string filePath, Func<Stream, T?> read)
        where T : struct
    {
        if (RuntimeFeature.IsDynamicCodeCompiled) return null;
        try
        {
            using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 64 * 1024);
            return read(stream);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static byte[]? DecodeWith(SKCodec? codec, int maxSide, out int width, out int height, out string problem)
    {
        width = height = 0;
        if (codec == null)
        {
            problem = "not a picture format that can be read";
            return null;
        }
        var info = codec.Info;
        if (!IsWithinLimits(info.Width, info.Height, maxSide, out problem)) return null;

        var target = new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[target.BytesSize];
        var result = codec.GetPixels(target, pixels);
        if (result != SKCodecResult.Success)
        {
            problem = $"decoding failed ({result})";
            return null;
        }
        (width, height) = (info.Width, info.Height);
        return pixels;
    }

    /// <summary>The pixel size of a picture file from its header alone, or null with the reason in <paramref name="problem"/>.</summary>
    internal static (int Width, int Height)? TryReadSize(string filePath, out string problem)
    {
        var length = new FileInfo(filePath).Length;
        if (length > MaxInputBytes)
        {
            problem = $"{length} bytes is over the limit of {MaxInputBytes}";
            return null;
        }
        if (ReadOwnPng(filePath, PngReader.TryReadSize) is { } own) return IsWithinLimits(own.Width, own.Height, MaxSide, out problem) ? own : null;
        using var codec = SKCodec.Create(filePath);
        if (codec == null)
        {
            problem = "not a picture format that can be read";
            return null;
        }
        return IsWithinLimits(codec.Info.Width, codec.Info.Height, MaxSide, out problem) ? (codec.Info.Width, codec.Info.Height) : null;
    }

    /// <summary>
    /// The pixel size an open picture file gives in its header, read without decoding any pixel, or null with the
    /// reason; no size limit is applied, so a caller with limits of its own can say by how much one is passed.
    /// The stream must be seekable (the header is read a second time by the picture library for other kinds).
    /// </summary>
    public static (int Width, int Height)? TryReadSize(Stream stream, out string problem)
    {
        problem = "";
        var start = stream.Position;
        // The game's own kind of PNG needs no native library: a check at start stays light.
        if (PngReader.TryReadSize(stream) is { } own) return own;
        stream.Position = start;
        using var codec = SKCodec.Create(stream, out var result);
        if (codec == null)
        {
            problem = result == SKCodecResult.IncompleteInput ? "cut short: its header is not whole" : "not a picture format that can be read";
            return null;
        }
        return (codec.Info.Width, codec.Info.Height);
    }

    /// <summary>
    /// The pixels shrunk to fit <paramref name="maxSide"/> a side, keeping their shape; each new pixel the average
    /// of the block it covers. Pixels already small enough are given back as they are.
    /// </summary>
    public static byte[] Shrink(byte[] rgba, int width, int height, int maxSide, out int newWidth, out int newHeight)
    {
        CheckSize(rgba.Length, width, height, bytesPerPixel: 4);
        var scale = Math.Min(1.0, (double)maxSide / Math.Max(width, height));
        newWidth = Math.Max(1, (int)Math.Round(width * scale));
        newHeight = Math.Max(1, (int)Math.Round(height * scale));
        if (newWidth == width && newHeight == height) return rgba;
        var result = new byte[newWidth * newHeight * 4];
        for (var y = 0; y < newHeight; y++)
        {
            int top = y * height / newHeight, bottom = Math.Max(top + 1, (y + 1) * height / newHeight);
            for (var x = 0; x < newWidth; x++)
            {
                int left = x * width / newWidth, right = Math.Max(left + 1, (x + 1) * width / newWidth);
                long r = 0, g = 0, b = 0, a = 0;
                for (var sy = top; sy < bottom; sy++)
                {
                    for (int sx = left, i = (sy * width + left) * 4; sx < right; sx++, i += 4)
                    {
                        r += rgba[i];
                        g += rgba[i + 1];
                        b += rgba[i + 2];
                        a += rgba[i + 3];
                    }
                }
                var count = (right - left) * (bottom - top);
                var o = (y * newWidth + x) * 4;
                result[o] = (byte)(r / count);
                result[o + 1] = (byte)(g / count);
                result[o + 2] = (byte)(b / count);
                result[o + 3] = (byte)(a / count);
            }
        }
        return result;
    }

    static bool IsWithinLimits(int width, int height, int maxSide, out string problem)
    {
        problem = width > 0 && width <= maxSide && height > 0 && height <= maxSide ? "" : $"{width} x {height} pixels is over the limit of {maxSide} a side";
        return problem.Length == 0;
    }

    static byte[] Encode(ReadOnlySpan<byte> pixels, SKImageInfo info)
    {
        using var image = SKImage.FromPixelCopy(info, pixels);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    static void CheckSize(int length, int width, int height, int bytesPerPixel)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (length != (long)width * height * bytesPerPixel)
            throw new ArgumentException($"{length} bytes of pixels do not make {width} x {height} pixels of {bytesPerPixel} bytes");
    }
}
