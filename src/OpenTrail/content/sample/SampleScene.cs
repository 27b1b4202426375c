/*
 * Registers a small test scene under a name and build index; Build runs when the scene is loaded,
 * not at registration. It sets up a camera, a ground plane, coloured shapes and a canvas with a
 * title and a button. The spinning ball shows that updates run, and the button's log line shows
 * that clicks arrive. AddBox makes the crates, which also get colliders.
 */
using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Content.Sample;

/// <summary>A few boxes under a camera and one button: a scene to check the window and the engine.</summary>
public sealed class SampleScene : IContentModule
{
    public const string Name = "Sample";
    public const int BuildIndex = 90;

    public int Order => 200;

    public void Register() => Scenes.Register(Name, BuildIndex, Build);

    static void Build()
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>();
        // Raised and set back along negative Z, then aimed at height 1, the middle of the crates.
        camera.Transform.Position = new Vector3(0, 6, -12);
        camera.Transform.LookAt(new Vector3(0, 1, 0));

        var ground = new SceneObject("Ground");
        ground.AddComponent<MeshRenderer>(r => { r.Shape = PrimitiveShape.Plane; r.Size = new Vector3(30, 1, 30); r.Color = new Color(96, 160, 88); });

        AddBox("Crate A", new Vector3(-3, 1, 0), new Color(214, 120, 64), 15);
        AddBox("Crate B", new Vector3(0, 1, 2), new Color(70, 130, 220), -20);
        AddBox("Crate C", new Vector3(3, 1, 0), new Color(230, 190, 60), 40);
        // Height 4 centred at 2 puts the foot at ground level; the ball, 2.4 across at height 1.2,
        // follows the same rule.
        var pole = new SceneObject("Pole");
        pole.Transform.Position = new Vector3(-6, 2, 4);
        pole.AddComponent<MeshRenderer>(r => { r.Shape = PrimitiveShape.Cylinder; r.Size = new Vector3(0.6f, 4, 0.6f); r.Color = new Color(200, 200, 210); });
        var ball = new SceneObject("Ball");
        ball.Transform.Position = new Vector3(6, 1.2f, 3);
        ball.AddComponent<MeshRenderer>(r => { r.Shape = PrimitiveShape.Sphere; r.Size = new Vector3(2.4f); r.Color = new Color(220, 70, 90); });
        ball.AddComponent<Spinner>();

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = new SceneObject("SampleButton", canvas);
        button.AddComponent<Button>(b =>
        {
            // Anchored to the middle of the bottom edge and lifted by 40; the title is anchored to
            // the top edge instead.
            b.Place(0.5f, 1f, 0, -40, 320, 80);
            b.Label = "Click me";
            b.OnClick.AddListener(() => Log.Info("Sample button clicked"));
        });
        var title = new SceneObject("Title", canvas);
        title.AddComponent<Text>(t => { t.Place(0.5f, 0f, 0, 30, 800, 60); t.Content = "Open Trail"; t.FontSize = 48; });
    }

    /// <summary>
    /// Position is the centre of a cube with side 2, so a Y of 1 rests it on the ground. Yaw is in
    /// degrees. Renderer and collider sizes are set separately and must be changed together.
    /// </summary>
    static void AddBox(string name, Vector3 position, Color color, float yaw)
    {
        var box = new SceneObject(name);
        box.Transform.Position = position;
        box.Transform.LocalRotation = Transform.Euler(0, yaw, 0);
        box.AddComponent<MeshRenderer>(r => { r.Size = new Vector3(2); r.Color = color; });
        box.AddComponent<BoxCollider>(c => c.Size = new Vector3(2));
    }
}
