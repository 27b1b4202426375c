/*
 * Checks how a bike gets back into play: on the R key, and by itself once it is below the ground,
 * past the town wall or tipped over. Each bike test lays the ground, places a bike through the
 * fixture, lets a few frames run and then reads the bike's transform. A bike on the free ride
 * field goes to that field's start line instead of a street. The last test asks the road grid
 * directly for its nearest point, without a bike.
 */
using OpenTrail.Content.Town;
using System.Numerics;
using OpenTrail.Engine;
using K = OpenTrail.Engine.Key;
using OpenTrail.Platform.Bike;
using OpenTrail.Tests.Support;
using static OpenTrail.Tests.Platform.Bike.BikeFixture;

namespace OpenTrail.Tests.Platform.Bike;

public class BikeResetTests : SceneTest
{
    [Fact]
    public void RPutsTheBikeUprightAndStoppedOnTheNearestRoad()
    {
        Ground();
        var bike = NewBike(new Vector3(5, 0.05f, 20), 0);
        // Two seconds of throttle give the bike speed and distance, so the checks below show that
        // the reset stops it as well as moving it.
        Hold(K.W, 2);
        Key(K.R);
        Frames(1);
        // The nearest street to (5, z) is the line x = 0 of the town's grid; the bike faces along it.
        var p = bike.Transform.Position;
        Assert.Equal(0f, p.X, 0.01f);
        Assert.InRange(p.Y, -0.05f, 0.1f);
        Assert.True(bike.Transform.Up.Y > 0.999f);
        Assert.Equal(0f, bike.YawDegrees, 0.5f);
        Assert.True(bike.SpeedKmh < 0.5f, "speed " + bike.SpeedKmh);
    }

    [Theory]
    [InlineData(0f, -12f, 0f, 0f)]      // fallen below the ground
    [InlineData(270f, 0.05f, 3f, 0f)]   // over the wall round the town
    [InlineData(3f, 0.05f, 30f, 75f)]   // tipped over on its side
    public void ABikeOutOfPlayComesBackOnARoad(float x, float y, float z, float roll)
    {
        Ground();
        var bike = NewBike(new Vector3(x, y, z), 0);
        // At a roll of 75 degrees the bike's up vector has a Y of only cos 75 = 0.26, against the
        // 0.99 required after the reset.
        bike.Transform.Rotation = Transform.Euler(0, 0, roll);
        Frames(3);
        var p = bike.Transform.Position;
        // On a street, X or Z is a multiple of the grid spacing, so its remainder is zero. Abs is
        // needed because % keeps the sign of a negative coordinate.
        Assert.True(MathF.Abs(p.X % TownLayout.Roads.Spacing) < 0.01f || MathF.Abs(p.Z % TownLayout.Roads.Spacing) < 0.01f, "off the roads at " + p);
        Assert.InRange(p.Y, -0.05f, 0.1f);
        Assert.True(bike.Transform.Up.Y > 0.99f, "up " + bike.Transform.Up);
        Assert.False(TownLayout.Roads.IsOutside(p, 0f));
    }

    [Theory]
    [InlineData(-170f, 10f, -170f)]
    [InlineData(-203f, 60f, -197f)]
    public void ABikeTippedOnTheFreeRideFieldComesBackOnItsStartLineNotOnAStreet(float x, float z, float backX)
    {
        Ground();
        var bike = NewBike(new Vector3(x, 0.05f, z), 0);
        bike.Field = TownLayout.FreeRideGround;
        bike.Transform.Rotation = Transform.Euler(0, 0, 75);
        Frames(3);
        var p = bike.Transform.Position;
        // Height is zeroed on both sides so that only the ground position counts. Z becomes the
        // start line's whatever it was, while X is kept if it fits: -170 stays, but -203 comes
        // back as -197.
        Assert.Equal(new Vector3(backX, 0, TownLayout.FreeRideSpawn.Z), new Vector3(p.X, 0, p.Z));
        Assert.True(bike.Transform.Up.Y > 0.99f);
        Assert.Equal(0f, bike.YawDegrees, 0.5f);
        ExpectLog("Bike was put back upright on the open ground");
    }

    [Theory]
    [InlineData(5f, 20f, 0f, 0f, 20f, 0f)]
    [InlineData(20f, 44f, 80f, 20f, 60f, 90f)]
    [InlineData(20f, 44f, -100f, 20f, 60f, -90f)]
    [InlineData(-160f, 3f, 170f, -120f, 3f, 180f)]
    public void TheNearestRoadPointLiesOnTheGridFacingAlongTheRoad(float x, float z, float heading, float rx, float rz, float yaw)
    {
        // From (20, 44) the line z = 60 is 16 away and x = 0 is 20 away, so z = 60 wins; heading
        // 80 then turns to 90 and -100 to -90, the nearer way along it. The height of 5 is dropped
        // to 0.
        var (point, along) = TownLayout.Roads.Nearest(new Vector3(x, 5, z), heading);
        Assert.Equal(new Vector3(rx, 0, rz), point);
        Assert.Equal(yaw, along);
    }
}
