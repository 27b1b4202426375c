/*
 * Runs the ad network with its events raised on a worker thread and checks that log lines and
 * controller events still arrive on the main thread. The constructor installs a log listener and
 * the test hooks the controller's events through Watch; both record arrivals off the main thread
 * in two lists that must end empty. RunFor drives the frames between steps, and the closing lines
 * asserted at the end prove that the ad flows really ran, so the empty lists are not empty by
 * default.
 */
using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Tests.Platform.Ads;
using static OpenTrail.Ads.AdController;

namespace OpenTrail.Tests.Ads;

/// <summary>The network raising its events on a worker thread, as mobile SDKs do.</summary>
public sealed class WorkerThreadTests : AdsTest
{
    /// <summary>
    /// The listener may run on either thread, so each Add holds a lock on its list.
    /// </summary>
    readonly List<string> offMainLines = new();
    readonly List<string> offMainEvents = new();

    public WorkerThreadTests()
    {
        AdNetwork.Configure(TestSettings.With(thread: EventThreadMode.Worker));
        Log.LineWritten += line =>
        {
            if (!MainThread.IsMainThread) lock (offMainLines) offMainLines.Add(line.Text);
        };
    }

    /// <summary>
    /// An event cannot be passed as a value, so the caller hands over a lambda that does the
    /// subscribing, and this supplies the handler.
    /// </summary>
    void Watch(string name, Action<Action> subscribe) => subscribe(() =>
    {
        if (!MainThread.IsMainThread) lock (offMainEvents) offMainEvents.Add(name);
    });

    /// <summary>Frames, each waiting for the events the network raised on its thread, so runs stay deterministic.</summary>
    void RunFor(double seconds)
    {
        double end = Time.RealTime + seconds;
        while (!Time.Reached(end, realTime: true))
        {
            Frames(1);
            // Draining the network's thread after each frame keeps an event from slipping into a
            // later frame; the ten seconds only bound a hang.
            Assert.True(AdNetwork.WaitForPendingEvents(TimeSpan.FromSeconds(10)), "the network's events did not finish");
        }
    }

    [Fact]
    public void EverySdkEventReachesTheControllerOnTheMainThread()
    {
        int gave = 0;
        gaveRewardMethod += () => gave++;
        Watch("staticAdLoad", a => staticAdLoadMethod += () => a());
        Watch("videoAdLoad", a => videoAdLoadMethod += () => a());
        Watch("staticAdShowing", a => staticAdShowingMethod += () => a());
        Watch("staticAdClosed", a => staticAdClosedMethod += () => a());
        Watch("rewardedAdLoad", a => rewardedAdLoadMethod += () => a());
        Watch("rewardedAdShowing", a => rewardedAdShowingMethod += () => a());
        Watch("gaveReward", a => gaveRewardMethod += () => a());
        Watch("loadNextScene", a => loadNextScene += () => a());

        var controller = CreateController();
        RunFor(9);
        Assert.True(controller.IsStaticAdAvailable());
        Assert.True(controller.IsInterstitialAdAvailable());

        AdConstants.currentState = AdConstants.States.OnPause;
        controller.ChangeState();
        RunFor(10);
        controller.ShowRewarded();
        RunFor(25);

        var lines = LogTexts();
        Assert.Contains(AdController.InitCompletedLine, lines);
        Assert.Contains("(------ CLOSED STATIC AD ------", lines);
        Assert.Contains("(------ CLOSED REWARDED AD ------", lines);
        Assert.Equal(1, gave);
        Assert.Empty(offMainLines);
        Assert.Empty(offMainEvents);
        Assert.DoesNotContain(Log.Snapshot(), l => l.Level == LogLevel.Error);
    }
}
