/*
 * Raises the device's low-memory signal at once, without taking a frame.
 */
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record LowMemoryAction : InstantAction
{
    public static LowMemoryAction Parse(ScriptArgs a) => new();

    public override void Apply(ScriptRunner run) => Device.RaiseLowMemory();
}
