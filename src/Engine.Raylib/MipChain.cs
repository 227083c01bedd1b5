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
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Shrink(Span<byte> pixels, int width, int height, int newWidth, int newHeight)
    {
        var columns = Spans(width, newWidth);
        var sum = new float[4];
        // Across each row first, into rows of the new width laid one after another from the start.
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < newWidth; x++)
            {
                var (first, weights) = columns[x];
                Array.Clear(sum);
                for (var k = 0; k < weights.Length; k++)
                {
                    var o = row + (first + k) * 4;
                    for (var c = 0; c < 4; c++) sum[c] += pixels[o + c] * weights[k];
                }
                var to = (y * newWidth + x) * 4;
                for (var c = 0; c < 4; c++) pixels[to + c] = Round(sum[c]);
            }
        }
        // Then down each column, a whole new row at a time.
        var rows = Spans(height, newHeight);
        var line = new float[newWidth * 4];
        for (var y = 0; y < newHeight; y++)
        {
            var (first, weights) = rows[y];
            Array.Clear(line);
            for (var k = 0; k < weights.Length; k++)
            {
                var from = (first + k) * newWidth * 4;
                var weight = weights[k];
                for (var i = 0; i < line.Length; i++) line[i] += pixels[from + i] * weight;
            }
            var to = y * newWidth * 4;
            for (var i = 0; i < line.Length; i++) pixels[to + i] = Round(line[i]);
        }
    }

    // For each new pixel along an axis: the first old pixel it covers and the share of it each covered one has (summing to 1).
    public static (int First, float[] Weights)[] Spans(int size, int newSize)
    {
        var spans = new (int, float[])[newSize];
        var step = (double)size / newSize;
        for (var i = 0; i < newSize; i++)
        {
            var (start, end) = (i * step, Math.Min(size, (i + 1) * step));
            var first = (int)start;
            var last = Math.Min(size - 1, (int)Math.Ceiling(end) - 1);
            var weights = new float[last - first + 1];
            for (var k = 0; k < weights.Length; k++) weights[k] = (float)((Math.Min(end, first + k + 1) - Math.Max(start, first + k)) / (end - start));
            spans[i] = (first, weights);
        }
        return spans;
    }

    static byte Round(float value) => (byte)Math.Min(255, (int)(value + 0.5f));

    static (int width, int height) Next(int width, int height) => (Math.Max(1, width / 2), Math.Max(1, height / 2));
}
