namespace DressUp.Platform;

/// <summary>A native call that cannot be made: no such class, field or method, or arguments it does not take.</summary>
public sealed class NativeCallException(string message) : Exception(message);
