using DressUp.Platform;

namespace DressUp.Desktop.Native;

/// <summary>
/// The desktop's "native classes": an in-process registry of classes by full name. It counts the
/// lookups of each name, so tests can see that a bridge obtains its class once.
/// </summary>
public sealed class NativeRegistry : INativeBridge
{
    /// <summary>The class name of the maker's web-view plugin inside its package.</summary>
    public const string PluginClassName = "OrlevPlugin";

    readonly Dictionary<string, INativeClass> classes = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> lookups = new(StringComparer.Ordinal);

    /// <summary>
    /// The registry of the desktop app: the engine's player class with the current activity, and the
    /// web-view plugin class under <paramref name="packageName"/>, which opens pages through <paramref name="platform"/>.
    /// </summary>
    public static NativeRegistry ForDesktop(string packageName, IPlatform platform)
    {
        var registry = new NativeRegistry();
        registry.Register(new NativeStaticClass(INativeBridge.PlayerClassName)
            .WithField("currentActivity", new DesktopActivity(platform.packageIdentifier)));
        var plugin = new DesktopWebViewPlugin(platform);
        registry.Register(new NativeStaticClass(packageName + "." + PluginClassName)
            .WithField("mainActivity", null)
            .WithMethod("getInstance", _ => plugin));
        return registry;
    }

    public void Register(INativeClass nativeClass) => classes[nativeClass.fullName] = nativeClass;

    public INativeClass GetClass(string fullName)
    {
        lookups[fullName] = Lookups(fullName) + 1;
        return classes.TryGetValue(fullName, out var found) ? found : throw new NativeCallException($"no native class {fullName}");
    }

    /// <summary>How often <paramref name="fullName"/> was asked for.</summary>
    public int Lookups(string fullName) => lookups.GetValueOrDefault(fullName);
}
