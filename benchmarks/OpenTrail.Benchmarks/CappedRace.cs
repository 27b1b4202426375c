/*
 * Plays a race with the host capped at 60 fps and reports each phase's frame work and allocations.
 * Run asks the clock about a frame before drawing it, then files the pacer's work time and the
 * bytes under that phase; uncounted frames are drawn but dropped. It ends by sorting the times,
 * which Percentile and Print rely on.
 */
using OpenTrail.Desktop.Hosting;

namespace OpenTrail.Benchmarks;

/// <summary>
/// The race as a player runs it: the host at its 60 fps cap, each frame's work (what it took
/// short of the pacer's sleep) kept per phase for its percentiles and frames over budget.
/// </summary>
public static class CappedRace
{
    public const double FrameBudgetMs = 1000.0 / 60.0;

    public sealed record Phase(string Name, double[] WorkMs, double BytesPerFrame)
    {
        /// <summary>
        /// Nearest rank in ascending order: for 5 frames the median is ceil(2.5) - 1, index 2. It
        /// needs p above 0, since 0 gives index -1.
        /// </summary>
        public double Percentile(double p) => WorkMs[Math.Min(WorkMs.Length - 1, (int)Math.Ceiling(p / 100.0 * WorkMs.Length) - 1)];
        public int Over => WorkMs.Count(ms => ms > FrameBudgetMs);
    }

    public static List<Phase> Run(RaylibHost host, Action start, RaceClock clock)
    {
        start();
        var work = new Dictionary<string, List<double>>();
        var bytes = new Dictionary<string, double>();
        // Remembered so the finally block can restore the caller's cap even when a frame throws.
        int fps = host.Pacer.TargetFps;
        host.Pacer.TargetFps = 60;
        try
        {
            while (!clock.Done())
            {
                // Read before the frame, which may move the race on, so a frame counts for the
                // phase it began in.
                string phase = clock.Phase();
                bool counting = clock.Counting();
                long allocated = GC.GetTotalAllocatedBytes(true);
                host.Frame();
                if (!counting) continue;
                if (!work.TryGetValue(phase, out var list)) work[phase] = list = new List<double>(4096);
                list.Add(host.Pacer.LastWorkSeconds * 1000.0);
                bytes[phase] = bytes.GetValueOrDefault(phase) + GC.GetTotalAllocatedBytes(true) - allocated;
            }
        }
        finally { host.Pacer.TargetFps = fps; }
        return work.Select(w => new Phase(w.Key, w.Value.Order().ToArray(), bytes[w.Key] / w.Value.Count)).ToList();
    }

    public static void Print(List<Phase> phases)
    {
        Console.WriteLine($"{"phase",-10} {"frames",6} {"median",8} {"p95",8} {"p99",8} {"max",8} {"over 16.7",10} {"B/frame",8}");
        foreach (var p in phases)
            Console.WriteLine($"{p.Name,-10} {p.WorkMs.Length,6} {p.Percentile(50),8:0.00} {p.Percentile(95),8:0.00} {p.Percentile(99),8:0.00} {p.WorkMs[^1],8:0.00} {p.Over,10} {p.BytesPerFrame,8:0.0}");
    }
}
