namespace OpenTrail.Benchmarks;

/// <summary>A loop that draws the host's recorded frames with Raylib alone.</summary>
public interface IBareLoop : IDisposable
{
    /// <summary>Takes the scene's static shapes when they changed since the last stretch; not timed.</summary>
    void Prepare();

    void Frame(FrameTape tape, int frame);
}
