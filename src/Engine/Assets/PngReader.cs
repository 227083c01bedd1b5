using System.Buffers.Binary;
using System.IO.Compression;

namespace DressUp.Engine.Assets;

/// <summary>
/// Reads the one kind of PNG the game's own pictures are: 8 bits per channel, red, green, blue and alpha,
/// not interlaced, with no colour profile or gamma to apply. Those are unfiltered straight into RGBA8888
/// pixels, with the runtime's zlib, so the start decodes its pictures without loading the picture library.
/// Anything else, damaged files included, is not read here (null) and is left to that library, which
/// reads it and says what is wrong with it.
/// </summary>
internal static class PngReader
{
    const int HeaderBytes = 8 + 8 + 13 + 4;
    const int BytesPerPixel = 4;
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The size of the picture whose file starts with <paramref name="stream"/>, when it is such a PNG.</summary>
    public static (int Width, int Height)? TryReadSize(Stream stream)
    {
        var header = new byte[HeaderBytes];
        return stream.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) == HeaderBytes ? Size(header) : null;
    }

    /// <summary>The RGBA8888 pixels, rows top to bottom, of such a PNG read from <paramref name="stream"/>; null when it is not one.</summary>
    public static byte[]? TryDecode(Stream stream, out int width, out int height)
    {
        byte[]? pixels = null;
        if (!TryDecode(stream, size => size.Width * (long)size.Height * BytesPerPixel <= Array.MaxLength,
                size => new Whole(pixels = new byte[size.Width * size.Height * BytesPerPixel]), out width, out height)) return null;
        return pixels;
    }

    /// <summary>
    /// Hands the rows of such a PNG to the rows <paramref name="sink"/> makes for its size, once <paramref name="accept"/>
    /// has accepted that size; false when it is not such a PNG, is refused or is damaged (the sink may have had some rows).
    /// </summary>
    public static bool TryDecode(Stream stream, Func<(int Width, int Height), bool> accept, Func<(int Width, int Height), IPixelRows> sink, out int width, out int height)
    {
        width = height = 0;
        var header = new byte[HeaderBytes];
        if (stream.ReadAtLeast(header, HeaderBytes, throwOnEndOfStream: false) != HeaderBytes || Size(header) is not { } size || !accept(size)) return false;
        try
        {
            using var image = new ImageData(stream);
            if (!image.FindFirst()) return false;
            using var inflated = new ZLibStream(image, CompressionMode.Decompress);
            if (!Unfilter(inflated, size.Width, size.Height, sink(size))) return false;
            (width, height) = size;
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    // Rows into one array of the whole picture.
    sealed class Whole(byte[] pixels) : IPixelRows
    {
        public void Begin()
        {
        }

        public void Row(ReadOnlySpan<byte> rgba, int y) => rgba.CopyTo(pixels.AsSpan(y * rgba.Length));
    }

    // The signature and an IHDR of the one kind read here, with its checksum right.
    static (int Width, int Height)? Size(byte[] header)
    {
        if (!header.AsSpan(0, 8).SequenceEqual(Signature)) return null;
        var chunk = header.AsSpan(8);
        if (BinaryPrimitives.ReadUInt32BigEndian(chunk) != 13 || !chunk.Slice(4, 4).SequenceEqual("IHDR"u8)) return null;
        if (Crc(chunk.Slice(4, 17)) != BinaryPrimitives.ReadUInt32BigEndian(chunk[21..])) return null;
        var width = BinaryPrimitives.ReadUInt32BigEndian(chunk[8..]);
        var height = BinaryPrimitives.ReadUInt32BigEndian(chunk[12..]);
        // Bit depth 8, colour type 6 (RGBA), deflate, adaptive filtering, no interlace.
        var simple = chunk[16] == 8 && chunk[17] == 6 && chunk[18] == 0 && chunk[19] == 0 && chunk[20] == 0;
        return simple && width is > 0 and <= int.MaxValue / 8 && height is > 0 and <= int.MaxValue / 8 ? ((int)width, (int)height) : null;
    }

    // Two rows are held: the one read and the one above it, which its filter refers to.
    static bool Unfilter(Stream inflated, int width, int height, IPixelRows sink)
    {
        var stride = width * BytesPerPixel;
        var (row, above) = (new byte[stride], new byte[stride]);
        var filter = new byte[1];
        sink.Begin();
        for (var y = 0; y < height; y++)
        {
            if (inflated.ReadAtLeast(filter, 1, throwOnEndOfStream: false) != 1) return false;
            if (inflated.ReadAtLeast(row, stride, throwOnEndOfStream: false) != stride) return false;
            switch (filter[0])
            {
                case 0:
                    break;
                case 1:
                    for (var i = BytesPerPixel; i < stride; i++) row[i] += row[i - BytesPerPixel];
                    break;
                case 2:
                    for (var i = 0; i < stride; i++) row[i] += above[i];
                    break;
                case 3:
                    for (var i = 0; i < stride; i++) row[i] += (byte)(((i >= BytesPerPixel ? row[i - BytesPerPixel] : 0) + above[i]) / 2);
                    break;
                case 4:
                    for (var i = 0; i < stride; i++)
                    {
                        var (a, c) = i >= BytesPerPixel ? (row[i - BytesPerPixel], above[i - BytesPerPixel]) : ((byte)0, (byte)0);
                        row[i] += Paeth(a, above[i], c);
                    }
                    break;
                default:
                    return false;
            }
            sink.Row(row, y);
            (row, above) = (above, row);
        }
        return true;
    }

    static byte Paeth(byte a, byte b, byte c)
    {
        var p = a + b - c;
        var (pa, pb, pc) = (Math.Abs(p - a), Math.Abs(p - b), Math.Abs(p - c));
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static uint Crc(ReadOnlySpan<byte> bytes, uint crc = 0xFFFFFFFF)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFF;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>
    /// The contents of the file's IDAT chunks, one after the other, as one stream, each chunk's checksum
    /// checked at its end. A chunk that would change the colours (a profile, a gamma) makes the file one not
    /// read here, as does a damaged chunk: both end the stream with <see cref="InvalidDataException"/>.
    /// </summary>
    sealed class ImageData(Stream file) : Stream
    {
        readonly byte[] chunkHeader = new byte[8];
        readonly byte[] crcBytes = new byte[4];
        long left;
        uint crc;
        bool ended;

        /// <summary>Moves to the first IDAT chunk; false when the file has none.</summary>
        public bool FindFirst() => NextChunk();

        public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

        public override int Read(Span<byte> buffer)
        {
            while (!ended && left == 0)
            {
                EndChunk();
                if (!NextChunk()) ended = true;
            }
            if (ended || buffer.Length == 0) return 0;
            var read = file.Read(buffer[..(int)Math.Min(buffer.Length, left)]);
            if (read == 0) throw new InvalidDataException("the file ends inside a chunk");
            crc = Crc(buffer[..read], crc ^ 0xFFFFFFFF);
            left -= read;
            return read;
        }

        // Skips to the next IDAT (returns true) or to IEND (false).
        bool NextChunk()
        {
            while (true)
            {
                if (file.ReadAtLeast(chunkHeader, 8, throwOnEndOfStream: false) != 8) throw new InvalidDataException("the file ends before its end chunk");
                var length = BinaryPrimitives.ReadUInt32BigEndian(chunkHeader);
                if (length > int.MaxValue) throw new InvalidDataException("a chunk longer than a PNG allows");
                var type = chunkHeader.AsSpan(4, 4);
                if (type.SequenceEqual("IDAT"u8))
                {
                    (left, crc) = (length, Crc(type));
                    return true;
                }
                if (type.SequenceEqual("IEND"u8)) return false;
                if (type.SequenceEqual("iCCP"u8) || type.SequenceEqual("gAMA"u8) || type.SequenceEqual("cHRM"u8) || (type[0] & 0x20) == 0)
                    throw new InvalidDataException("a chunk this reader leaves to the picture library");
                Skip(length + 4L);
            }
        }

        void EndChunk()
        {
            if (file.ReadAtLeast(crcBytes, 4, throwOnEndOfStream: false) != 4 || BinaryPrimitives.ReadUInt32BigEndian(crcBytes) != crc)
                throw new InvalidDataException("an image data chunk's checksum is wrong");
        }

        void Skip(long bytes)
        {
            if (file.CanSeek)
            {
                file.Seek(bytes, SeekOrigin.Current);
                return;
            }
            Span<byte> scratch = stackalloc byte[512];
            while (bytes > 0)
            {
                var read = file.Read(scratch[..(int)Math.Min(scratch.Length, bytes)]);
                if (read == 0) throw new InvalidDataException("the file ends inside a chunk");
                bytes -= read;
            }
        }

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}
