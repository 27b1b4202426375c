using System.Numerics;

namespace OpenTrail.Engine;

/// <summary>
/// The pose to draw: a moving body (and everything under it) between its last two fixed
/// steps, by how far the frame is towards the next step; anything else as its transform is.
/// Drawing at 144 Hz over 60 Hz steps then moves smoothly instead of in stairs.
/// </summary>
public static class RenderPose
{
    public static Matrix4x4 LocalToWorld(Transform t)
    {
        var matrix = t.LocalToWorld;
        if (PhysicsWorld.MovingBodies == 0) return matrix;
        for (var o = t.Owner; o is not null; o = o.Parent)
        {
            var components = o.components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Rigidbody { Body: { } body } rb) continue;
                if (rb.Kind == BodyKind.Static) return matrix;
                return Interpolated(matrix, body);
            }
        }
        return matrix;
    }

    static Matrix4x4 Interpolated(in Matrix4x4 matrix, PhysicsBody body)
    {
        var t = body.Object.Transform;
        // Moved by code since the step: draw it where it was put.
        if (t.Position != body.LastPosition || t.Rotation != body.LastRotation) return matrix;
        float a = PhysicsWorld.Alpha;
        var position = Vector3.Lerp(body.PreviousPosition, body.LastPosition, a);
        var rotation = Quaternion.Slerp(body.PreviousRotation, body.LastRotation, a);
        return matrix * ShapeMath.InverseFrame(body.LastPosition, body.LastRotation) * ShapeMath.Frame(position, rotation);
    }
}
