using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace OpenTrail.Engine;

/// <summary>Conversions between the engine's row-vector maths and the solver's column-vector types.</summary>
internal static class ShapeMath
{
    /// <summary>The smallest extent a volume gets, so a flat box or a zero radius still collides.</summary>
    internal const float Thinnest = 1e-3f;

    internal static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    internal static Vector3 FromJ(in JVector v) => new(v.X, v.Y, v.Z);
    internal static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static Quaternion FromJ(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    /// <summary>The shape moved by <paramref name="center"/> in its own space, then by the affine map into the body's space.</summary>
    internal static RigidBodyShape Place(RigidBodyShape shape, Vector3 center, in Matrix4x4 toBody)
    {
        var offset = Vector3.Transform(center, toBody);
        bool linearIsIdentity = NearlyEqual(toBody.M11, 1) && NearlyEqual(toBody.M22, 1) && NearlyEqual(toBody.M33, 1)
            && NearlyEqual(toBody.M12, 0) && NearlyEqual(toBody.M13, 0) && NearlyEqual(toBody.M21, 0)
            && NearlyEqual(toBody.M23, 0) && NearlyEqual(toBody.M31, 0) && NearlyEqual(toBody.M32, 0);
        if (linearIsIdentity && offset.LengthSquared() < 1e-12f) return shape;
        // Row vectors (v * M) here, column vectors (J * v) there: the linear part is transposed.
        var linear = new JMatrix(
            toBody.M11, toBody.M21, toBody.M31,
            toBody.M12, toBody.M22, toBody.M32,
            toBody.M13, toBody.M23, toBody.M33);
        return new TransformedShape(shape, ToJ(offset), linear);
    }

    /// <summary>The rigid frame (rotation then translation) of a pose, as a matrix.</summary>
    internal static Matrix4x4 Frame(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    internal static Matrix4x4 InverseFrame(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

    internal static bool NearlyEqual(float a, float b) => MathF.Abs(a - b) <= 1e-5f;

    internal static bool NearlyEqual(in Matrix4x4 a, in Matrix4x4 b)
    {
        const float e = 1e-5f;
        return MathF.Abs(a.M11 - b.M11) <= e && MathF.Abs(a.M12 - b.M12) <= e && MathF.Abs(a.M13 - b.M13) <= e
            && MathF.Abs(a.M21 - b.M21) <= e && MathF.Abs(a.M22 - b.M22) <= e && MathF.Abs(a.M23 - b.M23) <= e
            && MathF.Abs(a.M31 - b.M31) <= e && MathF.Abs(a.M32 - b.M32) <= e && MathF.Abs(a.M33 - b.M33) <= e
            && MathF.Abs(a.M41 - b.M41) <= e && MathF.Abs(a.M42 - b.M42) <= e && MathF.Abs(a.M43 - b.M43) <= e;
    }
}
