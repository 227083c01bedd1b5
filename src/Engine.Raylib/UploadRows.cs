using System.Runtime.CompilerServices;
using DressUp.Engine.Assets;

namespace DressUp.Engine.Raylib;

/// <summary>
/// Turns a picture's rows, as they are decoded, into the first level of its upload: premultiplied and shrunk
/// to the upload's size, into its <see cref="Ready"/>, which has room for the mip chain after it. Only a row or two of the picture
/// at its own size is held at a time, so a worker making many pictures ready holds little more than their uploads.
/// </summary>
internal sealed class UploadRows : IPixelRows
{
    readonly int width;
    readonly int height;
    readonly int newWidth;
    readonly int newHeight;
    readonly Ready target;
    readonly byte[] row;
    readonly byte[] above;
    readonly (int First, float[] Weights)[]? columns;
    readonly float[]? shrunk;
    readonly float[]? line;
    readonly double step;
    int next;

    /// <param name="target">The upload to fill, of the size the rows are shrunk to.</param>
    public UploadRows(int width, int height, Ready target)
    {
        (this.width, this.height, newWidth, newHeight, this.target) = (width, height, target.Width, target.Height, target);
        row = new byte[width * 4];
        above = IsHalf ? new byte[width * 4] : [];
        if (newWidth == width && newHeight == height || IsHalf) return;
        columns = MipChain.Spans(width, newWidth);
        shrunk = new float[newWidth * 4];
        line = new float[newWidth * 4];
        step = (double)height / newHeight;
    }

    // Exactly half each way: 2 x 2 averages of whole numbers, as the mip chain's own levels are made.
    bool IsHalf => newWidth * 2 == width && newHeight * 2 == height;

    public void Begin()
    {
        next = 0;
        if (line != null) Array.Clear(line);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Row(ReadOnlySpan<byte> rgba, int y)
    {
        var pixels = target.Pixels;
        if (columns == null && !IsHalf)
        {
            Premultiplied.Copy(rgba, pixels.Slice(y * width * 4, width * 4));
            return;
        }
        if (IsHalf)
        {
            if (y % 2 == 0)
            {
                Premultiplied.Copy(rgba, above);
                return;
            }
            Premultiplied.Copy(rgba, row);
            var to = y / 2 * newWidth * 4;
            for (var x = 0; x < newWidth; x++)
            {
                var i = 8 * x;
                for (var c = 0; c < 4; c++) pixels[to + 4 * x + c] = (byte)((above[i + c] + above[i + 4 + c] + row[i + c] + row[i + 4 + c] + 2) >> 2);
            }
            return;
        }
        Premultiplied.Copy(rgba, row);
        Shrink(y, pixels);
    }

    // Across the row, then into the new rows it covers, each by the share of it that it covers.
    void Shrink(int y, Span<byte> pixels)
    {
        Array.Clear(shrunk!);
        for (var x = 0; x < newWidth; x++)
        {
            var (first, weights) = columns![x];
            for (var k = 0; k < weights.Length; k++)
            {
                var o = (first + k) * 4;
                for (var c = 0; c < 4; c++) shrunk![4 * x + c] += row[o + c] * weights[k];
            }
        }
        while (next < newHeight)
        {
            var (start, end) = (next * step, next == newHeight - 1 ? height : (next + 1) * step);
            var share = (float)((Math.Min(y + 1, end) - Math.Max(y, start)) / (end - start));
            if (share > 0)
            {
                for (var i = 0; i < line!.Length; i++) line[i] += shrunk![i] * share;
            }
            if (end > y + 1 + 1e-9) return;
            var to = next * newWidth * 4;
            for (var i = 0; i < line!.Length; i++) pixels[to + i] = (byte)Math.Min(255, (int)(line[i] + 0.5f));
            Array.Clear(line);
            next++;
        }
    }
}
