/*
 * Holds one callback with its due time, clock choice and repeat interval; only the due time can
 * change after construction.
 */
namespace OpenTrail.Engine;

internal sealed class DelayedCall(Action action, double due, bool realTime, float repeatEvery)
{
    public Action Action { get; } = action;
    public double Due { get; set; } = due;
    public bool RealTime { get; } = realTime;
    public float RepeatEvery { get; } = repeatEvery;
}
