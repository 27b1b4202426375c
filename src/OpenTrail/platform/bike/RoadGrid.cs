using System.Numerics;

namespace OpenTrail.Platform.Bike;

/// <summary>
/// A square grid of straight roads (lines along X and Z every <see cref="Spacing"/> metres,
/// out to <see cref="HalfExtent"/> from the centre) inside a square play area: where a reset
/// puts a bike back, and where it counts as gone.
/// </summary>
public sealed class RoadGrid
{
    /// <summary>No streets and no edge: a reset stands the bike up where it is. A game hands the bike its own grid.</summary>
    public static readonly RoadGrid Unbounded = new(0f, 0f, float.PositiveInfinity);

    public RoadGrid(float spacing, float halfExtent, float playHalfSize)
    {
        Spacing = spacing;
        HalfExtent = halfExtent;
        PlayHalfSize = playHalfSize;
    }

    public float Spacing { get; }
    public float HalfExtent { get; }
    /// <summary>From the centre to the edge of the play area (the free-ride ground lies beyond the outer street).</summary>
    public float PlayHalfSize { get; }

    /// <summary>True beyond the play area's edge by more than <paramref name="margin"/>.</summary>
    public bool IsOutside(Vector3 p, float margin) =>
        MathF.Abs(p.X) > PlayHalfSize + margin || MathF.Abs(p.Z) > PlayHalfSize + margin;

    /// <summary>
    /// The nearest point on a road's centre line (at height 0) and the heading along that road,
    /// in degrees, closest to <paramref name="headingDegrees"/>.
    /// </summary>
    public (Vector3 Point, float YawDegrees) Nearest(Vector3 p, float headingDegrees)
    {
        if (Spacing <= 0) return (new Vector3(p.X, 0, p.Z), headingDegrees);
        float x = Math.Clamp(p.X, -HalfExtent, HalfExtent), z = Math.Clamp(p.Z, -HalfExtent, HalfExtent);
        // On a road along Z (a line of constant X) or on one along X (constant Z).
        var alongZ = new Vector3(Snap(x), 0, z);
        var alongX = new Vector3(x, 0, Snap(z));
        var flat = new Vector3(p.X, 0, p.Z);
        bool onZ = Vector3.DistanceSquared(flat, alongZ) <= Vector3.DistanceSquared(flat, alongX);
        float yaw = onZ ? Closest(headingDegrees, 0f, 180f) : Closest(headingDegrees, 90f, -90f);
        return (onZ ? alongZ : alongX, yaw);
    }

    float Snap(float v) => Math.Clamp(MathF.Round((v + HalfExtent) / Spacing) * Spacing - HalfExtent, -HalfExtent, HalfExtent);

    static float Closest(float heading, float a, float b) =>
        MathF.Abs(Delta(heading, a)) <= MathF.Abs(Delta(heading, b)) ? a : b;

    static float Delta(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
