/*
 * Compares an object's position with the one its mark line stored in run.Marks.
 */
using System.Numerics;

namespace OpenTrail.Scenarios;

public sealed record ExpectMovedAction(string Path, float Metres) : ScriptCheck
{
    public static ExpectMovedAction Parse(ScriptArgs a) => new(a.MarkedPath(0), a.NotNegative(1));

    public override string? Problem(ScriptRunner run)
    {
        if (!run.Marks.TryGetValue(Path, out var marked)) return Path + " has no mark";
        // This is the straight line between the two positions, so a trip out and back measures
        // about zero.
        float moved = Vector3.Distance(marked, ScriptObjects.Find(Path).Transform.Position);
        return moved >= Metres ? null : Path + " moved " + ScriptObjects.Metres(moved) + " since its mark, not " + ScriptObjects.Metres(Metres) + " or more";
    }
}
