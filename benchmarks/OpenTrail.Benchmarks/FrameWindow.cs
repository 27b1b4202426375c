using OpenTrail.Engine;

namespace OpenTrail.Benchmarks;

/// <summary>
/// Which frames of a scene count: a warm-up, then a fixed number. Anchored at the engine's
/// frame count the first time it is asked, which is after the scene has loaded.
/// </summary>
public sealed class FrameWindow(int warmUp, int frames)
{
    long start = -1;

    long Elapsed()
    {
        if (start < 0) start = Time.FrameCount;
        return Time.FrameCount - start;
    }

    public bool Counting() => Elapsed() >= warmUp;

    public bool Done() => Elapsed() >= warmUp + frames;
}
