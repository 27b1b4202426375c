using System.Numerics;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using OpenTrail.Platform.Bike;
using OpenTrail.Platform.VehicleAi;
using OpenTrail.Tests.Support;
using static OpenTrail.Tests.Platform.Bike.BikeFixture;

namespace OpenTrail.Tests.Platform.VehicleAi;

public class AiDriverTests : SceneTest
{
    static WaypointRoute Route(params Vector3[] points) =>
        new SceneObject("Route").AddComponent<WaypointRoute>(r => r.Points = points);

    // An L of road: 60 m east, a right-angle turn, 40 m north.
    static readonly Vector3[] LShape = [new(30, 0, 0), new(60, 0, 0), new(60, 0, 40)];

    [Fact]
    public void AnEnabledRiderRidesItsRouteToTheEndAndStopsThere()
    {
        Ground();
        var driver = BikeBuilder.Computer(null, "Ai", Color.White, new Vector3(0, 0.05f, 0), 90, Route(LShape), 70);
        Until(() => driver.Finished, "the route's end", 30);
        Wait(3);
        var bike = driver.GetComponent<BikeController>()!;
        Assert.True(Vector3.Distance(Flat(bike.Transform.Position), LShape[^1]) < AiTuning.ReachRadius + 4f, "ended at " + bike.Transform.Position);
        Assert.True(bike.SpeedKmh < 1f);
        Assert.Equal(("AIBIKE", 8), (driver.Owner.Tag, driver.Owner.Layer));
    }

    [Fact]
    public void ADisabledRiderStandsStillOnTheGridAndThePlayersKeysDoNotMoveIt()
    {
        Ground();
        var driver = BikeBuilder.Computer(null, "Ai", Color.White, new Vector3(0, 0.05f, 0), 90, Route(LShape), 70);
        driver.Enabled = false;
        var start = driver.Transform.Position;
        Hold(OpenTrail.Engine.Key.W, 3);
        Assert.True(Vector3.Distance(Flat(start), Flat(driver.Transform.Position)) < 0.02f);
        driver.Enabled = true;
        Wait(2);
        Assert.True(driver.Transform.Position.X > 5f);
    }

    [Theory]
    [InlineData(55f)]
    [InlineData(75f)]
    public void ARiderKeepsToItsOwnTopSpeedAndSlowsForTheCorner(float top)
    {
        Ground();
        var driver = BikeBuilder.Computer(null, "Ai", Color.White, new Vector3(-100, 0.05f, 0), 90, Route(new(60, 0, 0), new(60, 0, 40)), top);
        var bike = driver.GetComponent<BikeController>()!;
        float highest = 0f, atCorner = float.NaN;
        while (!driver.Finished && Time.GameTime < 30)
        {
            Frames(1);
            highest = MathF.Max(highest, bike.SpeedKmh);
            if (float.IsNaN(atCorner) && driver.NextPoint == 1) atCorner = bike.SpeedKmh;
        }
        Assert.True(driver.Finished);
        Assert.InRange(highest, top * 0.95f, top * 1.05f);
        Assert.True(atCorner < AiTuning.CornerSpeedKmh + AiTuning.BrakeMarginKmh + 5f, "took the corner at " + atCorner);
    }

    // A right-angle corner at (30, 0, 0), the way on leading north.
    [Theory]
    [InlineData(38f, 8f, 1)]    // swung wide past the corner, 11 m from it: on to the next point
    [InlineData(32f, 30f, 1)]   // well past it along the way on
    [InlineData(15f, 3f, 0)]    // 15 m short and a little to the side: still ahead
    [InlineData(10f, 0f, 0)]    // straight towards it
    public void APointPassedWideCountsAsReachedAndOneStillAheadDoesNot(float x, float z, int expectedNext)
    {
        Ground();
        var driver = BikeBuilder.Computer(null, "Ai", Color.White, new Vector3(0, 0.05f, 0), 90, Route(new(30, 0, 0), new(30, 0, 60)), 70);
        var bike = driver.GetComponent<BikeController>()!;
        bike.Transform.Position = new Vector3(x, 0.05f, z);
        driver.Decide(bike);
        Assert.Equal(expectedNext, driver.NextPoint);
    }

    [Theory]
    [InlineData(0.3f, 90f, 0f)]    // standing in the lane, a little to one side
    [InlineData(-0.2f, 90f, 0f)]   // a little to the other
    [InlineData(0f, 0f, 3f)]       // square across the lane, just ahead of a rider at rest against it
    public void ARiderGoesRoundABikeInItsWayWithoutPushingOrOverlappingIt(float z, float yaw, float x)
    {
        Ground();
        var standing = NewBike(new Vector3(x == 0f ? 25f : x, 0.05f, z), yaw, "Standing");
        var driver = BikeBuilder.Computer(null, "Ai", Color.White, new Vector3(0, 0.05f, 0), 90, Route(new Vector3(80, 0, 0)), 60);
        var start = standing.Transform.Position;
        for (int i = 0; i < 60 * 25 && !driver.Finished; i++)
        {
            Frames(1);
            Assert.False(FootprintsOverlap(driver.Transform, standing.Transform), "overlapping at " + driver.Transform.Position + " and " + standing.Transform.Position);
        }
        Assert.True(driver.Finished, "stuck at " + driver.Transform.Position);
        Assert.True(Vector3.Distance(start, standing.Transform.Position) < 1f, "pushed to " + standing.Transform.Position);
    }

    [Fact]
    public void RidersCollideInsteadOfPassingThroughEachOther()
    {
        Ground();
        var route = Route(new Vector3(60, 0, 0));
        var ahead = BikeBuilder.Computer(null, "Ahead", Color.White, new Vector3(10, 0.05f, 0), 90, route, 70);
        ahead.Enabled = false;
        var behind = BikeBuilder.Computer(null, "Behind", Color.White, new Vector3(0, 0.05f, 0), 90, route, 70);
        float closest = float.MaxValue;
        for (int i = 0; i < 60 * 4; i++)
        {
            Frames(1);
            closest = MathF.Min(closest, ahead.Transform.Position.X - behind.Transform.Position.X);
        }
        // The bikes are 2.1 m long: the one behind never gets inside the standing one.
        Assert.True(closest > 1.8f || MathF.Abs(ahead.Transform.Position.Z - behind.Transform.Position.Z) > 0.5f, "closest " + closest);
        Assert.True(ahead.Transform.Position.X > 10.5f || MathF.Abs(behind.Transform.Position.Z) > 0.5f);
    }
}
