using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// The engine's primitives as unit meshes (1×1×1, centred) with normals. Round shapes come
/// in levels of detail: a polygon of n sides strays r·(1−cos(π/n)) from its circle, so 8,
/// 16 and 32 sides keep that under about a pixel up to radii of roughly 10, 40 and 160 pixels.
/// </summary>
public static class ShapeGeometry
{
    public static readonly int[] RoundSides = [8, 16, 32];
    public const int DetailLevels = 3;

    /// <summary>The level of detail for a shape whose bounding radius covers this many pixels.</summary>
    public static int LevelFor(float radiusPixels) => radiusPixels < 10f ? 0 : radiusPixels < 40f ? 1 : 2;

    public static MeshData Build(PrimitiveShape shape, int level)
    {
        int sides = RoundSides[Math.Clamp(level, 0, DetailLevels - 1)];
        var mesh = new MeshData();
        switch (shape)
        {
            case PrimitiveShape.Box: Box(mesh); break;
            case PrimitiveShape.Cylinder: Cylinder(mesh, sides); break;
            case PrimitiveShape.Sphere: Sphere(mesh, sides, Math.Max(4, sides / 2)); break;
            default: Plane(mesh); break;
        }
        return mesh;
    }

    static void Box(MeshData mesh)
    {
        Vector3[] faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in faces)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            u *= 0.5f;
            v *= 0.5f;
            mesh.Quad(c - u - v, c + u - v, c + u + v, c - u + v, n);
        }
    }

    static void Plane(MeshData mesh) =>
        mesh.Quad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);

    static void Cylinder(MeshData mesh, int sides)
    {
        var top = new Vector3(0, 0.5f, 0);
        var bottom = -top;
        for (int i = 0; i < sides; i++)
        {
            var n0 = Around(i, sides);
            var n1 = Around(i + 1, sides);
            var p0 = n0 * 0.5f;
            var p1 = n1 * 0.5f;
            var mid = Vector3.Normalize(n0 + n1);
            mesh.Triangle(p0 + bottom, p1 + bottom, p1 + top, n0, n1, n1, mid);
            mesh.Triangle(p0 + bottom, p1 + top, p0 + top, n0, n1, n0, mid);
            mesh.Triangle(top, p0 + top, p1 + top, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY);
            mesh.Triangle(bottom, p1 + bottom, p0 + bottom, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitY);
        }
    }

    static void Sphere(MeshData mesh, int slices, int rings)
    {
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                var a = OnSphere(r, s, rings, slices);
                var b = OnSphere(r + 1, s, rings, slices);
                var c = OnSphere(r + 1, s + 1, rings, slices);
                var d = OnSphere(r, s + 1, rings, slices);
                var outward = a + b + c + d;
                // At the poles two corners meet: the degenerate half is dropped by Triangle.
                mesh.Triangle(a * 0.5f, b * 0.5f, c * 0.5f, a, b, c, outward);
                mesh.Triangle(a * 0.5f, c * 0.5f, d * 0.5f, a, c, d, outward);
            }
        }
    }

    static Vector3 Around(int i, int sides)
    {
        float angle = MathF.Tau * i / sides;
        return new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }

    static Vector3 OnSphere(int ring, int slice, int rings, int slices)
    {
        float theta = MathF.PI * ring / rings;
        float phi = MathF.Tau * slice / slices;
        return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
    }
}
