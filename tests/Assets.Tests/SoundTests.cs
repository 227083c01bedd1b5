/*
 * Checks the sound files by reading their WAV bytes at fixed offsets: format, length and loudness
 * for each sound, and a smooth seam for the music. Both tests get their samples from Samples,
 * which relies on a 44-byte header with the data chunk directly after a 16-byte format chunk.
 */
using System.Buffers.Binary;

namespace DressUp.Assets.Tests;

public class SoundTests
{
    [Theory]
    [InlineData("back button", 0.05, 2)]
    [InlineData("play button", 0.05, 2)]
    [InlineData("level selection click", 0.05, 2)]
    [InlineData("level selection", 0.05, 2)]
    [InlineData("first star", 0.05, 2)]
    [InlineData("second star", 0.05, 2)]
    [InlineData("third star", 0.05, 2)]
    [InlineData("trial velvoria", 0.05, 3)]
    [InlineData("bg music", 60, 120)]
    public void SoundIsMono16BitPcmOfItsLengthWithoutClipping(string name, double minSeconds, double maxSeconds)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Repo.Resources, "Sounds", name + ".wav"));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // In the format chunk, byte 20 holds the encoding (1 is PCM), byte 22 the channel count,
        // byte 24 the sample rate and byte 34 the bits per sample.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        int rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24));
        Assert.Contains(rate, new[] { 22050, 44100 });
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        var samples = Samples(bytes);
        // With one channel, samples divided by rate are seconds: 44100 samples at 22050 last 2 s.
        Assert.InRange(samples.Length / (double)rate, minSeconds, maxSeconds);
        // The cast comes first because Math.Abs throws on the lowest short, -32768. The lower
        // bound rejects a nearly silent file, the upper one a peak close to the limit of 32767.
        Assert.InRange(samples.Max(s => Math.Abs((int)s)), 1000, 32000);
    }

    [Fact]
    public void MusicLoopsWithoutAClick()
    {
        var samples = Samples(File.ReadAllBytes(Path.Combine(Repo.Resources, "Sounds", "bg music.wav")));
        // When the music repeats, the last sample is followed by the first. That jump is inaudible
        // as a click if the music itself contains a step at least as large.
        int step = Math.Abs(samples[0] - samples[^1]);
        int typical = Enumerable.Range(1, samples.Length - 1).Max(i => Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(step <= typical, $"the jump from the end back to the start ({step}) is larger than any step inside the loop ({typical})");
        // At 44100 Hz, 88200 bytes make a second, so this limit allows about 68 s; at 22050 Hz
        // about 136 s.
        Assert.True(new FileInfo(Path.Combine(Repo.Resources, "Sounds", "bg music.wav")).Length < 6_000_000);
    }

    private static short[] Samples(byte[] wav)
    {
        // The size is in bytes and a sample takes two, hence the halving.
        int size = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40));
        var samples = new short[size / 2];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2));
        }
        return samples;
    }
}
