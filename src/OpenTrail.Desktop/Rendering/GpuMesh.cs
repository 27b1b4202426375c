using System.Numerics;
using Raylib_cs;

namespace OpenTrail.Desktop.Rendering;

/// <summary>Uploads triangles into vertex buffers once; Raylib keeps its own copy, freed by <c>UnloadMesh</c>.</summary>
public static class GpuMesh
{
    /// <summary>
    /// A small mesh (a unit shape) with shared corners and 16-bit indices: the software
    /// rasteriser shades each corner once instead of once per triangle.
    /// </summary>
    public static unsafe Mesh UploadIndexed(MeshData data)
    {
        var unique = new MeshData();
        var index = new Dictionary<(Vector3, Vector3), ushort>();
        var order = new List<ushort>(data.VertexCount);
        for (int i = 0; i < data.VertexCount; i++)
        {
            var key = (data.Positions[i], data.Normals[i]);
            if (!index.TryGetValue(key, out ushort at))
            {
                at = checked((ushort)index.Count);
                index.Add(key, at);
                unique.Vertex(key.Item1, key.Item2);
            }
            order.Add(at);
        }
        var mesh = Upload(unique, upload: false);
        mesh.TriangleCount = order.Count / 3;
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(order.Count * sizeof(ushort)));
        for (int i = 0; i < order.Count; i++) mesh.Indices[i] = order[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public static unsafe Mesh Upload(MeshData data, bool upload = true)
    {
        int n = data.VertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = n / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float)));
        for (int i = 0; i < n; i++)
        {
            var p = data.Positions[i];
            var q = data.Normals[i];
            mesh.Vertices[i * 3] = p.X; mesh.Vertices[i * 3 + 1] = p.Y; mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = q.X; mesh.Normals[i * 3 + 1] = q.Y; mesh.Normals[i * 3 + 2] = q.Z;
        }
        if (data.HasColors)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(n * 4));
            for (int i = 0; i < n; i++)
            {
                var c = data.Colors[i];
                mesh.Colors[i * 4] = c.R; mesh.Colors[i * 4 + 1] = c.G; mesh.Colors[i * 4 + 2] = c.B; mesh.Colors[i * 4 + 3] = c.A;
            }
        }
        if (upload) Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
