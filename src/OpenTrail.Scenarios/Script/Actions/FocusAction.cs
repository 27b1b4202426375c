/*
 * Tells the application it has lost or gained focus, then lets one frame pass before the next
 * line. Changes serves both Parse and Written, so their words agree.
 */
using System.Collections;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record FocusAction(bool Gained) : ScriptAction, IWrittenAction
{
    public const string ActionName = "focus";

    public static readonly ScriptWords<bool> Changes = new(("lost", false), ("gained", true));

    public static FocusAction Parse(ScriptArgs a) => new(a.OneOf(0, Changes));

    public string Written() => ActionName + " " + Changes.Write(Gained);

    public override IEnumerator Run(ScriptRunner run)
    {
        Application.SetFocus(Gained);
        return ScriptSteps.Frames(1);
    }
}
