using System.Numerics;
using OpenTrail.Desktop.Rendering;
using Raylib_cs;

namespace OpenTrail.Benchmarks;

/// <summary>
/// The same scene the best way Raylib allows, with all the thinking done up front: the
/// shapes in view chosen once, the static ones merged into one uploaded mesh, the rest in
/// instance arrays per shape and level of detail; each frame is one instanced call per mesh
/// with the host's shader. What the host costs beyond this is its own work.
/// </summary>
public sealed class InstancedBareLoop : IDisposable
{
    readonly SceneSnapshot scene;
    readonly InstancedLitShader shader;
    readonly FontSet fonts;
    readonly InstanceBatches batches = new();
    readonly Mesh merged;
    readonly bool hasMerged;

    public InstancedBareLoop(SceneSnapshot scene, InstancedLitShader shader, FontSet fonts)
    {
        this.scene = scene;
        this.shader = shader;
        this.fonts = fonts;
        var town = new MeshData();
        foreach (var s in scene.Solids)
        {
            var (centre, radius) = ViewFrustum.BoundsOf(s.Model);
            if (!scene.View.Sees(centre, radius)) continue;
            if (s.Static) town.Append(ShapeGeometry.Build(s.Shape, 1), s.Model, s.Color);
            else batches.Add(s.Shape, ShapeGeometry.LevelFor(scene.View.RadiusInPixels(centre, radius)), s.Model, s.Color);
        }
        hasMerged = town.VertexCount > 0;
        if (hasMerged) merged = GpuMesh.Upload(town);
    }

    public unsafe void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(scene.Sky.ToRaylib());
        Rlgl.SetClipPlanes(scene.Near, scene.Far);
        Raylib.BeginMode3D(scene.Camera);
        Rlgl.Scalef(1f, 1f, -1f);
        Rlgl.SetCullFace(0);
        if (hasMerged)
        {
            var one = InstancedLitShader.Instance(Matrix4x4.Identity, OpenTrail.Engine.Color.White);
            shader.Draw(merged, &one, 1);
        }
        batches.Draw(shader);
        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
        Rlgl.SetClipPlanes(0.01, 1000.0);
        BenchHud.Draw(fonts);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        batches.Dispose();
        if (hasMerged) Raylib.UnloadMesh(merged);
    }
}
