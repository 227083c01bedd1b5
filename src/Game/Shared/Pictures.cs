using DressUp.Engine.Assets;
using DressUp.Engine.Scene;

namespace DressUp.Game.Shared;

/// <summary>Loads a picture by resource path from the running world (nothing when it has none).</summary>
public static class Pictures
{
    public static Picture? Load(string path) => World.Current?.Resources?.LoadPicture(path);
}
