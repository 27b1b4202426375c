/*
 * Checks the coordinates in TownLayout against the geometry TownBuilder builds, and the built town
 * against what the game looks up by path. Places() turns a theory's name into a group of points;
 * Inside() tests a point against a rotated, scaled collider, while NearStreet() and
 * OnFreeRideGround() work from the layout's numbers alone. Tests that need objects build the town
 * first, because SceneObject.Find only sees what has been built. Distances are in metres, with Y
 * up and streets running along X and Z.
 */
using System.Numerics;
using OpenTrail.Content.Town;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Content.Town;

/// <summary>The places the game puts bikes, triggers and targets must be where the built town leaves room for them.</summary>
public sealed class TownLayoutTests : SceneTest
{
    /// <summary>About a bike's half width: a place closer than this to a solid has no room.</summary>
    const float Clearance = 0.6f;

    /// <summary>
    /// The finish is lowered to Y = 0 so that test heights added to it count from the ground, as
    /// for a spawn. An unknown name throws, so a mistyped InlineData fails instead of testing
    /// nothing.
    /// </summary>
    static Vector3[] Places(string name) => name switch
    {
        "spawns" => [TownLayout.DeliverySpawn, TownLayout.FreeRideSpawn],
        "shop" => [TownLayout.ShopEntrance, TownLayout.CashierSpot],
        "grid" => TownLayout.RaceGrid,
        "route" => TownLayout.RaceRoute,
        "customers" => TownLayout.CustomerSpots,
        "finish" => [TownLayout.FinishLine with { Y = 0 }],
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("spawns")]
    [InlineData("shop")]
    [InlineData("grid")]
    [InlineData("route")]
    [InlineData("customers")]
    [InlineData("finish")]
    public void PlacesAreClearOfEverySolidOfTheTown(string name)
    {
        var colliders = new List<BoxCollider>();
        TownBuilder.Build().GetComponentsInChildren(colliders, includeInactive: true);
        // Without this guard an almost empty town would pass, as there would be nothing to collide
        // with.
        Assert.True(colliders.Count > 100, "the town has hardly any colliders: " + colliders.Count);
        // Each place is probed at two heights, 0.3 and 1.2, because Inside() adds no margin
        // vertically. A solid that reaches neither height, such as a kerb 0.2 high, does not count
        // as blocking.
        foreach (var place in Places(name))
            foreach (var collider in colliders)
                foreach (float height in new[] { 0.3f, 1.2f })
                    Assert.False(Inside(collider, place + new Vector3(0, height, 0), Clearance),
                        name + " place " + place + " is inside " + collider.Owner.Path);
    }

    [Theory]
    [InlineData("spawns")]
    [InlineData("grid")]
    [InlineData("route")]
    [InlineData("finish")]
    public void PlacesForRidingLieOnAStreetOrTheFreeRideGround(string name)
    {
        foreach (var place in Places(name))
            Assert.True(OnStreet(place) || OnFreeRideGround(place), name + " place " + place + " is off the streets");
    }

    [Fact]
    public void CustomersAreOnThePavementEverFurtherFromTheShop()
    {
        // Starting from 0 makes the first customer stand more than 10 m from the shop. Each later
        // one must add more than 10 m again: after one at 30 m, the next has to be beyond 40 m.
        float previous = 0;
        for (int i = 0; i < TownLayout.CustomerSpots.Length; i++)
        {
            var spot = TownLayout.CustomerSpots[i];
            float distance = Vector3.Distance(spot, TownLayout.ShopEntrance);
            Assert.True(distance > previous + 10, "customer " + (i + 1) + " at " + distance + " m is not further than the one before at " + previous + " m");
            Assert.False(OnStreet(spot), "customer " + (i + 1) + " waits on the road");
            // Together with the check above, this leaves just the strip between the road's edge
            // and the pavement's outer edge.
            Assert.True(NearStreet(spot, TownLayout.PavementWidth), "customer " + (i + 1) + " is not beside a street");
            previous = distance;
        }
        // The named-objects test looks for customer houses 1 to 6, so this count and those paths
        // change together.
        Assert.Equal(6, TownLayout.CustomerSpots.Length);
    }

