using System.Collections;
using System.Collections.Concurrent;
using OpenTrail.Engine;

namespace OpenTrail.Ads;

/// <summary>
/// Runs queued routines on the main thread, from the next frame on. Any thread may queue; the
/// routines run on this object, which lives for the whole run, so a scene load in between
/// does not lose them.
/// </summary>
public sealed class MainThreadDispatcher : Component
{
    public const string PrefabName = "MainThreadDispatcher";

    static MainThreadDispatcher? instance;

    readonly ConcurrentQueue<IEnumerator> queued = new();

    /// <summary>The live dispatcher, or null.</summary>
    public static MainThreadDispatcher? Instance => Alive(instance) ? instance : null;

    public static bool Exists() => Instance is not null;

    /// <summary>The live dispatcher, made from its prefab when there is none.</summary>
    public static MainThreadDispatcher Ensure()
    {
        var live = Instance;
        if (live is not null) return live;
        var created = Prefabs.Instantiate(PrefabName).GetComponent<MainThreadDispatcher>()
            ?? throw new InvalidOperationException("the prefab \"" + PrefabName + "\" holds no MainThreadDispatcher");
        instance = created;
        return created;
    }

    public void Enqueue(IEnumerator routine) => queued.Enqueue(routine ?? throw new ArgumentNullException(nameof(routine)));

    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queued.Enqueue(Once(action));
    }

    protected override void OnCreated()
    {
        if (Alive(instance) && instance != this)
        {
            Owner.Destroy();
            return;
        }
        instance = this;
        Owner.KeepAlive();
    }

    protected override void OnUpdate()
    {
        // Only what was queued before this frame: a routine that queues more waits a frame.
        for (int count = queued.Count; count > 0 && queued.TryDequeue(out var routine); count--)
            StartRoutine(routine);
    }

    static IEnumerator Once(Action action)
    {
        action();
        yield break;
    }
}
