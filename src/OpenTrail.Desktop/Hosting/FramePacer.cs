using System.Diagnostics;
using System.Runtime.InteropServices;

namespace OpenTrail.Desktop.Hosting;

/// <summary>
/// Holds the window to its frame rate by sleeping to each frame's deadline on the system's
/// monotonic clock, where Raylib's own cap spins the last part of every wait on the main
/// thread. Deadlines follow one another by the frame interval, so a frame that wakes late does
/// not push the next one back; a frame that overran by more than a whole interval starts the
/// schedule afresh instead of rushing frames to catch up.
/// </summary>
public sealed partial class FramePacer
{
    const int ClockMonotonic = 1;
    const int AbsoluteTime = 1;
    const long NanosPerSecond = 1_000_000_000;

    long interval;
    long deadline;
    long workStarted = Stopwatch.GetTimestamp();

    /// <summary>Frames a second to hold; 0 runs uncapped.</summary>
    public int TargetFps
    {
        get => interval == 0 ? 0 : (int)Math.Round(Stopwatch.Frequency / (double)interval);
        set
        {
            interval = value > 0 ? Stopwatch.Frequency / value : 0;
            deadline = 0;
        }
    }

    /// <summary>How long the last frame worked, from the end of the wait before it to the start of its own.</summary>
    public double LastWorkSeconds { get; private set; }

    /// <summary>Sleeps until the frame's deadline; returns at once when uncapped or late.</summary>
    public void Wait()
    {
        long now = Stopwatch.GetTimestamp();
        LastWorkSeconds = (now - workStarted) / (double)Stopwatch.Frequency;
        if (interval > 0)
        {
            deadline = deadline == 0 || now - deadline > interval ? now + interval : deadline + interval;
            if (deadline > now) SleepUntil(deadline);
        }
        workStarted = Stopwatch.GetTimestamp();
    }

    static void SleepUntil(long timestamp)
    {
        // Stopwatch reads the same monotonic clock in nanoseconds on Linux: sleep to it exactly.
        if (OperatingSystem.IsLinux() && Stopwatch.Frequency == NanosPerSecond)
        {
            var at = new TimeSpec(timestamp / NanosPerSecond, timestamp % NanosPerSecond);
            while (ClockNanosleep(ClockMonotonic, AbsoluteTime, in at, IntPtr.Zero) == Interrupted) { }
            return;
        }
        long left = timestamp - Stopwatch.GetTimestamp();
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left / (double)Stopwatch.Frequency));
    }

    const int Interrupted = 4;

    readonly record struct TimeSpec(long Seconds, long Nanoseconds);

    [LibraryImport("libc", EntryPoint = "clock_nanosleep")]
    private static partial int ClockNanosleep(int clock, int flags, in TimeSpec request, IntPtr remaining);
}
