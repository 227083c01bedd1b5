namespace DressUp.Platform;

/// <summary>A handle of a native class: its static fields and static methods.</summary>
public interface INativeClass
{
    string fullName { get; }

    object? GetStatic(string field);

    void SetStatic(string field, object? value);

    object? CallStatic(string method, params object?[] args);
}
