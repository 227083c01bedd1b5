using System.Collections.Concurrent;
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
            if (original is not Component || copy is not Component component) continue;
            foreach (var field in ReferenceFields(component.GetType()))
            {
                var value = field.GetValue(component);
                if (value != null && map.TryGetValue(value, out var replacement)) field.SetValue(component, replacement);
            }
        }
    }

    static FieldInfo[] ReferenceFields(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var ft = f.FieldType;
                if (!f.IsInitOnly && (typeof(Component).IsAssignableFrom(ft) || typeof(Transform).IsAssignableFrom(ft) || ft == typeof(SceneObject) || ft == typeof(object)))
                {
                    list.Add(f);
                }
            }
        }
        return list.ToArray();
    });
}
