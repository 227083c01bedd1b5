/*
 * Looks up by reflection whether a component type has its own parameterless Update, and caches the
 * answer per type so later lookups skip the reflection.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace DressUp.Engine.Scene;

/// <summary>Which lifecycle methods a component type overrides, so the frame loop skips empty ones.</summary>
internal sealed class UpdateSupport
{
    static readonly ConcurrentDictionary<Type, UpdateSupport> Cache = new();

    UpdateSupport([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.AllMethods)] Type type)
    {
        hasUpdate = Overrides(type, "Update");
    }

    public bool hasUpdate { get; }

    /// <summary>
    /// Threads racing on a new type may each build an entry; GetOrAdd keeps one and returns it to
    /// all.
    /// </summary>
    public static UpdateSupport For([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.AllMethods)] Type type) =>
        Cache.TryGetValue(type, out var known) ? known : Cache.GetOrAdd(type, new UpdateSupport(type));

    static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.AllMethods)] Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An Update inherited from a class between Component and the type counts too, as
        // DeclaringType is then that class.
        return m != null && m.DeclaringType != typeof(Component);
    }
}
