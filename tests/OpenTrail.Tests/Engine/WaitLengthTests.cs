using System.Collections;
using OpenTrail.Engine;
using OpenTrail.Tests.Scenarios;
using OpenTrail.Tests.Support;
using Xunit.Sdk;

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

    /// <summary>
    /// A 0.05 s wait, hold and until (one that times out) take the same frames in the engine,
    /// in a script and in a test's steps, at any frame length. Three steps of 0.016665 s fall
    /// 5 µs short, past the tolerance, so a fourth frame runs; of 0.0166664 s, 0.8 µs short,
    /// within it, so three do.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 3)]
    [InlineData(1.0 / 30, 2)]
    [InlineData(0.01, 5)]
    [InlineData(0.05, 1)]
    [InlineData(0.016665, 4)]
    [InlineData(0.0166664, 3)]
    public void AWaitAHoldAndAnUntilEndOnTheSameFrameInTheEngineAScriptAndATest(double step, int frames)
    {
        Host.StepSeconds = step;
        var waiter = new SceneObject("Waiter").AddComponent<Waiter>(w => w.Make = () => new WaitForRealSeconds(0.05f));
        var taken = new Dictionary<string, long>
        {
            ["engine wait"] = FramesTaken(() =>
            {
                waiter.StartRoutine(waiter.Run());
                while (waiter.EndedOnFrame < 0) Frames(1);
            }),
            ["script wait"] = FramesTaken(() => Assert.True(ScriptPlayer.Play(Host, "wait 0.05").Passed)),
            ["script hold"] = FramesTaken(() => Assert.True(ScriptPlayer.Play(Host, "hold Right 0.05").Passed)),
            ["script until"] = FramesTaken(() => Assert.Contains("within 0.05 s", ScriptPlayer.Play(Host, "until \"never logged\" 0.05").Message)),
            ["test wait"] = FramesTaken(() => Wait(0.05)),
            ["test hold"] = FramesTaken(() => Hold(OpenTrail.Engine.Key.Right, 0.05)),
            ["test until"] = FramesTaken(() => Assert.Throws<FailException>(() => Until("never logged", 0.05))),
        };
        Assert.All(taken, t => Assert.True(t.Value == frames, t.Key + " took " + t.Value + " frames, not " + frames));
    }

    static long FramesTaken(Action run)
    {
        long start = Time.FrameCount;
        run();
        return Time.FrameCount - start;
    }
}
