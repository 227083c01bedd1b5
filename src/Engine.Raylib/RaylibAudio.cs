using DressUp.Engine.Audio;
using DressUp.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Sound = DressUp.Engine.Assets.Sound;

namespace DressUp.Engine.Raylib;

/// <summary>
/// Sound through the audio device. One-shot effects play from a small pool of voices per clip so they
/// overlap; an audio source's own clip (the looping music) streams from its file, kept fed every frame
/// by <see cref="Update"/>; mute is volume 0, so the music goes on silently. The device is opened by
/// <see cref="Open"/>, once the window shows its first frame: opening it loads the sound libraries and
/// starts the mixer's thread, which the first frame need not wait for or hold in memory. A source asked to
/// play before then starts when the device opens; a one-shot effect before then is not heard. Without an
/// audio device the game runs silently after one log line. Clips that cannot be loaded are skipped with
/// one log line each.
/// </summary>
public sealed class RaylibAudio : IAudioOutput, IDisposable
{
    const int VoicesPerClip = 4;

    readonly Dictionary<string, SoundVoices?> effects = new();
    readonly Dictionary<AudioSource, Playing> streams = new();
    readonly List<AudioSource> waiting = new();
    bool opened;

    /// <summary>An audio device is open.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Opens the audio device and starts the sources that were asked to play until now.</summary>
    public void Open()
    {
        if (opened) return;
        opened = true;
        AlsaLog.Route();
        InitAudioDevice();
        IsReady = IsAudioDeviceReady();
        if (!IsReady) Log.Warn("no audio device could be opened: the game runs without sound");
        foreach (var source in waiting) Play(source);
        waiting.Clear();
    }

    public void PlayOneShot(Sound clip, float volume)
    {
        if (!IsReady) return;
        if (!effects.TryGetValue(clip.filePath, out var voices))
        {
            voices = SoundVoices.Load(clip.filePath, VoicesPerClip);
            if (voices == null) Log.Warn($"sound '{clip.path}' could not be loaded from {clip.filePath}");
            effects.Add(clip.filePath, voices);
        }
        voices?.Play(volume);
    }

    public void Play(AudioSource source)
    {
        if (!opened)
        {
            if (!waiting.Contains(source)) waiting.Add(source);
            return;
        }
        if (!IsReady || source.clip is not { } clip) return;
        Stop(source);
        var music = LoadMusicStream(clip.filePath);
        if (!IsMusicValid(music))
        {
            Log.Warn($"sound '{clip.path}' could not be streamed from {clip.filePath}");
            return;
        }
        var stream = new Playing { music = music };
        stream.music.Looping = source.loop;
        streams.Add(source, stream);
        SetMusicVolume(stream.music, VolumeOf(source));
        PlayMusicStream(stream.music);
    }

    public void Stop(AudioSource source)
    {
        waiting.Remove(source);
        if (!streams.Remove(source, out var stream)) return;
        StopMusicStream(stream.music);
        UnloadMusicStream(stream.music);
    }

    public void Refresh(AudioSource source)
    {
        if (streams.TryGetValue(source, out var stream)) SetMusicVolume(stream.music, VolumeOf(source));
    }

    /// <summary>Frame step: refills the buffers of the streams that play.</summary>
    public void Update()
    {
        foreach (var stream in streams.Values) UpdateMusicStream(stream.music);
    }

    public void Dispose()
    {
        foreach (var stream in streams.Values) UnloadMusicStream(stream.music);
        streams.Clear();
        foreach (var voices in effects.Values) voices?.Dispose();
        effects.Clear();
        if (IsReady) CloseAudioDevice();
    }

    static float VolumeOf(AudioSource source) => source.mute ? 0f : source.volume;

    sealed class Playing
    {
        public Music music;
    }
}
