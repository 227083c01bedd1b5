using DressUp.Engine.Scene;

namespace DressUp.Game.Tests.Shared;

/// <summary>Objects of the shown screen by where they sit, for checking what a controller holds against the screen.</summary>
internal static class ScreenObjects
{
    /// <summary>The object at a slash-separated path from a root of the screen, inactive ones included.</summary>
    public static SceneObject? At(string path)
    {
        var parts = path.Split('/', 2);
        var root = World.Current!.ScreenRoots.FirstOrDefault(r => r.IsAlive && r.name == parts[0]);
        return parts.Length == 1 ? root : root?.FindChild(parts[1]);
    }
}
