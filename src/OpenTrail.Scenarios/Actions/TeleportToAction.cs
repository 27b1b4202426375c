/*
 * Moves one object by copying the other's position and only the yaw of its forward direction, so
 * pitch and roll are dropped.
 */
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>Puts an object where another stands, facing the other's heading, level.</summary>
public sealed record TeleportToAction(string Path, string Other) : InstantAction
{
    public override void Apply(ScriptRunner run)
    {
        var target = ScriptObjects.Find(Other).Transform;
        var transform = ScriptObjects.Find(Path).Transform;
        var forward = target.Forward;
        // X comes first, so yaw is measured from +Z: forward (0, 0, 1) gives 0 degrees and (1, 0,
        // 0) gives 90.
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        transform.Position = target.Position;
        transform.Rotation = Transform.Euler(0, yaw, 0);
    }
}
