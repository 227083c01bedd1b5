using DressUp.Engine.Scene;

namespace DressUp.Game.Shared;

/// <summary>The one-instance rule of the objects that survive every screen: the first keeps the slot, later ones remove themselves.</summary>
internal static class SurvivorSlot
{
    /// <summary>True when <paramref name="self"/> takes the run's slot of its kind and survives; false when a live instance holds it (self's object is destroyed).</summary>
    public static bool Claim<T>(T self) where T : Component
    {
        var run = GameRun.Current;
        if (run.Live<T>() is { IsAlive: true })
        {
            SceneObject.Destroy(self.gameObject);
            return false;
        }
        run.SetLive(self);
        World.Current!.KeepAcrossScreens(self.gameObject);
        return true;
    }
}
