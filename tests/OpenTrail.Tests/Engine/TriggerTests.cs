/*
 * Moves a tagged kinematic body straight through a trigger box and checks the order and the number
 * of contact callbacks on both sides.
 */
using System.Numerics;
using OpenTrail.Engine;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Engine;

public class TriggerTests : SceneTest
{
    [Fact]
    public void EnteringAndLeavingATriggerIsToldOnceEachWithTheOthersTag()
    {
        var steps = new List<string>();
        var zone = new SceneObject("Zone");
        zone.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(4); });
        zone.AddComponent<StepRecorder>(r => r.Steps = steps);
        var bike = new SceneObject("Bike") { Tag = "Player", Layer = 3 };
        bike.Transform.Position = new Vector3(10, 0, 0);
        bike.AddComponent<Rigidbody>(b => b.Kind = BodyKind.Kinematic);
        bike.AddComponent<BoxCollider>();
        bike.AddComponent<StepRecorder>(r => r.Steps = steps);
        Frames(1);

        // Steps of one unit, a frame apart, cannot jump over a zone four units wide.
        for (int x = 10; x >= -10; x--)
        {
            bike.Transform.Position = new Vector3(x, 0, 0);
            Frames(1);
        }
        // A colon occurs in the entered and left entries, not in the lifecycle ones, so this keeps
        // just the contacts.
        var contacts = steps.Where(s => s.Contains(':')).ToList();
        Assert.Equal(new[] { "Zone.entered:Player", "Bike.entered:Untagged", "Zone.left:Player", "Bike.left:Untagged" }, contacts);
    }
}
