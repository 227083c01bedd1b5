using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DressUp.Engine.Raylib;

/// <summary>
/// Packs glyph bitmaps (raylib's one-channel coverage images) in rows into one grey-and-alpha image that
/// always has room for all of them: raylib's own packing guesses the image's size from the glyphs' total
/// width and, for a few glyphs, guesses too small and leaves the last ones out. Glyphs are laid out as
/// raylib lays them out (the font's padding of empty texels on every side, which drawing samples), and
/// texels are premultiplied white, since raylib draws a grey-and-alpha texture as (grey, grey, grey, alpha).
/// </summary>
internal static unsafe class GlyphAtlas
{
    const int SmallestWidth = 64;

    /// <summary>The atlas image and, in <paramref name="recs"/>, the glyphs' rectangles in it; both allocated by raylib (freed with the image and with the font).</summary>
    public static Image Pack(GlyphInfo* glyphs, int count, int padding, out Rectangle* recs)
    {
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var (width, height, places) = Layout(sizes, padding);
        recs = (Rectangle*)MemAlloc((uint)(Math.Max(1, count) * sizeof(Rectangle)));
        var size = width * height * 2;
        var texels = (byte*)MemAlloc((uint)size);
        new Span<byte>(texels, size).Clear();
        for (var i = 0; i < count; i++)
        {
            var (left, top) = places[i];
            var (w, h) = sizes[i];
            recs[i] = new Rectangle(left, top, w, h);
            var coverage = (byte*)glyphs[i].Image.Data;
            if (coverage == null) continue;
            for (var row = 0; row < h; row++)
            {
                var to = texels + 2 * ((top + row) * width + left);
                for (var column = 0; column < w; column++)
                {
                    var a = coverage[row * w + column];
                    to[2 * column] = a;
                    to[2 * column + 1] = a;
                }
            }
        }
        return new Image { Data = texels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>
    /// Where each glyph of these sizes goes: left to right in rows, a row as tall as its tallest glyph, in an
    /// image a power of two wide (at least the glyphs' padded area's side, and the widest padded glyph) and
    /// as tall as the rows need.
    /// </summary>
    public static (int Width, int Height, (int X, int Y)[] Places) Layout(IReadOnlyList<(int Width, int Height)> sizes, int padding)
    {
        long area = 0;
        var widest = 0;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        var width = SmallestWidth;
        while ((long)width * width < area || width < widest) width *= 2;
        var places = new (int X, int Y)[sizes.Count];
        var (x, y, rowHeight) = (padding, padding, 0);
        for (var i = 0; i < sizes.Count; i++)
        {
            var (w, h) = sizes[i];
            if (x + w + padding > width) (x, y, rowHeight) = (padding, y + rowHeight + 2 * padding, 0);
            places[i] = (x, y);
            x += w + 2 * padding;
            rowHeight = Math.Max(rowHeight, h);
        }
        return (width, y + rowHeight + padding, places);
    }
}
