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
        long area = 0;
        var widest = 0;
        for (var i = 0; i < count; i++)
        {
            var (w, h) = (glyphs[i].Image.Width + 2 * padding, glyphs[i].Image.Height + 2 * padding);
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        var width = SmallestWidth;
        while ((long)width * width < area || width < widest) width *= 2;

        recs = (Rectangle*)MemAlloc((uint)(Math.Max(1, count) * sizeof(Rectangle)));
        var (x, y, rowHeight) = (padding, padding, 0);
        for (var i = 0; i < count; i++)
        {
            var (w, h) = (glyphs[i].Image.Width, glyphs[i].Image.Height);
            if (x + w + padding > width)
            {
                (x, y, rowHeight) = (padding, y + rowHeight + 2 * padding, 0);
            }
            recs[i] = new Rectangle(x, y, w, h);
            x += w + 2 * padding;
            rowHeight = Math.Max(rowHeight, h);
        }
        var height = y + rowHeight + padding;

        var size = width * height * 2;
        var texels = (byte*)MemAlloc((uint)size);
        new Span<byte>(texels, size).Clear();
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var coverage = (byte*)image.Data;
            if (coverage == null) continue;
            var (left, top) = ((int)recs[i].X, (int)recs[i].Y);
            for (var row = 0; row < image.Height; row++)
            {
                var to = texels + 2 * ((top + row) * width + left);
                for (var column = 0; column < image.Width; column++)
                {
                    var a = coverage[row * image.Width + column];
                    to[2 * column] = a;
                    to[2 * column + 1] = a;
                }
            }
        }
        return new Image { Data = texels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
