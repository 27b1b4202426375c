/*
 * Checks that the walker and the bike's chase camera respect walls. Each test builds ground and
 * box walls with the fixture, lets scene time run, and compares positions with the wall's near
 * face, which is its centre plus or minus half its thickness. The camera has three outcomes: full
 * distance in the open, pulled in before a wall, and raised above the rider when there is no room
 * behind.
 */
using System.Numerics;
using OpenTrail.Content.Flow;
using OpenTrail.Engine;
using OpenTrail.Platform.Bike;
using OpenTrail.Tests.Support;
using static OpenTrail.Tests.Platform.Bike.BikeFixture;
using K = OpenTrail.Engine.Key;

namespace OpenTrail.Tests.Platform.Bike;

public class WalkerAndCameraTests : SceneTest
{
    [Fact]
    public void TheWalkerWalksAndTurnsButNeverThroughAWall()
    {
        Ground();
        // The wall is centred on x = 4 and 0.2 thick, so its near face is at 3.9. The walker
        // starts with a yaw of 90 and so walks straight at it.
        Wall(new Vector3(4, 1.5f, 0), new Vector3(0.2f, 3, 20));
        var group = new SceneObject("Mode");
        var (walker, camera) = WalkerBuilder.Build(group, Color.White, new Vector3(0, 0, 0), 90);
        walker.SetActive(true);
        camera.SetActive(true);
        Hold(K.W, 4);
        // Walking pace for four seconds would carry it 12 m; the wall at x = 3.9 holds it.
        float x = walker.Transform.Position.X;
        Assert.InRange(x, 2.5f, 3.9f - 0.3f);
        Assert.InRange(walker.Transform.Position.Y, -0.05f, 0.1f);
        Hold(K.D, 0.4);
        // The turn starts from a yaw of 90, so 0.4 seconds of D must add more than 40 degrees to
        // the right.
        Assert.True(Basis.YawDegrees(walker.Transform.Forward) > 130f, "yaw " + Basis.YawDegrees(walker.Transform.Forward));
        Assert.Equal("Player", walker.Tag);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheChaseCameraPullsInBeforeAWallBehindTheBike(bool wall)
    {
        Ground();
        // The bike faces +X, so this wall stands behind it, with its near face at -3 + 0.15 =
        // -2.85.
        if (wall) Wall(new Vector3(-3, 2.5f, 0), new Vector3(0.3f, 5, 20));
        var bike = NewBike(new Vector3(0, 0.05f, 0), 90);
        var follow = ChaseCamera(bike);
        var camera = follow.Owner;
        Wait(1);
        var p = camera.Transform.Position;
        Assert.Equal(wall, follow.PulledIn);
        // Before the wall the camera keeps a further 0.2 m clear of the face, so it must be beyond
        // x = -2.65. In the open it sits its full distance behind the bike.
        if (wall) Assert.True(p.X > -3 + 0.15f + 0.2f, "camera at x " + p.X);
        else Assert.Equal(-follow.Distance, p.X, 0.2f);
        // Either way it looks at the bike.
        var toBike = Vector3.Normalize(bike.Transform.Position - p);
        Assert.True(Vector3.Dot(camera.Transform.Forward, toBike) > 0.9f);
    }

    [Fact]
    public void WithAWallAtItsBackTheChaseCameraRisesOverTheRiderAndStaysOutsideTheWall()
    {
        Ground();
        // The wall's face is 1.2 m behind the bike's root: too little room to sit behind it.
        Wall(new Vector3(-2.5f, 3f, 0), new Vector3(2.6f, 6, 20));
        var bike = NewBike(new Vector3(0, 0.05f, 0), 90);
        var follow = ChaseCamera(bike);
        var camera = follow.Owner;
        Wait(1);
        var p = camera.Transform.Position;
        Assert.True(follow.Raised);
        Assert.True(p.X > -1.2f, "camera in the wall at x " + p.X);
        Assert.True(p.Y > bike.Transform.Position.Y + follow.LookHeight + 1.2f, "camera jammed low at " + p);
        // Rising must not bring the camera too close: it is measured from the point it looks at,
        // not from the bike's root on the ground.
        Assert.True(Vector3.Distance(p, bike.Transform.Position + Vector3.UnitY * follow.LookHeight) > 2f, "camera in the rider's back at " + p);
    }

    /// <summary>
    /// Follows the bike's transform alone; distance and look height stay at the component's own
    /// defaults, which the tests read back from it.
    /// </summary>
    static BikeFollowCamera ChaseCamera(BikeController bike)
    {
        var camera = new SceneObject("Camera");
        camera.AddComponent<Camera>();
        return camera.AddComponent<BikeFollowCamera>(f => f.Followed = bike.Transform);
    }
}
