using System.Numerics;

namespace OpenTrail.Platform.Bike;

/// <summary>Rotations built from directions, as the bike, the walker and the camera need them.</summary>
public static class Basis
{
    /// <summary>The rotation whose forward (local Z) is <paramref name="forward"/> and whose up leans towards <paramref name="up"/>.</summary>
    public static Quaternion Look(Vector3 forward, Vector3 up)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-8f) r = Vector3.Cross(Vector3.UnitY, f);
        if (r.LengthSquared() < 1e-8f) r = Vector3.UnitX;
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0, u.X, u.Y, u.Z, 0, f.X, f.Y, f.Z, 0, 0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Heading of a direction in degrees about Y (0 = +Z, 90 = +X).</summary>
    public static float YawDegrees(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;

    /// <summary>The unit direction on the ground of a heading in degrees.</summary>
    public static Vector3 Heading(float yawDegrees)
    {
        float a = yawDegrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
    }

    /// <summary>The share of the way to close this frame for an exponential follow at <paramref name="sharpness"/> per second.</summary>
    public static float Blend(float sharpness, float dt) => 1f - MathF.Exp(-sharpness * dt);
}
