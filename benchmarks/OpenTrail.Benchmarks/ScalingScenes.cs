using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Benchmarks;

/// <summary>Scenes that grow with a count: moving boxes for the window, bare objects with a tiny component for the tick.</summary>
public static class ScalingScenes
{
    public const string Boxes = "Boxes";
    public const string Ticking = "Ticking";

    /// <summary>The component the tick figure is made of: as little per-frame work as a component can do.</summary>
    public sealed class Counter : Component
    {
        public int Frames;
        protected override void OnUpdate() => Frames++;
    }

    /// <summary>A square of boxes, all in view, none static: the host gathers and instances each one every frame.</summary>
    public static void RegisterBoxes(int count) => Scenes.Register(Boxes, 901, () =>
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        float spacing = 2f, half = side * spacing / 2f;
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>(c => c.Far = 2000f);
        camera.Transform.Position = new Vector3(0, half * 1.1f + 5f, -half * 1.3f - 5f);
        camera.Transform.LookAt(Vector3.Zero);
        var random = new Random(3);
        var world = new SceneObject("World");
        for (int i = 0; i < count; i++)
        {
            var box = new SceneObject("Box", world);
            box.Transform.LocalPosition = new Vector3(-half + (i % side) * spacing, 0.5f, -half + (i / side) * spacing);
            box.Transform.LocalRotation = Transform.Euler(0, random.Next(0, 90), 0);
            var color = new Color((byte)random.Next(60, 240), (byte)random.Next(60, 240), (byte)random.Next(60, 240));
            box.AddComponent<MeshRenderer>(r => r.Color = color);
        }
    });

    public static void RegisterTicking(int count) => Scenes.Register(Ticking, 902, () =>
    {
        for (int i = 0; i < count; i++) new SceneObject("Object").AddComponent<Counter>();
    });
}
