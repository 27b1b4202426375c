using System.Numerics;
using Raylib_cs;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// Uploads triangles into vertex buffers once. Nothing reads a mesh's corners on the CPU
/// after that, so Raylib's copy of them is freed at once; only the indices stay, because
/// Raylib draws a mesh indexed exactly when it still has them.
/// </summary>
public static class GpuMesh
{
    /// <summary>
    /// A small mesh (a unit shape) with shared corners and 16-bit indices: the software
    /// rasteriser shades each corner once instead of once per triangle.
    /// </summary>
    public static unsafe Mesh UploadIndexed(MeshData data)
    {
        var shape = IndexedShape.From(data);
        int n = shape.Positions.Length;
        var mesh = Allocate(n, shape.Indices.Length, colors: false);
        for (int i = 0; i < n; i++) Put(mesh, i, shape.Positions[i], shape.Normals[i]);
        for (int i = 0; i < shape.Indices.Length; i++) mesh.Indices[i] = shape.Indices[i];
        return Finish(mesh);
    }

    public static unsafe Mesh Upload(MeshData data)
    {
        int n = data.VertexCount;
        var mesh = Allocate(n, 0, data.HasColors);
        for (int i = 0; i < n; i++) Put(mesh, i, data.Positions[i], data.Normals[i]);
        if (data.HasColors)
            for (int i = 0; i < n; i++) PutColor(mesh, i, data.Colors[i]);
        return Finish(mesh);
    }

    /// <summary>
    /// Raylib-owned arrays for <paramref name="vertices"/> corners and, when
    /// <paramref name="indices"/> is above zero, that many 16-bit indices.
    /// </summary>
    public static unsafe Mesh Allocate(int vertices, int indices, bool colors)
    {
        var mesh = new Mesh { VertexCount = vertices, TriangleCount = (indices > 0 ? indices : vertices) / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float)));
        if (colors) mesh.Colors = (byte*)Raylib.MemAlloc((uint)(vertices * 4));
        if (indices > 0) mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices * sizeof(ushort)));
        return mesh;
    }

    public static unsafe void Put(in Mesh mesh, int at, Vector3 position, Vector3 normal)
    {
        var p = mesh.Vertices + at * 3;
        p[0] = position.X; p[1] = position.Y; p[2] = position.Z;
        var q = mesh.Normals + at * 3;
        q[0] = normal.X; q[1] = normal.Y; q[2] = normal.Z;
    }

    public static unsafe void PutColor(in Mesh mesh, int at, OpenTrail.Engine.Color color)
    {
        var c = mesh.Colors + at * 4;
        c[0] = color.R; c[1] = color.G; c[2] = color.B; c[3] = color.A;
    }

    /// <summary>Uploads the mesh and frees its corners on the CPU (see the class summary).</summary>
    public static unsafe Mesh Finish(Mesh mesh)
    {
        Raylib.UploadMesh(ref mesh, false);
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        if (mesh.Colors is not null) Raylib.MemFree(mesh.Colors);
        mesh.Vertices = null;
        mesh.Normals = null;
        mesh.Colors = null;
        return mesh;
    }
}
