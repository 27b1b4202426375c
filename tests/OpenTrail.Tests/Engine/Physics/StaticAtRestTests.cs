/*
 * Checks that the world notices changes to static things after a long rest: a shelf that is moved,
 * a trigger that is moved onto a body, and a static body turned dynamic. Each test lets the scene
 * settle for Rested frames, makes one change, and runs more frames before looking.
 */
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

/// <summary>Static things sleep in the solver after their first step; a second of rest must change nothing about them.</summary>
public class StaticAtRestTests : SceneTest
{
    const int Rested = 120;

    [Fact]
    public void AStaticBoxMovedAfterRestingIsHitWhereItNowIsAndCarriesWhatFallsOnIt()
    {
        Physics.Gravity = new Vector3(0, -20, 0);
        var shelf = Bodies.StaticBox("Shelf", new Vector3(0, 0, 0), new Vector3(4, 1, 4));
        Frames(Rested);
        shelf.Transform.LocalPosition = new Vector3(10, 2, 0);
        Frames(1);
        Assert.False(Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10, out _));
        Assert.True(Physics.Raycast(new Vector3(10, 5, 0), -Vector3.UnitY, 10, out var hit));
        // The shelf's centre is at 2 and its half height is 0.5; the crate below adds its own 0.5
        // and rests at 3.
        Assert.Equal(2.5f, hit.Point.Y, 2);
        var crate = Bodies.Box("Crate", new Vector3(10, 5, 0), Vector3.One);
        Frames(120);
        Assert.InRange(crate.Transform.Position.Y, 2.9f, 3.1f);
    }

    [Fact]
    public void ATriggerMovedAfterRestingReportsABodyAtItsNewPlace()
    {
        var steps = new List<string>();
        Physics.Gravity = Vector3.Zero;
        var zone = Bodies.StaticBox("Zone", new Vector3(0, 0, 0), new Vector3(2, 2, 2));
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zone.AddComponent<StepRecorder>(r => r.Steps = steps);
        // The rider waits at x = 10, far outside the zone, and stays put, so only the zone's move
        // can bring them together.
        var rider = Bodies.Ball("Rider", new Vector3(10, 0, 0), 0.3f, BodyKind.Kinematic);
        rider.Tag = "Player";
        Frames(Rested);
        zone.Transform.LocalPosition = new Vector3(10, 0, 0);
        Frames(2);
        Assert.Contains("Zone.entered:Player", steps);
    }

    [Fact]
    public void ARigidbodyMadeDynamicAfterRestingStaticFalls()
    {
        Physics.Gravity = new Vector3(0, -20, 0);
        var crate = Bodies.Box("Crate", new Vector3(0, 5, 0), Vector3.One, BodyKind.Static);
        Frames(Rested);
        Assert.Equal(5f, crate.Transform.Position.Y);
        crate.Body().Kind = BodyKind.Dynamic;
        // Half a second at 20 m/s² is a fall of about 2.5 m, well past the limit of 4.
        Frames(30);
        Assert.True(crate.Transform.Position.Y < 4f, "crate at " + crate.Transform.Position.Y);
    }
}
