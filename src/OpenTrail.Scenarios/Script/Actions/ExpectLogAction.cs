/*
 * Looks once for the text in the log; unlike `until`, it does not wait for it.
 */
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record ExpectLogAction(string LogText) : ScriptCheck
{
    public static ExpectLogAction Parse(ScriptArgs a) => new(a[0]);

    public override string? Problem(ScriptRunner run) => Log.Contains(LogText) ? null : "no log line equals \"" + LogText + "\"";
}
