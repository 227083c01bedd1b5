using DressUp.Engine.Raylib;
using SkiaSharp;
using static DressUp.AppFolders;

namespace DressUp.Engine.Tests.Window;

/// <summary>The font tables read from the game's font files give the glyphs, advances and vertical metrics a font library reads.</summary>
public sealed class FontTablesTests : IDisposable
{
    static readonly int[] Characters = [.. Enumerable.Range(32, 95), .. Enumerable.Range(160, 0x250 - 160), .. Enumerable.Range(0x370, 0x1C0), 0x1EA0, 0x1F00, 0x2013, 0x2019, 0x201C, 0x2026, 0x20AC, 0x2122, 0x2192, 0x2605, 0x2665, 0x2713, 0x1F600, 0x10FFFF];

    readonly string folder = Directory.CreateTempSubdirectory("dressup-font-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The game's two faces, read through their full-repertoire character map (format 12) and through the basic-plane one (format 4) alone.</summary>
    public static TheoryData<string, bool> Files => new()
    {
        { GameFonts.RegularFile, false }, { GameFonts.BoldFile, false }, { GameFonts.RegularFile, true }, { GameFonts.BoldFile, true },
    };

    /// <summary>
    /// Skia measures through floats: at a size of one em in font units its advance of an integer width can
    /// be off by a thousandth (599.99896 for 600), so advances agree to a hundredth of a unit.
    /// </summary>
    const float AdvanceTolerance = 0.01f;

    [Theory]
    [MemberData(nameof(Files))]
    public void Glyphs_advances_and_line_metrics_match_what_skia_reads(string name, bool basicPlaneMapOnly)
    {
        var file = Path.Combine(AssetsFolder("Fonts"), name);
        var read = basicPlaneMapOnly ? WithoutFullRepertoireMap(file) : file;

        var tables = FontTables.Read(read);

        Assert.NotNull(tables);
        using var typeface = SKTypeface.FromFile(file);
        Assert.NotNull(typeface);
        Assert.Equal(typeface.UnitsPerEm, tables.UnitsPerEm);
        Assert.True(typeface.TryGetTableData(Tag("hhea"), out var hhea));
        Assert.Equal((Int16(hhea, 4), Int16(hhea, 6), Int16(hhea, 8)), (tables.Ascender, tables.Descender, tables.LineGap));
        using var font = new SKFont(typeface, typeface.UnitsPerEm) { LinearMetrics = true, Hinting = SKFontHinting.None, Subpixel = true };
        foreach (var c in Characters)
        {
            var glyph = tables.GlyphOf(c);
            var expected = basicPlaneMapOnly && c > 0xFFFF ? 0 : typeface.GetGlyph(c);
            Assert.True(expected == glyph, $"U+{c:X4}: skia's glyph {expected}, read {glyph}");
            if (glyph == 0) continue;
            var widths = new float[1];
            font.GetGlyphWidths([(ushort)glyph], widths, Span<SKRect>.Empty, null);
            Assert.True(Math.Abs(widths[0] - tables.Advance(glyph)) <= AdvanceTolerance, $"U+{c:X4}: skia's advance {widths[0]}, read {tables.Advance(glyph)}");
        }
    }

    /// <summary>A copy of the font whose format 12 character maps are marked as Macintosh ones, which the reader passes over.</summary>
    string WithoutFullRepertoireMap(string file)
    {
        var bytes = File.ReadAllBytes(file);
        var cmap = -1;
        for (var r = 12; r < 12 + 16 * UInt16(bytes, 4); r += 16)
        {
            if (System.Text.Encoding.ASCII.GetString(bytes, r, 4) == "cmap") cmap = (int)UInt32(bytes, r + 8);
        }
        Assert.True(cmap > 0, "the font has a character map");
        var marked = 0;
        for (var i = 0; i < UInt16(bytes, cmap + 2); i++)
        {
            var record = cmap + 4 + 8 * i;
            if (UInt16(bytes, cmap + (int)UInt32(bytes, record + 4)) != 12) continue;
            (bytes[record], bytes[record + 1]) = (0, 1);
            marked++;
        }
        Assert.True(marked > 0, "the font has a format 12 map to pass over");
        var copy = Path.Combine(folder, "basic-plane-" + Path.GetFileName(file));
        File.WriteAllBytes(copy, bytes);
        return copy;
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
        var bytes = File.ReadAllBytes(Path.Combine(AssetsFolder("Fonts"), GameFonts.RegularFile));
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

    static int UInt16(byte[] data, int offset) => data[offset] << 8 | data[offset + 1];

    static uint UInt32(byte[] data, int offset) => (uint)UInt16(data, offset) << 16 | (uint)UInt16(data, offset + 2);
}
