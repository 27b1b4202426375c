using OpenTrail.Ads;
using OpenTrail.Content;
using OpenTrail.Content.Ads;
using OpenTrail.Content.Config;
using OpenTrail.Content.Consent;
using OpenTrail.Engine;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Platform.Web;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Ads.Hardening;

/// <summary>The ad kit's content on the scene-test base, with a controller built from the shipped settings.</summary>
public abstract class HardeningTest : SceneTest
{
    protected HardeningTest()
    {
        new ConfigContent().Register();
        new AdsContent().Register();
        new ConsentContent().Register();
        WebRequests.Mode = WebMode.Ok;
        RemoteConfigClient.Default.SourceAddress = SettingsFolder.PathOf("remote-config.json");
    }

    /// <summary>The controller prefab; configure runs before it comes to life, like editor values.</summary>
    protected static AdController CreateController(Action<AdController>? configure = null)
    {
        World.BeginBuild();
        try
        {
            var controller = Prefabs.Instantiate(AdsContent.ControllerPrefab).GetComponent<AdController>()!;
            configure?.Invoke(controller);
            return controller;
        }
        finally
        {
            World.EndBuild();
        }
    }

    /// <summary>A controller past its start-up: network started, internet usable, first load flow done.</summary>
    protected AdController ReadyController(Action<AdController>? configure = null)
    {
        AdController.isInitialized = true;
        AdConstants.isInternetAvaialble = true;
        var controller = CreateController(c =>
        {
            c.useRemoteConfig = false;
            configure?.Invoke(c);
        });
        controller.canShowAds = true;
        controller.isFirstAdsFlowdone = true;
        Frames(1);
        return controller;
    }
}
