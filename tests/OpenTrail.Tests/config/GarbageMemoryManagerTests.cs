/*
 * Checks when GarbageMemoryManager collects, first with made-up heap sizes passed straight to
 * Step, then through a real frame. The manager switches the static collector mode to Disabled on
 * its first frame, so Dispose has to enable it again for whatever runs next.
 */
using OpenTrail.Config;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Config;

public sealed class GarbageMemoryManagerTests : SceneTest
{
    public GarbageMemoryManagerTests() => LoadEmptyScene();

    const long MiB = 1024 * 1024;

    public override void Dispose()
    {
        GarbageCollector.Mode = GarbageCollectorMode.Enabled;
        base.Dispose();
    }

    /// <summary>
    /// The heap grows from 10 to 12 and steps each time. The drop to 11 stops the stepping and sets
    /// the next mark at 11 + 8 = 19, where it resumes. Exactly kHighWater still takes a step; one
    /// byte more takes a full collection instead. The drop to 5 moves the mark to 13, so 6 does
    /// nothing.
    /// </summary>
    [Fact]
    public void StepsEveryFrameUntilTheHeapShrinksThenOnlyAfterEightMebibytesOfGrowth()
    {
        var manager = new SceneObject("Memory").AddComponent<GarbageMemoryManager>();
        // (heap size, incremental steps so far, full collections so far)
        (long Used, int Steps, int Full)[] frames =
        [
            (10 * MiB, 1, 0),
            (12 * MiB, 2, 0),
            (11 * MiB, 2, 0),
            (11 * MiB + GarbageMemoryManager.kCollectAfterAllocating - 1, 2, 0),
            (11 * MiB + GarbageMemoryManager.kCollectAfterAllocating, 3, 0),
            (GarbageMemoryManager.kHighWater, 4, 0),
            (GarbageMemoryManager.kHighWater + 1, 4, 1),
            (5 * MiB, 4, 1),
            (6 * MiB, 4, 1),
        ];
        foreach (var (used, steps, full) in frames)
        {
            manager.Step(used);
            Assert.Equal((steps, full), (manager.IncrementalSteps, manager.FullCollections));
            Assert.Equal(used, manager.lastFrameMemory);
        }
        Assert.Equal(5 * MiB + GarbageMemoryManager.kCollectAfterAllocating, manager.nextCollectAt);
    }

    [Fact]
    public void TakesTheCollectorOverBeforeItsFirstFrameAndStepsOnTheFirstFrame()
    {
        var manager = new SceneObject("Memory").AddComponent<GarbageMemoryManager>();
        Assert.Equal(GarbageCollectorMode.Enabled, GarbageCollector.Mode);
        Frames(1);
        Assert.Equal(GarbageCollectorMode.Disabled, GarbageCollector.Mode);
        // The real heap size decides which kind of collection runs, so only the sum is fixed.
        Assert.Equal(1, manager.IncrementalSteps + manager.FullCollections);
        Assert.True(manager.lastFrameMemory > 0);
    }
}
