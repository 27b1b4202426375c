/*
 * Waits until the log holds the text, searching from run.LogCursor so that earlier lines do not
 * count.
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
        int found = -1;
        var waiting = ScriptSteps.Until(() => (found = Log.IndexOf(LogText, run.LogCursor)) >= 0, Seconds,
            () => "no log line \"" + LogText + "\" within " + Seconds.ToString(CultureInfo.InvariantCulture) + " s");
        while (waiting.MoveNext()) yield return null;
        // Passes on the index the condition last stored, so the run knows which line ended the
        // wait.
        run.Matched(found);
    }
}
