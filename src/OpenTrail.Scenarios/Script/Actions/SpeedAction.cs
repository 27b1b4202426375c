using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>Sets a body moving along its heading (after a teleport, which stops it: a frame later).</summary>
public sealed record SpeedAction(string Path, float Kmh) : InstantAction
{
    public static SpeedAction Parse(ScriptArgs a) => new(a[0], a.Number(1));

    public override void Apply(ScriptRunner run)
    {
        var obj = ScriptObjects.Find(Path);
        var body = obj.GetComponent<Rigidbody>() ?? throw new ScriptFailure(Path + " has no rigidbody");
        body.Velocity = obj.Transform.Forward * (Kmh / ScriptObjects.KmhPerMs);
    }
}
