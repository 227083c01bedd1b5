/*
 * Holds PngReader to what skia decodes, byte for byte. Shipped pictures must be read by PngReader
 * itself, whole and row by row; other kinds and damaged files must make it return null, after
 * which ImageCodec.TryDecodeFile has to match skia's result, failure included. SkiaDecode supplies
 * the reference, Make builds the odd files and Rows collects pixels that arrive by row.
 */
using DressUp.Engine.Assets;
using DressUp.TestKit;
using SkiaSharp;

namespace DressUp.Engine.Tests.Assets;

public sealed class PngReaderTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("dressup-png-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Every_picture_the_game_ships_reads_to_the_pixels_and_size_skia_decodes()
    {
        var files = Directory.GetFiles(AdTestGame.RepositoryResources(), "*.png", SearchOption.AllDirectories);
        // Without this a wrong folder would pass, as the loop would have nothing to check.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var (expected, width, height) = SkiaPixels(file);
            // Each way of reading opens the file anew, because a read moves the stream's position.
            using var stream = File.OpenRead(file);
            var pixels = PngReader.TryDecode(stream, out var readWidth, out var readHeight);
            Assert.True(pixels != null, $"{file}: not read");
            Assert.Equal((width, height), (readWidth, readHeight));
            Assert.True(expected.AsSpan().SequenceEqual(pixels), $"{file}: pixels differ from skia's");
            using var again = File.OpenRead(file);
            Assert.Equal((width, height), PngReader.TryReadSize(again));
            var rows = new Rows(width, height);
            using var third = File.OpenRead(file);
            // The first callback accepts the size read from the header, and the second gives the
            // object that receives the rows.
            Assert.True(PngReader.TryDecode(third, size => size == (width, height), _ => rows, out _, out _), $"{file}: not read row by row");
            Assert.True(expected.AsSpan().SequenceEqual(rows.Pixels), $"{file}: rows differ from skia's pixels");
        }
    }

    /// <summary>
    /// The names are the cases of Make, except "not a picture", which falls to its default branch.
    /// </summary>
    public static TheoryData<string> Others => new() { "opaque", "jpeg", "truncated", "image data damaged", "gamma", "not a picture" };

    [Theory]
    [MemberData(nameof(Others))]
    public void Other_kinds_and_damaged_files_are_left_to_skia_which_decodes_them_as_before(string kind)
    {
        // The file is named after its kind, without an extension, so the name does not tell the
        // format.
        var path = Path.Combine(folder, kind);
        File.WriteAllBytes(path, Make(kind));

        using (var stream = File.OpenRead(path))
        {
            Assert.Null(PngReader.TryDecode(stream, out _, out _));
        }
        var decoded = ImageCodec.TryDecodeFile(path, out var width, out var height, out _);
        var skia = SkiaDecode(path);
        // The expected outcome is taken from skia at run time: where it fails, the codec must give
        // null too.
        Assert.Equal(skia == null, decoded == null);
        if (skia != null) Assert.True(skia.Value.Pixels.AsSpan().SequenceEqual(decoded) && (width, height) == (skia.Value.Width, skia.Value.Height), "not skia's pixels");
    }

    static byte[] Make(string kind)
    {
        var png = TestPictures.Png(40, 30);
        switch (kind)
        {
            case "opaque":
                return ImageCodec.EncodeRgbPng(new byte[40 * 30 * 3], 40, 30);
            case "jpeg":
                return TestPictures.Jpeg(40, 30);
            case "truncated":
                // The last 12 bytes of a PNG are its end chunk, so cutting 30 also takes the
                // checksum before it and some image data.
                return png[..(png.Length - 30)];
            case "image data damaged":
                // Back from the end come 12 bytes of end chunk and 4 of checksum, so byte 20 lies
                // in the last four bytes of the image data. The XOR always changes it, while the
                // file keeps its length.
                png[png.Length - 20] ^= 0x55;
                return png;
            case "gamma":
                // A gAMA chunk (gamma 1/2.2) right after the header.
                byte[] gama = [0, 0, 0, 4, (byte)'g', (byte)'A', (byte)'M', (byte)'A', 0, 0, 0xB1, 0x8F, 0x0B, 0xFC, 0x61, 0x05];
                // The first 33 bytes are the 8-byte signature and the 25-byte header chunk (length
                // 4, type 4, data 13, checksum 4).
                return [.. png[..33], .. gama, .. png[33..]];
            default:
                return "not a picture"u8.ToArray();
        }
    }

    static (byte[] Pixels, int Width, int Height) SkiaPixels(string file) => SkiaDecode(file) ?? throw new InvalidOperationException($"skia cannot decode {file}");

    // What the picture library makes of the file: its pixels when it decodes all of them, else null.
    static (byte[] Pixels, int Width, int Height)? SkiaDecode(string file)
    {
        using var codec = SKCodec.Create(file);
        if (codec == null) return null;
        // Four bytes a pixel with alpha not multiplied in, the form PngReader gives, so the arrays
        // compare directly.
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        // A partly decoded picture counts as a failure, as only Success is accepted.
        return codec.GetPixels(info, pixels) == SKCodecResult.Success ? (pixels, info.Width, info.Height) : null;
    }

    // The rows as they come, each in its place.
    sealed class Rows(int width, int height) : IPixelRows
    {
        public byte[] Pixels { get; } = new byte[width * height * 4];

        /// <summary>
        /// Clears what an earlier start may have written, so only rows given after it count.
        /// </summary>
        public void Begin() => Array.Clear(Pixels);

        /// <summary>
        /// Row y starts at y * width * 4: in a picture 40 wide, row 2 starts at byte 320.
        /// </summary>
        public void Row(ReadOnlySpan<byte> rgba, int y) => rgba.CopyTo(Pixels.AsSpan(y * width * 4));
    }
}
