/*
 * Runs the session time tracker on simulated frames and checks which ladder events reach the
 * analytics client, and at what real time. The constructor sets the frame length and subscribes to
 * AnalyticsClient.EventLogged, so the shared list `sent` holds a name and a time for each event. A
 * test creates its tracker through Tracker or from the prefab, moves the clock with Wait, then
 * compares `sent` and the tracker's counters. Expected times such as 120.0 are absolute, so they
 * rely on the clock starting at zero for each test.
 */
using OpenTrail.Analytics;
using OpenTrail.Content.Analytics;
using OpenTrail.Engine;
using OpenTrail.Platform.Analytics;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Analytics;

public sealed class SessionTimeTests : SceneTest
{
    const double QuarterSecond = 0.25;

    /// <summary>
    /// Order matters, because the tests compare this list with the sent events position by
    /// position. The last name breaks the pattern: fifty minutes reports as Session_50_Plus.
    /// </summary>
    static readonly (int Minutes, string Name)[] Ladder =
    [
        (2, "Session_2_Minutes"), (5, "Session_5_Minutes"), (10, "Session_10_Minutes"),
        (15, "Session_15_Minutes"), (20, "Session_20_Minutes"), (25, "Session_25_Minutes"),
        (30, "Session_30_Minutes"), (35, "Session_35_Minutes"), (40, "Session_40_Minutes"),
        (45, "Session_45_Minutes"), (50, "Session_50_Plus"),
    ];

    readonly List<(string Name, double RealTime)> sent = new();

    public SessionTimeTests()
    {
        LoadEmptyScene();
        // Quarter-second frames land exactly on every whole second, so send times compare exactly.
        Host.StepSeconds = QuarterSecond;
        // Time.RealTime is read inside the handler, so the stored time is that of the sending
        // frame, not of the end of the Wait.
        AnalyticsClient.EventLogged += e => sent.Add((e.Name, Time.RealTime));
    }

    /// <summary>
    /// The method is set in the AddComponent callback because the tracker settles how it runs at
    /// creation; setting it afterwards does not start the other mode, as
    /// ATrackerStartedPerFrameRunsNoOnceASecondRoutine shows.
    /// </summary>
    static NorvaleSessionTimeManager Tracker(SessionTimeMethods method) =>
        new SceneObject("SessionTime").AddComponent<NorvaleSessionTimeManager>(m => m.sessionTimeMethod = method);

    [Fact]
    public void TheLadderIsBuiltAtCreationAsTwoMinutesThenEveryFiveUpToFifty()
    {
        var tracker = Tracker(SessionTimeMethods.EverySecond);

        // The text of each state's enum value doubles as the event name, so renaming a state
        // changes what is reported.
        Assert.Equal(Ladder, tracker.sessionThresholds.Select(s => (s.SessionThreshold, s.thresholdsState.ToString())));
        Assert.All(tracker.sessionThresholds, s => Assert.False(s.isDone));
        Assert.Equal(0, tracker.currentThresholdIndex);
        Assert.True(tracker.startSession);
    }

    [Theory]
    [InlineData(SessionTimeMethods.EverySecond)]
    [InlineData(SessionTimeMethods.EveryFrame)]
    public void UnderAPauseEachStepIsSentOnceAtItsMinuteThenTrackingStopsForGood(SessionTimeMethods method)
    {
        // With game time paused the steps must still fall on real minutes, so a tracker that
        // summed scaled time would send nothing here.
        Time.TimeScale = Time.PausedScale;
        var tracker = Tracker(method);

        // One minute past the last step, so the fifty-minute event at 3000 s is included.
        Wait(51 * 60);

        Assert.Equal(Ladder.Select(s => (s.Name, s.Minutes * 60.0)), sent);
        Assert.All(tracker.sessionThresholds, s => Assert.True(s.isDone));
        Assert.False(tracker.startSession);
        float stoppedAt = tracker.sessionTime;

        Wait(30 * 60);

        Assert.Equal(Ladder.Length, sent.Count);
        Assert.Equal(stoppedAt, tracker.sessionTime);
        // The index ends one past the last entry, so it is no longer valid for reading the ladder.
        Assert.Equal(Ladder.Length, tracker.currentThresholdIndex);
    }

    [Theory]
    [InlineData(SessionTimeMethods.EverySecond, 1.0)]
    [InlineData(SessionTimeMethods.EveryFrame, QuarterSecond)]
    public void ATrackerMadeAtTwelveMinutesCatchesUpOneStepPerCheck(SessionTimeMethods method, double checkEvery)
    {
        // At 720 s the 2, 5 and 10 minute steps are already due and the 15 minute one is not, so
        // exactly three events are expected.
        Wait(12 * 60);
        double created = Time.RealTime;
        Tracker(method);

        Wait(10);

        // Each check sends at most one step. Created at 720 s, the once-a-second tracker sends at
        // 721, 722 and 723, and the per-frame one at 720.25, 720.5 and 720.75.
        Assert.Equal(
            [
                ("Session_2_Minutes", created + checkEvery),
                ("Session_5_Minutes", created + 2 * checkEvery),
                ("Session_10_Minutes", created + 3 * checkEvery),
            ],
            sent);
    }

