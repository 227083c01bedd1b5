using System.Runtime.CompilerServices;

namespace DressUp.Engine.Raylib;

/// <summary>
/// Mipmap levels built on the CPU by 2 x 2 box averaging of premultiplied pixels, laid one after another
/// as the GPU upload expects them: the full chain down to 1 x 1, each level half the size of the one
/// before (rounded down, at least 1). Asking the GPU to generate them instead costs far more on a
/// software renderer, where it was most of a picture's upload.
/// </summary>
internal static class MipChain
{
    /// <summary>Levels of a full chain for a picture of this size, the picture itself included.</summary>
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        for (var size = Math.Max(width, height); size > 1; size /= 2) levels++;
        return levels;
    }

    /// <summary>Bytes of RGBA pixels that <paramref name="levels"/> levels starting at this size take.</summary>
    public static int ByteCount(int width, int height, int levels)
    {
        var bytes = 0;
        for (var i = 0; i < levels; i++)
        {
            bytes += width * height * 4;
            (width, height) = Next(width, height);
        }
        return bytes;
    }

    /// <summary>Fills the levels after the first, whose pixels are at the start of <paramref name="chain"/>.</summary>
    public static void Build(Span<byte> chain, int width, int height, int levels)
    {
        var offset = 0;
        for (var i = 1; i < levels; i++)
        {
            var size = width * height * 4;
            var (w, h) = Next(width, height);
            Halve(chain.Slice(offset, size), width, height, chain.Slice(offset + size, w * h * 4));
            offset += size;
            (width, height) = (w, h);
        }
    }

    /// <summary>
    /// Averages each 2 x 2 block of <paramref name="source"/> into one pixel of <paramref name="destination"/>
    /// (a block that runs past an edge of one pixel uses that pixel twice). The destination may be the start
    /// of the source itself: every pixel is read before it is overwritten.
    /// </summary>
    // A few calls per picture over millions of bytes: optimised from the first call, not after tiering.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static (int width, int height) Halve(ReadOnlySpan<byte> source, int width, int height, Span<byte> destination)
    {
        var (w, h) = Next(width, height);
        var stride = width * 4;
        for (var y = 0; y < h; y++)
        {
            var top = 2 * y * stride;
            var bottom = 2 * y + 1 < height ? top + stride : top;
            var o = y * w * 4;
            for (var x = 0; x < w; x++, o += 4)
            {
                var left = 8 * x;
                var right = 2 * x + 1 < width ? left + 4 : left;
                for (var c = 0; c < 4; c++)
                {
                    destination[o + c] = (byte)((source[top + left + c] + source[top + right + c] + source[bottom + left + c] + source[bottom + right + c] + 2) >> 2);
                }
            }
        }
        return (w, h);
    }

    /// <summary>
    /// Shrinks the <paramref name="width"/> x <paramref name="height"/> pixels at the start of <paramref name="pixels"/>
    /// to <paramref name="newWidth"/> x <paramref name="newHeight"/> (each at most the old size) in place, each new pixel
    /// the average of the old ones it covers, weighed by how much of each it covers: a picture at exactly the size it
    /// is shown at looks as the full picture filtered down to the screen does. Every pixel is read before it is overwritten.
    /// The shares are held on the stack (on the heap only for a picture thousands of pixels wide): the main thread
    /// shrinks the thumbnails handed over to it while a list scrolls, and allocates nothing for them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Shrink(Span<byte> pixels, int width, int height, int newWidth, int newHeight)
    {
        var across = (double)width / newWidth;
        var most = (int)Math.Ceiling(across) + 1;
        Span<int> firsts = newWidth <= StackShares ? stackalloc int[newWidth] : new int[newWidth];
        Span<int> counts = newWidth <= StackShares ? stackalloc int[newWidth] : new int[newWidth];
        Span<float> shares = newWidth * most <= StackShares ? stackalloc float[newWidth * most] : new float[newWidth * most];
        for (var x = 0; x < newWidth; x++)
        {
            var (first, last) = Cover(x, across, width);
            (firsts[x], counts[x]) = (first, last - first + 1);
            for (var k = first; k <= last; k++) shares[x * most + k - first] = Weight(x, across, width, k);
        }
        // Across each row first, into rows of the new width laid one after another from the start.
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < newWidth; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var k = 0; k < counts[x]; k++)
                {
                    var o = row + (firsts[x] + k) * 4;
                    var share = shares[x * most + k];
                    r += pixels[o] * share;
                    g += pixels[o + 1] * share;
                    b += pixels[o + 2] * share;
                    a += pixels[o + 3] * share;
                }
                var to = (y * newWidth + x) * 4;
                (pixels[to], pixels[to + 1], pixels[to + 2], pixels[to + 3]) = (Round(r), Round(g), Round(b), Round(a));
            }
        }
        // Then down each column: each value of a new row is summed whole before it is written, and the one place
        // it writes is read for that value alone.
        var down = (double)height / newHeight;
        var tall = (int)Math.Ceiling(down) + 1;
        Span<float> column = tall <= StackShares ? stackalloc float[tall] : new float[tall];
        var length = newWidth * 4;
        for (var y = 0; y < newHeight; y++)
        {
            var (first, last) = Cover(y, down, height);
            for (var k = first; k <= last; k++) column[k - first] = Weight(y, down, height, k);
            var to = y * length;
            for (var i = 0; i < length; i++)
            {
                float sum = 0;
                for (var k = 0; k <= last - first; k++) sum += pixels[(first + k) * length + i] * column[k];
                pixels[to + i] = Round(sum);
            }
        }
    }

    // Shares held on the stack at most by a shrink: 64 KB.
    const int StackShares = 16 * 1024;

    // For each new pixel along an axis: the first old pixel it covers and the share of it each covered one has (summing to 1).
    public static (int First, float[] Weights)[] Spans(int size, int newSize)
    {
        var spans = new (int, float[])[newSize];
        var step = (double)size / newSize;
        for (var i = 0; i < newSize; i++)
        {
            var (first, last) = Cover(i, step, size);
            var weights = new float[last - first + 1];
            for (var k = 0; k < weights.Length; k++) weights[k] = Weight(i, step, size, first + k);
            spans[i] = (first, weights);
        }
        return spans;
    }

    // The old pixels the new pixel i covers, along an axis of old size `size` shrunk by `step` old pixels a new one.
    static (int First, int Last) Cover(int i, double step, int size)
    {
        var end = Math.Min(size, (i + 1) * step);
        return ((int)(i * step), Math.Min(size - 1, (int)Math.Ceiling(end) - 1));
    }

    // The share of new pixel i that old pixel `old` has.
    static float Weight(int i, double step, int size, int old)
    {
        var (start, end) = (i * step, Math.Min(size, (i + 1) * step));
        return (float)((Math.Min(end, old + 1) - Math.Max(start, old)) / (end - start));
    }

    static byte Round(float value) => (byte)Math.Min(255, (int)(value + 0.5f));

    static (int width, int height) Next(int width, int height) => (Math.Max(1, width / 2), Math.Max(1, height / 2));
}
