/*
 * Checks ImageCodec both ways: pixels encoded as PNG and decoded again, a JPEG decoded, and sizes
 * read from headers alone. Inputs come from TestPictures, which also makes PNGs whose headers
 * claim sizes of the caller's choosing. A refused decode must give null and a warning, so a
 * LogCapture, new for each test, records what the codec logs.
 */
using DressUp.Engine.Assets;
using DressUp.Engine.Diagnostics;

namespace DressUp.Engine.Tests.Assets;

public sealed class ImageCodecTests : IDisposable
{
    readonly LogCapture log = new();

    public void Dispose() => log.Dispose();

    [Fact]
    public void Rgba_pixels_come_back_exactly_top_row_first_and_not_premultiplied()
    {
        var pixels = TestPictures.Pixels(4, 3);

        var picture = ImageCodec.Decode(ImageCodec.EncodePng(pixels, 4, 3));

        // The 4 x 3 picture holds 48 bytes. The slice checked below starts at (2 * 4 + 3) * 4 =
        // 44, the last four bytes, which is bottom right only when the top row comes first.
        Assert.NotNull(picture);
        Assert.Equal((4, 3), (picture.width, picture.height));
        Assert.Equal(pixels, picture.GetPixels().ToArray());
        // Bottom-right pixel: x 3, y 2, alpha 155.
        Assert.Equal([120, 80, 200, 155], picture.GetPixels().Slice((2 * 4 + 3) * 4, 4).ToArray());
    }

    [Fact]
    public void Rgb_pixels_are_encoded_as_an_opaque_png()
    {
        byte[] rgb = [255, 0, 0, 0, 255, 0, 0, 0, 255, 10, 20, 30];

        var picture = ImageCodec.Decode(ImageCodec.EncodeRgbPng(rgb, 2, 2));

        Assert.NotNull(picture);
        // The 12 bytes of RGB become 16: each pixel gains an alpha of 255, so 10, 20, 30 ends as
        // 10, 20, 30, 255.
        Assert.Equal([255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255, 10, 20, 30, 255], picture.GetPixels().ToArray());
    }

    [Fact]
    public void A_jpeg_is_decoded()
    {
        var picture = ImageCodec.Decode(TestPictures.Jpeg(8, 8));

        Assert.NotNull(picture);
        var pixel = picture.GetPixels().Slice(0, 4).ToArray();
        // JPEG is lossy, so each colour may be off by 10 around 30, 120 and 220. Alpha must be
        // exactly 255, as the format has none.
        Assert.InRange(pixel[0], 20, 40);
        Assert.InRange(pixel[1], 110, 130);
        Assert.InRange(pixel[2], 210, 230);
        Assert.Equal(255, pixel[3]);
    }

    public static TheoryData<string, byte[]> Refused => new()
    {
        { "no bytes", [] },
        { "garbage", [1, 2, 3, 4, 5, 6, 7, 8, 9] },
        { "a PNG cut short", TestPictures.Png(16, 16)[..60] },
        { "more input than the limit", new byte[ImageCodec.MaxInputBytes + 1] },
        { "wider than the limit", TestPictures.PngClaiming(ImageCodec.MaxSide + 1, 10) },
        { "taller than the limit", TestPictures.PngClaiming(10, ImageCodec.MaxSide + 1) },
    };

    [Theory]
    [MemberData(nameof(Refused), DisableDiscoveryEnumeration = true)]
    public void Bytes_that_are_not_a_picture_within_the_limits_give_null_and_a_warning(string _, byte[] encoded)
    {
        Assert.Null(ImageCodec.Decode(encoded));
        // Exactly one warning for each refusal: silence and repeated logging both fail.
        Assert.Single(log.At(LogLevel.Warn));
    }

    [Fact]
    public void A_header_claiming_a_huge_picture_is_refused_before_pixel_memory_is_taken()
    {
        var hostile = TestPictures.PngClaiming(100_000, 100_000);
        // A first decode takes the one-time allocations of first use, so that they do not count in
        // the measurement below.
        ImageCodec.Decode(TestPictures.Png(1, 1));

        var before = GC.GetAllocatedBytesForCurrentThread();
        var picture = ImageCodec.Decode(hostile);
        // Counts managed bytes of this thread only, so other tests running at the same time do not
        // disturb it.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Null(picture);
        Assert.Contains(log.At(LogLevel.Warn), line => line.Contains("100000 x 100000"));
        // At four bytes a pixel the claimed picture would need 40 GB; the refusal may cost less
        // than 64 KB.
        Assert.True(allocated < 64 * 1024, $"{allocated} bytes allocated");
    }

    public static TheoryData<string, byte[], int?, int?> HeaderSizes => new()
    {
        { "the game's own kind of PNG", TestPictures.Png(12, 7), 12, 7 },
        { "a JPEG", TestPictures.Jpeg(9, 5), 9, 5 },
        { "a header over every limit, told as it is", TestPictures.PngClaiming(100_000, 3), 100_000, 3 },
        { "garbage", [1, 2, 3, 4, 5, 6, 7, 8, 9], null, null },
        { "a PNG cut inside its header", TestPictures.Png(16, 16)[..20], null, null },
    };

    [Theory]
    [MemberData(nameof(HeaderSizes), DisableDiscoveryEnumeration = true)]
    public void The_size_of_an_open_picture_file_is_read_from_its_header(string _, byte[] encoded, int? width, int? height)
    {
        using var stream = new MemoryStream(encoded);

        var size = ImageCodec.TryReadSize(stream, out var problem);

        // A case without a size expects null. The PNG cut at 20 bytes is one: its width fills
        // bytes 16 to 19, and the height would follow.
        Assert.Equal(width is int w && height is int h ? (w, h) : null, size);
        // A problem is told exactly when there is no size.
        Assert.Equal(size == null, problem.Length > 0);
    }

    [Fact]
    public void Pixels_that_do_not_match_the_size_are_refused_by_the_encoder()
    {
        // A 2 x 2 picture needs 2 * 2 * 4 = 16 bytes; 10 and 15 are both too few.
        Assert.Throws<ArgumentException>(() => ImageCodec.EncodePng(new byte[10], 2, 2));
        Assert.Throws<ArgumentException>(() => Picture.FromPixels(2, 2, new byte[15]));
    }
}
