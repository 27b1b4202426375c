using System.Numerics;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// A unit shape with its shared corners found: each distinct (position, normal) once and
/// 16-bit indices into them, the triangles in their original order and winding.
/// </summary>
public sealed class IndexedShape
{
    IndexedShape(Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        Positions = positions;
        Normals = normals;
        Indices = indices;
    }

    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public ushort[] Indices { get; }

    public static IndexedShape From(MeshData data)
    {
        var index = new Dictionary<(Vector3, Vector3), ushort>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var order = new ushort[data.VertexCount];
        for (int i = 0; i < data.VertexCount; i++)
        {
            var key = (data.Positions[i], data.Normals[i]);
            if (!index.TryGetValue(key, out ushort at))
            {
                at = checked((ushort)index.Count);
                index.Add(key, at);
                positions.Add(key.Item1);
                normals.Add(key.Item2);
            }
            order[i] = at;
        }
        return new IndexedShape(positions.ToArray(), normals.ToArray(), order);
    }
}