    [Fact]
    public void AtOneFiftyNineNothingIsSentAndTheClockReadsOneMinuteFiftyNine()
    {
        var tracker = Tracker(SessionTimeMethods.EverySecond);

        Wait(119.75);

        Assert.Empty(sent);
        // The last whole-second check ran at 119 s, so the tracker's time is 119 and not 119.75,
        // split as 1 * 60 + 59.
        Assert.Equal((119f, 1f, 59f), (tracker.sessionTime, tracker.sessionMinutes, tracker.sessionSeconds));

        Wait(QuarterSecond);

        Assert.Equal([("Session_2_Minutes", 120.0)], sent);
        Assert.Equal((120f, 2f, 0f), (tracker.sessionTime, tracker.sessionMinutes, tracker.sessionSeconds));
    }

    [Fact]
    public void ATrackerStartedPerFrameRunsNoOnceASecondRoutine()
    {
        var tracker = Tracker(SessionTimeMethods.EveryFrame);
        // After the switch neither path runs: the per-frame one no longer applies and the routine
        // was not started. Three minutes therefore pass the first step with sessionTime still at
        // 0.
        tracker.sessionTimeMethod = SessionTimeMethods.EverySecond;

        Wait(3 * 60);

        Assert.Empty(sent);
        Assert.Equal(0f, tracker.sessionTime);
        Assert.True(tracker.startSession);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(AnalyticsType.NONE)]
    [InlineData(AnalyticsType.BUILTIN)]
    [InlineData(AnalyticsType.FIREBASE)]
    public void TheLadderReachesTheClientWithOrWithoutADispatcherWhateverItsBackEnd(AnalyticsType? backEnd)
    {
        // The null case skips this and leaves the scene without a dispatcher.
        if (backEnd is { } type)
            new SceneObject("Analytics").AddComponent<NorvaleAnalysisManager>(m => m.analyticsType = type);
        Tracker(SessionTimeMethods.EverySecond);

        Wait(121);

        Assert.Equal([("Session_2_Minutes", 120.0)], sent);
        Assert.Empty(ErrorTexts());
    }

    [Theory]
    [InlineData(SessionTimeMethods.EverySecond)]
    [InlineData(SessionTimeMethods.EveryFrame)]
    public void AFailingClientIsLoggedTheStepCountsAsReportedAndIsNotSentAgain(SessionTimeMethods method)
    {
        var tracker = Tracker(method);
        AnalyticsClient.SimulateFailure("service unavailable");
        ExpectStepFailure("Session time report failed");

        Wait(121);

        Assert.Equal(["service unavailable"], ErrorTexts());
        Assert.True(tracker.sessionThresholds[0].isDone);
        // The index moves on although the send failed, so the two-minute event is lost rather than
        // retried.
        Assert.Equal(1, tracker.currentThresholdIndex);

        AnalyticsClient.SimulateFailure(null);
        // This runs to 421 s, past the five-minute step and short of the ten-minute one.
        Wait(5 * 60);

        Assert.Equal([("Session_5_Minutes", 300.0)], sent);
        Assert.True(tracker.startSession);
    }

    [Theory]
    [InlineData(SessionTimeMethods.EverySecond)]
    [InlineData(SessionTimeMethods.EveryFrame)]
    public void CheckingBetweenStepsAllocatesNothing(SessionTimeMethods method)
    {
        Host.StepSeconds = 1.0 / 60.0;
        var tracker = Tracker(method);
        Wait(130);
        Assert.Single(sent);

        // The two-minute step went out before measuring. These 600 frames cover 130 s to 140 s,
        // where no step is due, so only the checks themselves are measured.
        long allocated = AllocatedByFrames(600);

        Assert.Equal(140f, tracker.sessionTime);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void ThePrefabTracksEverySecondAndKeepsItsLadderAcrossSceneLoads()
    {
        new AnalyticsContent().Register();
        Scenes.Register("Next", 1, () => { });
        var first = Prefabs.Instantiate(AnalyticsContent.SessionTimePrefab);
        var tracker = first.GetComponent<NorvaleSessionTimeManager>()!;

        Wait(100);
        Scenes.Load("Next");
        // The clock ends at 330 s. The load at 100 s comes before both steps, so sends at 120 and
        // 300 show that the count was not restarted.
        Wait(230);

        Assert.Equal("Next", Scenes.ActiveName);
        Assert.True(tracker.IsAlive);
        Assert.Equal(SessionTimeMethods.EverySecond, tracker.sessionTimeMethod);
        Assert.Equal([("Session_2_Minutes", 120.0), ("Session_5_Minutes", 300.0)], sent);
    }
}
