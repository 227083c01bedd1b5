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
    static INativeClass? _pluginClass;
    static INativeObject? _pluginInstance;

    public static string packageName => World.Current?.Services.Get<BuildSettings>()?.Get(BuildKeys.NativePackage) ?? BuildKeys.NativePackage.Default;

    public static string pluginName => packageName + ".OrlevPlugin";

    public static INativeClass PluginClass
    {
        get
        {
            if (_pluginClass != null) return _pluginClass;
            var bridge = World.Current!.Services.Require<INativeBridge>();
            _pluginClass = bridge.GetClass(pluginName);
            var activity = bridge.GetClass(INativeBridge.PlayerClassName).GetStatic("currentActivity");
            _pluginClass.SetStatic("mainActivity", activity);
            return _pluginClass;
        }
    }

    public static INativeObject PluginInstance => _pluginInstance ??=
        PluginClass.CallStatic("getInstance") as INativeObject ?? throw new NativeCallException($"{pluginName}.getInstance gave no object");

    internal static void Forget()
    {
        _pluginClass = null;
        _pluginInstance = null;
    }
}
