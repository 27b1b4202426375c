namespace OpenTrail.Scenarios;

/// <summary>Remembers where an object is, for a later `expect moved`.</summary>
public sealed record MarkAction(string Path) : ScriptCheck
{
    public static MarkAction Parse(ScriptArgs a)
    {
        a.MarkedPaths.Add(a[0]);
        return new(a[0]);
    }

    public override string? Problem(ScriptRunner run)
    {
        run.Marks[Path] = ScriptObjects.Find(Path).Transform.Position;
        return null;
    }
}
