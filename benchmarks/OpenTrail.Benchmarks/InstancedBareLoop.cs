using System.Numerics;
using OpenTrail.Desktop.Hosting;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;
using Raylib_cs;

namespace OpenTrail.Benchmarks;

/// <summary>
/// The host's frames drawn the best way Raylib allows, with none of the engine's work: the
/// static shapes merged into indexed chunk meshes (the host's own merge, drawn through the
/// host's pass in its order), the moving ones culled and put in instance arrays per shape and level of detail,
/// one instanced call per mesh with the host's shader, and the same 2D calls. Its variants
/// (the earlier draw order, a shorter draw distance) measure what each would change.
/// </summary>
public sealed class InstancedBareLoop(InstancedLitShader shader, bool nearestFirst = true, float drawDistance = float.PositiveInfinity,
    int mergedLevel = StaticTown.MergedLevel) : IBareLoop
{
    readonly InstanceBatches batches = new();
    readonly StaticTown town = new(mergedLevel);
    readonly ViewFrustum view = new();
    Scene? scene;

    public void Prepare()
    {
        if (town.Version == MeshRenderer.StaticVersion && ReferenceEquals(scene, Scenes.ActiveScene)) return;
        scene = Scenes.ActiveScene;
        town.Rebuild(MeshRenderer.All.Items, MeshRenderer.StaticVersion, RenderPose.LocalToWorld);
    }

    public void Frame(FrameTape tape, int frame)
    {
        var shot = tape[frame];
        Raylib.BeginDrawing();
        Raylib.ClearBackground(shot.HasCamera ? shot.Sky.ToRaylib() : RaylibHost.NoCameraBackground);
        if (shot.HasCamera)
        {
            FrameTape.SetView(view, shot, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            batches.Clear();
            for (int i = shot.FirstSolid; i < shot.FirstSolid + shot.SolidCount; i++)
            {
                var s = tape.SolidAt(i);
                var (centre, radius) = ViewFrustum.BoundsOf(s.Model);
                if (view.Sees(centre, radius)) batches.Add(s.Shape, ShapeGeometry.LevelFor(view.RadiusInPixels(centre, radius)), s.Model, s.Color);
            }
            SceneRenderer.Pass(shader, town, batches, view, shot.Camera, shot.Near, shot.Far, nearestFirst, drawDistance);
        }
        tape.DrawUi(shot);
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        batches.Dispose();
        town.Dispose();
    }
}
