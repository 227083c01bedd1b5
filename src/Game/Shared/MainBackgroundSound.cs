using DressUp.Engine.Scene;

namespace DressUp.Game.Shared;

/// <summary>The background music object: one instance survives every screen; a screen's duplicate destroys itself.</summary>
public sealed class MainBackgroundSound : Component
{
    static MainBackgroundSound? instanceHome;

    public static MainBackgroundSound? Instance => instanceHome;

    internal static void Forget() => instanceHome = null;

    protected override void Awake() => SurvivorSlot.Claim(ref instanceHome, this);
}
