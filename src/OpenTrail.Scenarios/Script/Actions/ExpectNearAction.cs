/*
 * Checks once that an object lies within a sphere around a world point. Height counts too, because
 * the distance is taken in all three axes.
 */
using System.Numerics;

namespace OpenTrail.Scenarios;

public sealed record ExpectNearAction(string Path, Vector3 Point, float Radius) : ScriptCheck
{
    public static ExpectNearAction Parse(ScriptArgs a) => new(a[0], new Vector3(a.Number(1), a.Number(2), a.Number(3)), a.NotNegative(4));

    public override string? Problem(ScriptRunner run)
    {
        var at = ScriptObjects.Find(Path).Transform.Position;
        float off = Vector3.Distance(at, Point);
        // An object exactly on the radius passes.
        return off <= Radius ? null
            : Path + " is at " + ScriptObjects.Describe(at) + ", " + ScriptObjects.Metres(off) + " from " + ScriptObjects.Describe(Point) + ", not within " + ScriptObjects.Metres(Radius);
    }
}
