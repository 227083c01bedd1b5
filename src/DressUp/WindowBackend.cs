using DressUp.Engine.Host;
using DressUp.Engine.Raylib;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace DressUp;

/// <summary>Opens the game window, titled with the product name.</summary>
public static class WindowBackend
{
    public static IBackend Create(BuildSettings settings) => new RaylibBackend(settings.Get(BuildKeys.ProductName));
}
