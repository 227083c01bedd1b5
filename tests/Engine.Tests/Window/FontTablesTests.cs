/*
 * Checks the font reader against Skia, which opens the same file and serves as the reference. One
 * test walks a set of characters and compares glyph numbers, advances and the line metrics of the
 * hhea table; the other writes cut or foreign files to a temporary folder and expects null, not an
 * exception. Both start from a font matched by pattern and fail with an install hint where there
 * is none.
 */
using DressUp.Engine.Raylib;
using SkiaSharp;

namespace DressUp.Engine.Tests.Window;

/// <summary>The font tables read from the file give the glyphs, advances and vertical metrics a font library reads.</summary>
public sealed class FontTablesTests : IDisposable
{
    /// <summary>
    /// Printable ASCII (32 to 126), 160 to 255, then scattered characters up to the last code
    /// point, 0x10FFFF. Two lie above 0xFFFF, so lookups beyond 16 bits are tried too.
    /// </summary>
    static readonly int[] Characters = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 96), 0x2013, 0x2019, 0x201C, 0x2026, 0x20AC, 0x2122, 0x2192, 0x2605, 0x2665, 0x2713, 0x1F600, 0x10FFFF];

    readonly string folder = Directory.CreateTempSubdirectory("dressup-font-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public static TheoryData<string> Patterns => new() { "sans-serif", "sans-serif:bold", "serif", "monospace" };

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Glyphs_advances_and_line_metrics_match_what_skia_reads(string pattern)
    {
        var file = FontFiles.Match(pattern);
        Assert.True(file != null, $"no TrueType font for '{pattern}' (.ci/run installs fonts-dejavu-core)");

        var tables = FontTables.Read(file!);

        Assert.NotNull(tables);
        using var typeface = SKTypeface.FromFile(file);
        Assert.Equal(typeface.UnitsPerEm, tables.UnitsPerEm);
        Assert.True(typeface.TryGetTableData(Tag("hhea"), out var hhea));
        Assert.Equal((Int16(hhea, 4), Int16(hhea, 6), Int16(hhea, 8)), (tables.Ascender, tables.Descender, tables.LineGap));
        // At a size of UnitsPerEm one pixel is one font unit, so Skia's widths compare with
        // Advance unscaled; hinting is off because it could round them.
        using var font = new SKFont(typeface, typeface.UnitsPerEm) { LinearMetrics = true, Hinting = SKFontHinting.None, Subpixel = true };
        foreach (var c in Characters)
        {
            var glyph = tables.GlyphOf(c);
            Assert.True(typeface.GetGlyph(c) == glyph, $"U+{c:X4}: skia's glyph {typeface.GetGlyph(c)}, read {glyph}");
            // Glyph 0 means the font lacks the character. Both readers have just agreed on that,
            // so the advance is skipped.
            if (glyph == 0) continue;
            var widths = new float[1];
            font.GetGlyphWidths([(ushort)glyph], widths, Span<SKRect>.Empty, null);
            Assert.True(widths[0] == tables.Advance(glyph), $"U+{c:X4}: skia's advance {widths[0]}, read {tables.Advance(glyph)}");
        }
    }

    /// <summary>
    /// A length of zero or more keeps that many leading bytes, -2 keeps the first half, and -1
    /// writes plain text instead.
    /// </summary>
    public static TheoryData<string, int> Damaged => new()
    {
        { "empty", 0 }, { "header only", 12 }, { "table records cut", 40 }, { "tables cut", 3000 }, { "half", -2 }, { "text", -1 },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_foreign_file_reads_as_no_font(string what, int length)
    {
        var source = FontFiles.Match("sans-serif");
        Assert.True(source != null, "no TrueType font (.ci/run installs fonts-dejavu-core)");
        var bytes = File.ReadAllBytes(source!);
        var path = Path.Combine(folder, what + ".ttf");
        File.WriteAllBytes(path, length switch
        {
            -1 => "not a font at all, just some words"u8.ToArray(),
            -2 => bytes[..(bytes.Length / 2)],
            _ => bytes[..length],
        });

        Assert.Null(FontFace.FromFile(path));
    }

    /// <summary>
    /// Packs four letters with the first in the top byte, as Skia expects: hhea gives 0x68686561.
    /// </summary>
    static uint Tag(string name) => (uint)(name[0] << 24 | name[1] << 16 | name[2] << 8 | name[3]);

    static short Int16(byte[] table, int offset) => (short)(table[offset] << 8 | table[offset + 1]);
}
