using DressUp.Engine.Scene;
using DressUp.Game.Shared;
using DressUp.Platform;

namespace OrlevPlugin.WebView;

/// <summary>
/// Access to the native web-view plugin class of the host application, in the maker's native package
/// (the build setting "native.package"). The class and its object are obtained on first use and kept for
/// the run; obtaining the class hands it the host's current activity first.
/// </summary>
public static class NativePluginManager
{
    public static string packageName => World.Current?.Services.Get<BuildSettings>()?.Get(BuildKeys.NativePackage) ?? BuildKeys.NativePackage.Default;

    public static string pluginName => packageName + ".OrlevPlugin";

    public static INativeClass PluginClass
    {
        get
        {
            var run = GameRun.Current;
            if (run.NativeClass != null) return run.NativeClass;
            var bridge = World.Current!.Services.Require<INativeBridge>();
            run.NativeClass = bridge.GetClass(pluginName);
            var activity = bridge.GetClass(INativeBridge.PlayerClassName).GetStatic("currentActivity");
            run.NativeClass.SetStatic("mainActivity", activity);
            return run.NativeClass;
        }
    }

    public static INativeObject PluginInstance => GameRun.Current.NativeObject ??=
        PluginClass.CallStatic("getInstance") as INativeObject ?? throw new NativeCallException($"{pluginName}.getInstance gave no object");
}
