using System.Numerics;
using OpenTrail.Engine;
using Raylib_cs;
using Transform = OpenTrail.Engine.Transform;
using Color = OpenTrail.Engine.Color;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// The renderers marked static, merged into indexed meshes per square chunk of the ground
/// with their colours in the vertices: one draw call per piece, and a piece out of view is
/// skipped whole. The corners go straight into Raylib's arrays and are freed once uploaded,
/// so a rebuild holds no managed copy of the town. Rebuilt only when the set of static
/// renderers changes. Pieces are drawn nearest first and the ones larger than a chunk (the
/// ground, long roads) last, so the depth test rejects what they hide before it is shaded:
/// the software rasteriser's cost is mostly fragments.
/// </summary>
public sealed class StaticTown(int mergedLevel = StaticTown.MergedLevel) : IDisposable
{
    /// <summary>Chunk side in metres: a few city blocks, so that culling still drops most of a town.</summary>
    public const float ChunkSize = 48f;
    /// <summary>
    /// Merged round shapes cannot change their detail per frame, so they keep the lowest (eight
    /// sides): sixteen made the start grid's frame a fifth to a third slower on the software rasteriser
    /// (the benchmark keeps that as a variant to measure against).
    /// </summary>
    public const int MergedLevel = 0;
    /// <summary>Corners one piece may hold: Raylib's indices are 16 bits.</summary>
    const int MaxCorners = ushort.MaxValue + 1;

    readonly record struct Chunk(Mesh Mesh, Vector3 Centre, float Radius, bool Large);
    readonly record struct Placed(IndexedShape Unit, Matrix4x4 Model, Color Color, Vector3 Centre, float Radius);

    readonly List<Chunk> chunks = new();
    // This frame's pieces in view, nearest first: reused, so a frame allocates nothing.
    int[] order = [];
    float[] depths = [];

    public int Version { get; private set; } = -1;

    /// <summary>Merges every active static renderer; <paramref name="version"/> is the set it was built from.</summary>
    public void Rebuild(IReadOnlyList<MeshRenderer> renderers, int version, Func<Transform, Matrix4x4> pose)
    {
        Unload();
        Version = version;
        var units = new Dictionary<PrimitiveShape, IndexedShape>();
        var cells = new Dictionary<(int, int), List<Placed>>();
        var large = new List<Placed>();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Static || !r.IsActiveAndEnabled) continue;
            var model = PrimitivePainter.Model(r.Size, r.Offset, pose(r.Owner.Transform));
            var (centre, radius) = ViewFrustum.BoundsOf(model);
            var key = ((int)MathF.Floor(centre.X / ChunkSize), (int)MathF.Floor(centre.Z / ChunkSize));
            if (!units.TryGetValue(r.Shape, out var unit)) units[r.Shape] = unit = IndexedShape.From(ShapeGeometry.Build(r.Shape, mergedLevel));
            var placed = new Placed(unit, model, r.Color, centre, radius);
            if (radius > ChunkSize)
            {
                large.Add(placed);
                continue;
            }
            if (!cells.TryGetValue(key, out var cell)) cells[key] = cell = new List<Placed>();
            cell.Add(placed);
        }
        foreach (var cell in cells.Values) AddPieces(cell, isLarge: false);
        AddPieces(large, isLarge: true);
        order = new int[chunks.Count];
        depths = new float[chunks.Count];
    }

    /// <summary>A chunk's shapes in as few pieces as the 16-bit indices allow, in their order.</summary>
    void AddPieces(List<Placed> cell, bool isLarge)
    {
        int start = 0, corners = 0, indices = 0;
        for (int i = 0; i <= cell.Count; i++)
        {
            bool full = i < cell.Count && corners + cell[i].Unit.Positions.Length > MaxCorners;
            if ((i == cell.Count || full) && i > start)
            {
                chunks.Add(Merge(cell, start, i, corners, indices, isLarge));
                start = i;
                corners = indices = 0;
            }
            if (i == cell.Count) break;
            corners += cell[i].Unit.Positions.Length;
            indices += cell[i].Unit.Indices.Length;
        }
    }

    static unsafe Chunk Merge(List<Placed> cell, int from, int to, int corners, int indices, bool isLarge)
    {
        var mesh = GpuMesh.Allocate(corners, indices, colors: true);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int corner = 0, index = 0;
        for (int p = from; p < to; p++)
        {
            var placed = cell[p];
            var unit = placed.Unit;
            var normalMatrix = MeshData.NormalMatrix(placed.Model);
            for (int i = 0; i < unit.Indices.Length; i++) mesh.Indices[index++] = (ushort)(corner + unit.Indices[i]);
            for (int i = 0; i < unit.Positions.Length; i++)
            {
                GpuMesh.Put(mesh, corner, Vector3.Transform(unit.Positions[i], placed.Model), MeshData.PlacedNormal(unit.Normals[i], normalMatrix));
                GpuMesh.PutColor(mesh, corner++, placed.Color);
            }
            var extent = new Vector3(placed.Radius);
            min = Vector3.Min(min, placed.Centre - extent);
            max = Vector3.Max(max, placed.Centre + extent);
        }
        return new Chunk(GpuMesh.Finish(mesh), (min + max) / 2f, Vector3.Distance(min, max) / 2f, isLarge);
    }

    /// <summary>
    /// The pieces in view within <paramref name="drawDistance"/> of the eye (by their bounds),
    /// nearest first; <paramref name="nearestFirst"/> false draws them in the order merged, which
    /// the benchmark keeps as the yardstick the order is measured against.
    /// </summary>
    public unsafe void Draw(InstancedLitShader shader, ViewFrustum view, bool nearestFirst = true, float drawDistance = float.PositiveInfinity)
    {
        var instance = InstancedLitShader.Instance(Matrix4x4.Identity, Color.White);
        int count = 0;
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (!view.Sees(chunk.Centre, chunk.Radius)) continue;
            float distance = view.DistanceTo(chunk.Centre);
            if (distance - chunk.Radius > drawDistance) continue;
            order[count] = i;
            // Large pieces sort after every chunk, whatever their centre's distance.
            depths[count++] = chunk.Large ? float.MaxValue : distance;
        }
        if (nearestFirst) Array.Sort(depths, order, 0, count);
        for (int i = 0; i < count; i++) shader.Draw(chunks[order[i]].Mesh, &instance, 1);
    }

    void Unload()
    {
        foreach (var chunk in chunks) Raylib.UnloadMesh(chunk.Mesh);
        chunks.Clear();
    }

    public void Dispose() => Unload();
}
