using DressUp.Engine.Assets;

namespace DressUp.Engine.Audio;

/// <summary>Headless audio: nothing is heard, every clip started is recorded by its resource path.</summary>
public sealed class RecordingAudio : IAudioOutput
{
    readonly List<string> played = new();

    public IReadOnlyList<string> Played => played;

    public void Clear() => played.Clear();

    public void PlayOneShot(Sound clip, float volume) => played.Add(clip.path);

    public void Play(AudioSource source)
    {
        if (source.clip != null) played.Add(source.clip.path);
    }

    public void Stop(AudioSource source)
    {
    }

    public void Refresh(AudioSource source)
    {
    }
}
