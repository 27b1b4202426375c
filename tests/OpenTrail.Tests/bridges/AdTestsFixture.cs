using OpenTrail.Config;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Tests.Ads;

namespace OpenTrail.Tests.Bridges;

/// <summary>The ad kit's test world with the banner switches on, as the ad test scene is tried on a device.</summary>
public abstract class AdTestsFixture : AdsTest
{
    protected AdTestsFixture()
    {
        RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.Banner_Ad_Active, "true");
        RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.BigBanner_Ad_Active, "true");
    }
}
