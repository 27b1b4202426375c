using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>
/// Moves an object in one step. Physics picks up a transform moved by code before its next
/// step, so setting the transform is all a teleport takes. A yaw keeps the object level.
/// </summary>
public sealed record TeleportAction(string Path, Vector3 To, float? YawDegrees) : InstantAction
{
    public static ScriptAction Parse(ScriptArgs a)
    {
        if (a.Count == 3 && a[1] == "to") return new TeleportToAction(a[0], a[2]);
        if (a.Count < 4) throw a.Fail("teleport takes PATH X Y Z [YAW] or PATH to OTHER");
        return new TeleportAction(a[0], new Vector3(a.Number(1), a.Number(2), a.Number(3)), a.Count == 5 ? a.Number(4) : null);
    }

    public override void Apply(ScriptRunner run)
    {
        var transform = ScriptObjects.Find(Path).Transform;
        transform.Position = To;
        if (YawDegrees is { } yaw) transform.Rotation = Transform.Euler(0, yaw, 0);
    }
}
