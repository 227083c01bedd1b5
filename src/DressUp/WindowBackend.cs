using DressUp.Engine.Host;
using DressUp.Engine.Services;

namespace DressUp;

/// <summary>Opens the game window.</summary>
public static class WindowBackend
{
    public static IBackend Create(BuildSettings settings) => throw new NotSupportedException("the window backend is not wired yet; use --headless --script FILE");
}
