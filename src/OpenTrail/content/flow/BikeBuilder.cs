using System.Numerics;
using OpenTrail.Content.Town;
using OpenTrail.Engine;
using OpenTrail.Platform.Bike;
using OpenTrail.Platform.VehicleAi;
using OpenTrail.Sound;

namespace OpenTrail.Content.Flow;

/// <summary>
/// A motorbike with its rider, of primitives, on a body the bike kit rides: the root holds the
/// rigidbody, the collider, the controller and the engine's voice; "Chassis" holds the visible
/// bike that leans; the rider sits on "CharacterPivot", which leans with it.
/// </summary>
public static class BikeBuilder
{
    /// <summary>The layer of the computer bikes (doors ignore it).</summary>
    public const int AiLayer = 8;
    public const string PlayerTag = "Player";
    public const string AiTag = "AIBIKE";

    static readonly Color Tyre = new(30, 30, 34);
    static readonly Color Chrome = new(200, 204, 212);
    static readonly Color Skin = new(236, 196, 160);

    /// <summary>The bike's root and the rider's pivot.</summary>
    public static (SceneObject Bike, SceneObject Pivot) Build(SceneObject? parent, string name, Color paint, Vector3 position, float yaw, float engineVolume = 0.6f)
    {
        var bike = new SceneObject(name, parent);
        bike.Transform.Position = position;
        bike.Transform.LocalRotation = Transform.Euler(0, yaw, 0);
        bike.AddComponent<Rigidbody>(b =>
        {
            b.Mass = BikeTuning.Mass;
            b.LockRotation = true;
            b.Friction = 0f;
        });
        // Its underside clears kerbs: the wheel rays carry the bike, the box only meets walls and bikes.
        bike.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0, 0.95f, 0.05f);
            c.Size = new Vector3(0.6f, 1.1f, 2.1f);
        });

        var chassis = new SceneObject("Chassis", bike);
        Part(chassis, "Body", PrimitiveShape.Box, new Vector3(0, 0.9f, 0), new Vector3(0.5f, 0.5f, 1.6f), paint);
        Part(chassis, "Tank", PrimitiveShape.Box, new Vector3(0, 1.2f, 0.3f), new Vector3(0.55f, 0.3f, 0.6f), paint.Scaled(1.15f));
        Part(chassis, "Seat", PrimitiveShape.Box, new Vector3(0, 1.2f, -0.4f), new Vector3(0.45f, 0.15f, 0.7f), Tyre);
        Part(chassis, "Fork", PrimitiveShape.Box, new Vector3(0, 1.0f, 0.85f), new Vector3(0.12f, 0.9f, 0.12f), Chrome);
        Part(chassis, "Bars", PrimitiveShape.Box, new Vector3(0, 1.45f, 0.8f), new Vector3(0.8f, 0.08f, 0.08f), Chrome);
        Wheel(chassis, "FrontWheel", new Vector3(0, 0.45f, 0.95f));
        Wheel(chassis, "RearWheel", new Vector3(0, 0.45f, -0.85f));

        var pivot = new SceneObject("CharacterPivot", bike);
        pivot.Transform.LocalPosition = new Vector3(0, 1.3f, -0.2f);
        // Named as the figures' poses expect, so the rider talks, idles and phones as the cashier does.
        var jacket = paint.Scaled(0.6f);
        Part(pivot, "Body", PrimitiveShape.Box, new Vector3(0, 0.45f, 0.1f), new Vector3(0.5f, 0.7f, 0.3f), jacket);
        var head = Part(pivot, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.0f, 0.15f), new Vector3(0.38f), Skin);
        Part(head, "Helmet", PrimitiveShape.Sphere, new Vector3(0, 0.08f, -0.03f), new Vector3(0.44f, 0.3f, 0.44f), paint);
        // Reaching forward and down from the shoulders to the bars.
        Arm(pivot, "ArmLeft", -0.3f, jacket);
        Arm(pivot, "ArmRight", 0.3f, jacket);

        bike.AddComponent<BikeController>(c =>
        {
            c.LeanBody = chassis.Transform;
            c.Roads = TownLayout.Roads;
            c.Rider = pivot.Transform;
        });
        bike.AddComponent<AudioSource>(s =>
        {
            s.Clip = EngineSynth.Engine;
            s.Loop = true;
            s.Volume = engineVolume;
            s.Output = GameSounds.SoundGroup;
        });
        bike.AddComponent<EngineSound>();
        var crash = bike.AddComponent<AudioSource>(s =>
        {
            s.Clip = GameSounds.Crash;
            s.Volume = engineVolume + 0.3f;
            s.Output = GameSounds.SoundGroup;
        });
        bike.AddComponent<CrashSound>(c => c.Source = crash);
        return (bike, pivot);
    }

    /// <summary>The player's bike: tagged "Player", ridden with the keys, the stick and the on-screen buttons.</summary>
    public static (SceneObject Bike, SceneObject Pivot) Player(SceneObject? parent, string name, Color paint, Vector3 position, float yaw)
    {
        var built = Build(parent, name, paint, position, yaw);
        built.Bike.Tag = PlayerTag;
        return built;
    }

    /// <summary>A computer bike on layer 8, tagged "AIBIKE", with its driver on <paramref name="route"/>.</summary>
    public static AiDriver Computer(SceneObject? parent, string name, Color paint, Vector3 position, float yaw, WaypointRoute route, float topSpeedKmh)
    {
        var (bike, _) = Build(parent, name, paint, position, yaw, engineVolume: 0.25f);
        bike.Tag = AiTag;
        bike.Layer = AiLayer;
        return bike.AddComponent<AiDriver>(d =>
        {
            d.Route = route;
            d.TopSpeedKmh = topSpeedKmh;
        });
    }

    static void Arm(SceneObject pivot, string name, float side, Color color)
    {
        var arm = Part(pivot, name, PrimitiveShape.Box, new Vector3(side, 0.45f, 0.5f), new Vector3(0.13f, 0.75f, 0.15f), color);
        arm.Transform.LocalRotation = Transform.Euler(-57f, 0, 0);
    }

    static void Wheel(SceneObject parent, string name, Vector3 at)
    {
        var wheel = Part(parent, name, PrimitiveShape.Cylinder, at, new Vector3(0.9f, 0.25f, 0.9f), Tyre);
        wheel.Transform.LocalRotation = Transform.Euler(0, 0, 90);
    }

    /// <summary>A shape that rides with its owner, so never static.</summary>
    internal static SceneObject Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 local, Vector3 size, Color color) =>
        TownKit.Shape(parent, name, shape, local, size, color, isStatic: false);
}
