using System.Collections;

namespace OpenTrail.Scenarios;

/// <summary>A line that changes something at once and takes no frame.</summary>
public abstract record InstantAction : ScriptAction
{
    public abstract void Apply(ScriptRunner run);

    public override IEnumerator Run(ScriptRunner run)
    {
        Apply(run);
        return ScriptSteps.None();
    }
}
