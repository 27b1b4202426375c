using OpenTrail.Ads;
using OpenTrail.Config;
using OpenTrail.Content;
using OpenTrail.Content.Ads;
using OpenTrail.Content.Config;
using OpenTrail.Engine;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Platform.Web;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Bridges;

/// <summary>The ad kit's content, answered web requests and, on demand, a controller past its start-up.</summary>
public abstract class AdTestsFixture : SceneTest
{
    protected AdTestsFixture()
    {
        new ConfigContent().Register();
        new AdsContent().Register();
        WebRequests.Mode = WebMode.Ok;
        RemoteConfigClient.Default.SourceAddress = SettingsFolder.PathOf("remote-config.json");
        RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.Banner_Ad_Active, "true");
        RemoteConfigClient.Default.SetActiveValue(RemoteSwitches.BigBanner_Ad_Active, "true");
    }

    /// <summary>A controller that counts as started with the internet usable, so each test drives the units itself.</summary>
    protected AdController ReadyController()
    {
        AdController.isInitialized = true;
        AdConstants.isInternetAvaialble = true;
        World.BeginBuild();
        AdController controller;
        try
        {
            controller = Prefabs.Instantiate(AdsContent.ControllerPrefab).GetComponent<AdController>()!;
            controller.useRemoteConfig = false;
        }
        finally { World.EndBuild(); }
        controller.canShowAds = true;
        controller.isFirstAdsFlowdone = true;
        Frames(1);
        return controller;
    }
}
