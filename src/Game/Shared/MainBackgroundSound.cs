using DressUp.Engine.Scene;

namespace DressUp.Game.Shared;

/// <summary>The background music object: one instance survives every screen; a screen's duplicate destroys itself.</summary>
public sealed class MainBackgroundSound : Component
{
    public static MainBackgroundSound? Instance => GameRun.Current.Live<MainBackgroundSound>();

    protected override void Awake() => SurvivorSlot.Claim(this);
}
