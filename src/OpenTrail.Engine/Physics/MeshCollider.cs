using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace OpenTrail.Engine;

/// <summary>
/// Triangles in the object's space, for static ground and walls only: under a moving
/// body it is left out (a surface has no volume to weigh), with a warning.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = Array.Empty<Vector3>();
    int[] triangles = Array.Empty<int>();

    public Vector3[] Vertices { get => vertices; set { vertices = value ?? Array.Empty<Vector3>(); ShapeChanged(); } }
    public int[] Triangles { get => triangles; set { triangles = value ?? Array.Empty<int>(); ShapeChanged(); } }

    internal override void BuildShapes(in Matrix4x4 toBody, List<RigidBodyShape> into)
    {
        if (Body?.Rigidbody is { Kind: not BodyKind.Static })
        {
            Log.Warning("MeshCollider on " + Owner.Name + " is left out: a mesh collider can only be static");
            return;
        }
        if (triangles.Length < 3 || triangles.Length % 3 != 0) return;
        var placed = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) placed[i] = ShapeMath.ToJ(Vector3.Transform(vertices[i], toBody));
        var mesh = new TriangleMesh(placed, triangles, true);
        foreach (var triangle in TriangleShape.CreateAllShapes(mesh)) into.Add(triangle);
    }
}
