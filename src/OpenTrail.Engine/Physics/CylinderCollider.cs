/*
 * Supplies one solver cylinder, rebuilt by PhysicsWorld after a property change marks the body.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace OpenTrail.Engine;

/// <summary>An upright cylinder (axis = the object's local Y), <see cref="Height"/> from cap to cap.</summary>
public sealed class CylinderCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    float height = 1f;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }
    public float Height { get => height; set { height = value; ShapeChanged(); } }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        // Signs are dropped and both measures floored at Thinnest, so a zero radius or height
        // still gives a solid.
        float r = MathF.Max(MathF.Abs(radius), ShapeMath.Thinnest);
        float h = MathF.Max(MathF.Abs(height), ShapeMath.Thinnest);
        // Height goes first here, the reverse of CapsuleShape; swapped floats would still compile.
        into.Add(ShapeMath.Place(new CylinderShape(h, r), center, toBody));
    }
}
