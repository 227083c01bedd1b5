namespace DressUp.Engine.Assets;

/// <summary>Reads the length of a WAV file from its chunk headers, without reading the samples.</summary>
internal static class WavHeader
{
    /// <summary>Length in seconds, or 0 when the file is not a WAV file whose header says it.</summary>
    public static float ReadLength(string filePath)
    {
        try
        {
            using var stream = File.OpenRead(filePath);
            using var reader = new BinaryReader(stream);
            if (ReadTag(reader) != "RIFF") return 0;
            reader.ReadUInt32();
            if (ReadTag(reader) != "WAVE") return 0;

            uint bytesPerSecond = 0;
            while (stream.Length - stream.Position >= 8)
            {
                var tag = ReadTag(reader);
                long size = reader.ReadUInt32();
                var next = stream.Position + size + (size & 1); // chunks are padded to an even length
                if (tag == "fmt " && size >= 12)
                {
                    reader.ReadUInt32(); // format and channel count
                    reader.ReadUInt32(); // sample rate
                    bytesPerSecond = reader.ReadUInt32();
                }
                else if (tag == "data")
                {
                    // A file cut short (or streamed, with an unknown size) holds only what is there.
                    var dataBytes = Math.Min(size, stream.Length - stream.Position);
                    return bytesPerSecond == 0 ? 0 : (float)((double)dataBytes / bytesPerSecond);
                }
                stream.Position = next;
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    static string ReadTag(BinaryReader reader)
    {
        Span<byte> tag = stackalloc byte[4];
        reader.BaseStream.ReadExactly(tag);
        return System.Text.Encoding.ASCII.GetString(tag);
    }
}
