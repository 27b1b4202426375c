/*
 * Supplies one solver box; a changed property marks the body through ShapeChanged, and
 * PhysicsWorld then calls BuildShapes again.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace OpenTrail.Engine;

/// <summary>A box around its object, turned and scaled with it.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public Vector3 Size { get => size; set { size = value; ShapeChanged(); } }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        // A negative size counts as positive, and a zero side becomes Thinnest, so the box keeps
        // some volume.
        var s = Vector3.Max(Vector3.Abs(size), new Vector3(ShapeMath.Thinnest));
        into.Add(ShapeMath.Place(new BoxShape(s.X, s.Y, s.Z), center, toBody));
    }
}
