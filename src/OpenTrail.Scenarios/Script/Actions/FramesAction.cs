/*
 * Lets a counted number of frames pass.
 */
using System.Collections;
using System.Globalization;

namespace OpenTrail.Scenarios;

public sealed record FramesAction(int Count) : ScriptAction
{
    public static FramesAction Parse(ScriptArgs a)
    {
        // NumberStyles.None takes digits only, so "-1", "+5" and " 5" are refused and the count
        // cannot be negative.
        if (!int.TryParse(a[0], NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count > ScriptLimits.Frames)
            throw a.Fail("frames takes a whole number from 0 to " + ScriptLimits.Frames + ", not " + a[0]);
        return new(count);
    }

    public override IEnumerator Run(ScriptRunner run) => ScriptSteps.Frames(Count);
}
