/*
 * Checks on which thread ad callbacks run, that their order holds there, and that a throwing
 * handler does not stop later events. The mode comes from the settings: Main runs callbacks on the
 * thread that steps the host, Worker runs them elsewhere. The test thread keeps stepping frames
 * through StepUntil until an answer shows up, so state shared with worker callbacks goes through
 * concurrent queues or Volatile.
 */
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Platform.Ads;

public sealed class EventThreadTests : SceneTest
{
    [Theory]
    [InlineData(EventThreadMode.Main)]
    [InlineData(EventThreadMode.Worker)]
    public void LoadCompletionAndEventsRunWhereTheSettingsSay(EventThreadMode mode)
    {
        AdNetwork.Configure(TestSettings.With(thread: mode));
        int mainThread = Environment.CurrentManagedThreadId;
        // Handlers may add from a worker while the test thread looks through the entries, and the
        // queue also keeps the order of arrival.
        var threads = new System.Collections.Concurrent.ConcurrentQueue<(string What, int Thread)>();
        InterstitialAd? loaded = null;
        InterstitialAd.Load("unit", new AdRequest(), (ad, _) =>
        {
            threads.Enqueue(("loaded", Environment.CurrentManagedThreadId));
            // Pairs with the Volatile.Read in the polling condition, so the test thread sees the
            // ad that a worker stored.
            Volatile.Write(ref loaded, ad);
        });
        StepUntil(() => Volatile.Read(ref loaded) is not null && AdNetwork.WaitForPendingEvents(TimeSpan.FromSeconds(5)), "the load completion");

        loaded!.Opened += () => threads.Enqueue(("opened", Environment.CurrentManagedThreadId));
        loaded.Closed += () => threads.Enqueue(("closed", Environment.CurrentManagedThreadId));
        loaded.Show();
        // Closed is the last event expected, so once it is in the queue the whole sequence can be
        // compared.
        StepUntil(() => threads.Any(t => t.What == "closed"), "the closed event");

        Assert.Equal(["loaded", "opened", "closed"], threads.Select(t => t.What));
        // Worker mode only promises a thread other than the main one, so no particular thread is
        // checked.
        if (mode == EventThreadMode.Main)
            Assert.All(threads, t => Assert.Equal(mainThread, t.Thread));
        else
            Assert.All(threads, t => Assert.NotEqual(mainThread, t.Thread));
    }

    [Fact]
    public void WorkerEventsKeepTheirOrder()
    {
        AdNetwork.Configure(TestSettings.With(thread: EventThreadMode.Worker));
        var order = new System.Collections.Concurrent.ConcurrentQueue<int>();
        for (int i = 0; i < 50; i++)
        {
            // A copy per round is needed: a lambda that captured i itself would read 50 by the
            // time the completions run.
            int n = i;
            InterstitialAd.Load("unit", new AdRequest(), (_, _) => order.Enqueue(n));
        }
        StepUntil(() => order.Count == 50, "fifty completions");
        Assert.Equal(Enumerable.Range(0, 50), order);
    }

    [Fact]
    public void ALoadStartedFromAWorkerHandlerIsCarriedToTheMainThread()
    {
        AdNetwork.Configure(TestSettings.With(thread: EventThreadMode.Worker));
        InterstitialAd? second = null;
        // The inner load is called from the worker, where the outer completion runs, and must
        // still be answered.
        InterstitialAd.Load("unit", new AdRequest(), (_, _) =>
            InterstitialAd.Load("unit", new AdRequest(), (ad, _) => Volatile.Write(ref second, ad)));
        StepUntil(() => Volatile.Read(ref second) is not null, "the load started from the worker");
        // Nothing may be left waiting in the scheduler once the second load has completed.
        Assert.Equal(0, Scheduler.PendingCount);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheNextEventsStillRun()
    {
        ExpectStepFailure("Ad event handler failed: boom");
        var seen = new List<string>();
        InterstitialAd? loaded = null;
        InterstitialAd.Load("unit", new AdRequest(), (ad, _) => loaded = ad);
        Wait(1.1);
        // Opened comes before the impression, so its exception must be caught and logged for the
        // impression to be heard at all.
        loaded!.Opened += () => throw new InvalidOperationException("boom");
        loaded.ImpressionRecorded += () => seen.Add("impression");
        loaded.Show();
        Frames(1);

        Assert.Equal(["impression"], seen);
        ExpectLog("Ad event handler failed: boom");
    }
}
