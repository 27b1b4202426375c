using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Platform.Web;

namespace OpenTrail.Tests.Net;

public sealed class ProbeAllocationTests : ProbeTest
{
    long AllocatedOver(int frames)
    {
        Host.Frames(30);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Frames_spent_waiting_for_the_sites_allocate_no_more_than_frames_without_a_probe()
    {
        long idle = AllocatedOver(120);
        WebRequests.Mode = WebMode.Timeout;
        Sites("https://www.google.com", "https://www.baidu.com");
        Probe();

        long probing = AllocatedOver(120);

        Assert.Empty(Answers);
        Assert.Equal(idle, probing);
    }

    [Fact]
    public void The_collector_driver_allocates_nothing_per_frame()
    {
        var manager = new SceneObject("Memory").AddComponent<GarbageMemoryManager>();
        manager.Step(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (long used = 2; used < 200; used++) manager.Step(used);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        GarbageCollector.Mode = GarbageCollectorMode.Enabled;
    }
}
