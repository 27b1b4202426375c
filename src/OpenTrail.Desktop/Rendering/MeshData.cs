using System.Numerics;
using EngineColor = OpenTrail.Engine.Color;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// Triangles on the CPU (positions, normals, optional colours), unindexed so a merged mesh
/// has no 65,536-vertex limit. Built once, then uploaded; nothing here runs per frame.
/// </summary>
public sealed class MeshData
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<EngineColor> colors = new();

    public int VertexCount => positions.Count;
    public bool HasColors => colors.Count > 0;
    public IReadOnlyList<Vector3> Positions => positions;
    public IReadOnlyList<Vector3> Normals => normals;
    public IReadOnlyList<EngineColor> Colors => colors;

    /// <summary>One triangle, wound so that it faces <paramref name="outward"/> (the mirrored pass culls the other side).</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector3 outward)
    {
        var face = Vector3.Cross(b - a, c - a);
        if (face.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(face, outward) < 0f)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
        }
        positions.Add(a); positions.Add(b); positions.Add(c);
        normals.Add(na); normals.Add(nb); normals.Add(nc);
    }

    /// <summary>A flat quad a-b-c-d facing <paramref name="normal"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        Triangle(a, b, c, normal, normal, normal, normal);
        Triangle(a, c, d, normal, normal, normal, normal);
    }

    /// <summary>Appends a unit shape placed by <paramref name="model"/> in one colour (the static town's merge).</summary>
    public void Append(MeshData unit, in Matrix4x4 model, EngineColor color)
    {
        var normalMatrix = NormalMatrix(model);
        for (int i = 0; i < unit.positions.Count; i++)
        {
            positions.Add(Vector3.Transform(unit.positions[i], model));
            normals.Add(PlacedNormal(unit.normals[i], normalMatrix));
            colors.Add(color);
        }
    }

    /// <summary>A unit shape's normal once placed: turned by <see cref="NormalMatrix"/>, then of length one (up where the scale flattened it away).</summary>
    public static Vector3 PlacedNormal(Vector3 normal, in Matrix4x4 normalMatrix)
    {
        var n = Vector3.TransformNormal(normal, normalMatrix);
        float length = n.Length();
        return length > 1e-8f ? n / length : Vector3.UnitY;
    }

    /// <summary>
    /// The cofactor matrix: the inverse transpose up to scale, and defined even when one axis
    /// is scaled to zero (a flat plane keeps its up normal).
    /// </summary>
    public static Matrix4x4 NormalMatrix(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        var cx = Vector3.Cross(y, z);
        var cy = Vector3.Cross(z, x);
        var cz = Vector3.Cross(x, y);
        return new Matrix4x4(cx.X, cx.Y, cx.Z, 0, cy.X, cy.Y, cy.Z, 0, cz.X, cz.Y, cz.Z, 0, 0, 0, 0, 1);
    }
}
