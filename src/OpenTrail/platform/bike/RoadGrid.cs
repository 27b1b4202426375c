using System.Numerics;

namespace OpenTrail.Platform.Bike;

/// <summary>
/// A square grid of straight roads (lines along X and Z every <see cref="Spacing"/> metres,
/// out to <see cref="HalfExtent"/> from the centre): where a reset puts a bike back.
/// </summary>
public sealed class RoadGrid
{
    /// <summary>The town's grid: a road every 46 m (a 36 m block and a 10 m road), outer roads 92 m out.</summary>
    public static readonly RoadGrid Town = new(46f, 92f);

    public RoadGrid(float spacing, float halfExtent)
    {
        Spacing = spacing;
        HalfExtent = halfExtent;
    }

    public float Spacing { get; }
    public float HalfExtent { get; }

    /// <summary>True beyond the outer roads by more than <paramref name="margin"/>.</summary>
    public bool IsOutside(Vector3 p, float margin) =>
        MathF.Abs(p.X) > HalfExtent + margin || MathF.Abs(p.Z) > HalfExtent + margin;

    /// <summary>
    /// The nearest point on a road's centre line (at height 0) and the heading along that road,
    /// in degrees, closest to <paramref name="headingDegrees"/>.
    /// </summary>
    public (Vector3 Point, float YawDegrees) Nearest(Vector3 p, float headingDegrees)
    {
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