    [Fact]
    public void TheRaceRouteRunsFromTheGateRoundTheLoopThroughTheFinish()
    {
        var route = TownLayout.RaceRoute;
        float length = 0;
        for (int i = 1; i < route.Length; i++)
        {
            float step = Vector3.Distance(route[i - 1], route[i]);
            // The lower bound rejects repeated points, the upper one gaps in the route.
            Assert.InRange(step, 1f, 25f);
            length += step;
        }
        Assert.InRange(length, 600f, 900f);
        Assert.True(Vector3.Distance(route[0], new Vector3(TownLayout.RaceGateX, 0, TownLayout.RaceStreetZ)) < 1f, "the route does not start at the gate");
        var gridForward = Vector3.Transform(Vector3.UnitZ, Transform.Euler(0, TownLayout.RaceGridYaw, 0));
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.95
        // allows the grid to be about 18 degrees off the first leg.
        Assert.True(Vector3.Dot(Vector3.Normalize(route[1] - route[0]), gridForward) > 0.95f, "the grid does not face the route");

        // Only the last leg may cross the finish, and it must: the box spans the road and is crossed once.
        var half = TownLayout.FinishSize / 2;
        // A leg counts when it starts outside the box in X and ends inside or beyond it, with both
        // ends within the box's Z range. With half.X = 1, a leg from X = 5 to 0 counts, and the
        // following one from 0 to -5 does not, so passing through in two steps is still one
        // crossing.
        int crossings = 0;
        for (int i = 1; i < route.Length; i++)
        {
            var a = route[i - 1] - TownLayout.FinishLine;
            var b = route[i] - TownLayout.FinishLine;
            bool acrossX = (a.X < -half.X && b.X >= -half.X) || (a.X > half.X && b.X <= half.X);
            if (acrossX && MathF.Abs(a.Z) < half.Z && MathF.Abs(b.Z) < half.Z) crossings++;
        }
        Assert.Equal(1, crossings);
        Assert.True(TownLayout.FinishSize.Z >= TownLayout.RoadWidth, "the finish does not span the road");
        foreach (var place in TownLayout.RaceGrid)
            Assert.True(place.X > TownLayout.FinishLine.X + half.X && place.X < TownLayout.RaceGateX, "grid place " + place + " is not between the finish and the gate");
    }

    [Fact]
    public void TheTownCarriesTheNamedObjectsTheGameWires()
    {
        TownBuilder.Build();
        string[] paths = ["Town/Shop", "Town/Shop/DoorLeft", "Town/Shop/DoorRight", "Town/Shop/Cashier", "Town/RaceStartGate", "Town/FinishLine",
            .. Enumerable.Range(1, 6).Select(i => "Town/CustomerHouse" + i + "/Customer")];
        foreach (var path in paths) ExpectActive(path);
        foreach (var door in new[] { "Town/Shop/DoorLeft", "Town/Shop/DoorRight" })
            Assert.NotNull(SceneObject.Find(door)!.GetComponent<BoxCollider>());
        foreach (var figure in new[] { "Town/Shop/Cashier", "Town/CustomerHouse3/Customer" })
            foreach (var part in new[] { "Body", "Head", "ArmLeft", "ArmRight", "LegLeft", "LegRight" })
                ExpectActive(figure + "/" + part);
        Assert.True(Vector3.Distance(SceneObject.Find("Town/Shop/Cashier")!.Transform.Position, TownLayout.CashierSpot) < 0.01f);
    }

    [Fact]
    public void OnlyDoorsAndPeopleAreDrawnAsMovingAndTheCountStaysModest()
    {
        var renderers = new List<MeshRenderer>();
        TownBuilder.Build().GetComponentsInChildren(renderers, includeInactive: true);
        Assert.InRange(renderers.Count, 500, 4000);
        foreach (var r in renderers)
        {
            // Matching by path prefix takes in a door's children as well as the door itself. The
            // assertion below works both ways: moving parts must not be static and everything else
            // must be.
            bool moves = r.Owner.Path.StartsWith("Town/Shop/DoorLeft", StringComparison.Ordinal) || r.Owner.Path.StartsWith("Town/Shop/DoorRight", StringComparison.Ordinal) || IsFigurePart(r.Owner);
            Assert.True(r.Static != moves, r.Owner.Path + (moves ? " moves but is static" : " never moves but is not static"));
        }
    }

    [Fact]
    public void FreeRideRampsComeInSeveralSlopesNoneSteeperThan15Degrees()
    {
        TownBuilder.Build();
        var slopes = new SortedSet<int>();
        // Only children of FreeRide with a "Slab" are ramps; its other children are skipped.
        foreach (var ramp in SceneObject.Find("Town/FreeRide")!.Children.Where(c => c.FindChild("Slab") is not null))
        {
            var up = Vector3.Transform(Vector3.UnitY, ramp.FindChild("Slab")!.Transform.Rotation);
            // The Y of the rotated up vector is the cosine of the tilt: 0.985 gives about 10
            // degrees. The clamp keeps a rounding error just above 1 from turning Acos into NaN.
            // Slopes are then collected as whole degrees, so 9.8 and 10.1 count as one.
            float degrees = MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(degrees, 3f, 15.01f);
            slopes.Add((int)MathF.Round(degrees));
        }
        Assert.True(slopes.Count >= 3, "ramp slopes: " + string.Join(", ", slopes));
    }

