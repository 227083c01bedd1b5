/*
 * SetTrigger shows a clip's starting pose at once, and Update then advances it by the clock's game
 * time until its duration is used up.
 */
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;

namespace DressUp.Engine.Ui;

/// <summary>Plays the clip bound to a trigger when the trigger fires; a new trigger replaces the clip playing.</summary>
public sealed class Animator : Component
{
    Dictionary<string, AnimationClip> clips = new();
    AnimationClip? playing;
    float elapsed;

    public string? currentClip => playing?.name;

    public void AddClip(string trigger, AnimationClip clip) => clips[trigger] = clip;

    public void SetTrigger(string trigger)
    {
        if (!clips.TryGetValue(trigger, out var clip))
        {
            Log.Warn($"animator on '{name}' has no clip for trigger '{trigger}'");
            return;
        }
        playing = clip;
        elapsed = 0;
        clip.sample(0);
    }

    protected override void Update()
    {
        if (playing == null) return;
        elapsed += World.Current!.Clock.deltaTime;
        var clip = playing;
        // A clip of zero duration never gets here with a smaller elapsed time, so the division is
        // never by zero.
        if (elapsed < clip.duration)
        {
            clip.sample(elapsed / clip.duration);
            return;
        }
        clip.sample(1);
        // Cleared before the listeners run, so that one of them can set a new trigger without it
        // being wiped.
        playing = null;
        clip.onEnd.Invoke();
    }

    protected override void OnCloned(Component original)
    {
        // The clone can add clips of its own, but the clip objects, with their end listeners, stay
        // shared.
        clips = new Dictionary<string, AnimationClip>(clips);
        playing = null;
    }
}
