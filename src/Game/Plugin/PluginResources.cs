using DressUp.Engine.Scene;

namespace OrlevPlugin;

/// <summary>Finds objects placed below the plugin object, by name or slash-separated path.</summary>
public sealed class PluginResources : Component
{
    /// <summary>The child at <paramref name="path"/> below the plugin object, or nothing.</summary>
    public SceneObject? FindObject(string path) => gameObject.FindChild(path);

    /// <summary>The component of kind <typeparamref name="T"/> on the child at <paramref name="path"/>; nothing when either is missing.</summary>
    public T? FindComponent<T>(string path) where T : class => FindObject(path)?.GetComponent<T>();
}
