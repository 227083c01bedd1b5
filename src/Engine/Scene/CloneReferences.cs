/*
 * Repairs the shallow field copies made when SceneObject.Instantiate copies a template.
 * CloneDetached fills a map from each template object, transform and component to its copy; Remap
 * then goes through the copied components and replaces field values that are keys of that map.
 * References leading outside the template are not in the map and stay as they are.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace DressUp.Engine.Scene;

/// <summary>Points the references of copied components that lead into the copied template at the copies.</summary>
internal static class CloneReferences
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> Fields = new();

    public static void Remap(Dictionary<object, object> map)
    {
        foreach (var (original, copy) in map)
        {
            if (original is Component && copy is Component component) Remap(component, map);
        }
    }

    static void Remap(Component component, Dictionary<object, object> map)
    {
        foreach (var field in ReferenceFields(component.GetType()))
        {
            var value = field.GetValue(component);
            if (value != null && map.TryGetValue(value, out var replacement)) field.SetValue(component, replacement);
        }
    }

    static FieldInfo[] ReferenceFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.AllFields)] Type type) =>
        Fields.TryGetValue(type, out var known) ? known : Fields.GetOrAdd(type, FindReferenceFields(type));

    static FieldInfo[] FindReferenceFields([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.AllFields)] Type type)
    {
        var list = new List<FieldInfo>();
        // Reflection does not return a base class's private fields from the derived type, so each
        // level is read by itself, stopping before Component, whose gameObject CloneFor has
        // already set.
        for (var x = type; x != null && x != typeof(Component); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                // Fields typed object are kept because they may hold a mapped reference; readonly
                // fields are left out.
                if (!f.IsInitOnly && (typeof(Component).IsAssignableFrom(ft) || typeof(Transform).IsAssignableFrom(ft) || ft == typeof(SceneObject) || ft == typeof(object)))
                {
                    list.Add(f);
                }
            }
        }
        return list.ToArray();
    }
}
