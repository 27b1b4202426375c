/*
 * Sets the static FullScreenAds.Viewer policy from the script word watch, close or click, so it
 * outlasts the step.
 */
using OpenTrail.Platform.Ads;

namespace OpenTrail.Scenarios;

public sealed record AdViewerAction(ViewerPolicy Policy) : InstantAction
{
    public static AdViewerAction Parse(ScriptArgs a)
    {
        FullScreenAds.TryParseViewer(a.OneOf(0, "watch", "close", "click"), out var policy);
        return new(policy);
    }

    public override void Apply(ScriptRunner run) => FullScreenAds.Viewer = Policy;
}