    [Fact]
    public void TheShopDoorsOpenSidewaysClearOfTheWalls()
    {
        var colliders = new List<BoxCollider>();
        TownBuilder.Build().GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var (name, open) in new[] { ("DoorLeft", ShopBuilder.DoorLeftOpen), ("DoorRight", ShopBuilder.DoorRightOpen) })
        {
            var door = SceneObject.Find("Town/Shop/" + name)!;
            var closed = door.Transform.LocalPosition;
            Assert.Equal(closed.X, open.X);
            // A door slides along Z only, and must travel at least its own width, less 1 cm.
            Assert.True(MathF.Abs(open.Z - closed.Z) >= door.GetComponent<BoxCollider>()!.Size.Z - 0.01f, name + " does not clear the doorway");
            // The door is really moved and stays open, since the doorway check after the loop
            // needs both doors out of the way. Only its centre is tested against the shop's other
            // solids, with no margin.
            door.Transform.LocalPosition = open;
            var box = door.GetComponent<BoxCollider>()!;
            foreach (var other in colliders.Where(c => c != box && c.Owner.Path.StartsWith("Town/Shop/", StringComparison.Ordinal)))
                Assert.False(Inside(other, door.Transform.Position, 0), name + " opens into " + other.Owner.Path);
        }
        // Both open, the doorway is free for a walker: its middle is clear of every solid.
        Assert.False(colliders.Any(c => Inside(c, TownLayout.ShopCentre + ShopBuilder.DoorLeftClosed with { Z = 0 }, 0.5f)), "the doorway stays blocked");
    }

    /// <summary>A figure is whatever object holds a "Body" and a "Head": the part or one of its ancestors is one.</summary>
    static bool IsFigurePart(SceneObject obj)
    {
        // The walk starts at the object itself and climbs to the root, so parts nested deeper in a
        // figure count too.
        for (var o = obj; o is not null; o = o.Parent)
            if (o.FindChild("Body") is not null && o.FindChild("Head") is not null) return true;
        return false;
    }

    [Fact]
    public void TheSameSeedBuildsTheSameTownAndAnotherSeedAnother()
    {
        var first = Describe(TownBuilder.Build(5));
        var again = Describe(TownBuilder.Build(5));
        var other = Describe(TownBuilder.Build(6));
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    static List<string> Describe(SceneObject town)
    {
        var renderers = new List<MeshRenderer>();
        town.GetComponentsInChildren(renderers, includeInactive: true);
        // The rename precedes the Select, so the paths are read with the new name. Entries keep
        // the order in which the renderers were gathered, and the comparison of two towns depends
        // on that order too.
        town.Name = "Built";
        return renderers.Select(r => r.Owner.Path + " " + r.Owner.Transform.Position + " " + r.Size + " " + r.Color).ToList();
    }

    /// <summary>Whether the point lies within the collider's box grown sideways by a margin, in the box's own (rotated, scaled) frame.</summary>
    static bool Inside(BoxCollider box, Vector3 point, float margin)
    {
        var toWorld = box.Transform.LocalToWorld;
        // A collider scaled to zero on some axis has no inverse and fails the test here.
        Assert.True(Matrix4x4.Invert(toWorld, out var toLocal));
        var local = Vector3.Transform(point, toLocal) - box.Center;
        // Grow the box sideways by the margin in world metres, whatever the object's scale; heights are tested as given.
        var scale = new Vector3(new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).Length(), 1, new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).Length());
        // The margin is divided by the scale because the comparison happens in local units. For
        // Size.X = 1 at scale 2 and margin 0.6, half is 0.5 + 0.3 = 0.8 local, which is 1.6 m in
        // the world: the real half width of 1 m plus 0.6. Abs accepts negative sizes, and a point
        // exactly on a face is outside.
        var half = Vector3.Abs(box.Size) / 2 + new Vector3(margin, 0, margin) / scale;
        return MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z;
    }

    static bool OnStreet(Vector3 p) => NearStreet(p, 0);

    /// <summary>Within a street's width (plus <paramref name="beyond"/> metres of kerb side) of one of the grid's centre lines, inside the town.</summary>
    static bool NearStreet(Vector3 p, float beyond)
    {
        // Each line serves as the X of one street and the Z of another. Reach goes half a street
        // past HalfExtent, so the corners where outermost streets meet are included.
        float half = TownLayout.RoadWidth / 2 + beyond, reach = TownLayout.HalfExtent + half;
        foreach (float line in TownLayout.StreetLines)
        {
            if (MathF.Abs(p.X - line) <= half && MathF.Abs(p.Z) <= reach) return true;
            if (MathF.Abs(p.Z - line) <= half && MathF.Abs(p.X) <= reach) return true;
        }
        return false;
    }

    /// <summary>
    /// Edges count as inside, and height is ignored.
    /// </summary>
    static bool OnFreeRideGround(Vector3 p) =>
        p.X >= TownLayout.FreeRideMin.X && p.X <= TownLayout.FreeRideMax.X && p.Z >= TownLayout.FreeRideMin.Z && p.Z <= TownLayout.FreeRideMax.Z;
}
