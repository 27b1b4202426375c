/*
 * Adds up the runtime's sampled allocation sizes per type name. Once the runtime's event source is
 * enabled, its events reach OnEventWritten, which adds to a shared dictionary only between Start
 * and Stop, and Print ranks the totals. Nothing clears them, so a second Start adds to the first.
 */
using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace OpenTrail.Benchmarks;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB allocated) by type, while it is
/// listening: what the bytes per frame are made of.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    const int GcKeyword = 0x1;
    readonly ConcurrentDictionary<string, long> bytesByType = new();
    volatile bool listening;

    public void Start() => listening = true;

    public void Stop() => listening = false;

    /// <summary>
    /// The base constructor can already call this for existing sources; the fields are ready
    /// because C# runs field initialisers first.
    /// </summary>
    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matching the start of the name accepts versioned events such as GCAllocationTick_V4.
        if (!listening || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null) return;
        int nameAt = e.PayloadNames!.IndexOf("TypeName");
        int sizeAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (nameAt < 0 || sizeAt < 0) return;
        bytesByType.AddOrUpdate((string)e.Payload[nameAt]!, Convert.ToInt64(e.Payload[sizeAt]), (_, b) => b + Convert.ToInt64(e.Payload[sizeAt]));
    }

    public void Print(int top)
    {
        foreach (var (type, bytes) in bytesByType.OrderByDescending(x => x.Value).Take(top))
            Console.WriteLine($"  {bytes / 1024.0,10:0} KB sampled  {type}");
    }
}
