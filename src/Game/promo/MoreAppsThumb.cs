using DressUp.Engine.Scene;

namespace OrlevPlugin.MoreApps;

/// <summary>The promotion controller, created once per run by the plugin manager.</summary>
public sealed class MoreAppsThumb
{
    /// <summary>The cache root: the persistent data folder + "/DynamicMoreApps".</summary>
    public readonly string localMoreAppsPath;

    /// <summary>Polled by the plugin manager every frame: set by an outside caller when its web view closed.</summary>
    public bool moreAppsClose;

    public MoreAppsThumb()
    {
        localMoreAppsPath = World.Current!.DataFolder + "/DynamicMoreApps";
        Directory.CreateDirectory(localMoreAppsPath);
    }
}
