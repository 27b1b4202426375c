/*
 * Rebuilds BenchScene's data as engine objects: a camera, one object per solid under a shared
 * parent, and a canvas of images and texts. Register hands Build to Scenes under Name, so it has
 * to run before that name is asked for. BareLoop draws from the same data, and a setting changed
 * only here would make the two pictures differ.
 */
using OpenTrail.Engine;

namespace OpenTrail.Benchmarks;

/// <summary>The bench scene as engine objects, so the host draws what the bare loop draws.</summary>
public static class BenchSceneBuilder
{
    public const string Name = "Bench";

    public static void Register() => Scenes.Register(Name, 900, Build);

    static void Build()
    {
        var camera = new SceneObject("Main Camera");
        // The field of view is not in BenchScene; it must match the 60 that BareLoop gives its own
        // camera.
        camera.AddComponent<Camera>(c => { c.Background = BenchScene.Sky; c.FieldOfView = 60f; });
        camera.Transform.Position = BenchScene.CameraPosition;
        // Aiming comes after placing, because the direction depends on where the camera stands.
        camera.Transform.LookAt(BenchScene.CameraTarget);

        var world = new SceneObject("World");
        for (int i = 0; i < BenchScene.Solids.Length; i++)
        {
            var s = BenchScene.Solids[i];
            var obj = new SceneObject("Solid" + i, world);
            // The parent is never moved, so the scene's world positions can be used as local ones.
            obj.Transform.LocalPosition = s.Position;
            obj.Transform.LocalRotation = s.Rotation;
            obj.AddComponent<MeshRenderer>(r => { r.Shape = s.Shape; r.Size = s.Size; r.Color = s.Color; });
        }

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < BenchScene.Panels.Length; i++)
        {
            var p = BenchScene.Panels[i];
            new SceneObject("Panel" + i, canvas).AddComponent<Image>(img =>
            {
                img.Place(0, 0, p.Rect.X, p.Rect.Y, p.Rect.Width, p.Rect.Height);
                img.Color = p.Color;
            });
        }
        for (int i = 0; i < BenchScene.Labels.Length; i++)
        {
            var l = BenchScene.Labels[i];
            new SceneObject("Label" + i, canvas).AddComponent<Text>(t =>
            {
                t.Place(0, 0, l.Rect.X, l.Rect.Y, l.Rect.Width, l.Rect.Height);
                t.Content = l.Text;
                t.FontSize = l.Size;
                t.Color = l.Color;
            });
        }
    }
}
