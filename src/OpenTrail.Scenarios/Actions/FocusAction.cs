/*
 * Sets the application's focus as soon as Run is called, since Run has no yield, then returns the
 * steps of ScriptSteps.Frames(1).
 */
using System.Collections;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record FocusAction(bool Gained) : ScriptAction
{
    public static FocusAction Parse(ScriptArgs a) => new(a.OneOf(0, "lost", "gained") == "gained");

    public override IEnumerator Run(ScriptRunner run)
    {
        Application.SetFocus(Gained);
        return ScriptSteps.Frames(1);
    }
}
