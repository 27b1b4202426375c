using System.Numerics;
using OpenTrail.Desktop.Hosting;
using OpenTrail.Desktop.Rendering;
using OpenTrail.Engine;
using Raylib_cs;
using Color = OpenTrail.Engine.Color;
using EngineCamera = OpenTrail.Engine.Camera;

namespace OpenTrail.Benchmarks;

/// <summary>
/// What the engine's scene shows at one moment, as plain data: every active shape with its
/// model matrix, and the main camera. The bare loops draw this, so they draw what the host
/// draws without any of the engine's work.
/// </summary>
public sealed class SceneSnapshot
{
    public readonly record struct Solid(PrimitiveShape Shape, Matrix4x4 Model, Color Color, bool Static);

    public required Solid[] Solids { get; init; }
    public required Camera3D Camera { get; init; }
    public required Vector3 Eye { get; init; }
    public required Color Sky { get; init; }
    public required ViewFrustum View { get; init; }
    public float Near { get; init; }
    public float Far { get; init; }

    public static SceneSnapshot Take(int width, int height)
    {
        var camera = EngineCamera.Main ?? throw new InvalidOperationException("the scene has no camera");
        var solids = new List<Solid>();
        foreach (var r in MeshRenderer.All.Items)
            if (r.IsActiveAndEnabled) solids.Add(new(r.Shape, PrimitivePainter.Model(r.Size, r.Offset, r.Owner.Transform.LocalToWorld), r.Color, r.Static));
        var t = camera.Owner.Transform;
        var view = new ViewFrustum();
        view.Set(t.Position, t.Forward, t.Up, t.Right, camera.FieldOfView, width / (float)height, camera.Near, camera.Far, height);
        return new SceneSnapshot
        {
            Solids = solids.ToArray(), Camera = SceneRenderer.ToRaylib(camera), Eye = t.Position, Sky = camera.Background,
            View = view, Near = camera.Near, Far = camera.Far,
        };
    }
}
