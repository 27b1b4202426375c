namespace OpenTrail.Engine;

/// <summary>
/// Drives frames with a manual clock, a fixed step at a time, as fast as the CPU allows:
/// "twelve seconds of the logo scene" take milliseconds.
/// </summary>
public sealed class HeadlessHost(double step = 1.0 / 60.0)
{
    public double StepSeconds { get; set; } = step;

    public void Step() => FrameLoop.Tick(StepSeconds);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Step();
    }

    /// <summary>Runs frames until this many seconds of real time have passed.</summary>
    public void RunFor(double seconds)
    {
        double end = Time.RealTime + seconds - StepSeconds * 1e-3;
        while (Time.RealTime < end && !Application.QuitRequested) Step();
    }

    /// <summary>Runs until the condition holds (checked before each frame), at most maxSeconds. True when it held.</summary>
    public bool RunUntil(Func<bool> condition, double maxSeconds)
    {
        double end = Time.RealTime + maxSeconds;
        while (true)
        {
            if (condition()) return true;
            if (Time.RealTime >= end || Application.QuitRequested) return false;
            Step();
        }
    }
}
