using System.Numerics;

namespace OpenTrail.Platform.Bike;

/// <summary>
/// An open riding ground with no roads (the free-ride field): a rectangle whose lanes run
/// north from a start line across its south end. A reset on it puts the bike on that line.
/// </summary>
public sealed class OpenGround(Vector3 min, Vector3 max, float startZ)
{
    /// <summary>Kept clear of the start line's ends: the tyre wall stands along the field's edge.</summary>
    const float EdgeClearance = 8f;

    public bool Contains(Vector3 p) => p.X >= min.X && p.X <= max.X && p.Z >= min.Z && p.Z <= max.Z;

    /// <summary>The start line's point level with <paramref name="p"/>, facing up the lanes.</summary>
    public (Vector3 Point, float YawDegrees) Start(Vector3 p) =>
        (new Vector3(Math.Clamp(p.X, min.X + EdgeClearance, max.X - EdgeClearance), 0, startZ), 0f);
}
