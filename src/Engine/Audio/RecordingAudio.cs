using DressUp.Engine.Assets;

namespace DressUp.Engine.Audio;

/// <summary>Records every clip started by its resource path and passes it on to the real output, if any.</summary>
public sealed class RecordingAudio(IAudioOutput? inner = null) : IAudioOutput
{
    readonly List<string> played = new();

    public IReadOnlyList<string> Played => played;

    public void Clear() => played.Clear();

    public void PlayOneShot(Sound clip, float volume)
    {
        played.Add(clip.path);
        inner?.PlayOneShot(clip, volume);
    }

    public void Play(AudioSource source)
    {
        if (source.clip != null) played.Add(source.clip.path);
        inner?.Play(source);
    }

    public void Stop(AudioSource source) => inner?.Stop(source);

    public void Refresh(AudioSource source) => inner?.Refresh(source);
}
