/*
 * Moves the wall clock forward by a duration read at parse time, where an unreadable one fails the
 * line.
 */
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record ClockAction(TimeSpan By) : InstantAction
{
    public static ClockAction Parse(ScriptArgs a) =>
        new(ScriptDurations.Parse(a[0]) ?? throw a.Fail("clock takes +DURATION up to 1000 days, such as +4h, +30m, +90s, +1h30m, not " + a[0]));

    public override void Apply(ScriptRunner run) => Time.AdvanceWallClock(By);
}
