using System.Numerics;
using DressUp.Engine.Diagnostics;

namespace DressUp.Engine.Assets;

/// <summary>
/// A picture: its pixel size, pivot, border and RGBA8888 non-premultiplied pixels, rows top to bottom.
/// A picture of the resources knows its size, pivot and border from the manifest (or its file's
/// header) and decodes its file only when <see cref="GetPixels"/> is first called, so a headless
/// run never decodes. Main thread only, except that a picture may be built on a worker thread
/// before it is handed over, and that any thread may decode a picture of the resources for itself
/// (<see cref="DecodeRows"/>).
/// </summary>
public sealed class Picture
{
    static int lastId;

    readonly string? filePath;
    byte[]? pixels;

    /// <summary>A picture of the resources, decoded from <paramref name="filePath"/> on demand.</summary>
    internal Picture(string path, string filePath, int width, int height, Vector2 pivot, Vector4 border)
        : this(width, height, pivot, border)
    {
        this.path = path;
        this.filePath = filePath;
    }

    /// <summary>A run-time picture with its pivot in the centre and no border; it keeps <paramref name="pixels"/> as they are.</summary>
    internal Picture(int width, int height, byte[] pixels)
        : this(width, height, pixels, new Vector2(0.5f, 0.5f), Vector4.Zero)
    {
    }

    internal Picture(int width, int height, byte[] pixels, Vector2 pivot, Vector4 border)
        : this(width, height, pivot, border)
    {
        this.pixels = pixels;
    }

    Picture(int width, int height, Vector2 pivot, Vector4 border)
    {
        id = Interlocked.Increment(ref lastId);
        this.width = width;
        this.height = height;
        this.pivot = pivot;
        this.border = border;
    }

    /// <summary>Unique to this instance for the whole run: the key of the window backend's texture cache.</summary>
    public int id { get; }

    /// <summary>The resource path ("place/top/top_3"), or null for a picture made at run time.</summary>
    public string? path { get; }

    public int width { get; }

    public int height { get; }

    /// <summary>Where the picture sits on its anchor, 0..1 each way; y is measured up from the bottom edge.</summary>
    public Vector2 pivot { get; }

    /// <summary>Margins in pixels: x left, y bottom, z right, w top.</summary>
    public Vector4 border { get; }

    /// <summary>The mean luma a recolour measured on the picture, kept so it is measured once.</summary>
    internal float? midTone;

    /// <summary>True while the decoded pixels are held in memory.</summary>
    internal bool HasPixels => pixels != null;

    /// <summary>A run-time picture from a copy of <paramref name="rgba"/> (screen capture, tests); pivot in the centre, no border.</summary>
    public static Picture FromPixels(int width, int height, ReadOnlySpan<byte> rgba) => FromPixels(width, height, rgba, new Vector2(0.5f, 0.5f), Vector4.Zero);

    /// <summary>A run-time picture from a copy of <paramref name="rgba"/> with its own pivot and border.</summary>
    public static Picture FromPixels(int width, int height, ReadOnlySpan<byte> rgba, Vector2 pivot, Vector4 border)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes of pixels do not make {width} x {height} RGBA pixels", nameof(rgba));
        return new Picture(width, height, rgba.ToArray(), pivot, border);
    }

    /// <summary>
    /// The pixels, width * height * 4 bytes. A picture of the resources decodes its file on the first call
    /// and keeps the result; a file that no longer decodes to the known size gives transparent pixels
    /// (with a warning), so what is drawn in its place is empty.
    /// </summary>
    public ReadOnlySpan<byte> GetPixels() => pixels ??= Decode();

    /// <summary>
    /// Hands the decoded pixels of a picture of the resources over to the caller, who may overwrite them, and
    /// forgets them (they are decoded again if asked for); null for a picture made at run time, whose pixels stay.
    /// </summary>
    internal byte[]? TakeDecodedPixels()
    {
        if (filePath == null) return null;
        var taken = pixels ?? Decode();
        pixels = null;
        return taken;
    }

    /// <summary>True for a picture of the resources, whose pixels come from its file.</summary>
    internal bool FromFile => filePath != null;

    /// <summary>
    /// Decodes the file of a picture of the resources row by row into <paramref name="sink"/>, without keeping
    /// anything: safe on any thread (the window's workers), as it reads only the file. A file of the kind the game ships is never
    /// held whole; another is decoded whole first, and a file that does not decode gives transparent rows.
    /// </summary>
    internal void DecodeRows(IPixelRows sink)
    {
        try
        {
            if (ImageCodec.TryDecodeFileRows(filePath ?? throw new InvalidOperationException("a picture made at run time has no file to decode"), width, height, sink)) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Decode below says what is wrong with the file.
        }
        var pixels = Decode();
        sink.Begin();
        var stride = width * 4;
        for (var y = 0; y < height; y++) sink.Row(pixels.AsSpan(y * stride, stride), y);
    }

    /// <summary>Decodes the file of a picture of the resources without keeping the result: safe on any thread.</summary>
    internal byte[] DecodeCopy() => Decode();

    /// <summary>Takes pixels decoded by <see cref="DecodeCopy"/>, unless it holds some already (main thread).</summary>
    internal void Adopt(byte[] decoded)
    {
        if (filePath != null && decoded.Length == width * height * 4) pixels ??= decoded;
    }

    /// <summary>Frees the decoded pixels of a picture of the resources; they are decoded again if asked for.</summary>
    internal void ReleasePixels()
    {
        if (filePath != null) pixels = null;
    }

    byte[] Decode()
    {
        string problem;
        try
        {
            var decoded = ImageCodec.TryDecodeFile(filePath!, out var decodedWidth, out var decodedHeight, out problem);
            if (decoded != null && decodedWidth == width && decodedHeight == height) return decoded;
            if (decoded != null) problem = $"is {decodedWidth} x {decodedHeight} pixels, not {width} x {height} as listed";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        Log.Warn($"image: {filePath} not decoded: {problem}");
        return new byte[width * height * 4];
    }
}
