namespace DressUp.Platform;

/// <summary>
/// Calls into the host application's "native classes", found by full name (a package, a dot, a class
/// name). A class or member the native side lacks fails the call with a <see cref="NativeCallException"/>.
/// </summary>
public interface INativeBridge
{
    /// <summary>The engine's player class; its static field "currentActivity" holds the host application's current activity.</summary>
    public const string PlayerClassName = "dressup.engine.GamePlayer";

    INativeClass GetClass(string fullName);
}
