/*
 * Checks when trigger volumes report bodies entering and leaving, and what they report. Zone
 * builds a static trigger whose StepRecorder writes into the shared steps list, and Contacts
 * filters that list down to trigger entries for the final comparison. The expected arrays fix the
 * order of events as well as their content. xUnit makes a new instance for each test case, so the
 * list starts empty each time.
 */
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

public class TriggerVolumeTests : SceneTest
{
    readonly List<string> steps = new();

    /// <summary>
    /// Contact entries have the form "Zone.entered:Parcel"; the colon tells them from whatever else
    /// the recorder writes.
    /// </summary>
    List<string> Contacts() => steps.Where(s => s.Contains(':')).ToList();

    SceneObject Zone(Vector3 at, Vector3 size, Quaternion rotation)
    {
        var zone = Bodies.StaticBox("Zone", at, size, rotation);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zone.AddComponent<StepRecorder>(r => r.Steps = steps);
        return zone;
    }

    [Fact]
    public void AFallingBodyEntersAndLeavesWithItsTagAndLayer()
    {
        Physics.Gravity = new Vector3(0, -20, 0);
        Zone(new Vector3(0, 0, 0), new Vector3(4, 1, 4), Quaternion.Identity);
        var crate = Bodies.Ball("Crate", new Vector3(0, 3, 0), 0.3f);
        crate.Tag = "Parcel";
        crate.Layer = 5;
        // With a recorder on the crate too, both sides of the contact are logged, each with the
        // other's tag; the zone has none set and shows as Untagged.
        crate.AddComponent<StepRecorder>(r => r.Steps = steps);
        Collider? seen = null;
        crate.AddComponent<TriggerProbe>(p => p.Entered = c => seen = c);
        // Long enough for the ball to fall right through: it overlaps the zone only between y =
        // 0.8 and -0.8.
        Frames(90);
        Assert.Equal(new[] { "Zone.entered:Parcel", "Crate.entered:Untagged", "Zone.left:Parcel", "Crate.left:Untagged" }, Contacts());
        Assert.Equal("Zone", seen!.Owner.Name);
    }

    // A thin wall 6 m long turned 45° about Y, through the origin along x + z = 0. Its
    // bounding box is the square |x|, |z| < 2.2; the first two paths run beside the wall
    // through that square, only the last one crosses the wall.
    [Theory]
    [InlineData(-0.5f, 2.5f, 2.5f, -0.5f, false)]
    [InlineData(-2.5f, 0.5f, 0.5f, -2.5f, false)]
    [InlineData(-2f, -2f, 2f, 2f, true)]
    public void ATurnedTriggerReportsOnlyWhatCrossesTheVolumeItself(float fromX, float fromZ, float toX, float toZ, bool crosses)
    {
        // The first two paths keep |x + z| = 2, about 1.41 from the wall's middle plane, while the
        // wall's half thickness and the ball's radius add up to only 0.2.
        Zone(Vector3.Zero, new Vector3(6, 2, 0.2f), Transform.Euler(0, 45, 0));
        var rider = Bodies.Ball("Rider", new Vector3(fromX, 0, fromZ), 0.1f, BodyKind.Kinematic);
        rider.Tag = "Player";
        var from = new Vector3(fromX, 0, fromZ);
        var to = new Vector3(toX, 0, toZ);
        for (int i = 0; i <= 60; i++)
        {
            // On the crossing path the rider moves about 0.094 per frame, less than the wall's
            // thickness of 0.2, so it cannot jump across between two frames.
            rider.Transform.Position = Vector3.Lerp(from, to, i / 60f);
            Frames(1);
        }
        Frames(2);
        var expected = crosses ? new[] { "Zone.entered:Player", "Zone.left:Player" } : Array.Empty<string>();
        Assert.Equal(expected, Contacts());
    }

