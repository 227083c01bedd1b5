/*
 * Pins down the arithmetic of the mip chain: how many levels and bytes a picture needs, and how
 * each level is averaged from the one before. Pixels are four bytes, and the levels lie one after
 * another in a single buffer whose first level the caller fills before Build. Halve is the step
 * for one level and is also tested alone, on odd edges and in place.
 */
using DressUp.Engine.Raylib;

namespace DressUp.Engine.Tests.Window;

public class MipChainTests
{
    /// <summary>
    /// Each edge halves rounding down but stays at least 1: 5 x 3 gives 2 x 1, then 1 x 1, so 60 +
    /// 8 + 4 bytes. A byte count of -1 checks the levels only.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 1, 2, 12)]
    [InlineData(4, 2, 3, 32 + 8 + 4)]
    [InlineData(540, 960, 10, -1)]
    [InlineData(5, 3, 3, 60 + 8 + 4)]
    public void The_chain_runs_down_to_one_pixel_with_sizes_rounded_down(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        if (bytes >= 0) Assert.Equal(bytes, MipChain.ByteCount(width, height, levels));
    }

    [Fact]
    public void Each_level_averages_the_two_by_two_blocks_of_the_one_before()
    {
        // 4 x 2: the left block holds two shades of one blue, the right one an opaque red and a clear pixel.
        byte[] level0 =
        [
            0, 40, 80, 255, 4, 40, 80, 255, 200, 0, 0, 255, 0, 0, 0, 0,
            0, 40, 80, 255, 4, 40, 80, 255, 200, 0, 0, 255, 0, 0, 0, 0,
        ];
        var chain = new byte[MipChain.ByteCount(4, 2, 3)];
        level0.CopyTo(chain, 0);

        MipChain.Build(chain, 4, 2, 3);

        Assert.Equal(level0, chain[..32]);
        // Sums round to nearest, halves up: the right block's alpha is (255 + 0 + 255 + 0 + 2) >>
        // 2 = 128. The last level averages these rounded values, reusing the single row: (2 + 100
        // + 2 + 100 + 2) >> 2 = 51.
        Assert.Equal(new byte[] { 2, 40, 80, 255, 100, 0, 0, 128 }, chain[32..40]);
        Assert.Equal(new byte[] { 51, 20, 40, 192 }, chain[40..44]);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 4)]
    [InlineData(4, 1)]
    public void An_odd_or_single_edge_drops_the_last_pixel_or_reuses_the_only_one(int width, int height)
    {
        var source = new byte[width * height * 4];
        for (var i = 0; i < source.Length; i++) source[i] = (byte)(i / 4 * 10);
        var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        var destination = new byte[w * h * 4];

        Assert.Equal((w, h), MipChain.Halve(source, width, height, destination));

        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // The clamp matters only for an edge of 1, where the one row or column counts
                // twice. With an edge of 3, the highest index asked for is 1, so the third is left
                // out.
                int Pixel(int px, int py) => source[(Math.Min(py, height - 1) * width + Math.Min(px, width - 1)) * 4];
                var expected = (Pixel(2 * x, 2 * y) + Pixel(2 * x + 1, 2 * y) + Pixel(2 * x, 2 * y + 1) + Pixel(2 * x + 1, 2 * y + 1) + 2) >> 2;
                Assert.Equal(expected, destination[(y * w + x) * 4]);
            }
        }
    }

    [Fact]
    public void Halving_in_place_gives_what_halving_into_a_copy_gives()
    {
        var random = new Random(3);
        var source = new byte[7 * 5 * 4];
        random.NextBytes(source);
        var copy = new byte[3 * 2 * 4];
        MipChain.Halve(source, 7, 5, copy);

        MipChain.Halve(source, 7, 5, source);

        // Only the first 3 x 2 pixels are the result; the rest of the buffer is not checked.
        Assert.Equal(copy, source[..copy.Length]);
    }
}
