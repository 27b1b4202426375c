/*
 * Checks how bodies move over time: falling and resting, fast motion against thin walls, pausing,
 * the fixed step's pace, repeatable results, and what happens when code moves a body or hands it
 * bad values. Tests place objects through Bodies, advance the world with Frames, and then read
 * transforms and velocities. Some change Host.StepSeconds to separate frame length from the fixed
 * step of 1/60 s. FixedCounter, at the end, counts fixed steps and lets a test run code inside
 * them.
 */
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

public class RigidbodyTests : SceneTest
{
    [Fact]
    public void ADroppedBoxFallsAndComesToRestOnTheGroundNeverThroughIt()
    {
        Bodies.Ground();
        var box = Bodies.Box("Crate", new Vector3(0, 3, 0), Vector3.One);
        float lowest = float.MaxValue;
        for (int i = 0; i < 240; i++)
        {
            Frames(1);
            // Taken after each frame because the final height alone would not show a box that sank
            // and was pushed back up.
            lowest = MathF.Min(lowest, box.Transform.Position.Y);
        }
        Assert.True(lowest > 0.45f, "sank to " + lowest);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.Body().Velocity.Length() < 0.05f, "still moving: " + box.Body().Velocity);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(75)]
    public void AFastBallDoesNotPassAThinWall(float approachDegrees)
    {
        Physics.Gravity = Vector3.Zero;
        // The near face is at z = 4.75, so the ball's centre should stop near 4.7. The width of 60
        // leaves room for the 75 degree path, which arrives about 17.5 m to the side.
        Bodies.StaticBox("Wall", new Vector3(0, 0, 5), new Vector3(60, 4, 0.5f));
        var ball = Bodies.Ball("Ball", Vector3.Zero, 0.05f);
        float a = approachDegrees * MathF.PI / 180;
        // At 25 m/s the ball covers about 0.42 m in a step of 1/60 s, several times its own
        // diameter of 0.1.
        ball.Body().Velocity = new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * 25;
        float nearest = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            Frames(1);
            Assert.True(ball.Transform.Position.Z < 5, "passed the wall at frame " + i + ": " + ball.Transform.Position);
            nearest = MathF.Max(nearest, ball.Transform.Position.Z);
        }
        // Without this check a ball that never moved would pass the test.
        Assert.True(nearest > 4.5f, "never reached the wall: " + nearest);
    }

    [Fact]
    public void LayersToldToIgnoreEachOtherPassThrough()
    {
        Physics.IgnoreLayerCollision(8, 9);
        // The pair is set as (8, 9) and read as (9, 8): the rule holds in both directions.
        Assert.True(Physics.GetIgnoreLayerCollision(9, 8));
        Bodies.StaticBox("Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), layer: 9);
        var ghost = Bodies.Box("Ghost", new Vector3(0, 1, 0), Vector3.One, layer: 8);
        // The control: the same kind of box on a layer that has not been told to ignore the floor
        // must land on it.
        var solid = Bodies.Box("Solid", new Vector3(3, 1, 0), Vector3.One, layer: 0);
        Frames(90);
        Assert.True(ghost.Transform.Position.Y < -2, "ghost stopped at " + ghost.Transform.Position.Y);
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void ThePauseTimeScaleFreezesTheWorld()
    {
        Bodies.Ground();
        var box = Bodies.Box("Crate", new Vector3(0, 3, 0), Vector3.One);
        Frames(10);
        var before = box.Transform.Position;
        Time.TimeScale = Time.PausedScale;
        Frames(600);
        // The comparison is exact, so even a tiny drift over the 600 paused frames fails.
        Assert.Equal(before, box.Transform.Position);
        Time.TimeScale = 1;
        Frames(10);
        Assert.True(box.Transform.Position.Y < before.Y);
    }

    [Fact]
    public void FixedUpdatesRunOncePerStepOfGameTimeAndASlowFrameIsCapped()
    {
        var counter = new SceneObject("Counter").AddComponent<FixedCounter>();
        Frames(1);
        // Later counts are taken as differences from here, so it does not matter whether the
        // starting frame runs a step.
        int afterStart = counter.Steps;
        Host.StepSeconds = 1.0 / 120;
        Frames(120);
        // 120 frames of 1/120 s make one second of game time, which is 60 steps of 1/60 s.
        Assert.Equal(60, counter.Steps - afterStart);
        Host.StepSeconds = 2.0;
        int beforeSlow = counter.Steps;
        Frames(1);
        // Two seconds would be 120 steps; a single frame runs at most 5.
        Assert.Equal(5, counter.Steps - beforeSlow);
        // The slow frame's remaining time is gone: ordinary frames after it run one step each.
        Host.StepSeconds = 1.0 / 60;
        int afterSlow = counter.Steps;
        Frames(3);
        Assert.Equal(3, counter.Steps - afterSlow);
    }

    [Fact]
    public void TheSameSceneRunTwiceEndsInBitIdenticalPoses()
    {
        var first = RunPile();
        // The second pile must start from an empty world, or the first pile's bodies would take
        // part in it.
        World.Reset();
        var second = RunPile();
        // Poses are compared without a tolerance, so any dependence on leftover state or on
        // varying order shows up.
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Drops twelve boxes, each shifted and turned differently so that they tumble against each
    /// other, shoots a ball in from the side, and returns the poses after 300 frames. Nothing here
    /// may vary between calls, since the caller compares two runs exactly.
    /// </summary>
    List<(Vector3, Quaternion)> RunPile()
    {
        Bodies.Ground();
        var boxes = new List<SceneObject>();
        for (int i = 0; i < 12; i++)
        {
            var box = Bodies.Box("Box" + i, new Vector3(i * 0.3f, 1 + i * 1.1f, i * 0.2f), Vector3.One);
            box.Transform.Rotation = Transform.Euler(i * 7, i * 13, 0);
            boxes.Add(box);
        }
        boxes.Add(Bodies.Ball("Ball", new Vector3(-3, 0.5f, 0), 0.5f));
        boxes[^1].Body().Velocity = new Vector3(6, 0, 0.3f);
        Frames(300);
        return boxes.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToList();
    }

    [Fact]
    public void ADynamicBodyMovedByCodeStopsAndStaysWhereItWasPut()
    {
        Bodies.Ground();
        var box = Bodies.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        box.Body().Velocity = new Vector3(8, 0, 0);
        Frames(5);
        var put = new Vector3(-6, 0.5f, 4);
        // Writing the position of a dynamic body places it afresh and drops the speed it had. The
        // new height of 0.5 is the box's resting height, so only leftover velocity could carry it
        // away.
        box.Transform.Position = put;
        Frames(60);
        Assert.True(Vector3.Distance(put, box.Transform.Position) < 0.02f, "drifted to " + box.Transform.Position);
        Assert.True(box.Body().Velocity.Length() < 0.05f);
    }

    [Fact]
    public void ALockedBodyTurnedByItsTransformKeepsItsSpeed()
    {
        Physics.Gravity = Vector3.Zero;
        var walker = Bodies.Box("Walker", Vector3.Zero, Vector3.One);
        walker.Body().LockRotation = true;
        walker.Body().Velocity = new Vector3(0, 0, 3);
        Frames(2);
        walker.Transform.Rotation = Transform.Euler(0, 90, 0);
        Frames(2);
        Assert.Equal(Transform.Euler(0, 90, 0), walker.Transform.Rotation);
        // Velocity is in world space: after the quarter turn about Y the body still moves along Z
        // at 3, so turning it neither clears its speed nor swings it round.
        Assert.Equal(3f, walker.Body().Velocity.Z, 1);
    }

    [Fact]
    public void AThrowingFixedStepIsRecordedAndTheWorldGoesOn()
    {
        // The failure is announced before the frames that cause it; the message names the
        // component, its object and the exception's text.
        ExpectStepFailure("FixedCounter on Counter failed in its fixed step: bad");
        var counter = new SceneObject("Counter").AddComponent<FixedCounter>(c => c.EachStep = () => throw new InvalidOperationException("bad"));
        var box = Bodies.Box("Crate", new Vector3(0, 3, 0), Vector3.One);
        Frames(10);
        // Ten frames give ten counted steps, so a component that throws is still called in the
        // next step.
        Assert.Equal(10, counter.Steps);
        Assert.True(box.Transform.Position.Y < 3);
    }

    [Theory]
    [InlineData("velocity")]
    [InlineData("force")]
    public void AVelocityOrForceThatIsNotANumberStopsTheBodyInsteadOfPoisoningIt(string given)
    {
        var box = Bodies.Box("Crate", new Vector3(0, 3, 0), Vector3.One);
        Frames(1);
        // Gives the body a real sideways speed first, so that stopping can be told apart from
        // never having moved.
        box.Body().Velocity = new Vector3(4, 0, 0);
        if (given == "velocity") box.Body().Velocity = new Vector3(float.NaN, 0, 0);
        else box.Body().AddForce(new Vector3(0, float.NaN, 0));
        Frames(10);
        ExpectLog("Rigidbody on Crate was given a velocity or force that is not a number; it stops instead");
        // X is exactly 0, so not one step was taken at 4 m/s. Y shows that the body still falls
        // afterwards instead of being frozen.
        Assert.Equal(0, box.Transform.Position.X);
        Assert.InRange(box.Transform.Position.Y, 2.5f, 2.99f);
    }

    [Fact]
    public void AStaticColliderMovedByCodeIsFollowed()
    {
        var door = Bodies.StaticBox("Door", new Vector3(0, 1, 0), new Vector3(2, 2, 0.2f));
        Frames(1);
        Assert.True(Physics.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, 10, out _));
        door.Transform.LocalPosition = new Vector3(3, 1, 0);
        // The moved door spans x 2 to 4, so after one frame the old ray must miss and the one at x
        // = 3 must hit.
        Frames(1);
        Assert.False(Physics.Raycast(new Vector3(0, 1, -5), Vector3.UnitZ, 10, out _));
        Assert.True(Physics.Raycast(new Vector3(3, 1, -5), Vector3.UnitZ, 10, out var hit));
        Assert.Equal("Door", hit.Collider.Owner.Name);
    }

    [Fact]
    public void KinematicMovePositionCarriesTheBodyAndPushesADynamicOne()
    {
        Physics.Gravity = Vector3.Zero;
        var pusher = Bodies.Box("Pusher", Vector3.Zero, Vector3.One, BodyKind.Kinematic);
        var crate = Bodies.Box("Crate", new Vector3(2, 0, 0), Vector3.One);
        var mover = pusher.AddComponent<FixedCounter>();
        // Each step aims 0.05 further than where the pusher is now, so 61 frames bring it to about
        // 3. The gap to the crate is 1, which takes some 20 steps to close.
        mover.EachStep = () => pusher.Body().MovePosition(pusher.Transform.Position + new Vector3(0.05f, 0, 0));
        Frames(61);
        Assert.InRange(pusher.Transform.Position.X, 2.9f, 3.1f);
        // Two unit boxes in contact have centres 1 apart; 0.9 allows for a little overlap.
        Assert.True(crate.Transform.Position.X > pusher.Transform.Position.X + 0.9f, "crate at " + crate.Transform.Position.X);
    }

    [Fact]
    public void LockRotationKeepsContactsFromTurningTheBody()
    {
        Bodies.Ground();
        var walker = Bodies.Box("Walker", new Vector3(0, 2, 0), new Vector3(0.5f, 2, 0.5f));
        // Tilted by 20 degrees, the tall box lands on an edge, a contact that would tip it over if
        // its rotation were free.
        walker.Transform.Rotation = Transform.Euler(0, 0, 20);
        walker.Body().LockRotation = true;
        Frames(120);
        Assert.Equal(Transform.Euler(0, 0, 20), walker.Transform.Rotation);
    }

    [Fact]
    public void DrawingHalfwayBetweenStepsShowsThePoseHalfway()
    {
        Physics.Gravity = Vector3.Zero;
        var ball = Bodies.Ball("Ball", Vector3.Zero, 0.5f);
        var child = new SceneObject("Visor", ball);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        ball.Body().Velocity = new Vector3(6, 0, 0);
        Frames(2);
        float before = ball.Transform.Position.X;
        Frames(1);
        float after = ball.Transform.Position.X;
        // Half a step's worth of time runs no fixed step, so the Transform stays where it was
        // while the drawn pose moves on between the last two steps.
        Host.StepSeconds = 1.0 / 120;
        Frames(1);
        Assert.Equal(after, ball.Transform.Position.X);
        float halfway = (before + after) / 2;
        // At 6 m/s a step is 0.1 m, so the ball is drawn about 0.05 m behind its Transform.
        Assert.Equal(halfway, RenderPose.LocalToWorld(ball.Transform).Translation.X, 4);
        // The visor has no body of its own; its drawn pose has to come from its parent's, or it
        // would run ahead of the ball.
        Assert.Equal(halfway, RenderPose.LocalToWorld(child.Transform).Translation.X, 4);
        Assert.Equal(1f, RenderPose.LocalToWorld(child.Transform).Translation.Y, 4);
        var still = new SceneObject("Sign");
        still.Transform.Position = new Vector3(4, 0, 0);
        Assert.Equal(still.Transform.LocalToWorld, RenderPose.LocalToWorld(still.Transform));
    }

    [Fact]
    public void SteadyStateFramesAllocateNothing()
    {
        Bodies.Ground();
        var box = Bodies.Box("Crate", new Vector3(0, 0.5f, 0), Vector3.One);
        Bodies.Ball("Ball", new Vector3(3, 2, 0), 0.5f);
        var zone = Bodies.StaticBox("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        // Setup, first contacts and one-time allocations have to be over before the count starts.
        Frames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++)
        {
            Host.Step();
            RenderPose.LocalToWorld(box.Transform);
            Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out _);
        }
        // A single allocation on this thread in any of the 120 frames, pose reads or rays fails
        // the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

/// <summary>Counts its fixed steps and runs an optional action in each.</summary>
public class FixedCounter : Component
{
    public int Steps;
    public Action? EachStep;

    protected override void OnFixedUpdate()
    {
        // Counted before the action runs, so a step whose action throws is counted too.
        Steps++;
        EachStep?.Invoke();
    }
}
