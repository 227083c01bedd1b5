namespace DressUp.Platform;

/// <summary>A handle of a native object: its methods, called with a list of arguments (texts, 32-bit integers, proxies).</summary>
public interface INativeObject
{
    object? Call(string method, params object?[] args);
}
