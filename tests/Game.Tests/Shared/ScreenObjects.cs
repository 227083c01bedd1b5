using System.Globalization;
using DressUp.Engine.Scene;

namespace DressUp.Game.Tests.Shared;

/// <summary>Objects of the shown screen by where they sit, for checking what a controller holds against the screen.</summary>
internal static class ScreenObjects
{
    /// <summary>
    /// The object at a slash-separated path from a root of the screen, inactive ones included; a part "#n" is
    /// the child at index n.
    /// </summary>
    public static SceneObject? At(string path)
    {
        var parts = path.Split('/');
        var current = World.Current!.ScreenRoots.FirstOrDefault(r => r.IsAlive && r.name == parts[0]);
        foreach (var part in parts.Skip(1))
        {
            if (current == null) return null;
            current = part.StartsWith('#') ? current.GetChild(int.Parse(part[1..], CultureInfo.InvariantCulture)) : current.FindChild(part);
        }
        return current;
    }
}
