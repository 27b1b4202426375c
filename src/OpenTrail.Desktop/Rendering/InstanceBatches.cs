using System.Numerics;
using OpenTrail.Engine;
using Raylib_cs;
using Color = OpenTrail.Engine.Color;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// This frame's moving shapes, gathered per shape and level of detail and drawn with one
/// instanced call each. The unit meshes are uploaded once; the arrays only grow, so a steady
/// scene allocates nothing.
/// </summary>
public sealed class InstanceBatches : IDisposable
{
    const int Shapes = 4;

    readonly Mesh[] meshes = new Mesh[Shapes * ShapeGeometry.DetailLevels];
    readonly Matrix4x4[][] instances = new Matrix4x4[Shapes * ShapeGeometry.DetailLevels][];
    readonly int[] counts = new int[Shapes * ShapeGeometry.DetailLevels];

    public InstanceBatches()
    {
        for (int shape = 0; shape < Shapes; shape++)
        {
            for (int level = 0; level < ShapeGeometry.DetailLevels; level++)
            {
                int slot = shape * ShapeGeometry.DetailLevels + level;
                // Boxes and planes have one level; their slots share the first mesh.
                bool round = (PrimitiveShape)shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder;
                meshes[slot] = round || level == 0 ? GpuMesh.UploadIndexed(ShapeGeometry.Build((PrimitiveShape)shape, level)) : meshes[slot - level];
                instances[slot] = new Matrix4x4[16];
            }
        }
    }

    public void Clear() => Array.Clear(counts);

    public void Add(PrimitiveShape shape, int level, in Matrix4x4 model, Color color)
    {
        bool round = shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder;
        int slot = (int)shape * ShapeGeometry.DetailLevels + (round ? level : 0);
        var list = instances[slot];
        if (counts[slot] == list.Length) instances[slot] = list = GrowTo(list, list.Length * 2);
        list[counts[slot]++] = InstancedLitShader.Instance(model, color);
    }

    public unsafe void Draw(InstancedLitShader shader)
    {
        for (int slot = 0; slot < counts.Length; slot++)
        {
            if (counts[slot] == 0) continue;
            fixed (Matrix4x4* first = instances[slot]) shader.Draw(meshes[slot], first, counts[slot]);
        }
    }

    static Matrix4x4[] GrowTo(Matrix4x4[] list, int size)
    {
        var grown = new Matrix4x4[size];
        list.CopyTo(grown, 0);
        return grown;
    }

    public void Dispose()
    {
        for (int slot = 0; slot < meshes.Length; slot++)
        {
            bool shared = slot > 0 && meshes[slot].VaoId == meshes[slot - 1].VaoId;
            if (!shared) Raylib.UnloadMesh(meshes[slot]);
        }
    }
}
