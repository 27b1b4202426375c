using OpenTrail.Engine;

namespace OpenTrail.Config;

/// <summary>
/// Drives the collector itself instead of leaving it to the runtime: a young-generation pass
/// after every 8 MiB of growth since the heap last shrank, a full one above 128 MiB.
/// .NET's collector cannot be switched off nor stepped by a time budget, so this maps onto the
/// engine's <see cref="GarbageCollector"/>: "off" is its Disabled mode (the lowest-latency mode
/// .NET has), the incremental step is <see cref="GarbageCollector.CollectIncremental"/>
/// (GC.Collect of generation 0, optimized, non-blocking) and the high-water collection is
/// <see cref="GarbageCollector.CollectFull"/> (GC.Collect, blocking, every generation).
/// </summary>
public sealed class GarbageMemoryManager : Component
{
    public const long kCollectAfterAllocating = 8388608;
    public const long kHighWater = 134217728;

    public long lastFrameMemory;
    public long nextCollectAt;

    protected override void OnStart() => GarbageCollector.Mode = GarbageCollectorMode.Disabled;

    protected override void OnUpdate() => Step(GarbageCollector.ManagedHeapBytes);

    /// <summary>One frame's decision for a heap of this size; the collections it asks for are counted.</summary>
    public void Step(long used)
    {
        if (used < lastFrameMemory) nextCollectAt = used + kCollectAfterAllocating;
        if (used > kHighWater)
        {
            GarbageCollector.CollectFull();
            FullCollections++;
        }
        else if (used >= nextCollectAt)
        {
            GarbageCollector.CollectIncremental();
            IncrementalSteps++;
        }
        lastFrameMemory = used;
    }

    public int IncrementalSteps { get; private set; }

    public int FullCollections { get; private set; }
}
