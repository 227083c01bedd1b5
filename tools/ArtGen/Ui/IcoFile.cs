using System.Buffers.Binary;

namespace DressUp.ArtGen.Ui;

/// <summary>
/// A Windows icon file of PNG pictures, as Windows reads it since Vista: a header, one directory entry for
/// each picture (its size, 0 meaning 256) and the PNG files themselves.
/// </summary>
public static class IcoFile
{
    public static void Write(Stream stream, IReadOnlyList<byte[]> pngs)
    {
        const int headerSize = 6, entrySize = 16;
        var head = new byte[headerSize + entrySize * pngs.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(head.AsSpan(4), (ushort)pngs.Count);
        var offset = head.Length;
        for (var i = 0; i < pngs.Count; i++)
        {
            var entry = head.AsSpan(headerSize + entrySize * i);
            var (width, height) = PngSize(pngs[i]);
            entry[0] = (byte)(width >= 256 ? 0 : width);
            entry[1] = (byte)(height >= 256 ? 0 : height);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // colour planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)pngs[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            offset += pngs[i].Length;
        }
        stream.Write(head);
        foreach (var png in pngs) stream.Write(png);
    }

    /// <summary>Width and height from the PNG's header chunk, which follows the 8-byte signature.</summary>
    static (int Width, int Height) PngSize(byte[] png) =>
        (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
}
