namespace OpenTrail.Scenarios;

/// <summary>Remembers where an object is, for a later `expect moved`, and starts watching how high it rises, for `expect rose`.</summary>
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
        return null;
    }
}
