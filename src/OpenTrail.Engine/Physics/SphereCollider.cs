using System.Numerics;
using Jitter2.Collision.Shapes;

namespace OpenTrail.Engine;

/// <summary>A ball around its object; a non-uniform scale makes it an ellipsoid.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

    public Vector3 Center { get => center; set { center = value; ShapeChanged(); } }
    public float Radius { get => radius; set { radius = value; ShapeChanged(); } }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into) =>
        into.Add(ShapeMath.Place(new SphereShape(MathF.Max(MathF.Abs(radius), ShapeMath.Thinnest)), center, toBody));
}
