using DressUp.Engine.Audio;
using DressUp.Engine.Scene;
using OrlevPlugin;

namespace DressUp.Game.Shared;

/// <summary>
/// The objects that must outlive screen switches: the music, the sound-effect player, the analytics and
/// review controllers (every screen brings them) and the maker's plugin (the home screen brings it).
/// The first of each survives; later copies destroy themselves as they wake.
/// </summary>
public static class Survivors
{
    public const string MusicClip = "Sounds/bg music";

    public static void Build()
    {
        var music = new SceneObject("MainBgSound");
        var source = music.AddComponent<AudioSource>();
        source.clip = World.Current?.Resources?.LoadSound(MusicClip);
        source.loop = true;
        source.playOnAwake = true;
        music.AddComponent<MainBackgroundSound>();

        var sfx = new SceneObject("SFXsound");
        sfx.AddComponent<AudioSource>();
        sfx.AddComponent<SFXsound>();

        new SceneObject("InitFlurry").AddComponent<InitFlurry>();
        new SceneObject("InAppReview").AddComponent<InAppReview>();
    }

    /// <summary>The maker's plugin object; the home screen holds it, so it is live before the promotion canvas starts.</summary>
    public static void BuildPlugin()
    {
        var plugin = new SceneObject("OrlevPlugin");
        plugin.AddComponent<PluginResources>();
        plugin.AddComponent<PluginManager>();
    }
}
