using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

/// <summary>Remembers where an object is and what the game clock reads, for a later `expect moved` or `expect still`, and starts watching how high it rises, for `expect rose`.</summary>
public sealed record MarkAction(string Path) : ScriptCheck
{
    public static MarkAction Parse(ScriptArgs a)
    {
        a.MarkedPaths.Add(a[0]);
        return new(a[0]);
    }

    public override string? Problem(ScriptRunner run)
    {
        var obj = ScriptObjects.Find(Path);
        run.Marks[Path] = obj.Transform.Position;
        run.Peaks[Path] = ScriptObjects.HeightAboveGround(obj);
        run.MarkedGameTimes[Path] = Time.GameTime;
        return null;
    }
}
