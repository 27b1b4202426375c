/*
 * Measures managed memory allocated by frames spent waiting on a probe and by steps of
 * GarbageMemoryManager. Both tests warm up first, so one-time costs stay out of the figures.
 */
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Platform.Web;

namespace OpenTrail.Tests.Net;

public sealed class ProbeAllocationTests : ProbeTest
{
    long AllocatedOver(int frames)
    {
        // These frames also absorb the cost of starting a probe.
        Frames(30);
        return AllocatedByFrames(frames);
    }

    [Fact]
    public void FramesSpentWaitingForTheSitesAllocateNoMoreThanFramesWithoutAProbe()
    {
        long idle = AllocatedOver(120);
        // Keeps the requests pending throughout the measurement; the empty Answers below confirms
        // it.
        WebRequests.Mode = WebMode.Timeout;
        Sites("https://www.google.com", "https://www.baidu.com");
        Probe();

        long probing = AllocatedOver(120);

        Assert.Empty(Answers);
        Assert.Equal(idle, probing);
    }

    [Fact]
    public void TheCollectorDriverAllocatesNothingPerFrame()
    {
        var manager = new SceneObject("Memory").AddComponent<GarbageMemoryManager>();
        manager.Step(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (long used = 2; used < 200; used++) manager.Step(used);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The mode is static, so it is set back for whatever runs next.
        GarbageCollector.Mode = GarbageCollectorMode.Enabled;
    }
}
