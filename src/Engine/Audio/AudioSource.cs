using DressUp.Engine.Assets;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Audio;

/// <summary>Plays its clip (looping or once) and one-shot clips over it; mute silences it without stopping it.</summary>
public sealed class AudioSource : Component
{
    bool muted;
    float vol = 1f;

    public Sound? clip { get; set; }

    public bool loop { get; set; }

    public bool playOnAwake { get; set; }

    public bool isPlaying { get; private set; }

    public bool mute
    {
        get => muted;
        set
        {
            if (muted == value) return;
            muted = value;
            if (isPlaying) Output?.Refresh(this);
        }
    }

    public float volume
    {
        get => vol;
        set
        {
            vol = Math.Clamp(value, 0f, 1f);
            if (isPlaying) Output?.Refresh(this);
        }
    }

    static IAudioOutput? Output => World.Current?.Audio;

    public void Play()
    {
        if (clip == null) return;
        isPlaying = true;
        Output?.Play(this);
    }

    public void Stop()
    {
        if (!isPlaying) return;
        isPlaying = false;
        Output?.Stop(this);
    }

    /// <summary>Plays <paramref name="oneShot"/> once at this source's volume; a muted source stays silent.</summary>
    public void PlayOneShot(Sound oneShot)
    {
        if (muted) return;
        Output?.PlayOneShot(oneShot, vol);
    }

    protected override void OnEnable()
    {
        if (playOnAwake && !isPlaying) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnCloned(Component original) => isPlaying = false;
}
