/*
 * Tests when routines, delayed calls and scheduler calls run, and which clock each follows. The
 * constructor makes one Owner component to carry them and sets a frame step of 0.05 seconds, so
 * the waits below cover known numbers of frames. Each test has its callbacks add notes to a list
 * and compares the list, which checks order as well as presence.
 */
using System.Collections;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

public class RoutineTests : SceneTest
{
    readonly Owner owner;

    public RoutineTests()
        : base(0.05)
    {
        owner = new SceneObject("Owner").AddComponent<Owner>();
    }

    sealed class Owner : Component { }

    static IEnumerator After(Wait wait, List<string> log, string note)
    {
        yield return wait;
        log.Add(note);
    }

    [Fact]
    public void RealTimeWaitsGoOnUnderAPauseAndGameTimeWaitsFreeze()
    {
        var log = new List<string>();
        Time.TimeScale = Time.PausedScale;
        owner.StartRoutine(After(new WaitForRealSeconds(0.25f), log, "real"));
        owner.StartRoutine(After(new WaitForGameSeconds(0.25f), log, "game"));
        // One real second passes but no game time, so only the real wait of 0.25 can end. The game
        // wait still has its full 0.25 left, which the 0.3 after the pause covers.
        Wait(1.0);
        Assert.Equal(new[] { "real" }, log);

        Time.TimeScale = 1f;
        Wait(0.3);
        Assert.Equal(new[] { "real", "game" }, log);
    }

    [Fact]
    public void ARoutineRunsToItsFirstWaitAtOnceAndResumesAfterTheWait()
    {
        var log = new List<string>();
        IEnumerator Steps()
        {
            log.Add("first");
            yield return null;
            log.Add("second:" + Time.FrameCount);
            yield return new WaitUntil(() => Time.RealTime >= 0.5);
            log.Add("until:" + Time.RealTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
            // Yielding another enumerator runs it to its end before this one goes on, hence
            // "nested" ahead of "after-nested".
            yield return Nested(log);
            log.Add("after-nested");
        }
        var routine = owner.StartRoutine(Steps());
        // Checked before any frame has run: StartRoutine itself carries the body to its first
        // yield.
        Assert.Equal(new[] { "first" }, log);
        Until(() => routine.IsDone, "routine.IsDone", 5);
        Assert.Equal(new[] { "first", "second:1", "until:0.50", "nested", "after-nested" }, log);
    }

    static IEnumerator Nested(List<string> log)
    {
        yield return null;
        log.Add("nested");
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void RoutinesAndDelayedCallsStopWithTheirOwner(string how)
    {
        var log = new List<string>();
        owner.StartRoutine(After(new WaitForRealSeconds(0.2f), log, "routine"));
        owner.Invoke(() => log.Add("invoke"), 0.2f);
        Frames(1);
        if (how == "deactivate") owner.Owner.SetActive(false);
        else owner.Owner.Destroy();
        Wait(1);
        // Switching the owner back on must not revive what was stopped; the second wait gives any
        // survivor time to show.
        if (how == "deactivate") owner.Owner.SetActive(true);
        Wait(1);
        Assert.Empty(log);
    }

    [Fact]
    public void DelayedCallsUseGameOrRealTimeAndRepeat()
    {
        var log = new List<string>();
        owner.Invoke(() => log.Add("game"), 0.5f);
        owner.InvokeRealtime(() => log.Add("real"), 0.5f);
        // First due at game time 0.1, then at 0.5. At half speed those are 0.2 and 1.0 real
        // seconds, so the first tick comes before the real call at 0.5 and the second after it.
        owner.InvokeRepeating(() => log.Add("tick"), 0.1f, 0.4f);
        Time.TimeScale = 0.5f;
        Wait(0.9); // game time 0.45
        Assert.Equal(new[] { "tick", "real" }, log);
        Wait(0.2); // game time 0.55
        Assert.Equal(new[] { "tick", "real", "game", "tick" }, log);
    }

    [Fact]
    public void SchedulerCallsRunInDueOrderOnTheirClock()
    {
        var log = new List<string>();
        Time.TimeScale = Time.PausedScale;
        // Queued in the reverse of due order, so a scheduler that ran calls in the order they were
        // added would give b before a.
        Scheduler.AfterRealSeconds(0.3, () => log.Add("b"));
        Scheduler.AfterRealSeconds(0.1, () => log.Add("a"));
        Scheduler.AfterGameSeconds(0.1, () => log.Add("game"));
        Wait(1);
        Assert.Equal(new[] { "a", "b" }, log);
    }
}
