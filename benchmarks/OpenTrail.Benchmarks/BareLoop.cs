/*
 * Draws the bench scene straight through Raylib. The constructor makes one matrix per solid, and
 * Frame and Screenshot each wrap the same Draw in BeginDrawing and EndDrawing. Draw runs the 3D
 * pass before the 2D one, so the HUD lies over the world. The entry models[i] belongs to
 * BenchScene.Solids[i], so both are walked with one index.
 */
using System.Numerics;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;
using Raylib_cs;

namespace OpenTrail.Benchmarks;

/// <summary>
/// The bench scene drawn with Raylib calls alone: no engine, no traversal, matrices made
/// once. The same shader, fonts and z mirror as the host, so only the host's own work differs.
/// </summary>
public sealed class BareLoop
{
    readonly Matrix4x4[] models;
    readonly LitShader shader;
    readonly FontSet fonts;

    public BareLoop(LitShader shader, FontSet fonts)
    {
        this.shader = shader;
        this.fonts = fonts;
        var solids = BenchScene.Solids;
        models = new Matrix4x4[solids.Length];
        for (int i = 0; i < solids.Length; i++)
        {
            var s = solids[i];
            // System.Numerics uses row vectors, so this scales, then rotates, then moves; another
            // order would skew or displace the solid.
            var model = Matrix4x4.CreateScale(s.Size) * Matrix4x4.CreateFromQuaternion(s.Rotation) * Matrix4x4.CreateTranslation(s.Position);
            // Raylib keeps the translation in the last column, System.Numerics in the last row,
            // hence the transpose.
            models[i] = Matrix4x4.Transpose(model);
        }
    }

    public void Frame()
    {
        Raylib.BeginDrawing();
        Draw();
        Raylib.EndDrawing();
    }

    /// <summary>One frame saved as a PNG, to see that both loops draw the same picture.</summary>
    public bool Screenshot(string path)
    {
        Raylib.BeginDrawing();
        Draw();
        // EndDrawing swaps the buffers, so the capture comes before it.
        bool saved = ScreenCapture.SavePng(path);
        Raylib.EndDrawing();
        return saved;
    }

    void Draw()
    {
        Raylib.ClearBackground(BenchScene.Sky.ToRaylib());
        var camera = new Camera3D(Mirror(BenchScene.CameraPosition), Mirror(BenchScene.CameraTarget), Vector3.UnitY, 60f, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        Rlgl.Scalef(1f, 1f, -1f);
        // The z mirror reverses triangle winding, so front faces are culled here to leave the
        // visible sides standing.
        Rlgl.SetCullFace(0);
        shader.Begin(BenchScene.CameraPosition);
        var solids = BenchScene.Solids;
        for (int i = 0; i < solids.Length; i++)
        {
            Rlgl.PushMatrix();
            Rlgl.MultMatrixf(models[i]);
            var c = solids[i].Color.ToRaylib();
            switch (solids[i].Shape)
            {
                case PrimitiveShape.Box: Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, c); break;
                // DrawCylinder measures up from its base, so starting at -0.5 centres the unit
                // shape on the origin, as the matrix expects.
                case PrimitiveShape.Cylinder: Raylib.DrawCylinder(new Vector3(0f, -0.5f, 0f), 0.5f, 0.5f, 1f, 16, c); break;
                case PrimitiveShape.Sphere: Raylib.DrawSphereEx(Vector3.Zero, 0.5f, 12, 16, c); break;
                default: Raylib.DrawPlane(Vector3.Zero, Vector2.One, c); break;
            }
            Rlgl.PopMatrix();
        }
        shader.End();
        Raylib.EndMode3D();
        // The 2D pass is not mirrored, so normal back-face culling must return before it.
        Rlgl.SetCullFace(1);
        foreach (var p in BenchScene.Panels) Raylib.DrawRectangleRec(UiPainter.ToRaylib(p.Rect), p.Color.ToRaylib());
        foreach (var l in BenchScene.Labels)
        {
            var font = fonts.Pick(l.Size);
            var extent = Raylib.MeasureTextEx(font, l.Text, l.Size, 0f);
            // Whole pixels keep glyphs sharp: centre 160 and width 101 give 109.5, drawn at 110.
            var at = new Vector2(MathF.Round(l.Rect.CenterX - extent.X / 2f), MathF.Round(l.Rect.CenterY - extent.Y / 2f));
            Raylib.DrawTextEx(font, l.Text, at, l.Size, 0f, l.Color.ToRaylib());
        }
    }

    static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
