using DressUp.Engine.Assets;
using DressUp.Engine.Audio;
using DressUp.Engine.Diagnostics;
using DressUp.Engine.Scene;

namespace DressUp.Game.Shared;

/// <summary>The sound-effect player: plays "Sounds/" + name once, and only while "SfxPref" is exactly "On".</summary>
public sealed class SFXsound : Component
{
    static SFXsound? instanceSFX;
    static Sound? hitSound;
    static AudioSource? audioSrc;

    public static SFXsound? Instance => instanceSFX;

    internal static void Forget() => instanceSFX = null;

    public static void PlaySound(string clip)
    {
        var world = World.Current;
        if (world?.Settings?.GetString(PrefKeys.SfxPref) != "On") return;
        Log.Info("clip " + clip);
        hitSound = world.Resources?.LoadSound("Sounds/" + clip);
        if (hitSound != null && audioSrc is { IsAlive: true }) audioSrc.PlayOneShot(hitSound);
    }

    protected override void Awake()
    {
        if (!SurvivorSlot.Claim(ref instanceSFX, this)) return;
        audioSrc = GetComponent<AudioSource>();
    }
}
