/*
 * Supplies one solver capsule from a radius and a full height, rebuilt by PhysicsWorld after a
 * property change marks the body.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace OpenTrail.Engine;

/// <summary>A capsule along the object's local Y; <see cref="Height"/> is its whole length, caps included.</summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    float height = 2f;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }
    public float Height { get => height; set { height = value; ShapeChanged(); } }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        float r = MathF.Max(MathF.Abs(radius), ShapeMath.Thinnest);
        // The solver wants the length between the caps: radius 0.5 and height 2 leave 1. A height
        // under the diameter leaves 0, which makes a ball.
        float straight = MathF.Max(0, MathF.Abs(height) - 2 * r);
        into.Add(ShapeMath.Place(new CapsuleShape(r, straight), center, toBody));
    }
}
