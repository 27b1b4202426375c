using OpenTrail.Engine;
using OpenTrail.Platform.Bike;

namespace OpenTrail.Scenarios;

/// <summary>Puts an object where another stands, facing the other's heading, level.</summary>
public sealed record TeleportToAction(string Path, string Other) : InstantAction
{
    public override void Apply(ScriptRunner run)
    {
        var target = ScriptObjects.Find(Other).Transform;
        var transform = ScriptObjects.Find(Path).Transform;
        transform.Position = target.Position;
        transform.Rotation = Transform.Euler(0, Basis.YawDegrees(target.Forward), 0);
    }
}
