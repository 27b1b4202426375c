/*
 * Searches the log from the runner's cursor once per step until the text turns up, and throws
 * ScriptFailure when the real-time limit is reached first.
 */
using System.Collections;
using System.Globalization;
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record UntilAction(string LogText, double Seconds) : ScriptAction
{
    public static UntilAction Parse(ScriptArgs a) => new(a[0], a.Seconds(1));

    public override IEnumerator Run(ScriptRunner run)
    {
        double end = Time.RealTime + Seconds;
        int found;
        // The search comes before the clock check, so text already logged passes even with a limit
        // of 0 seconds.
        while ((found = Log.IndexOf(LogText, run.LogCursor)) < 0)
        {
            if (Time.Reached(end, realTime: true))
                throw new ScriptFailure("no log line \"" + LogText + "\" within " + Seconds.ToString(CultureInfo.InvariantCulture) + " s");
            yield return null;
        }
        run.Matched(found);
    }
}
