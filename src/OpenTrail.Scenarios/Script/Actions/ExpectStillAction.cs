using System.Globalization;
using System.Numerics;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>The game stood still since a mark: the object where it was, the game clock where it was.</summary>
public sealed record ExpectStillAction(string Path) : ScriptCheck
{
    /// <summary>Closer than this counts as not moved: far below anything a frame of play moves.</summary>
    const float StillMetres = 1e-4f;

    public static ExpectStillAction Parse(ScriptArgs a)
    {
        if (!a.MarkedPaths.Contains(a[0])) throw a.Fail("expect still " + a[0] + " needs a line mark " + a[0] + " before it");
        return new(a[0]);
    }

    public override string? Problem(ScriptRunner run)
    {
        if (!run.Marks.TryGetValue(Path, out var marked) || !run.MarkedGameTimes.TryGetValue(Path, out var markedTime)) return Path + " has no mark";
        float moved = Vector3.Distance(marked, ScriptObjects.Find(Path).Transform.Position);
        if (moved > StillMetres) return Path + " moved " + ScriptObjects.Metres(moved) + " since its mark";
        double advanced = Time.GameTime - markedTime;
        return advanced == 0 ? null : "the game clock advanced " + advanced.ToString("0.######", CultureInfo.InvariantCulture) + " s since the mark of " + Path;
    }
}
