using System.Collections;

namespace OpenTrail.Scenarios;

/// <summary>A line that looks at the game as it is now and takes no frame.</summary>
public abstract record ScriptCheck : ScriptAction
{
    public override bool OnlyLooks => true;

    /// <summary>Null when the check holds; else what was found instead.</summary>
    public abstract string? Problem(ScriptRunner run);

    public override IEnumerator Run(ScriptRunner run)
    {
        if (Problem(run) is { } problem) throw new ScriptFailure(problem);
        return ScriptSteps.None();
    }
}
