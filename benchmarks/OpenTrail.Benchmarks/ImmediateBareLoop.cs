using System.Numerics;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;
using Raylib_cs;

namespace OpenTrail.Benchmarks;

/// <summary>
/// A scene drawn the way the window drew it before: every vertex through Raylib's
/// immediate-mode batch each frame, with the batch shader. Matrices are made once.
/// </summary>
public sealed class ImmediateBareLoop(SceneSnapshot scene, LitShader shader, FontSet fonts)
{
    readonly Matrix4x4[] models = scene.Solids.Select(s => Matrix4x4.Transpose(s.Model)).ToArray();
    readonly Raylib_cs.Color[] colors = scene.Solids.Select(s => s.Color.ToRaylib()).ToArray();

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(scene.Sky.ToRaylib());
        Rlgl.SetClipPlanes(scene.Near, scene.Far);
        Raylib.BeginMode3D(scene.Camera);
        Rlgl.Scalef(1f, 1f, -1f);
        Rlgl.SetCullFace(0);
        shader.Begin(scene.Eye);
        var solids = scene.Solids;
        for (int i = 0; i < solids.Length; i++)
        {
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(models[i]);
            var c = colors[i];
            switch (solids[i].Shape)
            {
                case PrimitiveShape.Box: Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, c); break;
                case PrimitiveShape.Cylinder: Raylib.DrawCylinder(new Vector3(0f, -0.5f, 0f), 0.5f, 0.5f, 1f, 16, c); break;
                case PrimitiveShape.Sphere: Raylib.DrawSphereEx(Vector3.Zero, 0.5f, 12, 16, c); break;
                default: Raylib.DrawPlane(Vector3.Zero, Vector2.One, c); break;
            }
            Rlgl.PopMatrix();
        }
        shader.End();
        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
        Rlgl.SetClipPlanes(0.01, 1000.0);
        BenchHud.Draw(fonts);
        Raylib.EndDrawing();
    }
}
