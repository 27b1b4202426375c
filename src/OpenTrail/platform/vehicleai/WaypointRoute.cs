using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Platform.VehicleAi;

/// <summary>A path for computer riders: points in world space, ridden in order from the first.</summary>
public sealed class WaypointRoute : Component
{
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

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
