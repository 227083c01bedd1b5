/*
 * Keeps declared fields and method bodies in tables keyed by case-sensitive names, and answers
 * static reads, writes and calls from them. WithField and WithMethod fill the tables and return
 * the same instance for chaining. A name has to be declared before it is used; otherwise the
 * access throws NativeCallException.
 */
using DressUp.Platform;

namespace DressUp.Desktop.Native;

/// <summary>A native class made of declared static fields and static methods; field writes are counted.</summary>
public sealed class NativeStaticClass(string fullName) : INativeClass
{
    readonly Dictionary<string, object?> fields = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> writes = new(StringComparer.Ordinal);
    readonly Dictionary<string, Func<object?[], object?>> methods = new(StringComparer.Ordinal);

    public string fullName { get; } = fullName;

    /// <summary>
    /// Declaring a field does not count as a write, so Writes stays 0 until SetStatic succeeds.
    /// </summary>
    public NativeStaticClass WithField(string field, object? value)
    {
        fields[field] = value;
        return this;
    }

    public NativeStaticClass WithMethod(string method, Func<object?[], object?> body)
    {
        methods[method] = body;
        return this;
    }

    /// <summary>
    /// A field declared with null returns null; only an undeclared name throws.
    /// </summary>
    public object? GetStatic(string field) =>
        fields.TryGetValue(field, out var value) ? value : throw new NativeCallException($"{fullName} has no static field {field}");

    public void SetStatic(string field, object? value)
    {
        if (!fields.ContainsKey(field)) throw new NativeCallException($"{fullName} has no static field {field}");
        fields[field] = value;
        writes[field] = Writes(field) + 1;
    }

    public object? CallStatic(string method, params object?[] args) =>
        methods.TryGetValue(method, out var body) ? body(args) : throw new NativeCallException($"{fullName} has no static method {method}");

    /// <summary>How often <paramref name="field"/> was written.</summary>
    public int Writes(string field) => writes.GetValueOrDefault(field);
}
