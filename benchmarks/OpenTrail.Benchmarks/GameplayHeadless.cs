using OpenTrail.Engine;

namespace OpenTrail.Benchmarks;

/// <summary>
/// A loaded scene stepped headless at 60 Hz straight after its start, while its riders move:
/// every frame holds one fixed physics step, so the frame time bounds the step's.
/// </summary>
public static class GameplayHeadless
{
    const double FrameSeconds = 1.0 / 60.0;

    public static Sample Measure(int frames)
    {
        var stepper = new HeadlessHost(FrameSeconds);
        stepper.Frames(60);
        return FrameTimer.Measure(frames, stepper.Step);
    }

    public static double TimesRealTime(Sample sample) => FrameSeconds * 1000.0 / sample.MsPerFrame;
}
