using System.Numerics;
using OpenTrail.Desktop.Hosting;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;
using Raylib_cs;
using Color = OpenTrail.Engine.Color;
using EngineCamera = OpenTrail.Engine.Camera;

namespace OpenTrail.Benchmarks;

/// <summary>
/// What the host drew over a stretch of frames, frame by frame: the main camera, every moving
/// shape's pose and colour, and every 2D call as the painter made it. The bare loops replay it,
/// so they draw exactly what the host drew in each frame without any of the engine's work. The
/// lists keep their size between stretches, so recording allocates nothing once they have grown.
/// </summary>
public sealed class FrameTape
{
    public readonly record struct Solid(PrimitiveShape Shape, Matrix4x4 Model, Color Color);

    /// <summary>One frame: its camera (none: <see cref="HasCamera"/> false) and its ranges in the solid and UI lists.</summary>
    public readonly record struct Shot(bool HasCamera, Camera3D Camera, Vector3 Eye, Vector3 Forward, Vector3 Up, Vector3 Right,
        float FieldOfView, float Near, float Far, Color Sky, int FirstSolid, int SolidCount, int FirstUi, int UiCount);

    readonly List<Shot> shots = new();
    readonly List<Solid> solids = new();

    public List<UiOp> Ui { get; } = new();
    public int Count => shots.Count;
    public Shot this[int frame] => shots[frame];
    public Solid SolidAt(int index) => solids[index];

    public void Clear()
    {
        shots.Clear();
        solids.Clear();
        Ui.Clear();
    }

    /// <summary>Gives the lists' memory back once nothing more is measured with them.</summary>
    public void Release()
    {
        Clear();
        shots.Capacity = solids.Capacity = Ui.Capacity = 0;
    }

    /// <summary>Keeps the frame the host has just drawn: called straight after it, before the engine moves on.</summary>
    public void Record()
    {
        int firstSolid = solids.Count;
        var renderers = MeshRenderer.All;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Static || !r.IsActiveAndEnabled) continue;
            solids.Add(new Solid(r.Shape, PrimitivePainter.Model(r.Size, r.Offset, RenderPose.LocalToWorld(r.Owner.Transform)), r.Color));
        }
        int firstUi = shots.Count == 0 ? 0 : shots[^1].FirstUi + shots[^1].UiCount;
        var camera = EngineCamera.Main;
        if (camera is null)
        {
            shots.Add(new Shot(false, default, default, default, default, default, 0f, 0f, 0f, default, firstSolid, solids.Count - firstSolid, firstUi, Ui.Count - firstUi));
            return;
        }
        var t = camera.Owner.Transform;
        shots.Add(new Shot(true, SceneRenderer.ToRaylib(camera), t.Position, t.Forward, t.Up, t.Right, camera.FieldOfView, camera.Near, camera.Far,
            camera.Background, firstSolid, solids.Count - firstSolid, firstUi, Ui.Count - firstUi));
    }

    /// <summary>The frame's view for culling, as the host sets its own.</summary>
    public static void SetView(ViewFrustum view, in Shot shot, int width, int height) =>
        view.Set(shot.Eye, shot.Forward, shot.Up, shot.Right, shot.FieldOfView, width / (float)Math.Max(1, height), shot.Near, shot.Far, height);

    public void DrawUi(in Shot shot)
    {
        for (int i = shot.FirstUi; i < shot.FirstUi + shot.UiCount; i++) Ui[i].Draw();
    }
}
