/*
 * Assembles the walker from a physics body, a TPSController and box and sphere parts hung under
 * it, then a separate camera that follows its transform. Both are returned hidden, so whoever
 * switches to walking must activate the two of them.
 */
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Platform.Bike;

namespace OpenTrail.Content.Flow;

/// <summary>The on-foot rider: a capsule body tagged "Player" with a figure of primitives, and its own chase camera.</summary>
public static class WalkerBuilder
{
    static readonly Color Skin = new(236, 196, 160);
    static readonly Color Trousers = new(52, 60, 86);

    /// <summary>The walker "TPSController" and its camera "TPSCamera", both hidden until a switch shows them.</summary>
    public static (SceneObject Walker, SceneObject Camera) Build(SceneObject parent, Color shirt, Vector3 position, float yaw)
    {
        var walker = new SceneObject("TPSController", parent) { Tag = BikeBuilder.PlayerTag };
        walker.Transform.Position = position;
        walker.Transform.LocalRotation = Transform.Euler(0, yaw, 0);
        walker.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 75f;
            // Keeps collisions from tipping the capsule over; without it the figure could fall on
            // its side.
            b.LockRotation = true;
            b.Friction = 0f;
        });
        walker.AddComponent<CapsuleCollider>(c =>
        {
            // Half of the height, so the capsule's bottom is at the object's origin and the
            // position passed to Build is where the feet stand.
            c.Center = new Vector3(0, 0.9f, 0);
            c.Radius = 0.35f;
            c.Height = 1.8f;
        });
        walker.AddComponent<TPSController>();
        // The parts are stacked to meet: legs end at 0.855, the body spans 0.85 to 1.55, and the
        // head starts at 1.55. Moving one opens a gap unless its neighbours move too.
        BikeBuilder.Part(walker, "Body", PrimitiveShape.Box, new Vector3(0, 1.2f, 0), new Vector3(0.5f, 0.7f, 0.3f), shirt);
        BikeBuilder.Part(walker, "Head", PrimitiveShape.Sphere, new Vector3(0, 1.72f, 0), new Vector3(0.34f), Skin);
        BikeBuilder.Part(walker, "LegLeft", PrimitiveShape.Box, new Vector3(-0.13f, 0.43f, 0), new Vector3(0.18f, 0.85f, 0.2f), Trousers);
        BikeBuilder.Part(walker, "LegRight", PrimitiveShape.Box, new Vector3(0.13f, 0.43f, 0), new Vector3(0.18f, 0.85f, 0.2f), Trousers);
        BikeBuilder.Part(walker, "ArmLeft", PrimitiveShape.Box, new Vector3(-0.34f, 1.18f, 0), new Vector3(0.14f, 0.65f, 0.16f), shirt);
        BikeBuilder.Part(walker, "ArmRight", PrimitiveShape.Box, new Vector3(0.34f, 1.18f, 0), new Vector3(0.14f, 0.65f, 0.16f), shirt);

        // A sibling of the walker, not a child, so it does not inherit the walker's turns;
        // BikeFollowCamera gets the transform to follow instead.
        var camera = new SceneObject("TPSCamera", parent);
        // Only a starting point, offset along fixed axes whatever the yaw.
        camera.Transform.Position = position + new Vector3(0, 2, -4);
        camera.AddComponent<Camera>(c =>
        {
            c.Background = OpenTrailScene.Sky;
            c.Depth = 1;
        });
        camera.AddComponent<BikeFollowCamera>(f =>
        {
            f.Followed = walker.Transform;
            f.Distance = 4.2f;
            f.Height = 2.1f;
            f.LookHeight = 1.5f;
        });
        walker.SetActive(false);
        // Needs its own call, because hiding the walker does not reach an object outside it.
        camera.SetActive(false);
        return (walker, camera);
    }
}
