/*
 * Keeps listeners in the order they were added and calls them over an array copied when Invoke
 * starts, so a listener may add or remove others while the call runs.
 */
namespace DressUp.Engine.Ui;

/// <summary>A list of listeners taking one argument (a toggle's new value).</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        // A listener removed during the call still runs this once, and an exception from one keeps
        // the later ones from running.
        foreach (var listener in listeners.ToArray()) listener(value);
    }

    internal UiEvent<T> Copy()
    {
        var copy = new UiEvent<T>();
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
