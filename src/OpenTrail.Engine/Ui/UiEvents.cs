/*
 * Keeps listeners in the order they were added and calls them in that order, in one type with a
 * value and in the other without.
 */
namespace OpenTrail.Engine;

/// <summary>Listeners of a button or slider, removable all at once (as a rebinding screen needs).</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action<T> listener) => listeners.Add(listener);
    /// <summary>
    /// Drops one matching entry, so a listener added twice is still called once.
    /// </summary>
    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        // Iterating over a copy lets a listener add or remove listeners; the change counts from
        // the next Invoke.
        foreach (var listener in listeners.ToArray()) listener(value);
    }
}

public sealed class ClickEvent
{
    readonly List<Action> listeners = new();

    public int ListenerCount => listeners.Count;
    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // An exception from a listener reaches the caller and skips the listeners after it.
        foreach (var listener in listeners.ToArray()) listener();
    }
}