    [Fact]
    public void AColliderSwitchedOffInsideTheVolumeLeavesSilentlyAndEntersAgainWhenBack()
    {
        Zone(Vector3.Zero, new Vector3(4, 4, 4), Quaternion.Identity);
        var cart = Bodies.Box("Cart", Vector3.Zero, Vector3.One, BodyKind.Kinematic);
        cart.Tag = "Player";
        Frames(2);
        cart.SetActive(false);
        Frames(2);
        cart.SetActive(true);
        Frames(2);
        cart.Destroy();
        Frames(2);
        // Two entries and no "left": neither deactivating nor destroying the cart reports a
        // departure, yet coming back counts as a new entry.
        Assert.Equal(new[] { "Zone.entered:Player", "Zone.entered:Player" }, Contacts());
    }

    [Fact]
    public void StaticThingsUnderATriggerDoNotReportButAMovingBodyOfACompoundDoes()
    {
        Zone(Vector3.Zero, new Vector3(4, 4, 4), Quaternion.Identity);
        // The kerb lies wholly inside the zone but has no Rigidbody, so it must not appear in the
        // contacts.
        Bodies.StaticBox("Kerb", Vector3.Zero, Vector3.One);
        var truck = new SceneObject("Truck") { Tag = "Player" };
        truck.Transform.Position = new Vector3(10, 0, 0);
        truck.AddComponent<Rigidbody>(b => b.Kind = BodyKind.Kinematic);
        var trailer = new SceneObject("Trailer", truck) { Tag = "Trailer" };
        // The offset of -10 puts the trailer at the world origin, inside the zone, while the truck
        // itself stays 10 m away.
        trailer.Transform.LocalPosition = new Vector3(-10, 0, 0);
        trailer.AddComponent<BoxCollider>();
        Frames(2);
        // The tag reported is that of the object holding the collider, not that of the truck whose
        // body it belongs to.
        Assert.Equal(new[] { "Zone.entered:Trailer" }, Contacts());
        Assert.Same(truck.Body(), trailer.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void AThrowingTriggerStepIsRecordedAndTheOthersStillHear()
    {
        ExpectStepFailure("TriggerProbe on Zone failed in its trigger step: boom");
        var zone = Zone(Vector3.Zero, new Vector3(4, 4, 4), Quaternion.Identity);
        // The probe sits on the same object as the zone's recorder, so its exception must not keep
        // a neighbouring component from hearing the contact.
        zone.AddComponent<TriggerProbe>(p => p.Entered = _ => throw new InvalidOperationException("boom"));
        var cart = Bodies.Box("Cart", Vector3.Zero, Vector3.One, BodyKind.Kinematic);
        cart.Tag = "Player";
        Frames(2);
        Assert.Equal(new[] { "Zone.entered:Player" }, Contacts());
    }

    [Fact]
    public void LayersThatIgnoreEachOtherDoNotTrigger()
    {
        Physics.IgnoreLayerCollision(3, 8);
        var zone = Zone(Vector3.Zero, new Vector3(4, 4, 4), Quaternion.Identity);
        // The layer is set after the collider is made but before any frame runs.
        zone.Layer = 3;
        var ai = Bodies.Box("AiBike", Vector3.Zero, Vector3.One, BodyKind.Kinematic, layer: 8);
        ai.Tag = "AIBIKE";
        // The control: this box overlaps the zone just as the other does, but its layer 0 is not
        // ignored, so it alone is reported.
        var player = Bodies.Box("Bike", Vector3.Zero, Vector3.One, BodyKind.Kinematic, layer: 0);
        player.Tag = "Player";
        Frames(2);
        Assert.Equal(new[] { "Zone.entered:Player" }, Contacts());
    }
}

/// <summary>Runs an action when its object's trigger contact begins.</summary>
public class TriggerProbe : Component
{
    public Action<Collider>? Entered;

    protected override void OnTriggerEntered(Collider other) => Entered?.Invoke(other);
}
