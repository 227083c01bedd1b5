using DressUp.Engine.Assets;
using DressUp.Engine.Audio;
using DressUp.Engine.Scene;
using DressUp.Engine.Storage;
using DressUp.Platform;
using DressUp.Game.Ads;
using DressUp.Game.DressUp;
using DressUp.Game.Packs;

namespace DressUp.Game.Shared;

/// <summary>
/// Everything the game keeps for one run of the app, across screen switches: the dress-up state (the level
/// being played, its two characters, which of them is being dressed), the moves between screens, the
/// live controller and survivor of each kind, the ad slots and the player's progress. One run belongs to
/// one world (the session registers it in the world's services); a new session is a new run.
/// The static members the game's design names are forwarding properties onto <see cref="Current"/>.
/// </summary>
public sealed class GameRun
{
    readonly World world;
    readonly Dictionary<Type, Component> live = new();
    Progress? progress;

    public GameRun(World world)
    {
        this.world = world;
    }

    /// <summary>The run of the current world; a world without one gets a fresh one.</summary>
    public static GameRun Current => Of(World.Current ?? throw new InvalidOperationException("no world is current"));

    public static GameRun Of(World world)
    {
        if (world.Services.Get<GameRun>() is { } run) return run;
        run = new GameRun(world);
        world.Services.Register(run);
        return run;
    }

    /// <summary>The level being played (a place of the catalogue); set by the level press, read by every dress-up step.</summary>
    public string? Place;

    /// <summary>The garment rule of the level being played; null where no garment excludes another.</summary>
    public LevelCatalogue.DressRule? Garments => LevelCatalogue.Current.StageOf(Place)?.Garments;

    /// <summary>The home screen's centre girl wears her hair option of this index (0: the first); a pick lasts the run.</summary>
    public int HomeHairOption;

    public Character Girl { get; } = Character.NewGirl();

    public Character Boy { get; } = Character.NewBoy();

    /// <summary>True while the girl is being dressed, false while the boy is.</summary>
    public bool DressingGirl;

    /// <summary>The character being dressed.</summary>
    public Character Dressed => DressingGirl ? Girl : Boy;

    /// <summary>The category whose items the item panel shows, and the other character's one, swapped at each switch.</summary>
    public string? SelectedCategory;

    public string? OtherCategory;

    public bool Preview;

    /// <summary>The random outfits' own stream of numbers, made at the first randomise of the run.</summary>
    public Randomiser? OutfitDice;

    /// <summary>The level content file's text, kept once a loader has woken.</summary>
    public string? LevelContent;

    /// <summary>A rewarded video was asked for by the watch button and its outcome is pending.</summary>
    public bool RewardAdPending;

    /// <summary>Presses of the back action since the home screen last started, modulo 2.</summary>
    public int BackPresses;

    public int NextPresses;

    public bool HomeClicked;

    /// <summary>The level selection screen opens on its home panel (true) or on the level list.</summary>
    public bool SelectionOnHome = true;

    public bool BackKeyPressed;

    public SceneObject? SettingsButton;

    public bool DevelopmentBuild;

    public INativeClass? NativeClass;

    public INativeObject? NativeObject;

    public Sound? LastSound;

    public AudioSource? EffectsSource;

    public AdSlots Ads { get; } = new();

    /// <summary>The level catalogue, once read from the resources.</summary>
    public LevelCatalogue? Catalogue;

    /// <summary>The progress of the pack being played: the built-in levels' own, or a level pack's under its keys.</summary>
    public Progress Progress => progress ??= Playing is { IsBase: false } pack ? Progress.OfPack(SettingsOrFault, pack.Id) : new Progress(SettingsOrFault);

    /// <summary>The progress of the built-in levels, whichever pack is being played.</summary>
    public Progress BaseProgress => new(SettingsOrFault);

    /// <summary>The level pack being played; null: the built-in levels.</summary>
    public LevelPack? Playing { get; private set; }

    /// <summary>
    /// Plays the levels of a pack from now on (null or the base pack: the built-in levels): the catalogue, level
    /// content, figures and pictures are read from the pack's folder first, and its progress is its own.
    /// </summary>
    public void Play(LevelPack? pack)
    {
        if (pack is { IsBase: true }) pack = null;
        if (pack?.Id == Playing?.Id) return;
        Playing = pack;
        Catalogue = null;
        LevelContent = null;
        progress = null;
        if (world.Resources is { } resources) resources.Over = pack == null ? null : resources.Folder(pack.Folder);
    }

    SettingsStore SettingsOrFault => world.Settings ?? throw new InvalidOperationException("the world has no settings store");

    /// <summary>The live controller or survivor of a kind, or nothing.</summary>
    public T? Live<T>() where T : Component => live.TryGetValue(typeof(T), out var c) ? (T)c : null;

    public void SetLive<T>(T? component) where T : Component
    {
        if (component == null) live.Remove(typeof(T));
        else live[typeof(T)] = component;
    }
}
