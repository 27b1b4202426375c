using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Game.Play;

namespace OpenTrail.Tests.Game.Play;

/// <summary>Small scenes built in code for the play components: a delivery manager with its pieces, trigger volumes, riders.</summary>
public static class PlayFixtures
{
    public const string Scene = "PlayFixture";

    /// <summary>Registers and loads a scene built by <paramref name="build"/>, so restarts and loads have somewhere to go.</summary>
    public static void Load(Action build)
    {
        Scenes.Register(Scene, 0, build);
        Scenes.Register(OpenTrail.Game.Flow.SceneNames.MainMenu, 1, () => new SceneObject("Menu"));
        Scenes.LoadNow(Scene);
    }

    public static Animator Figure(string name)
    {
        var animator = new SceneObject(name).AddComponent<Animator>();
        foreach (var state in AnimationStates.All) animator.AddState(state);
        return animator;
    }

    public static GameplayManager Delivery()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var text = new SceneObject("DialougesText", canvas).AddComponent<Text>();
        return new SceneObject("GameplayManager").AddComponent<GameplayManager>(m =>
        {
            m.PausePanel = Hidden("PausePanel");
            m.LevelComplete = Hidden("LevelComplete");
            m.handbtn = Hidden("HandButton");
            m.DialougePanel = Hidden("DialougePanel");
            m.DialougesText = text;
            m.Camera = Hidden("DialogueCamera");
            m.Phone = Hidden("Phone");
            m.Canvas = new SceneObject("Controls");
            m.CashierAnim = Figure("Cashier");
            m.PlayerAnim = Figure("Player");
            m.orderreceiver = Figure("Customer");
        });
    }

    public static SceneObject Hidden(string name)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A trigger volume at the origin, 4 m across.</summary>
    public static SceneObject Volume(string name)
    {
        var volume = new SceneObject(name);
        volume.AddComponent<BoxCollider>(c =>
        {
            c.IsTrigger = true;
            c.Size = new Vector3(4);
        });
        return volume;
    }

    /// <summary>A rider with a box collider on a kinematic body (moved by the test), far from every volume.</summary>
    public static SceneObject Rider(string name, string tag, int layer = 0)
    {
        var rider = new SceneObject(name) { Tag = tag, Layer = layer };
        rider.Transform.Position = new Vector3(50, 0, 0);
        rider.AddComponent<Rigidbody>(b => b.Kind = BodyKind.Kinematic);
        rider.AddComponent<BoxCollider>();
        return rider;
    }
}
