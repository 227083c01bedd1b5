/*
 * Composes the game's sounds as arrays of samples by placing notes, in seconds and MIDI pitches,
 * on a Synth. Effect picks a short recipe by name on a plain buffer; MusicLoop walks through 32
 * bars on a looping one. Both finish with Render, which sets the loudness, so the volumes given to
 * the notes matter only relative to each other. Each call makes its own Synth, so calls share no
 * state.
 */
using DressUp.ArtGen.Util;

namespace DressUp.ArtGen.Audio;

/// <summary>Every sound of the game: short UI sounds and the background music loop.</summary>
public static class SoundBank
{
    public const string Music = "bg music";

    public static readonly string[] Effects = ["back button", "play button", "level selection click", "level selection", "first star", "second star", "third star", "trial velvoria"];

    /// <summary>
    /// A name without a case of its own, such as "trial velvoria", gets the fanfare in the default
    /// branch instead of an error.
    /// </summary>
    public static float[] Effect(string name)
    {
        Synth s;
        switch (name)
        {
            case "back button":
                s = new Synth(0.22f);
                s.Bell(0, 81, 0.12f, 0.6f);
                s.Bell(0.06f, 76, 0.16f, 0.6f);
                break;
            case "play button":
                s = new Synth(0.6f);
                int[] up = [72, 76, 79, 84];
                for (int i = 0; i < up.Length; i++)
                {
                    s.Bell(i * 0.07f, up[i], 0.35f, 0.5f, 0.7f);
                }
                break;
            case "level selection click":
                s = new Synth(0.1f);
                s.Bell(0, 88, 0.07f, 0.6f, 0.2f);
                break;
            case "level selection":
                s = new Synth(0.4f);
                s.Sweep(0, 0.25f, 500, 1400, 0.25f);
                s.Bell(0.08f, 84, 0.3f, 0.5f);
                s.Bell(0.14f, 91, 0.25f, 0.35f);
                break;
            case "first star":
            case "second star":
            case "third star":
                {
                    // The first letter picks the pitch: 'f' gives 76, 's' 79 and 't' 84, so each
                    // star sounds higher than the last.
                    int root = name[0] == 'f' ? 76 : name[0] == 's' ? 79 : 84;
                    s = new Synth(0.9f);
                    s.Bell(0, root, 0.8f, 0.6f, 0.8f);
                    s.Bell(0.05f, root + 7, 0.6f, 0.3f, 0.6f);
                    s.Bell(0.1f, root + 12, 0.5f, 0.2f, 0.4f);
                    break;
                }
            default:
                s = new Synth(1.6f);
                int[] fanfare = [72, 76, 79];
                for (int i = 0; i < fanfare.Length; i++)
                {
                    s.Bell(i * 0.12f, fanfare[i], 0.4f, 0.45f, 0.6f);
                }
                foreach (int m in new[] { 72, 76, 79, 84 })
                {
                    // The chord ends at 0.4 + 1.1 = 1.5 s, inside the 1.6 s buffer; notes past the
                    // end would be cut.
                    s.Bell(0.4f, m, 1.1f, 0.3f, 0.5f);
                }
                break;
        }
        return s.Render(0.8f);
    }

    /// <summary>
    /// 32 bars at 120 beats a minute (64 s) of a gentle pop loop in C. Notes that ring past the end
    /// wrap round to the start, so the file loops seamlessly sample for sample.
    /// </summary>
    public static float[] MusicLoop()
    {
        const float beat = 0.5f;
        // 32 bars of four 0.5 s beats make 64 s; change this length together with the bar count or
        // the beat, or the loop loses time where it joins.
        var s = new Synth(64, loop: true);
        var rng = new Rng(2024);
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] roots = [48, 45, 41, 43];
        // Eight half-beat slots a bar; -1 is a rest, and a repeated number is struck again.
        int[][] melody =
        [
            [76, 74, 72, 74, 76, 76, 76, -1],
            [74, 74, 74, -1, 76, 79, 79, -1],
            [76, 74, 72, 74, 76, 76, 76, 76],
            [74, 74, 76, 74, 72, -1, 67, -1],
        ];
        for (int bar = 0; bar < 32; bar++)
        {
            float t0 = bar * 4 * beat;
            int ch = bar % 4;
            foreach (int m in chords[ch])
            {
                s.Pad(t0, m, 4 * beat, 0.12f);
            }
            for (int b = 0; b < 4; b++)
            {
                s.Bass(t0 + b * beat, roots[ch], beat * 0.95f, 0.35f);
                if (bar >= 4)
                {
                    s.Kick(t0 + b * beat, b % 2 == 0 ? 0.5f : 0.3f);
                    s.Hat(t0 + b * beat + beat / 2, 0.25f, rng);
                }
            }
            for (int k = 0; k < 8; k++)
            {
                // The pattern runs through the three chord notes and jumps an octave at k = 4: bar
                // 0 plays 72, 76, 79, 72, 88, 91, 84, 88.
                int note = chords[ch][k % 3] + 12 + (k >= 4 ? 12 : 0);
                s.Bell(t0 + k * beat / 2, note, 0.5f, 0.1f, 0.3f);
            }
            if (bar >= 8 && bar < 24)
            {
                var line = melody[bar % 4];
                for (int k = 0; k < 8; k++)
                {
                    if (line[k] > 0)
                    {
                        s.Bell(t0 + k * beat / 2, line[k] + (bar >= 16 ? 12 : 0), 0.6f, 0.22f, 0.5f);
                    }
                }
            }
        }
        return s.Render(0.7f);
    }
}
