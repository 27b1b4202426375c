using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Platform.VehicleAi;

/// <summary>A path for computer riders: points in world space, ridden in order from the first.</summary>
public sealed class WaypointRoute : Component
{
    public Vector3[] Points { get; set; } = [];

    /// <summary>Ride round again after the last point instead of stopping there.</summary>
    public bool Loop { get; set; }

    /// <summary>Turn at point <paramref name="index"/>, degrees: 0 straight on, 90 a right-angle corner.</summary>
    public float TurnAt(int index)
    {
        if (Points.Length < 3) return 0f;
        bool inner = index > 0 && index < Points.Length - 1;
        if (!inner && !Loop) return 0f;
        var before = Points[(index - 1 + Points.Length) % Points.Length];
        var at = Points[index];
        var after = Points[(index + 1) % Points.Length];
        var a = Flat(at - before);
        var b = Flat(after - at);
        if (a.LengthSquared() < 1e-6f || b.LengthSquared() < 1e-6f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
