using System.Numerics;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;
using Raylib_cs;
using Transform = OpenTrail.Engine.Transform;
using EngineCamera = OpenTrail.Engine.Camera;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// The 3D pass through the main camera: the static town as merged chunks, every other
/// renderer instanced per shape and level of detail, both culled against the view. The
/// engine's world is left-handed (x right, y up, z forward) and Raylib's right-handed, so
/// the pass mirrors z and culls the other face to match. Without the instanced shader it
/// falls back to drawing each shape through Raylib's batch.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    const int CullFront = 0;
    const int CullBack = 1;
    const double DefaultNear = 0.01;
    const double DefaultFar = 1000.0;

    readonly InstancedLitShader shader;
    readonly InstanceBatches? batches;
    readonly StaticTown town = new();
    readonly ViewFrustum view = new();
    readonly Func<Transform, Matrix4x4> pose = PoseOf;
    Scene? townScene;
    LitShader? fallbackShader;
    PrimitivePainter? fallbackPainter;

    public SceneRenderer(InstancedLitShader shader)
    {
        this.shader = shader;
        if (shader.IsValid) batches = new InstanceBatches();
    }

    /// <summary>Where a renderer's object is drawn this frame: the one place that reads its pose.</summary>
    static Matrix4x4 PoseOf(Transform transform) => RenderPose.LocalToWorld(transform);

    public static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>The Raylib camera that sees the mirrored world as the engine camera sees the engine's.</summary>
    public static Camera3D ToRaylib(EngineCamera camera)
    {
        var t = camera.Owner.Transform;
        var position = t.Position;
        return new Camera3D
        {
            Position = Mirror(position),
            Target = Mirror(position + t.Forward),
            Up = Mirror(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    public void Draw(EngineCamera camera)
    {
        if (batches is null)
        {
            DrawFallback(camera);
            return;
        }
        var t = camera.Owner.Transform;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        view.Set(t.Position, t.Forward, t.Up, t.Right, camera.FieldOfView, width / (float)Math.Max(1, height), camera.Near, camera.Far, height);
        // A new scene merges its own town even when the static count did not change on the way:
        // a town kept from the scene before would be drawn (and cost its chunks) in this one.
        if (town.Version != MeshRenderer.StaticVersion || !ReferenceEquals(townScene, Scenes.ActiveScene))
        {
            townScene = Scenes.ActiveScene;
            town.Rebuild(MeshRenderer.All.Items, MeshRenderer.StaticVersion, pose);
        }
        Gather();
        Pass(shader, town, batches, view, ToRaylib(camera), camera.Near, camera.Far);
    }

    /// <summary>
    /// The instanced pass, in the order that spares the rasteriser most: the moving shapes
    /// first (the bikes, nearest the camera), then the town nearest first, its ground last.
    /// <paramref name="nearestFirst"/> false keeps the earlier order (the town as merged, then
    /// the moving shapes), which the benchmark measures the order against; it draws through
    /// this pass too, so both keep one order.
    /// </summary>
    public static void Pass(InstancedLitShader shader, StaticTown town, InstanceBatches batches, ViewFrustum view, Camera3D camera, float near, float far,
        bool nearestFirst = true, float drawDistance = float.PositiveInfinity)
    {
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(camera);
        Rlgl.Scalef(1f, 1f, -1f);
        Rlgl.SetCullFace(CullFront);
        if (nearestFirst) batches.Draw(shader);
        town.Draw(shader, view, nearestFirst, drawDistance);
        if (!nearestFirst) batches.Draw(shader);
        Raylib.EndMode3D();
        Rlgl.SetCullFace(CullBack);
        Rlgl.SetClipPlanes(DefaultNear, DefaultFar);
    }

    void Gather()
    {
        batches!.Clear();
        var renderers = MeshRenderer.All;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Static || !r.IsActiveAndEnabled) continue;
            var model = PrimitivePainter.Model(r.Size, r.Offset, PoseOf(r.Owner.Transform));
            var (centre, radius) = ViewFrustum.BoundsOf(model);
            if (!view.Sees(centre, radius)) continue;
            batches.Add(r.Shape, ShapeGeometry.LevelFor(view.RadiusInPixels(centre, radius)), model, r.Color);
        }
    }

    /// <summary>Every shape through Raylib's batch, shaded by the batch shader or tinted per face.</summary>
    void DrawFallback(EngineCamera camera)
    {
        fallbackShader ??= LitShader.Load();
        fallbackPainter ??= new PrimitivePainter(fallbackShader.IsValid);
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(ToRaylib(camera));
        Rlgl.Scalef(1f, 1f, -1f);
        Rlgl.SetCullFace(CullFront);
        fallbackShader.Begin(camera.Owner.Transform.Position);
        var renderers = MeshRenderer.All;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            fallbackPainter.Draw(r.Shape, PrimitivePainter.Model(r.Size, r.Offset, PoseOf(r.Owner.Transform)), r.Color);
        }
        fallbackShader.End();
        Raylib.EndMode3D();
        // Culling applies when the batch is drawn, so it goes back only after the pass is flushed.
        Rlgl.SetCullFace(CullBack);
        Rlgl.SetClipPlanes(DefaultNear, DefaultFar);
    }

    public void Dispose()
    {
        town.Dispose();
        batches?.Dispose();
        fallbackShader?.Dispose();
    }
}
