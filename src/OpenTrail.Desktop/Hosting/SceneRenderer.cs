using System.Numerics;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;
using Raylib_cs;
using EngineCamera = OpenTrail.Engine.Camera;

namespace OpenTrail.Desktop.Hosting;

/// <summary>
/// The 3D pass: every enabled mesh renderer through the main camera. The engine's world is
/// left-handed (x right, y up, z forward) and Raylib's right-handed, so the pass mirrors z
/// and culls the other face to match.
/// </summary>
public sealed class SceneRenderer(PrimitivePainter painter, LitShader shader)
{
    const int CullFront = 0;
    const int CullBack = 1;
    const double DefaultNear = 0.01;
    const double DefaultFar = 1000.0;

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
        Rlgl.SetClipPlanes(camera.Near, camera.Far);
        Raylib.BeginMode3D(ToRaylib(camera));
        Rlgl.Scalef(1f, 1f, -1f);
        Rlgl.SetCullFace(CullFront);
        shader.Begin(camera.Owner.Transform.Position);
        var renderers = MeshRenderer.All;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            painter.Draw(r.Shape, PrimitivePainter.Model(r.Size, r.Offset, r.Owner.Transform.LocalToWorld), r.Color);
        }
        shader.End();
        Raylib.EndMode3D();
        // Culling applies when the batch is drawn, so it goes back only after the pass is flushed.
        Rlgl.SetCullFace(CullBack);
        Rlgl.SetClipPlanes(DefaultNear, DefaultFar);
    }
}
