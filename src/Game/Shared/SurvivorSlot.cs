using DressUp.Engine.Scene;

namespace DressUp.Game.Shared;

/// <summary>The one-instance rule of the objects that survive every screen: the first keeps the slot, later ones remove themselves.</summary>
internal static class SurvivorSlot
{
    /// <summary>True when <paramref name="self"/> takes the slot and survives; false when a live instance holds it (self's object is destroyed).</summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Component
    {
        if (instance != null && instance.IsAlive)
        {
            SceneObject.Destroy(self.gameObject);
            return false;
        }
        instance = self;
        World.Current!.KeepAcrossScreens(self.gameObject);
        return true;
    }
}
