/*
 * Turns notes into samples. Each instrument describes its tone as a function of the time since the
 * note began and hands it to Add, which adds the result to one shared buffer, so notes may overlap
 * and sum beyond 1. Render comes last: it returns a scaled copy and leaves the buffer as it was.
 */
using DressUp.ArtGen.Util;

namespace DressUp.ArtGen.Audio;

/// <summary>Small additive instruments mixed into a buffer; a looping buffer wraps notes round its end.</summary>
public sealed class Synth
{
    private const float Tau = MathF.PI * 2;

    private readonly float[] buffer;
    private readonly bool loop;

    public Synth(float seconds, bool loop = false)
    {
        buffer = new float[(int)(seconds * WavWriter.Rate)];
        this.loop = loop;
    }

    /// <summary>
    /// MIDI note 69 is 440 Hz and twelve steps double the pitch, so 81 gives 880 Hz.
    /// </summary>
    public static float Frequency(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    /// <summary>A bell-like tone: a few partials, a fast attack and an exponential decay.</summary>
    public void Bell(float start, int midi, float length, float volume, float brightness = 0.5f)
    {
        float f = Frequency(midi);
        Add(start, length, t =>
        {
            // The decay is relative to length: it reaches e^-4.5, about 1 %, at the end, so the
            // cut is hardly heard.
            float env = MathF.Min(1, t / 0.004f) * MathF.Exp(-t * 4.5f / length);
            return env * volume * (MathF.Sin(Tau * f * t) + brightness * 0.5f * MathF.Sin(Tau * 2 * f * t) + brightness * 0.25f * MathF.Sin(Tau * 3.01f * f * t) * MathF.Exp(-t * 8));
        });
    }

    /// <summary>A soft pad: detuned triangle-like partials with slow attack and release.</summary>
    public void Pad(float start, int midi, float length, float volume)
    {
        float f = Frequency(midi);
        Add(start, length, t =>
        {
            float env = MathF.Min(1, t / 0.25f) * MathF.Min(1, (length - t) / 0.4f);
            float s = MathF.Sin(Tau * f * t) + 0.33f * MathF.Sin(Tau * 3 * f * t * 1.001f) / 3 + 0.6f * MathF.Sin(Tau * f * 1.003f * t);
            return env * volume * s * 0.5f;
        });
    }

    public void Bass(float start, int midi, float length, float volume)
    {
        float f = Frequency(midi);
        Add(start, length, t =>
        {
            float env = MathF.Min(1, t / 0.01f) * MathF.Exp(-t * 1.8f) * MathF.Min(1, (length - t) / 0.05f);
            return env * volume * (MathF.Sin(Tau * f * t) + 0.3f * MathF.Sin(Tau * 2 * f * t));
        });
    }

    public void Kick(float start, float volume)
    {
        // The sine's argument is the integral of a pitch that falls from 110 Hz towards 50 Hz;
        // multiplying a changing pitch by t would bend the glide.
        Add(start, 0.25f, t => volume * MathF.Exp(-t * 18) * MathF.Sin(Tau * (50 * t + 60 * (1 - MathF.Exp(-t * 30)) / 30)));
    }

    /// <summary>A short noise tick, from a seeded generator so every run sounds the same.</summary>
    public void Hat(float start, float volume, Rng rng)
    {
        float prev = 0;
        Add(start, 0.06f, t =>
        {
            float n = rng.Float() * 2 - 1;
            // Subtracting the previous sample weakens the low part of the noise. It relies on Add
            // calling the voice in time order.
            float hp = n - prev;
            prev = n;
            return volume * MathF.Exp(-t * 70) * hp * 0.5f;
        });
    }

    public void Sweep(float start, float length, float from, float to, float volume)
    {
        // Phase is summed sample by sample because the pitch moves, so Add must call the voice
        // once per sample, in order.
        float phase = 0;
        float dt = 1f / WavWriter.Rate;
        Add(start, length, t =>
        {
            float f = from + (to - from) * (t / length);
            phase += Tau * f * dt;
            float env = MathF.Sin(MathF.PI * t / length);
            return volume * env * MathF.Sin(phase);
        });
    }

    private void Add(float start, float length, Func<float, float> voice)
    {
        // start must not be negative, as k indexes the buffer directly.
        int s0 = (int)MathF.Round(start * WavWriter.Rate);
        int n = (int)(length * WavWriter.Rate);
        for (int i = 0; i < n; i++)
        {
            int k = s0 + i;
            if (loop)
            {
                k %= buffer.Length;
            }
            else if (k >= buffer.Length)
            {
                break;
            }
            buffer[k] += voice(i / (float)WavWriter.Rate);
        }
    }

    /// <summary>The mix scaled to the given peak, with fades only where the sound is not a loop.</summary>
    public float[] Render(float peak)
    {
        float max = buffer.Max(MathF.Abs);
        // A silent buffer gets gain 0 instead of a division by zero.
        float g = max > 0 ? peak / max : 0;
        var result = buffer.Select(v => v * g).ToArray();
        if (!loop)
        {
            int fade = Math.Min(result.Length, WavWriter.Rate / 100);
            for (int i = 0; i < fade; i++)
            {
                // Runs backwards over the last 220 samples, about 10 ms, so the final sample is 0
                // and the sound ends without a click.
                result[^(i + 1)] *= i / (float)fade;
            }
        }
        return result;
    }
}
