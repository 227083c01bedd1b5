using DressUp.Engine.Assets;

namespace DressUp.Engine.Audio;

/// <summary>Where audio sources play: the sound device in a window, a recorder headless.</summary>
public interface IAudioOutput
{
    /// <summary>Plays a clip once, overlapping whatever already plays.</summary>
    void PlayOneShot(Sound clip, float volume);

    /// <summary>Starts (or restarts) the source's own clip, looping when the source loops.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>The source's volume or mute changed while it plays.</summary>
    void Refresh(AudioSource source);
}
