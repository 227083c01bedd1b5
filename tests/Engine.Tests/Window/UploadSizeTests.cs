/*
 * Pins down the arithmetic that decides how large a picture is uploaded and how its pixels get
 * there. A window scale is first rounded to a step, the step gives an upload size and a number of
 * mip levels, and nine-slice borders shrink by the same shares. The last two tests check the
 * pixels: shrinking in place against a slow reference average, and row-by-row filling against
 * shrinking the whole picture. Random pixels come from fixed seeds, so a failure can be repeated.
 */
using DressUp.Engine.Raylib;

namespace DressUp.Engine.Tests.Window;

public class UploadSizeTests
{
    /// <summary>
    /// Steps are sixteenths, rounded up so that the upload is not smaller than the window needs:
    /// 0.56 is 8.96 sixteenths and becomes 9/16, or 0.5625. The result is held between 1/16 and 1,
    /// as the cases 0.01 and 1.125 show.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.5625f, 0.5625f)]
    [InlineData(0.56f, 0.5625f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(0.9f, 0.9375f)]
    [InlineData(1f, 1f)]
    [InlineData(1.125f, 1f)]
    [InlineData(0.01f, 1 / 16f)]
    public void A_window_scale_is_served_by_the_next_sixteenth_up_and_never_more_than_full_size(float windowScale, float upload)
    {
        Assert.Equal(upload, TextureCache.StepOf(windowScale));
    }

    /// <summary>
    /// Frames go only by halvings, so the answer is the smallest of 1, 1/2, 1/4 and so on that is
    /// not below the upload step. For example 0.5625 is just over a half and needs the full size,
    /// while 0.3125 fits under 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.9375f, 1f)]
    [InlineData(0.5625f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.3125f, 0.5f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1 / 16f, 1 / 16f)]
    public void A_frame_is_uploaded_at_the_smallest_half_of_its_size_that_serves_the_window(float upload, float frame)
    {
        Assert.Equal(frame, TextureCache.FrameStepOf(upload));
    }

    /// <summary>
    /// Sides are rounded up: 90 x 45 at 0.5625 is 50.625 x 25.3125 and becomes 51 x 26. A chain
    /// halves the longer side, rounding down, until it is 1: 51, 25, 12, 6, 3, 1 makes 6 levels,
    /// and 300 makes 9. A picture that is not plain has the one level.
    /// </summary>
    [Theory]
    [InlineData(600, 600, 0.5f, true, 300, 300, 9)]
    [InlineData(600, 600, 0.5f, false, 300, 300, 1)]
    [InlineData(600, 600, 1f, false, 600, 600, 1)]
    [InlineData(90, 45, 0.5625f, false, 51, 26, 1)]
    [InlineData(90, 45, 0.5625f, true, 51, 26, 6)]
    public void An_upload_has_its_share_of_the_size_and_only_a_plain_picture_has_a_chain(int width, int height, float scale, bool plain, int w, int h, int levels)
    {
        Assert.Equal((w, h, levels), Ready.Shape(width, height, scale, plain));
    }

    /// <summary>
    /// Left and right follow the horizontal share, bottom and top the vertical one, so with shares
    /// of 0.5 and 0.3 a border of 90 becomes 45 at the sides and 27 above and below.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 90, 90, 90, 90)]
    [InlineData(0.5f, 0.5f, 45, 45, 45, 45)]
    [InlineData(0.5f, 0.3f, 45, 27, 45, 27)]
    public void A_frame_uploaded_smaller_is_sliced_at_its_border_shrunk_alike(float shareX, float shareY, int left, int bottom, int right, int top)
    {
        Assert.Equal((left, bottom, right, top), Slice.Border(new System.Numerics.Vector4(90, 90, 90, 90), shareX, shareY));
    }

    /// <summary>
    /// The cases mix uneven ratios, sides that stay the same, a reduction to a single pixel and no
    /// change at all.
    /// </summary>
    [Theory]
    [InlineData(16, 9, 9, 5)]
    [InlineData(7, 5, 3, 2)]
    [InlineData(10, 10, 10, 6)]
    [InlineData(5, 8, 1, 1)]
    [InlineData(6, 6, 6, 6)]
    public void Shrinking_in_place_averages_what_each_new_pixel_covers_by_its_share(int width, int height, int newWidth, int newHeight)
    {
        var pixels = RandomPixels(width, height, 5);
        // The reference has to be computed first, because Shrink overwrites the array it reads
        // from.
        var expected = AreaAverage(pixels, width, height, newWidth, newHeight);

        MipChain.Shrink(pixels, width, height, newWidth, newHeight);

        // The shrunk picture is packed at the front of the same array, with rows of the new width;
        // the bytes after it are leftovers. A difference of one per byte is allowed for rounding.
        var got = pixels.AsSpan(0, newWidth * newHeight * 4).ToArray();
        for (var i = 0; i < got.Length; i++) Assert.True(Math.Abs(got[i] - expected[i]) <= 1, $"byte {i}: {got[i]}, expected {expected[i]}");
    }

    /// <summary>
    /// Covers the same size, an exact halving, an uneven ratio, and a ratio that is whole across
    /// but not down.
    /// </summary>
    [Theory]
    [InlineData(16, 9, 16, 9)]
    [InlineData(16, 10, 8, 5)]
    [InlineData(16, 9, 9, 6)]
    [InlineData(33, 17, 11, 6)]
    public void Rows_turned_into_an_upload_as_they_come_give_what_the_whole_picture_shrunk_gives(int width, int height, int newWidth, int newHeight)
    {
        var straight = RandomPixels(width, height, 11);
        var levels = MipChain.LevelCount(newWidth, newHeight);
        // The buffer must hold both the source picture and the finished upload. When the size does
        // not change, as with 16 x 9, the chain's smaller levels make the upload longer than the
        // source.
        var whole = new byte[Math.Max(straight.Length, MipChain.ByteCount(newWidth, newHeight, levels))];
        // The reference path goes through premultiplied alpha before shrinking, so the row path,
        // which is handed the straight pixels, has to end with premultiplied ones as well.
        Premultiplied.Copy(straight, whole);
        Ready.Fill(whole, width, height, newWidth, newHeight, 1);
        using var ready = Ready.Allocate(newWidth, newHeight, levels, plain: true);
        var rows = new UploadRows(width, height, ready);

        // A decode that failed part of the way starts again.
        rows.Begin();
        // A blank first row is fed and then dropped by the second Begin. If Begin kept anything of
        // it, the first rows of the result would come out too dark.
        rows.Row(new byte[width * 4], 0);
        rows.Begin();
        for (var y = 0; y < height; y++) rows.Row(straight.AsSpan(y * width * 4, width * 4), y);

        var size = newWidth * newHeight * 4;
        var pixels = ready.Pixels.ToArray();
        Assert.Equal(MipChain.ByteCount(newWidth, newHeight, levels), pixels.Length);
        // The length check above covers the whole chain, but bytes are compared only for the
        // largest level, which lies first.
        for (var i = 0; i < size; i++) Assert.True(Math.Abs(pixels[i] - whole[i]) <= 1, $"byte {i}: {pixels[i]}, expected {whole[i]}");
    }

    static byte[] RandomPixels(int width, int height, int seed)
    {
        var pixels = new byte[width * height * 4];
        new Random(seed).NextBytes(pixels);
        return pixels;
    }

    // Each new pixel covers a rectangle of old ones, partly at its edges: the weighed mean over it.
    static byte[] AreaAverage(byte[] pixels, int width, int height, int newWidth, int newHeight)
    {
        var result = new byte[newWidth * newHeight * 4];
        // Old pixels per new pixel, kept as fractions. From 16 to 9 columns sx is about 1.778, so
        // new column 1 spans 1.778 to 3.556: it takes 0.222 of old column 1, the whole of column 2
        // and 0.556 of column 3.
        var (sx, sy) = ((double)width / newWidth, (double)height / newHeight);
        for (var y = 0; y < newHeight; y++)
        {
            for (var x = 0; x < newWidth; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    var (sum, area) = (0.0, 0.0);
                    // The cap at height keeps a rounding error in (y + 1) * sy from reaching one
                    // row past the end; the column loop does the same with width.
                    for (var v = (int)(y * sy); v < Math.Min(height, Math.Ceiling((y + 1) * sy)); v++)
                    {
                        // The overlap of old row v with the span of the new row: 1 for a row
                        // wholly inside and a fraction at the edges.
                        var wy = Math.Min(v + 1, (y + 1) * sy) - Math.Max(v, y * sy);
                        for (var u = (int)(x * sx); u < Math.Min(width, Math.Ceiling((x + 1) * sx)); u++)
                        {
                            var wx = Math.Min(u + 1, (x + 1) * sx) - Math.Max(u, x * sx);
                            sum += pixels[(v * width + u) * 4 + c] * wx * wy;
                            area += wx * wy;
                        }
                    }
                    // Dividing by the summed weights rather than by sx * sy makes the result a
                    // true mean even when the fractions do not add up exactly.
                    result[(y * newWidth + x) * 4 + c] = (byte)Math.Round(sum / area);
                }
            }
        }
        return result;
    }
}
