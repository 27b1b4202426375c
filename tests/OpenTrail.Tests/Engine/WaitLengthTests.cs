using System.Collections;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

/// <summary>A wait ends on the first frame whose elapsed time reaches it, though a float such as 0.05 is a hair above three frames.</summary>
public sealed class WaitLengthTests : SceneTest
{
    sealed class Waiter : Component
    {
        public Func<Wait> Make = () => new WaitForGameSeconds(0.05f);
        public long EndedOnFrame = -1;

        public IEnumerator Run()
        {
            yield return Make();
            EndedOnFrame = Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(0.05f, false, 3)]
    [InlineData(0.05f, true, 3)]
    [InlineData(0.1f, false, 6)]
    [InlineData(1f / 60f, false, 1)]
    public void WaitEndsOnTheFrameThatReachesIt(float seconds, bool realTime, int frames)
    {
        Frames(1);
        var waiter = new SceneObject("Waiter").AddComponent<Waiter>(w =>
            w.Make = () => realTime ? new WaitForRealSeconds(seconds) : new WaitForGameSeconds(seconds));
        long startFrame = Time.FrameCount;
        waiter.StartRoutine(waiter.Run());
        Frames(frames + 2);
        Assert.Equal(startFrame + frames, waiter.EndedOnFrame);
    }

    [Fact]
    public void DelayedCallAndSchedulerEndOnTheFrameThatReachesThem()
    {
        Frames(1);
        long start = Time.FrameCount, invoked = -1, scheduled = -1;
        var owner = new SceneObject("Owner").AddComponent<Waiter>();
        owner.Invoke(() => invoked = Time.FrameCount, 0.05f);
        Scheduler.AfterRealSeconds(0.05f, () => scheduled = Time.FrameCount);
        Frames(6);
        Assert.Equal(start + 3, invoked);
        Assert.Equal(start + 3, scheduled);
    }
}
