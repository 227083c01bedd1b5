using System.Buffers.Binary;
using Microsoft.Win32.SafeHandles;

namespace DressUp.Engine.Raylib;

/// <summary>
/// The few tables of a TrueType or OpenType file that layout needs, read straight from the file: the em
/// (head), the ascender, descender and line gap that raylib sizes fonts by (hhea), the advance widths
/// (hmtx) and which glyph draws a character (cmap, formats 4 and 12). Only those tables are read, and no
/// font library is needed: the start does not load a font manager, with its configuration and caches, for this.
/// </summary>
internal sealed class FontTables
{
    readonly byte[] hmtx;
    readonly int metricCount;
    readonly byte[] cmap;
    readonly int cmapFormat;

    FontTables(int unitsPerEm, short ascender, short descender, short lineGap, byte[] hmtx, int metricCount, byte[] cmap, int cmapFormat)
    {
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.hmtx = hmtx;
        this.metricCount = metricCount;
        this.cmap = cmap;
        this.cmapFormat = cmapFormat;
    }

    public int UnitsPerEm { get; }

    public short Ascender { get; }

    public short Descender { get; }

    public short LineGap { get; }

    /// <summary>The tables of the font file at <paramref name="path"/>; null when it cannot be read as a single TrueType or OpenType font.</summary>
    public static FontTables? Read(string path)
    {
        try
        {
            using var file = File.OpenHandle(path);
            return Parse(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
        {
            // Out of range: a table or a record that claims more than the file holds.
            return null;
        }
    }

    /// <summary>The glyph that draws <paramref name="codepoint"/>; 0 (the missing glyph) when the font has none.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The character map is damaged.</exception>
    public int GlyphOf(int codepoint)
    {
        if (cmapFormat == 4)
        {
            if (codepoint > 0xFFFF) return 0;
            var segments = U16(cmap, 6) / 2;
            var ends = 14;
            var starts = ends + 2 * segments + 2;
            var deltas = starts + 2 * segments;
            var offsets = deltas + 2 * segments;
            for (var s = 0; s < segments; s++)
            {
                if (codepoint > U16(cmap, ends + 2 * s)) continue;
                var start = U16(cmap, starts + 2 * s);
                if (codepoint < start) return 0;
                var delta = U16(cmap, deltas + 2 * s);
                var rangeOffset = U16(cmap, offsets + 2 * s);
                if (rangeOffset == 0) return (codepoint + delta) & 0xFFFF;
                var glyph = U16(cmap, offsets + 2 * s + rangeOffset + 2 * (codepoint - start));
                return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
            }
            return 0;
        }
        var groups = U32(cmap, 12);
        for (long g = 0; g < groups; g++)
        {
            var group = (int)(16 + 12 * g);
            var (first, last) = (U32(cmap, group), U32(cmap, group + 4));
            if (codepoint < first) return 0;
            if (codepoint <= last) return (int)(U32(cmap, group + 8) + (codepoint - first));
        }
        return 0;
    }

    /// <summary>The glyph's advance width in font units (glyphs past the last metric share its advance).</summary>
    public int Advance(int glyph) => U16(hmtx, 4 * Math.Min(glyph, metricCount - 1));

    static FontTables? Parse(SafeFileHandle file)
    {
        var header = ReadAt(file, 0, 12);
        // TrueType outlines (1.0 or 'true') or CFF ones ('OTTO'); a collection or anything else is not read.
        if (U32(header, 0) is not (0x00010000 or 0x74727565 or 0x4F54544F)) return null;
        var records = ReadAt(file, 12, 16 * U16(header, 4));
        byte[]? head = null, hhea = null, hmtx = null, cmap = null;
        for (var r = 0; r < records.Length; r += 16)
        {
            var (offset, length) = (U32(records, r + 8), (int)Math.Min(U32(records, r + 12), 1 << 24));
            switch (System.Text.Encoding.ASCII.GetString(records, r, 4))
            {
                case "head": head = ReadAt(file, offset, length); break;
                case "hhea": hhea = ReadAt(file, offset, length); break;
                case "hmtx": hmtx = ReadAt(file, offset, length); break;
                case "cmap": cmap = ReadAt(file, offset, length); break;
            }
        }
        if (head == null || hhea == null || hmtx == null || cmap == null) return null;
        var unitsPerEm = U16(head, 18);
        var metricCount = U16(hhea, 34);
        if (unitsPerEm == 0 || metricCount == 0 || 4 * metricCount > hmtx.Length) return null;
        var (subtable, format) = UnicodeSubtable(cmap);
        if (subtable < 0) return null;
        return new FontTables(unitsPerEm, I16(hhea, 4), I16(hhea, 6), I16(hhea, 8), hmtx, metricCount, cmap[subtable..], format);
    }

    // The full-repertoire Unicode map (format 12) where there is one, else the basic-plane one (format 4).
    static (int Offset, int Format) UnicodeSubtable(byte[] cmap)
    {
        var best = (Offset: -1, Format: 0);
        for (var i = 0; i < U16(cmap, 2); i++)
        {
            var (platform, encoding) = (U16(cmap, 4 + 8 * i), U16(cmap, 6 + 8 * i));
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            var offset = (int)Math.Min(U32(cmap, 8 + 8 * i), int.MaxValue);
            var format = U16(cmap, offset);
            if (format == 12) return (offset, 12);
            if (format == 4 && best.Offset < 0) best = (offset, 4);
        }
        return best;
    }

    static byte[] ReadAt(SafeFileHandle file, long offset, int length)
    {
        var bytes = new byte[length];
        for (var done = 0; done < length;)
        {
            var read = RandomAccess.Read(file, bytes.AsSpan(done), offset + done);
            if (read == 0) throw new ArgumentOutOfRangeException(nameof(length), "the file ends inside a font table");
            done += read;
        }
        return bytes;
    }

    static int U16(byte[] data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(offset));

    static short I16(byte[] data, int offset) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(offset));

    static uint U32(byte[] data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset));
}
