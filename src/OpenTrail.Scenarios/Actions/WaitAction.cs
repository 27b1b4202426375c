/*
 * Holds the script for a number of seconds of real time, through the steps of
 * ScriptSteps.RealSeconds.
 */
using System.Collections;

namespace OpenTrail.Scenarios;

public sealed record WaitAction(double Seconds) : ScriptAction
{
    public static WaitAction Parse(ScriptArgs a) => new(a.Seconds(0));

    public override IEnumerator Run(ScriptRunner run) => ScriptSteps.RealSeconds(Seconds);
}
