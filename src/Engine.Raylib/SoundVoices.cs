using static Raylib_cs.Raylib;
using RaylibSound = Raylib_cs.Sound;

namespace DressUp.Engine.Raylib;

/// <summary>
/// A clip loaded once with a few aliases sharing its samples, so the same effect can overlap itself
/// (quick taps on buttons). When every voice is busy the one started longest ago restarts.
/// </summary>
internal sealed class SoundVoices : IDisposable
{
    readonly RaylibSound[] voices;
    int next;

    SoundVoices(RaylibSound[] voices)
    {
        this.voices = voices;
    }

    /// <summary>The clip at <paramref name="file"/> with <paramref name="count"/> voices, or null when it cannot be loaded.</summary>
    public static SoundVoices? Load(string file, int count)
    {
        var main = LoadSound(file);
        if (!IsSoundValid(main)) return null;
        var voices = new RaylibSound[count];
        voices[0] = main;
        for (var i = 1; i < count; i++) voices[i] = LoadSoundAlias(main);
        return new SoundVoices(voices);
    }

    public void Play(float volume)
    {
        var chosen = next;
        for (var i = 0; i < voices.Length; i++)
        {
            var k = (next + i) % voices.Length;
            if (IsSoundPlaying(voices[k])) continue;
            chosen = k;
            break;
        }
        SetSoundVolume(voices[chosen], volume);
        PlaySound(voices[chosen]);
        next = (chosen + 1) % voices.Length;
    }

    public void Dispose()
    {
        for (var i = voices.Length - 1; i > 0; i--) UnloadSoundAlias(voices[i]);
        UnloadSound(voices[0]);
    }
}
