/*
 * Awake stores the surviving instance's AudioSource in the current run, and the static PlaySound
 * plays through it, so callers need no component reference.
 */
using DressUp.Engine.Assets;
using DressUp.Engine.Audio;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;

namespace DressUp.Game.Shared;

/// <summary>The sound-effect player: plays "Sounds/" + name once, and only while "SfxPref" is exactly "On".</summary>
public sealed class SFXsound : Component
{
    public static SFXsound? Instance => GameRun.Current.Live<SFXsound>();

    static GameRun Run => GameRun.Current;

    public static void PlaySound(string clip)
    {
        var world = World.Current;
        // No world or no settings compares as null, so it is silent too.
        if (world?.Settings?.GetString(PrefKeys.SfxPref) != "On") return;
        Log.Debug($"clip {clip}");
        var run = GameRun.Of(world);
        // Recorded before the source check, so LastSound changes even when nothing can play.
        run.LastSound = world.Resources?.LoadSound("Sounds/" + clip);
        if (run.LastSound != null && run.EffectsSource is { IsAlive: true } source) source.PlayOneShot(run.LastSound);
    }

    protected override void Awake()
    {
        // A losing duplicate must stop here, or its AudioSource would replace the survivor's.
        if (!SurvivorSlot.Claim(this)) return;
        Run.EffectsSource = GetComponent<AudioSource>();
    }
}
