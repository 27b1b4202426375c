using System.Diagnostics;

namespace OpenTrail.Benchmarks;

/// <summary>
/// Times frames after a warm-up, with the managed bytes allocated on every thread (the
/// engine's workers and the runtime's included) and the collections that ran.
/// </summary>
public static class FrameTimer
{
    public const int WarmUpFrames = 30;

    public static Sample Measure(int frames, Action frame)
    {
        for (int i = 0; i < WarmUpFrames; i++) frame();
        int g0 = GC.CollectionCount(0), g1 = GC.CollectionCount(1), g2 = GC.CollectionCount(2);
        long bytes = GC.GetTotalAllocatedBytes(true);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) frame();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        long allocated = GC.GetTotalAllocatedBytes(true) - bytes;
        return new Sample(ms / frames, allocated / (double)frames,
            GC.CollectionCount(0) - g0, GC.CollectionCount(1) - g1, GC.CollectionCount(2) - g2);
    }

    public static Sample Median(List<Sample> samples)
    {
        var ms = samples.Select(s => s.MsPerFrame).Order().ToArray();
        var bytes = samples.Select(s => s.BytesPerFrame).Order().ToArray();
        return new Sample(ms[ms.Length / 2], bytes[bytes.Length / 2],
            samples.Sum(s => s.Gen0), samples.Sum(s => s.Gen1), samples.Sum(s => s.Gen2));
    }
}
