using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Analytics;
using OpenTrail.Platform.Consent;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Platform.Web;

namespace OpenTrail.Platform;

/// <summary>
/// Clean state for every stand-in. The engine's World.Reset does not know them, so tests
/// (and a host starting a run) call this after it.
/// </summary>
public static class PlatformStandIns
{
    public static void ResetAll()
    {
        AdNetwork.Reset();
        ConsentInformation.ResetAll();
        RemoteConfigClient.Reset();
        AnalyticsClient.Reset();
        WebRequests.Reset();
    }
}
