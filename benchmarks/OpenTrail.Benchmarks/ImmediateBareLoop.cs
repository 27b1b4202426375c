/*
 * Replays taped frames through Raylib's immediate-mode batch. Prepare copies the enabled static
 * shapes from the engine and must run before Frame, which draws them, then the frame's moving
 * shapes from the tape, then its UI calls. Draw culls against the view Frame has just set, so it
 * belongs inside that 3D pass.
 */
using System.Numerics;
using OpenTrail.Desktop.Hosting;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;
using Raylib_cs;

namespace OpenTrail.Benchmarks;

/// <summary>
/// The host's frames drawn the way the window drew them before: every shape in view, vertex by
/// vertex through Raylib's immediate-mode batch with the batch shader, and the same 2D calls.
/// </summary>
public sealed class ImmediateBareLoop(LitShader shader) : IBareLoop
{
    readonly List<FrameTape.Solid> statics = new();
    readonly ViewFrustum view = new();
    int version = -1;
    Scene? scene;

    public void Prepare()
    {
        // Both must match to keep the old list; otherwise Frame could draw statics of a scene no
        // longer active.
        if (version == MeshRenderer.StaticVersion && ReferenceEquals(scene, Scenes.ActiveScene)) return;
        version = MeshRenderer.StaticVersion;
        scene = Scenes.ActiveScene;
        statics.Clear();
        foreach (var r in MeshRenderer.All.Items)
            if (r.Static && r.IsActiveAndEnabled) statics.Add(new(r.Shape, PrimitivePainter.Model(r.Size, r.Offset, RenderPose.LocalToWorld(r.Owner.Transform)), r.Color));
    }

    public void Frame(FrameTape tape, int frame)
    {
        var shot = tape[frame];
        Raylib.BeginDrawing();
        Raylib.ClearBackground(shot.HasCamera ? shot.Sky.ToRaylib() : RaylibHost.NoCameraBackground);
        if (shot.HasCamera)
        {
            FrameTape.SetView(view, shot, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            // BeginMode3D builds its projection from these planes, so they must be set first.
            Rlgl.SetClipPlanes(shot.Near, shot.Far);
            Raylib.BeginMode3D(shot.Camera);
            Rlgl.Scalef(1f, 1f, -1f);
            // Mirroring z flips the winding, so the culled side flips too until the 3D pass ends.
            Rlgl.SetCullFace(0);
            shader.Begin(shot.Eye);
            foreach (var s in statics) Draw(s);
            // The tape holds the whole stretch in one list; FirstSolid 40 with SolidCount 3 draws
            // entries 40 to 42.
            for (int i = shot.FirstSolid; i < shot.FirstSolid + shot.SolidCount; i++) Draw(tape.SolidAt(i));
            shader.End();
            Raylib.EndMode3D();
            Rlgl.SetCullFace(1);
            // Clip planes are global state, and later 3D drawing would otherwise inherit this
            // camera's range.
            Rlgl.SetClipPlanes(0.01, 1000.0);
        }
        tape.DrawUi(shot);
        Raylib.EndDrawing();
    }

    void Draw(in FrameTape.Solid s)
    {
        var (centre, radius) = ViewFrustum.BoundsOf(s.Model);
        // Tested by bounding sphere, before any vertices are sent.
        if (!view.Sees(centre, radius)) return;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(s.Model));
        var c = s.Color.ToRaylib();
        switch (s.Shape)
        {
            case PrimitiveShape.Box: Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, c); break;
            case PrimitiveShape.Cylinder: Raylib.DrawCylinder(new Vector3(0f, -0.5f, 0f), 0.5f, 0.5f, 1f, 16, c); break;
            case PrimitiveShape.Sphere: Raylib.DrawSphereEx(Vector3.Zero, 0.5f, 12, 16, c); break;
            default: Raylib.DrawPlane(Vector3.Zero, Vector2.One, c); break;
        }
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// The shader came from the caller and is left for it to dispose.
    /// </summary>
    public void Dispose() => statics.Clear();
}
