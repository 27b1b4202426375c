using OpenTrail.Ads;
using OpenTrail.Engine;
using OpenTrail.Platform.Ads;
using OpenTrail.Platform.Ads.Mediation;
using OpenTrail.Platform.Analytics;
using OpenTrail.Platform.Web;

namespace OpenTrail.Tests.Ads;

public sealed class StartupTimelineTests : AdsTest
{
    [Fact]
    public void WithInternetTheNetworkStartsAndTheFirstAdsLoad()
    {
        var controller = CreateController();
        Host.RunFor(15);
        var lines = AllLines();
        AssertInOrder(lines,
            "------Internet Available------",
            "Fetch completed successfully!",
            AdConstants.Colorize("Firebase Online Json Activated", "Green", true),
            "------ Adapter: KestrelMediationAdapter is initialized. ------",
            "------ Adapter: QuarryMediationAdapter not ready. ------",
            AdController.InitCompletedLine,
            "------ REQUESTING INTERSITIAL AD -------",
            "(------ INTERSTITIAL AD LOADED ------",
            "------ REQUESTING STATIC AD -------",
            "------ STATIC AD LOADED -------");
        Assert.True(AdController.isInitialized);
        Assert.True(controller.canShowAds);
        Assert.True(controller.IsInterstitialAdAvailable());
        Assert.True(controller.IsStaticAdAvailable());
        Assert.True(AnalyticsClient.HasEvent("Device_Settings", [new("Device_Type", "NONE")]));
    }
}
