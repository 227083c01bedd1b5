using System.IO.MemoryMappedFiles;
using DressUp.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace DressUp.Engine.Raylib;

/// <summary>
/// One style of the game's font. Layout uses exact metrics in em, read from the font's own tables, so
/// measuring never depends on the size glyphs happen to be rasterised at; drawing uses the same advances.
/// Glyphs are drawn from atlases rasterised on a ladder of pixel sizes about 10 % apart, each made the
/// first time it is needed, so a text is drawn from an atlas at most 10 % larger than it appears and stays
/// crisp at any window size. An atlas holds only the glyphs drawn at its size so far (a screen's texts use
/// a few dozen of the font's two thousand) and is made again with the new ones before a text that needs
/// more is drawn. The font file is not held: an atlas is rasterised from the file mapped for that moment
/// only, and kept as a two-channel (grey and alpha) texture, half the memory of colour texels.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    const int Padding = 4;
    static readonly int[] Ladder = BuildLadder(8, 128);

    readonly string? file;
    Font builtIn;
    readonly int[] codepoints;
    readonly float[] advances;
    readonly int fallback;
    readonly Dictionary<int, Atlas> atlases = new();

    bool fileLost;

    FontFace(string? file, Font builtIn, int[] codepoints, float[] advances, float lineHeight, float glyphTop, float raylibSizePerEm)
    {
        this.file = file;
        this.builtIn = builtIn;
        this.codepoints = codepoints;
        this.advances = advances;
        fallback = Math.Max(0, Array.BinarySearch(codepoints, '?'));
        LineHeight = lineHeight;
        GlyphTop = glyphTop;
        RaylibSizePerEm = raylibSizePerEm;
    }

    /// <summary>Distance between the tops of two lines, in em.</summary>
    public float LineHeight { get; }

    /// <summary>From the top of a line to the top of the box raylib places glyphs in, in em.</summary>
    public float GlyphTop { get; }

    /// <summary>raylib's font size (ascender to descender, in pixels) for a one-pixel em.</summary>
    public float RaylibSizePerEm { get; }

    public float EmWidth(string line)
    {
        var width = 0f;
        foreach (var rune in line.EnumerateRunes()) width += advances[Index(rune.Value)];
        return width;
    }

    public float Advance(int codepoint) => advances[Index(codepoint)];

    /// <summary>The codepoint drawn for <paramref name="codepoint"/>: itself, or '?' when the font lacks it.</summary>
    public int Drawn(int codepoint) => codepoints[Index(codepoint)];

    /// <summary>
    /// The atlas to draw the glyphs of <paramref name="lines"/> at raylib size <paramref name="raylibSize"/>
    /// from: the one made at that size, made again with those glyphs added when it lacks one of them.
    /// </summary>
    public Font AtlasFor(float raylibSize, IReadOnlyList<string> lines)
    {
        if (file == null) return builtIn;
        var i = Array.BinarySearch(Ladder, (int)MathF.Ceiling(raylibSize));
        var size = Ladder[i >= 0 ? i : Math.Min(~i, Ladder.Length - 1)];
        atlases.TryGetValue(size, out var atlas);
        if (atlas != null && (fileLost || Holds(atlas.Glyphs, lines))) return atlas.Font;
        if (fileLost) return Nearest(size);
        var glyphs = atlas?.Glyphs.ToArray() ?? new bool[codepoints.Length];
        // Drawn where a glyph is missing all the same (a font file lost with the atlas half made).
        glyphs[fallback] = true;
        foreach (var line in lines)
        {
            foreach (var rune in line.EnumerateRunes())
            {
                if (rune.Value != ' ') glyphs[Index(rune.Value)] = true;
            }
        }
        if (Rasterise(file, size, glyphs) is not { } made)
        {
            fileLost = true;
            Log.Warn($"the font file {file} can no longer be read: texts are drawn from the glyphs already made");
            return atlas?.Font ?? Nearest(size);
        }
        if (atlas != null)
        {
            // Texts drawn from the old atlas earlier in this frame wait in raylib's batch: drawn first, or they would sample a deleted texture.
            Rlgl.DrawRenderBatchActive();
            UnloadFont(atlas.Font);
        }
        atlases[size] = new Atlas(made, glyphs);
        return made;
    }

    public void ClearAtlases()
    {
        foreach (var atlas in atlases.Values) UnloadFont(atlas.Font);
        atlases.Clear();
    }

    public void Dispose()
    {
        ClearAtlases();
        if (builtIn.Texture.Id != 0) UnloadTexture(builtIn.Texture);
    }

    /// <summary>A face from a TrueType or OpenType file, or null when the file cannot be read as one.</summary>
    public static FontFace? FromFile(string path)
    {
        if (FontTables.Read(path) is not { } tables) return null;
        try
        {
            // raylib (stb_truetype) sizes fonts by the hhea ascender and descender; read the same numbers.
            float unitsPerEm = tables.UnitsPerEm;
            var ascender = tables.Ascender / unitsPerEm;
            var descender = tables.Descender / unitsPerEm;
            var lineGap = tables.LineGap / unitsPerEm;
            var glyphs = WantedCodepoints().Select(c => (Codepoint: c, Glyph: tables.GlyphOf(c))).Where(g => g.Glyph != 0).ToArray();
            var widths = glyphs.Select(g => tables.Advance(g.Glyph) / unitsPerEm).ToArray();
            return new FontFace(path, default, glyphs.Select(g => g.Codepoint).ToArray(), widths, ascender - descender + lineGap, lineGap / 2, ascender - descender);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A damaged character map or metrics table.
            return null;
        }
    }

    /// <summary>raylib's built-in bitmap font (ASCII and Latin-1), with the letter spacing raylib's own text drawing uses.</summary>
    public static FontFace BuiltIn()
    {
        var font = DefaultFont();
        var codepoints = new int[font.GlyphCount];
        var advances = new float[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            codepoints[i] = glyph.Value;
            advances[i] = (glyph.AdvanceX == 0 ? font.Recs[i].Width : glyph.AdvanceX) / font.BaseSize + 0.1f;
        }
        return new FontFace(null, font, codepoints, advances, 1.2f, 0.1f, 1f);
    }

    /// <summary>raylib's built-in font with a premultiplied copy of its texture.</summary>
    static Font DefaultFont()
    {
        var font = GetFontDefault();
        var image = LoadImageFromTexture(font.Texture);
        ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        ImageAlphaPremultiply(&image);
        font.Texture = LoadTextureFromImage(image);
        UnloadImage(image);
        return font;
    }

    /// <summary>The atlas made nearest to <paramref name="size"/>; raylib's own font when none was made.</summary>
    Font Nearest(int size)
    {
        if (atlases.Count == 0)
        {
            if (builtIn.Texture.Id == 0) builtIn = DefaultFont();
            return builtIn;
        }
        return atlases.MinBy(a => Math.Abs(a.Key - size)).Value.Font;
    }

    int Index(int codepoint)
    {
        var i = Array.BinarySearch(codepoints, codepoint);
        return i >= 0 ? i : fallback;
    }

    bool Holds(bool[] glyphs, IReadOnlyList<string> lines)
    {
        // An index loop: a foreach over the interface would allocate its enumerator for every text of every painted frame.
        for (var i = 0; i < lines.Count; i++)
        {
            foreach (var rune in lines[i].EnumerateRunes())
            {
                if (rune.Value != ' ' && !glyphs[Index(rune.Value)]) return false;
            }
        }
        return true;
    }

    /// <summary>The atlas of the <paramref name="glyphs"/> (by index) at <paramref name="size"/>, rasterised from the font file; null when the file cannot be read.</summary>
    Font? Rasterise(string path, int size, bool[] glyphs)
    {
        MemoryMappedFile map;
        long length;
        try
        {
            var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            length = stream.Length;
            if (length == 0 || length > int.MaxValue)
            {
                stream.Dispose();
                return null;
            }
            map = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        using (map)
        using (var view = map.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read))
        {
            byte* data = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref data);
            try
            {
                return Rasterise(data + view.PointerOffset, (int)length, size, codepoints.Where((_, g) => glyphs[g]).ToArray());
            }
            finally
            {
                view.SafeMemoryMappedViewHandle.ReleasePointer();
            }
        }
    }

    static Font Rasterise(byte* data, int length, int size, int[] wanted)
    {
        var count = wanted.Length;
        GlyphInfo* glyphs;
        fixed (int* cps = wanted) glyphs = LoadFontData(data, length, size, cps, count, FontType.Default);
        if (glyphs == null) throw new InvalidOperationException($"raylib could not rasterise the font at {size} px");
        var atlas = GlyphAtlas.Pack(glyphs, count, Padding, out var recs);
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        // The glyph bitmaps now live in the atlas.
        for (var i = 0; i < count; i++)
        {
            UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    /// <summary>
    /// Latin (with the extended letters of Europe's languages and Vietnamese), Greek and Cyrillic, and the
    /// signs the game's texts use; a character outside them is drawn as '?'.
    /// </summary>
    static int[] WantedCodepoints()
    {
        var list = new List<int>();
        foreach (var (first, last) in new[] { (32, 126), (160, 0x24F), (0x370, 0x3FF), (0x400, 0x52F), (0x1E00, 0x1EFF), (0x1F00, 0x1FFF) })
        {
            for (var c = first; c <= last; c++) list.Add(c);
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2192, 0x2605, 0x2606, 0x2665, 0x2713]);
        return list.ToArray();
    }

    static int[] BuildLadder(int smallest, int largest)
    {
        var sizes = new List<int>();
        for (var s = smallest; s <= largest; s = Math.Max(s + 1, (int)MathF.Round(s * 1.1f))) sizes.Add(s);
        return sizes.ToArray();
    }

    /// <summary>An atlas and which of the face's glyphs (by index) it holds.</summary>
    sealed class Atlas(Font font, bool[] glyphs)
    {
        public Font Font { get; } = font;

        public bool[] Glyphs { get; } = glyphs;
    }
}
