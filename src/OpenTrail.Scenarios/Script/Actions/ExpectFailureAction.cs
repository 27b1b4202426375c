namespace OpenTrail.Scenarios;

/// <summary>Declares that a component step will fail with this text; the script then passes only if one did.</summary>
public sealed record ExpectFailureAction(string Containing) : ScriptCheck
{
    public static ExpectFailureAction Parse(ScriptArgs a) => new(a[0]);

    public override string? Problem(ScriptRunner run)
    {
        run.ExpectFailure(this);
        return null;
    }
}
