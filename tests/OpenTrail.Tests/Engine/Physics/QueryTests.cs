/*
 * Checks what rays and sphere casts report: which collider is nearest, at what distance, and how
 * layer masks, triggers and an ignored body change the answer. Several tests share Lane, a row of
 * boxes along +Z, and add to it or switch parts of it off. Queries run straight from the test
 * body, in places with no frame between a change and the query that must see it.
 */
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

public class QueryTests : SceneTest
{
    // Along +Z from the origin: a near box on layer 1, a far box on layer 2, a trigger between.
    void Lane()
    {
        Bodies.StaticBox("Near", new Vector3(0, 0, 5), new Vector3(2, 2, 1), layer: 1);
        Bodies.StaticBox("Far", new Vector3(0, 0, 10), new Vector3(2, 2, 1), layer: 2);
        var zone = Bodies.StaticBox("Zone", new Vector3(0, 0, 2), new Vector3(2, 2, 1));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
    }

    /// <summary>
    /// Distances run to the front face, half a metre before each centre: 5 - 0.5 = 4.5, 10 - 0.5 =
    /// 9.5 and 2 - 0.5 = 1.5. The mask holds one bit per layer; 1 &lt;&lt; 3 selects a layer that
    /// nothing in the lane uses, so null stands for a miss.
    /// </summary>
    [Theory]
    [InlineData(Physics.AllLayers, false, "Near", 4.5f)]
    [InlineData(1 << 2, false, "Far", 9.5f)]
    [InlineData(Physics.AllLayers, true, "Zone", 1.5f)]
    [InlineData(1 << 3, false, null, 0f)]
    public void ARayHitsTheNearestColliderItsMaskAllows(int mask, bool triggers, string? expected, float distance)
    {
        Lane();
        // The direction has length 3 on purpose: the distance must still come back in world units,
        // not in multiples of the direction.
        bool found = Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 3), 20, out var hit, mask, triggers);
        Assert.Equal(expected, found ? hit.Collider.Owner.Name : null);
        if (!found) return;
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0, distance), hit.Point);
        Assert.Equal(-Vector3.UnitZ, hit.Normal);
    }

    [Fact]
    public void ARayStopsAtItsLengthAndFollowsATurnedBox()
    {
        var tilt = Transform.Euler(-45, 0, 0);
        Bodies.StaticBox("Ramp", new Vector3(0, 0, 5), new Vector3(4, 0.2f, 4), tilt);
        // The ray ends at y = 0.5, above the ramp's surface at about 0.14.
        Assert.False(Physics.Raycast(new Vector3(0, 5, 5), -Vector3.UnitY, 4.5f, out var shortHit), shortHit.ToString());
        Assert.True(Physics.Raycast(new Vector3(0, 5, 5), -Vector3.UnitY, 10, out var hit));
        var expectedNormal = Vector3.Transform(Vector3.UnitY, tilt);
        Assert.True(Vector3.Distance(expectedNormal, hit.Normal) < 1e-3f, "normal " + hit.Normal);
        // Straight down through a slab tilted by 45 degrees, the half thickness of 0.1 measures
        // 0.1 * sqrt(2), about 0.141, so the ray travels about 4.859.
        Assert.Equal(5 - 0.1f * MathF.Sqrt(2), hit.Distance, 3);
    }

    [Fact]
    public void ARayIgnoresTheBodyItIsToldTo()
    {
        Bodies.Ground();
        var bike = Bodies.Box("Bike", new Vector3(0, 1, 0), Vector3.One, BodyKind.Kinematic);
        var seat = new SceneObject("Seat", bike);
        // The seat spans y 1.5 to 2, right on top of the bike's box, so a ray from above meets it
        // first.
        seat.Transform.LocalPosition = new Vector3(0, 0.75f, 0);
        seat.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f));
        Frames(1);
        Assert.True(Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, 5, out var first));
        Assert.Equal("Seat", first.Collider.Owner.Name);
        Assert.Same(bike.Body(), first.Collider.AttachedRigidbody);
        // Ignoring the body skips the seat as well as the bike's own box, and the ray goes on to
        // the ground at y = 0.
        Assert.True(Physics.Raycast(new Vector3(0, 3, 0), -Vector3.UnitY, 5, out var past, ignore: bike.Body()));
        Assert.Equal("Ground", past.Collider.Owner.Name);
        Assert.Equal(3f, past.Distance, 3);
        Assert.True(Physics.SphereCast(new Vector3(0, 3, 0), 0.25f, -Vector3.UnitY, 5, out var rolled, ignore: bike.Body()));
        Assert.Equal("Ground", rolled.Collider.Owner.Name);
        // A cast's distance is the travel of the ball's centre, which stops one radius above the
        // ground: 3 - 0.25.
        Assert.Equal(2.75f, rolled.Distance, 2);
    }

    [Fact]
    public void ASphereCastMeetsWhatTheBallWouldTouchFirst()
    {
        Lane();
        // The ray down the middle would miss the post; a ball of radius 0.5 clips it.
        Bodies.StaticBox("Post", new Vector3(0.5f, 0, 3), new Vector3(0.2f, 2, 0.2f), layer: 1);
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, 20, out var hit));
        Assert.Equal("Post", hit.Collider.Owner.Name);
        // The post's near edge is 0.4 to the side at z = 2.9. A ball of radius 0.5 touches it when
        // its centre is sqrt(0.25 - 0.16) = 0.3 short of that, at 2.6.
        Assert.Equal(2.6f, hit.Distance, 2);
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, 20, out var far, layerMask: 1 << 2));
        Assert.Equal("Far", far.Collider.Owner.Name);
        Assert.Equal(9f, far.Distance, 2);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, far.Normal) < 1e-3f, "normal " + far.Normal);
        // The point lies on the box's face at 9.5, while the distance of 9 ends at the ball's
        // centre.
        Assert.Equal(9.5f, far.Point.Z, 2);
    }

    [Theory]
    [InlineData("object deactivated")]
    [InlineData("collider disabled")]
    [InlineData("object destroyed")]
    public void AColliderSwitchedOffIsNotHitFromThatMoment(string how)
    {
        Lane();
        var near = SceneObject.Find("Near")!;
        // Near has to be in the physics world before it is switched off. No frame runs after the
        // switch, so the ray below also proves that the change needs none.
        Frames(1);
        switch (how)
        {
            case "object deactivated": near.SetActive(false); break;
            case "collider disabled": near.GetComponent<BoxCollider>()!.Enabled = false; break;
            default: near.Destroy(); break;
        }
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20, out var hit));
        Assert.Equal("Far", hit.Collider.Owner.Name);
    }
}
