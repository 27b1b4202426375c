/*
 * Sets the static WebRequests.Mode from the script word real, ok, fail or timeout, so the mode
 * outlasts the step.
 */
using OpenTrail.Platform.Web;

namespace OpenTrail.Scenarios;

public sealed record WebAction(WebMode Mode) : InstantAction
{
    public static WebAction Parse(ScriptArgs a)
    {
        WebRequests.TryParseMode(a.OneOf(0, "real", "ok", "fail", "timeout"), out var mode);
        return new(mode);
    }

    public override void Apply(ScriptRunner run) => WebRequests.Mode = Mode;
}
