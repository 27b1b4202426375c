/*
 * Checks that collider geometry follows the object it belongs to: its scale, its rotation, its
 * mesh, and the body above it in the hierarchy. The first test measures shapes from outside with
 * two rays, and the mesh and cart tests let bodies fall and then read their resting height. The
 * last test parents a collider under a moving body and takes it off again, with frames run in
 * between so that the physics world can take up each change.
 */
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

public class ColliderShapeTests : SceneTest
{
    /// <summary>
    /// An unknown kind gets no collider, so both rays would miss and the test would fail on the
    /// first.
    /// </summary>
    static SceneObject Shape(string kind, Vector3 scale, Quaternion rotation)
    {
        var obj = new SceneObject(kind);
        obj.Transform.LocalScale = scale;
        obj.Transform.Rotation = rotation;
        switch (kind)
        {
            case "box": obj.AddComponent<BoxCollider>(c => c.Size = new Vector3(1, 2, 1)); break;
            case "sphere": obj.AddComponent<SphereCollider>(c => c.Radius = 0.5f); break;
            case "cylinder": obj.AddComponent<CylinderCollider>(c => { c.Radius = 0.5f; c.Height = 2; }); break;
            case "capsule": obj.AddComponent<CapsuleCollider>(c => { c.Radius = 0.5f; c.Height = 3; }); break;
            // Size keeps its default here. At scale 2 the centre moves to 0.5 and the half size
            // becomes 1, so the top and the side lie at 1.5 and both rays travel 3.5.
            case "shifted": obj.AddComponent<BoxCollider>(c => c.Center = new Vector3(0.25f, 0.25f, 0)); break;
        }
        return obj;
    }

    // Rays from 5 m above and 5 m to the side (+X) of the object, towards its origin.
    [Theory]
    [InlineData("box", 1, 1, 0, 4f, 4.5f)]
    [InlineData("box", 1, 1, 90, 4.5f, 4f)]
    [InlineData("box", 2, 1, 0, 4f, 4f)]
    [InlineData("sphere", 2, 2, 0, 4f, 4f)]
    [InlineData("cylinder", 1, 1, 0, 4f, 4.5f)]
    [InlineData("cylinder", 1, 3, 0, 2f, 4.5f)]
    [InlineData("capsule", 1, 1, 0, 3.5f, 4.5f)]
    [InlineData("capsule", 1, 1, 90, 4.5f, 3.5f)]
    [InlineData("shifted", 2, 2, 0, 3.5f, 3.5f)]
    public void CollidersFollowTheirObjectsScaleAndRotation(string kind, float scaleX, float scaleY, float rollDegrees, float fromAbove, float fromSide)
    {
        // Each distance is 5 minus the shape's reach on that axis. The box's half height of 1
        // points up at 0 degrees (5 - 1 = 4 from above) and sideways at 90 (4 from the side); the
        // cylinder at scaleY 3 reaches 3, leaving 2.
        Shape(kind, new Vector3(scaleX, scaleY, 1), Transform.Euler(0, 0, rollDegrees));
        Assert.True(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out var top));
        Assert.Equal(fromAbove, top.Distance, 2);
        Assert.True(Physics.Raycast(new Vector3(5, 0, 0), -Vector3.UnitX, 10, out var side), "side missed");
        Assert.Equal(fromSide, side.Distance, 2);
    }

    [Fact]
    public void AMeshColliderHoldsUpABoxAndAnswersRays()
    {
        var ground = new SceneObject("Terrain");
        ground.Transform.Position = new Vector3(0, 1, 0);
        ground.AddComponent<MeshCollider>(m =>
        {
            m.Vertices = new[] { new Vector3(-10, 0, -10), new Vector3(10, 0, -10), new Vector3(10, 0, 10), new Vector3(-10, 0, 10) };
            // Both triangles are wound so that the cross product of their first two edges points
            // to +Y, the normal expected of the hit below.
            m.Triangles = new[] { 0, 2, 1, 0, 3, 2 };
        });
        var crate = Bodies.Box("Crate", new Vector3(2, 3, 2), Vector3.One);
        Frames(180);
        // The mesh lies at y = 1 and the crate's half height is 0.5, so its centre rests at 1.5.
        Assert.InRange(crate.Transform.Position.Y, 1.45f, 1.55f);
        // At x = -3 the ray passes clear of the crate, which lands around x = 2.
        Assert.True(Physics.Raycast(new Vector3(-3, 5, 0), -Vector3.UnitY, 10, out var hit));
        Assert.Equal("Terrain", hit.Collider.Owner.Name);
        Assert.Equal(4f, hit.Distance, 3);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f);
    }

    [Fact]
    public void CollidersOnChildrenMakeOneBodyThatFallsAsOne()
    {
        Bodies.Ground();
        var cart = new SceneObject("Cart");
        cart.Transform.Position = new Vector3(0, 2, 0);
        cart.AddComponent<Rigidbody>();
        foreach (var at in new[] { new Vector3(-1, -0.5f, -1), new Vector3(1, -0.5f, -1), new Vector3(0, -0.5f, 1) })
        {
            // The wheels have no Rigidbody of their own; being children of the cart is what makes
            // them part of its body.
            var wheel = new SceneObject("Wheel", cart);
            wheel.Transform.LocalPosition = at;
            wheel.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        }
        Frames(180);
        // Resting on its three wheels: the body's origin half a metre above their centres.
        Assert.InRange(cart.Transform.Position.Y, 0.95f, 1.05f);
        Assert.True(Vector3.Distance(Vector3.UnitY, cart.Transform.Up) < 0.02f, "tipped: " + cart.Transform.Up);
    }

    [Fact]
    public void AColliderPutUnderABodyJoinsItAndLeavesItWhenTakenOff()
    {
        Physics.Gravity = Vector3.Zero;
        var cart = Bodies.Box("Cart", Vector3.Zero, Vector3.One, BodyKind.Kinematic);
        cart.Body().Velocity = new Vector3(1, 0, 0);
        var parcel = Bodies.StaticBox("Parcel", new Vector3(0, 1, 0), new Vector3(0.5f));
        // This frame lets the parcel stand alone first, so the parenting below changes a collider
        // the world already has.
        Frames(1);
        parcel.SetParent(cart, keepWorldPosition: true);
        Frames(60);
        Assert.Same(cart.Body(), parcel.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The cart has gone about a metre by now, so a ray above it finds the parcel only if the
        // parcel rode along.
        Assert.True(Physics.Raycast(new Vector3(cart.Transform.Position.X, 5, 0), -Vector3.UnitY, 10, out var onTop));
        Assert.Equal("Parcel", onTop.Collider.Owner.Name);
        Assert.False(Physics.Raycast(new Vector3(cart.Transform.Position.X, 5, 0), -Vector3.UnitY, 10, out _, ignore: cart.Body()));
        parcel.SetParent(null, keepWorldPosition: true);
        var left = parcel.Transform.Position;
        Frames(60);
        Assert.Null(parcel.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // Ignoring the cart's body no longer hides the parcel, which shows that it stayed behind
        // as a collider of its own.
        Assert.True(Physics.Raycast(new Vector3(left.X, 5, 0), -Vector3.UnitY, 10, out var dropped, ignore: cart.Body()));
        Assert.Equal("Parcel", dropped.Collider.Owner.Name);
    }
}
