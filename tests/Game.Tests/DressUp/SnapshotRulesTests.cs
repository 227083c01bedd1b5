using DressUp.Engine.Assets;
using DressUp.Game.DressUp;

namespace DressUp.Game.Tests.DressUp;

/// <summary>The outfit picture's cut, pixels and names as plain rules, without a screen.</summary>
public sealed class SnapshotRulesTests
{
    /// <summary>A 4×3 frame whose pixel (x, y from the top) has red x, green y, blue 7, alpha 255.</summary>
    static Picture Frame()
    {
        var pixels = new byte[4 * 3 * 4];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 4; x++) pixels.AsSpan((y * 4 + x) * 4, 4).SetValue(x, y);
        }
        return Picture.FromPixels(4, 3, pixels);
    }

    public static TheoryData<float, float, float, float, int, int, int, int> Cuts => new()
    {
        // start x, start y (from the bottom), width, height → width, height, first pixel's x and y (from the top)
        { 0, 0, 4, 3, 4, 3, 0, 0 },
        { 1, 0, 2, 2, 2, 2, 1, 1 },
        { 2, 0, 10, 10, 2, 3, 2, 0 },  // clipped to the frame
        { 0, 2, 4, 1, 4, 1, 0, 0 },    // the top row
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_cut_takes_the_rectangle_counted_from_the_bottom_left(float x, float y, float w, float h, int width, int height, int firstX, int firstY)
    {
        var cut = Snapshot.Crop(Frame(), x, y, w, h)!;
        Assert.Equal((width, height), (cut.width, cut.height));
        Assert.Equal(new byte[] { (byte)firstX, (byte)firstY, 7, 255 }, cut.GetPixels()[..4].ToArray());
    }

    [Theory]
    [InlineData(4, 0, 2, 2)]
    [InlineData(0, 0, 0, 3)]
    public void A_cut_outside_the_frame_gives_nothing(float x, float y, float w, float h) => Assert.Null(Snapshot.Crop(Frame(), x, y, w, h));

    [Fact]
    public void The_saved_pixels_drop_the_alpha()
    {
        var rgb = Snapshot.Rgb(Frame());
        Assert.Equal(4 * 3 * 3, rgb.Length);
        Assert.Equal(new byte[] { 1, 0, 7, 2, 0, 7 }, rgb[3..9]);
    }

    [Fact]
    public void The_names_follow_the_place_the_product_and_the_local_time()
    {
        Assert.Equal("KimonoCharecter", Snapshot.FileName("Kimono"));
        Assert.Equal("Velvoria Dress Up_2024_3_7_9_5_2.png", Snapshot.GalleryName("Velvoria Dress Up", new DateTime(2024, 3, 7, 9, 5, 2)));
        Assert.EndsWith("Download Velvoria Dress Up: https://example.test/app", Snapshot.ShareMessage("Velvoria Dress Up", "https://example.test/app"));
    }
}

file static class PixelWriting
{
    public static void SetValue(this Span<byte> pixel, int x, int y)
    {
        pixel[0] = (byte)x;
        pixel[1] = (byte)y;
        pixel[2] = 7;
        pixel[3] = 255;
    }
}
