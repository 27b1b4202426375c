namespace OpenTrail.Engine;

/// <summary>
/// An editor-bound event: an ordered list of calls to public operations of scene components
/// or objects, each with an optional constant argument, set by a scene builder. Operations
/// are looked up once, when added, so a misspelt name fails while the scene is built rather
/// than when the moment comes. An empty event raises nothing.
/// </summary>
public sealed class SceneEvent
{
    readonly List<SceneEventEntry> entries = new();

    public IReadOnlyList<SceneEventEntry> Entries => entries;
    public int Count => entries.Count;

    /// <summary>Adds a call of <paramref name="operation"/>() on <paramref name="target"/>.</summary>
    public SceneEvent Add(object target, string operation)
    {
        entries.Add(new SceneEventEntry(target, operation));
        return this;
    }

    /// <summary>Adds a call of <paramref name="operation"/>(<paramref name="argument"/>) on <paramref name="target"/>.</summary>
    public SceneEvent Add(object target, string operation, object? argument)
    {
        entries.Add(new SceneEventEntry(target, operation, argument, hasArgument: true));
        return this;
    }

    public void Clear() => entries.Clear();

    /// <summary>Calls every entry in order; an entry whose target was destroyed is skipped.</summary>
    public void Invoke()
    {
        for (int i = 0; i < entries.Count; i++) entries[i].Call();
    }
}
