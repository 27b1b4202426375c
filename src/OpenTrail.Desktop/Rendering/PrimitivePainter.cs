using System.Numerics;
using OpenTrail.Engine;
using Raylib_cs;
using EngineColor = OpenTrail.Engine.Color;

namespace OpenTrail.Desktop.Rendering;

/// <summary>
/// Draws the engine's primitives as unit shapes under a model matrix, inside a 3D pass.
/// With the lit shader the GPU shades them; without it each face of a box gets its own tint
/// and round shapes get darker wires, so that solids still read as solids.
/// </summary>
public sealed class PrimitivePainter(bool shaderLit)
{
    const int RoundSlices = 16;
    const int SphereRings = 12;

    static readonly Vector3[] FaceNormals =
    [
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    ];

    public bool ShaderLit { get; } = shaderLit;

    /// <summary>The model matrix of a shape of <paramref name="size"/>, moved by <paramref name="offset"/> in its object's space.</summary>
    public static Matrix4x4 Model(Vector3 size, Vector3 offset, in Matrix4x4 objectToWorld) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset) * objectToWorld;

    public void Draw(PrimitiveShape shape, Vector3 position, Quaternion rotation, Vector3 scale, EngineColor color) =>
        Draw(shape, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), color);

    /// <summary>Draws a unit shape (1×1×1, centred) transformed by the model matrix.</summary>
    public void Draw(PrimitiveShape shape, in Matrix4x4 model, EngineColor color)
    {
        var c = color.ToRaylib();
        // Raylib keeps matrices column-major: the transpose of System.Numerics' layout.
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(model));
        switch (shape)
        {
            case PrimitiveShape.Box:
                if (ShaderLit) Raylib.DrawCube(Vector3.Zero, 1f, 1f, 1f, c);
                else DrawTintedBox(model, color);
                break;
            case PrimitiveShape.Cylinder:
                Raylib.DrawCylinder(new Vector3(0f, -0.5f, 0f), 0.5f, 0.5f, 1f, RoundSlices, ShaderLit ? c : Shade(color, Vector3.UnitY, model));
                if (!ShaderLit) Raylib.DrawCylinderWires(new Vector3(0f, -0.5f, 0f), 0.505f, 0.505f, 1f, RoundSlices, color.Scaled(0.55f).ToRaylib());
                break;
            case PrimitiveShape.Sphere:
                Raylib.DrawSphereEx(Vector3.Zero, 0.5f, SphereRings, RoundSlices, ShaderLit ? c : Shade(color, Vector3.UnitY, model));
                if (!ShaderLit) Raylib.DrawSphereWires(Vector3.Zero, 0.505f, SphereRings, RoundSlices, color.Scaled(0.55f).ToRaylib());
                break;
            default:
                Raylib.DrawPlane(Vector3.Zero, Vector2.One, ShaderLit ? c : Shade(color, Vector3.UnitY, model));
                break;
        }
        Rlgl.PopMatrix();
    }

    static Raylib_cs.Color Shade(EngineColor color, Vector3 localNormal, in Matrix4x4 model) =>
        color.Scaled(LitShader.LightFor(Vector3.TransformNormal(localNormal, model))).ToRaylib();

    static void DrawTintedBox(in Matrix4x4 model, EngineColor color)
    {
        Rlgl.CheckRenderBatchLimit(24);
        Rlgl.Begin((int)DrawMode.Quads);
        for (int f = 0; f < FaceNormals.Length; f++)
        {
            var n = FaceNormals[f];
            var shade = Shade(color, n, model);
            Rlgl.Color4ub(shade.R, shade.G, shade.B, shade.A);
            Rlgl.Normal3f(n.X, n.Y, n.Z);
            // Two axes across the face, ordered so the quad winds counter-clockwise seen from outside.
            var u = Math.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = n * 0.5f;
            Corner(centre - u * 0.5f - v * 0.5f);
            Corner(centre + u * 0.5f - v * 0.5f);
            Corner(centre + u * 0.5f + v * 0.5f);
            Corner(centre - u * 0.5f + v * 0.5f);
        }
        Rlgl.End();
    }

    static void Corner(Vector3 p) => Rlgl.Vertex3f(p.X, p.Y, p.Z);
}
