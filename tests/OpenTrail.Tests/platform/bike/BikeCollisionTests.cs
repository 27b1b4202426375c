/*
 * Rides the player's bike into walls, over ramps and down from a height to check that it is never
 * let through, flipped or put back by mistake. Most tests build a small world, let one frame run,
 * set the body's velocity directly to skip the run-up, and hold the throttle. Those that care
 * about the whole ride then step frame by frame and keep the extreme value seen, because a look at
 * the end alone would miss a brief fault.
 */
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Platform.Bike;
using K = OpenTrail.Engine.Key;
using OpenTrail.Tests.Support;
using static OpenTrail.Tests.Platform.Bike.BikeFixture;

namespace OpenTrail.Tests.Platform.Bike;

public class BikeCollisionTests : SceneTest
{
    // A thin wall (5 cm: a bike at top speed covers 0.37 m a step) across the way at x = 0.
    const float WallFace = -0.025f;

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    [InlineData(45f)]
    [InlineData(70f)]
    [InlineData(85f)]
    public void AtTopSpeedTheBikeNeverPassesAWallWhateverTheAngle(float angle)
    {
        Ground();
        Wall(new Vector3(0, 1.5f, 0), new Vector3(0.05f, 3, 200));
        // Heading `angle` degrees off straight at the wall, 8 m short of it.
        var bike = NewBike(new Vector3(-8, 0.05f, 0), 90 - angle);
        Frames(1);
        // Yaw 0 faces +Z and yaw 90 faces +X, so this is the bike's own forward direction and the
        // speed set below has no sideways part.
        var heading = Vector3.Transform(Vector3.UnitZ, Transform.Euler(0, 90 - angle, 0));
        bike.GetComponent<Rigidbody>()!.Velocity = heading * TopSpeedMs;
        float furthest = float.MinValue;
        Input.SetKey(K.W, true);
        for (int i = 0; i < 60 * 3; i++)
        {
            Frames(1);
            // The maximum is kept per frame, so a bike that went through the wall and came back
            // would still fail.
            furthest = MathF.Max(furthest, bike.Transform.Position.X);
        }
        Assert.True(furthest < WallFace, "reached x " + furthest);
        Assert.True(bike.Transform.Position.Y > -0.1f);
    }

    [Fact]
    public void AGrazingBikeSlidesAlongTheWallInsteadOfStopping()
    {
        Ground();
        Wall(new Vector3(0, 1.5f, 0), new Vector3(0.05f, 3, 200));
        // Yaw 15 runs nearly along the wall. Of the 15 m/s set below, about 14.5 go along +Z and
        // 3.9 into the wall. Two seconds unhindered would cover some 29 m, so passing z = 20 means
        // most of the speed was kept.
        var bike = NewBike(new Vector3(-3, 0.05f, 0), 90 - 75);
        Frames(1);
        bike.GetComponent<Rigidbody>()!.Velocity = Vector3.Transform(Vector3.UnitZ, Transform.Euler(0, 15, 0)) * 15f;
        Input.SetKey(K.W, true);
        Wait(2);
        var p = bike.Transform.Position;
        Assert.True(p.X < WallFace);
        Assert.True(p.Z > 20f, "slid only to z " + p.Z);
    }

    [Fact]
    public void ARampThrowsTheBikeIntoTheAirAndItLandsOnTheGround()
    {
        Ground();
        Ramp(10, 8, 14);
        var bike = NewBike(new Vector3(-20, 0.05f, 0), 90);
        Frames(1);
        bike.GetComponent<Rigidbody>()!.Velocity = new Vector3(TopSpeedMs * 0.9f, 0, 0);
        Input.SetKey(K.W, true);
        // NaN marks "not airborne yet", so only the first place where the wheels leave the ground
        // is stored.
        float highest = 0f, airborneAt = float.NaN;
        for (int i = 0; i < 60 * 4; i++)
        {
            Frames(1);
            var p = bike.Transform.Position;
            highest = MathF.Max(highest, p.Y);
            if (!bike.IsGrounded && float.IsNaN(airborneAt)) airborneAt = p.X;
        }
        // Off the lip (about 2 m high, at x = 17.8) it flies on past the ramp's end and comes down.
        Assert.True(highest > 2.5f, "peaked at " + highest);
        // The ramp starts at x = 10, so a take-off before 15 would mean the bike was thrown up by
        // the foot of the ramp and not by its lip.
        Assert.True(airborneAt > 15f, "left the ground at " + airborneAt);
        Assert.True(bike.IsGrounded);
        Assert.InRange(bike.Transform.Position.Y, -0.05f, 0.1f);
        Assert.True(bike.Transform.Position.X > 40f);
    }

    [Theory]
    [InlineData(5f, 20f)]
    [InlineData(10f, 40f)]
    [InlineData(15f, 40f)]
    [InlineData(15f, 80f)]
    [InlineData(25f, 60f)]
    public void ARampIsRiddenUpAndJumpedAtAnySpeedWithoutAReset(float degrees, float kmh)
    {
        Ground();
        // A slab with a square-cut top end: the wheel rays that meet that face must not stand on it.
        Ramp(10, 7, degrees);
        var bike = NewBike(new Vector3(2, 0.05f, 0), 90);
        Frames(1);
        bike.GetComponent<Rigidbody>()!.Velocity = new Vector3(kmh / BikeTuning.KmhPerMs, 0, 0);
        Input.SetKey(K.W, true);
        // Up.Y is the cosine of the tilt, so the smallest value is the worst tilt. The limit
        // allows 10 degrees more than the slope: on a 15 degree ramp that is cos 25, about 0.906.
        float lowestUp = 1f;
        bool flew = false;
        for (int i = 0; i < 60 * 4; i++)
        {
            Frames(1);
            lowestUp = MathF.Min(lowestUp, bike.Transform.Up.Y);
            flew |= !bike.IsGrounded;
        }
        Assert.DoesNotContain(LogTexts(), line => line.Contains("was put back upright", StringComparison.Ordinal));
        Assert.True(lowestUp > MathF.Cos((degrees + 10f) * MathF.PI / 180f), "tipped to up.y " + lowestUp);
        // The 20 km/h case may roll off the end without leaving the ground; the faster ones must
        // fly.
        Assert.True(flew || kmh < 30f, "never left the ground");
        Assert.True(bike.IsGrounded);
        Assert.True(bike.Transform.Position.X > 25f, "stopped at x " + bike.Transform.Position.X);
    }

    [Fact]
    public void ABikeTiltedInTheAirIsNotResetButLevelsAndLands()
    {
        Ground();
        var bike = NewBike(new Vector3(5, 6, 20), 0);
        Frames(1);
        bike.Transform.Rotation = Transform.Euler(0, 0, 75);
        Frames(3);
        // The bike has no sideways speed, so a changed X would mean it had been picked up and
        // placed elsewhere.
        Assert.Equal(5f, bike.Transform.Position.X, 0.01f);
        Wait(2);
        Assert.True(bike.IsGrounded && bike.Transform.Up.Y > 0.99f);
        Assert.Equal(5f, bike.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void ABikeDroppedFromAHeightLandsOnTheGroundAndStaysOnIt()
    {
        Ground();
        var bike = NewBike(new Vector3(0, 6, 0), 0);
        Wait(3);
        Assert.True(bike.IsGrounded);
        // The ground's top is at y = 0, so the lower bound catches a bike that sank into it.
        Assert.InRange(bike.Transform.Position.Y, -0.05f, 0.1f);
    }
}
