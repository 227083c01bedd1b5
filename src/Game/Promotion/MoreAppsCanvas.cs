using DressUp.Engine.Scene;
using DressUp.Engine.Ui;

namespace OrlevPlugin.MoreApps;

/// <summary>On the home screen's promotion canvas: when the canvas first starts, it asks for the main promotion panel.</summary>
public sealed class MoreAppsCanvas : Component
{
    protected override void Start() =>
        PluginManager.Instance?.moreAppsThumb.DisplayMoreAppsThumb(GetComponent<Canvas>(), World.Current!.Screens.ActiveBuildIndex);
}
