namespace OpenTrail.Engine;

/// <summary>
/// Drives frames with a manual clock, a fixed step at a time, as fast as the CPU allows:
/// "twelve seconds of the logo scene" take milliseconds.
/// </summary>
public sealed class HeadlessHost(double step = 1.0 / 60.0)
{
    static readonly object Gate = new();
    // Replaced whole on registration, so a frame reads it without a lock or a copy.
    static Action[] waitsBeforeFrame = [];

    public double StepSeconds { get; set; } = step;

    /// <summary>
    /// Work other threads still owe the frame (a simulated SDK's worker events): waited for
    /// before each headless frame, so the manual clock never runs ahead of it and a run is
    /// as deterministic as with everything on the main thread. Registered once per process and
    /// kept across engine resets; the window host does not wait.
    /// </summary>
    public static void WaitBeforeEachFrame(Action wait)
    {
        lock (Gate)
        {
            if (Array.IndexOf(waitsBeforeFrame, wait) < 0) Volatile.Write(ref waitsBeforeFrame, [.. waitsBeforeFrame, wait]);
        }
    }

    public void Step()
    {
        foreach (var wait in Volatile.Read(ref waitsBeforeFrame)) wait();
        FrameLoop.Tick(StepSeconds);
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }

    /// <summary>Runs frames until this many seconds of real time have passed.</summary>
    public void RunFor(double seconds)
    {
        double end = Time.RealTime + seconds;
        while (!Time.Reached(end, realTime: true) && !Application.QuitRequested) Step();
    }

    /// <summary>Runs until the condition holds (checked before each frame), at most maxSeconds. True when it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        double end = Time.RealTime + maxSeconds;
        while (true)
        {
            if (condition()) return true;
            if (Time.Reached(end, realTime: true) || Application.QuitRequested) return false;
            Step();
        }
    }
}
