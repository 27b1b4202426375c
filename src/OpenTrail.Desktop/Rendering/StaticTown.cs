using System.Numerics;
using OpenTrail.Engine;
using Raylib_cs;
using Transform = OpenTrail.Engine.Transform;
using Color = OpenTrail.Engine.Color;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// The renderers marked static, merged into one mesh per square chunk of the ground with
/// their colours in the vertices: one draw call per chunk, and a chunk out of view is
/// skipped whole. Rebuilt only when the set of static renderers changes.
/// </summary>
public sealed class StaticTown : IDisposable
{
    /// <summary>Chunk side in metres: a few city blocks, so that culling still drops most of a town.</summary>
    public const float ChunkSize = 48f;
    /// <summary>Merged round shapes keep the middle level of detail: they cannot change it per frame.</summary>
    const int MergedLevel = 1;

    readonly record struct Chunk(Mesh Mesh, Vector3 Centre, float Radius);

    readonly List<Chunk> chunks = new();

    public int Version { get; private set; } = -1;

    /// <summary>Merges every active static renderer; <paramref name="version"/> is the set it was built from.</summary>
    public void Rebuild(IReadOnlyList<MeshRenderer> renderers, int version, Func<Transform, Matrix4x4> pose)
    {
        Unload();
        Version = version;
        var units = new Dictionary<PrimitiveShape, MeshData>();
        var cells = new Dictionary<(int, int), (MeshData Data, Vector3 Min, Vector3 Max)>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Static || !r.IsActiveAndEnabled) continue;
            var model = PrimitivePainter.Model(r.Size, r.Offset, pose(r.Owner.Transform));
            var (centre, radius) = ViewFrustum.BoundsOf(model);
            var key = ((int)MathF.Floor(centre.X / ChunkSize), (int)MathF.Floor(centre.Z / ChunkSize));
            if (!units.TryGetValue(r.Shape, out var unit)) units[r.Shape] = unit = ShapeGeometry.Build(r.Shape, MergedLevel);
            var extent = new Vector3(radius);
            if (!cells.TryGetValue(key, out var cell)) cell = (new MeshData(), centre - extent, centre + extent);
            cell.Data.Append(unit, model, r.Color);
            cells[key] = (cell.Data, Vector3.Min(cell.Min, centre - extent), Vector3.Max(cell.Max, centre + extent));
        }
        foreach (var (data, min, max) in cells.Values)
            if (data.VertexCount > 0) chunks.Add(new Chunk(GpuMesh.Upload(data), (min + max) / 2f, Vector3.Distance(min, max) / 2f));
    }

    public unsafe void Draw(InstancedLitShader shader, ViewFrustum view)
    {
        var instance = InstancedLitShader.Instance(Matrix4x4.Identity, Color.White);
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (view.Sees(chunk.Centre, chunk.Radius)) shader.Draw(chunk.Mesh, &instance, 1);
        }
    }

    void Unload()
    {
        foreach (var chunk in chunks) Raylib.UnloadMesh(chunk.Mesh);
        chunks.Clear();
    }

    public void Dispose() => Unload();
}
