using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Platform.VehicleAi;

/// <summary>A path for computer riders: points in world space, ridden in order from the first.</summary>
public sealed class WaypointRoute : Component
{
    Vector3[] measured = [];
    float[] along = [];

    public Vector3[] Points { get; set; } = [];

    /// <summary>Ride round again after the last point instead of stopping there.</summary>
    public bool Loop { get; set; }

    /// <summary>
    /// Turn at point <paramref name="index"/>, degrees: 0 straight on, 90 a right-angle corner.
    /// The first point is turned at coming from <paramref name="from"/> (where the rider set out).
    /// </summary>
    public float TurnAt(int index, Vector3 from)
    {
        if (index < 0 || index >= Points.Length) return 0f;
        bool last = index == Points.Length - 1;
        if (last && !Loop) return 0f;
        var before = index > 0 ? Points[index - 1] : Loop ? Points[^1] : from;
        var at = Points[index];
        var after = Points[last ? 0 : index + 1];
        var a = Flat(at - before);
        var b = Flat(after - at);
        if (a.LengthSquared() < 1e-6f || b.LengthSquared() < 1e-6f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    /// <summary>
    /// Whether a rider at <paramref name="position"/> is done with point <paramref name="index"/>:
    /// within <paramref name="reach"/> of it, or beyond the line through it square to the way on
    /// (missed it wide, but past it).
    /// </summary>
    public bool Passed(int index, Vector3 position, float reach)
    {
        var at = Points[index];
        var flat = Flat(at - position);
        if (flat.Length() < reach) return true;
        if (index + 1 >= Points.Length) return false;
        var ahead = Flat(Points[index + 1] - at);
        return Vector3.Dot(-flat, ahead) > 0.5f * ahead.Length() * flat.Length();
    }

    /// <summary>
    /// How far along the route a rider heading for point <paramref name="next"/> is, in metres on
    /// the ground: the route's length up to that point less the rider's distance from it.
    /// </summary>
    public float Progress(int next, Vector3 position)
    {
        if (Points.Length == 0) return 0f;
        int index = Math.Clamp(next, 0, Points.Length - 1);
        return Along()[index] - Flat(Points[index] - position).Length();
    }

    /// <summary>Distance on the ground from the first point to each point; made again when the points change.</summary>
    float[] Along()
    {
        if (ReferenceEquals(measured, Points)) return along;
        along = new float[Points.Length];
        for (int i = 1; i < Points.Length; i++) along[i] = along[i - 1] + Flat(Points[i] - Points[i - 1]).Length();
        measured = Points;
        return along;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
