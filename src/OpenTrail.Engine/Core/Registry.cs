namespace OpenTrail.Engine;

/// <summary>
/// A list of the enabled components of one kind (renderers, canvases, colliders), kept as
/// they are enabled and disabled so hosts iterate without searching or allocating.
/// </summary>
public sealed class Registry<T> where T : Component
{
    readonly List<T> items = new();

    public Registry() => Registry.Add(items.Clear);

    public IReadOnlyList<T> Items => items;
    public int Count => items.Count;
    public T this[int index] => items[index];

    internal void Add(T item) => items.Add(item);
    internal void Remove(T item) => items.Remove(item);
}

internal static class Registry
{
    static readonly List<Action> Clearers = new();
    internal static void Add(Action clear) => Clearers.Add(clear);
    internal static void ClearAll()
    {
        foreach (var clear in Clearers) clear();
    }
}
