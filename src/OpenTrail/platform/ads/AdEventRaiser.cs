using OpenTrail.Engine;

namespace OpenTrail.Platform.Ads;

/// <summary>
/// Raises the network's events where the settings say: inline on the main thread, or on the
/// thread pool one after another (a chain of tasks keeps their order, as one SDK thread would).
/// A handler that throws is logged; the events after it still run.
/// </summary>
internal static class AdEventRaiser
{
    static readonly object Gate = new();
    static Task tail = Task.CompletedTask;
    static int pending;
    static readonly Action SettleBeforeFrame = Settle;

    public static void Raise(Action handler)
    {
        if (AdNetwork.Settings.EventThread == EventThreadMode.Main)
        {
            Run(handler);
            return;
        }
        HeadlessHost.WaitBeforeEachFrame(SettleBeforeFrame);
        lock (Gate)
        {
            Interlocked.Increment(ref pending);
            tail = tail.ContinueWith(_ =>
            {
                try { Run(handler); }
                finally { Interlocked.Decrement(ref pending); }
            }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    public static int Pending => Volatile.Read(ref pending);

    public static bool WaitForPending(TimeSpan timeout)
    {
        Task last;
        lock (Gate) last = tail;
        return last.Wait(timeout);
    }

    /// <summary>Lets the chain run dry, events raised by events included; bounded, so a stuck handler cannot hang a run.</summary>
    static void Settle()
    {
        for (int round = 0; round < 100 && Pending > 0; round++)
            if (!WaitForPending(TimeSpan.FromSeconds(10))) return;
    }

    static void Run(Action handler)
    {
        try { handler(); }
        catch (Exception ex) { StepFailures.Record("Ad event handler failed", ex); }
    }
}
