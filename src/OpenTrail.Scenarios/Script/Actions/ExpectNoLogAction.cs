/*
 * Fails if the log already holds the text when this line runs; later lines go unchecked.
 */
using OpenTrail.Engine;

namespace OpenTrail.Scenarios;

public sealed record ExpectNoLogAction(string LogText) : ScriptCheck
{
    public static ExpectNoLogAction Parse(ScriptArgs a) => new(a[0]);

    public override string? Problem(ScriptRunner run) => Log.Contains(LogText) ? "a log line equals \"" + LogText + "\"" : null;
}
