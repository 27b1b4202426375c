using System.Runtime;

namespace OpenTrail.Engine;

public enum GarbageCollectorMode { Enabled, Disabled, Manual }

/// <summary>
/// Collector control for games that steer it. .NET's collector cannot be switched off;
/// "Disabled" asks for the lowest-latency mode it has, and collections are explicit calls.
/// </summary>
public static class GarbageCollector
{
    static GarbageCollectorMode mode = GarbageCollectorMode.Enabled;

    public static GarbageCollectorMode Mode
    {
        get => mode;
        set
        {
            mode = value;
            GCSettings.LatencyMode = value == GarbageCollectorMode.Enabled ? GCLatencyMode.Interactive : GCLatencyMode.SustainedLowLatency;
        }
    }

    public static long ManagedHeapBytes => GC.GetTotalMemory(forceFullCollection: false);

    /// <summary>A young-generation collection: the cheap, frequent kind.</summary>
    public static void CollectIncremental() => GC.Collect(0, GCCollectionMode.Optimized, blocking: false);

    public static void CollectFull() => GC.Collect();
}
