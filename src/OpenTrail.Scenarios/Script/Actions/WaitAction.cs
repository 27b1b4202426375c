/*
 * Lets real seconds pass, so a paused or slowed game does not lengthen the wait; zero time scale
 * included.
 */
using System.Collections;

namespace OpenTrail.Scenarios;

public sealed record WaitAction(double Seconds) : ScriptAction, IWrittenAction
{
    public const string ActionName = "wait";

    public static WaitAction Parse(ScriptArgs a) => new(a.Seconds(0));

    public string Written() => ActionName + " " + ScriptArgs.SecondsWord(Seconds);

    public override IEnumerator Run(ScriptRunner run) => ScriptSteps.RealSeconds(Seconds);
}
