using OpenTrail.Ads;
using OpenTrail.Content;
using OpenTrail.Content.Ads;
using OpenTrail.Content.Config;
using OpenTrail.Content.Flow;
using OpenTrail.Content.Promo;
using OpenTrail.Engine;
using OpenTrail.Platform.RemoteConfig;
using OpenTrail.Platform.Web;
using OpenTrail.Promo;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Promo;

/// <summary>
/// The promotions' and the rating prompt's content registered over the ad kit's, the links
/// the game opens recorded instead of handed on, and a ready controller on demand.
/// </summary>
public abstract class PromoTest : SceneTest
{
    protected readonly List<string> OpenedLinks = new();

    protected PromoTest()
    {
        Prefs.UseMemoryOnly();
        new FlowSettingsModule().Register();
        new ConfigContent().Register();
        new PromoContent().Register();
        new AdsContent().Register();
        WebRequests.Mode = WebMode.Ok;
        RemoteConfigClient.Default.SourceAddress = SettingsFolder.PathOf("remote-config.json");
        Application.UrlOpener = url =>
        {
            OpenedLinks.Add(url);
            return true;
        };
    }

    /// <summary>A controller past its start-up, its internet usable and promotions on; configure runs before it comes to life.</summary>
    protected AdController ReadyController(Action<AdController>? configure = null)
    {
        AdController.isInitialized = true;
        OpenTrail.Platform.Ads.AdNetwork.Start(_ => { });
        Host.RunUntil(() => OpenTrail.Platform.Ads.AdNetwork.StartReport is not null, 10);
        AdConstants.isInternetAvaialble = true;
        World.BeginBuild();
        AdController controller;
        try
        {
            controller = Prefabs.Instantiate(AdsContent.ControllerPrefab).GetComponent<AdController>()!;
            controller.useRemoteConfig = false;
            controller.showCrossPromotions = true;
            configure?.Invoke(controller);
        }
        finally { World.EndBuild(); }
        controller.canShowAds = true;
        controller.isFirstAdsFlowdone = true;
        Frames(1);
        return controller;
    }

    protected static CrossPromoManager Manager(AdController controller) => controller.Owner.GetComponent<CrossPromoManager>()!;

    /// <summary>Small cards that show which entry is up by their title.</summary>
    protected static List<CrossPromoCreater?> Cards(params string[] titles) =>
        titles.Select(t => (CrossPromoCreater?)new CrossPromoCreater { game_Title = t, bundle_Id = "com.test." + t.ToLowerInvariant() }).ToList();

    protected static CrossPromotionDialog? Dialog() =>
        SceneObject.Find("NorvaleCrossPromotions")?.GetComponent<CrossPromotionDialog>();

    protected const string DialogPanel = "NorvaleCrossPromotions/Panel";
}
