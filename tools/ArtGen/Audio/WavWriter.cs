/*
 * Writes samples as a 44-byte header followed by 16-bit values, creating the folder first.
 */
using System.Text;

namespace DressUp.ArtGen.Audio;

/// <summary>Writes mono 16-bit PCM WAV files.</summary>
public static class WavWriter
{
    /// <summary>
    /// Shared with Synth, so buffer lengths and pitches agree with the header.
    /// </summary>
    public const int Rate = 22050;

    /// <summary>Samples must lie in -1..1; they are scaled and rounded, never clipped silently.</summary>
    public static void Write(string file, float[] samples)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var stream = File.Create(file);
        using var w = new BinaryWriter(stream, Encoding.ASCII);
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header plus the samples.
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Rate);
        w.Write(Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (float s in samples)
        {
            if (s is > 1 or < -1)
            {
                throw new InvalidOperationException("sample out of range in " + file);
            }
            // 1 becomes 32767 and -1 becomes -32767, so the full range fits a short.
            w.Write((short)MathF.Round(s * 32767));
        }
    }
}
