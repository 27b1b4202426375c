using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Analytics;
using OpenTrail.Platform.Consent;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Platform.Web;

namespace OpenTrail.Platform;

/// <summary>Clean state for every stand-in; one of the resets <see cref="ResetHooks"/> hooks into World.Reset.</summary>
public static class PlatformStandIns
{
    public static void ResetAll()
    {
        AdNetwork.Reset();
        ConsentInformation.ResetAll();
        RemoteConfigClient.Reset();
        AnalyticsClient.Reset();
        WebRequests.Reset();
        Touch.TouchControls.Reset();
    }
}
