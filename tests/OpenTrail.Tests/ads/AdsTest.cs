using OpenTrail.Ads;
using OpenTrail.Platform.Ads;
using OpenTrail.Content;
using OpenTrail.Content.Ads;
using OpenTrail.Content.Config;
using OpenTrail.Engine;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Platform.Web;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Ads;

/// <summary>
/// A scene test with the kit's and the probe's content registered, web requests answering at
/// once, and the helpers that put an ad controller on stage.
/// </summary>
public abstract class AdsTest : SceneTest
{
    protected AdsTest()
    {
        new ConfigContent().Register();
        new AdsContent().Register();
        WebRequests.Mode = WebMode.Ok;
        RemoteConfigClient.Default.SourceAddress = SettingsFolder.PathOf("remote-config.json");
    }

    /// <summary>The controller prefab with its settings; configure runs before it comes to life, like editor values.</summary>
    protected static AdController CreateController(Action<AdController>? configure = null)
    {
        World.BeginBuild();
        AdController controller;
        try
        {
            var root = Prefabs.Instantiate(AdsContent.ControllerPrefab);
            controller = root.GetComponent<AdController>()!;
            configure?.Invoke(controller);
        }
        finally
        {
            World.EndBuild();
        }
        return controller;
    }

    /// <summary>
    /// A controller past its start-up without running it: the network started, the internet
    /// usable and the first load flow done, so each test drives the units itself.
    /// </summary>
    protected AdController ReadyController(Action<AdController>? configure = null)
    {
        AdController.isInitialized = true;
        AdNetwork.Start(_ => { });
        Host.RunUntil(() => AdNetwork.StartReport is not null, 10);
        AdConstants.isInternetAvaialble = true;
        var controller = CreateController(c =>
        {
            c.useRemoteConfig = false;
            // Each test that wants a promotion in place of a missing ad switches them on itself.
            c.showCrossPromotions = false;
            configure?.Invoke(c);
        });
        controller.canShowAds = true;
        controller.isFirstAdsFlowdone = true;
        Frames(1);
        return controller;
    }
}
