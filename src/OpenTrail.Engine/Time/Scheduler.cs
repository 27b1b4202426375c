namespace OpenTrail.Engine;

/// <summary>
/// Timed callbacks owned by no component, run on the main thread by the frame loop.
/// Platform stand-ins use it for latencies (an ad load, a fetch) so they advance with
/// the host's clock and stay deterministic headless.
/// </summary>
public static class Scheduler
{
    readonly struct Entry(double due, long order, bool real, Action action)
    {
        public readonly double Due = due;
        public readonly long Order = order;
        public readonly bool Real = real;
        public readonly Action Action = action;
    }

    static readonly List<Entry> Pending = new();
    static readonly List<Entry> DueNow = new();
    static long nextOrder;

    /// <summary>Run action once this many seconds of real time have passed.</summary>
    public static void AfterRealSeconds(double seconds, Action action) =>
        Pending.Add(new Entry(Time.RealTime + Math.Max(0, seconds), nextOrder++, true, action));

    /// <summary>Run action once this many seconds of game time have passed.</summary>
    public static void AfterGameSeconds(double seconds, Action action) =>
        Pending.Add(new Entry(Time.GameTime + Math.Max(0, seconds), nextOrder++, false, action));

    public static int PendingCount => Pending.Count;

    internal static void RunDue()
    {
        if (Pending.Count == 0) return;
        for (int i = 0; i < Pending.Count; i++)
        {
            var e = Pending[i];
            if (Time.Reached(e.Due, e.Real)) DueNow.Add(e);
        }
        if (DueNow.Count == 0) return;
        Pending.RemoveAll(static e => Time.Reached(e.Due, e.Real));
        DueNow.Sort((a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
        foreach (var e in DueNow)
        {
            try { e.Action(); }
            catch (Exception ex) { StepFailures.Record("Scheduled call failed", ex); }
        }
        DueNow.Clear();
    }

    internal static void Reset()
    {
        Pending.Clear();
        DueNow.Clear();
        nextOrder = 0;
    }
}
