/*
 * Turns a script line of ad format, answer and optional latency into an override on the static
 * AdNetwork, for that format.
 */
using OpenTrail.Platform.Ads;

namespace OpenTrail.Scenarios;

public sealed record AdNetAction(AdFormat Format, AdNetworkAnswer Answer, double? LatencySeconds) : InstantAction
{
    public static AdNetAction Parse(ScriptArgs a)
    {
        if (!AdFormatNames.TryParse(a[0], out var format)) throw a.Fail("unknown ad format " + a[0]);
        AdNetwork.TryParseAnswer(a.OneOf(1, "fill", "nofill", "error"), out var answer);
        // The latency is read only when a third argument is there; otherwise null is passed on.
        return new(format, answer, a.Count == 3 ? a.Seconds(2) : null);
    }

    public override void Apply(ScriptRunner run) => AdNetwork.Override(Format, Answer, LatencySeconds);
}
