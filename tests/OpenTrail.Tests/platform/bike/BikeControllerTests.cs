/*
 * Checks how the player's bike answers the keys: throttle, steering, braking, reverse and having
 * its input switched off. Each test makes flat ground and a bike, feeds keys through Input and
 * reads speed, lean, yaw or position after a set time. The results hang on fixed time steps, which
 * is also what lets one test demand exactly the same ride twice.
 */
using System.Numerics;
using OpenTrail.Engine;
using K = OpenTrail.Engine.Key;
using OpenTrail.Platform.Bike;
using OpenTrail.Tests.Support;
using static OpenTrail.Tests.Platform.Bike.BikeFixture;

namespace OpenTrail.Tests.Platform.Bike;

public class BikeControllerTests : SceneTest
{
    [Fact]
    public void FullThrottleReachesTopSpeedAndNoMore()
    {
        Ground();
        // Starts at x = -100 because 10 s at about 22 m/s covers up to 222 m, and the ground ends
        // at x = 200.
        var bike = NewBike(new Vector3(-100, 0.05f, 0), 90);
        Frames(1);
        float highest = 0f;
        Input.SetKey(K.W, true);
        for (int i = 0; i < 60 * 10; i++)
        {
            Frames(1);
            highest = MathF.Max(highest, bike.SpeedKmh);
        }
        Assert.InRange(bike.SpeedKmh, BikeTuning.TopSpeedKmh * 0.95f, BikeTuning.TopSpeedKmh * 1.05f);
        // The peak is checked as well as the final speed, to catch an overshoot that settles
        // later.
        Assert.True(highest <= BikeTuning.TopSpeedKmh * 1.05f, "peaked at " + highest);
        // It rode along the ground, not over or under it.
        Assert.InRange(bike.Transform.Position.Y, -0.05f, 0.1f);
        Assert.True(bike.IsGrounded);
    }

    /// <summary>
    /// At yaw 0 the bike faces +Z and its right is +X, so side is 1 for right and -1 for left.
    /// Multiplying by it turns both directions into the same "greater than" check.
    /// </summary>
    [Theory]
    [InlineData(K.D, 1)]
    [InlineData(K.Right, 1)]
    [InlineData(K.A, -1)]
    [InlineData(K.Left, -1)]
    public void SteeringTurnsAndLeansTheBikeToItsSide(K key, int side)
    {
        Ground();
        var bike = NewBike(new Vector3(0, 0.05f, 0), 0);
        // Two seconds of throttle give the bike speed to turn with; W is then pressed again so
        // that it stays down through the turn.
        Hold(K.W, 2);
        Input.SetKey(K.W, true);
        Input.SetKey(key, true);
        Wait(0.5);
        Assert.Equal(side, MathF.Sign(bike.LeanDegrees));
        Assert.True(MathF.Abs(bike.LeanDegrees) > 10f, "lean " + bike.LeanDegrees);
        Assert.True(side * bike.Transform.Position.X > 0.5f, "x " + bike.Transform.Position.X);
        Assert.True(side * bike.YawDegrees > 20f, "yaw " + bike.YawDegrees);
        // The rider rolls with the body about the wheels' line.
        Assert.Equal(side, MathF.Sign(bike.Rider!.Position.X - bike.Transform.Position.X));
    }

    [Fact]
    public void SteeringIsTighterAtLowSpeed()
    {
        Ground();
        // Both bikes obey the same keys and stand 80 m apart, so speed is the only difference that
        // matters: 6 m/s against about 22.
        var slow = NewBike(new Vector3(-40, 0.05f, 0), 0, "Slow");
        var fast = NewBike(new Vector3(40, 0.05f, 0), 0, "Fast");
        Frames(1);
        slow.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 6);
        fast.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, TopSpeedMs);
        Input.SetKey(K.D, true);
        Wait(0.5);
        // Both turn right at once; the slow one's heading has swung further.
        Assert.True(slow.YawDegrees > fast.YawDegrees + 10f, slow.YawDegrees + " vs " + fast.YawDegrees);
    }

    [Fact]
    public void TheSameInputTwiceGivesTheSameRide()
    {
        var first = Ride();
        // Clears the first ride's ground, wall and bike, so the second starts from an equal world.
        // The results are then compared with no tolerance.
        World.Reset();
        var second = Ride();
        Assert.Equal(first, second);
    }

    (Vector3, Quaternion, float) Ride()
    {
        // The ride mixes a wall in the way, throttle, steering to both sides and a final press of
        // Space, so that many sources of drift are covered.
        Ground();
        Wall(new Vector3(30, 1, 4), new Vector3(1, 2, 8));
        var bike = NewBike(new Vector3(0, 0.05f, 0), 90);
        Hold(K.W, 1.5);
        Input.SetKey(K.W, true);
        Hold(K.A, 0.7);
        Hold(K.D, 1.2);
        Input.SetKey(K.W, false);
        Hold(K.Space, 0.4);
        return (bike.Transform.Position, bike.Transform.Rotation, bike.SpeedKmh);
    }

    [Fact]
    public void BrakingAndReverseWithTheBackKey()
    {
        Ground();
        var bike = NewBike(new Vector3(0, 0.05f, 0), 0);
        Hold(K.W, 3);
        Assert.True(bike.ForwardSpeed > 10f);
        // The same key first brakes and then reverses: 1.6 s must bring the bike from over 10 m/s
        // to a stop or just beyond, and 3 s more must have it backing up at no more than 5% over
        // the reverse limit.
        Hold(K.S, 1.6);
        Assert.True(bike.ForwardSpeed <= 0f, "still rolling at " + bike.ForwardSpeed);
        Hold(K.S, 3);
        Assert.InRange(bike.ForwardSpeed, -BikeTuning.ReverseTopSpeedKmh / BikeTuning.KmhPerMs * 1.05f, -1f);
    }

    [Fact]
    public void WithInputOffTheBikeIgnoresTheKeysAndBrakesToAStop()
    {
        Ground();
        var bike = NewBike(new Vector3(0, 0.05f, 0), 0);
        Frames(1);
        bike.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, 0, 20);
        bike.InputEnabled = false;
        Hold(K.W, 3);
        // Holding W for 3 s must not keep the bike going, and its speed must reach exactly zero,
        // not a slow creep.
        Assert.Equal(0f, bike.SpeedKmh);
    }
}
